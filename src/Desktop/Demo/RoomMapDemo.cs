using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// A dungeon played through from its room map (<c>--demo roommap</c>): pick a dungeon on the dungeon map, enter
/// it, walk the room map room by room (mouse, or the arrow keys and Enter), fight each room, take a reward card
/// from the result, and leave through the exit back to the dungeon map. The dungeon windows, the loading cover,
/// the map, the room flow and the result window are the game's; the fights are the demo's stand-in. R knocks the
/// hero out, to see a room fail. The demo keeps its record in memory: it never touches the player's saved game.
/// </summary>
sealed class RoomMapDemo : IDesktopView
{
    public void Start(DesktopContext context)
    {
        var host = context.Host;
        host.Settings = new MemorySettingsStore();
        // The same dungeon every run, so its walk-through can be followed (and scripted).
        host.Random.Reseed(7);

        GameTables.AddAll(host.CreateObject("Tables"));
        var services = host.CreateObject("Services");
        services.AddComponent<Values>();
        services.AddComponent<UpDownManager>();
        services.AddComponent(Sound(context.Sounds));
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        RoomMapTemplates.AddPoolSlots(pool, host, buffer: 24);
        // The dungeon information window's room kinds, as the room icons of the room map's own look.
        var ui = pool.poolGroups[(int)PoolGroupType.UI];
        const int icon = DUIWindowDungeonInfo.RoomIconPoolNum;
        Array.Resize(ref ui.templates, icon + 1);
        Array.Resize(ref ui.amountToBuffer, icon + 1);
        ui.templates[icon] = RoomMapTemplates.RoomIcon;
        ui.amountToBuffer[icon] = 8;
        var poolObject = host.CreateObject("Pool", active: false);
        poolObject.AddComponent(pool);
        poolObject.SetActive(true);
        services.AddComponent<DBattleManager>();

        var record = NewGameRecord.Create();
        record.name = "기사";
        record.coin = 12_500;
        record.jewel = 120;
        record.lastBattle = 7;
        var holder = host.CreateObject("UserData", active: false);
        holder.AddComponent(new UserData()).WithRecord(record);
        holder.SetActive(true);

        HudDemoStage.BuildCamera(host);
        var hud = HudScreen.Build(host);
        var stages = DStageData.instance(host)!.dungeonInfos;
        var dungeons = DungeonScreensBuilder.BuildMap(hud.WindowLayer, stages.Count, new System.Numerics.Vector2(ScreenLayout.WindowWidth, ScreenLayout.WindowAreaHeight));
        DungeonScreensBuilder.BuildInfo(hud.WindowLayer, null, stages);
        var map = RoomMapBuilder.Build(hud);
        var cover = LoadingCoverBuilder.Build(hud.Canvas.Transform);
        cover.Transform.SiblingIndex = hud.PopupLayer.SiblingIndex;
        var field = host.CreateObject("Field").AddComponent(new RoomMapDemoField { Hud = hud, Map = map.Map });
        field.Build();

        host.CreateObject("RoomMapDemoDriver").AddComponent(new Driver { Hud = hud, Dungeons = dungeons.Window });
        host.Log.Info("demo: roommap ready");
    }

    public void Draw(Painter painter) { }

    static SoundManager Sound(SoundLibrary sounds)
    {
        static AudioComp[] Groups(SoundLibrary lib, string set) =>
            Enumerable.Range(0, lib.GroupCount(set))
                .Select(g => new AudioComp { groupName = $"{set}{g}", sourceCnt = 3, audios = lib.Group(set, g).ToArray<AudioClip?>() })
                .ToArray();
        return new SoundManager
        {
            audioComps = Groups(sounds, "shared"),
            upAudioComps = Groups(sounds, "up"),
            downAudioComps = Groups(sounds, "down"),
            musicVolume = 0.5f,
        };
    }

    /// <summary>Shows the skill bar's dock on the first frame and opens the dungeon list.</summary>
    sealed class Driver : Component
    {
        public HudScreen Hud = null!;
        public DUIWindowDungeonMap Dungeons = null!;
        bool _started;

        protected override void Update()
        {
            if (_started) return;
            _started = true;
            Hud.SkillBar.skillBar!.SetActive(true);
            Hud.MenuSkillSwitch.Switch(MenuSkillSwitchType.Menu);
            // The record's start put the home in view; the son sits down to play.
            UpDownManager.instance(Host)?.DownGame_PowerOn(0f);
            PlayManager.State(Host).GameState = GameState.DungeonMap;
            Dungeons.SetWindowActive(true);
        }
    }
}
