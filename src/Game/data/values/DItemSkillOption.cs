namespace UpDown.Game.Data;

/// <summary>An item's bonus to one skill; kind None and 0 when the item has none.</summary>
public record struct DItemSkillOption(SkillType type, int value);
