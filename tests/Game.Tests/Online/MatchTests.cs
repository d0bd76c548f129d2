using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Online;

/// <summary>Whole online matches between launched games over the loopback relay, on the stepped clock.</summary>
public class MatchTests
{
    [Theory]
    [InlineData(MultiGameType.PVP, 2)]
    [InlineData(MultiGameType.Deathmatch, 4)]
    public void The_count_down_runs_five_to_fight_a_second_apart_and_the_fight_starts_at_six_seconds(MultiGameType type, int players)
    {
        var m = new MatchFixture(type, players);
        m.Start();
        Assert.All(m.Peers, p => Assert.False(p.Match.text_Wait!.ActiveSelf));
        string[] expected = ["전투준비 5", "전투준비 4", "전투준비 3", "전투준비 2", "전투준비 1", "FIGHT!"];
        foreach (var text in expected)
        {
            Assert.All(m.Peers, p => Assert.Equal(text, p.CountText));
            Assert.All(m.Peers, p => Assert.False(p.Match.isPlaying));
            m.Run(1f);
        }
        Assert.All(m.Peers, p => Assert.True(p.Match.isPlaying));
        Assert.All(m.Peers, p => Assert.False(p.CountShown));
        Assert.All(m.Peers, p => Assert.Equal("Touch(True)", p.F.Log.LastOrDefault(l => l.StartsWith("Touch"))));
    }
}
