namespace UpDown.Game.Data;

/// <summary>One rolled bonus of an item.</summary>
public record struct DItemOption(ItemOptionType type, int value);
