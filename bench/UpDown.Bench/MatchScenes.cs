using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// Launched main scenes, one per player, meeting in one online match over the in-process relay as players do:
/// each connects from the lobby, enters one room by random matching and reports ready, the master starts, and
/// the count-down runs out. The scenes are the game's own (<see cref="MainSceneBuilder"/>); only the web server,
/// the sounds and the windows other parts of the game bring are quiet stand-ins.
/// </summary>
public sealed class MatchScenes
{
    public const float Dt = 1f / 60f;

    static readonly Lazy<ArtLibrary> SharedArt = new(() => new ArtLibrary());
    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    public readonly LoopbackNetwork Net = new();
    public readonly Peer[] Peers;

    public sealed class Peer
    {
        public readonly GameHost Host;
        public readonly RelayNetworkClient Client;
        public readonly MainScene Scene;
        public readonly QuietWeb Web;

        public Peer(LoopbackNetwork net, string name, int seed)
        {
            Host = new GameHost(new GameHostOptions { Seed = seed, Assets = Shipped, Settings = new MemorySettingsStore() });
            Host.Services.Set(SharedArt.Value);
            EncryptedSettings.Install(Host, new SettingsSecrets("BenchPrivateKey00001", ["KeyZero0", "KeyOne11", "KeyTwo22", "KeyThre3", "KeyFour4"]));
            Host.Services.Set<IWebClient>(Web = new QuietWeb(Host));
            Host.Services.Set(new GameSounds(Silent("shared", 12, 4), Silent("up", 8, 2), Silent("down", 20, 9), Silent("music", 6, 1)[0]));
            Host.Singletons.Register<IDownGameTouch>(new NoTouch());
            Host.Singletons.Register<ITutorialWindow>(new NoTutorial());
            var stored = NewGameRecord.Create();
            stored.name = name;
            StoreRecord(Host, stored);
            Client = net.CreateClient(Host);
            Host.Services.Set<INetworkClient>(Client);
            Host.Settings.SetString("StoryOpening", UIStoryManager.SeenValue); // the first launch's story is not under measure
            Scene = MainSceneBuilder.Build(Host);
            Host.Step(Dt);
        }

        public DUIWindowMultiRobby Lobby => DUIWindowMultiRobby.instance(Host)!;
        public DMultiPlayManager Match => DMultiPlayManager.instance(Host)!;
        public int Slot => Match.MySlot;
        public DCharAction Hero => Match.charActionList[Slot]!;
        public int Number => Client.LocalPlayer!.Number;
    }

    MatchScenes(MultiGameType type, int players)
    {
        Peers = Enumerable.Range(0, players).Select(i => new Peer(Net, "용사" + (i + 1), 7 + i)).ToArray();
        foreach (var p in Peers)
        {
            p.Lobby.ConnectNetwork();
            p.Lobby.SelectGameType(type);
            p.Lobby.SetWindowActive(true);
        }
        Until(() => Peers.All(p => p.Client.IsConnected));
        for (int i = 0; i < Peers.Length; i++)
        {
            Peers[i].Lobby.Button_RandomRoom();
            int joined = i + 1;
            Until(() => Peers.Take(joined).All(p => p.Client.CurrentRoom?.PlayerCount == joined));
            Frames(4);
        }
        foreach (var p in Peers)
        {
            p.Lobby.Button_MultiReady();
            Frames(4);
        }
        Until(() => Peers[0].Lobby.CanStart);
        Peers[0].Lobby.Button_MultiStart();
        Until(() => Peers.All(p => p.Match.isPlaying));
    }

    /// <summary>Four (or <paramref name="players"/>) scenes in the fight of a <paramref name="type"/> match.</summary>
    public static MatchScenes Fighting(MultiGameType type = MultiGameType.Deathmatch, int players = 4) => new(type, players);

    /// <summary>One frame on every device, in turn.</summary>
    public void Frame()
    {
        foreach (var p in Peers) p.Host.Step(Dt);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    void Until(Func<bool> done, float seconds = 20f)
    {
        for (int i = 0; i < seconds / Dt && !done(); i++) Frame();
        if (!done()) throw new TimeoutException("The match did not come together.");
    }

    static IReadOnlyList<IReadOnlyList<AudioClip>> Silent(string set, int clips, int groups) =>
        Enumerable.Range(0, groups).Select(g => (IReadOnlyList<AudioClip>)Enumerable.Range(0, clips)
            .Select(c => new AudioClip($"{set}{g}.{c}", new float[64], 22050)).ToArray()).ToArray();

    // The saved record the main scene reads, with the player's name.
    static void StoreRecord(GameHost host, PlayerData record)
    {
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(record);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        host.DestroyImmediate(holder);
    }

    /// <summary>The web server: the time of day, and "not found" for everything else, at the start of the next frame.</summary>
    public sealed class QuietWeb(GameHost host) : IWebClient
    {
        static readonly string Now = DateText.Format(new DateTime(2024, 5, 1, 12, 0, 0));

        public readonly Dictionary<string, int> Requests = new();

        public WebRequest Get(string pathAndQuery)
        {
            Requests[pathAndQuery] = Requests.GetValueOrDefault(pathAndQuery) + 1;
            var request = new WebRequest("http://bench.local" + pathAndQuery);
            if (pathAndQuery.StartsWith(NowTime.NowTimePath, StringComparison.Ordinal)) host.Dispatcher.Post(() => request.Succeed(200, Now));
            else host.Dispatcher.Post(() => request.Fail("not found", 404));
            return request;
        }
    }

    sealed class NoTouch : IDownGameTouch
    {
        public void TouchOnOff(bool on) { }
    }

    sealed class NoTutorial : ITutorialWindow
    {
        public void ShowTutorial(TutorialType type) { }
    }
}
