using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// What a kill or a pickup is worth at the battle number being played, with the player's boosts: experience
/// with the experience boost and the equipment's kill-experience option, gold with the kill-gold option.
/// </summary>
public static class KillRewards
{
    public static int NowBattleNum(GameHost host) => Math.Max(0, PlayingRoom.NowBattleNum(host));

    public static uint Exp(GameHost host)
    {
        int bonus = (DPenaltyManager.instance(host)?.GetExpBoost() ?? 0) + Option(host, ItemOptionType.Exp10Kill);
        return Values.GetExp((uint)NowBattleNum(host), bonus);
    }

    public static uint Coin(GameHost host) => Values.GetCoin((uint)NowBattleNum(host), Option(host, ItemOptionType.Gold5Kill));

    static int Option(GameHost host, ItemOptionType type)
    {
        var options = UserData.instance(host)?.EquipmentStatus.options;
        return options is not null && (uint)type < (uint)options.Length ? options[(int)type] : 0;
    }
}
