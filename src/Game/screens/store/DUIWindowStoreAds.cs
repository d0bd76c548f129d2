namespace UpDown.Game.Screens;

/// <summary>The store's advert tab: gold and chests for a watched advert, each with its own cool-down.</summary>
public sealed class DUIWindowStoreAds : DUIWindowStoreBase { }
