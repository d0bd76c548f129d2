namespace UpDown.Engine;

/// <summary>
/// Settings shared by a widget and everything under it: an alpha that multiplies the children's colours,
/// whether its selectables react (<see cref="Interactable"/>), and whether it catches the pointer at all
/// (<see cref="BlocksRaycasts"/>). A group faded to alpha 0 is skipped by drawing and by hit tests, so a
/// window fading out neither shows nor swallows clicks.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the settings of groups above this one are not applied below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
