using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// How many copies of each enemy the pool makes when it is built: enough for the largest crowd that any room
/// using the enemy brings at once, so the first crowd of a kind never waits on new copies in the middle of a fight.
/// </summary>
public static class EnemyCrowds
{
    /// <summary>The entry of a group that is also its boss (rooms with a boss take one more of it).</summary>
    public const int BossEntry = 2;

    /// <summary>The most enemies one spawn of any room brings (a battle's top count, a wave, a boss room's crowd): their drops lie together.</summary>
    public static int LargestSpawn =>
        Math.Max(DRoadObjectManager.BattleStartCount(int.MaxValue), Math.Max(DRoadObjectManager.WaveEnemies, DRoadObjectManager.KillBossEnemies));

    /// <summary>The largest crowd of ordinary enemies one spawn of a room on <paramref name="background"/> brings; 0 when no fighting room is played there.</summary>
    public static int LargestCrowd(BackgroundType background, DStageData stages)
    {
        int crowd = 0;
        // Battle levels go on without end, and every background of their order comes round again at the top count.
        if (Array.IndexOf(stages.battleBackgroundTypeOrder, background) >= 0)
            crowd = DRoadObjectManager.BattleStartCount(int.MaxValue);
        foreach (var dungeon in stages.dungeonInfos)
        {
            if (dungeon.backgroundType != background) continue;
            crowd = Math.Max(crowd, Math.Max(DRoadObjectManager.WaveEnemies, DRoadObjectManager.KillBossEnemies));
            break;
        }
        return crowd;
    }

    /// <summary>Copies to make of each of the <paramref name="templates"/> enemy templates; one of each when the tables are not loaded.</summary>
    public static int[] Buffers(GameHost host, int templates)
    {
        var buffers = Enumerable.Repeat(1, templates).ToArray();
        if (DCharData.instance(host) is not { } chars || DStageData.instance(host) is not { } stages) return buffers;
        foreach (var back in chars.backEnemyInfos)
        {
            int crowd = LargestCrowd(back.backgroundType, stages);
            if (crowd == 0) continue;
            foreach (var group in back.enemyGroupType)
            {
                if ((uint)group >= (uint)chars.enemyGroupInfos.Length) continue;
                var kinds = chars.enemyGroupInfos[(int)group].enemyType ?? [];
                for (int entry = 0; entry < kinds.Length; entry++)
                {
                    int n = DCharData.MostOfEntry(crowd, entry) + (entry == BossEntry ? 1 : 0);
                    int t = (int)kinds[entry];
                    if ((uint)t < (uint)templates) buffers[t] = Math.Max(buffers[t], n);
                }
            }
        }
        SetAtLeast(buffers, DObjectData.TreasurePoolNum, DRoadObject.EndChestPoints.Length);
        SetAtLeast(buffers, DObjectData.ScarecrowPoolNum, DRoadObject.ScarecrowPoints.Length);
        return buffers;
    }

    static void SetAtLeast(int[] buffers, int template, int n)
    {
        if ((uint)template < (uint)buffers.Length) buffers[template] = Math.Max(buffers[template], n);
    }
}
