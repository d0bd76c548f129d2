using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A scroll bar: <see cref="Value"/> 0..1 is where the handle sits along the track (0 at the start of
/// <see cref="Direction"/>), <see cref="Size"/> 0..1 is how much of the track the handle covers. A scroll
/// view keeps a linked bar in step and follows it when the player drags it.
/// </summary>
public sealed class UiScrollbar : UiSelectable, IUiDragTarget
{
    float _value, _size = 0.2f;
    float _grabOffset;
    UiRectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiSliderDirection Direction { get; set; } = UiSliderDirection.BottomToTop;
    public UiRectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    bool IsVertical => UiTrack.IsVertical(Direction);
    bool IsReversed => UiTrack.IsReversed(Direction);

    void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        bool changed = value != _value;
        _value = value;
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
        if (_handleRect is not { IsDestroyed: false } handle) return;
        float start = _value * (1f - _size);
        if (IsReversed) start = 1f - start - _size;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (IsVertical) { min.Y = start; max.Y = start + _size; }
        else { min.X = start; max.X = start + _size; }
        handle.SetAnchors(min, max);
        handle.SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Position along the track, 0..1 in the direction of the value.</summary>
    float TrackFraction(Vector2 canvasPoint) =>
        UiTrack.Fraction(HandleRect?.Transform.Parent?.GameObject.GetComponent<UiRectTransform>() ?? Rect, canvasPoint, Direction);

    void DragTo(Vector2 canvasPoint)
    {
        float travel = 1f - _size;
        if (travel <= 0f) return;
        Value = (TrackFraction(canvasPoint) - _grabOffset) / travel;
    }

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        float f = TrackFraction(e.Position);
        float start = _value * (1f - _size);
        // Grabbing the handle keeps the grab point under the pointer; a press on the track centres the handle there.
        _grabOffset = f >= start && f <= start + _size ? f - start : _size * 0.5f;
        DragTo(e.Position);
    }

    public bool OnBeginDrag(UiPointerEvent e) => IsInteractable();

    public void OnDrag(UiPointerEvent e)
    {
        if (IsInteractable()) DragTo(e.Position);
    }

    public void OnEndDrag(UiPointerEvent e) { }

    protected internal override bool OnMove(UiMoveDirection direction)
    {
        if (!IsInteractable() || !UiTrack.Along(Direction, direction, out bool up)) return false;
        Value = _value + (up ? 0.1f : -0.1f);
        return true;
    }
}
