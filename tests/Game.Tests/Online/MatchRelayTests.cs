using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Server.Relay;

namespace UpDown.Game.Tests.Online;

/// <summary>A duel between two launched games over the real relay on 127.0.0.1, each with its own UDP client.</summary>
public class MatchRelayTests
{
    [Fact]
    public void A_duel_over_the_real_relay_runs_from_the_count_down_to_the_winner()
    {
        // The stepped clock runs faster than the wall clock: the relay's rate limit is for real players. A loaded
        // machine can keep a socket's thread waiting for seconds, so neither side gives the other up quickly.
        const int patientMs = 30_000;
        using var relay = RelayServer.Start(new RelayOptions { Port = 0, MessagesPerSecond = 5000, MessageBurst = 5000, DisconnectTimeoutMilliseconds = patientMs });
        var m = new MatchFixture(MultiGameType.PVP, 2, h => new RelayNetworkClient(h, new LiteNetRelayLink(relay.Address, disconnectTimeoutMilliseconds: patientMs)), () => Thread.Sleep(1));
        // The start reaches each device when the network brings it: each shows its first count as it arrives.
        m[0].Lobby.Button_MultiStart();
        m.RunUntilEach(p => p.CountText.Length > 0);
        Assert.All(m.Peers, p => Assert.Equal("전투준비 5", p.CountText));
        m.RunUntil(() => m.Peers.All(p => p.Match.isPlaying));
        Assert.All(m.Peers, p => Assert.Equal(2, p.Match.GetPlayerCount()));

        for (int k = 1; k <= 3; k++)
        {
            m.Kill(1, killer: 0);
            m.RunUntil(() => m.Peers.All(p => p.Match.playerScore[m[0].Slot] == k));
            if (k < 3) m.RunUntil(() => m[1].Hero.CharState != CharState.Die);
        }
        m.RunUntilEach(p => p.Result.IsOpen); // the result closes itself after a few seconds
        Assert.All(m.Peers, p => Assert.Equal(m[0].Name + "님 승리!", p.Result.text_Winner!.Text));
        Assert.True(m[0].Match.isWin);
        Assert.False(m[1].Match.isWin);
        foreach (var p in m.Peers) p.Client.Disconnect();
    }
}
