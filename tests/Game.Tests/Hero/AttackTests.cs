/*
 * Checks how the hero's swings and skills become damage records, hits, mana costs and state
 * changes. Facing supplies a room, a hero and a sturdy foe already set as his target; a test then
 * writes item options straight into the equipment status and calls GetDamageInfo, AttackDamage,
 * AttackEnd or FireSkill itself instead of waiting for animations. GetDamageInfo only builds a
 * record, while AttackDamage delivers it through the battle. Tests that compare exact damage first
 * pin the critical rate to 0 or 100, since a chance critical would change the numbers.
 */
using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>The hero's hit records and swings: criticals, penetration, the boss bonus, the reserve chain, the mana a skill costs.</summary>
public class AttackTests
{
    /// <summary>
    /// The foe stands 0.3 away, close enough to be picked as target, and has a million health so
    /// that no hit ends the test early. The armour is written before SetCharData and the kind after
    /// it. The check on the target guards the callers, whose numbers depend on this foe's armour
    /// and kind.
    /// </summary>
    static (HeroWorld W, DCharAction Hero, TestFoe Foe) Facing(float armour = 0f, CharType kind = CharType.Enemy)
    {
        var w = new HeroWorld();
        w.EnterRoom();
        var foe = w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f), hp: 1e6f);
        foe.armour = armour;
        foe.SetCharData();
        foe.charType = kind;
        w.Battle.FindCloseTarget(w.Hero);
        Assert.Same(foe, w.Hero.targetInfo.targetAction);
        return (w, w.Hero, foe);
    }

    /// <summary>
    /// Writes the option's total in place. It counts from the next record built, with no refresh
    /// call in between.
    /// </summary>
    static void Option(HeroWorld w, ItemOptionType type, int value) => w.User.EquipmentStatus.options[(int)type] = value;

    [Fact]
    public void ACriticalSwingWithTheManaOptionGivesItsManaTwice()
    {
        var (w, hero, foe) = Facing();
        Option(w, ItemOptionType.Mana1Cri, 5);
        Option(w, ItemOptionType.Hp1Cri, 2);
        // At 100 the swing is sure to be critical, which is what makes the two options pay out.
        hero.CriRate = 100f;
        Assert.Equal(100f, hero.MaxMp);
        // Half of the maximum leaves room for the gain, so the cap cannot hide it: 50 + 2 × 5 =
        // 60.
        hero.NowMp = 50f;
        hero.NowHp = 100f;
        hero.AttackDamage();
        Assert.Equal(60f, hero.NowMp, 3);
        // The health option is a share of the maximum: 2% of MaxHp, given twice like the mana.
        Assert.Equal(100f + 2 * hero.MaxHp * 0.02f, hero.NowHp, 3);
        // The battle manager keeps only back attacks as criticals, but the grown damage arrives.
        var hit = Assert.Single(foe.Hits);
        // CriDmg is a percentage of the plain damage, so 150 would mean one and a half times.
        Assert.Equal(hero.PhyDmg * hero.CriDmg / 100f, hit.Damage, 2);
    }

    /// <summary>
    /// Penetration is the percentage of the armour that is ignored, and the finite cases fit 160 /
    /// (160 + armour left). With 160 armour and 50 penetration 80 is left, which lets 160 / 240 =
    /// 2/3 through, the same as 1 - 40/120.
    /// </summary>
    public static TheoryData<float, float, float> Armours() => new()
    {
        // armour, penetration, share let through
        { 0f, 0f, 1f }, { 160f, 0f, 0.5f }, { 160f, 100f, 1f }, { 160f, 50f, 1f - 40f / 120f },
        // More than all of it pierced, or a negative armour, counts as none: never more damage, never a division by zero.
        { 160f, 300f, 1f }, { -160f, 0f, 1f }, { float.NaN, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Armours))]
    public void ArmourLessPenetrationCutsTheDamage(float armour, float penetration, float share) =>
        Assert.Equal(share, DCharAction.ArmourKeep(armour, penetration), 4);

    [Fact]
    public void ThePenetrationOptionAndTheFoesArmourReachTheHitRecord()
    {
        var (w, hero, _) = Facing(armour: 160f);
        hero.CriRate = 0f;
        var plain = hero.GetDamageInfo(DamageType.Physics, SkillType.None);
        Assert.Equal(hero.PhyDmg * 0.5f, plain.damage, 2);
        Option(w, ItemOptionType.PhyDmgPen10, 100);
        Assert.Equal(hero.PhyDmg, hero.GetDamageInfo(DamageType.Physics, SkillType.None).damage, 2);
        // Magic damage is still halved, so the option pierces for physical damage only.
        Assert.Equal(hero.MagDmg * 0.5f, hero.GetDamageInfo(DamageType.Magic, SkillType.None).damage, 2);
    }

    [Theory]
    [InlineData(CharType.EliteBoss, 1.2f)]
    [InlineData(CharType.WorldBoss, 1.2f)]
    [InlineData(CharType.RoomBoss, 1f)]
    public void TheBossOptionGrowsTheDamageOnWorldAndEliteBossesButNotTheBackDamage(CharType kind, float factor)
    {
        var (w, hero, _) = Facing(kind: kind);
        hero.CriRate = 0f;
        // An option value of 20 means 20% more, the factor 1.2 in the cases; the room boss gets 1.
        Option(w, ItemOptionType.BossEliteAtk10, 20);
        var r = hero.GetDamageInfo(DamageType.Physics, SkillType.FireBall);
        float multiply = DSkillData.instance(w.Host)!.GetCalcSkillLvInfo(CharType.Player, SkillType.FireBall, SkillUpgradeType.Multiply);
        Assert.Equal(hero.PhyDmg * multiply / 100f * factor, r.damage, 2);
        // Back damage adds the critical and back percentages before the skill's multiplier, and
        // has no boss factor even for the bosses that raise the plain damage.
        Assert.Equal(hero.PhyDmg * (hero.CriDmg + hero.BackCriDmg) / 100f * multiply / 100f, r.backDamage, 2);
    }

    [Fact]
    public void TheItemsSkillBonusAddsToTheSkillsMultiplier()
    {
        var (w, hero, _) = Facing();
        hero.CriRate = 0f;
        float multiply = DSkillData.instance(w.Host)!.GetCalcSkillLvInfo(CharType.Player, SkillType.FireBall, SkillUpgradeType.Multiply);
        w.User.EquipmentStatus.skillOptions[(int)SkillType.FireBall] = 20;
        var r = hero.GetDamageInfo(DamageType.Magic, SkillType.FireBall);
        // The bonus is added to the percentage and not multiplied onto it: a multiplier of 150
        // with a bonus of 20 gives 170%, not 180%.
        Assert.Equal(hero.MagDmg * (multiply + 20f) / 100f, r.damage, 2);
        Assert.Equal(DSkillData.instance(w.Host)!.GetSkillInfo(SkillType.FireBall).splashRange, r.range);
    }

    [Fact]
    public void AReservedSkillChainsItsSwingsCloseUpThenMovesToTheNextQueuedOne()
    {
        var (w, hero, _) = Facing();
        // The two lists run in parallel, three swings of Bash and then one of Leech, and the
        // current type and count set below repeat their first pair.
        hero.reserveSkillList.AddRange([SkillType.Bash, SkillType.Leech]);
        hero.reserveCntList.AddRange([3, 1]);
        hero.reserveSkillType = SkillType.Bash;
        hero.reserveSkillCnt = 3;
        hero.isReserveSkill = true;
        // The reservation is filled in before this change of state, because the swing that starts
        // here has to pick it up.
        hero.CharState = CharState.Attack;
        Assert.True(hero.useReserveSkill);

        // Each ended swing spends one count, so two ends take Bash from 3 to 1 with the hero still
        // attacking.
        hero.AttackEnd();
        hero.AttackEnd();
        Assert.Equal((CharState.Attack, SkillType.Bash, 1), (hero.CharState, hero.reserveSkillType, hero.reserveSkillCnt));
        hero.AttackEnd(); // Bash is spent: the queue moves on to Leech and the hero swings on
        Assert.Equal((CharState.Attack, SkillType.Leech, 1), (hero.CharState, hero.reserveSkillType, hero.reserveSkillCnt));
        hero.AttackEnd();
        Assert.False(hero.isReserveSkill);
        Assert.Equal(CharState.Idle, hero.CharState); // nothing left, the stick not held
        Assert.False(hero.isActionLocked);
    }

    [Fact]
    public void AReservedSwingFarFromTheTargetHandsControlBack()
    {
        var (_, hero, _) = Facing();
        hero.reserveSkillList.Add(SkillType.Bash);
        hero.reserveCntList.Add(3);
        hero.reserveSkillType = SkillType.Bash;
        hero.reserveSkillCnt = 3;
        hero.isReserveSkill = true;
        hero.CharState = CharState.Attack;
        // Overrides the close distance from Facing; at 1 the target is too far for the chain to go
        // on.
        hero.targetInfo.targetDis = 1f;
        hero.AttackEnd();
        Assert.Equal(CharState.Idle, hero.CharState);
        // The swing that ended is still spent, 3 to 2, though the hero goes idle with the rest of
        // the reservation unused.
        Assert.Equal(2, hero.reserveSkillCnt);
    }

    [Fact]
    public void ARemoteCopyBuildsRecordsButNeverDeliversASwingNorPaysMana()
    {
        var (_, hero, foe) = Facing();
        // From here the hero counts as another player's copy: it may build records, but hits and
        // mana are left to the owner.
        hero.isMine = false;
        hero.AttackDamage();
        Assert.Empty(foe.Hits);
        float mp = hero.NowMp;
        hero.FireSkill(hero.GetDamageInfo(DamageType.Magic, SkillType.IceBall), hero.targetInfo, 1, 1);
        Assert.Equal(mp, hero.NowMp);
    }

    [Fact]
    public void AStaffSwingWithNoTargetFiresNothing()
    {
        // Built without Facing, which would give the hero a target.
        var w = new HeroWorld();
        w.EnterRoom();
        w.Hero.MountWeaponSprite(true, ItemType.Staff, 401);
        w.Hero.AttackDamage(); // no target: no missile at nothing
        Assert.Equal(0, w.Objects.SkillCount);
    }

    [Fact]
    public void SkillsCostNoManaInTheScarecrowRoomButStillStartTheirCoolTime()
    {
        var (w, hero, _) = Facing();
        w.Room.NowRoomType = RoomType.Scarecrow;
        // The slot must be the one the skill is mounted on, because the cool time starts on that
        // slot's button.
        hero.skillSlot = 2;
        w.Hud.SkillBar.MountSkill(SkillType.IceBall, 2, null);
        float mp = hero.NowMp;
        hero.FireSkill(hero.GetDamageInfo(DamageType.Magic, SkillType.IceBall), hero.targetInfo, 1, 1);
        Assert.Equal(mp, hero.NowMp);
        Assert.True(w.Hud.SkillBar.uiSkillButtons[2]!.IsCooling);
        w.Room.NowRoomType = RoomType.AllKill;
        // The same cast in a fighting room pays the mana from the skill table, so the free one was
        // due to the room kind. FireSkill does not look at the cool time still running on the
        // slot.
        hero.FireSkill(hero.GetDamageInfo(DamageType.Magic, SkillType.IceBall), hero.targetInfo, 1, 1);
        Assert.Equal(mp - DSkillData.instance(w.Host)!.GetSkillInfo(SkillType.IceBall).mana, hero.NowMp);
    }

    [Fact]
    public void AHitThatEmptiesTheHealthKillsTheHeroAndADeadHeroTakesNoMoreHits()
    {
        var (w, hero, _) = Facing();
        // Leaves exactly 1 health, to show that a hit just short of the rest does not kill.
        w.Battle.TargetSingleAddDamage(new DDamageInfo { damage = hero.NowHp - 1f, firePos = hero.Position, teamType = TeamType.Team2 }, hero);
        Assert.Equal(1f, hero.NowHp, 0);
        Assert.NotEqual(CharState.Die, hero.CharState);
        // 5 damage against 1 health: the health stops at 0 and does not go negative.
        w.Battle.TargetSingleAddDamage(new DDamageInfo { damage = 5f, firePos = hero.Position, teamType = TeamType.Team2 }, hero);
        Assert.Equal(CharState.Die, hero.CharState);
        Assert.Equal(0f, hero.NowHp);
        // Calls the hero directly, past the battle manager, so it is his own check for being dead
        // that is tested.
        hero.AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 5f, CriType.None, false, hero.Position, default);
        Assert.Equal(0f, hero.NowHp);
    }
}
