/*
 * Checks that a companion's death, rebirth, stats and removal agree between its owner and the
 * other player. Each Peer has its own host, battle list and client, and the peers share only the
 * LoopbackNetwork. Messages take effect as the hosts step, so a Pump follows each network action
 * before its result is checked. Joined brings both into one room, and Room adds a companion owned
 * by player 0. Peers and copies use the same index, which the tests rely on when they zip the two
 * arrays.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;
using UpDown.Game.Tests.Road;

namespace UpDown.Game.Tests.Companions;

/// <summary>Two players in one room of the in-process relay, each with a room of its own; player 0 owns a companion.</summary>
public class CompanionOnlineTests
{
    /// <summary>
    /// Multiplayer mode is set before the client is created, and the companion templates are
    /// registered so that Instantiate can build a companion from its resource path on either peer.
    /// </summary>
    sealed class Peer
    {
        public readonly RoadFixture F = new();
        public readonly LoopbackNetworkClient Client;

        public Peer(LoopbackNetwork net, string nick)
        {
            PlayManager.State(F.Host).mainState = MainState.MultiPlay;
            Client = net.CreateClient(F.Host);
            Client.NickName = nick;
            CompanionTemplates.RegisterNetworked(F.Host);
        }

        /// <summary>
        /// Looks both among the host's root objects and under the object parent. Destroyed
        /// companions and those without a network view are left out, and Distinct keeps one found
        /// twice from counting twice.
        /// </summary>
        public IEnumerable<DCompanionAction> Copies => F.Host.Objects.Roots.Concat(F.ObjectParent.Children.Select(c => c.GameObject))
            .Select(r => r.GetComponent<DCompanionAction>()).OfType<DCompanionAction>().Where(c => !c.IsDestroyed && c.netView is not null).Distinct();

        /// <summary>
        /// Single throws unless exactly one companion is a root object, so this also checks that
        /// the instantiation arrived, and arrived once.
        /// </summary>
        public DCompanionAction Copy => F.Host.Objects.Roots.Select(r => r.GetComponent<DCompanionAction>()).OfType<DCompanionAction>().Single();
    }

    static void Pump(Peer[] peers, float seconds = 0f)
    {
        // Even with no time asked for, four rounds run so that a message and its answer can cross;
        // 10 seconds gives about 200 rounds of 0.05. The peers step in turn, which keeps their
        // clocks together for the timed rebirth.
        int rounds = Math.Max(4, (int)(seconds / 0.05f));
        for (int round = 0; round < rounds; round++)
            foreach (var p in peers) p.F.Host.Step(0.05f);
    }

    /// <summary>
    /// Connecting, creating and joining each need the previous answer, hence the pump between them:
    /// player 1 can join "Arena" only once it exists.
    /// </summary>
    static Peer[] Joined()
    {
        var net = new LoopbackNetwork();
        var peers = new[] { new Peer(net, "p0"), new Peer(net, "p1") };
        foreach (var p in peers) p.Client.Connect("1.0");
        Pump(peers);
        peers[0].Client.CreateRoom("Arena", new RoomOptions { MaxPlayers = 4 });
        Pump(peers);
        peers[1].Client.JoinRoom("Arena");
        Pump(peers);
        return peers;
    }

    static (Peer[] Peers, DCompanionAction[] Copies) Room()
    {
        var peers = Joined();
        var path = DObjectData.GetCompanionResourceName(CompanionType.Knight);
        var own = peers[0].Client.Instantiate(path, new Vector3(2f, 0f, 0f), Quaternion.Identity)!.GetComponent<DCompanionAction>()!;
        Pump(peers);
        // Index 0 is the owner's companion and index 1 player 1's copy of it.
        var copies = new[] { own, peers[1].Copy };
        // Each copy is given its stats and set to rest on its own device, so both are alive and in
        // the fight before a test begins.
        foreach (var c in copies)
        {
            c.SetCharData();
            c.CharState = CharState.Idle;
        }
        return (peers, copies);
    }

    [Fact]
    public void ADeathLeavesTheBattleListOnBothAndTheRebirthComesAfterAMinuteAtTheOwnersPlace()
    {
        var (peers, c) = Room();
        Assert.True(c[0].isMine);
        Assert.False(c[1].isMine);
        Assert.All(peers.Zip(c), pc => Assert.Contains(pc.Second, pc.First.F.Battle.charActions));

        c[0].CharState = CharState.Die;
        Pump(peers);
        Assert.All(peers.Zip(c), pc => Assert.DoesNotContain(pc.Second, pc.First.F.Battle.charActions));
        Assert.Equal(CharState.Die, c[1].CharState);
        c[0].DieComplete(); // online the body stays for its rebirth
        Assert.True(c[0].GameObject.ActiveSelf);

        // One second short of the wait, both must still be dead, which shows that neither device
        // revives early.
        Pump(peers, DCompanionAction.RebirthSeconds - 1f);
        Assert.All(c, x => Assert.Equal(CharState.Die, x.CharState));
        // Each copy's place at the step it comes back.
        var reborn = new Vector3?[2];
        // Hosts are stepped one at a time and the position is read at the first living step,
        // before the companion can walk off. The limit of 60 steps is 3 seconds, enough to cover
        // the last second of the wait; if a copy never revives, its entry stays null and the
        // checks fail.
        for (int step = 0; step < 60 && reborn.Any(r => r is null); step++)
            for (int i = 0; i < 2; i++)
            {
                peers[i].F.Host.Step(0.05f);
                if (reborn[i] is null && c[i].CharState != CharState.Die) reborn[i] = c[i].Position;
            }
        var centre = Values.GetEnemySpawnPos(DirectionType.Center);
        // The place varies by up to 1 around the centre, so equal positions mean that the copy
        // used the owner's place instead of picking its own.
        Assert.Equal(reborn[0], reborn[1]);
        Assert.InRange(reborn[0]!.Value.X, centre.X - 1f, centre.X + 1f);
        Assert.InRange(reborn[0]!.Value.Z, centre.Z - 1f, centre.Z + 1f);
        Assert.All(peers.Zip(c), pc => Assert.Contains(pc.Second, pc.First.F.Battle.charActions));
        Assert.Equal(c[0].MaxHp, c[0].NowHp);
    }

    [Fact]
    public void ARevivalIsTakenOnlyForACompanionSeenDeadAndHeldUntilItsMinuteIsOver()
    {
        var (peers, c) = Room();
        var centre = Values.GetEnemySpawnPos(DirectionType.Center);
        // Alive on the other device: nothing to come back from.
        c[0].netView!.Rpc("RPCRebirthCompanion", RpcTarget.Others, centre);
        Pump(peers);
        Assert.Contains(peers[1].F.Host.Log.Recent, l => l.Text.Contains("did not see die"));

        c[0].CharState = CharState.Die;
        Pump(peers, 10f);
        // The owner's game sends its revival fifty seconds early.
        c[0].netView!.Rpc("RPCRebirthCompanion", RpcTarget.Others, centre);
        // 10 and 40 seconds make 50 since the death: the early revival has long arrived, yet the
        // copy must stay dead and out of the battle list.
        Pump(peers, 40f);
        Assert.Equal(CharState.Die, c[1].CharState);
        Assert.DoesNotContain(c[1], peers[1].F.Battle.charActions);
        // The last 10 seconds complete the minute, after which the copy may return.
        Pump(peers, 10f);
        Assert.NotEqual(CharState.Die, c[1].CharState);
        Assert.Contains(c[1], peers[1].F.Battle.charActions);
    }

    [Fact]
    public void OnlyTheOwnersDeathAndRebirthCallsCountAndAPlaceOutsideTheAreaIsDropped()
    {
        var (peers, c) = Room();
        // Player 1 claims its copy died, and that it was reborn far away.
        c[1].netView!.Rpc("RPCDieCompanion", RpcTarget.All);
        c[1].netView!.Rpc("RPCRebirthCompanion", RpcTarget.All, new Vector3(40f, 0f, 0f));
        Pump(peers);
        // RpcTarget.All also reaches the sender, so the claims must be ignored on player 1's own
        // device as well as on the owner's.
        Assert.All(c, x => Assert.NotEqual(CharState.Die, x.CharState));
        Assert.All(c, x => Assert.NotEqual(40f, x.Position.X));

        // Even the owner may not place a rebirth outside the area.
        c[0].netView!.Rpc("RPCRebirthCompanion", RpcTarget.All, new Vector3(40f, 0f, 0f));
        Pump(peers);
        Assert.All(c, x => Assert.NotEqual(40f, x.Position.X));
        Assert.Contains(peers[1].F.Host.Log.Recent, l => l.Text.StartsWith("Dropped RPCRebirthCompanion"));
    }

    [Fact]
    public void TheWindowCreatesTheEquippedCompanionsAsNetworkedFightersWithTheirStatsAndRemovesThemForAll()
    {
        var peers = Joined();
        var owner = peers[0].F;
        var window = owner.Host.CreateObject("Companions").AddComponent<UpDown.Game.Screens.DUIWindowCompanion>();
        int key = owner.User.AddCompanionInventory(CompanionType.Samurai);
        // A new companion starts at level 0, so five level-ups give the 5 checked below. It must
        // also be equipped, since only equipped companions are created online.
        for (int i = 0; i < 5; i++) owner.User.LevelUpSavedCompanionLv(key);
        owner.User.AddCompanionEquipment(key);
        bool done = false;
        // The flag proves that the callback is called, which a caller waiting for the creation
        // depends on.
        window.Multi_CreateCompanion(() => done = true);
        Pump(peers);
        Assert.True(done);
        var own = window.GetSpawned(key)!;
        Assert.True(own.isMine);
        Assert.Equal(5, own.charInfo.lv);
        var copy = Assert.Single(peers[1].Copies);
        Assert.False(copy.isMine);
        Assert.Equal(own.MaxHp, copy.MaxHp); // the owner's stats reach the copy

        window.Multi_DestroyCompanion();
        Pump(peers);
        Assert.Empty(window.SpawnedKeys);
        // Online the owner's companion is destroyed, not merely switched off, and the removal must
        // reach player 1 too.
        Assert.True(own.IsDestroyed);
        Assert.Empty(peers[1].Copies);
    }
}
