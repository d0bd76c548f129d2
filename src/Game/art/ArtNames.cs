using UpDown.Game.Data;

namespace UpDown.Game.Art;

/// <summary>
/// The member names of the game's kinds that the art is keyed by, in their enumeration order. Sprite ids
/// use them as they stand ("enemy/Orge", "hero/Soccerer"), so code can build an id from an enum value's name.
/// </summary>
public static class ArtNames
{
    static string[] All<T>() where T : struct, Enum => Enum.GetNames<T>();
    static string[] AfterNone<T>() where T : struct, Enum => Enum.GetNames<T>()[1..];

    public static readonly IReadOnlyList<string> Jobs = All<JobType>();
    public static readonly IReadOnlyList<string> Enemies = All<EnemyType>();

    /// <summary>World bosses, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> WorldBosses = AfterNone<WorldBossType>();

    /// <summary>Companions, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Companions = AfterNone<CompanionType>();

    /// <summary>Familiars, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Familiars = AfterNone<FamiliarType>();

    public static readonly IReadOnlyList<string> Family = All<FamilyCharType>();

    /// <summary>Equipment kinds, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Items = AfterNone<ItemType>();

    /// <summary>Chest and coin grades.</summary>
    public static readonly IReadOnlyList<string> Grades = All<ChestType>();

    public static readonly IReadOnlyList<string> Skills = All<SkillType>();

    /// <summary>Relics, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Relics = AfterNone<RelicType>();

    /// <summary>Conditions, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Conditions = AfterNone<ConditionType>();

    public static readonly IReadOnlyList<string> StoreProducts = All<StoreProductType>();

    /// <summary>Room kinds of the room map, without the leading <c>None</c>.</summary>
    public static readonly IReadOnlyList<string> Rooms = AfterNone<RoomType>();

    /// <summary>Elements that tint orbs, skills and conditions.</summary>
    public static readonly IReadOnlyList<string> Elements =
        ["Physical", "Fire", "Ice", "Lightning", "Wind", "Earth", "Holy", "Dark", "Poison", "Arcane", "Blood", "Heal"];
}
