namespace UpDown.Game.Data;

/// <summary>A familiar the player owns.</summary>
public record struct DSavedFamiliarInfo(FamiliarType type, int lv, int key);
