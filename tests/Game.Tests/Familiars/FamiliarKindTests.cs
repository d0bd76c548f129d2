/*
 * Runs each kind of familiar through its attack in a FamiliarWorld and checks the damage, healing,
 * shots or beam that result. A typical test places a target near the hero, waits with RunUntil for
 * the Attack state, disturbs the scene, then waits for Idle or runs a set time. Damage is read
 * from the world's Hits record, while shots and beams are counted under the skill manager's
 * parent. The last test drives the cast bar by hand, without an attack.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Familiars;

/// <summary>The four kinds' attacks: the sword's swing, the ranged shot, the held beam and the heal, and the cast bar they share.</summary>
public class FamiliarKindTests
{
    /// <summary>
    /// Offset from the hero at which targets stand. The distance of 0.4 is passed separately and is
    /// not this vector's length, which is about 1.24.
    /// </summary>
    static readonly Vector3 Near = new(1.2f, 0f, 0.3f);

    /// <summary>
    /// Searches inactive objects too and then filters on each object's own flag, so pooled shots
    /// are left out but one under an inactive parent would still count.
    /// </summary>
    static int ActiveShots<T>(FamiliarWorld w) where T : Component =>
        DSkillManager.instance(w.Host)!.parent!.GameObject.GetComponentsInChildren<T>(includeInactive: true).Count(c => c.GameObject.ActiveSelf);

    // ---- the sword ----

    [Fact]
    public void The_sword_strikes_once_at_the_end_of_its_dash_and_withdraws_right_to_depth_0_for_no_facing()
    {
        var w = new FamiliarWorld([FamiliarType.Melee], [0]);
        var target = w.Target(w.Hero.Position + Near, distance: 0.4f);
        w.Hero.charLR = LRType.None;
        var sword = w.Familiar<DFamiliarMelee>();
        Assert.True(w.RunUntil(() => sword.CharState == CharState.Attack, 0.5f));
        // Stops 0.05 s before the dash ends; the next 0.1 s run crosses that moment, so the strike
        // is pinned to a window of a tenth of a second.
        w.Run(sword.angleTime + DFamiliarMelee.DashSeconds - 0.05f);
        Assert.Empty(w.Hits.Damages); // nothing before the dash ends
        w.Run(0.1f);
        Assert.Single(w.Hits.Damages);
        Assert.Equal(CharType.Familiar, sword.LastStrike.charType);
        Assert.True(w.RunUntil(() => sword.CharState == CharState.Idle, 1.5f));
        Assert.Single(w.Hits.Damages); // one strike a swing
        Assert.Equal(0f, sword.Transform.Position.Z, 4);
        // With no facing set, the sword withdraws to the right of and above its target.
        Assert.True(sword.readyPos.X >= target.Position.X && sword.readyPos.Y >= target.Position.Y, $"withdrew to {sword.readyPos}");
    }

    [Theory]
    [InlineData(false)] // disabled mid-swing
    [InlineData(true)] // its target goes back to the pool mid-swing
    public void A_swing_cut_short_strikes_nothing_and_the_sword_is_back_in_Idle(bool targetPooled)
    {
        var w = new FamiliarWorld([FamiliarType.Melee], [0]);
        var target = w.Target(w.Hero.Position + Near, distance: 0.4f);
        var sword = w.Familiar<DFamiliarMelee>();
        Assert.True(w.RunUntil(() => sword.CharState == CharState.Attack, 0.5f));
        w.Run(0.7f); // dashing
        // Both ways of cutting the swing short happen before the dash ends, so no damage has been
        // dealt yet.
        if (targetPooled) target.GameObject.SetActive(false);
        else sword.GameObject.SetActive(false);
        w.Aim(target, 99f); // no new swing afterwards
        w.Run(2f);
        // A disabled sword is switched on again only after the time for the strike has passed, to
        // show that the old swing does not resume.
        if (!targetPooled) sword.GameObject.SetActive(true);
        w.Run(0.1f);
        Assert.Empty(w.Hits.Damages);
        Assert.Equal(CharState.Idle, sword.CharState);
        Assert.False(sword.followRoutine!.IsDone); // following again
    }

    // ---- the ranged and the beam familiars' records ----

    [Theory]
    [InlineData(FamiliarType.FireBall, SkillType.FireBall, 100f)]
    [InlineData(FamiliarType.FireBall, SkillType.FireBall, 150f)]
    [InlineData(FamiliarType.BeamBlue, SkillType.BeamBlue, 100f)]
    [InlineData(FamiliarType.BeamBlue, SkillType.BeamBlue, 150f)]
    public void A_cast_carries_the_familiars_kind_and_its_percent_of_the_heros_damage(FamiliarType kind, SkillType skill, float percent)
    {
        var w = new FamiliarWorld([kind], [0]);
        w.Target(w.Hero.Position + Near, distance: 0.4f);
        var f = w.Familiars.Single();
        // Set before the cast starts, because the cast record is read as soon as the Attack state
        // is seen.
        f.calcMultiply = percent;
        Assert.True(w.RunUntil(() => f.CharState == CharState.Attack, 0.5f));
        // The ranged and beam classes each have their own CastRecord, so the familiar is cast to
        // its class first.
        var cast = f is DFamiliarRange r ? r.CastRecord : ((DFamiliarBeam)f).CastRecord;
        float hero = w.Hero.GetDamageInfo(DamageType.Magic, skill).damage;
        // At 150 percent the record must hold 1.5 times the hero's magic damage for that skill,
        // and at 100 percent exactly that damage.
        Assert.Equal(hero * percent / 100f, cast.damage, 3);
        Assert.Equal(f.charType, cast.charType);
        Assert.NotEqual(CharType.Player, cast.charType);
    }

    [Fact]
    public void The_ranged_shot_flies_after_the_bar_even_when_the_target_walked_off_meanwhile()
    {
        var w = new FamiliarWorld([FamiliarType.FireBall], [0]);
        var target = w.Target(w.Hero.Position + Near, distance: 0.4f);
        var f = w.Familiar<DFamiliarRange>();
        Assert.True(w.RunUntil(() => f.CharState == CharState.Attack, 0.5f));
        target.Transform.Position += new Vector3(8f, 0f, 0f);
        // The hero loses his target as well, so the shot has to come from what the familiar took
        // at the start of its cast.
        w.Hero.targetInfo.Init();
        Assert.True(w.RunUntil(() => f.CharState == CharState.Idle, 1.5f));
        Assert.Equal(1, ActiveShots<DMagicShot>(w));
    }

    // ---- the beam ----

    [Fact]
    public void The_hero_stepping_out_of_range_during_the_bar_gets_a_beam_that_comes_down_at_once()
    {
        var w = new FamiliarWorld([FamiliarType.BeamBlue], [0]);
        w.Target(w.Hero.Position + Near, distance: 0.4f);
        var beam = w.Familiar<DFamiliarBeam>();
        Assert.True(w.RunUntil(() => beam.CharState == CharState.Attack, 0.5f));
        w.Hero.Transform.Position += new Vector3(-20f, 0f, 0f);
        // Idle within 1.5 s means the bar ran out and the beam was not held on a target 20 units
        // further off.
        Assert.True(w.RunUntil(() => beam.CharState == CharState.Idle, 1.5f));
        Assert.Null(beam.beamObject);
        Assert.Equal(0, ActiveShots<DBeamShot>(w));
    }

    [Fact]
    public void A_beam_on_a_target_sent_back_to_its_pool_comes_down_within_a_step_and_hits_it_no_more()
    {
        var w = new FamiliarWorld([FamiliarType.BeamBlue], [0]);
        var target = w.Target(w.Hero.Position + Near, distance: 0.4f);
        var beam = w.Familiar<DFamiliarBeam>();
        // Waits for the beam object, not the Attack state, because that state already begins with
        // the cast bar.
        Assert.True(w.RunUntil(() => beam.beamObject is not null, 2f));
        w.Run(0.6f);
        target.GameObject.SetActive(false);
        Assert.NotEmpty(w.Hits.Damages);
        // No frame runs between pooling the target and this count, so any later hit would have
        // landed on a pooled target.
        int hits = w.Hits.Damages.Count;
        // One watch interval plus a small margin is the longest the beam may outlive its target.
        w.Run(DFamiliar.WatchSeconds + 0.02f);
        Assert.Null(beam.beamObject);
        Assert.NotEqual(CharState.Attack, beam.CharState);
        Assert.Equal(0, ActiveShots<DBeamShot>(w));
        w.Run(1f);
        Assert.Equal(hits, w.Hits.Damages.Count);
    }

    [Fact]
    public void A_beam_familiar_disabled_while_beaming_takes_its_beam_down()
    {
        var w = new FamiliarWorld([FamiliarType.BeamBlue], [0]);
        w.Target(w.Hero.Position + Near, distance: 0.4f);
        var beam = w.Familiar<DFamiliarBeam>();
        Assert.True(w.RunUntil(() => beam.beamObject is not null, 2f));
        // The familiar clears its own reference on being disabled, so the beam object is kept here
        // to be checked afterwards.
        var shot = beam.beamObject!;
        beam.GameObject.SetActive(false);
        // No frame is stepped after the switch-off, so the beam must come down as part of
        // disabling.
        Assert.False(shot.ActiveSelf);
        Assert.Null(beam.beamObject);
    }

    // ---- the healer ----

    [Fact]
    public void The_healer_heals_50_percent_of_a_magic_attack_of_200_by_100_and_never_a_hero_at_full_health()
    {
        var w = new FamiliarWorld([FamiliarType.Heal], [0]);
        var healer = w.Familiar<DFamiliarHeal>();
        // Natural regeneration is off, so the heal is the only thing that can raise the hero's
        // health.
        w.Hero.RegenHp = 0f;
        w.Hero.MagDmg = 200f;
        healer.calcMultiply = 50f;
        w.Hero.NowHp = w.Hero.MaxHp;
        Assert.False(w.RunUntil(() => healer.CharState == CharState.Attack, 1f));

        w.Hero.NowHp = w.Hero.MaxHp - 300f;
        Assert.True(w.RunUntil(() => healer.CharState == CharState.Attack, 0.5f));
        Assert.True(w.RunUntil(() => healer.CharState == CharState.Idle, 2f));
        // The hero was 300 short and the heal gives 200 * 50 / 100 = 100, leaving him 200 short
        // after one cast.
        Assert.Equal(w.Hero.MaxHp - 200f, w.Hero.NowHp, 2);
    }

    // ---- the cast bar ----

    [Fact]
    public void The_bar_fills_empties_itself_then_calls_back_and_only_its_reset_stops_a_fill()
    {
        var w = new FamiliarWorld([FamiliarType.FireBall], []);
        var f = (DFamiliarRange)DObjectData.instance(w.Host)!.SetOneFamiliar(Vector3.Zero, 0)!.GetComponent<DFamiliar>()!;
        var bar = f.familiarUI!;
        int calls = 0;
        // The callback checks the scale itself, which proves the bar is emptied before the call
        // and not after it.
        bar.StartSkillBar(1f, () => { calls++; Assert.Equal(0f, bar.skill!.LocalScale.X); });
        w.Run(0.5f);
        Assert.InRange(bar.skill!.LocalScale.X, 0.45f, 0.55f);
        // 0.5 + 0.55 = 1.05 s, just past the one-second fill.
        w.Run(0.55f);
        Assert.Equal(1, calls);

        bar.StartSkillBar(1f, () => calls++); // the next fill starts from empty
        w.Run(0.25f);
        // A quarter of a second into a one-second fill gives about 0.25, so nothing is left over
        // from the first fill.
        Assert.InRange(bar.skill.LocalScale.X, 0.2f, 0.3f);
        bar.InitSkillBar();
        w.Run(1f);
        // The count stays at 1 because the reset drops the second fill together with its callback.
        Assert.Equal(1, calls);
        Assert.Equal(0f, bar.skill.LocalScale.X);

        bar.StartSkillBar(0.2f, null); // no callback: still fills and empties
        w.Run(0.3f);
        Assert.Equal(0f, bar.skill.LocalScale.X);
    }
}
