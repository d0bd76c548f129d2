/*
 * Starts hero states by assigning CharState, steps the world with Frame, Run or RunUntil, and
 * reads back the state, the action lock and the position. Most tests go through a state twice,
 * because leftovers from the first run, such as a half-spent timer or an old target, show only in
 * the second. Times are checked shortly before and after the expected end, so a run that is too
 * short fails as well as one that is too long.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>
/// The hero's state routines run again and again from the same kept steps: each entry, after a run that ended or
/// was cut short, must behave as the first one did. The dash is the hero's own copy of the fighters' dash.
/// </summary>
public class StateRoutineTests
{
    static HeroWorld InRoom()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        return w;
    }

    /// <summary>
    /// What a state reads when it begins, the direction of a jump or the slot of a roll, has to be
    /// set first, because assigning CharState starts it at once.
    /// </summary>
    static void Enter(HeroWorld w, CharState state)
    {
        switch (state)
        {
            case CharState.Jump: w.Hero.jumpLR = LRType.Right; break;
            case CharState.Roll: w.Hero.skillSlot = 9; break;
        }
        w.Hero.CharState = state;
    }

    public static TheoryData<CharState, float> Timed() => new()
    {
        // state, seconds it holds the hero before control comes back
        { CharState.Roll, RollSeconds },
        { CharState.Jump, DCharAction.JumpSeconds },
    };

    /// <summary>
    /// A roll lasts its number of pushes times the period of one, so the expected time follows the
    /// game's own constants.
    /// </summary>
    const float RollSeconds = DCharAction.RollPushes * DCharAction.RunPeriod;

    [Theory]
    [MemberData(nameof(Timed))]
    public void AStateCutShortAndEnteredAgainRunsItsWholeCourseOnceMore(CharState state, float seconds)
    {
        var w = InRoom();
        Enter(w, state);
        w.Run(seconds / 2f);
        // Assigning Idle from outside cuts the routine at half its time.
        w.Hero.CharState = CharState.Idle;

        // Taken after the cut, so the way covered by the first, unfinished run does not count.
        float x0 = w.Hero.Transform.LocalPosition.X;
        Enter(w, state);
        Assert.True(w.Hero.isActionLocked);
        // 0.05 s before the end the state must still hold. A routine that went on from where it
        // was cut would be over after half the time.
        w.Run(seconds - 0.05f);
        Assert.Equal(state, w.Hero.CharState);
        w.Run(0.1f);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        Assert.False(w.Hero.isActionLocked);
        Assert.False(w.Hero.charHitBox!.IsTrigger);
        // Both moves go right by well over half their way: a second run that started mid-way would fall short.
        float moved = w.Hero.Transform.LocalPosition.X - x0;
        Assert.True(moved > (state == CharState.Jump ? 1.5f : 0.8f), $"{state} moved {moved}");
    }

    [Fact]
    public void ASecondStunShowsItsTextAndHandsControlBackAsTheFirst()
    {
        var w = InRoom();
        for (int i = 0; i < 2; i++)
        {
            // The last argument is the stun's length in seconds: it must hold at 0.8 s and be over
            // by 1.3 s.
            w.Hero.AddCondition(-1, new DConditionData(ConditionType.Stun, 0f, 0f, 1f));
            Assert.Equal(CharState.Stun, w.Hero.CharState);
            w.Run(0.8f); // a stun is whole seconds
            Assert.Equal(CharState.Stun, w.Hero.CharState);
            Assert.True(w.RunUntil(() => w.Hero.CharState == CharState.Idle, 0.5f), $"stun {i + 1} ends");
            Assert.False(w.Hero.isActionLocked);
        }
        string line = Values.ConvertConditionTypeToString(ConditionType.Stun) + "! ";
        // Counted after both rounds, so the second stun must have shown a text of its own.
        Assert.Equal(2, w.Texts.texts.Count(t => t.Text == line));
    }

    [Fact]
    public void ARunThatStartedASwingRunsAndSteersAgainAfterIt()
    {
        var w = InRoom();
        // Near enough to be attacked, and with so much health that a swing does not remove it.
        var foe = w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f), hp: 1e6f);
        w.Hold(InputAction.Attack);
        Assert.True(w.RunUntil(() => w.Hero.CharState == CharState.Attack, 1f), "the run starts a swing");
        // The foe leaves the battle list and is switched off while the swing is still going, so
        // that nothing is left to attack when it ends and the steering to the left can take over.
        w.Battle.DelCharList(foe);
        foe.GameObject.SetActive(false);
        w.Let(InputAction.Attack);
        w.Keys(new Vector2(-1f, 0f));
        Assert.True(w.RunUntil(() => w.Hero.CharState == CharState.RRun, 1f), "the swing ends into a run");
        // Measured from the start of the run, so movement during the swing cannot pass for
        // running.
        float x0 = w.Hero.Position.X;
        w.Run(0.5f);
        Assert.Equal(LRType.Left, w.Hero.charLR);
        Assert.True(w.Hero.Position.X < x0 - 0.2f, $"ran {w.Hero.Position.X - x0}");
    }

    [Fact]
    public void EachLeapLastsItsOwnSixTenthsAndLands()
    {
        var w = InRoom();
        for (int i = 0; i < 2; i++)
        {
            // Each leap is measured from its own start; a distance taken from the first start
            // would grow with the second leap.
            float from = w.Hero.Transform.LocalPosition.X;
            w.Hero.jumpLR = LRType.Right;
            w.Hero.CharState = CharState.Jump;
            // Still in the air 0.1 s before the end, and landed 0.1 s after it.
            w.Run(DCharAction.JumpSeconds - 0.1f);
            Assert.Equal(CharState.Jump, w.Hero.CharState);
            w.Run(0.2f);
            Assert.NotEqual(CharState.Jump, w.Hero.CharState);
            Assert.InRange(w.Hero.Transform.LocalPosition.X - from, DCharAction.JumpBaseReach - 0.05f, 2f);
        }
    }

    [Fact]
    public void TheDashReachesItsTargetStrikesItOnceAndDoesSoAgainNextTime()
    {
        var w = InRoom();
        var foe = w.Foe(w.Hero.Position + new Vector3(1.5f, 0f, 0f), hp: 1e6f);
        w.Run(0.3f); // the idle watch finds the foe ahead
        var start = w.Hero.Transform.Position;
        for (int i = 1; i <= 2; i++)
        {
            // Back to the same place, so both dashes have the same 1.5 to cover; the wait after it
            // gives the idle watch time to find the foe again.
            w.Hero.Transform.Position = start;
            w.Run(0.25f);
            w.Hero.CharState = CharState.Dash;
            Assert.True(w.Hero.isActionLocked);
            Assert.True(w.RunUntil(() => w.Hero.CharState != CharState.Dash, 3f), $"dash {i} ends");
            Assert.False(w.Hero.isActionLocked);
            // Hits add up over the rounds: one after the first dash and two after the second means
            // exactly one strike for each.
            Assert.Equal(i, foe.Hits.Count);
            float x = w.Hero.Position.X;
            // The hero stops on the near side of the foe, at most DashStopOffset away from it.
            Assert.InRange(x, foe.Position.X - DCharAction.DashStopOffset, foe.Position.X);
            Assert.Equal(0f, w.Hero.Position.Y);
        }
    }

    [Fact]
    public void ADashWhoseTargetLeavesEndsWithoutAStrikeAndTheNextDashStrikesItsOwn()
    {
        var w = InRoom();
        // Far enough off that the dash is still under way 0.1 s later, when the target is taken
        // away.
        var first = w.Foe(w.Hero.Position + new Vector3(2f, 0f, 0f), hp: 1e6f);
        w.Run(0.3f);
        w.Hero.CharState = CharState.Dash;
        w.Run(0.1f);
        Assert.Equal(CharState.Dash, w.Hero.CharState);
        w.Battle.DelCharList(first);
        first.GameObject.SetActive(false);
        // A single frame must be enough for the dash to notice that its target has gone.
        w.Frame();
        Assert.NotEqual(CharState.Dash, w.Hero.CharState);
        Assert.Empty(first.Hits);

        var second = w.Foe(w.Hero.Position + new Vector3(1.2f, 0f, 0f), hp: 1e6f);
        w.Run(0.3f);
        w.Hero.CharState = CharState.Dash;
        Assert.True(w.RunUntil(() => w.Hero.CharState != CharState.Dash, 3f));
        Assert.Single(second.Hits);
        // Checked again after the second dash, which would strike the first foe if the routine had
        // kept its old target.
        Assert.Empty(first.Hits);
    }
}
