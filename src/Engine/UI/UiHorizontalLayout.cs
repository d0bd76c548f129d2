namespace UpDown.Engine;

/// <summary>Lines the children up from left to right, <see cref="UiLinearLayout.Spacing"/> apart.</summary>
public sealed class UiHorizontalLayout : UiLinearLayout
{
    public UiHorizontalLayout() : base(vertical: false) { }
}
