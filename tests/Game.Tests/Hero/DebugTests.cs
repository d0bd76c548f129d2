/*
 * Prints a trace of the hero on auto play with a foe 30 units away. It asserts nothing, so it
 * fails only when something throws.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using Xunit.Abstractions;

namespace UpDown.Game.Tests.Hero;

public class DebugTests(ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        w.Chars.activeAutoPlay = true;
        var foe = w.Foe(w.Hero.Position + new Vector3(30f, 0f, 0f), hp: 1e6f);
        w.Chars.SetAutoPlay(true);
        // Writes on frames 0, 10 and so on to 120: thirteen lines over about 2.2 s.
        for (int i = 0; i < 130; i++) { w.Frame(); if (i % 10 == 0) o.WriteLine($"{w.Time:0.00} {w.Hero.CharState} pos {w.Hero.Position} foe {foe.Position} dis {w.Hero.targetInfo.targetDis} {w.Hero.targetInfo.targetAction?.Name}"); }
        w.Chars.SetAutoPlay(false);
        o.WriteLine($"{w.Hero.CharState} lock {w.Hero.isActionLocked}");
    }
}
