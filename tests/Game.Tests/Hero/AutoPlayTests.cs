/*
 * Checks that auto play moves the hero by writing the touch stick's automatic axes, and that it
 * lets go of the stick when it should. SetAutoPlay(true) takes a first step at once and then one
 * every half second, each looking for the closest enemy; the hero then walks by the stick as he
 * would for a user. Foes, held keys and room state therefore have to be in place before the switch
 * is thrown.
 */
using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>Auto play: steering to the closest enemy every half second, stepping aside for the user, and one loop however often it is switched on.</summary>
public class AutoPlayTests
{
    /// <summary>
    /// Sets only the manager's flag and does not start the loop, so a test can still place foes
    /// before its own SetAutoPlay call takes the first step.
    /// </summary>
    static (HeroWorld W, DCharAutoPlay Auto) Auto()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        w.Chars.activeAutoPlay = true;
        return (w, w.Hero.GetComponent<DCharAutoPlay>()!);
    }

    [Fact]
    public void AutoPlaySteersTheHeroToTheClosestEnemyAndFightsIt()
    {
        var (w, auto) = Auto();
        // About 1.8 away against 3 for the other foe, and on the opposite side, so the stick's
        // sign shows which one was chosen.
        var near = w.Foe(w.Hero.Position + new Vector3(-1.5f, 0f, 1f), hp: 1e6f);
        w.Foe(w.Hero.Position + new Vector3(3f, 0f, 0f), hp: 1e6f);
        w.Chars.SetAutoPlay(true);
        Assert.True(w.Touch.isTouch);
        Assert.Equal((-1f, 1f), (w.Touch.autoHorizontal, w.Touch.autoVertical));
        Assert.Same(near, auto.targetInfo.targetAction);
        Assert.True(w.RunUntil(() => near.Hits.Count > 0, 5f), "the hero reaches the nearer foe and hits it");
        Assert.Equal(LRType.Left, w.Hero.charLR);
    }

    /// <summary>
    /// Columns are the foe's offset and the expected horizontal and vertical stick. A sideways
    /// offset of 0.01 counts as none, while 0.2 already gives a full step.
    /// </summary>
    public static TheoryData<Vector3, float, float> Directions() => new()
    {
        { new Vector3(0f, 0f, 2f), 0f, 1f },           // straight into the depth
        { new Vector3(0.01f, 0f, -2f), 0f, -1f },      // within the band of the axis
        { new Vector3(0.2f, 0f, -2f), 1f, -1f },
        { new Vector3(-3f, 0f, 0f), -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void TheStickValuesAreWholeStepsWithABandAroundTheAxes(Vector3 offset, float h, float v)
    {
        var (w, _) = Auto();
        w.Foe(w.Hero.Position + offset);
        w.Chars.SetAutoPlay(true);
        Assert.Equal((h, v), (w.Touch.autoHorizontal, w.Touch.autoVertical));
    }

    [Fact]
    public void SwitchingAutoPlayOnTwiceRunsOneLoopAndOffLetsTheStickGo()
    {
        var (w, auto) = Auto();
        // Far enough away that the hero is still walking when the counting ends.
        w.Foe(w.Hero.Position + new Vector3(30f, 0f, 0f), hp: 1e6f);
        w.Chars.SetAutoPlay(true);
        double start = w.Time;
        w.Run(0.25f);
        w.Chars.SetAutoPlay(true);
        var steps = new List<double>();
        // Watches about 1.7 s from the second switch-on at 0.25 s. A second loop would add steps
        // near 0.75, 1.25 and 1.75 and break the list of three.
        for (int i = 0; i < 100; i++)
        {
            auto.targetInfo.targetDis = -1f; // each step writes the distance it found
            w.Frame();
            if (auto.targetInfo.targetDis >= 0f) steps.Add(Math.Round(w.Time - start, 2));
        }
        // Rounded to half seconds, so a step that lands a frame late still matches.
        Assert.Equal([0.5, 1.0, 1.5], steps.Select(s => Math.Round(s * 2) / 2));
        Assert.True(auto.IsRunning);

        w.Chars.SetAutoPlay(false);
        Assert.False(auto.IsRunning);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        // Switched on again, the loop resumes with a step at once.
        w.Touch.autoHorizontal = 99f;
        // 99 is no value a step writes, so reading 1 right after the call proves that a new step
        // ran.
        w.Chars.SetAutoPlay(true);
        Assert.Equal(1f, w.Touch.autoHorizontal);
    }

    [Fact]
    public void TheUsersStickWinsAndAutoPlayWaitsUntilItIsLetGo()
    {
        var (w, _) = Auto();
        w.Foe(w.Hero.Position + new Vector3(3f, 0f, 0f), hp: 1e6f);
        // Held to the left while the foe stands to the right, so the way the hero faces tells who
        // is steering.
        w.Keys(new Vector2(-1f, 0f));
        w.Frame();
        w.Chars.SetAutoPlay(true);
        Assert.Equal(0f, w.Touch.autoHorizontal);
        w.Run(1f);
        Assert.Equal(LRType.Left, w.Hero.charLR); // the user's way, not auto play's
        w.Keys(Vector2.Zero);
        // Longer than the half second between steps, so at least one step falls after the release.
        w.Run(0.6f);
        Assert.Equal(1f, w.Touch.autoHorizontal);
        Assert.Equal(LRType.Right, w.Hero.charLR);
    }

    [Theory]
    [InlineData("cast")]
    [InlineData("cleared")]
    public void AutoPlayLeavesTheStickAloneDuringACastAndInAClearedRoom(string when)
    {
        var (w, _) = Auto();
        w.Foe(w.Hero.Position + new Vector3(3f, 0f, 0f), hp: 1e6f);
        if (when == "cast") w.Hero.NowSkillType = SkillType.FireBall;
        else w.Room.isClearRoom = true;
        w.Chars.SetAutoPlay(true);
        // Covers the first step and later ones, so the stick is not taken up with a delay either.
        w.Run(1f);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(0f, w.Touch.autoHorizontal);
    }

    [Fact]
    public void WithNothingToChaseAutoPlayLetsTheStickGo()
    {
        var (w, _) = Auto();
        var foe = w.Foe(w.Hero.Position + new Vector3(3f, 0f, 0f), hp: 1e6f);
        w.Chars.SetAutoPlay(true);
        Assert.True(w.Touch.isTouch);
        foe.SetState(CharState.Die);
        // Just past the next half-second step, which is where the loss of the target is noticed.
        w.Run(0.55f);
        Assert.False(w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
    }

    [Fact]
    public void OnTheIslandsPracticeAutoPlayGoesForTheScarecrow()
    {
        var (w, _) = Auto();
        w.Room.NowRoomType = RoomType.Scarecrow;
        w.Foe(w.Hero.Position + new Vector3(3f, 0f, 0f), hp: 1e6f);
        w.Chars.SetAutoPlay(true);
        w.Run(1f);
        Assert.True(w.Touch.isTouch);
        Assert.Equal(1f, w.Touch.autoHorizontal);
    }
}
