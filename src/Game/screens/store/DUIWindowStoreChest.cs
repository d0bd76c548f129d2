namespace UpDown.Game.Screens;

/// <summary>The store's chest tab: chests for jewels and the chests the player owns.</summary>
public sealed class DUIWindowStoreChest : DUIWindowStoreBase { }
