using System.Numerics;
using UpDown.Engine;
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
        var foe = w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f), hp: 1e6f);
        w.Hold(InputAction.Attack);
        int last = 0; string st = "";
        for (int i = 0; i < 300; i++)
        {
            if (i == 183) w.Let(InputAction.Attack);
            w.Frame();
            var a = w.Hero.charAnim!;
            string now = $"{w.Hero.CharState}/{a.CurrentStateName}";
            if (foe.Hits.Count != last || now != st) o.WriteLine($"{w.Time:0.000} {now} hits {foe.Hits.Count} touch {w.Touch.isTouch} lock {w.Hero.isActionLocked}");
            last = foe.Hits.Count; st = now;
        }
    }
}
