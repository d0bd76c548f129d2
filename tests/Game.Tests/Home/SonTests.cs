/*
 * Walks the son between the spots of a freshly built home and checks what each move changes: pose,
 * lamp, step sound, bed pictures and the status text above him. A walk starts with CharMove on him
 * or PlayerMove on the family, and the fixture's clock then has to run before the arrival shows.
 * Asserts placed right after the call therefore check what setting off changes at once, and those
 * after Run check what arriving changes. Each test builds its own fixture, so no position or lamp
 * carries over.
 */
using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class SonTests
{
    static HomeFixture Home()
    {
        var f = new HomeFixture();
        f.Run(1f); // the start-up sent him Center → Center_Down → Table
        return f;
    }

    static string State(HomeFixture f) => f.Son.charAnim!.CurrentStateName;
    /// <summary>
    /// The lamp array starts at the spot with value 2, so a spot of value 2 reads lights[0]. A spot
    /// with a lower value has no lamp here and would throw on the negative index.
    /// </summary>
    static bool Lit(HomeFixture f, HomeSpotType spot) => f.Scene.Lights.lights[(int)spot - 2]!.IsOn;
    static bool StepsPlaying(HomeFixture f) => f.Sound.audioComps[UPlayerAction.StepSoundGroup].audioSources.Any(s => s.IsPlaying);

    [Fact]
    public void WithTheGameOffTheCentreLeadsOnToTheTableWhoseLampComesOnAsHeSetsOff()
    {
        var f = Home();
        Assert.Equal(HomeSpotType.Table, f.Son.GetCharInDoorState());
        Assert.Equal("SitTable", State(f));
        Assert.True(Lit(f, HomeSpotType.Table));
        Assert.False(StepsPlaying(f));
        var at = f.Son.Transform.LocalPosition;
        var table = f.Chars.GetInDoorPoint(HomeSpotType.Table);
        // Only X and Y are compared because the door point is two-dimensional; his depth is left
        // unchecked.
        Assert.Equal(table, new Vector2(at.X, at.Y));
    }

    [Fact]
    public void FromTheTableToTheComputerHeSetsNoTurnAndSlidesOverInHisTablePose()
    {
        var f = Home();
        f.Son.CharMove(HomeSpotType.Computer);
        Assert.False(Lit(f, HomeSpotType.Table)); // the last lamp goes off as he sets off
        Assert.True(StepsPlaying(f));
        f.Host.Step(HomeFixture.Frame);
        Assert.Equal("SitTable", State(f));
        // 0.4 s outlasts the longest walk of 0.3 s, so he has arrived whatever the distance.
        f.Run(0.4f);
        Assert.Equal("SitComputer", State(f));
        Assert.True(Lit(f, HomeSpotType.Computer));
        Assert.False(StepsPlaying(f));
    }

    [Fact]
    public void AWalkToTheSpotHeStandsAtStillRunsAndTurnsTheLampOffAndOnAgain()
    {
        var f = Home();
        f.Son.CharMove(HomeSpotType.Table);
        Assert.False(Lit(f, HomeSpotType.Table));
        f.Host.Step(HomeFixture.Frame);
        Assert.Equal("WalkDownLeft", State(f)); // Table is the one target with a turn from itself
        // The distance is zero, so the walk takes the shortest time of 0.1 s and 0.15 s is enough
        // to end it. The lamp was seen off above, so finding it lit proves the arrival ran again.
        f.Run(0.15f);
        Assert.True(Lit(f, HomeSpotType.Table));
        Assert.Equal("SitTable", State(f));
    }

    [Fact]
    public void AtTheWardrobeHeTakesTheComputerPoseAndTheWardrobeOpens()
    {
        var f = Home();
        var uncle = f.Scene.Root.Transform.Find("World/Doors/Wardrobe/Uncle")!.GameObject;
        Assert.False(uncle.ActiveSelf);
        f.Son.CharMove(HomeSpotType.Warbrobe);
        f.Run(0.5f);
        Assert.Equal("SitComputer", State(f));
        Assert.True(uncle.ActiveSelf);
        Assert.True(Lit(f, HomeSpotType.Warbrobe));
    }

    [Fact]
    public void InBedTheBedShowsHimAsleepUntilHeGetsUp()
    {
        var f = Home();
        var beds = f.Chars.beds;
        f.Son.CharMove(HomeSpotType.Bed);
        f.Run(0.5f);
        Assert.True(beds[1]!.ActiveSelf);
        Assert.False(beds[0]!.ActiveSelf);
        // His own figure turns fully transparent while the bed picture shows him; otherwise he
        // would be drawn twice.
        Assert.Equal(0f, f.Son.GetComponentInChildren<HomeFigure>()!.body!.Color.A);
        // The bed pictures swap back within this call, before any frame runs. His own figure is
        // checked only after the walk.
        f.Son.CharMove(HomeSpotType.Console);
        Assert.False(beds[1]!.ActiveSelf);
        Assert.True(beds[0]!.ActiveSelf);
        f.Run(0.5f);
        Assert.Equal(1f, f.Son.GetComponentInChildren<HomeFigure>()!.body!.Color.A);
        Assert.Equal("SitConsole", State(f));
    }

    [Fact]
    public void HisIdleCycleFromTheStartIsCentreConsoleBedCentre()
    {
        var f = new HomeFixture(); // the start-up's switch to the home was the first step: Center
        Assert.Equal(HomeSpotType.Center, f.Son.GetCharInDoorState());
        var seen = new List<HomeSpotType>();
        for (int i = 0; i < 3; i++)
        {
            f.Chars.PlayerMove(false);
            // Read before the clock runs: the state already names the destination as soon as the
            // walk begins. The second of running afterwards lets him arrive before the next step.
            seen.Add(f.Son.GetCharInDoorState());
            f.Run(1f);
        }
        Assert.Equal([HomeSpotType.Console, HomeSpotType.Bed, HomeSpotType.Center], seen);
        f.Chars.PlayerMove(true);
        Assert.Equal(HomeSpotType.Computer, f.Son.GetCharInDoorState());
        // The loop ended on Center, so the next step is Console. Had the trip to the computer used
        // up a step, this would give Bed.
        f.Chars.PlayerMove(false);
        Assert.Equal(HomeSpotType.Console, f.Son.GetCharInDoorState()); // going to the computer does not advance the cycle
    }

    [Fact]
    public void AWalkOfAnyLengthTakesATenthToThreeTenthsOfASecond()
    {
        Assert.Equal(0.1f, UPlayerAction.GetWalkTime(Vector2.Zero, new Vector2(0.3f, 0f)));
        // Lengths of 0.3 and 9 give the two limits, and 0.7 lies between them; it is compared to
        // five decimals because the result is a rounded float.
        Assert.Equal(0.2f, UPlayerAction.GetWalkTime(Vector2.Zero, new Vector2(0.7f, 0f)), 5);
        Assert.Equal(0.3f, UPlayerAction.GetWalkTime(Vector2.Zero, new Vector2(9f, 0f)));
    }

    [Fact]
    public void AStatusRiseFloatsItsNameAboveHimForASecond()
    {
        var f = Home();
        f.Son.ShowStatusMsg(MarveskStatusType.CriRate);
        Assert.Equal(Values.ConvertMarveskStatusToString(MarveskStatusType.CriRate), f.Son.text_Status!.text);
        var msg = f.Son.statusMsg!;
        Assert.True(msg.GameObject.ActiveSelf);
        Assert.Equal(UPlayerAction.StatusStart.Y, msg.LocalPosition.Y, 4);
        Assert.True(f.SharedPlaying(UPlayerAction.StatusSoundGroup, UPlayerAction.StatusSoundClip));
        f.Run(0.5f);
        // Halfway through, the text must have left its start and not yet reached its end; the 0.01
        // margins rule out both resting places.
        Assert.InRange(msg.LocalPosition.Y, UPlayerAction.StatusStart.Y + 0.01f, UPlayerAction.StatusEndY - 0.01f);
        // 1.1 s in total, just past the second for which the text stays up.
        f.Run(0.6f);
        Assert.False(msg.GameObject.ActiveSelf);
    }
}
