namespace UpDown.Game.Data;

/// <summary>What the worn items give. Copies share the two arrays, so a change through one copy shows in all.</summary>
public partial struct DEquipmentStatus
{
    public DStatus status;

    /// <summary>Total of each <see cref="ItemOptionType"/> over the worn items.</summary>
    public int[] options;

    /// <summary>Total of each <see cref="SkillType"/> bonus over the worn items.</summary>
    public int[] skillOptions;

    public static DEquipmentStatus CreateEmpty() => new()
    {
        options = new int[Enum.GetValues<ItemOptionType>().Length],
        skillOptions = new int[Enum.GetValues<SkillType>().Length],
    };
}
