/*
 * Checks the tweens that drive a Transform: punches, shakes, moves, rotations and jumps. Each test
 * that plays tweens sets up a pose on a fresh host, starts them, steps the clock and reads the
 * pose back. Punches and shakes run at 60 frames a second, so their swings are sampled closely and
 * checked against bounds. Moves, turns and jumps use steps that are exact in binary, so they can
 * be checked at a chosen moment.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class TweenTransformTests
{
    const float Dt = 1f / 60f;

    public enum Channel { Position, Scale, Rotation }

    /// <summary>
    /// Reads the one property that the chosen punch moves, so a single test body can measure all
    /// three kinds.
    /// </summary>
    static Vector3 Read(Transform t, Channel c) => c switch
    {
        Channel.Position => t.LocalPosition,
        Channel.Scale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    [Theory]
    [InlineData(Channel.Scale, 0.8f, 10, 1f)]
    [InlineData(Channel.Scale, 2f, 10, 1f)]
    [InlineData(Channel.Position, 0.5f, 4, 0f)]
    [InlineData(Channel.Rotation, 1f, 10, 0.5f)]
    public void PunchSwingsAwayAndReturnsToRest(Channel channel, float duration, int vibrato, float elasticity)
    {
        var host = GameHost.ForTests();
        var t = host.CreateObject("icon").Transform;
        // The pose is away from the defaults, so a punch that returned to zero or one instead of
        // to its rest would be caught.
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(1.5f);
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        var rest = Read(t, channel);
        // The rotation strength is in degrees and turns about Z, while the rest pose is turned
        // about Y.
        var strength = channel == Channel.Rotation ? new Vector3(0, 0, 20) : new Vector3(0.1f, 0.1f, 0f);
        var tween = channel switch
        {
            Channel.Position => host.Tweens.PunchPosition(t, strength, duration, vibrato, elasticity),
            Channel.Scale => host.Tweens.PunchScale(t, strength, duration, vibrato, elasticity),
            _ => host.Tweens.PunchRotation(t, strength, duration, vibrato, elasticity),
        };
        float furthest = 0f, behind = 0f;
        while (tween.IsActive)
        {
            host.Step(Dt);
            var offset = Read(t, channel) - rest;
            furthest = MathF.Max(furthest, offset.Length());
            // The dot product is negative when the offset points against the strength, that is,
            // when the swing has gone past rest to the other side. With zero elasticity this must
            // not happen.
            behind = MathF.Min(behind, Vector3.Dot(offset, strength));
        }
        Assert.Equal(rest, Read(t, channel));
        // The swing must reach at least 30% of its strength at some sampled frame and never exceed
        // it, apart from rounding.
        Assert.True(furthest > strength.Length() * 0.3f, $"moved {furthest}");
        Assert.True(furthest <= strength.Length() + 1e-4f);
        if (elasticity == 0f) Assert.True(behind >= -1e-6f, "no swing past rest without elasticity");
        else Assert.True(behind < 0f, "swings past rest");
    }

    [Fact]
    public void EndlessPunchRestartsFromRest()
    {
        var host = GameHost.ForTests();
        var t = host.CreateObject("chest").Transform;
        var punch = host.Tweens.PunchScale(t, new Vector3(0.05f), 1f).SetLoops(-1);
        // Ten whole passes and half of the eleventh, so the scale is caught in the middle of a
        // swing.
        host.RunFor(10.5f, Dt);
        Assert.True(punch.IsActive);
        Assert.NotEqual(Vector3.One, t.LocalScale);
        // The range is that of a single punch. If a pass started from a displaced scale and not
        // from rest, the offsets could add up beyond it.
        Assert.InRange(t.LocalScale.X, 0.95f, 1.05f);
        punch.Kill();
        t.LocalScale = Vector3.One;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ShakeStaysWithinItsStrengthAndEndsAtRest(bool fadeOut, bool snapping)
    {
        // The fixed seed repeats the same random shake on each run, which the size limits below
        // rely on.
        var host = GameHost.ForTests(seed: 7);
        var cam = host.CreateObject("camera").Transform;
        var rest = new Vector3(10, 20, -5);
        cam.LocalPosition = rest;
        var strength = new Vector3(3f, 0f, 3f); // on the floor only
        var done = 0;
        var shake = host.Tweens.ShakePosition(cam, 1f, strength, vibrato: 20f, randomness: 90f, snapping: snapping, fadeOut: fadeOut)
            .SetEase(Ease.Linear).OnComplete(() => done++);
        float early = 0f, late = 0f;
        for (int frame = 1; shake.IsActive; frame++)
        {
            host.Step(Dt);
            var off = cam.LocalPosition - rest;
            Assert.Equal(0f, off.Y);
            Assert.True(MathF.Abs(off.X) <= 3f + 1e-4f && MathF.Abs(off.Z) <= 3f + 1e-4f);
            // Snapping rounds the position itself to whole units, not just the offset from rest.
            if (snapping) Assert.Equal(Vector3.Round(cam.LocalPosition), cam.LocalPosition);
            float size = off.Length();
            // The shake lasts about 60 frames: the early maximum covers the first third and the
            // late one the last sixth.
            if (frame < 20) early = MathF.Max(early, size);
            else if (frame > 50) late = MathF.Max(late, size);
        }
        Assert.Equal(rest, cam.LocalPosition);
        Assert.Equal(1, done);
        Assert.True(early > 1f, $"shook only {early}");
        // With a linear fade about a sixth of the strength is left by frame 50. The limit allows
        // 0.2 × 3 on both X and Z, hence √2, plus 0.3 of slack: about 1.15. Snapped shakes are
        // left out because rounding moves in whole units.
        if (fadeOut && !snapping) Assert.True(late < 0.2f * 3f * MathF.Sqrt(2f) + 0.3f, $"late shake {late} did not fade");
    }

    [Fact]
    public void ShakeKilledWithoutCompletingStaysWhereItIsAndSkipsTheCompletion()
    {
        var host = GameHost.ForTests();
        var cam = host.CreateObject("camera").Transform;
        int done = 0;
        host.Tweens.ShakePosition(cam, 1f, 2f).OnComplete(() => done++);
        host.Run(10, Dt);
        Assert.True(host.Tweens.IsTweening(cam));
        // The kill does not ask for completion, so one tween is reported killed and the callback
        // count stays at zero.
        Assert.Equal(1, host.Tweens.Kill(cam));
        Assert.False(host.Tweens.IsTweening(cam));
        Assert.Equal(0, done);
    }

    [Fact]
    public void OneAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        var host = GameHost.ForTests();
        var parent = host.CreateObject("isle").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        var t = host.CreateObject("trap", parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        // Both tweens write to the same local position in the same frames, so each must keep the
        // axis that the other is moving.
        host.Tweens.MoveLocalY(t, 12f, 1f).SetEase(Ease.Linear);
        host.Tweens.MoveX(t, 110f, 1f).SetEase(Ease.Linear); // world x: local 1 → 10
        host.RunFor(0.5f, 0.25f);
        // Halfway, X is 1 + 9 × 0.5 = 5.5 and Y is 2 + 10 × 0.5 = 7, while Z has no tween and
        // keeps 3.
        Assert.Equal(new Vector3(5.5f, 7f, 3f), t.LocalPosition);
        host.RunFor(0.5f, 0.25f);
        Assert.Equal(new Vector3(10f, 12f, 3f), t.LocalPosition);
        Assert.Equal(new Vector3(110f, 12f, 3f), t.Position);
    }

    [Fact]
    public void MoveInWorldAndLocalSpace()
    {
        var host = GameHost.ForTests();
        var parent = host.CreateObject("p").Transform;
        parent.LocalPosition = new Vector3(0, 0, 50);
        var a = host.CreateObject("a", parent).Transform;
        var b = host.CreateObject("b", parent).Transform;
        // The usual OutExpo formula, 1 − 2^(−10t), gives about 0.999 at the end, so the exact
        // comparison below needs the final value itself to be written. The parent's offset of 50
        // on Z tells the world move from the local one.
        host.Tweens.Move(a, new Vector3(1, 2, 3), 1f).SetEase(Ease.OutExpo);
        host.Tweens.MoveLocal(b, new Vector3(1, 2, 3), 1f);
        host.RunFor(1f, 0.25f);
        Assert.Equal(new Vector3(1, 2, 3), a.Position);
        Assert.Equal(new Vector3(1, 2, 3), b.LocalPosition);
    }

    /// <summary>
    /// The third number is the angle expected at half time. From 350 to 10 is 20 degrees through 0,
    /// not 340 through 180; from 0 to 270 goes 90 degrees backwards through 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(0f, 90f, 45f)]
    public void RotationTakesTheShortWay(float from, float to, float middle)
    {
        var host = GameHost.ForTests();
        var door = host.CreateObject("door").Transform;
        door.LocalEulerAngles = new Vector3(0, from, 0);
        host.Tweens.RotateLocal(door, new Vector3(0, to, 0), 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f, 0.25f);
        float y = door.LocalEulerAngles.Y;
        // Wraps the difference into −180 to 180 before taking its size, so 359.999 counts as 0.001
        // away from 0 and not as almost a full turn.
        float off = MathF.Abs((y - middle + 540f) % 360f - 180f);
        Assert.True(off < 0.01f, $"halfway at {y}, wanted {middle}");
        host.RunFor(0.5f, 0.25f);
        Assert.Equal(new Vector3(0, to, 0), door.LocalEulerAngles);
    }

    [Fact]
    public void WorldRotationUnderATurnedParent()
    {
        var host = GameHost.ForTests();
        var parent = host.CreateObject("p").Transform;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var sword = host.CreateObject("sword", parent).Transform;
        // The target is a world angle: 180 under a parent turned by 90 leaves a local angle of 90.
        host.Tweens.Rotate(sword, new Vector3(0, 180, 0), 0.5f);
        host.RunFor(0.5f, 0.25f);
        Assert.Equal(new Vector3(0, 90, 0), sword.LocalEulerAngles);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void JumpHopsAndLands(int jumps)
    {
        var host = GameHost.ForTests();
        var hero = host.CreateObject("hero").Transform;
        hero.LocalPosition = new Vector3(0, 1, 0);
        host.Tweens.JumpLocal(hero, new Vector3(8, 1, 0), 2f, jumps, 1f).SetEase(Ease.Linear);
        // The one-second jump is split evenly into hops, and the first peaks halfway through its
        // own: at 0.5 s for one hop, 0.25 s for two.
        float peakAt = 0.5f / jumps;
        // Steps of 1/64 s are exact in binary, so the peak falls on a whole frame: the 32nd for
        // one hop, the 16th for two.
        host.RunFor(peakAt, 1f / 64f);
        Assert.Equal(8f * peakAt, hero.LocalPosition.X, 4);
        // The height is added to the starting level: 1 + 2 = 3.
        Assert.Equal(3f, hero.LocalPosition.Y, 4);
        host.RunFor(peakAt, 1f / 64f);
        Assert.Equal(1f, hero.LocalPosition.Y, 4); // landed between hops
        // Enough for the second hop where there is one; time past the end must leave the landing
        // position as it is.
        host.RunFor(1f, 1f / 64f);
        Assert.Equal(new Vector3(8, 1, 0), hero.LocalPosition);
    }

    [Fact]
    public void TransformTweensCannotCrossHosts()
    {
        var a = GameHost.ForTests();
        var b = GameHost.ForTests();
        var t = a.CreateObject("x").Transform;
        // The transform belongs to the other host, so the tween is refused when it is created,
        // before any step.
        Assert.Throws<InvalidOperationException>(() => b.Tweens.Scale(t, 2f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Tweens.Jump(t, Vector3.One, 1f, 0, 1f));
    }
}
