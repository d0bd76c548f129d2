using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Hero;

namespace UpDown.Game.Tests.Online;

/// <summary>
/// Two real heroes' worlds on one loopback network, in one duel room and in multiplayer mode: the first made the
/// room, the second joined it. Each test creates the networked heroes itself, after setting up their records.
/// </summary>
internal sealed class HeroDuel
{
    public readonly HeroWorld A, B;
    public readonly LoopbackNetworkClient AClient, BClient;

    public HeroDuel()
    {
        var net = new LoopbackNetwork();
        (A, AClient) = Make(net, "에이");
        (B, BClient) = Make(net, "비");
        Pump();
        AClient.CreateRoom("Duel", new RoomOptions { MaxPlayers = 2 });
        Pump();
        BClient.JoinRoom("Duel");
        Pump();
        foreach (var w in new[] { A, B }) PlayManager.State(w.Host).mainState = MainState.MultiPlay;
    }

    static (HeroWorld, LoopbackNetworkClient) Make(LoopbackNetwork net, string nick)
    {
        LoopbackNetworkClient? client = null;
        var w = new HeroWorld(beforeStart: w =>
        {
            client = net.CreateClient(w.Host);
            client.NickName = nick;
            HeroTemplates.RegisterNetworked(w.Host);
            w.Host.Singletons.Register<IMultiMatch>(new TestMatch(MultiGameType.PVP));
        });
        client!.Connect("1.0");
        return (w, client);
    }

    /// <summary>A few frames on both devices, in turn, so what one sent has reached the other.</summary>
    public void Pump()
    {
        for (int i = 0; i < 4; i++) { A.Frame(); B.Frame(); }
    }
}
