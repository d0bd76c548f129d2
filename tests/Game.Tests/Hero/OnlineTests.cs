/*
 * Runs two hero worlds on one in-process relay and compares the owner's networked hero with its
 * copy on the other side. Room connects both peers, puts them in one room and switches both to
 * multiplayer. A test then acts on one peer, calls Pump so that both worlds run frames, and looks
 * at the other through CopyOn. Each peer's Match records what the game reports to it.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Hero;

/// <summary>The networked hero on an in-process relay: made for every player, its death and rebirth on every copy, and calls only from its owner.</summary>
public class OnlineTests
{
    /// <summary>
    /// A match without an end that logs the reports it gets, so a test can check both that a report
    /// came and how often.
    /// </summary>
    sealed class Match : IMultiMatch
    {
        public readonly List<string> Log = new();
        public MultiGameType multiGameType => MultiGameType.PVP;
        /// <summary>
        /// Player numbers start at 1 and slots at 0, so the first player in the room is logged as
        /// "player 0".
        /// </summary>
        public int GetMultiArrayNum(int playerNumber) => playerNumber - 1;
        public void AddPlayerList(Transform player, int slot, string playerName, DBaseAction action) => Log.Add($"player {slot} {playerName}");
        public bool IsExistWinner() => false;
        public void StartRebirthCount() => Log.Add("rebirth count");
    }

    sealed class Peer
    {
        public readonly HeroWorld W;
        public readonly LoopbackNetworkClient Client;
        public readonly Match Match = new();

        public Peer(LoopbackNetwork net, string nick)
        {
            // The client is made inside the callback, where a readonly field cannot be assigned,
            // so a local carries it out to the constructor.
            LoopbackNetworkClient? client = null;
            W = new HeroWorld(beforeStart: w =>
            {
                client = net.CreateClient(w.Host);
                client.NickName = nick;
                HeroTemplates.RegisterNetworked(w.Host);
                w.Host.Singletons.Register<IMultiMatch>(Match);
            });
            Client = client!;
            Client.Connect("1.0");
        }
    }

    static void Pump(params Peer[] peers)
    {
        // Several rounds in turn, so that what the last peer sends in one round still meets a
        // frame of the first peer in the next.
        for (int i = 0; i < 4; i++)
            foreach (var p in peers) p.W.Frame();
    }

    static (Peer A, Peer B) Room()
    {
        // Every step is pumped before the next: the connections come before the room, and the room
        // before the second player joins it.
        var net = new LoopbackNetwork();
        var a = new Peer(net, "에이");
        var b = new Peer(net, "비");
        Pump(a, b);
        a.Client.CreateRoom("Duel", new RoomOptions { MaxPlayers = 2 });
        Pump(a, b);
        b.Client.JoinRoom("Duel");
        Pump(a, b);
        // The match starts: both devices play online from here.
        PlayManager.State(a.W.Host).mainState = MainState.MultiPlay;
        PlayManager.State(b.W.Host).mainState = MainState.MultiPlay;
        return (a, b);
    }

    /// <summary>
    /// Finds the other device's object by the shared view id. The hero must already have its view,
    /// and a missing copy throws here instead of failing later as a null.
    /// </summary>
    static DCharAction CopyOn(Peer peer, DCharAction hero) =>
        peer.Client.Views.Find(hero.netView!.ViewId)?.GameObject.GetComponent<DCharAction>()
        ?? throw new InvalidOperationException("No copy of that hero on this device.");

    [Fact]
    public void TheNetworkedHeroIsMadeForEveryPlayerAndFallsAndRisesOnEveryCopy()
    {
        var (a, b) = Room();
        bool made = false;
        // Kept before the call, because W.Hero is a different object once the networked hero is
        // made.
        var single = a.W.Hero;
        a.W.Chars.Multi_CreatePlayer(() => made = true);
        Pump(a, b);
        var hero = a.W.Hero;
        Assert.True(made);
        Assert.NotSame(single, hero);
        Assert.True(a.W.Pool.IsWaiting(single.GameObject)); // the single-play hero went back
        Assert.Equal(DObjectData.GetPlayerResourceName(JobType.Novice), hero.GameObject.Name);
        Assert.True(hero.isMine);
        Assert.Equal(Values.GetMultiStartXPos(MultiGameType.PVP, 0), hero.Transform.Position);
        Assert.Same(a.W.Objects.parentPlayer, hero.Transform.Parent);
        Assert.Equal(["player 0 에이"], a.Match.Log);
        Assert.Equal(0, a.W.Objects.PlayerReturnCount); // the networked hero is not a room's to return

        var copy = CopyOn(b, hero);
        Assert.False(copy.isMine);
        // The copy joins the other device's player list when it starts; the owner's own was listed when made, once.
        Assert.Equal(["player 0 에이"], b.Match.Log);
        Assert.Equal(DObjectData.GetPlayerResourceName(JobType.Novice), copy.GameObject.Name);

        // One hit of a million kills outright. The owner's state and the rebirth count are checked
        // before any frame is pumped, so both must follow within this call.
        hero.AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1e6f, CriType.None, false, hero.Position, default);
        Assert.Equal(CharState.Die, hero.CharState);
        Assert.Contains("rebirth count", a.Match.Log);
        // Listed by hand first, so that its absence after the pump shows the death took it out.
        b.W.Battle.AddCharList(copy);
        Pump(a, b);
        Assert.False(copy.weaponSprite!.GameObject.ActiveSelf);
        Assert.DoesNotContain(copy, b.W.Battle.charActions);

        // The owner comes back at once; the other device holds the revival until the hero's wait is over there.
        hero.Multi_RebirthPlayer();
        Pump(a, b);
        Assert.Equal(CharState.Die, copy.CharState);
        // The deadline is read from the other device's clock, since the wait being tested runs
        // there. Each pass advances both worlds by four frames.
        for (double end = b.W.Host.Clock.Time + DCharAction.RebirthSeconds; b.W.Host.Clock.Time < end;) Pump(a, b);
        Assert.Equal(CharState.Idle, hero.CharState);
        Assert.Equal(hero.MaxHp, hero.NowHp);
        // A rebirth may use either start place, so both are accepted.
        Assert.Contains(hero.Transform.Position, new[] { Values.GetMultiStartXPos(MultiGameType.PVP, 0), Values.GetMultiStartXPos(MultiGameType.PVP, 1) });
        Assert.True(copy.weaponSprite.GameObject.ActiveSelf);
        Assert.Contains(copy, b.W.Battle.charActions);

        a.W.Chars.Multi_DestroyPlayer();
        Pump(a, b);
        Assert.True(copy.IsDestroyed);
        // With the networked hero gone, a job change gives a hero at the origin and not at a match
        // start place.
        a.W.Chars.ChangeJob(JobType.Novice);
        Assert.Equal(Vector3.Zero, a.W.Hero.Transform.Position);
    }

    /// <summary>
    /// The calls go out through the copy's view, so their sender is not the hero's owner. Each call
    /// is sent when it would show: the death while the hero is alive and listed, the rebirth while
    /// it is dead.
    /// </summary>
    [Fact]
    public void ADeathOrARebirthSentByAnotherPlayerIsRefused()
    {
        var (a, b) = Room();
        a.W.Chars.Multi_CreatePlayer();
        Pump(a, b);
        var hero = a.W.Hero;
        var copy = CopyOn(b, hero);
        a.W.Battle.AddCharList(hero);
        copy.netView!.Rpc("RPCPlayerDie", RpcTarget.All);
        Pump(a, b);
        Assert.Contains(hero, a.W.Battle.charActions);
        Assert.True(hero.weaponSprite!.GameObject.ActiveSelf);

        hero.AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1e6f, CriType.None, false, hero.Position, default);
        Pump(a, b);
        copy.netView.Rpc("RPCRebirthPlayer", RpcTarget.All);
        Pump(a, b);
        Assert.Equal(CharState.Die, hero.CharState);
    }

    /// <summary>
    /// The peer asks to connect but joins no room. The request must then leave the present hero in
    /// place and not run the callback.
    /// </summary>
    [Fact]
    public void OutsideARoomNoNetworkedHeroIsMade()
    {
        var net = new LoopbackNetwork();
        var a = new Peer(net, "에이");
        bool called = false;
        var single = a.W.Hero;
        a.W.Chars.Multi_CreatePlayer(() => called = true);
        Assert.False(called);
        Assert.Same(single, a.W.Hero);
    }
}
