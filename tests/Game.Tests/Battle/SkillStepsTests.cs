/*
 * Runs beams and the clone skill twice on the same fighters, to catch state that the first run
 * leaves behind. The cast tests count finished skills or hits on the fighters, so the loop index
 * doubles as the expected total. Until steps the battle to the moment a beam appears, and fixed
 * spans of time are measured from there. The last test skips the cast and drives one pooled beam
 * object by hand.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

/// <summary>The skills' routines are kept steps run again cast after cast: a second run must be a whole run.</summary>
public class SkillStepsTests
{
    static DDamageInfo Record(TestFighter f, SkillType skill) =>
        f.GetDamageInfo(DSkillData.instance(f.Host)!.GetSkillInfo(skill).damageType, skill);

    /// <summary>
    /// Steps at most 600 frames, 10 s at 60 a second. The condition is tested before each frame, so
    /// one that already holds costs no time, and the final call tells success from running out of
    /// frames.
    /// </summary>
    static bool Until(BattleFixture b, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++) b.Frames(1);
        return done();
    }

    /// <summary>
    /// A beam at a live target has no end of its own within the second waited here; leaving the
    /// skill state ends it. EndSkills reads 0 then 1 in the first run, 1 then 2 in the second.
    /// </summary>
    [Fact]
    public void TheBlueBeamHoldsTheCastEachTimeUntilTheSkillStateEnds()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        // The huge health keeps the target alive, since its death would also end the hold.
        b.Spawn(TeamType.Team2, new Vector3(6, 0, 0)).NowHp = 1e6f;
        for (int run = 0; run < 2; run++)
        {
            b.Battle.FindCloseTarget(caster);
            caster.Cast(SkillType.BeamBlue);
            Assert.True(Until(b, () => caster.beamObj is not null), $"beam {run} fires");
            b.Run(1f);
            Assert.Equal(run, caster.EndSkills); // held while the caster casts at a live target
            caster.CharState = CharState.Idle;
            b.Frames(2);
            Assert.Equal(run + 1, caster.EndSkills);
        }
    }

    /// <summary>
    /// Here the beam's own life ends the cast: 0.5 s plus 0.25 s of fading is 0.75 s, so it is
    /// still held at 0.5 s and over at 1 s.
    /// </summary>
    [Fact]
    public void TheRedBeamHoldsTheCastEachTimeWhileItsBeamIsOut()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        b.Spawn(TeamType.Team2, new Vector3(6, 0, 0)).NowHp = 1e6f;
        for (int run = 0; run < 2; run++)
        {
            b.Battle.FindCloseTarget(caster);
            caster.Cast(SkillType.BeamRed);
            Assert.True(Until(b, () => caster.beamObj is not null), $"beam {run} fires");
            var beam = caster.beamObj!;
            b.Run(0.5f); // it strikes at half a second and fades for a quarter more
            Assert.Equal(run, caster.EndSkills);
            Assert.True(beam.ActiveSelf);
            b.Run(0.5f);
            Assert.Equal(run + 1, caster.EndSkills);
        }
    }

    [Fact]
    public void EachCloneHidesTheFighterAndStrikesEveryTargetAgain()
    {
        var b = new BattleFixture(buffer: 6);
        var a = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var targets = Enumerable.Range(0, 3).Select(i => b.Spawn(TeamType.Team2, new Vector3(4 + i, 0, 0))).ToArray();
        foreach (var t in targets) t.NowHp = t.MaxHp = 1e6f;
        for (int run = 1; run <= 2; run++)
        {
            b.Battle.FindCloseTarget(a);
            a.FireSkill(Record(a, SkillType.Clone), a.targetInfo, 1, 1);
            Assert.True(a.isCloneHidden);
            b.Run(1f);
            Assert.False(a.isCloneHidden);
            Assert.Equal(run, a.EndActions);
            // Hits add up over both runs, so each target has 1 after the first and 2 after the
            // second.
            Assert.All(targets, t => Assert.Equal(run, t.Hits.Count));
        }
    }

    [Fact]
    public void AHeldBeamPlacedAgainTicksFromItsStartAlsoAfterItsTargetLeft()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var target = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0));
        target.NowHp = target.MaxHp = 1e6f;
        b.Battle.FindCloseTarget(caster);
        var record = Record(caster, SkillType.BeamBlue);
        var info = DSkillData.instance(b.Host)!.GetSkillInfo(SkillType.BeamBlue);
        var beamObj = Values.GetObject(b.Host, b.Skills.parent, caster.Position, PoolGroupType.Skill, info.poolNum)!;
        var beam = beamObj.GetComponent<DBeamShot>()!;
        var targetInfo = caster.targetInfo;

        beam.SetMagicInfo(record, targetInfo, isDamage: true);
        b.Run(0.7f);
        beam.SetMagicInfo(record, targetInfo, isDamage: true); // again mid-run: its ticks start over
        b.Run(0.6f);
        // Ticks come every 0.5 s from the last placing: 0 and 0.5, then 0.7 and 1.2 after the
        // restart. Without the restart the third would fall at 1.0.
        Assert.Equal([0, 0.5, 0.7, 1.2], target.HitTimes.Select(t => Math.Round(t - target.HitTimes[0], 1)));

        target.GameObject.SetActive(false);
        // 0.6 s covers a whole tick interval, so the beam has had its chance to notice the missing
        // target.
        b.Run(0.6f);
        Assert.False(beamObj.ActiveSelf); // its target left: it went back
        target.GameObject.SetActive(true);
        // Emptied so that HitTimes[0] is the first tick of the new run, from which the others are
        // measured.
        target.HitTimes.Clear();
        beamObj.SetActive(true); // the same copy again
        beam.SetMagicInfo(record, targetInfo, isDamage: true);
        b.Run(1.2f);
        Assert.Equal([0, 0.5, 1.0], target.HitTimes.Select(t => Math.Round(t - target.HitTimes[0], 1)));
    }
}
