/*
 * Runs the pooled skill objects, such as walls, buff areas, flying shots, reserve strikes and
 * beams, through simulated time and checks when they strike, whom they strike and when they go
 * back to the pool. Duel sets up a caster with a target already chosen. A test then either casts
 * through b.Skills or takes a copy with Take, changes its fields and starts it with SetMagicInfo.
 * Time moves only through b.Run and b.Frames, so a strike is dated against the clock value read
 * just before the start. Hit counts add up within a test, so the order of its steps matters.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

public class ShotTests
{
    /// <summary>
    /// Keeps the callbacks that end running skill objects, so a test can end them together as the
    /// game's own list would be asked to.
    /// </summary>
    sealed class Returns : ISkillReturnList
    {
        public readonly List<CallBack> Live = new();
        public void AddSkillReturn(CallBack returnPool) => Live.Add(returnPool);
        public void RemoveSkillReturn(CallBack returnPool) => Live.Remove(returnPool);

        public void ReturnAll()
        {
            // The loop walks a copy because a callback may take itself off Live through
            // RemoveSkillReturn, and changing a list while it is being enumerated throws.
            foreach (var r in Live.ToArray()) r();
            Live.Clear();
        }
    }

    /// <summary>
    /// The target is chosen here, while it is the caster's sole opponent, so fighters that a test
    /// spawns later do not take its place in targetInfo.
    /// </summary>
    static (BattleFixture b, TestFighter caster, TestFighter target) Duel(float targetX = 6f)
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var target = b.Spawn(TeamType.Team2, new Vector3(targetX, 0, 0));
        // Health of a million lets the target outlast the strikes of a test, so a missing hit is
        // never due to its death. The assignment runs from the right, so MaxHp is set before
        // NowHp.
        target.NowHp = target.MaxHp = 1e6f;
        b.Battle.FindCloseTarget(caster);
        return (b, caster, target);
    }

    /// <summary>
    /// Rounding to a tenth of a second hides the frame a strike falls on: one at 2.03 seconds after
    /// t0 reads as 2.
    /// </summary>
    static double[] Since(TestFighter f, double t0) => f.HitTimes.Select(t => Math.Round(t - t0, 1)).ToArray();

    /// <summary>
    /// Gives a copy that has not been started, so its fields can be set before SetMagicInfo. The
    /// pool number comes from the skill's own data, which keeps the copy the same kind that a cast
    /// would use.
    /// </summary>
    static GameObject Take(BattleFixture b, SkillType skill, Vector3 at)
    {
        var info = DSkillData.instance(b.Host)!.GetSkillInfo(skill);
        return Values.GetObject(b.Host, b.Skills.parent, at, PoolGroupType.Skill, info.poolNum)!;
    }

    /// <summary>
    /// A time of 5 strikes at 0, 2 and 4 and waits out the last interval, so the wall goes back at
    /// 6. A time of 4 has no strike at 4, because its second interval ends there. A time of 0.9 is
    /// too short for even the strike at the start.
    /// </summary>
    [Theory]
    [InlineData(5f, new double[] { 0, 2, 4 }, 6f)]
    [InlineData(4f, new double[] { 0, 2 }, 4f)]
    [InlineData(0.9f, new double[0], 0f)]
    public void AWallStrikesEveryTwoSecondsAndReturnsAfterItsLastInterval(float time, double[] hits, float back)
    {
        var (b, caster, target) = Duel();
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.Blizzard);
        record.conditionData.time = time;
        double t0 = b.Host.Clock.Time;
        b.Skills.CallMagicSkill(SkillType.Blizzard, record, caster.targetInfo, caster.Transform, true);
        // The shortest case may leave no wall to find, so a null is accepted here and is ruled out
        // below only when a return time is expected.
        var wall = b.Skills.Transform.Children.Select(c => c.GameObject).SingleOrDefault(o => o.Name == "wall/blizzard");
        if (back > 0f)
        {
            Assert.NotNull(wall);
            // The wall must still be out 0.1 seconds before its return time and be gone 0.1
            // seconds after it.
            b.Run(back - 0.1f);
            Assert.True(wall!.ActiveSelf);
            b.Run(0.2f);
        }
        Assert.Equal(hits, Since(target, t0));
        Assert.Equal(0, b.LiveSkillObjects("wall/blizzard"));
    }

    /// <summary>
    /// Each run lasts 8.1 seconds, longer than the 6 the wall needs, so it has ended before it is
    /// woken again. Clearing the hit times and reading the clock anew lets both runs be held to the
    /// same three times.
    /// </summary>
    [Fact]
    public void AWallPlacedAgainStrikesItsWholeCourseAgain()
    {
        var (b, caster, target) = Duel();
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.Blizzard);
        record.conditionData.time = 5f;
        var wall = Take(b, SkillType.Blizzard, target.Position);
        for (int run = 0; run < 2; run++)
        {
            target.HitTimes.Clear();
            double t0 = b.Host.Clock.Time;
            wall.SetActive(true); // the same copy again, its kept steps run anew
            wall.GetComponent<DWallShot>()!.SetMagicInfo(record, caster.targetInfo, true);
            b.Run(8.1f);
            Assert.Equal([0, 2, 4], Since(target, t0));
        }
    }

    [Fact]
    public void AWallWhoseTargetLeavesPlayEndsQuietly()
    {
        var (b, caster, target) = Duel();
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.Blizzard);
        record.conditionData.time = 9f;
        b.Skills.CallMagicSkill(SkillType.Blizzard, record, caster.targetInfo, caster.Transform, true);
        b.Run(1f);
        // The target leaves after the strike at 0 and before the one due at 2. Running on to 2.1
        // shows that the wall gives itself back at that point, though its time of 9 is far from
        // over.
        target.GameObject.SetActive(false);
        b.Run(1.1f);
        Assert.Single(target.Hits);
        Assert.Equal(0, b.LiveSkillObjects("wall/blizzard"));
    }

    [Fact]
    public void ARectangleWallStrikesInsideItsFixedRectangleEverySecond()
    {
        var (b, caster, _) = Duel();
        var inside = b.Spawn(TeamType.Team2, new Vector3(8, 0, 0));
        var edge = b.Spawn(TeamType.Team2, new Vector3(12, 0, 1));
        var deep = b.Spawn(TeamType.Team2, new Vector3(10, 0, 2.5f));
        // The wall's position is the middle of its rectangle: at x 10 and z 1, with 4 by 2, it
        // covers x from 8 up to 12 and z from 0 up to 2. The fighter on the minimum edges is
        // struck, the one at x 12 is not, and the one at z 2.5 lies outside.
        var wallObj = Take(b, SkillType.FireWall, new Vector3(10, 0, 1));
        var wall = wallObj.GetComponent<DWallRectShot>()!;
        wall.rectWidth = 4f;
        wall.rectHeight = 2f;
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.FireWall);
        record.conditionData.time = 3f;
        double t0 = b.Host.Clock.Time;
        wall.SetMagicInfo(record, DTargetInfo.None, true);
        // Had the rectangle moved along, it would end at x 2 and miss the fighter at 8, and the
        // strikes at 1 and 2 would be lacking.
        wallObj.Transform.Position = new Vector3(0, 0, 0); // the rectangle stays where it was set
        b.Run(3.1f);
        Assert.Equal([0, 1, 2], Since(inside, t0));
        Assert.Empty(edge.Hits);
        Assert.Empty(deep.Hits);
        Assert.False(wallObj.ActiveSelf);
    }

    /// <summary>
    /// The buff is given ten times whatever the time of its condition, while a heal area runs by
    /// that time: 3 seconds give three heals, and 0.5 gives none.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.AtkUp, 3f, 10)]
    [InlineData(ConditionType.Heal, 3f, 3)]
    [InlineData(ConditionType.Heal, 0.5f, 0)]
    public void ABuffAreaBuffsTenTimesOrHealsForItsSeconds(ConditionType kind, float time, int times)
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.BattleRage);
        record.conditionData = new DConditionData(kind, 1f, 5f, time);
        record.range = 3f;
        var area = Take(b, SkillType.BattleRage, caster.Position);
        int applied = 0;
        // Starting from 1 leaves room to heal, so three heals of 1 end at 4 without meeting the
        // maximum.
        caster.NowHp = 1f;
        for (int i = 0; i < 12 * 60; i++)
        {
            if (i == 0) area.GetComponent<DWideShot>()!.SetMagicInfo(record, isMine: false);
            // A buff is counted and then wiped at once, both the condition and the raised damage.
            // If it stayed, the same buff would be counted again on the next frame, and a new one
            // could not be told from it.
            if (kind == ConditionType.AtkUp && caster.conditionDic.ContainsKey(kind) && caster.upStatus.phyDmg > 0f)
            {
                applied++;
                caster.RemoveCondition(kind, DBaseAction.ConditionGroup, 0);
                caster.upStatus.phyDmg = 0f;
            }
            b.Frames(1);
        }
        if (kind == ConditionType.Heal)
        {
            applied = b.Floats.Shown.Count(t => t == "DotHeal+1");
            Assert.Equal(1f + times, caster.NowHp); // every heal lands, also when the next one replaces it
        }
        Assert.Equal(times, applied);
        Assert.False(area.ActiveSelf);
    }

    [Fact]
    public void ABuffAreaPlacedAgainWhileItRunsStartsItsTenBuffsAfresh()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.BattleRage);
        record.conditionData = new DConditionData(ConditionType.AtkUp, 1f, 5f, 3f);
        record.range = 3f;
        var area = Take(b, SkillType.BattleRage, caster.Position).GetComponent<DWideShot>()!;
        int applied = 0;
        for (int i = 0; i < 16 * 60; i++)
        {
            // Frame 210 falls between the fourth buff and the fifth. A start that resumed the old
            // count would end at 10 in all, so the expected 14 proves that the count begins again
            // and that the first run does not go on beside the second.
            if (i == 0 || i == 210) area.SetMagicInfo(record, isMine: false); // again after four buffs
            if (caster.conditionDic.ContainsKey(ConditionType.AtkUp) && caster.upStatus.phyDmg > 0f)
            {
                applied++;
                caster.RemoveCondition(ConditionType.AtkUp, DBaseAction.ConditionGroup, 0);
                caster.upStatus.phyDmg = 0f;
            }
            b.Frames(1);
        }
        Assert.Equal(4 + 10, applied);
        Assert.False(area.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReturningAllPoolsARoutineShotAndNoHitFollows()
    {
        var (b, caster, target) = Duel();
        var returns = new Returns();
        // The list must be registered before the cast, since the wall hands over its return
        // callback when it is started.
        b.Host.Singletons.Register<ISkillReturnList>(returns);
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.Blizzard);
        record.conditionData.time = 9f;
        b.Skills.CallMagicSkill(SkillType.Blizzard, record, caster.targetInfo, caster.Transform, true);
        Assert.Single(returns.Live);
        b.Run(1f);
        returns.ReturnAll();
        // The strike at 0 has landed by now. Five more seconds cover those due at 2, 4 and 6, so a
        // routine still running after the return would show up as extra hits.
        b.Run(5f);
        Assert.Single(target.Hits);
        Assert.Equal(0, b.LiveSkillObjects("wall/blizzard"));
        Assert.Empty(returns.Live);
    }

    [Fact]
    public void AShotFliesItsPowerAndBurstsOnlyOnItsTarget()
    {
        var (b, caster, target) = Duel(targetX: 12f);
        var bystander = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        var shotObj = Take(b, SkillType.FireBall, new Vector3(2, 0.2f, 0));
        var shot = shotObj.GetComponent<DMagicShot>()!;
        shot.isLinear = true;
        shot.power = 8f;
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.FireBall);
        shot.SetMagicInfo(record, caster.targetInfo, false, true);
        // At a power of 8, half a second covers 4 units, from x 2 to 6, which is right where the
        // bystander stands.
        b.Run(0.5f);
        Assert.Equal(6f, shotObj.Transform.Position.X, 1);
        Assert.Empty(bystander.Hits); // passes through everything but the target's own collider
        target.Transform.Position = new Vector3(12, 0, 3); // a straight shot keeps its launch direction
        b.Run(0.25f);
        Assert.Equal(0f, shotObj.Transform.Position.Z, 3);
        Assert.Empty(target.Hits);
        target.Transform.Position = new Vector3(10, 0, 0);
        b.Run(0.3f);
        Assert.Single(target.Hits);
        Assert.False(shotObj.ActiveSelf);
        Assert.Empty(bystander.Hits);
    }

    /// <summary>
    /// With isLinear off, the power acts as an acceleration: after one second the speed is 8 and
    /// the way covered is half of that, 4 units, from x 2 to 6. The target at 40 is too far off to
    /// end the flight early. The checks round to whole numbers, since stepping by frames is not
    /// exact.
    /// </summary>
    [Fact]
    public void AShotThatStartsAtRestGainsItsPowerEachSecond()
    {
        var (b, caster, _) = Duel(targetX: 40f);
        var shotObj = Take(b, SkillType.FireBall, new Vector3(2, 0.2f, 0));
        var shot = shotObj.GetComponent<DMagicShot>()!;
        shot.isLinear = false;
        shot.power = 8f;
        shot.SetMagicInfo(caster.GetDamageInfo(DamageType.Magic, SkillType.FireBall), caster.targetInfo, false, true);
        b.Frames(1);
        Assert.True(shot.speed < 0.2f);
        b.Run(1f);
        Assert.Equal(8f, shot.speed, 0);
        Assert.Equal(2f + 4f, shotObj.Transform.Position.X, 0);
    }

    [Fact]
    public void AHomingShotLeavesUpwardAndTurnsTowardTheTarget()
    {
        var (b, caster, target) = Duel(targetX: 8f);
        var shotObj = Take(b, SkillType.FireBall, new Vector3(2, 0.2f, 0));
        var shot = shotObj.GetComponent<DMagicShot>()!;
        // The third argument makes the shot home in on its target; the straight shots in the other
        // tests pass false.
        shot.SetMagicInfo(caster.GetDamageInfo(DamageType.Magic, SkillType.FireBall), caster.targetInfo, true, true);
        var up = Vector3.Transform(Vector3.UnitZ, shotObj.Transform.Rotation);
        Assert.True(up.Y > 0.99f);
        b.Run(0.5f);
        var turned = Vector3.Transform(Vector3.UnitZ, shotObj.Transform.Rotation);
        // The shot's forward is its local Z axis. An X part above 0.5 means it has turned to
        // within 60 degrees of the target's direction.
        Assert.True(turned.X > 0.5f, $"forward {turned}");
        _ = target;
    }

    [Fact]
    public void OnAnotherPlayersCopyTheShotBurstsWithoutDamage()
    {
        var (b, caster, target) = Duel();
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.FireBall);
        b.Skills.CallMagicSkill(SkillType.FireBall, record, caster.targetInfo, caster.Transform, isMine: false);
        b.Run(0.7f);
        Assert.Empty(target.Hits);
        Assert.Equal(0, b.LiveSkillObjects("shot/fireball"));
        // The impact left in play shows that the shot reached its target and burst, so the empty
        // hit list comes from isMine being false and not from a miss.
        Assert.Equal(1, b.LiveSkillObjects("impact/fire"));
    }

    [Fact]
    public void AShotEndsAfterFiveSecondsOrWhenItsTargetLeavesPlay()
    {
        var (b, caster, target) = Duel(targetX: 60f);
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.FireBall);
        b.Skills.CallMagicSkill(SkillType.FireBall, record, caster.targetInfo, caster.Transform, true);
        // The target at x 60 is out of reach within the five seconds, so the first shot can end
        // only by its age, between 4.9 and 5.1.
        b.Run(4.9f);
        Assert.Equal(1, b.LiveSkillObjects("shot/fireball"));
        b.Run(0.2f);
        Assert.Equal(0, b.LiveSkillObjects("shot/fireball"));

        b.Skills.CallMagicSkill(SkillType.FireBall, record, caster.targetInfo, caster.Transform, true);
        b.Run(0.5f);
        target.GameObject.SetActive(false);
        b.Frames(2);
        Assert.Equal(0, b.LiveSkillObjects("shot/fireball"));
        Assert.Empty(target.Hits);
    }

    [Fact]
    public void ReserveAndCloneStrikes()
    {
        var (b, caster, target) = Duel();
        // This fighter is 1.5 from the target, inside the strike's range of 2, so it shows which
        // strikes splash. The one at x -20 is there for the sword, which strikes one side of the
        // caster.
        var near = b.Spawn(TeamType.Team2, new Vector3(7.5f, 0, 0));
        var behind = b.Spawn(TeamType.Team2, new Vector3(-20, 0, 0));
        var record = caster.GetDamageInfo(DamageType.Physics, SkillType.Bash);
        record.range = 2f;

        var strike = b.Skills.CallReserveSkill(SkillType.Bash, caster.Transform, caster.Position, LRType.Right)!;
        // With isMine false the strike plays out and gives itself back but deals no damage; the
        // same strike is then repeated with true to show the difference.
        strike.GetComponent<DReserveShot>()!.SetReserveInfo(record, caster.targetInfo, isMine: false);
        b.Run(0.5f);
        Assert.Empty(target.Hits);
        Assert.False(strike.ActiveSelf); // the end of the strike gives it back

        strike = b.Skills.CallReserveSkill(SkillType.Bash, caster.Transform, caster.Position, LRType.Right)!;
        strike.GetComponent<DReserveShot>()!.SetReserveInfo(record, caster.targetInfo, isMine: true);
        b.Run(0.5f);
        Assert.Single(target.Hits);
        Assert.Single(near.Hits);

        var clone = b.Skills.CallReserveSkill(SkillType.Clone, null, target.Position, LRType.Left)!;
        clone.GetComponent<DCloneShot>()!.SetReserveInfo(record, caster.targetInfo, true);
        b.Run(0.6f);
        Assert.Equal(2, target.Hits.Count);
        Assert.Single(near.Hits); // a clone's strike never splashes
        Assert.False(clone.ActiveSelf);

        // The sword is given no target and reaches whoever stands on the side fireLR names, so it
        // adds a hit to both fighters right of the caster and none to the one behind.
        var side = caster.GetDamageInfo(DamageType.Physics, SkillType.GiantSword);
        side.fireLR = LRType.Right;
        var sword = b.Skills.CallReserveSkill(SkillType.GiantSword, null, caster.Position, LRType.Right)!;
        sword.GetComponent<DReserveShot>()!.SetReserveInfo(side, DTargetInfo.None, true);
        b.Run(0.5f);
        Assert.Equal(3, target.Hits.Count);
        Assert.Equal(2, near.Hits.Count);
        Assert.Empty(behind.Hits);
    }

    [Fact]
    public void ABeamHitsEveryHalfSecondWhileHeld()
    {
        var (b, caster, target) = Duel();
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.BeamBlue);
        double t0 = b.Host.Clock.Time;
        var beamObj = b.Skills.CallMagicSkill(SkillType.BeamBlue, record, caster.targetInfo, caster.Transform, true)!;
        var beam = beamObj.GetComponent<DBeamShot>()!;
        b.Run(1.2f);
        Assert.Equal([0, 0.5, 1.0], Since(target, t0));
        Assert.Equal(target.Position + new Vector3(0, 0.2f, 0), beam.lineEnd);
        Assert.Equal(beam.lineEnd, beam.beamRenderer!.GetPosition(1));
        // The length is measured in X and Y alone. The texture repeats once for each 3 units of
        // it, so the pattern keeps its size as the beam stretches.
        float length = Vector2.Distance(new(beam.lineStart.X, beam.lineStart.Y), new(beam.lineEnd.X, beam.lineEnd.Y));
        Assert.Equal(length / 3f, beam.textureScale.X, 4);
        b.Skills.ReturnBeamSkill(SkillType.BeamBlue, beamObj);
        // The beam was given back after its strike at 1.0. Another second would bring two more if
        // it were still striking, so the count must stay at 3.
        b.Run(1f);
        Assert.Equal(3, target.Hits.Count);

        var idle = Take(b, SkillType.BeamBlue, caster.Position).GetComponent<DBeamShot>()!;
        idle.SetMagicInfo(record, caster.targetInfo, isDamage: false);
        b.Run(1f);
        Assert.Equal(3, target.Hits.Count);
        idle.ReturnPool();
        idle.ReturnPool(); // twice, or without a routine: still just back in the pool
        Assert.True(b.Pool.IsWaiting(idle.GameObject));
    }

    [Fact]
    public void TheRectangularBeamStrikesOnceAtHalfASecondAndLastsThreeQuarters()
    {
        var (b, caster, target) = Duel();
        var far = b.Spawn(TeamType.Team2, new Vector3(7, 0, 0));
        far.NowHp = far.MaxHp = 1e6f;
        b.Frames(1);
        var record = caster.GetDamageInfo(DamageType.Magic, SkillType.BeamRed);
        double t0 = b.Host.Clock.Time;
        var beam = b.Skills.CallMagicSkill(SkillType.BeamRed, record, caster.targetInfo, caster.Transform, true)!;
        var rect = beam.GetComponent<DBeamRectShot>()!;
        Assert.Equal(Vector3.UnitX, rect.fireDirection);
        // The checks at 0.45 and 0.55 enclose the single strike at 0.5, and the one at 0.8 comes
        // just after the beam's end at 0.75. The further second shows that no second strike
        // follows.
        b.Run(0.45f);
        Assert.Empty(target.Hits);
        b.Run(0.1f);
        Assert.Equal([0.5], Since(target, t0));
        Assert.Single(far.Hits);
        Assert.True(beam.ActiveSelf);
        b.Run(0.25f);
        Assert.False(beam.ActiveSelf);
        b.Run(1f);
        Assert.Single(target.Hits);

        beam = b.Skills.CallMagicSkill(SkillType.BeamRed, record, caster.targetInfo, caster.Transform, true)!;
        b.Run(0.3f);
        b.Skills.ReturnBeamSkill(SkillType.BeamRed, beam);
        b.Run(1f);
        Assert.Single(target.Hits); // given back while charging: no strike

        var quiet = Take(b, SkillType.BeamRed, caster.Position).GetComponent<DBeamRectShot>()!;
        quiet.SetMagicInfo(record, caster.targetInfo, isDamage: false);
        b.Run(1f);
        // hasStruck tells that the moment of the strike has passed, not that damage was dealt: it
        // is set here although isDamage is false and nobody was hit.
        Assert.True(quiet.hasStruck);
        Assert.Single(target.Hits);

        var above = DTargetInfo.None;
        above.target = b.Host.CreateObject("Above").Transform;
        // A target straight above the fire position leaves no sideways direction to aim along. The
        // direction must then be zero, as normalizing a zero vector would give NaN, and the line
        // ends 0.2 above the fire position.
        above.target.Position = record.firePos + new Vector3(0, 3, 0);
        var up = Take(b, SkillType.BeamRed, caster.Position).GetComponent<DBeamRectShot>()!;
        up.SetMagicInfo(record, above, isDamage: false);
        Assert.Equal(Vector3.Zero, up.fireDirection);
        Assert.Equal(record.firePos + new Vector3(0, 0.2f, 0), up.lineEnd);
    }
}
