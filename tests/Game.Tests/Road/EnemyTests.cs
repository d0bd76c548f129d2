/*
 * Puts an enemy on a road, usually near a hero who stands still, and checks the enemy's state
 * machine: when it attacks, casts, runs, dashes, side-steps, flinches or gives up. Duel builds the
 * scene; a test then assigns CharState, and the assignment itself starts the state's work, so some
 * results are checked before a frame has run. The rest plays out on the fixture's clock through
 * Frames, Run and RunUntil, often with one wait just short of an expected time and one just past
 * it. Tests that enter Dash or StepMove directly call FindCloseTarget first. No fixture is shared
 * between tests.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

public class EnemyTests
{
    /// <summary>A room with a still hero at x = <paramref name="heroX"/> and one enemy at the origin, facing right.</summary>
    static (RoadFixture f, ScriptedHero hero, DEnemyAction enemy) Duel(float heroX, int battle = 1, int poolNum = (int)EnemyType.Skeleton)
    {
        // The battle number matters to tests with a special skill: at 0 the skill draw never wins,
        // so those that expect a cast pass 100.
        var f = new RoadFixture(battleNum: battle);
        var hero = f.SpawnHero(new Vector3(heroX, 0f, 0f), toughness: 100f);
        // With no chase range the hero stays where he was put, so heroX is also the distance from
        // the enemy; a negative heroX puts him behind its back.
        hero.chaseRange = 0f;
        var enemy = f.Enemy(Vector3.Zero, poolNum);
        enemy.SetCharLR(LRType.Right);
        return (f, hero, enemy);
    }

    /// <summary>
    /// A Team1 player's plain physical blow, built by hand so that a test picks its moment and size
    /// instead of waiting for the hero to swing.
    /// </summary>
    static DDamageInfo Blow(float damage) =>
        DBaseAction.CreateDamageInfo(-1, TeamType.Team1, CharType.Player, SkillType.None, DamageType.Physics, CriType.None,
            damage, damage, 0f, new Vector3(-1f, 0f, 0f), LRType.Right, false, default);

    /// <summary>
    /// Push and Nothing both leave the enemy in RRun and differ only in the body's velocity; Idle
    /// means that the chase was given up.
    /// </summary>
    public enum Expect { Attack, Skill, Push, Nothing, Idle }

    /// <summary>
    /// The rules are tried in turn against a reach of 0.5, a skill limit of 1.3 and a sight of 3.
    /// At 1.25 the target is too far to attack but near enough for FireBall; at 1.3 the strict
    /// comparison fails and the enemy runs on. Root takes away the push and the giving up, not the
    /// swing.
    /// </summary>
    [Theory]
    // distance, attack cool time, special skill, rooted → what the chase decides
    [InlineData(0.25f, false, SkillType.None, false, Expect.Attack)]
    [InlineData(0.5f, false, SkillType.None, false, Expect.Push)]     // equal to the reach: no attack
    [InlineData(0.25f, true, SkillType.FireBall, false, Expect.Skill)] // in reach while cooling: the skill rule
    [InlineData(0.25f, true, SkillType.None, false, Expect.Push)]      // ... or else the push
    [InlineData(1.25f, false, SkillType.FireBall, false, Expect.Skill)]
    [InlineData(1.3f, false, SkillType.FireBall, false, Expect.Push)]  // equal to 1.3: no try
    [InlineData(3f, false, SkillType.None, false, Expect.Nothing)]     // equal to the sight: neither push nor give up
    [InlineData(3.5f, false, SkillType.None, false, Expect.Idle)]
    [InlineData(2f, false, SkillType.None, true, Expect.Nothing)]      // rooted: no push, no giving up
    [InlineData(0.25f, false, SkillType.None, true, Expect.Attack)]    // rooted but in reach: it still swings
    public void TheChaseDecidesByDistanceCoolTimeSkillAndRoot(float d, bool cooling, SkillType special, bool rooted, Expect expect)
    {
        var (f, hero, enemy) = Duel(d, battle: 100);
        // Reach, sight, skill, cooling and root are set before RRun is entered, because entering
        // it may decide at once.
        enemy.attackDis = 0.5f;
        enemy.sightRange = 3f;
        enemy.specialSkill = special;
        enemy.isCoolTime = cooling;
        enemy.isRoot = rooted;
        enemy.CharState = CharState.RRun;
        // Compared exactly, since several rows sit right on a limit and a slightly different
        // distance would choose another outcome.
        Assert.Equal(d, enemy.targetInfo.targetDis);
        Assert.Same(hero, enemy.targetInfo.targetAction);
        f.Frames(1);
        var state = enemy.CharState;
        switch (expect)
        {
            case Expect.Attack: Assert.Equal(CharState.Attack, state); Assert.True(enemy.isCoolTime); break;
            case Expect.Skill: Assert.Equal(CharState.Skill, state); Assert.True(enemy.isSkillCooling); break;
            // The hero stands at positive x, so a push towards him must give a positive x
            // velocity.
            case Expect.Push: Assert.Equal(CharState.RRun, state); Assert.True(enemy.charBody!.Velocity.X > 0f); break;
            case Expect.Nothing: Assert.Equal(CharState.RRun, state); Assert.Equal(0f, enemy.charBody!.Velocity.X); break;
            case Expect.Idle: Assert.Equal(CharState.Idle, state); break;
        }
    }

    [Fact]
    public void ALostSkillDrawStillBlocksTheNextTryForTheDelay()
    {
        // At 1 the hero is inside the 1.3 skill limit, so the skill is tried, and battle 0 makes
        // sure that the draw is lost.
        var (f, _, enemy) = Duel(1f, battle: 0);
        enemy.specialSkill = SkillType.FireBall;
        enemy.CharState = CharState.RRun;
        Assert.Equal(CharState.RRun, enemy.CharState); // battle 0: never
        Assert.True(enemy.isSkillCooling);
        // The two waits bracket the delay: 0.1 s before its end the block still holds, 0.1 s after
        // it the block is gone.
        f.Run(enemy.skillDelay - 0.1f);
        Assert.True(enemy.isSkillCooling);
        f.Run(0.2f);
        Assert.False(enemy.isSkillCooling);
    }

    [Fact]
    public void AnIdleEnemySpotsATargetInFrontThenRunsAtIt()
    {
        // The hero is 1 away, inside the near sight of 1.5, and on the side the enemy faces.
        var (f, _, enemy) = Duel(1f);
        enemy.CharState = CharState.Idle;
        // Spotting happens inside the assignment: the sight is already wide and the icon up while
        // the state is still Idle. The run follows within 0.2 s.
        Assert.Equal(CharState.Idle, enemy.CharState);
        Assert.Equal(DEnemyAction.SightFar, enemy.sightRange);
        Assert.Equal("icon/head/Spotted", enemy.charUI!.headIcon);
        f.Run(0.2f);
        Assert.Equal(CharState.RRun, enemy.CharState);
    }

    [Fact]
    public void ATargetBehindItsBackIsSeenOnlyOnceProvoked()
    {
        // Distance is not what hides the hero here: 1 is inside the near sight of 1.5, but he
        // stands at negative x while the enemy faces right.
        var (f, _, enemy) = Duel(-1f);
        enemy.CharState = CharState.Idle;
        f.Run(0.5f);
        Assert.True(enemy.CharState is CharState.Idle or CharState.IdleRun);
        enemy.isProvoked = true;
        // It may have wandered and turned in the meantime; facing right again puts the hero behind
        // it once more, so only the provocation can explain the LRun.
        enemy.SetCharLR(LRType.Right);
        enemy.CharState = CharState.Idle;
        f.Run(0.21f);
        Assert.Equal(CharState.LRun, enemy.CharState);
        Assert.False(enemy.isProvoked); // cleared when it starts running
    }

    [Fact]
    public void TheStateRoutinesKeepTheirTimesWhenStartedAgainAndAgain()
    {
        // Out of reach and sight, so that nothing but the entries below changes the state.
        var (f, _, enemy) = Duel(9f);
        // One second of cool time gives the overlapping swings below round figures: the first
        // starts at 0 and ends at 1, the second starts at 0.5 and ends at 1.5.
        enemy.attackDelay = 1f;
        // Flinches one after another: each lasts its own time from its own entry.
        for (int i = 0; i < 3; i++)
        {
            // Hitted is entered again while the last flinch still has 0.1 s to go. If that older
            // timer were left running, it would end the new flinch early and the check below would
            // fail.
            enemy.CharState = CharState.Hitted;
            f.Run(DEnemyAction.HittedSeconds - 0.1f);
            Assert.Equal(CharState.Hitted, enemy.CharState);
        }
        // The last flinch has 0.1 s left, so 0.2 s carries it past its end.
        f.Run(0.2f);
        Assert.NotEqual(CharState.Hitted, enemy.CharState);

        // A second swing while the first cool time runs: each cool time runs out on its own, and the first to end clears it.
        enemy.CharState = CharState.Attack;
        f.Run(0.5f);
        enemy.CharState = CharState.Idle;
        enemy.CharState = CharState.Attack;
        // This reaches 0.9 s, before the first cool time ends; the next 0.2 s reaches 1.1 s, where
        // the flag is down although the second swing is only 0.6 s old.
        f.Run(0.4f);
        Assert.True(enemy.isCoolTime);
        f.Run(0.2f);
        Assert.False(enemy.isCoolTime);
        // Raised by hand at 1.1 s so that the second cool time's end, at 1.5 s, has something to
        // clear and can be seen by 1.6 s.
        enemy.isCoolTime = true;
        f.Run(0.5f);
        Assert.False(enemy.isCoolTime); // the second has run out as well
        // With the overlap over, a lone swing must again cool for its own second, three times
        // running.
        for (int i = 0; i < 3; i++)
        {
            enemy.CharState = CharState.Idle;
            enemy.CharState = CharState.Attack;
            Assert.True(enemy.isCoolTime);
            f.Run(1.1f);
            Assert.False(enemy.isCoolTime);
        }
    }

    [Fact]
    public void EveryDashRunsItsWholeCourseAgainAlsoAfterOneCutShort()
    {
        var (f, hero, enemy) = Duel(2f, battle: 100);
        enemy.charBody!.IsKinematic = true;
        hero.charBody!.IsKinematic = true; // not pushed along by the dash
        // The state is assigned directly, without a chase before it, so the target is looked up by
        // hand.
        f.Battle.FindCloseTarget(enemy);
        enemy.CharState = CharState.Dash;
        f.Frames(3);
        Assert.Equal(CharState.Dash, enemy.CharState);
        // The first dash of the loop therefore follows one that was cut short, and the second
        // follows one that ran its whole course.
        enemy.CharState = CharState.Idle; // cut short mid-way
        for (int i = 0; i < 2; i++)
        {
            // Back to the origin, so that the next dash has the full 2 units to cover again.
            enemy.Transform.Position = Vector3.Zero;
            f.Battle.FindCloseTarget(enemy);
            float hp = hero.NowHp;
            enemy.CharState = CharState.Dash;
            Assert.True(f.RunUntil(() => enemy.CharState != CharState.Dash, 3f), $"dash {i} ends");
            // The dash must stop short of the hero by no more than DashStopOffset, with 0.1
            // allowed for the last step, and must not pass him.
            Assert.InRange(enemy.Position.X, hero.Position.X - DBaseAction.DashStopOffset - 0.1f, hero.Position.X);
            Assert.True(hero.NowHp < hp, $"dash {i} strikes");
        }
    }

    [Fact]
    public void AStunAndASideStepRunWholeAgainAfterOneCutShort()
    {
        var (f, _, enemy) = Duel(1f);
        var stun = new DConditionData(ConditionType.Stun, 0f, 0f, 1f);
        f.Battle.FindCloseTarget(enemy);
        enemy.CharState = CharState.StepMove;
        // The loop opens on this stun, which interrupts a side step; the stun added at the loop's
        // end follows a side step that finished.
        enemy.AddCondition(-1, stun); // cuts the side step short
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(CharState.Stun, enemy.CharState);
            // The stun lasts 1 s: still on at 0.9 s, over by 1.2 s.
            f.Run(0.9f);
            Assert.Equal(CharState.Stun, enemy.CharState);
            f.Run(0.3f);
            Assert.NotEqual(CharState.Stun, enemy.CharState);

            enemy.Transform.Position = Vector3.Zero;
            f.Battle.FindCloseTarget(enemy);
            enemy.CharState = CharState.StepMove;
            // During the side step the hit box is a trigger; it must turn solid again when the
            // step ends, which is checked 0.1 s after the step's time.
            Assert.True(enemy.charHitBox!.IsTrigger);
            f.Run(DEnemyAction.SideStepSeconds - 0.1f);
            Assert.Equal(CharState.StepMove, enemy.CharState);
            f.Run(0.2f);
            Assert.False(enemy.charHitBox.IsTrigger);
            Assert.Equal(CharState.Idle, enemy.CharState);
            enemy.AddCondition(-1, stun);
        }
    }

    [Fact]
    public void AShortSightedEnemyHitOnceFlinchesThenChasesWithItsWiderSight()
    {
        // At 2 the hero lies between the near sight of 1.5 and the far sight of 3, so only the
        // widened sight can lead to a chase.
        var (f, hero, enemy) = Duel(2f);
        enemy.CharState = CharState.Idle;
        f.Run(0.5f);
        Assert.True(enemy.CharState is CharState.Idle or CharState.IdleRun); // 2 away is out of its 1.5
        enemy.SetCharLR(LRType.Right);
        f.Battle.TargetSingleAddDamage(Blow(1f), enemy);
        Assert.Equal(CharState.Hitted, enemy.CharState);
        Assert.True(enemy.isProvoked);
        Assert.Equal(DEnemyAction.SightFar, enemy.sightRange);
        // Long enough to outlast the flinch, after which the enemy goes straight into a run.
        f.Run(0.36f);
        Assert.True(enemy.CharState is CharState.RRun or CharState.LRun);
        f.Run(1f);
        Assert.True(enemy.Position.X > 0.3f, $"pushed to {enemy.Position.X}");
        _ = hero;
    }

    /// <summary>
    /// A world boss and a companion see equally far either way; for the other two kinds the far
    /// sight is double the near one.
    /// </summary>
    [Theory]
    [InlineData(CharType.WorldBoss, 16f, 16f)]
    [InlineData(CharType.Companion, 10f, 10f)]
    [InlineData(CharType.Enemy, 1.5f, 3f)]
    [InlineData(CharType.RoomBoss, 1.5f, 3f)]
    public void SightByKind(CharType kind, float near, float far)
    {
        Assert.Equal(near, DEnemyAction.SightFor(kind, near: true));
        Assert.Equal(far, DEnemyAction.SightFor(kind, near: false));
    }

    [Fact]
    public void AStunnedEnemyHitStaysStunnedAndABossNeverFlinches()
    {
        var (f, _, enemy) = Duel(5f);
        enemy.AddCondition(-1, new DConditionData(ConditionType.Stun, 0f, 0f, 2f));
        Assert.Equal(CharState.Stun, enemy.CharState);
        f.Battle.TargetSingleAddDamage(Blow(1f), enemy);
        Assert.Equal(CharState.Stun, enemy.CharState);
        // The stun was given 2 s and the blow did not change that: just after them the enemy acts
        // again.
        f.Run(2.1f);
        Assert.True(enemy.CharState is CharState.LRun or CharState.RRun or CharState.Idle);

        var boss = f.Enemy(new Vector3(0f, 0f, 1f));
        boss.SetSpecialRole(RoadObjectType.RoomBoss);
        boss.CharState = CharState.Idle;
        f.Battle.TargetSingleAddDamage(Blow(1f), boss);
        Assert.NotEqual(CharState.Hitted, boss.CharState);
        // Provocation does not depend on the flinch: the boss skips Hitted and is provoked all the
        // same.
        Assert.True(boss.isProvoked);
    }

    [Fact]
    public void TrapDamageNeitherProvokesNorFlinches()
    {
        var (f, _, enemy) = Duel(5f);
        enemy.CharState = CharState.Idle;
        enemy.HitByThornTrap();
        Assert.Equal(CharState.Idle, enemy.CharState);
        Assert.False(enemy.isProvoked);
        // The trap mark must be down again once the call returns.
        Assert.False(enemy.isTrapHit);
    }

    [Theory]
    [InlineData(false, -1f)] // clear behind: away from the target
    [InlineData(true, 1f)]   // a wall behind: through the target
    public void ASideStepLeapsAwayOrThroughAndEndsFacingAgainstItsMotion(bool wall, float direction)
    {
        var (f, _, enemy) = Duel(1f);
        if (wall)
        {
            // The wall is 0.2 thick around x = -1.5, so its near face is at -1.4 and blocks the
            // way back from the origin.
            var w = f.Host.CreateObject("Wall");
            w.Layer = DRoadSegment.WallLayer;
            w.Transform.Position = new Vector3(-1.5f, 0f, 0f);
            w.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 4f);
        }
        enemy.CharState = CharState.RRun;
        f.Battle.FindCloseTarget(enemy);
        enemy.CharState = CharState.StepMove;
        Assert.Contains("사이드스텝!", f.FloatingTexts);
        Assert.True(enemy.charHitBox!.IsTrigger);
        Assert.Equal(direction, MathF.Sign(enemy.charBody!.Velocity.X));
        // The facing is the reverse of the motion: a leap to the right ends up looking left, a
        // leap to the left looking right.
        Assert.Equal(direction > 0 ? LRType.Left : LRType.Right, enemy.charLR);
        f.Run(0.72f);
        Assert.False(enemy.charHitBox.IsTrigger);
        Assert.Equal(CharState.Idle, enemy.CharState);
    }

    [Fact]
    public void ASideStepCutShortGivesTheBodyBack()
    {
        var (f, _, enemy) = Duel(1f);
        f.Battle.FindCloseTarget(enemy);
        enemy.CharState = CharState.StepMove;
        Assert.True(enemy.charHitBox!.IsTrigger);
        enemy.AddCondition(-1, new DConditionData(ConditionType.Stun, 0f, 0f, 1f));
        Assert.Equal(CharState.Stun, enemy.CharState);
        // The stun must undo the trigger at once, not when the step would have ended; the check a
        // second later covers that moment too.
        Assert.False(enemy.charHitBox.IsTrigger);
        f.Run(1f);
        Assert.False(enemy.charHitBox.IsTrigger);
    }

    [Fact]
    public void ARootedEnemyDropsARootBreakingSkillAndRunsAgain()
    {
        var (f, _, enemy) = Duel(1f);
        f.Battle.FindCloseTarget(enemy);
        enemy.isRoot = true;
        // Root and skill are set first because entering Skill reads them: the enemy is running
        // again before a frame has passed.
        enemy.NowSkillType = SkillType.Dash;
        enemy.CharState = CharState.Skill;
        Assert.True(enemy.CharState is CharState.RRun or CharState.LRun);
        _ = f;
    }

    [Fact]
    public void WithoutLocalControlNothingChangesStateOrPushes()
    {
        // At 0.25 an enemy under local control would swing at once, as the chase cases show, so
        // staying in RRun is down to isMine alone.
        var (f, _, enemy) = Duel(0.25f);
        enemy.isMine = false;
        enemy.CharState = CharState.RRun;
        f.Run(0.5f);
        Assert.Equal(CharState.RRun, enemy.CharState);
        Assert.Equal(Vector3.Zero, enemy.charBody!.Velocity);
        enemy.CharState = CharState.IdleRun; // the wander ends at once
        Assert.Equal(CharState.IdleRun, enemy.CharState);
        Assert.Equal(Vector3.Zero, enemy.charBody.Velocity);
    }

    [Fact]
    public void AnIdleEnemyWandersAndRestsOnItsOwn()
    {
        // A fixed seed makes the wandering repeatable; there is no hero, so nothing else draws the
        // enemy away from its rest.
        var f = new RoadFixture(seed: 4);
        var enemy = f.Enemy(Vector3.Zero);
        var seen = new HashSet<CharState>();
        var start = enemy.Position;
        for (int i = 0; i < 600; i++)
        {
            f.Frames(1);
            seen.Add(enemy.CharState);
        }
        // Assert.Superset takes the required states first: both must have been seen, and further
        // states are allowed.
        Assert.Superset(new HashSet<CharState> { CharState.Idle, CharState.IdleRun }, seen);
        Assert.True(Vector3.Distance(start, enemy.Position) > 0.05f);
    }

    [Fact]
    public void AFightPlaysOutByAnimationSwingsUntilTheHeroFalls()
    {
        // Deep down: a lone minion of the first battles deals the floor's 1 a blow, less than the hero regenerates.
        var (f, hero, enemy) = Duel(0.3f, battle: 100);
        hero.toughness = 1f;
        // Called after the toughness is lowered, so that the hero's figures take in the new value.
        hero.SetCharData();
        enemy.CharState = CharState.RRun;
        Assert.Equal(CharState.Attack, enemy.CharState);
        // The swing's damage moment deals the blow; its end runs on and the next swing waits for the cool time.
        float hp = hero.NowHp;
        f.Run(0.5f);
        Assert.True(hero.NowHp < hp);
        Assert.True(f.RunUntil(() => hero.CharState == CharState.Die, 120f));
        // Leaves time for a swing under way at the hero's death to finish; no new one may start
        // against him.
        f.Run(1f);
        Assert.DoesNotContain(enemy.CharState, new[] { CharState.Attack });
    }

    [Fact]
    public void ASpecialSkillIsCastAtTheTargetAndLands()
    {
        // A distance of 1 is within the 1.3 skill limit, and battle 100 lets the draw win, so the
        // cast begins on entering RRun.
        var (f, hero, enemy) = Duel(1f, battle: 100);
        enemy.specialSkill = SkillType.FireBall;
        float hp = hero.NowHp;
        enemy.CharState = CharState.RRun;
        Assert.Equal(CharState.Skill, enemy.CharState);
        Assert.Equal(SkillType.FireBall, enemy.NowSkillType);
        Assert.True(enemy.charUI!.IsSkillBarRunning); // an enemy's cast takes twice as long, with a bar
        Assert.True(f.RunUntil(() => hero.NowHp < hp, 5f));
        Assert.True(enemy.CharState is CharState.LRun or CharState.RRun or CharState.Attack or CharState.Idle);
        // The skill must be cleared by the time it has landed and the enemy has moved on to
        // another state.
        Assert.Equal(SkillType.None, enemy.NowSkillType);
    }
}
