namespace UpDown.Engine;

/// <summary>Stacks the children from the top down, <see cref="Spacing"/> apart.</summary>
public sealed class UiVerticalLayout : UiLinearLayout
{
    public UiVerticalLayout() : base(vertical: true) { }
}
