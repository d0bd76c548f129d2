namespace UpDown.Game.Data;

/// <summary>A world boss: whether it can be challenged, how it looks, the level of its fight, its record and its reward.</summary>
public struct DBossInfo
{
    public bool isReady;
    public string name;

    /// <summary>Template of the boss in pool group <c>WorldBoss</c>.</summary>
    public int poolNum;

    /// <summary>The battle level of the fight (its escort grows with it).</summary>
    public int battleNum;

    public WorldBossType worldBossType;

    /// <summary>Sprite id of the boss's picture.</summary>
    public string icon;

    public DCharInfo charInfo;
    public DRewardInfo rewardInfo;
}
