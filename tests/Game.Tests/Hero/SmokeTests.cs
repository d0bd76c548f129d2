/*
 * Starts a world, enters a room and checks that a living hero stands idle at its entry place.
 */
using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

public class SmokeTests
{
    [Fact]
    public void TheWorldStartsWithAHero()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        Assert.Equal(new Vector3(5, 0, 0), w.Hero.Transform.LocalPosition);
        Assert.True(w.Hero.MaxHp > 0);
    }
}
