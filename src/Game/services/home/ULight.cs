using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>A lamp over one of the son's spots: a shade laid over the spot, hidden while the lamp is on.</summary>
public sealed class ULight : Component
{
    /// <summary>The shade object.</summary>
    public GameObject? screen;

    public void LightOn() => screen?.SetActive(false);

    public void LightOff() => screen?.SetActive(true);

    public bool IsOn => screen is not null && !screen.ActiveSelf;
}
