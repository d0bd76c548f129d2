namespace UpDown.Game.Screens;

/// <summary>The store's potion tab: potions, waters and the stat reset potion.</summary>
public sealed class DUIWindowStorePotion : DUIWindowStoreBase { }
