/*
 * Drives a fighter's timed conditions and checks its stats, health, flags, head icons and floating
 * texts as simulated time passes. One() builds a battle with one fighter, C() packs a condition,
 * AddCondition starts it, and b.Run (seconds) or b.Frames moves the clock. Effects arrive on
 * frames, so checks stand a little before or after the expected moment, such as 0.95 s and 1.05 s
 * around a tick at 1 s. CountLiveEffects and KillScore observe what the fighter itself does not
 * hold: effect objects in the scene and credited kills.
 */
using System.Numerics;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Battle;

public class ConditionTests
{
    /// <summary>
    /// The parameter order differs from the record's, which takes damage before amount and time;
    /// name the arguments when a test needs damage.
    /// </summary>
    static DConditionData C(ConditionType t, float amount = 0f, float time = 0f, float damage = 0f) => new(t, damage, amount, time);

    /// <summary>
    /// The shown texts are cleared after the spawn, so a test can compare the whole list with what
    /// its own conditions produced.
    /// </summary>
    static (BattleFixture b, TestFighter f) One()
    {
        var b = new BattleFixture();
        var f = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        b.Floats.Shown.Clear();
        return (b, f);
    }

    /// <summary>
    /// Timeline: the first runs from 0 to 3 s, the second from 2 to 5 s. The check at 4 s would
    /// read 0 if the first one's end still fired, and at 5.1 s the stat, the dictionary and the
    /// icon must all be gone.
    /// </summary>
    [Fact]
    public void ASecondConditionOfAKindReplacesTheFirstWithoutItsEnd()
    {
        var (b, f) = One();
        float baseDmg = f.PhyDmg;
        f.AddCondition(-1, C(ConditionType.AtkUp, 30f, 3f));
        b.Run(2f);
        f.AddCondition(-1, C(ConditionType.AtkUp, 10f, 3f));
        Assert.Equal(10f, f.upStatus.phyDmg);
        Assert.Equal(baseDmg * 1.1f, f.PhyDmg, 1e-4f);
        b.Run(2f); // the first one's end would have come at 3 s
        Assert.Equal(10f, f.upStatus.phyDmg);
        b.Run(1.1f);
        Assert.Equal(0f, f.upStatus.phyDmg);
        Assert.Equal(baseDmg, f.PhyDmg, 3);
        Assert.Empty(f.conditionDic);
        Assert.Empty(f.charUI!.ConditionList);
    }

    /// <summary>
    /// 15.7 becomes 15 and 2.9 s becomes 2 s: the bonus still stands at 1.95 s and is gone at 2.05
    /// s, which rounding up to 3 s would not give.
    /// </summary>
    [Fact]
    public void TimesAndAmountsAreCutToWholeNumbers()
    {
        var (b, f) = One();
        f.AddCondition(-1, C(ConditionType.DefUp, 15.7f, 2.9f));
        Assert.Equal(15f, f.upStatus.@def);
        b.Run(1.95f);
        Assert.Equal(15f, f.upStatus.@def);
        b.Run(0.1f);
        Assert.Equal(0f, f.upStatus.@def);
    }

    /// <summary>
    /// +20 and -30 are summed before they touch the base, giving 0.9 of it; multiplying 1.2 by 0.7
    /// would give 0.84. The down amount is kept as a negative number in its own status.
    /// </summary>
    [Fact]
    public void UpAndDownOfOneStatAddUpAsPercents()
    {
        var (b, f) = One();
        float baseDmg = f.PhyDmg;
        f.AddCondition(-1, C(ConditionType.AtkUp, 20f, 5f));
        f.AddCondition(-1, C(ConditionType.AtkDown, 30f, 5f));
        Assert.Equal(baseDmg * 0.9f, f.PhyDmg, 1e-4f);
        Assert.Equal(-30f, f.downStatus.phyDmg);
        Assert.Equal(["AtkUp", "AtkDown"], b.Floats.Shown);
        Assert.Equal([ConditionType.AtkUp, ConditionType.AtkDown], f.charUI!.ConditionList);
    }

    /// <summary>
    /// Root lasts 5 s and MovUp 2 s, so at 3 s MovUp is over while the root holds. Its end must not
    /// take away a bonus that was never added to the speed.
    /// </summary>
    [Fact]
    public void MovUpWhileRootedLeavesTheSpeedForItsWholeRun()
    {
        var (b, f) = One();
        float speed = f.MovSpd;
        f.AddCondition(-1, C(ConditionType.Root, 0f, 5f));
        f.AddCondition(-1, C(ConditionType.MovUp, 50f, 2f));
        Assert.True(f.isRoot);
        Assert.Equal(speed, f.MovSpd);
        b.Run(3f);
        Assert.Equal(speed, f.MovSpd);
        Assert.True(f.isRoot);
    }

    /// <summary>
    /// 12.8 is cut to 12, so health goes 30, 18, 6, -6 at 1, 2 and 3 s; the last tick is not
    /// stopped at zero. The attacker id given to AddCondition, 7, is what reaches the score, and
    /// only on the tick that kills.
    /// </summary>
    [Fact]
    public void PoisonTicksEverySecondAndAKillingTickCreditsItsAttacker()
    {
        var (b, f) = One();
        var score = new KillScore();
        b.Host.Singletons.Register<IMultiKillScore>(score);
        PlayManager.State(b.Host).mainState = MainState.MultiPlay;
        // Ticks take health only where isMine is true, so it is set by hand here.
        f.isMine = true;
        f.NowHp = 30f;
        f.AddCondition(7, C(ConditionType.Poison, time: 3f, damage: 12.8f));
        b.Run(0.95f);
        Assert.Equal(30f, f.NowHp);
        b.Run(0.1f);
        Assert.Equal(18f, f.NowHp);
        Assert.Equal(["Poison-12"], b.Floats.Shown);
        b.Run(1f);
        Assert.Equal(6f, f.NowHp);
        Assert.Empty(score.Kills);
        b.Run(1f);
        Assert.Equal(-6f, f.NowHp);
        Assert.Equal([7], score.Kills);
        Assert.Equal(CharState.Die, f.CharState);
        Assert.Single(f.Entered, CharState.Die);
        Assert.Equal(["Poison-12", "Poison-12", "Poison-12"], b.Floats.Shown);
        Assert.Empty(f.conditionDic);
    }

    /// <summary>
    /// The first application ticks once in 1.5 s and is then replaced. Each later one must give
    /// three full ticks, neither losing the part already run nor keeping the old rhythm: Burn goes
    /// 48, 42, 36 and DotHeal 52, 58, 64.
    /// </summary>
    [Theory]
    [InlineData(ConditionType.Burn, "Burn-2", -2f)]
    [InlineData(ConditionType.DotHeal, "DotHeal+2", 2f)]
    public void ATickingConditionCutShortOrOverTicksItsWholeTimeWhenAppliedAgain(ConditionType kind, string text, float change)
    {
        var (b, f) = One();
        // Leaves DotHeal room to rise without meeting the maximum.
        f.MaxHp = 1000f;
        f.NowHp = 50f;
        f.AddCondition(-1, C(kind, time: 3f, damage: 2f));
        b.Run(1.5f);
        b.Floats.Shown.Clear();
        for (int run = 0; run < 2; run++) // again while it runs, then again after it ended
        {
            float hp = f.NowHp;
            f.AddCondition(-1, C(kind, time: 3f, damage: 2f));
            b.Run(3.2f);
            // The texts are not cleared between the two passes, so the expected count grows from 3
            // to 6.
            Assert.Equal(Enumerable.Repeat(text, 3 * (run + 1)), b.Floats.Shown);
            Assert.Equal(hp + 3 * change, f.NowHp);
            Assert.Empty(f.conditionDic);
        }
    }

    [Fact]
    public void AFollowingCopyShowsTicksButLosesNoHealth()
    {
        var (b, f) = One();
        f.isMine = false;
        float hp = f.NowHp;
        f.AddCondition(-1, C(ConditionType.Burn, time: 2f, damage: 5f));
        b.Run(2.1f);
        Assert.Equal(hp, f.NowHp);
        Assert.Equal(["Burn-5", "Burn-5"], b.Floats.Shown);
    }

    /// <summary>
    /// The given 9 s plays no part: 25.5 is cut to 25, the text comes within the call, and the
    /// health goes from 10 to 35 one second later, when the condition also ends.
    /// </summary>
    [Fact]
    public void HealShowsItsTextAtOnceAndHealsASecondLater()
    {
        var (b, f) = One();
        f.NowHp = 10f;
        f.AddCondition(-1, C(ConditionType.Heal, time: 9f, damage: 25.5f));
        Assert.Equal(["DotHeal+25"], b.Floats.Shown);
        Assert.True(f.conditionDic.ContainsKey(ConditionType.Heal));
        b.Run(1.05f);
        Assert.Equal(35f, f.NowHp);
        Assert.False(f.conditionDic.ContainsKey(ConditionType.Heal));
    }

    /// <summary>
    /// No frame is run here, so the start, the end and the return of the effect to the pool must
    /// all happen inside AddCondition.
    /// </summary>
    [Fact]
    public void ATickingConditionWithNoTimeEndsInItsFirstStep()
    {
        var (b, f) = One();
        int waiting = b.Pool.WaitingCount((int)PoolGroupType.Condition, 10);
        f.AddCondition(-1, C(ConditionType.DotHeal, time: 0f, damage: 5f));
        Assert.Empty(f.conditionDic);
        Assert.Empty(f.charUI!.ConditionList);
        Assert.Equal(waiting, b.Pool.WaitingCount((int)PoolGroupType.Condition, 10)); // its effect went back at once
    }

    /// <summary>
    /// Unlike a ticking condition of no time, the stun is still in force when AddCondition returns
    /// and needs frames to end.
    /// </summary>
    [Fact]
    public void AStunOfNoTimeStillEntersStunAndEndsOnTheNextFrame()
    {
        var (b, f) = One();
        f.AddCondition(-1, C(ConditionType.Stun, time: 0f));
        Assert.True(f.isStun);
        Assert.Equal(CharState.Stun, f.CharState);
        b.Frames(2);
        Assert.False(f.isStun);
        Assert.Equal(CharState.Idle, f.CharState);
        Assert.Equal(["Stun"], b.Floats.Shown); // the stun routine's text; the condition shows none
    }

    [Fact]
    public void BuffsOnTheDeadAndUnknownKindsStartNothing()
    {
        var (b, f) = One();
        f.CharState = CharState.Die;
        f.AddBuff(-1, C(ConditionType.AtkUp, 30f, 5f));
        Assert.Empty(f.conditionDic);
        // Back to life first, so that what stops the following kinds is the kind itself and not
        // the death.
        f.CharState = CharState.Idle;
        foreach (var t in new[] { ConditionType.None, ConditionType.CriRateUp, ConditionType.Leech, ConditionType.Dash, ConditionType.Clone, (ConditionType)99 })
            f.AddCondition(-1, C(t, 30f, 5f));
        Assert.Empty(f.conditionDic);
        Assert.Empty(b.Floats.Shown);
    }

    /// <summary>
    /// Ticks at once and then at 1 s and 2 s: 20, 23, 26, 29. Switching it on again with isMine
    /// false adds nothing.
    /// </summary>
    [Fact]
    public void RegenerationTicksEverySecondOnlyOnTheSimulatingCopy()
    {
        var (b, f) = One();
        f.RegenHp = 3f;
        f.NowHp = 20f; // well under the fighter's health, whatever the table gives it
        b.Frames(1);
        Assert.Equal(23f, f.NowHp); // the first tick comes at once
        b.Run(2f);
        Assert.Equal(29f, f.NowHp);
        f.SetRegenHp(false);
        b.Run(2f);
        Assert.Equal(29f, f.NowHp);
        f.isMine = false;
        f.SetRegenHp(true);
        b.Run(2f);
        Assert.Equal(29f, f.NowHp);
    }

    [Fact]
    public void ResetAndDeathClearEveryConditionAndItsFlags()
    {
        var (b, f) = One();
        f.AddCondition(-1, C(ConditionType.Root, 0f, 9f));
        f.AddCondition(-1, C(ConditionType.CounterBlow, 50f, 9f));
        f.AddCondition(-1, C(ConditionType.BackStep, 40f, 9f));
        f.AddCondition(-1, C(ConditionType.Stun, 0f, 9f));
        f.AddCondition(-1, C(ConditionType.Poison, time: 9f, damage: 1f));
        // Set by hand because the condition only gives the ability; a hit is what arms it.
        f.isCounterBlow = true;
        Assert.Equal(5, f.conditionDic.Count);
        int live = CountLiveEffects(b);
        Assert.Equal(5, live);

        f.ResetAction();
        Assert.False(f.isStun || f.isRoot || f.hasCounterBlow || f.isCounterBlow);
        Assert.Equal(0f, f.BackCriDmg);
        Assert.Empty(f.conditionDic);
        Assert.Equal(0, CountLiveEffects(b));
        Assert.Equal(CharState.None, f.CharState);
        Assert.Equal(float.PositiveInfinity, f.targetInfo.targetDis);
        // Ten seconds outlast the 9 s of the conditions above, so a routine left running would
        // have reached its end by now.
        b.Run(10f); // no routine survives to end anything later
        Assert.Empty(f.charUI!.ConditionList);

        // The fighter is set up again after the reset, so the second half checks that entering Die
        // clears conditions by itself, without ResetAction.
        f.SetCharData();
        f.AddCondition(-1, C(ConditionType.AtkUp, 30f, 9f));
        f.CharState = CharState.Die;
        Assert.Empty(f.conditionDic);
        Assert.False(f.charUI.active!.ActiveSelf);
        f.SetCharData();
        Assert.True(f.charUI.active.ActiveSelf);
    }

    /// <summary>
    /// Counts visible pictures, not conditions: a renderer counts if it or its direct parent has a
    /// name starting with "condition/". Effects waiting inactive are searched but dropped by
    /// ActiveInHierarchy. An effect with two such renderers would count twice, so the expected 5
    /// relies on one each.
    /// </summary>
    static int CountLiveEffects(BattleFixture b) =>
        b.Host.Objects.Roots.SelectMany(r => r.GetComponentsInChildren<UpDown.Engine.SpriteRenderer>(includeInactive: true))
            .Count(r => r.GameObject.ActiveInHierarchy && (r.GameObject.Name.StartsWith("condition/") || r.GameObject.Transform.Parent?.GameObject.Name.StartsWith("condition/") == true));

    /// <summary>
    /// Keeps the ids in the order of the calls, so a test can tell both who was credited and how
    /// often.
    /// </summary>
    sealed class KillScore : IMultiKillScore
    {
        public readonly List<int> Kills = new();
        public void AddScoreKill(int attackerId) => Kills.Add(attackerId);
    }
}
