namespace UpDown.Game.Data;

public partial class Values
{
    /// <summary>Skills no item's skill option is ever of.</summary>
    public static readonly IReadOnlyList<SkillType> except_Item_SkillType =
        [SkillType.None, SkillType.HPPotion, SkillType.MPPotion, SkillType.Max, SkillType.Roll, SkillType.GiantSword, SkillType.MagicMissile];
}
