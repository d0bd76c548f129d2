using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The most each synced stat of a fighter may be, from our own tables: for a hero of a job, every level's point
/// put into each stat at once, every level's growth at the job that grows it most, the strongest item of every
/// slot at the top level and reinforcement, every option kind at its top roll on every worn item, every relic
/// at its top level, the job's trait at its top level and the son's training at its cap; for a companion, its
/// row at the top level. Generous by design (no real hero reaches all at once), but a number the tables give.
/// </summary>
public static class OnlineStatCeiling
{
    /// <summary>The synced stats in the order of the sync call.</summary>
    public static readonly string[] Names = ["MaxHp", "MaxMp", "PhyDmg", "MagDmg", "Def", "PVPDef", "Res", "PVPRes", "MagSpd", "AtkSpd"];

    /// <summary>Room for the rounding of the owner's own sums.</summary>
    public const float Rounding = 1.001f;

    const int WornItems = 6;

    /// <summary>The ceilings of the ten synced stats of <paramref name="actor"/>, or null for a fighter of no known kind.</summary>
    public static float[]? Of(GameHost host, DBaseAction actor) => actor switch
    {
        DCharAction hero => Hero(host, (JobType)hero.poolNum),
        DCompanionAction { companionType: not CompanionType.None } c => Companion(host, c.companionType),
        _ => null,
    };

    public static float[]? Companion(GameHost host, CompanionType type)
    {
        if (DCompanionData.instance(host) is not { } table) return null;
        var s = table.GetCompanionCharInfo(type, Values.companion_MaxLv).status;
        return Round([s.hp, s.mp, s.phyDmg, s.magDmg, s.@def, s.pvpDef, s.res, s.pvpRes, s.magSpd, s.atkSpd]);
    }

    public static float[]? Hero(GameHost host, JobType job)
    {
        if (DCharData.instance(host) is not { } chars || host.Singletons.Get<IItemTable>() is not { } items) return null;
        var t = chars.GetCharInfo(CharType.Player, 0).status;
        float points = Values.char_MaxLevel;

        // Every level's growth at whichever job grows the stat most.
        var jobs = Enum.GetValues<JobType>();
        float Growth(Func<JobLevelUpStatsInfo, float> f) => points * jobs.Max(j => MathF.Max(0f, f(chars.GetJobLevelUpStats(j))));

        // The strongest item of each slot at the top level and reinforcement.
        int topLv = 20 * (int)Enum.GetValues<StarType>().Max();
        float Best(int slot) => items.GetSlotItems(slot).Select(idx => (float)new DItemInfo
        {
            idx = idx, type = items.GetItemType(idx), lv = topLv, reinforce = Values.item_MaxLv_Reinforce,
        }.GetValue(items)).DefaultIfEmpty(0f).Max();
        float weapon = Best(0);
        float armour = Enumerable.Range(1, WornItems - 1).Sum(Best);

        float Opt(ItemOptionType k) => WornItems * DItemInfo.GetOptionValueRange(k).High;
        float Relic(RelicType r) => MathF.Truncate(DRelicData.GetCalcRelicLvInfo(r, Values.GetRelicMaxLv(r)));
        float Trait(JobType owner) => job == owner ? Values.GetValueForJobTrait(job) * Values.job_Trait_MaxLv : 0f;
        float Son(MarveskStatusType m) => Values.GetMarveskMaxStatus(m);
        static float Scaled(float flat, float percent) => flat + Values.CalcMultiply(flat, percent);

        float phy = Scaled(points * Values.stats_PhyDmg + t.phyDmg + weapon + Growth(g => g.phyDmg),
            Opt(ItemOptionType.PhyDmg10) + Relic(RelicType.AtkUp) + Trait(JobType.Warrior));
        float mag = Scaled(points * Values.stats_MagDmg + t.magDmg + weapon + Growth(g => g.magDmg),
            Opt(ItemOptionType.MagDmg10) + Relic(RelicType.MagAtkUp) + Trait(JobType.Soccerer));
        float defFlat = points * Values.stats_Def + armour + Growth(g => g.@def);
        float resFlat = points * Values.stats_Res + armour + Growth(g => g.res);
        float def = Scaled(defFlat + t.@def, Opt(ItemOptionType.Def10) + Relic(RelicType.DefUp));
        float pvpDef = Scaled(defFlat + t.pvpDef, Opt(ItemOptionType.Def10) + Relic(RelicType.DefUp) + Opt(ItemOptionType.PVPDef));
        float res = Scaled(resFlat + t.res, Opt(ItemOptionType.Res10) + Relic(RelicType.ResUp));
        float pvpRes = Scaled(resFlat + t.pvpRes, Opt(ItemOptionType.Res10) + Relic(RelicType.ResUp) + Opt(ItemOptionType.PVPDef));
        float hp = Scaled(points * Values.stats_MaxHp + t.hp + Growth(g => g.hp),
            Opt(ItemOptionType.MaxHp10) + Relic(RelicType.MaxHpUp) + Trait(JobType.Paladin));
        float mp = Scaled(points * Values.stats_MaxMp + t.mp + Growth(g => g.mp),
            Opt(ItemOptionType.MaxMp10) + Relic(RelicType.MaxMpUp) + Trait(JobType.Wizard));
        float magSpd = points * Values.stats_MagSpd + t.magSpd + Opt(ItemOptionType.MagSpd10) + Relic(RelicType.MagSpdUp)
            + Trait(JobType.Mage) + Son(MarveskStatusType.CastSpd);
        float fastestWeapon = new[] { ItemType.Hammer, ItemType.GreatSword, ItemType.Axe, ItemType.Staff, ItemType.None }.Max(Values.GetItemAttackSpeed);
        float atkSpd = Scaled(t.atkSpd, fastestWeapon + points * Values.stats_AtkSpd + Opt(ItemOptionType.AtkSpd10) + Relic(RelicType.AtkSpdUp)
            + Trait(JobType.Berserk) + Son(MarveskStatusType.AtkSpd));
        return Round([hp, mp, phy, mag, def, pvpDef, res, pvpRes, magSpd, atkSpd]);
    }

    static float[] Round(float[] v)
    {
        for (int i = 0; i < v.Length; i++) v[i] = MathF.Max(0f, v[i]) * Rounding;
        return v;
    }

    /// <summary>The first synced stat above its ceiling, as a reason; null when all are within.</summary>
    public static string? Check(float[] ceiling, ReadOnlySpan<float> stats)
    {
        for (int i = 0; i < stats.Length && i < ceiling.Length; i++)
            if (stats[i] > ceiling[i]) return $"{Names[i]} {stats[i]} above the {ceiling[i]} our tables allow";
        return null;
    }
}
