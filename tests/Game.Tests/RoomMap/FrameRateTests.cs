using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Tests.Companions;
using UpDown.Game.Tests.Online;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// The game steps in fixed steps whatever a drawn frame takes, so a seed plays the same game on a fast machine,
/// a slow one and one whose frames come unevenly: the same rooms, won or lost alike, the hero with the same
/// health at each room's end, the same fight second by second.
/// </summary>
public class FrameRateTests
{
    // A machine that stutters: frames from 7 to 110 ms.
    static readonly float[] Jitter = [1f / 144f, 1f / 60f, 0.11f, 1f / 30f, 0.007f, 1f / 15f, 0.05f, 1f / 10f, 0.02f];

    static readonly Dictionary<string, Func<int, float>> Frames = new()
    {
        ["144 fps"] = _ => 1f / 144f,
        ["30 fps"] = _ => 1f / 30f,
        ["15 fps"] = _ => 1f / 15f,
        ["10 fps"] = _ => 1f / 10f,
        ["uneven"] = f => Jitter[f % Jitter.Length],
    };

    public static TheoryData<string> Rates() => new(Frames.Keys);

    static (List<RoomType> Played, List<(RoomType, bool, int)> Ends, bool Exit) PlayDungeon(int dungeon, long seed, Func<int, float>? frames)
    {
        var record = NewGameRecord.Create();
        record.autoPlay = true;
        record.lastDungeon = dungeon;
        var w = new DungeonWorld(dungeon, seed, record) { FrameTime = frames };
        var played = w.PlayToTheExit(maxSeconds: 600f);
        return (played, w.RoomEnds, w.User.LastDungeon == dungeon + 1);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void ANewRecordPlaysTheFirstDungeonsAlikeAtEveryFrameRate(string rate)
    {
        foreach (var (dungeon, seed) in new[] { (1, 1L), (1, 2L), (2, 1L) })
        {
            var expected = PlayDungeon(dungeon, seed, null);
            var got = PlayDungeon(dungeon, seed, Frames[rate]);
            Assert.True(expected.Exit, $"dungeon {dungeon} seed {seed} reaches the exit at 60 fps");
            Assert.Equal(expected.Played, got.Played);
            Assert.Equal(expected.Ends, got.Ends);
            Assert.Equal(expected.Exit, got.Exit);
        }
    }

    /// <summary>
    /// Steps <paramref name="hosts"/> together for <paramref name="seconds"/> of game time, each drawn frame running
    /// the steps its time owes (one a frame when <paramref name="frames"/> is null), and samples once a game second.
    /// Several hosts are devices of one match: each step goes to all of them in turn, as their frames would.
    /// </summary>
    static List<string> Trace(GameHost[] hosts, Func<int, float>? frames, float seconds, Func<string> sample, Action<int>? beforeStep = null)
    {
        var trace = new List<string>();
        int total = (int)MathF.Round(seconds / FixedStepper.Step), done = 0;
        for (int frame = 0; done < total; frame++)
        {
            int steps = frames is null ? 1 : hosts[0].Stepper.Take(frames(frame));
            for (int i = 0; i < steps && done < total; i++, done++)
            {
                beforeStep?.Invoke(done);
                foreach (var h in hosts) h.Step(FixedStepper.Step);
                if (done % 60 == 59) trace.Add($"{(done + 1) / 60}s {sample()}");
            }
        }
        return trace;
    }

    static List<string> BossRoom(Func<int, float>? frames)
    {
        var w = new DungeonWorld(3, 5);
        w.EnterDungeon();
        w.Map.GoRoom(RoomType.KillBoss);
        var objects = DObjectData.instance(w.Host)!;
        return Trace([w.Host], frames, 60f, () => $"hero {w.Hero.NowHp:0.###} {w.Hero.CharState}, foes {objects.parent!.GameObject.GetComponentsInChildren<DEnemyAction>().Count(e => e is not DCompanionAction && e.GameObject.ActiveInHierarchy && e.CharState != CharState.Die)}");
    }

    static List<string> WorldBossRun(Func<int, float>? frames)
    {
        var c = new CompanionWorld();
        c.User.LastClearBoss = 3;
        c.W.Map.GoRoom(RoomType.Scarecrow);
        c.Boss.SetWindowActive(true);
        c.Step();
        c.Bosses.Rows[(int)WorldBossType.Skeleton - 1].Button_Boss();
        c.Popup.Button_Yes();
        Assert.True(c.Boss.IsRunning);
        return Trace([c.Host], frames, 62f, () => $"hero {c.W.Hero.NowHp:0.###} {c.W.Hero.CharState}, foes {c.LiveFoes.Count()}, running {c.Boss.IsRunning}");
    }

    static List<string> Duel(Func<int, float>? frames)
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        // Each device in turn lands a blow on the other's hero, on the same steps at every rate: the hits, the
        // deaths, the revivals and the score travel between the devices as in a real duel.
        return Trace([.. m.Peers.Select(p => p.Host)], frames, 20f,
            () => string.Join(" | ", m.Peers.Select(p => $"{p.Hero.NowHp:0.###}/{p.HeroOf(1 - p.Slot).NowHp:0.###} {p.Hero.CharState} score {string.Join(",", p.Match.playerScore)}")),
            step =>
            {
                if (step % 20 != 0) return;
                var attacker = m[step / 20 % 2];
                var victim = attacker.HeroOf(1 - attacker.Slot);
                if (victim.CharState != CharState.Die)
                    victim.Multi_AddDamage(attacker.Number, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 70f, CriType.None, false, victim.Position, default);
            });
    }

    public static TheoryData<string, string> Fights()
    {
        var data = new TheoryData<string, string>();
        foreach (var fight in new[] { "boss room", "world boss", "duel" })
            foreach (var rate in Frames.Keys) data.Add(fight, rate);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void AFightGoesTheSameSecondBySecondAtEveryFrameRate(string fight, string rate)
    {
        Func<Func<int, float>?, List<string>> play = fight switch
        {
            "boss room" => BossRoom,
            "world boss" => WorldBossRun,
            _ => Duel,
        };
        var expected = play(null);
        Assert.True(expected.Select(l => l[(l.IndexOf(' ') + 1)..]).Distinct().Count() > 3, $"the {fight} changes as it is fought:\n" + string.Join("\n", expected));
        Assert.Equal(expected, play(Frames[rate]));
    }
}
