using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>A request to leave the dungeon through its exit, made when the exit is confirmed; it keeps the dungeon of that moment.</summary>
public sealed class FinishDungeonClosure
{
    readonly GoRoomClosure request;
    public readonly int dungeon;

    public FinishDungeonClosure(GoRoomClosure request, int dungeon)
    {
        this.request = request;
        this.dungeon = dungeon;
    }

    /// <summary>The dungeon's companion becomes owned, or else its familiar; again on every exit (an owned one stays owned).</summary>
    internal void GrantReward()
    {
        var host = request.Window.Host;
        if (UserData.instance(host) is not { } record || DStageData.instance(host) is not { } stages) return;
        if ((uint)dungeon >= (uint)stages.dungeonInfos.Count) return;
        var reward = stages.GetDungeonInfo(dungeon).rewardInfo;
        if (reward.companionType != 0) SetOwned(record.CompanionHas, (int)reward.companionType);
        else if (reward.familiarType != 0) SetOwned(record.FamiliarHas, (int)reward.familiarType);
    }

    static void SetOwned(List<bool> owned, int index)
    {
        if ((uint)index < (uint)owned.Count) owned[index] = true;
    }

    /// <summary>The screen is covered: the map is dropped, the next dungeon opens when this was the last one reached, and the dungeon map shows.</summary>
    public void FinishDungeonCovered() => request.Window.FinishDungeon(dungeon);
}
