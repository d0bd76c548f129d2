/*
 * Checks the numbers the hero fights with against expectations worked out from the knight's base
 * status in DCharData. Each test builds its own world through Bare, then writes straight into a
 * source of a stat: the second stats, an equipment option, a relic, trait or level-up status, or
 * the hero's up and down status. Kept stats such as PhyDmg, CriRate and PVPRes are read after the
 * matching Refresh call, while the CalcPVP methods work out their result when called.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>The hero's numbers from the record: flat bases, percentages, the weapon-kind attack speed, the health-dependent critical options and the PvP attacks.</summary>
public class StatTests
{
    /// <summary>
    /// The points go into the record before the world is built on it and the room is entered, so
    /// the hero's stats count them with no refresh by the test. Without an argument the points are
    /// all zero and the knight's base is left.
    /// </summary>
    static HeroWorld Bare(DSecondStats points = default)
    {
        var record = NewGameRecord.Create();
        record.userSecondStats = points;
        var w = new HeroWorld(record);
        w.EnterRoom();
        return w;
    }

    /// <summary>
    /// Writes the option's total by its enum number, without mounting an item. It refreshes
    /// nothing, so a kept stat shows the change only after its Refresh method runs.
    /// </summary>
    static void SetOption(HeroWorld w, ItemOptionType type, int value) => w.User.EquipmentStatus.options[(int)type] = value;

    [Fact]
    public void WithAnEmptyRecordEveryScaledStatIsItsFlatBase()
    {
        // The five counts differ, so a stat that read the wrong one would miss its value: wis 4,
        // for example, gives 4 * 5 = 20 mana and 4 * 3 = 12 magic speed.
        var w = Bare(new DSecondStats(str: 3, dex: 0, mag: 2, wis: 4, con: 1));
        var h = w.Hero;
        var t = DCharData.instance(w.Host)!.knightInfo.status;
        Assert.Equal(3 * 10 + t.phyDmg, h.PhyDmg);
        Assert.Equal(2 * 10 + t.magDmg, h.MagDmg);
        Assert.Equal(3 * 2 + t.@def, h.Def);
        Assert.Equal(1 * 30 + t.hp, h.MaxHp);
        Assert.Equal(4 * 5 + t.mp, h.MaxMp);
        Assert.Equal(4 * 3 + t.magSpd, h.MagSpd);
        Assert.Equal(t.mov, h.MovSpd);
        Assert.Equal(0f, h.CalcSkillCoolTime());
    }

    /// <summary>
    /// Speeds expected at dex 10, where the bare hand has 1.05: the hammer adds 0.25, the great
    /// sword and the axe take 0.25 off, and the staff leaves it as it is.
    /// </summary>
    public static TheoryData<ItemType, float> WeaponSpeeds() => new()
    {
        { ItemType.Hammer, 1.3f }, { ItemType.GreatSword, 0.8f }, { ItemType.Axe, 0.8f }, { ItemType.Staff, 1.05f },
    };

    [Theory]
    [MemberData(nameof(WeaponSpeeds))]
    public void TheWeaponsKindSpeedsTheSwingUpOrDown(ItemType kind, float atkSpd)
    {
        var w = Bare(new DSecondStats(0, 10, 0, 0, 0)); // dex 10 gives +5 %
        var h = w.Hero;
        Assert.Equal(1.05f, h.AtkSpd, 4);
        // Any item of the kind will do; First throws if the item table has none.
        int idx = DItemData.instance(w.Host)!.itemDic.Values.First(i => i.type == kind).idx;
        h.MountWeaponSprite(true, kind, idx);
        Assert.Equal(atkSpd, h.AtkSpd, 4);
        // The animator holds its own copy of the speed, so mounting has to update both.
        Assert.Equal(atkSpd, h.charAnim!.GetFloat("AttackSpeed"), 4);
        Assert.NotNull(h.weaponSprite!.Sprite);
        Assert.Equal(Values.GetItemAttackDis(kind), h.attackDis);

        h.MountWeaponSprite(false, kind, idx);
        Assert.Equal(1.05f, h.AtkSpd, 4);
        Assert.Equal((0, 1), (h.attackSfxGroup, h.attackSfxCnt));
        Assert.Null(h.weaponSprite.Sprite);
        Assert.Equal(-1, h.weaponItemIdx);
    }

    [Fact]
    public void MountingAnItemAddsItsValueAndOptionsAndTakingItOffRemovesThem()
    {
        var w = Bare();
        var h = w.Hero;
        float def0 = h.Def;
        var armour = new DItemInfo { idx = 701, type = ItemType.PhyArmor, lv = 1, options = [new DItemOption(ItemOptionType.MaxHp10, 10)] };
        int key = w.User.AddInventory(armour);
        float hp0 = h.MaxHp;
        w.Chars.MountItem(true, key);
        Assert.True(h.Def > def0);
        // The option's value is a percentage: 10 makes the health 1.1 times what it was.
        Assert.Equal(hp0 * 1.1f, h.MaxHp, 2);
        w.Chars.MountItem(false, key);
        // Compared without a tolerance: taking the item off must give back exactly the earlier
        // value, with no rounding left over.
        Assert.Equal(def0, h.Def);
        Assert.Equal(hp0, h.MaxHp);
    }

    [Fact]
    public void TheHealthDependentCriticalOptionsApplyAtFullAndBelowHalfButNeverTogether()
    {
        var w = Bare();
        var h = w.Hero;
        // The full and half values differ, so the sum tells which option counted; both together
        // would show as +12 and +30.
        SetOption(w, ItemOptionType.CriRate5FullHp, 5);
        SetOption(w, ItemOptionType.CriRate5HalfHp, 7);
        SetOption(w, ItemOptionType.CriDmg10FullHp, 10);
        SetOption(w, ItemOptionType.CriDmg10HalfHp, 20);
        var t = DCharData.instance(w.Host)!.knightInfo.status;
        (float, float) Crit(float hp)
        {
            h.NowHp = hp;
            h.RefreshCriRate();
            h.RefreshCriDmg();
            return (h.CriRate, h.CriDmg);
        }
        Assert.Equal((t.criRate + 5, t.criDmg + 10), Crit(h.MaxHp));
        // Exactly half health earns neither bonus; the lower one starts strictly below half, as
        // the next check shows with 0.01 less.
        Assert.Equal((t.criRate, t.criDmg), Crit(h.MaxHp * 0.5f));
        Assert.Equal((t.criRate + 7, t.criDmg + 20), Crit(h.MaxHp * 0.5f - 0.01f));
        Assert.Equal((t.criRate, t.criDmg), Crit(h.MaxHp - 0.01f));
    }

    [Fact]
    public void ConditionsOptionsAndRecordsScaleTheFlatBaseAndAFallBelowMinusAHundredGoesNegative()
    {
        var w = Bare();
        var h = w.Hero;
        float t = DCharData.instance(w.Host)!.knightInfo.status.phyDmg;
        // The percentages are added before they scale the base: 10 + 5 + 5 + 30 = 50, so 1.5
        // times. Multiplied one after another they would give about 1.58.
        w.User.RelicStatus = new DStatus { phyDmg = 10f };
        w.User.JobTraitStatus = new DStatus { phyDmg = 5f };
        SetOption(w, ItemOptionType.PhyDmg10, 5);
        h.upStatus.phyDmg = 30f;
        h.RefreshPhyDmg();
        Assert.Equal(t * 1.5f, h.PhyDmg, 3);
        w.User.RelicStatus = default;
        w.User.JobTraitStatus = default;
        SetOption(w, ItemOptionType.PhyDmg10, 0);
        h.upStatus.phyDmg = 0f;
        // With the other sources cleared, 100 - 150 leaves -50 %, and the result is not held at
        // zero.
        h.downStatus.phyDmg = -150f;
        h.RefreshPhyDmg();
        Assert.Equal(-0.5f * t, h.PhyDmg, 3);
    }

    [Fact]
    public void ThePvPAttacksCountTheJobsLevelUpsAndThePvPOption()
    {
        var w = Bare();
        var h = w.Hero;
        var t = DCharData.instance(w.Host)!.knightInfo.status;
        w.User.JobLevelUpStatus = new DStatus { phyDmg = 10f, magDmg = 10f };
        // The magic one counts the level-ups as a percentage too: (t + 10) grown by 10 %.
        Assert.Equal((t.magDmg + 10f) * 1.1f, h.CalcPVPMagDmg(), 3);
        // The physical attack takes the level-ups as a flat 10 only.
        Assert.Equal(t.phyDmg + 10f, h.CalcPVPPhyDmg(), 3);
        SetOption(w, ItemOptionType.PVPAtk, 20);
        Assert.Equal((t.phyDmg + 10f) * 1.2f, h.CalcPVPPhyDmg(), 3);
        // The PvP resistance uses the PvP defence option.
        SetOption(w, ItemOptionType.PVPDef, 50);
        h.RefreshPVPRes();
        Assert.Equal(t.pvpRes * 1.5f, h.PVPRes, 3);
    }
}
