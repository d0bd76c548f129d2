namespace UpDown.Game.Data;

/// <summary>A companion the player owns.</summary>
public record struct DSavedCompanionInfo(CompanionType type, int lv, int key);
