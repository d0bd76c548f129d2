using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Road;

public class EndlessSoakTests
{
    sealed record Sample(double Minute, int Enemies, int EnemyList, int StopList, int ObjectList, int PullList, int Fighters,
        int AutoList, int Objects, int Pieces, int RoadObjects, long Memory, int Jumps);

    // A fighter's display counts as one: it makes its rarely shown parts the first time they show, a bounded few
    // objects each, at any minute.
    static int CountObjects(GameObject o)
    {
        int n = 1;
        if (o.GetComponent<DCharUI>() is not null) return n;
        foreach (var c in o.Transform.Children) n += CountObjects(c.GameObject);
        return n;
    }

    [Fact]
    public void ThirtyMinutesOfTheEndlessRoadKeepThePoolTheListsAndMemoryBounded()
    {
        // A coarse step plays the half hour quickly; the curbs are thick enough for its longer slides.
        const float dt = 1f / 30f;
        var f = new RoadFixture(seed: 17);
        var hero = f.SpawnHero(new Vector3(0.8f, 0f, 0f), power: 40f, toughness: 50f);
        hero.walk = LRType.Right;
        hero.chaseRange = 2.5f;
        hero.haste = 2f;
        hero.splashRange = 0.8f;
        hero.rebirthDelay = 2f;
        f.Map.GoRoom(RoomType.Infinite);

        var samples = new List<Sample>();
        for (int minute = 1; minute <= 30; minute++)
        {
            f.Host.RunFor(60f, dt);
            if (minute % 5 != 0 && minute != 1) continue;
            samples.Add(new Sample(minute, f.LiveEnemies.Count(), f.Holder.EnemyCount, f.StopListCount,
                f.Holder.ObjectCount, f.Holder.RewardCount, f.Battle.charActions.Count,
                f.Battle.autoPlayActions.Count, f.Host.Objects.Roots.Sum(CountObjects), f.Road.roads.Count, f.Objects.roadObjects.Count,
                GC.GetTotalMemory(forceFullCollection: true), hero.Jumps));
        }

        var first = samples.First(s => s.Minute == 5);
        foreach (var s in samples)
        {
            Assert.Equal(7, s.Pieces);
            Assert.Equal(14, s.RoadObjects);
            // What stands on the seven pieces, and nothing left behind.
            Assert.InRange(s.Enemies, 0, 7 * 6);
            Assert.Equal(s.Enemies, s.EnemyList);
            Assert.Equal(s.Enemies, s.StopList);
            Assert.InRange(s.AutoList, 0, s.Enemies);
            Assert.InRange(s.ObjectList, 0, 7 * 8 * 2);
            Assert.InRange(s.PullList, 0, s.ObjectList);
            Assert.InRange(s.Fighters, 1, s.Enemies + 1);
        }
        var last = samples[^1];
        // The pool made what it needed early on and then only lent its copies out again.
        Assert.InRange(last.Objects, 0, first.Objects + 200);
        Assert.InRange(last.Memory - first.Memory, long.MinValue, 16L * 1024 * 1024);
        // And the hero did travel the whole time.
        Assert.True(last.Jumps > first.Jumps * 4, $"jumps {first.Jumps} then {last.Jumps}");
    }
}
