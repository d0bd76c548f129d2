using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (which clips it) by dragging, the wheel, or a
/// linked scroll bar, clamped so that the content never leaves a gap: content smaller than the viewport sits
/// at its start (top, or left). <see cref="NormalizedPosition"/> runs 0..1 on each axis: x 0 at the left
/// end, y 1 at the top. <see cref="Rows"/> fills the content from a row template.
/// </summary>
public sealed class UiScrollView : Component, IUiDragTarget, IUiScrollTarget, IUiLayoutListener
{
    UiRectTransform? _viewport;
    Vector2 _dragStartContent, _dragStartPointer;
    Vector2 _lastContentMin;
    bool _dragging;
    bool _syncingBars;

    public UiRectTransform? Content { get; set; }

    /// <summary>The scroll view's own rectangle.</summary>
    public UiRectTransform Rect => GetComponent<UiRectTransform>() ?? GameObject.AddComponent<UiRectTransform>();

    /// <summary>The clipping area; the scroll view's own rectangle unless set.</summary>
    public UiRectTransform Viewport
    {
        get => _viewport is { IsDestroyed: false } v ? v : GetComponent<UiRectTransform>() ?? GameObject.AddComponent<UiRectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Multiplies the wheel (already in canvas units).</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Keep moving after a drag is let go, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UiScrollbar? HorizontalScrollbar { get; set; }
    public UiScrollbar? VerticalScrollbar { get; set; }

    /// <summary>Canvas units per second while coasting.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The row list on the content (added on first use).</summary>
    public UiRowList Rows
    {
        get
        {
            var content = Content ?? throw new InvalidOperationException($"The scroll view '{Name}' has no content.");
            return content.GetComponent<UiRowList>() ?? content.GameObject.AddComponent<UiRowList>();
        }
    }

    protected override void Awake()
    {
        _ = Viewport;
    }

    // ---- position ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content)) return 0f;
            float range = content.Width - view.Width;
            return range <= 0f ? 0f : Math.Clamp((view.X - content.X) / range, 0f, 1f);
        }
        set
        {
            if (!TryRects(out var view, out var content)) return;
            float range = MathF.Max(0f, content.Width - view.Width);
            float n = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            MoveContent(new Vector2(view.X - n * range - content.X, 0f));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp((view.Y - content.Y) / range, 0f, 1f);
        }
        set
        {
            if (!TryRects(out var view, out var content)) return;
            float range = MathF.Max(0f, content.Height - view.Height);
            float n = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            // n = 1 puts the content's top at the viewport's top.
            float targetY = range <= 0f ? view.YMax - content.Height : view.Y - n * range;
            MoveContent(new Vector2(0f, targetY - content.Y));
        }
    }

    /// <summary>Back to the start (top-left) and stopped.</summary>
    public void ResetPosition()
    {
        Velocity = Vector2.Zero;
        NormalizedPosition = new Vector2(0f, 1f);
    }

    /// <summary>Scrolls the least needed so that <paramref name="target"/> (a row under the content) is in view.</summary>
    public void ScrollIntoView(UiRectTransform target)
    {
        if (!TryRects(out var view, out _)) return;
        var r = target.CanvasRect;
        var delta = Vector2.Zero;
        if (Horizontal)
        {
            if (r.X < view.X) delta.X = view.X - r.X;
            else if (r.XMax > view.XMax) delta.X = view.XMax - r.XMax;
        }
        if (Vertical)
        {
            if (r.YMax > view.YMax) delta.Y = view.YMax - r.YMax;
            else if (r.Y < view.Y) delta.Y = view.Y - r.Y;
        }
        if (delta != Vector2.Zero) MoveContent(delta);
    }

    bool TryRects(out UiRect view, out UiRect content)
    {
        view = default;
        content = default;
        if (Content is not { IsDestroyed: false } c) return false;
        view = Viewport.CanvasRect;
        content = c.CanvasRect;
        return true;
    }

    /// <summary>Moves the content by a canvas-space delta, then clamps it.</summary>
    void MoveContent(Vector2 canvasDelta)
    {
        if (Content is not { IsDestroyed: false } c) return;
        if (canvasDelta != Vector2.Zero)
        {
            var parentScale = ParentCanvasScale(c);
            c.AnchoredPosition += new Vector2(
                parentScale.X == 0f ? 0f : canvasDelta.X / parentScale.X,
                parentScale.Y == 0f ? 0f : canvasDelta.Y / parentScale.Y);
        }
        Clamp();
    }

    static Vector2 ParentCanvasScale(UiRectTransform c)
    {
        if (c.Transform.Parent is not { } p) return Vector2.One;
        var m = UiCanvas.LocalToCanvasOf(p);
        return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
    }

    /// <summary>The move that brings the content back inside its limits.</summary>
    Vector2 ClampDelta(UiRect view, UiRect content)
    {
        var d = Vector2.Zero;
        if (content.Width <= view.Width) d.X = view.X - content.X;
        else if (content.X > view.X) d.X = view.X - content.X;
        else if (content.XMax < view.XMax) d.X = view.XMax - content.XMax;

        if (content.Height <= view.Height) d.Y = view.YMax - content.YMax;
        else if (content.YMax < view.YMax) d.Y = view.YMax - content.YMax;
        else if (content.Y > view.Y) d.Y = view.Y - content.Y;

        // An axis that does not scroll is left where the layout put it.
        if (!Horizontal) d.X = 0f;
        if (!Vertical) d.Y = 0f;
        return d;
    }

    void Clamp()
    {
        if (!TryRects(out var view, out var content)) return;
        var d = ClampDelta(view, content);
        if (d != Vector2.Zero)
        {
            var c = Content!;
            var s = ParentCanvasScale(c);
            c.AnchoredPosition += new Vector2(s.X == 0f ? 0f : d.X / s.X, s.Y == 0f ? 0f : d.Y / s.Y);
            var v = Velocity;
            if (d.X != 0f) v.X = 0f;
            if (d.Y != 0f) v.Y = 0f;
            Velocity = v;
        }
        AfterMove();
    }

    void AfterMove()
    {
        if (!TryRects(out var view, out var content)) return;
        if (content.Min != _lastContentMin)
        {
            _lastContentMin = content.Min;
            OnValueChanged.Invoke(this, NormalizedPosition);
        }
        SyncScrollbars(view, content);
    }

    void SyncScrollbars(UiRect view, UiRect content)
    {
        _syncingBars = true;
        if (VerticalScrollbar is { IsDestroyed: false } vb)
        {
            vb.Size = content.Height <= 0f ? 1f : Math.Clamp(view.Height / content.Height, 0f, 1f);
            vb.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
        if (HorizontalScrollbar is { IsDestroyed: false } hb)
        {
            hb.Size = content.Width <= 0f ? 1f : Math.Clamp(view.Width / content.Width, 0f, 1f);
            hb.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        _syncingBars = false;
    }

    UiScrollbar? _hookedV, _hookedH;

    void HookScrollbars()
    {
        if (_hookedV != VerticalScrollbar)
        {
            _hookedV?.OnValueChanged.Remove(OnVerticalBar);
            _hookedV = VerticalScrollbar;
            _hookedV?.OnValueChanged.Add(OnVerticalBar);
        }
        if (_hookedH != HorizontalScrollbar)
        {
            _hookedH?.OnValueChanged.Remove(OnHorizontalBar);
            _hookedH = HorizontalScrollbar;
            _hookedH?.OnValueChanged.Add(OnHorizontalBar);
        }
    }

    void OnVerticalBar(float v)
    {
        if (!_syncingBars) { Velocity = Vector2.Zero; VerticalNormalizedPosition = v; }
    }

    void OnHorizontalBar(float v)
    {
        if (!_syncingBars) { Velocity = Vector2.Zero; HorizontalNormalizedPosition = v; }
    }

    void IUiLayoutListener.AfterLayout()
    {
        HookScrollbars();
        Clamp();
    }

    // ---- frame ----

    protected internal override void Update()
    {
        HookScrollbars();
        if (_dragging || Velocity == Vector2.Zero) return;
        float dt = Host.Clock.UnscaledDeltaTime;
        if (!Inertia) { Velocity = Vector2.Zero; return; }
        MoveContent(Velocity * dt);
        var v = Velocity * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (v.LengthSquared() < 1f) v = Vector2.Zero;
        Velocity = v;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    // ---- pointer ----

    public bool OnBeginDrag(UiPointerEvent e)
    {
        if (!TryRects(out _, out var content)) return false;
        // A sideways drag in a list that only scrolls up and down belongs to a list further out, and the other way round.
        var d = e.Position - e.PressPosition;
        if (!Horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) return false;
        if (!Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) return false;
        _dragging = true;
        Velocity = Vector2.Zero;
        // From where the finger went down, so the content stays under it despite the drag threshold.
        _dragStartContent = content.Min;
        _dragStartPointer = e.PressPosition;
        return true;
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (!_dragging || !TryRects(out _, out var content)) return;
        var move = e.Position - _dragStartPointer;
        if (!Horizontal) move.X = 0f;
        if (!Vertical) move.Y = 0f;
        var before = content.Min;
        MoveContent(_dragStartContent + move - content.Min);
        if (TryRects(out _, out var after))
        {
            float dt = Host.Clock.UnscaledDeltaTime;
            if (dt > 0f) Velocity = Vector2.Lerp(Velocity, (after.Min - before) / dt, 0.5f);
        }
    }

    public void OnEndDrag(UiPointerEvent e)
    {
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    public bool OnScroll(UiPointerEvent e)
    {
        if (Content is null || e.Scroll == 0f) return false;
        Velocity = Vector2.Zero;
        float amount = e.Scroll * ScrollSensitivity;
        // Wheel up shows what is above: the content moves down (or right, in a sideways list).
        if (Vertical) MoveContent(new Vector2(0f, -amount));
        else if (Horizontal) MoveContent(new Vector2(amount, 0f));
        else return false;
        return true;
    }
}
