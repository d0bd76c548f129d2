using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Progression;

/// <summary>
/// The launched main scene on a stepped clock with a seeded generator and an in-memory settings store: the
/// home, the son's game with its dungeon map, room map and every menu window, started from a new record that
/// has its name and auto play on. Nothing is faked but the web server's clock and the tutorial pages.
/// </summary>
public sealed class ProgressionWorld
{
    public const float Dt = 1f / 60f;

    // Made-up keys for a store that never leaves memory.
    static readonly SettingsSecrets Secrets = new("ProgressionRunKey001", ["ProgKey0", "ProgKey1", "ProgKey2", "ProgKey3", "ProgKey4"]);
    const string OpeningStoryKey = "StoryOpening";

    public readonly GameHost Host;
    public readonly MainScene Scene;

    public ProgressionWorld(long seed)
    {
        Host = new GameHost(new GameHostOptions
        {
            Seed = seed,
            RethrowCallbackExceptions = true,
            Assets = FolderAssetSource.FindShipped(),
            Settings = new MemorySettingsStore(),
        });
        EncryptedSettings.Install(Host, Secrets);
        Host.Services.Set<IWebClient>(new ClockOnlyWeb(Host, new DateTime(2024, 5, 1, 12, 0, 0)));
        Host.Singletons.Register<ITutorialWindow>(new NoTutorial());
        StoreNewRecord();
        Host.Settings.SetString(OpeningStoryKey, UITutorialManager.SeenValue);
        Scene = MainSceneBuilder.Build(Host);
        Host.Step(Dt);
        Run(0.5f);
    }

    void StoreNewRecord()
    {
        var record = NewGameRecord.Create();
        record.name = "용사";
        record.autoPlay = true;
        var holder = Host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(record);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        Host.DestroyImmediate(holder);
    }

    public UserData Record => Scene.Record;
    public DUIWindowPopup Popup => Scene.Hud.Popup;
    public DUIWindowRoomMap Map => Scene.World.RoomMap.Map;
    public DUIWindowRoomResult Result => Scene.World.RoomMap.Result;
    public DCharAction? Hero => Scene.World.Chars.GetPlayerAction();
    public double Time => Host.Clock.Time;

    public void Run(float seconds) => Host.RunFor(seconds, Dt);

    public void PowerOn()
    {
        var sw = Scene.Home.Switch;
        if (!sw.isDownGameOn) sw.Button_DownGamePower();
        Run(sw.time + 0.2f);
        // The two potion switches beside auto play: drink below half health, refill on every room at 100 gold.
        var hero = DCharManager.instance(Host)!;
        if (!hero.activeAutoPotion) hero.Button_AutoPotion();
        if (!hero.activeAutoPotionBuy) hero.Button_AutoPotionBuy();
    }
}
