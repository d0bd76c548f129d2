namespace UpDown.Game.Screens;

/// <summary>The page of the thief line's jobs.</summary>
public sealed class DUIWindowJobThief : DUIWindowJobLine { }
