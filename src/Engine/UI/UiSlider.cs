/*
 * Keeps one number inside a range and shows it by moving anchors. Property writes, presses, drags
 * and arrow moves end in Set, which limits the number, refreshes the fill and handle, and raises
 * OnValueChanged when it differs from before. Pointer and key input goes through NormalizedValue,
 * so it works in 0..1 and leaves the conversion to Min and Max there. UiTrack turns Direction into
 * an axis, a sense and a pointer position.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the slider, or by
/// the arrow keys along its direction while focused. <see cref="FillRect"/> is stretched from the start to the
/// value and <see cref="HandleRect"/> sits at the value (both by their anchors, inside their parent).
/// </summary>
public sealed class UiSlider : UiSelectable, IUiDragTarget
{
    float _min, _max = 1f, _value;
    UiRectTransform? _fillRect, _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;
    public UiRectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public UiRectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => _min;
        // Runs the current value through Set again so it stays in range: raising Min from 0 to 5
        // while the value is 3 moves it to 5 and raises the event.
        set { _min = value; Set(_value, notify: true); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. Min may exceed Max: with Min 10 and
        // Max 0, the value 7.5 reads as 0.25.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    bool IsVertical => UiTrack.IsVertical(Direction);
    bool IsReversed => UiTrack.IsReversed(Direction);

    void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound is above its upper one, which happens if Min is
        // set past Max, so the bounds are ordered first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN would pass through Math.Clamp unchanged, so it becomes the lower bound.
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        bool changed = value != _value;
        _value = value;
        // Runs even when the value is unchanged, because a new Min or Max alone shifts the
        // normalized position.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(this, value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        int axis = IsVertical ? 1 : 0;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // A reversed slider fills from the far end: at n = 0.25 the fill spans 0.75 to 1 and
            // the handle sits at 0.75.
            if (IsReversed) SetAxis(ref min, axis, 1f - n); else SetAxis(ref max, axis, n);
            fill.SetAnchors(min, max);
        }
        if (_handleRect is { IsDestroyed: false } handle)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = IsReversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.SetAnchors(min, max);
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    void SetFromPointer(Vector2 canvasPoint)
    {
        // Measures against the parent of the handle, or else of the fill, since those two move
        // with the value while their parent is the track. Without either, the slider's own
        // rectangle serves.
        var area = HandleRect?.Transform.Parent?.GameObject.GetComponent<UiRectTransform>()
                   ?? FillRect?.Transform.Parent?.GameObject.GetComponent<UiRectTransform>()
                   ?? Rect;
        NormalizedValue = Math.Clamp(UiTrack.Fraction(area, canvasPoint, Direction), 0f, 1f);
    }

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public bool OnBeginDrag(UiPointerEvent e) => IsInteractable();

    public void OnDrag(UiPointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnEndDrag(UiPointerEvent e) { }

    protected internal override bool OnMove(UiMoveDirection direction)
    {
        if (!IsInteractable() || !UiTrack.Along(Direction, direction, out bool up)) return false;
        float range = MathF.Abs(_max - _min);
        // A step is a share of the range: one unit for whole numbers (range 5 gives 0.2),
        // otherwise a tenth.
        float step = WholeNumbers && range > 0f ? 1f / range : 0.1f;
        NormalizedValue = NormalizedValue + (up ? step : -step);
        // The move counts as handled even at the end of the range, where the value stays put.
        return true;
    }
}
