namespace UpDown.Engine;

/// <summary>
/// The base of widgets the player operates (buttons, toggles, sliders, scroll bars, input fields): whether it
/// reacts (<see cref="Interactable"/>, and every canvas group above it), its state tint on the target graphic,
/// and keyboard focus (<see cref="UiEventSystem"/> moves focus between selectables and sends Confirm to the
/// focused one).
/// </summary>
public abstract class UiSelectable : Component, IUiPointerTarget
{
    bool _confirmHeld;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the object's own image unless set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public UiColorTints Tints { get; set; } = UiColorTints.Default;

    /// <summary>False: the state never changes the target's colour.</summary>
    public bool TintTarget { get; set; } = true;

    /// <summary>False: arrow keys and Tab skip this selectable.</summary>
    public bool Navigable { get; set; } = true;

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public bool IsFocused => UiEventSystem.Get(Host)?.Focused == this;

    /// <summary>The rectangle; added to the object if it has none yet.</summary>
    public UiRectTransform Rect => GetComponent<UiRectTransform>() ?? GameObject.AddComponent<UiRectTransform>();

    /// <summary>Interactable, enabled, active, and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiCanvasGroup>() is { IsActiveAndEnabled: true } g)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        }
        return true;
    }

    public UiSelectionState State
    {
        get
        {
            if (!IsInteractable()) return UiSelectionState.Disabled;
            if (IsPointerDown && IsPointerInside || _confirmHeld) return UiSelectionState.Pressed;
            if (IsFocused && UiEventSystem.Get(Host)?.ShowFocus == true) return UiSelectionState.Selected;
            if (IsPointerInside) return UiSelectionState.Highlighted;
            return UiSelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        _ = Rect;
        TargetGraphic ??= GetComponent<UiImage>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        _confirmHeld = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    void ApplyTint()
    {
        if (TargetGraphic is not { IsDestroyed: false } g) return;
        g.StateTint = TintTarget ? Tints.For(State) : Color.White;
    }

    /// <summary>Gives this selectable keyboard focus.</summary>
    public void Focus() => UiEventSystem.Ensure(Host).SetFocus(this, fromKeys: false);

    /// <summary>Gives up keyboard focus if this selectable has it.</summary>
    public void Blur()
    {
        if (UiEventSystem.Get(Host) is { } es && es.Focused == this) es.ClearFocus();
    }

    // ---- pointer ----

    public virtual void OnPointerEnter(UiPointerEvent e) => IsPointerInside = true;
    public virtual void OnPointerExit(UiPointerEvent e) => IsPointerInside = false;
    public virtual void OnPointerDown(UiPointerEvent e) => IsPointerDown = true;
    public virtual void OnPointerUp(UiPointerEvent e) => IsPointerDown = false;
    public virtual void OnPointerClick(UiPointerEvent e) { }

    // ---- keys ----

    internal void ConfirmDown()
    {
        _confirmHeld = IsInteractable();
        OnConfirmDown();
    }

    internal void ConfirmUp()
    {
        bool was = _confirmHeld;
        _confirmHeld = false;
        OnConfirmUp(was);
    }

    /// <summary>Confirm (Enter) went down while this had focus.</summary>
    protected virtual void OnConfirmDown() { }

    /// <summary>Confirm came up; <paramref name="wasDown"/> is false when it went down elsewhere or while not interactable.</summary>
    protected virtual void OnConfirmUp(bool wasDown) { }

    /// <summary>A navigation key while focused; return true to keep it (a slider moves) rather than move focus.</summary>
    protected internal virtual bool OnMove(UiMoveDirection direction) => false;

    /// <summary>Focus arrived.</summary>
    protected internal virtual void OnFocus() { }

    /// <summary>Focus left.</summary>
    protected internal virtual void OnBlur() { }
}
