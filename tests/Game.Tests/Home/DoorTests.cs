/*
 * Builds a small set of doors without the home around them and checks how they open, close, sound
 * and light up. Callers mostly go through UDoorManager, which finds the pair and the leaf for an
 * OutDoorPoint; some tests call a leaf directly to look at a single movement. A visitor's door
 * takes two steps: DoAction opens it and reports, and CharCloseComplete later lets it close and
 * reports the end. Movements last half a second, so the tests look a little before and after that
 * time.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class DoorTests
{
    /// <summary>
    /// Two pairs of outside doors with lamps, plus a wardrobe with its figure, all under one
    /// manager.
    /// </summary>
    sealed class Doors
    {
        public readonly GameHost Host = GameHost.ForTests(3);
        public readonly UDoorManager Manager;
        /// <summary>
        /// In the order of the points array in the constructor: 0 is Door1R, 1 Door1L, 2 Door2R and
        /// 3 Door2L.
        /// </summary>
        public readonly UDoorOutside[] Leaves = new UDoorOutside[4];
        public readonly UDoorInside Wardrobe;
        public readonly GameObject Figure;
        public readonly SoundManager Sound;
        /// <summary>
        /// First index the pair, second the light: 0 shows when off and 1 when on.
        /// </summary>
        public readonly GameObject[][] Lamps = new GameObject[2][];

        public Doors(DoorActionType kind = DoorActionType.Slide)
        {
            // The door group must stay second in the list, because DoorSound reads it by its
            // index; its two clips are door0 for opening and door1 for closing.
            Sound = Host.CreateObject("Sound").AddComponent(new SoundManager
            {
                audioComps = [Group("ui", 1), Group("door", 2)],
            });
            // Kept inactive while the tree is built, so that the components start together once
            // their leaves, lamps and references are in place.
            var root = Host.CreateObject("Doors", active: false);
            // Right before left within each pair: g * 2 + d turns pair and leaf into an index, so
            // pair 1, leaf 1 is entry 3, Door2L.
            OutDoorPoint[] points = [OutDoorPoint.Door1R, OutDoorPoint.Door1L, OutDoorPoint.Door2R, OutDoorPoint.Door2L];
            var groups = new UDoorAction[2];
            for (int g = 0; g < 2; g++)
            {
                var group = Host.CreateObject($"Pair{g}", root.Transform);
                for (int d = 0; d < 2; d++)
                {
                    var leaf = Host.CreateObject(points[g * 2 + d].ToString(), group.Transform);
                    // Both a path and an angle are given, so the same leaf serves sliding and
                    // swinging; kind picks which is used. The path runs from closed through the
                    // middle to fully open, here 0 to 1.
                    Leaves[g * 2 + d] = leaf.AddComponent(new UDoorOutside
                    {
                        outDoorState = points[g * 2 + d],
                        doorActionType = kind,
                        posValue = [new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(1, 0)],
                        rotValue = 80f,
                    });
                }
                Lamps[g] = [Host.CreateObject("Lamp0", group.Transform), Host.CreateObject("Lamp1", group.Transform)];
                groups[g] = group.AddComponent(new UDoorAction { lamps = Lamps[g] });
            }
            var wardrobe = Host.CreateObject("Wardrobe", root.Transform);
            var leafObj = Host.CreateObject("Door", wardrobe.Transform);
            Figure = Host.CreateObject("Figure", wardrobe.Transform);
            Wardrobe = leafObj.AddComponent(new UDoorInside
            {
                doorActionType = DoorActionType.Slide,
                posValue = [new Vector2(0, 0), new Vector2(-0.05f, 0), new Vector2(-0.1f, 0)],
                rotValue = 14f,
                charObj = Figure.Transform,
            });
            Manager = root.AddComponent(new UDoorManager { outDoorActions = groups, warbrobeDoorAction = wardrobe.AddComponent(new UDoorAction()) });
            root.SetActive(true);
            Host.Step(0.1f);
        }

        /// <summary>
        /// Each clip is one second of silence, 44100 samples at 44100 a second, long enough to be
        /// still playing when a test asks for its name.
        /// </summary>
        static AudioComp Group(string name, int clips) => new()
        {
            groupName = name,
            sourceCnt = 1,
            audios = Enumerable.Range(0, clips).Select(i => new AudioClip($"{name}{i}", new float[44100], 44100)).ToArray(),
        };

        /// <summary>
        /// The group has one source, so this is the only door sound there can be; null when nothing
        /// plays.
        /// </summary>
        public string? DoorSound => Sound.audioComps[1].audioSources[0] is { IsPlaying: true } s ? s.Clip!.Name : null;

        public void Run(float seconds) => Host.RunFor(seconds, 1f / 60f);
    }

    [Fact]
    public void BothDoorsOfAPairShareOneTakenFlagAndOtherPointsCountAsFree()
    {
        var d = new Doors();
        d.Manager.SetUseDoor(OutDoorPoint.Door1R, true);
        // IsUseDoor answers whether the door can be used: false means taken. Taking Door1R
        // therefore blocks Door1L as well.
        Assert.False(d.Manager.IsUseDoor(OutDoorPoint.Door1L));
        Assert.True(d.Manager.IsUseDoor(OutDoorPoint.Door2R));
        // Point5 belongs to no pair, so the call marks nothing and both it and Door2L still count
        // as free.
        d.Manager.SetUseDoor(OutDoorPoint.Point5, true);
        Assert.True(d.Manager.IsUseDoor(OutDoorPoint.Point5));
        Assert.True(d.Manager.IsUseDoor(OutDoorPoint.Door2L));
    }

    [Fact]
    public void AVisitorsLookOpensTheDoorOnceClosesItOnRequestAndFreesThePair()
    {
        var d = new Doors();
        int opened = 0, done = 0;
        d.Manager.SetUseDoor(OutDoorPoint.Door2L, true);
        // The first callback reports the end of the whole visit, the second that the door has
        // opened.
        d.Manager.DoAction(OutDoorPoint.Door2L, () => done++, () => opened++);
        var leaf = d.Leaves[3];
        Assert.Equal(DoorState.Open, leaf.doorState);
        Assert.Equal("door0", d.DoorSound); // the opening sound starts with the opening
        d.Run(0.45f);
        // At 0.45 s the door is still moving; at 0.55 s it has opened and reported once.
        Assert.Equal(0, opened);
        d.Run(0.1f);
        Assert.Equal(1, opened);
        Assert.Equal(1f, leaf.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, d.Leaves[2].Transform.LocalPosition.X); // only the left leaf of the pair moves

        d.Run(2f); // it stays open until the visitor is done
        Assert.Equal(0, done);
        d.Manager.CharCloseComplete(OutDoorPoint.Door2L);
        Assert.Equal("door1", d.DoorSound);
        d.Run(0.6f);
        Assert.Equal(1, done);
        Assert.Equal(0f, leaf.Transform.LocalPosition.X, 4);
        // Asked through the other leaf: the finished closing must have freed the whole pair that
        // was taken at the start.
        Assert.True(d.Manager.IsUseDoor(OutDoorPoint.Door2R));
        Assert.Equal(DoorState.Close, leaf.doorState);
    }

    [Fact]
    public void ARequestDuringAMovementReplacesItWithoutItsCompletion()
    {
        var d = new Doors();
        int opened = 0, done = 0;
        var leaf = d.Leaves[0];
        leaf.DoAction(1, () => done++, () => opened++);
        d.Run(0.25f);
        float midway = leaf.Transform.LocalPosition.X;
        // Caught between its ends, so the next request really does interrupt a movement.
        Assert.InRange(midway, 0.2f, 0.95f);
        leaf.DoAction(1, () => done++, () => opened++); // open → close: the state alternates
        Assert.Equal(DoorState.Close, leaf.doorState);
        d.Run(0.6f);
        Assert.Equal(0, opened); // the killed opening never reported
        // Only the closing reports its end; the opening it replaced must not add a second one.
        Assert.Equal(1, done);
        Assert.Equal(0f, leaf.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void ASwingingDoorOpensToItsAngleAndClosesToZero()
    {
        var d = new Doors(DoorActionType.Rotation);
        var leaf = d.Leaves[1];
        // Both callbacks may be null; the door then moves without reporting.
        leaf.DoAction(1, null, null);
        d.Run(0.6f);
        Assert.Equal(80f, leaf.Transform.LocalEulerAngles.Z, 2);
        leaf.CharCloseComplete();
        d.Run(0.6f);
        Assert.Equal(0f, leaf.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void TheWardrobeShowsItsFigureThatPeeksOutAndGoesBackInAndThenTheDoorClosesByItself()
    {
        var d = new Doors();
        Assert.False(d.Figure.ActiveSelf); // hidden while the door rests
        d.Manager.OpenWarbrobeDoor();
        Assert.True(d.Figure.ActiveSelf);
        // Half a second for the door and a quarter for the figure to lean out, with 0.05 s to
        // spare.
        d.Run(0.5f + 0.25f + 0.05f);
        Assert.Equal(-0.1f, d.Wardrobe.Transform.LocalPosition.X, 4);
        Assert.Equal(14f, d.Figure.Transform.LocalEulerAngles.Z, 2); // behind a sliding door the figure leans out
        // Two seconds of peeking, a quarter to lean back, then half a second for the door to close
        // with 0.05 s to spare. Nobody calls for the closing.
        d.Run(2f + 0.25f + 0.55f);
        Assert.Equal(0f, d.Figure.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, d.Wardrobe.Transform.LocalPosition.X, 4);
        Assert.False(d.Figure.ActiveSelf);
        Assert.Equal(DoorState.Close, d.Wardrobe.doorState);
    }

    [Fact]
    public void LampsShowTheirSecondLightWhenOnAndTheFirstWhenOff()
    {
        var d = new Doors();
        d.Manager.SetLight(true);
        Assert.All(d.Lamps, l => Assert.True(!l[0].ActiveSelf && l[1].ActiveSelf));
        // With a door given, only the lamps of its pair change: Door2R switches pair 1 and leaves
        // pair 0 lit.
        d.Manager.SetLight(OutDoorPoint.Door2R, false);
        Assert.True(d.Lamps[1][0].ActiveSelf && !d.Lamps[1][1].ActiveSelf);
        Assert.True(d.Lamps[0][1].ActiveSelf);
        d.Manager.SetLight(OutDoorPoint.Point5, false); // not a door: nothing
        Assert.True(d.Lamps[0][1].ActiveSelf);
    }

    [Fact]
    public void ADoorActionOfTwoOpensTwiceWaitingAtMostASecondBetween()
    {
        var d = new Doors();
        int opened = 0, done = 0;
        var leaf = d.Leaves[0];
        // The visitor is done as soon as the door is open, so each round closes at once. Four
        // movements of half a second and a wait of at most one second make 3 s, which fits into
        // the 4 s below.
        leaf.DoAction(2, () => done++, () => { opened++; leaf.CharCloseComplete(); });
        d.Run(4f);
        Assert.Equal(2, opened);
        // The end is reported once, after the last round and not after each; the count has then
        // run down from 2 to 0.
        Assert.Equal(1, done);
        Assert.Equal(0, leaf.actionCount);
    }
}
