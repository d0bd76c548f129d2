using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// An after-image trail behind a fighter's picture, by one of the skill table's trail presets (0 while AtkSpdUp
/// runs, 1 while AtkUp runs). Enabled while it shows.
/// </summary>
public sealed class DSpriteTrail : Component
{
    /// <summary>The preset shown: an index into the skill table's trail presets.</summary>
    public int preset;

    public void SetPreset(int index) => preset = index;
}
