using UpDown.Game.Screens;

namespace UpDown.Game.Actors;

/// <summary>An unopened chest of its grade for the player's stock.</summary>
public sealed class DChest : DRewardObject
{
    public override void Pickup()
    {
        PlayDownSfx(0, 1);
        ImageTexts?.ShowChestText(cachedNode.Position, rewardType, 1);
        Record?.AddChest(rewardType, 1);
        DUITopManager.instance(Host)?.EffectChest();
        ReturnPool();
    }
}
