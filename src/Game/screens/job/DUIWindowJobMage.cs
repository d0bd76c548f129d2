namespace UpDown.Game.Screens;

/// <summary>The page of the mage line's jobs.</summary>
public sealed class DUIWindowJobMage : DUIWindowJobLine { }
