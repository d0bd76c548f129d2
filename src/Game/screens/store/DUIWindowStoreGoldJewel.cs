namespace UpDown.Game.Screens;

/// <summary>The store's gold-and-jewel tab: packs of gold for jewels.</summary>
public sealed class DUIWindowStoreGoldJewel : DUIWindowStoreBase { }
