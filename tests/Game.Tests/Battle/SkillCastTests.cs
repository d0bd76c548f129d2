/*
 * Checks how a cast turns into a shot, a beam or a queued skill, by playing small battles in a
 * BattleFixture and reading the fighters and b.Skills afterwards. Each test builds its own
 * fixture, spawns fighters, then casts through a fighter or calls b.Skills directly. Run and
 * Frames move the battle on, so asserts placed right after a cast see what happened within that
 * call. LiveShots and Watch look for shots among the children of b.Skills, since a fired shot is
 * not handed back to the caller.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

public class SkillCastTests
{
    static DSkillData Table(BattleFixture b) => DSkillData.instance(b.Host)!;

    /// <summary>The cast-speed that turns a skill's cast of <paramref name="cast"/> seconds into <paramref name="wanted"/>.</summary>
    static float SpeedFor(float cast, float wanted) => cast * 100f / wanted - 100f;

    /// <summary>
    /// The limit itself gives no bar: an enemy's 0.05 s doubles to 0.1 s and fires at once, while
    /// 0.06 s becomes 0.12 s and shows the bar.
    /// </summary>
    [Theory]
    // kind, cast time after speed: a bar shows when the (enemy-doubled) time is over 0.1 s
    [InlineData(CharType.Player, 0.1f, false)]
    [InlineData(CharType.Player, 0.12f, true)]
    [InlineData(CharType.Enemy, 0.06f, true)]
    [InlineData(CharType.Enemy, 0.05f, false)]
    public void TheCastBarShowsOnlyForCastsOverATenthOfASecond(CharType kind, float castTime, bool bar)
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(3, 0, 0), kind);
        var target = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        // The search fills caster.targetInfo, and it has to come before Cast because an instant
        // cast fires inside that call.
        b.Battle.FindCloseTarget(caster);
        // SpeedFor inverts time = cast * 100 / (100 + MagSpd). With FireBall's 1 s, a wanted 0.12
        // s needs a speed of about 733, and a speed of 0 leaves the full second.
        caster.MagSpd = SpeedFor(Table(b).GetSkillInfo(SkillType.FireBall).castingTime, castTime);
        caster.Cast(SkillType.FireBall);
        // No frame has run yet. With a bar the skill is still pending, so the circle stands and
        // EndSkills is 0; without one the whole skill, its end included, ran inside Cast.
        Assert.Equal(bar, caster.charUI!.IsSkillBarRunning);
        Assert.Equal(bar, caster.skillCircle is not null);
        Assert.Equal(bar ? 0 : 1, caster.EndSkills);
        Assert.Contains("skill FireBall", b.Floats.Shown);
        // An instant fire ends the skill at once, which clears the head icon again.
        Assert.Equal(bar ? "icon/head/Cast" : null, caster.charUI.headIcon);
        _ = target;
    }

    /// <summary>
    /// The target is read when the bar fills, not when the cast begins: it is swapped at 0.5 s of a
    /// 1 s cast.
    /// </summary>
    [Fact]
    public void ABarFiresAtTheTargetTheCasterHasWhenItFills()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(3, 0, 0), CharType.Player);
        var first = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        var second = b.Spawn(TeamType.Team2, new Vector3(4, 0, 2));
        caster.targetInfo.SetTargetInfo(3f, first.Transform, LRType.Right, first.charLR, first);
        caster.MagSpd = 0f; // FireBall's 1 s
        caster.Cast(SkillType.FireBall);
        b.Run(0.5f);
        caster.targetInfo.SetTargetInfo(2f, second.Transform, LRType.Right, second.charLR, second);
        // 0.5 + 0.55 = 1.05 s is just past the 1 s bar, so the shot is out but has not landed, and
        // LiveShots still finds it.
        b.Run(0.55f);
        Assert.Equal(1, caster.EndSkills);
        Assert.Null(caster.skillCircle);
        Assert.False(caster.charUI!.IsSkillBarRunning);
        var shot = LiveShots(b).Single();
        Assert.Same(second.Transform, shot.targetInfo.target);
        b.Run(2f);
        Assert.NotEmpty(second.Hits);
        Assert.Empty(first.Hits);
    }

    /// <summary>
    /// The interrupt falls at 0.4 s of a 1 s cast. Running 2 s more passes the moment the bar would
    /// have filled, which shows that the pending fire was dropped.
    /// </summary>
    [Fact]
    public void AnInterruptedCastNeverFires()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(3, 0, 0), CharType.Player);
        var target = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        b.Battle.FindCloseTarget(caster);
        caster.MagSpd = 0f;
        caster.Cast(SkillType.FireBall);
        b.Run(0.4f);
        caster.InterruptSkill();
        Assert.True(caster.isInterrupted);
        Assert.Equal(SkillType.None, caster.NowSkillType);
        Assert.Equal("icon/head/Interrupt", caster.charUI!.headIcon);
        Assert.Null(caster.skillCircle);
        b.Run(2f);
        Assert.Empty(LiveShots(b));
        Assert.Empty(target.Hits);
        Assert.Null(caster.charUI.headIcon); // cleared a second after it was shown
    }

    /// <summary>
    /// FireSkill's last two arguments are the count to fire and the queue limit. With a limit of 2,
    /// Bash x2, Leech x3 and Disarm x1 leave Leech and Disarm: the third entry pushes out the
    /// oldest.
    /// </summary>
    [Fact]
    public void TheReserveQueueKeepsTheNewestUpToItsLimit()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team1, new Vector3(3, 0, 0));
        var none = DTargetInfo.None;
        f.FireSkill(f.GetDamageInfo(DamageType.Physics, SkillType.Bash), none, 2, 2);
        f.FireSkill(f.GetDamageInfo(DamageType.Physics, SkillType.Leech), none, 3, 2);
        f.FireSkill(f.GetDamageInfo(DamageType.Physics, SkillType.Disarm), none, 1, 2);
        Assert.Equal([SkillType.Leech, SkillType.Disarm], f.reserveSkillList);
        Assert.Equal([3, 1], f.reserveCntList);
        // These two mirror the head of the lists, so they move on to Leech and 3 once Bash is
        // dropped.
        Assert.Equal(SkillType.Leech, f.reserveSkillType);
        Assert.Equal(3, f.reserveSkillCnt);
        Assert.True(f.isReserveSkill);
        Assert.Equal(new string?[] { "icon/skill/Leech", "icon/skill/Disarm", null }, f.charUI!.skillIcons.ToArray());

        // A limit below 1 counts as 1: the skill stays at the head rather than leaving an empty queue.
        var g = b.Spawn(TeamType.Team1, new Vector3(4, 0, 0));
        g.FireSkill(g.GetDamageInfo(DamageType.Physics, SkillType.Bash), none, 2, 0);
        Assert.Equal([SkillType.Bash], g.reserveSkillList);
        Assert.Equal(SkillType.Bash, g.reserveSkillType);
        Assert.Equal(2, g.reserveSkillCnt);
    }

    /// <summary>
    /// From x = 5 the full distance of 3 ends at 8 or 2; with the wall at 6 the move is cut to 6 -
    /// 0.5 = 5.5.
    /// </summary>
    [Theory]
    [InlineData(LRType.Right, null, 8f)]
    [InlineData(LRType.Left, null, 2f)]
    [InlineData(LRType.Right, 6f, 5.5f)]   // a wall 1 away: stop 0.5 before it
    public void TeleportMovesThreeOrStopsBeforeAWall(LRType facing, float? wallAt, float endX)
    {
        var b = new BattleFixture();
        if (wallAt is { } w) b.Wall(w);
        var f = b.Spawn(TeamType.Team1, new Vector3(5, 0.3f, 1), facing: facing);
        f.Teleport(DBaseAction.TeleportDistance, null);
        // The start height of 0.3 becomes 0, while z keeps its 1.
        Assert.Equal(new Vector3(endX, 0f, 1f), f.Position);
    }

    /// <summary>
    /// The volley is given no target and picks its own from the listed enemies, so a and c
    /// alternate in the order they were spawned.
    /// </summary>
    [Fact]
    public void AVolleyTakesTheEnemiesInTurnEveryFifthOfASecond()
    {
        var b = new BattleFixture(buffer: 6);
        var caster = b.Spawn(TeamType.Team1, new Vector3(1, 0, 0));
        var a = b.Spawn(TeamType.Team2, new Vector3(8, 0, 0));
        var c = b.Spawn(TeamType.Team2, new Vector3(9, 0, 0));
        var log = new List<(double t, DBaseAction? target)>();
        var seen = new HashSet<DMagicShot>();
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.MultiFireBall);
        b.Skills.CallMagicSkill(SkillType.MultiFireBall, record, DTargetInfo.None, caster.Transform, true);
        // The first shot leaves inside CallMagicSkill, so it is recorded before any frame runs;
        // otherwise its time would not read 0.0.
        Watch(b, seen, log);
        // 70 frames at 60 a second are about 1.17 s: past the fifth shot at 0.8 s, and long enough
        // for an unwanted sixth at 1.0 s to show up.
        for (int i = 0; i < 70; i++)
        {
            b.Frames(1);
            Watch(b, seen, log);
        }
        Assert.Equal([a, c, a, c, a], log.Select(l => l.target));
        var times = log.Select(l => Math.Round(l.t, 1)).ToArray();
        Assert.Equal([0.0, 0.2, 0.4, 0.6, 0.8], times);
    }

    /// <summary>
    /// One volley runs at a time. Two shots of the first and five of the second make 7; had the
    /// first gone on, its three remaining shots would make 10.
    /// </summary>
    [Fact]
    public void ANewVolleyEndsTheOldOneAndNoCountFiresNothing()
    {
        var b = new BattleFixture(buffer: 8);
        var caster = b.Spawn(TeamType.Team1, new Vector3(1, 0, 0));
        b.Spawn(TeamType.Team2, new Vector3(8, 0, 0));
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.MultiFireBall);
        var seen = new HashSet<DMagicShot>();
        var log = new List<(double, DBaseAction?)>();
        b.Skills.CallMagicSkill(SkillType.MultiFireBall, record, DTargetInfo.None, caster.Transform, true);
        Watch(b, seen, log);
        for (int i = 0; i < 18; i++) { b.Frames(1); Watch(b, seen, log); } // 0.3 s: two shots out
        Assert.Equal(2, log.Count);
        b.Skills.CallMagicSkill(SkillType.MultiFireBall, record, DTargetInfo.None, caster.Transform, true);
        for (int i = 0; i < 90; i++) { b.Frames(1); Watch(b, seen, log); }
        Assert.Equal(2 + 5, log.Count);
        Assert.False(b.Skills.IsVolleyRunning);

        Table(b).GetSkillInfo(SkillType.MultiFireBall).cnt = 0;
        b.Skills.CallMagicSkill(SkillType.MultiFireBall, record, DTargetInfo.None, caster.Transform, true);
        b.Frames(30);
        Watch(b, seen, log);
        Assert.Equal(7, log.Count);
    }

    /// <summary>
    /// A beam comes back to the caller, who later hands it to ReturnBeamSkill; a shot gives null
    /// and has to be looked up among the children of b.Skills.
    /// </summary>
    [Fact]
    public void OnlyBeamsReturnTheirObjectAndShotsSpawnAtTheirAnchor()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(1, 0, 0), facing: LRType.Right);
        var enemy = b.Spawn(TeamType.Team2, new Vector3(8, 0, 2));
        b.Battle.FindCloseTarget(caster);
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.FireBall);
        Assert.Null(b.Skills.CallMagicSkill(SkillType.FireBall, record, caster.targetInfo, caster.Transform, true));
        var shot = LiveShots(b).Single();
        // FireBall is fired from the caster, at its Front anchor, wherever the target stands.
        Assert.Equal(record.firePos, shot.shotPos);

        var beam = b.Skills.CallMagicSkill(SkillType.BeamBlue, caster.GetDamageInfo(DamageType.Magic, SkillType.BeamBlue), caster.targetInfo, caster.Transform, true);
        Assert.NotNull(beam?.GetComponent<DBeamShot>());
        // The skill type decides what happens: with FireBall the beam stays active, with BeamBlue
        // it is put away.
        b.Skills.ReturnBeamSkill(SkillType.FireBall, beam!);
        Assert.True(beam!.ActiveSelf);
        b.Skills.ReturnBeamSkill(SkillType.BeamBlue, beam);
        Assert.False(beam.ActiveSelf);

        // A shot aimed at the target with no target spawns nothing.
        int live = b.LiveSkillObjects("shot/lightning");
        b.Skills.CallMagicSkill(SkillType.Lightning, record, DTargetInfo.None, caster.Transform, true);
        Assert.Equal(live, b.LiveSkillObjects("shot/lightning"));
        _ = enemy;
    }

    /// <summary>
    /// MagicType.None falls back to the fire circle but gets no rising light.
    /// </summary>
    [Fact]
    public void CirclesRisingLightsAndReserveShotsAreTakenByElementAndSide()
    {
        var b = new BattleFixture();
        var fire = b.Skills.CallSkillCircle(MagicType.Fire, Vector3.Zero)!;
        var none = b.Skills.CallSkillCircle(MagicType.None, Vector3.Zero)!;
        var earth = b.Skills.CallSkillCircle(MagicType.Earth, Vector3.One)!;
        Assert.Equal("ready/circle_fire", fire.Name);
        Assert.Equal("ready/circle_fire", none.Name);
        Assert.Equal("ready/circle_earth", earth.Name);
        Assert.Equal(Vector3.One, earth.Transform.Position);
        b.Skills.ReturnSkillCircle(earth);
        Assert.True(b.Pool.IsWaiting(earth));

        int before = b.Host.Objects.Roots.Count;
        b.Skills.CallBeamUp(MagicType.None, Vector3.Zero);
        Assert.DoesNotContain(b.Skills.Transform.Children, c => c.GameObject.Name.StartsWith("ready/up"));
        b.Skills.CallBeamUp(MagicType.Ice, Vector3.Zero);
        var up = b.Skills.Transform.Children.Single(c => c.GameObject.Name == "ready/up_ice").GameObject;
        b.Run(0.5f);
        Assert.True(b.Pool.IsWaiting(up)); // the light leaves by itself

        // Facing Left mirrors the x scale to -1, and the object is placed 0.2 above the given
        // point.
        var left = b.Skills.CallReserveSkill(SkillType.Bash, null, new Vector3(2, 0, 0), LRType.Left)!;
        Assert.Equal(new Vector3(-1, 1, 1), left.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 0.2f, 0), left.Transform.Position);
        var right = b.Skills.CallReserveSkill(SkillType.Bash, null, Vector3.Zero, LRType.Right)!;
        Assert.Equal(Vector3.One, right.Transform.LocalScale);
        _ = before;
    }

    [Fact]
    public void AimLinesFollowThePlayersCast()
    {
        var b = new BattleFixture();
        var lines = Enumerable.Range(0, 4).Select(i => b.Host.CreateObject("Line" + i)).ToArray();
        b.Skills.lines = lines;
        var info = Table(b).GetSkillInfo(SkillType.FireBall);
        info.showLine = true;
        var hero = b.Spawn(TeamType.Team1, new Vector3(1, 0, 0), CharType.Player);
        b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        b.Battle.FindCloseTarget(hero);
        // Switched off first, so a line found on afterwards was turned on by the cast.
        foreach (var l in lines) l.SetActive(false);
        hero.MagSpd = 0f;
        hero.Cast(SkillType.FireBall);
        Assert.True(lines[0].ActiveSelf);
        b.Run(1.05f);
        Assert.False(lines[0].ActiveSelf);

        hero.MagSpd = SpeedFor(info.castingTime, 0.05f); // fires at once: on, then off again
        hero.Cast(SkillType.FireBall);
        Assert.False(lines[0].ActiveSelf);
        lines[1].SetActive(true);
        b.Skills.AllLineOff();
        Assert.All(lines, l => Assert.False(l.ActiveSelf));
    }

    /// <summary>
    /// OfType drops the nulls from children that are not magic shots, and isFired leaves out copies
    /// that are not in flight.
    /// </summary>
    static List<DMagicShot> LiveShots(BattleFixture b) =>
        b.Skills.Transform.Children.Select(c => c.GameObject.GetComponent<DMagicShot>()).OfType<DMagicShot>().Where(s => s.isFired).ToList();

    // A pooled shot flies again later: a flight is counted when a shot is seen flying that was not the frame before.
    static void Watch(BattleFixture b, HashSet<DMagicShot> flying, List<(double, DBaseAction?)> log)
    {
        // Run after each frame, this logs a flight once. A shot seen in frames 10 to 12 is logged
        // at 10; the same copy back in the air at 20 is logged again.
        var now = LiveShots(b);
        foreach (var s in now)
            if (!flying.Contains(s)) log.Add((b.Host.Clock.Time, s.targetInfo.targetAction));
        // The set is replaced, not added to, so a shot that has landed is forgotten and its next
        // flight counts as new.
        flying.Clear();
        flying.UnionWith(now);
    }
}
