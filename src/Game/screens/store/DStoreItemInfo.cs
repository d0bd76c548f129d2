using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>One offer of the item store: the item and whether it was bought.</summary>
public record struct DStoreItemInfo(bool isPurchase, DItemInfo itemInfo);
