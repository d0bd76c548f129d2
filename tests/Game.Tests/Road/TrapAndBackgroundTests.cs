/*
 * Checks pooled road traps and the camera's background colour, with a fresh RoadFixture for each
 * test. Trap takes an object through Values.GetObject, which also enters it in the holder's return
 * list while isApplicationOn is set; leaving the room empties that list into the pool. Game time
 * is advanced through f.Frames, so travel and hit periods are counted in frames, sixty to the
 * second.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

public class TrapAndBackgroundTests
{
    static GameObject Trap(RoadFixture f, PoolGroupType group, int index, Vector3 at) =>
        Values.GetObject(f.Host, f.ObjectParent, at, group, index)!;

    [Fact]
    public void TrapsJoinTheRoomsReturnListAndGoBackWhenTheRoomIsLeft()
    {
        var f = new RoadFixture();
        var thorn = Trap(f, PoolGroupType.TrapOnIsle, (int)TrapType.Thorn, Vector3.Zero);
        var pillar = Trap(f, PoolGroupType.TrapBetweenIsle, 0, new Vector3(2f, 0f, 0f));
        Assert.Equal(2, f.Holder.ObjectCount);
        f.Map.OutRoom();
        Assert.True(f.Pool.IsWaiting(thorn) && f.Pool.IsWaiting(pillar));
        Assert.Equal(0, f.Holder.ObjectCount);
        // The pillar moves by a tween, which has to end with its return, or it would go on moving
        // an object that waits in the pool.
        Assert.False(f.Host.Tweens.IsTweening(pillar.Transform));
    }

    [Fact]
    public void ATrapTakenBeforeTheGameIsReadyStaysOutUntilReturnedByHand()
    {
        var f = new RoadFixture();
        // The flag is off only while the trap is taken, so the trap misses the return list and
        // AllObjectReturnPool passes it by; its own ReturnPool still works.
        f.Values.isApplicationOn = false;
        var thorn = Trap(f, PoolGroupType.TrapOnIsle, (int)TrapType.Thorn, Vector3.Zero);
        f.Values.isApplicationOn = true;
        f.Holder.AllObjectReturnPool();
        Assert.False(f.Pool.IsWaiting(thorn));
        thorn.GetComponent<DTrap>()!.ReturnPool();
        Assert.True(f.Pool.IsWaiting(thorn));
    }

    [Fact]
    public void TheRisingPillarStartsAtTheBottomEveryTimeAndTravelsItsWay()
    {
        var f = new RoadFixture();
        var pillar = Trap(f, PoolGroupType.TrapBetweenIsle, 0, new Vector3(2f, 0f, 1f));
        var trap = pillar.GetComponent<DUpDownTrap>()!;
        Assert.Equal(DUpDownTrap.Bottom, pillar.Transform.LocalPosition.Y);
        // The pillar was asked for at z 1 and still stands at z 0.
        Assert.Equal(0f, pillar.Transform.LocalPosition.Z);
        float top = float.MinValue, bottom = float.MaxValue;
        // Two and a half move times are sampled frame by frame, so both ends of the travel are
        // met.
        for (int i = 0; i < (int)(2.5f * trap.moveTime * 60f); i++)
        {
            f.Frames(1);
            top = MathF.Max(top, pillar.Transform.LocalPosition.Y);
            bottom = MathF.Min(bottom, pillar.Transform.LocalPosition.Y);
        }
        Assert.Equal(DUpDownTrap.Top, top, 2);
        Assert.Equal(DUpDownTrap.Bottom, bottom, 2);
        trap.ReturnPool();
        trap.ReturnPool(); // gone from the list already: still fine
        GameObject again;
        // Takes pillars until the pool hands out the same object again, since only a reused one
        // can show that height and tween start afresh.
        do again = Trap(f, PoolGroupType.TrapBetweenIsle, 0, new Vector3(2f, 0f, 0f)); // the others waited longer
        while (again != pillar);
        Assert.Equal(DUpDownTrap.Bottom, again.Transform.LocalPosition.Y);
        Assert.True(f.Host.Tweens.IsTweening(again.Transform));
    }

    [Theory]
    [InlineData(TrapType.Thorn, 1f)]
    [InlineData(TrapType.Stun, 3f)]
    public void AFighterStandingInATrapIsHitOncePerPeriod(TrapType type, float period)
    {
        var f = new RoadFixture();
        Trap(f, PoolGroupType.TrapOnIsle, (int)type, Vector3.Zero);
        var e = f.Enemy(Vector3.Zero, (int)EnemyType.Skeleton);
        e.isRoot = true;
        float hp = e.NowHp;
        int stuns = 0;
        var was = e.CharState;
        for (int i = 0; i < (int)(6.5f * 60f); i++)
        {
            // Pinned to the trap's centre before each frame, so that no push or step can carry the
            // enemy out and cost a hit.
            e.charBody!.Position = Vector3.Zero;
            f.Frames(1);
            // Counts only the change into Stun, so a stun lasting many frames is one hit.
            if (e.CharState == CharState.Stun && was != CharState.Stun) stuns++;
            was = e.CharState;
        }
        // The first hit comes at once, hence the added one: 6.5 s gives 6 + 1 = 7 thorn hits and 2
        // + 1 = 3 stuns.
        int expected = (int)(6.5f / period) + 1;
        if (type == TrapType.Thorn)
        {
            float each = Values.stage_TrapDamage * e.MaxHp;
            // Health regenerates during the 6.5 s as well, so it is added back, and both sides are
            // compared rounded to whole points.
            Assert.Equal(hp - expected * each + 6.5f * e.RegenHp, e.NowHp, 0);

        }
        else Assert.Equal(expected, stuns);
    }

    [Fact]
    public void EnteringABackgroundSetsItsColourAndLeavingGivesTheGrey()
    {
        var f = new RoadFixture();
        var table = DBackgroundData.instance(f.Host)!;
        f.Backgrounds.ReturnBackground();
        Assert.Equal(DBackgroundManager.NeutralColor, f.Camera.ClearColor);
        f.Backgrounds.SetBackground(BackgroundType.Lava);
        // Ice follows Lava with no return between them, so the later background must replace the
        // colour by itself.
        f.Backgrounds.SetBackground(BackgroundType.Ice);
        Assert.Equal(BackgroundType.Ice, f.Backgrounds.backgroundType);
        Assert.Equal(table.GetBackgroundInfo(BackgroundType.Ice).backColor, f.Camera.ClearColor);
        f.Backgrounds.ReturnBackground();
        Assert.Equal(DBackgroundManager.NeutralColor, f.Camera.ClearColor);
    }
}
