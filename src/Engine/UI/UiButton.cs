namespace UpDown.Engine;

/// <summary>
/// A button: <see cref="OnPressed"/> when the pointer (or Confirm on the focused button) goes down on it,
/// <see cref="OnReleased"/> when that press ends wherever the pointer is, both with <see cref="Argument"/>;
/// <see cref="OnClick"/> only when the release happens over the button. A button that is not interactable
/// still takes the pointer (nothing behind it is hit) but raises nothing.
/// </summary>
public sealed class UiButton : UiSelectable
{
    bool _held;

    /// <summary>The number handed to press and release handlers (a skill slot, a row index…).</summary>
    public int Argument { get; set; }

    public UiEvent OnClick { get; } = new();
    public UiEvent<int> OnPressed { get; } = new();
    public UiEvent<int> OnReleased { get; } = new();

    /// <summary>True between a press and its release.</summary>
    public bool IsHeld => _held;

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        Press();
    }

    public override void OnPointerUp(UiPointerEvent e)
    {
        base.OnPointerUp(e);
        Release();
    }

    public override void OnPointerClick(UiPointerEvent e) => Click();

    protected override void OnConfirmDown() => Press();

    protected override void OnConfirmUp(bool wasDown)
    {
        bool held = _held;
        Release();
        if (wasDown && held) Click();
    }

    protected override void OnDisable()
    {
        _held = false;
        base.OnDisable();
    }

    /// <summary>Raises the click as if the button had been pressed and released over it (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke(this);
    }

    void Press()
    {
        if (_held || !IsInteractable()) return;
        _held = true;
        OnPressed.Invoke(this, Argument);
    }

    void Release()
    {
        if (!_held) return;
        _held = false;
        OnReleased.Invoke(this, Argument);
    }
}
