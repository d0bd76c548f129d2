namespace UpDown.Game.Screens;

/// <summary>The page of the warrior line's jobs.</summary>
public sealed class DUIWindowJobWarrior : DUIWindowJobLine { }
