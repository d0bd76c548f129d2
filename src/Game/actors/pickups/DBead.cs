using UpDown.Game.Screens;

namespace UpDown.Game.Actors;

/// <summary>An experience bead, worth a kill's experience at the battle number being played.</summary>
public sealed class DBead : DRewardObject
{
    public override void Pickup()
    {
        PlayDownSfx(0, 1);
        uint exp = KillRewards.Exp(Host);
        ImageTexts?.ShowExpText(cachedNode.Position, exp);
        Record?.AddExp(exp);
        DUITopManager.instance(Host)?.EffectExp();
        ReturnPool();
    }
}
