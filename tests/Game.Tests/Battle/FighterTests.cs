/*
 * Checks how a fighter changes state, works out and takes damage, and carries out swings, skills,
 * dashes and trap contacts. A test spawns fighters in a BattleFixture, gives the attacker its
 * target with FindCloseTarget where one is needed, then sets CharState or calls an action directly
 * and advances time with b.Run or b.Frames. TestFighter records what happened in Entered, Exited,
 * Hits and EndActions, and the fixture's Floats records the texts. Stats that would add chance or
 * end a fight early are fixed before the action, since the damage record is worked out from the
 * values of that moment.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Battle;

public class FighterTests
{
    /// <summary>
    /// The setter does not skip an equal value: Idle is left and entered again. The lists are
    /// cleared first so that the entries made by the spawn do not count.
    /// </summary>
    [Fact]
    public void SettingTheSameStateRunsBothHooksAgain()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team1, Vector3.Zero);
        f.Entered.Clear();
        f.Exited.Clear();
        f.CharState = CharState.Idle;
        Assert.Equal([CharState.Idle], f.Exited);
        Assert.Equal([CharState.Idle], f.Entered);
    }

    /// <summary>
    /// The mirror is a negative x scale of the size charScale gives. Only Right keeps it positive,
    /// so None is drawn like Left while charLR still reads None.
    /// </summary>
    [Theory]
    [InlineData(LRType.Right, 1.5f)]
    [InlineData(LRType.Left, -1.5f)]
    [InlineData(LRType.None, -1.5f)]
    public void FacingMirrorsThePictureUnlessRight(LRType lr, float x)
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team1, Vector3.Zero);
        f.charScale = 1.5f;
        f.SetCharLR(lr);
        Assert.Equal(lr, f.charLR);
        Assert.Equal(new Vector3(x, 1.5f, 1f), f.animNode!.LocalScale);
    }

    /// <summary>
    /// The main state is set before the spawn, so that the fighter's set-up already sees it when it
    /// decides isMine.
    /// </summary>
    [Theory]
    [InlineData(MainState.SinglePlay, true)]
    [InlineData(MainState.MultiMain, true)]
    [InlineData(MainState.MultiPlay, false)]
    public void WhoSimulatesAFighterWithoutANetworkView(MainState state, bool mine)
    {
        var b = new BattleFixture();
        PlayManager.State(b.Host).mainState = state;
        var f = b.Spawn(TeamType.Team1, Vector3.Zero);
        Assert.Equal(mine, f.isMine);
    }

    /// <summary>
    /// SetCharData is the way back from death: it shows the display again and leaves the health at
    /// its maximum.
    /// </summary>
    [Fact]
    public void DeathHidesTheDisplayAndSetUpShowsIt()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team1, Vector3.Zero);
        Assert.True(f.charUI!.active!.ActiveSelf);
        f.CharState = CharState.Die;
        Assert.False(f.charUI.active.ActiveSelf);
        f.SetCharData();
        Assert.True(f.charUI.active.ActiveSelf);
        Assert.Equal(f.MaxHp, f.NowHp);
    }

    /// <summary>
    /// The result is the share of damage let through: 0.5 at a defence of 160, and 1 for zero,
    /// negative and NaN values, so a lowered defence never adds damage. A huge defence must stay
    /// within 0 and 1.
    /// </summary>
    [Fact]
    public void DefenceKeepsItsShareAndNeverMultipliesUp()
    {
        Assert.Equal(0.5f, DBaseAction.DefenceKeep(160f));
        Assert.Equal(1f, DBaseAction.DefenceKeep(0f));
        Assert.Equal(1f, DBaseAction.DefenceKeep(-160f));
        Assert.Equal(1f, DBaseAction.DefenceKeep(float.NaN));
        Assert.InRange(DBaseAction.DefenceKeep(1e30f), 0f, 1f);

        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(1, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(2, 0, 0));
        a.CriRate = 0f;
        a.PhyDmg = 100f;
        // No target has been found yet, so no defence is taken off and the full 100 comes out.
        // After FindCloseTarget the same call reads t.Def and returns 50.
        Assert.Equal(100f, a.GetDamageInfo(DamageType.Physics, SkillType.None).damage);
        t.Def = 160f;
        b.Battle.FindCloseTarget(a);
        var r = a.GetDamageInfo(DamageType.Physics, SkillType.None);
        Assert.Equal(50f, r.damage);
        Assert.Equal(a.splashRange, r.range);
        Assert.True(r.isKnockback);
        t.Def = -160f;
        Assert.Equal(100f, a.GetDamageInfo(DamageType.Physics, SkillType.None).damage);
    }

    /// <summary>
    /// A CriRate of 100 makes the critical hit certain, and a CriDmg of 150 turns 40 into 60. The
    /// skill's percent and its condition's percent are each taken from that 60; the condition is
    /// not scaled by the skill's percent as well.
    /// </summary>
    [Fact]
    public void ASkillsRecordCarriesItsPercentsAndCondition()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(1, 0, 0));
        a.CriRate = 100f;
        a.CriDmg = 150f;
        a.MagDmg = 40f;
        var skill = DSkillData.instance(b.Host)!.GetSkillInfo(SkillType.Meteor);
        var r = a.GetDamageInfo(DamageType.Magic, SkillType.Meteor);
        Assert.Equal(CriType.Normal, r.criType);
        Assert.Equal(40f * 1.5f * skill.multiply / 100f, r.damage, 3);
        Assert.Equal(40f * 1.5f * skill.conditionInfo.multiply / 100f, r.conditionData.damage, 3);
        Assert.Equal(ConditionType.Burn, r.conditionData.type);
        Assert.Equal(skill.conditionInfo.time, r.conditionData.time);
        Assert.Equal(skill.splashRange, r.range);
        Assert.Equal(-1, r.multiNetID);
    }

    /// <summary>
    /// Sends one physical hit from attacker 3, standing one unit to the left, so a knockback would
    /// push towards +x. The condition carries no damage, an amount of 10 and a time of 5 s.
    /// </summary>
    static void Take(TestFighter f, HitResultType hit, float damage, SkillType skill = SkillType.None, bool interrupt = false,
        bool knockback = false, ConditionType condition = ConditionType.None) =>
        f.AddDamage(3, hit, interrupt, skill, DamageType.Physics, damage, CriType.None, knockback, f.Position - Vector3.UnitX,
            new DConditionData(condition, 0f, 10f, 5f));

    /// <summary>
    /// A block shows its text but still costs the full 10 and flashes the fighter white; evade and
    /// miss cost nothing. The flash must be over 0.25 s later.
    /// </summary>
    [Fact]
    public void BlockedHitsHurtEvadedAndMissedOnesOnlyShowTheirText()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team2, Vector3.Zero);
        float hp = f.NowHp;
        b.Floats.Shown.Clear();
        Take(f, HitResultType.Block, 10f);
        Assert.Equal(hp - 10f, f.NowHp);
        Assert.Equal(["Block", "damage 10 None"], b.Floats.Shown);
        Assert.True(f.isFlashWhite);
        b.Floats.Shown.Clear();
        Take(f, HitResultType.Evade, 10f);
        Take(f, HitResultType.Miss, 10f);
        Assert.Equal(hp - 10f, f.NowHp);
        Assert.Equal(["Evade", "Miss"], b.Floats.Shown);
        Assert.Equal(3, f.lastAttackerId);
        b.Run(0.25f);
        Assert.False(f.isFlashWhite);
    }

    /// <summary>
    /// Damage of exactly the remaining 10 health counts as fatal, so the interrupt, the push and
    /// the stun that came with the hit are all skipped. The skill is started first to give the
    /// interrupt something to break.
    /// </summary>
    [Fact]
    public void AHitThatLeavesNoHealthBringsNothingElse()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team2, Vector3.Zero);
        f.CharState = CharState.Skill;
        f.nowSkillType = SkillType.FireBall;
        b.Frames(1);
        f.NowHp = 10f;
        Take(f, HitResultType.Normal, 10f, interrupt: true, knockback: true, condition: ConditionType.Stun);
        Assert.Equal(0f, f.NowHp);
        Assert.Empty(f.conditionDic);
        Assert.False(f.isInterrupted);
        Assert.Equal(Vector3.Zero, f.charBody!.Velocity);

        // With the fighter dead, a further hit is ignored: health stays at 0 and does not go to
        // -10.
        f.CharState = CharState.Die;
        Take(f, HitResultType.Normal, 10f);
        Assert.Equal(0f, f.NowHp);
    }

    /// <summary>
    /// Both lose their skill and are marked as interrupted, but only the enemy changes state. It
    /// faces left, hence LRun; the hero stays in Skill.
    /// </summary>
    [Fact]
    public void InterruptsSendFightersBackToRunningButNotTheHero()
    {
        var b = new BattleFixture();
        var enemy = b.Spawn(TeamType.Team2, Vector3.Zero, facing: LRType.Left);
        var hero = b.Spawn(TeamType.Team1, Vector3.One, CharType.Player);
        foreach (var f in new[] { enemy, hero })
        {
            f.CharState = CharState.Skill;
            f.nowSkillType = SkillType.FireBall;
            Take(f, HitResultType.Normal, 1f, interrupt: true);
            Assert.True(f.isInterrupted);
            Assert.Equal(SkillType.None, f.nowSkillType);
        }
        Assert.Equal(CharState.LRun, enemy.CharState);
        Assert.Equal(CharState.Skill, hero.CharState);
        Assert.Contains("CastFail", b.Floats.Shown);
    }

    /// <summary>
    /// The source is one unit to the left and three up. The height is dropped before the direction
    /// is made, leaving (1, 0, 0) and a speed of 40 over the mass. With equal positions there is no
    /// direction, and dividing by a zero length would give NaN, so the body must stay still.
    /// </summary>
    [Fact]
    public void KnockbackPushesAwayAlongTheFloorAndNeverWhenPositionsMeet()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        f.Knockback(new Vector3(4, 3, 0));
        Assert.Equal(new Vector3(40f / f.charBody!.Mass, 0, 0), f.charBody.Velocity);
        f.charBody.Velocity = Vector3.Zero;
        f.Knockback(f.Position);
        Assert.Equal(Vector3.Zero, f.charBody.Velocity);
    }

    /// <summary>
    /// hasCounterBlow is the ability and isCounterBlow the armed state. A hit that carries a skill
    /// does not arm it; the same hit with SkillType.None does. The amount is written into this
    /// host's skill data before either hit.
    /// </summary>
    [Fact]
    public void CounterBlowArmsOnlyOnPlainHits()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team2, Vector3.Zero);
        f.hasCounterBlow = true;
        DSkillData.instance(b.Host)!.GetSkillInfo(SkillType.CounterBlow).conditionInfo.amount = 100f;
        Take(f, HitResultType.Normal, 1f, skill: SkillType.FireBall);
        Assert.False(f.isCounterBlow);
        Take(f, HitResultType.Normal, 1f);
        Assert.True(f.isCounterBlow);
    }

    /// <summary>
    /// The queue's lists run in parallel, one skill and one count per entry, and reserveSkillType
    /// and reserveSkillCnt hold the entry in use, so the test fills both. AttackEnd takes one off
    /// the count, 3 to 2, and swings again without ending the action. At 0 the entry is removed and
    /// the fighter runs on to the right.
    /// </summary>
    [Fact]
    public void ASwingChainsWhileTheTargetIsCloseAndRunsOnWhenTheQueueIsSpent()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(5.3f, 0, 0));
        b.Battle.FindCloseTarget(a);
        a.reserveSkillList.AddRange([SkillType.Bash]);
        a.reserveCntList.AddRange([3]);
        a.reserveSkillType = SkillType.Bash;
        a.reserveSkillCnt = 3;
        a.isReserveSkill = true;
        a.CharState = CharState.Attack;
        Assert.True(a.useReserveSkill);
        a.AttackEnd();
        Assert.Equal(2, a.reserveSkillCnt);
        Assert.Equal(CharState.Attack, a.CharState);
        Assert.Equal(0, a.EndActions);
        a.AttackEnd();
        a.AttackEnd();
        Assert.False(a.isReserveSkill);
        Assert.Equal(CharState.RRun, a.CharState);
        Assert.Empty(a.reserveSkillList);

        a.CharState = CharState.Attack;
        a.reserveSkillCnt = 2;
        a.targetInfo.Init(); // far: the action ends instead
        a.AttackEnd();
        Assert.Equal(1, a.EndActions);
        _ = t;
    }

    /// <summary>
    /// The first call has no target at all, and the second has one that is inactive. The target is
    /// kept meanwhile: once it is active again the swing lands without a new search.
    /// </summary>
    [Fact]
    public void ASwingWithoutATargetOrWhoseTargetLeftDealsNothing()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(5.3f, 0, 0));
        a.CharState = CharState.Attack;
        a.AttackDamage();
        b.Battle.FindCloseTarget(a);
        t.GameObject.SetActive(false);
        a.AttackDamage();
        Assert.Empty(t.Hits);
        t.GameObject.SetActive(true);
        a.AttackDamage();
        Assert.Single(t.Hits);
    }

    [Fact]
    public void ALeechSwingHealsAndAReserveSwingStrikesThroughItsShot()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(5.3f, 0, 0));
        b.Battle.FindCloseTarget(a);
        // The Leech is fired before the Attack state is entered, so the swing that follows carries
        // it.
        a.FireSkill(a.GetDamageInfo(DamageType.Physics, SkillType.Leech), a.targetInfo, 3, 1);
        a.CharState = CharState.Attack;
        // Low health leaves room for the healing to show.
        a.NowHp = 10f;
        b.Floats.Shown.Clear();
        a.AttackDamage();
        Assert.True(a.NowHp > 10f);
        Assert.StartsWith("Leech+", b.Floats.Shown[0]);
        Assert.Empty(t.Hits); // the strike lands at its own animation frame
        b.Run(0.3f);
        Assert.Single(t.Hits);
    }

    /// <summary>
    /// Staying in contact counts again only after a wait. The thorns hit at about 0, 1 and 2 s,
    /// three times in 2.5 s, for a tenth of the maximum health each.
    /// </summary>
    [Fact]
    public void AThornTrapHurtsAtMostOnceASecondAndAStunTrapStuns()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        f.BckRate = 0f;
        var trap = b.Host.CreateObject("Thorns");
        trap.Tag = DBaseAction.ThornTrapTag;
        trap.Transform.Position = new Vector3(5, 0, 0);
        var c = trap.AddComponent<BoxCollider>();
        c.Size = new Vector3(2, 1, 2);
        c.IsTrigger = true;
        b.Run(2.5f);
        Assert.Equal(3, f.Hits.Count);
        Assert.All(f.Hits, h => Assert.Equal(f.MaxHp * 0.1f, h.damage, 3));
        Assert.True(f.isTrapHit);

        // The tag alone decides the kind of trap, so the collider in contact changes its effect
        // without being entered again. The stun hits at about 3 s, and its longer wait puts the
        // next hit at about 6 s: still 4 hits at 5.6 s, 5 at 6.6 s.
        trap.Tag = DBaseAction.StunTrapTag;
        b.Run(1.1f);
        Assert.Equal(4, f.Hits.Count);
        Assert.Equal(1f, f.Hits[^1].damage); // the battle manager's floor
        Assert.True(f.isStun || f.Entered.Contains(CharState.Stun));
        b.Run(2f);
        Assert.Equal(4, f.Hits.Count); // 3 s before the next contact counts
        b.Run(1f);
        Assert.Equal(5, f.Hits.Count);
    }

    /// <summary>
    /// The target faces left, so behind it is 0.3 to the right: x goes to 6.3, and z is taken over
    /// from the target. The attacker turns the same way as the target, which makes the strike a
    /// back hit.
    /// </summary>
    [Fact]
    public void SneakAttackLandsBehindTheTargetAndStrikes()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(6, 0, 1), facing: LRType.Left);
        b.Battle.FindCloseTarget(a);
        a.SneakAttack(null, a.GetDamageInfo(DamageType.Physics, SkillType.Sneak));
        Assert.Equal(LRType.Left, a.charLR);
        Assert.Equal(new Vector3(6.3f, 0, 1), a.Position);
        var hit = Assert.Single(t.Hits);
        Assert.Equal(CriType.Back, hit.cri);
    }

    /// <summary>
    /// Of six targets at x 4 to 9, five are struck once each and the farthest is spared. The camera
    /// rig is let go while the fighter is hidden and must be its child again afterwards, with the
    /// action ended exactly once.
    /// </summary>
    [Fact]
    public void TheCloneHidesTheFighterStrikesEachTargetAndShowsItAgain()
    {
        var b = new BattleFixture(buffer: 6);
        var a = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var targets = Enumerable.Range(0, 6).Select(i => b.Spawn(TeamType.Team2, new Vector3(4 + i, 0, 0))).ToArray();
        b.Camera.SetTarget(a.charNode);
        a.StartRoutine(a.CloneRoutine(null, a.GetDamageInfo(DamageType.Physics, SkillType.Clone)));
        Assert.True(a.isCloneHidden);
        Assert.False(a.animNode!.GameObject.ActiveSelf);
        Assert.Null(b.Camera.cameraRig.Parent);
        b.Run(1.5f);
        Assert.False(a.isCloneHidden);
        Assert.True(a.animNode.GameObject.ActiveSelf);
        Assert.Same(a.charNode, b.Camera.cameraRig.Parent);
        Assert.Equal(1, a.EndActions);
        Assert.Equal(5, targets.Count(t => t.Hits.Count == 1));
        Assert.Empty(targets[5].Hits);
    }

    /// <summary>
    /// The routine is stopped after 0.1 s and never reaches its own ending, so entering Die has to
    /// show the picture and give the camera back. Otherwise the fighter would stay invisible in its
    /// next life.
    /// </summary>
    [Fact]
    public void ACloneCutShortByDeathLeavesNothingHidden()
    {
        var b = new BattleFixture(buffer: 6);
        var a = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        b.Camera.SetTarget(a.charNode);
        a.StartRoutine(a.CloneRoutine(null, a.GetDamageInfo(DamageType.Physics, SkillType.Clone)));
        b.Run(0.1f);
        a.CharState = CharState.Die;
        Assert.True(a.animNode!.GameObject.ActiveSelf);
        Assert.Same(a.charNode, b.Camera.cameraRig.Parent);
    }

    [Fact]
    public void TheDashRunsToTheTargetAndStrikesOnArrival()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(2, 0.4f, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        b.Battle.FindCloseTarget(a);
        // A kinematic body is not moved by forces, so the position checked below comes from the
        // dash itself.
        a.charBody!.IsKinematic = true;
        a.nowSkillType = SkillType.Dash;
        a.CharState = CharState.Dash;
        Assert.True(a.conditionDic.ContainsKey(ConditionType.Dash));
        // The cap of 200 frames keeps a dash that never arrives from hanging the run; the checks
        // below then fail instead.
        int frames = 0;
        while (t.Hits.Count == 0 && frames++ < 200) b.Frames(1);
        Assert.True(b.Host.Tweens.IsTweening(b.Camera.shakeTransform!)); // the strike shakes the camera
        b.Run(1f);
        Assert.Single(t.Hits);
        // Arrival is near the target at x 6, and the starting height of 0.4 is brought down to the
        // floor. The Dash condition lives only as long as the dash.
        Assert.InRange(a.Position.X, 5.6f, 6.2f);
        Assert.Equal(0f, a.Position.Y);
        Assert.Equal(CharState.Idle, a.CharState);
        Assert.False(a.conditionDic.ContainsKey(ConditionType.Dash));
    }

    /// <summary>
    /// At a distance of 9 the dash is still under way after three frames. Losing the target then
    /// returns the fighter to Idle and removes the condition, without a strike.
    /// </summary>
    [Fact]
    public void ADashWhoseTargetLeavesEndsQuietly()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(0, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(9, 0, 0));
        b.Battle.FindCloseTarget(a);
        a.charBody!.IsKinematic = true;
        a.CharState = CharState.Dash;
        b.Frames(3);
        t.GameObject.SetActive(false);
        b.Frames(3);
        Assert.Equal(CharState.Idle, a.CharState);
        Assert.Empty(t.Hits);
        Assert.Empty(a.conditionDic);
    }

    [Fact]
    public void BeamBlueHoldsWhileCastingAtALiveTarget()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        // The maximum is assigned first, because C# runs the right-hand assignment first, and the
        // health follows. The target then outlives the beam, so only its leaving can end the cast.
        t.NowHp = t.MaxHp = 1e6f;
        b.Battle.FindCloseTarget(a);
        a.MagSpd = 1e4f; // fires at once
        a.Cast(SkillType.BeamBlue);
        Assert.NotNull(a.beamObj);
        b.Run(1.2f);
        Assert.Equal(3, t.Hits.Count);
        Assert.Equal(CharState.Skill, a.CharState);
        t.GameObject.SetActive(false);
        b.Frames(2);
        Assert.Equal(CharState.Idle, a.CharState);
        Assert.Null(a.beamObj);
    }

    [Fact]
    public void AnAnimatedSwingDealsItsDamageAtTheHitFrame()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0));
        var t = b.Spawn(TeamType.Team2, new Vector3(5.3f, 0, 0));
        // With an animator the swing's damage comes from the animation, between 0.25 and 0.35 s;
        // without one the tests call AttackDamage themselves. It is assigned before Attack is
        // entered, so that this swing already plays on it.
        var anim = a.GameObject.AddComponent<Animator>();
        anim.Controller = b.Host.Animators.LoadController("data/animation/fighter.json");
        a.charAnim = anim;
        b.Battle.FindCloseTarget(a);
        a.CharState = CharState.Attack;
        b.Run(0.25f);
        Assert.Empty(t.Hits);
        b.Run(0.1f);
        Assert.Single(t.Hits);
        b.Run(0.6f);
        Assert.Equal(2, t.Hits.Count); // the target is within 0.4: the next swing follows at once
    }

    [Fact]
    public void AtkUpAndAtkSpdUpShowTheirTrailWhileTheyRun()
    {
        var b = new BattleFixture();
        // Built inactive so that the trail is in place before the fighter starts and finds it;
        // that is why the fixture's Spawn is not used.
        var go = b.Host.CreateObject("Fighter", active: false);
        var f = BattleFixture.BuildFighter(go, TeamType.Team1, CharType.Enemy, 0);
        var trail = go.AddComponent<DSpriteTrail>();
        trail.Enabled = false;
        go.SetActive(true);
        b.Prepare(f);
        f.charSprite!.Sprite = UpDown.Game.Art.ArtLibrary.Of(b.Host).Get("enemy/Skeleton");
        Assert.Same(trail, f.trailEffect);

        f.AddCondition(-1, new DConditionData(ConditionType.AtkUp, 0f, 20f, 2f));
        Assert.True(trail.Enabled);
        Assert.Equal(1, trail.preset);
        b.Run(0.5f);
        // The afterimages hang under a root object of their own, not under the fighter.
        var images = b.Host.Objects.Roots.Single(r => r.Name.EndsWith(" trail")).Transform.Children
            .Select(c => c.GameObject.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.Contains(images, i => i.Visible);
        // AtkUp runs from 0 to 2 s and AtkSpdUp from 0.5 to 1.5 s. The newer one takes over the
        // preset, 1 to 0, so at 1.6 s its end switches the trail off although AtkUp is still
        // running.
        f.AddCondition(-1, new DConditionData(ConditionType.AtkSpdUp, 0f, 20f, 1f));
        Assert.Equal(0, trail.preset);
        b.Run(1.1f);
        Assert.False(trail.Enabled); // AtkSpdUp ended and its preset was showing
        Assert.All(images, i => Assert.False(i.Visible));
        Assert.Equal(20f, f.upStatus.phyDmg); // AtkUp still runs; its end would not touch another preset's trail
    }
}
