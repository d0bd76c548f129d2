using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>
/// The main scene as the game builds it, on a hand-stepped host with the shipped data: the home, the HUD and
/// the son's game's windows. The web server, the network and the windows other parts of the game bring (room
/// map, tutorial, lobby) are fakes that write their calls into <see cref="Log"/>; with
/// <c>withRoomMap: false</c> the scene's own stand-in takes the room map's place.
/// </summary>
internal sealed class MainFixture
{
    public const float Dt = 1f / 60f;

    static readonly Lazy<ArtLibrary> SharedArt = new(() => new ArtLibrary());
    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    public readonly GameHost Host;
    public readonly List<string> Log = new();
    public readonly FakeWeb Web;
    public readonly FakeReachability Network = new();
    public readonly FakeRoomMap? RoomMap;
    public readonly MainScene Scene;

    const string OpeningStoryKey = "StoryOpening"; // assets/data/story.json

    /// <param name="beforeBuild">Runs on the host before the scene is built (stored settings of an earlier run).</param>
    public MainFixture(bool withRoomMap = true, Action<PlayerData>? record = null, ISettingsStore? settings = null, Action<GameHost>? beforeBuild = null,
        bool fakeTutorial = true)
    {
        Host = new GameHost(new GameHostOptions { Seed = 7, RethrowCallbackExceptions = true, Assets = Shipped, Settings = settings });
        Host.Services.Set(SharedArt.Value);
        TestSecrets.Install(Host);
        Web = new FakeWeb(Host);
        Host.Services.Set<IWebClient>(Web);
        Host.Services.Set(new GameSounds(Silent("shared", 12, 4), Silent("up", 8, 2), Silent("down", 20, 9), Music()));
        Host.Singletons.Register<IDownGameTouch>(new FakeTouch(Log));
        if (fakeTutorial) Host.Singletons.Register<ITutorialWindow>(new FakeTutorial(Log));
        Host.Singletons.Register<IOnlineLobby>(new FakeLobby(Log, null));
        if (withRoomMap)
        {
            RoomMap = new FakeRoomMap(Log);
            Host.Singletons.Register<IRoomMapWindow>(RoomMap);
        }
        if (record is not null)
        {
            var stored = NewGameRecord.Create();
            record(stored);
            StoreRecord(Host, stored);
        }
        beforeBuild?.Invoke(Host);
        // With the tutorial faked the first launch is not under test: its story would cover every touch.
        if (fakeTutorial) Host.Settings.SetString(OpeningStoryKey, UIStoryManager.SeenValue);
        Scene = MainSceneBuilder.Build(Host);
        // The game's values answer the network question on the desktop; the tests ask the fake.
        Host.Services.Set<INetworkReachability>(Network);
        Host.Step(Dt); // every start runs: the record's start-up puts the view on the home
        Web.Answer(NowTime.NowTimePath, DateText.Format(new DateTime(2024, 5, 1, 12, 0, 0)));
    }

    static IReadOnlyList<IReadOnlyList<AudioClip>> Silent(string set, int clips, int groups) =>
        Enumerable.Range(0, groups).Select(g => (IReadOnlyList<AudioClip>)Enumerable.Range(0, clips)
            .Select(c => new AudioClip($"{set}{g}.{c}", new float[64], 22050)).ToArray()).ToArray();

    static IReadOnlyList<AudioClip> Music() => Enumerable.Range(0, 6).Select(i => new AudioClip($"music{i}", new float[64], 22050)).ToArray();

    /// <summary>Stores <paramref name="record"/> as the saved record the main scene will read.</summary>
    static void StoreRecord(GameHost host, PlayerData record)
    {
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(record);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        host.DestroyImmediate(holder);
    }

    public UserData Record => Scene.Record;
    public DownGameScreens Down => Scene.Down;
    public DUIWindowPopup Popup => Scene.Hud.Popup;
    public UpDownManager Switch => Scene.Home.Switch;

    public void Run(float seconds) => Host.RunFor(seconds, Dt);

    /// <summary>A touch on <paramref name="button"/>, where it is drawn: nothing in front of it may take the touch.</summary>
    public void Touch(UiButton button)
    {
        var at = button.GameObject.GetComponent<UiRectTransform>()!.CanvasRect.Center;
        var input = Host.Input;
        input.BeginFrame();
        input.SetPointer(at, true);
        Host.Step(Dt);
        input.BeginFrame();
        input.SetPointer(at, false);
        Host.Step(Dt);
    }

    /// <summary>Switches the son's game on and waits out the slide.</summary>
    public void PowerOn()
    {
        Switch.Button_DownGamePower();
        Run(Switch.time + 0.2f);
        Assert.True(Switch.isDownGameOn);
    }

    /// <summary>The message the shared popup shows, or null when it shows none.</summary>
    public string? Message => Popup.IsOpen && Popup.ShownPanel == 1 && Popup.ConfirmTexts.Count > 0 ? Popup.ConfirmTexts[0].Text : null;

    public string? Question => Popup.IsOpen && Popup.ShownPanel == 2 ? Popup.text_Context3_1!.Text : null;
}
