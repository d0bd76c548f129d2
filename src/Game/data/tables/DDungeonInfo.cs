namespace UpDown.Game.Data;

/// <summary>One dungeon: one row of the stage table.</summary>
public struct DDungeonInfo
{
    /// <summary>The level of the dungeon's fights (shown as the recommended battle level).</summary>
    public int battleNum;

    public string name;
    public BackgroundType backgroundType;

    /// <summary>Branches of the dungeon's room map.</summary>
    public int baseNodeCnt;

    /// <summary>The eight room counts packed two characters each ("0n"), in the order of <see cref="DStageData.RoomCountColumns"/>.</summary>
    public string roomCnt;

    /// <summary>Enemy waves of a fight.</summary>
    public int waveCnt;

    public DRewardInfo rewardInfo;
}
