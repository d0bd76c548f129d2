using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Road;

namespace UpDown.Game.Tests.Companions;

/// <summary>The skeleton bosses' watch and run decisions, each against one still hero.</summary>
public class BossActionTests
{
    /// <summary>A world boss of <paramref name="kind"/> at the origin facing right, a still hero at (x, 0, 0).</summary>
    static (RoadFixture f, DBossAction boss, ScriptedHero hero) Duel(WorldBossType kind, float heroX)
    {
        var f = new RoadFixture(battleNum: 10);
        var hero = f.SpawnHero(new Vector3(heroX, 0f, 0f), toughness: 1000f);
        hero.chaseRange = 0f;
        hero.CharState = CharState.None;
        var poolNum = DWorldBossData.instance(f.Host)!.GetWorldBossInfo(kind).poolNum;
        var boss = Values.GetObject(f.Host, f.ObjectParent, Vector3.Zero, PoolGroupType.WorldBoss, poolNum)!.GetComponent<DBossAction>()!;
        boss.CharState = CharState.None;
        boss.SetCharLR(LRType.Right);
        return (f, boss, hero);
    }

    /// <summary>One decision: the boss enters its run, which decides at once.</summary>
    static CharState Decide(DBossAction boss)
    {
        boss.CharState = CharState.RRun;
        return boss.CharState;
    }

    static void AllBuffsUp(DBossAction boss)
    {
        var skills = DSkillData.instance(boss.Host)!;
        foreach (var b in boss.buffSkills) boss.conditionDic[skills.GetSkillInfo(b).conditionInfo.type] = default;
    }

    /// <summary>The buffs are up and the buff phase is over: the decisions fight.</summary>
    static void Fighting(DBossAction boss)
    {
        AllBuffsUp(boss);
        boss.isBuffDone = true;
    }

    [Theory]
    [InlineData(-1f, 1.5f, true)]   // behind its back: a boss needs no provoking
    [InlineData(1f, 1.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // sight equal to the distance: not seen
    public void TheWatchSpotsATargetOnEitherSideThenRunsAtIt(float heroX, float sight, bool runs)
    {
        var (f, boss, _) = Duel(WorldBossType.Skeleton, heroX);
        boss.sightRange = sight;
        // Nothing to cast at this distance, so the run it starts is seen as a run.
        boss.isBuffDone = true;
        boss.rangeSkills = boss.meleeSkills = SkillType.None;
        boss.CharState = CharState.Idle;
        Assert.Equal(runs ? "icon/head/Spotted" : null, boss.charUI!.headIcon);
        Assert.Equal(CharState.Idle, boss.CharState);
        f.Run(0.21f);
        var expected = !runs ? CharState.Idle : heroX < 0f ? CharState.LRun : CharState.RRun;
        Assert.Equal(expected, boss.CharState is CharState.IdleRun ? CharState.Idle : boss.CharState);
        Assert.Equal(sight, boss.sightRange); // the watch never widens a boss's sight
    }

    public enum Melee { Attack, Buff, FarSkill, NearSkill, Step, Idle }

    [Theory]
    // distance, buffs up, far skill waiting, interrupted → the melee skeleton's choice
    [InlineData(0.4f, false, false, false, Melee.Attack)]   // in reach it swings before any buff is up
    [InlineData(3f, false, false, false, Melee.Buff)]
    [InlineData(2f, true, false, false, Melee.FarSkill)]
    [InlineData(2f, false, false, true, Melee.FarSkill)]    // an interrupted cast skips the buffs
    [InlineData(0.8f, true, true, false, Melee.NearSkill)]
    [InlineData(2f, true, true, false, Melee.Step)]
    [InlineData(20f, true, true, false, Melee.Idle)]
    public void TheMeleeSkeletonSwingsBuffsCastsWalksOrGivesUp(float d, bool buffsUp, bool farWaiting, bool interrupted, Melee expect)
    {
        var (f, boss, _) = Duel(WorldBossType.Skeleton, d);
        Assert.True(boss.attackDis > 0.4f);
        if (buffsUp) Fighting(boss);
        boss.isFarSkillCooling = farWaiting;
        boss.isInterrupted = interrupted;
        var state = Decide(boss);
        switch (expect)
        {
            case Melee.Attack: Assert.Equal(CharState.Attack, state); Assert.False(boss.isBuffDone); break;
            case Melee.Buff: AssertCast(f, boss.buffSkills[0]); break;
            case Melee.FarSkill: AssertCast(f, boss.rangeSkills); Assert.True(boss.isFarSkillCooling); break;
            case Melee.NearSkill: AssertCast(f, boss.meleeSkills); break;
            case Melee.Step: Assert.Equal(CharState.RRun, state); Assert.Equal(LRType.Right, boss.charLR); break;
            case Melee.Idle: Assert.Equal(CharState.Idle, state is CharState.IdleRun ? CharState.Idle : state); break;
        }
    }

    // A cast shows the skill's name; an instant one is over, and the next decision taken, by the time the entry returns.
    static void AssertCast(RoadFixture f, SkillType skill)
    {
        var name = DSkillData.instance(f.Host)!.GetSkillInfo(skill).name + "!";
        Assert.Contains(name, f.FloatingTexts);
    }

    [Fact]
    public void WithEveryBuffUpTheBuffsAreLookedAtAgainAfterThirtySecondsAndARunOutOneIsCastAgain()
    {
        var (f, boss, _) = Duel(WorldBossType.Skeleton, 3f);
        AllBuffsUp(boss);
        Decide(boss);
        Assert.True(boss.isBuffDone);
        boss.CharState = CharState.None;
        f.Run(DBossAction.BuffWaitSeconds - 0.1f);
        Assert.True(boss.isBuffDone);
        f.Run(0.2f);
        Assert.False(boss.isBuffDone);
        var skills = DSkillData.instance(f.Host)!;
        boss.conditionDic.Remove(skills.GetSkillInfo(boss.buffSkills[1]).conditionInfo.type);
        Decide(boss);
        Assert.Equal(boss.buffSkills[1], boss.NowSkillType);
    }

    public enum Archer { StepMove, Shot, NearSkill, Strike }

    [Theory]
    // distance, step waiting, near skill waiting → the archer's choice
    [InlineData(0.4f, false, false, Archer.StepMove)]
    [InlineData(0.4f, true, false, Archer.Shot)]
    [InlineData(1.8f, false, false, Archer.Shot)]   // 1.8 is past the back-off range
    [InlineData(0.39f, true, false, Archer.NearSkill)]
    [InlineData(0.39f, true, true, Archer.Strike)]
    public void TheArcherBacksOffShootsOrFightsUpClose(float d, bool stepWaiting, bool nearWaiting, Archer expect)
    {
        var (f, boss, _) = Duel(WorldBossType.SkeletonArcher, d);
        Fighting(boss);
        boss.isStepCooling = stepWaiting;
        boss.isNearSkillCooling = nearWaiting;
        var state = Decide(boss);
        switch (expect)
        {
            case Archer.StepMove: Assert.Equal(CharState.StepMove, state); Assert.True(boss.isStepCooling); break;
            case Archer.Shot: Assert.Equal(CharState.Attack, state); Assert.True(boss.isRangedAttack); Assert.Equal(boss.rangeSkills, boss.NowSkillType); break;
            case Archer.NearSkill: AssertCast(f, boss.meleeSkills); Assert.True(boss.isNearSkillCooling); break;
            case Archer.Strike: Assert.Equal(CharState.Attack, state); Assert.False(boss.isRangedAttack); Assert.Equal(1, boss.attackCount); break;
        }
        Assert.Equal(LRType.Right, boss.charLR); // it always faces its target
    }

    [Fact]
    public void AnArcherWithNoTargetFacesLeftAndStillShoots()
    {
        var (f, boss, hero) = Duel(WorldBossType.SkeletonArcher, 3f);
        f.Battle.DelCharList(hero);
        Fighting(boss);
        var state = Decide(boss);
        Assert.Equal(LRType.None, boss.charLR);
        Assert.True(boss.animNode!.LocalScale.X < 0f);
        Assert.Equal(CharState.Attack, state);
        Assert.True(boss.isRangedAttack);
    }

    [Fact]
    public void AfterEveryThirdStrikeTheArcherTurnsAndLeapsAway()
    {
        var (f, boss, _) = Duel(WorldBossType.SkeletonArcher, 0.3f);
        Fighting(boss);
        boss.isNearSkillCooling = true;
        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal(CharState.Attack, Decide(boss));
            Assert.Equal(i, boss.attackCount);
        }
        Assert.Equal(CharState.StepMove, Decide(boss));
        Assert.Equal(0, boss.attackCount);
    }

    public enum Chief { FarSkill, NearSkill, Strike, Ultimate, Evade }

    [Theory]
    // distance, far waiting, near waiting, far skills cast, strikes → the chief's choice
    [InlineData(1f, false, false, 0, 0, Chief.FarSkill)]   // 1 exactly: far
    [InlineData(0.99f, false, false, 0, 0, Chief.NearSkill)]
    [InlineData(0.3f, true, true, 0, 0, Chief.Strike)]
    [InlineData(0.3f, false, false, 4, 0, Chief.Ultimate)]
    [InlineData(0.3f, false, false, 0, 2, Chief.Evade)]
    public void TheChiefCountsItsFarSkillsAndStrikes(float d, bool farWaiting, bool nearWaiting, int farCount, int strikes, Chief expect)
    {
        var (f, boss, _) = Duel(WorldBossType.SkeletonChief, d);
        var chief = (DSkeletonChiefAction)boss;
        Fighting(boss);
        boss.isFarSkillCooling = farWaiting;
        boss.isNearSkillCooling = nearWaiting;
        boss.farSkillCount = farCount;
        boss.attackCount = strikes;
        var state = Decide(boss);
        switch (expect)
        {
            case Chief.FarSkill: AssertCast(f, boss.rangeSkills); Assert.Equal(1, boss.farSkillCount); break;
            case Chief.NearSkill: AssertCast(f, boss.meleeSkills); Assert.True(boss.isNearSkillCooling); break;
            case Chief.Strike: Assert.Equal(CharState.Attack, state); Assert.Equal(1, boss.attackCount); break;
            case Chief.Ultimate: AssertCast(f, chief.ultimateSkills); Assert.Equal(0, boss.farSkillCount); break;
            case Chief.Evade: AssertCast(f, chief.evadeSkills); Assert.True(boss.attackCount < 2); break; // reset, then perhaps the strike that follows
        }
    }

    [Fact]
    public void AChiefWithNoEvadeSkillKeepsCountingItsStrikes()
    {
        var (f, boss, _) = Duel(WorldBossType.SkeletonChief, 0.3f);
        ((DSkeletonChiefAction)boss).evadeSkills = SkillType.None;
        Fighting(boss);
        boss.isNearSkillCooling = true;
        boss.isFarSkillCooling = true;
        for (int i = 0; i < 4; i++) Decide(boss);
        Assert.Equal(4, boss.attackCount);
    }

    [Fact]
    public void ABossTakenFromThePoolStartsWithNoWaitsCountsOrPendingClears()
    {
        var (f, boss, _) = Duel(WorldBossType.SkeletonChief, 2f);
        Decide(boss); // buffs first
        AllBuffsUp(boss);
        Decide(boss); // all up: the buff wait is pending
        Decide(boss); // the far skill: its wait is pending, one counted
        Assert.True(boss.isBuffDone && boss.isFarSkillCooling && boss.farSkillCount == 1);
        boss.ReturnPool();
        var again = Values.GetObject(f.Host, f.ObjectParent, Vector3.Zero, PoolGroupType.WorldBoss, boss.poolNum)!.GetComponent<DBossAction>()!;
        Assert.Same(boss, again);
        Assert.False(again.isBuffDone || again.isFarSkillCooling || again.isNearSkillCooling || again.isStepCooling);
        Assert.Equal(0, again.farSkillCount + again.attackCount);
        Assert.False(again.IsCallPending(nameof(DBossAction.EndBuffWait)) || again.IsCallPending(nameof(DBossAction.EndFarSkillWait)));
    }
}
