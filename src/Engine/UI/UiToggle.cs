namespace UpDown.Engine;

/// <summary>
/// An on/off switch. A click or Confirm flips it; in a group, turning one on turns the others off, and the
/// last one on cannot be turned off unless the group allows it. <see cref="Checkmark"/> shows while on.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    bool _isOn;
    UiToggleGroup? _group;
    UiGraphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic enabled while the toggle is on.</summary>
    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group is null) return;
            _group.Register(this);
            if (_isOn) _group.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnConfirmUp(bool wasDown)
    {
        if (wasDown && IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    internal void SetFromGroup(bool value)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowCheckmark();
        OnValueChanged.Invoke(this, value);
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } g && !g.AnyOtherOn(this)) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(this, value);
    }

    void ShowCheckmark()
    {
        if (_checkmark is { IsDestroyed: false } c) c.Enabled = _isOn;
    }
}
