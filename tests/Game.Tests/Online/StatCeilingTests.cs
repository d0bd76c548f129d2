using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Hero;

namespace UpDown.Game.Tests.Online;

/// <summary>The synced stats of a hero are bounded by what our tables let its job reach, not by the sender's word.</summary>
public class StatCeilingTests
{
    /// <summary>
    /// A hero as strong as the tables let it be: every level's point in one stat, the job's growth at every level,
    /// the strongest item of every slot at the top level and reinforcement with the top rolls, every relic and the
    /// trait at their top, the son's training at its cap.
    /// </summary>
    static DCharAction Strongest(HeroWorld w, JobType job, Func<int, DSecondStats> points)
    {
        var user = w.User;
        user.JobType = job;
        w.Chars.ChangeJob(job);
        user.UserSecondStats = points(Values.char_MaxLevel);
        user.JobLevelUpCnt[(int)job] = Values.char_MaxLevel;
        user.RefreshJobLevelUpStatus();
        user.JobTraitLevel[(int)job] = Values.job_Trait_MaxLv;
        user.RefreshJobTraitStatus(job);
        foreach (var relic in RecordTables.Relics(w.Host).RelicTypes)
        {
            user.RelicLevel[relic] = Values.GetRelicMaxLv(relic);
            user.RefreshRelicStatus(relic);
        }
        foreach (var m in Enum.GetValues<MarveskStatusType>()) user.RefreshMarveskStatus(m, Values.GetMarveskMaxStatus(m));
        var items = RecordTables.Items(w.Host);
        var hero = w.Hero;
        var status = DEquipmentStatus.CreateEmpty();
        for (int slot = 0; slot < 6; slot++)
        {
            var best = items.GetSlotItems(slot).Select(idx => new DItemInfo
            {
                idx = idx, type = items.GetItemType(idx), lv = 120, reinforce = Values.item_MaxLv_Reinforce,
                options = [.. new[] { ItemOptionType.PhyDmg10, ItemOptionType.MagDmg10, ItemOptionType.Def10, ItemOptionType.MaxHp10, ItemOptionType.AtkSpd10 }
                    .Select(k => new DItemOption(k, DItemInfo.GetOptionValueRange(k).High))],
            }).MaxBy(i => i.GetValue(items));
            status = status.AddItem(w.Host, best);
        }
        hero.EquipmentStatus = status;
        hero.SetCharData();
        return hero;
    }

    static float[] Synced(DBaseAction a) => [a.MaxHp, a.MaxMp, a.PhyDmg, a.MagDmg, a.Def, a.PVPDef, a.Res, a.PVPRes, a.MagSpd, a.AtkSpd];

    [Theory]
    [InlineData(JobType.Warrior, "str")]
    [InlineData(JobType.Soccerer, "mag")]
    [InlineData(JobType.Paladin, "con")]
    [InlineData(JobType.Berserk, "dex")]
    [InlineData(JobType.Mage, "wis")]
    public void The_strongest_hero_the_tables_allow_is_within_the_ceiling_and_a_forged_attack_is_not(JobType job, string stat)
    {
        var w = new HeroWorld();
        var hero = Strongest(w, job, n => stat switch
        {
            "str" => new DSecondStats { str = n }, "mag" => new DSecondStats { mag = n }, "con" => new DSecondStats { con = n },
            "dex" => new DSecondStats { dex = n }, _ => new DSecondStats { wis = n },
        });
        var ceiling = OnlineStatCeiling.Hero(w.Host, job)!;
        var stats = Synced(hero);
        Assert.Null(OnlineStatCeiling.Check(ceiling, stats));
        // Generous, but of the tables' order: the forged attack of 1e7 is far beyond it.
        Assert.True(ceiling[2] < 1e5f && ceiling[3] < 1e5f, $"attack ceiling {ceiling[2]} / {ceiling[3]}");
        stats[2] = 1e7f;
        Assert.NotNull(OnlineStatCeiling.Check(ceiling, stats));
    }

    [Fact]
    public void A_hero_synced_above_the_ceiling_is_refused_and_none_of_its_hits_land()
    {
        var duel = new HeroDuel();
        var (a, ac, b, bc) = (duel.A, duel.AClient, duel.B, duel.BClient);
        void Pump() => duel.Pump();
        // A record edited to half a million strength: its own game works the attack out to millions.
        a.User.UserSecondStats = new DSecondStats { str = 500_000 };
        a.Chars.Multi_CreatePlayer();
        b.Chars.Multi_CreatePlayer();
        Pump();
        var forged = a.Hero;
        Assert.True(forged.PhyDmg >= 1e6f);
        var forgedThere = (DCharAction)bc.Views.Find(forged.netView!.ViewId)!.GameObject.GetComponent<DCharAction>()!;
        Assert.True(forgedThere.PhyDmg < 1e5f, "the forged attack was taken");
        Assert.Contains(b.Host.Log.Recent, l => l.Text.Contains("RPCSetCharData") && l.Text.Contains("our tables allow"));

        var victim = b.Hero;
        var victimHere = (DCharAction)ac.Views.Find(victim.netView!.ViewId)!.GameObject.GetComponent<DCharAction>()!;
        float hp = victim.NowHp;
        victimHere.Multi_AddDamage(ac.LocalPlayer!.Number, HitResultType.Normal, false, SkillType.None, DamageType.Physics, forged.PhyDmg,
            CriType.None, false, forged.Position, default);
        Pump();
        Assert.Equal(hp, victim.NowHp);
    }
}
