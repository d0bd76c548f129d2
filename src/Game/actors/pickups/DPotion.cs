using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>A health or mana potion for the hero's stock; at the stock's cap it is used up and adds nothing.</summary>
public sealed class DPotion : DRewardObject
{
    public SkillType skillType = SkillType.HPPotion;

    public override void Pickup()
    {
        PlayDownSfx(0, 1);
        ImageTexts?.ShowPotionText(cachedNode.Position, skillType, 1);
        if (Record is { } user)
        {
            if (skillType == SkillType.MPPotion) user.MpPotion += 1;
            else if (skillType == SkillType.HPPotion) user.HpPotion += 1;
        }
        ReturnPool();
    }
}
