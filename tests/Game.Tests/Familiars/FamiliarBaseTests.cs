using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Familiars;

/// <summary>What every familiar shares: its places above the hero, the follow and its tilt, the watch and the cool time.</summary>
public class FamiliarBaseTests
{
    [Theory]
    [InlineData(1, 0, 0f, 0.8f)]
    [InlineData(2, 0, -0.25f, 0.7f)]
    [InlineData(2, 1, 0.25f, 0.7f)]
    [InlineData(3, 0, 0f, 0.8f)]
    [InlineData(4, 3, 0.5f, 0.5f)]
    [InlineData(5, 4, 0.5f, 0.6f)]
    [InlineData(5, 1, -0.5f, 0.6f)]
    [InlineData(2, 5, 0f, 0.7f)] // a place outside the count's places: the middle at the count's base height
    [InlineData(6, 0, 0f, 0f)] // six out: every one sits on the hero
    [InlineData(0, 0, 0f, 0f)]
    public void Places_above_the_hero(int count, int place, float x, float y)
    {
        var hero = new Vector3(2f, 0.1f, -1f);
        var p = DFamiliar.GetSlotPosition(hero, place, count);
        Assert.Equal(new Vector3(2f + x, 0.1f + y, -1f), p);
    }

    [Fact]
    public void Following_closes_half_a_percent_a_frame_and_tilts_only_outside_its_dead_zone()
    {
        var w = new FamiliarWorld([FamiliarType.FireBall], [0]);
        var f = w.Familiar<DFamiliarRange>();
        var place = DFamiliar.GetSlotPosition(w.Hero.Position, 0, 1);
        f.Transform.Position = place + new Vector3(4f, 0f, 0f); // far to the right: it still has to go left
        w.Host.Step(FamiliarWorld.Dt);
        Assert.Equal(4f * 0.995f, f.Transform.Position.X - place.X, 3);
        w.Run(0.5f);
        Assert.True(f.Transform.LocalEulerAngles.Z > 40f, $"tilt {f.Transform.LocalEulerAngles.Z}");
        Assert.Equal(45f, f.Transform.LocalEulerAngles.X, 3);

        f.Transform.Position = place + new Vector3(0.05f, 0f, 0f); // inside the dead zone
        w.Run(2f);
        Assert.InRange(f.Transform.LocalEulerAngles.Z, -3f, 3f);
    }

    public static TheoryData<RoomType, bool, FamiliarType, bool> WatchCases => new()
    {
        { RoomType.AllKill, false, FamiliarType.FireBall, true },
        { RoomType.Chest, false, FamiliarType.FireBall, false },
        { RoomType.Scarecrow, false, FamiliarType.Melee, false },
        { RoomType.AllKill, true, FamiliarType.BeamBlue, false }, // the hero is dead
        { RoomType.Chest, false, FamiliarType.Heal, true }, // the healer heals in a Chest room
        { RoomType.Scarecrow, false, FamiliarType.Heal, false },
        { RoomType.AllKill, true, FamiliarType.Heal, false },
    };

    [Theory]
    [MemberData(nameof(WatchCases))]
    public void Who_attacks_where(RoomType room, bool heroDead, FamiliarType kind, bool attacks)
    {
        var w = new FamiliarWorld([kind], [0]);
        w.Map.NowRoomType = room;
        w.Target(w.Hero.Position + new Vector3(0.4f, 0f, 0f), distance: 0.4f);
        w.Hero.NowHp = w.Hero.MaxHp * 0.5f;
        if (heroDead) w.Hero.CharState = CharState.Die;
        var f = w.Familiars.Single();
        bool attacked = w.RunUntil(() => f.CharState == CharState.Attack, 1f);
        Assert.Equal(attacks, attacked);
        if (room is RoomType.Scarecrow or RoomType.Chest && kind != FamiliarType.Heal) Assert.Null(f.targetInfo.target); // nor does it copy the target there
    }

    [Fact]
    public void An_attack_that_ends_early_keeps_the_cool_time_and_the_next_waits_for_it()
    {
        var w = new FamiliarWorld([FamiliarType.FireBall], [0]);
        w.Target(w.Hero.Position + new Vector3(1f, 0f, 0f), distance: 1f);
        var f = w.Familiar<DFamiliarRange>();
        Assert.True(w.RunUntil(() => f.CharState == CharState.Attack, 0.5f));
        double first = w.Host.Clock.Time;
        Assert.True(w.RunUntil(() => f.CharState == CharState.Idle, 2f)); // the cast is 1 s, the cool time 6 s
        Assert.True(f.isCoolTime);
        Assert.True(w.RunUntil(() => f.CharState == CharState.Attack, 10f));
        double gap = w.Host.Clock.Time - first;
        Assert.InRange(gap, f.calcAttackTime, f.calcAttackTime + DFamiliar.WatchSeconds + 0.05);
    }

    [Fact]
    public void Re_enabling_clears_the_cool_time_and_starts_both_routines_again()
    {
        var w = new FamiliarWorld([FamiliarType.FireBall], [0]);
        var target = w.Target(w.Hero.Position + new Vector3(1f, 0f, 0f), distance: 1f);
        var f = w.Familiar<DFamiliarRange>();
        Assert.True(w.RunUntil(() => f.CharState == CharState.Idle && f.isCoolTime, 3f));
        f.GameObject.SetActive(false);
        w.Aim(target, 99f); // out of reach while it comes back, so it stays in Idle
        f.GameObject.SetActive(true);
        Assert.False(f.isCoolTime);
        Assert.Equal(CharState.Idle, f.CharState);
        Assert.False(f.followRoutine!.IsDone);
        Assert.False(f.watchRoutine!.IsDone);
        w.Aim(target, 1f);
        Assert.True(w.RunUntil(() => f.CharState == CharState.Attack, 0.25f)); // at the next watch, not after the old cool time
    }
}
