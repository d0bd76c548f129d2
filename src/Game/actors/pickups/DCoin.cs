using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Actors;

/// <summary>A coin: a road coin is worth its grade's fixed amount, an enemy's coin the kill gold of the battle number.</summary>
public sealed class DCoin : DRewardObject
{
    /// <summary>What this coin grants now.</summary>
    public uint Amount => rewardGenType == RewardGenType.Road ? Values.GetCoinValue(rewardType) : KillRewards.Coin(Host);

    public override void Pickup()
    {
        PlayDownSfx(0, 1);
        uint amount = Amount;
        ImageTexts?.ShowCoinText(cachedNode.Position, rewardType, amount);
        // The coin total stays at its limit rather than wrapping round.
        Record?.AddCoin(amount);
        DUITopManager.instance(Host)?.EffectCoin();
        ReturnPool();
    }
}
