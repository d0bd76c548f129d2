using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>The game's static tables, put on one scene object; each fills itself from its file as it is added.</summary>
public static class GameTables
{
    public static void AddAll(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.AddComponent<DSkillData>();
        holder.AddComponent<DItemData>();
        holder.AddComponent<DStageData>();
        holder.AddComponent<DCharData>();
        holder.AddComponent<DCompanionData>();
        holder.AddComponent<DFamiliarData>();
        holder.AddComponent<UTrainingData>();
        holder.AddComponent<DAchievementData>();
        holder.AddComponent<DBackgroundData>();
        holder.AddComponent<DWorldBossData>();
        holder.AddComponent<DRelicData>();
    }

    /// <summary>
    /// Every sprite id the tables name, for the art kit to provide: skill, condition, head and frame icons,
    /// item pictures, room, achievement, world boss, relic and familiar icons.
    /// </summary>
    public static SortedSet<string> SpriteIds(GameHost host)
    {
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        if (DSkillData.instance(host) is { } skills)
        {
            foreach (var s in skills.skillInfos) ids.Add(s.icon);
            ids.UnionWith(skills.icons_Head);
            ids.UnionWith(skills.icons_Condition);
            ids.UnionWith(skills.skillIconBack);
        }
        if (DItemData.instance(host) is { } items)
            foreach (var s in items.itemSpriteDic.Values)
                if (s is not null) ids.Add(s);
        if (DStageData.instance(host) is { } stages)
            foreach (var r in stages.roomInfos) ids.Add(r.icon);
        if (DAchievementData.instance(host) is { } achievements)
        {
            foreach (var a in achievements.achievementInfo) ids.Add(a.icon);
            foreach (var a in achievements.dailyAchievementInfos) ids.Add(a.icon);
        }
        if (DWorldBossData.instance(host) is { } bosses)
            foreach (var b in bosses.bossInfos) ids.Add(b.icon);
        if (DRelicData.instance(host) is { } relics)
            foreach (var r in relics.relicInfos) ids.Add(r.icon);
        if (DFamiliarData.instance(host) is { } familiars)
            foreach (var f in familiars.familiarInfos) ids.Add(f.icon);
        return ids;
    }
}
