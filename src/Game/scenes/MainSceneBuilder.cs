using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>What <see cref="MainSceneBuilder.Build"/> made.</summary>
public sealed record MainScene(
    GameObject Data,
    UserData Record,
    SoundManager Sound,
    ObjectPool Pool,
    HomeScene Home,
    HudScreen Hud,
    DownGameScreens Down,
    DownWorld World,
    InventoryScreens Inventory,
    StoreScreens Store);

/// <summary>
/// The main scene: the tables, the record and the services; the object pool; the home with its power switch;
/// and the son's game in the slot the switch slides: its screen with the HUD, title, name, dungeon map,
/// dungeon information and room map windows, the inventory, the store, the popups and the loading cover over all of them,
/// and its playing field with the hero, the road and the battle camera; and the advert services with their overlay.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>Height of the son's game's screen: the part of the slot that is on screen while the game is in view.</summary>
    public const float DownScreenHeight = ScreenLayout.Height + UpDownManager.DownUIInY;

    public const string EmptyUiTemplate = "UI/Empty";
    public const string RoomIconTemplate = "UI/RoomIcon";
    public static string UiCompanionTemplate(CompanionType type) => "UI/Companion/" + type;

    public static MainScene Build(GameHost host)
    {
        var art = ArtLibrary.Of(host);

        var data = host.CreateObject("Data", active: false);
        GameTables.AddAll(data);
        data.AddComponent<Values>();
        var record = data.AddComponent(new UserData());
        data.AddComponent<DPenaltyData>();
        var penalties = data.AddComponent<DPenaltyManager>();
        data.AddComponent<NowTime>();
        data.AddComponent<PlayManager>();
        var sound = GameSounds.Of(host).AddManager(data);
        var service = data.AddComponent<GameServiceManager>();
        data.SetActive(true);

        RegisterTemplates(host, art);
        HomeSceneBuilder.RegisterTemplates(host, art);
        DownWorldBuilder.RegisterTemplates(host);
        var poolObject = host.CreateObject(ObjectPool.RootName + "Owner", active: false);
        var pool = poolObject.AddComponent(new ObjectPool { poolGroups = PoolGroups(host) });
        poolObject.SetActive(true);
        DisplayParts.Of(host).Reserve(DisplayParts.Ahead);

        var home = HomeSceneBuilder.Build(host, art: art);
        TrainingScreens.Build(home);
        DExpBoostManager.Build(home.Canvas.Transform);

        var screen = Ui.Rect(home.DownUI, "DownScreen");
        screen.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        screen.Pivot = new Vector2(0.5f, 1f);
        screen.SetOffsets(new Vector2(0f, -DownScreenHeight), Vector2.Zero);
        var clip = screen.GameObject.AddComponent<UiClip>();
        clip.CullOutside = true;

        var hud = HudScreen.Build(host);
        foreach (var layer in (ReadOnlySpan<Transform>)[hud.HudLayer, hud.WindowLayer, hud.PopupLayer])
            layer.SetParent(screen.Transform, keepWorldPose: false);
        host.Destroy(hud.Canvas.GameObject);
        // The HUD's focus ring went with its canvas; the keys need one on the canvas the screens now share.
        if (UiCanvas.Of(screen.Transform) is { } shared) FocusRing.Create(shared);
        hud.ConnectPenalties(penalties);
        var online = OnlineScreensBuilder.Build(hud);
        DpsBoardBuilder.Build(hud.HudLayer);
        OnlineLobbyBuilder.Build(hud);
        OnlineMatchBuilder.Build(hud, online.Chat);

        var downScreens = DownGameScreens.Build(screen.Transform, hud);
        AchievementWindowsBuilder.Build(hud);
        SystemWindowsBuilder.Build(hud, service);
        var world = DownWorldBuilder.Build(host, hud, home, screen, downScreens.Backdrop.GameObject);
        var inventory = InventoryScreenBuilder.Build(hud);
        ItemUpgradeScreensBuilder.Build(hud);
        var store = StoreScreenBuilder.Build(hud);
        AdsBuilder.Build(host);
        PlayerScreenBuilder.Build(hud);
        JobScreensBuilder.Build(hud);
        CompanionScreenBuilder.Build(hud);
        WorldBossWindowBuilder.Build(hud);
        FamiliarScreenBuilder.Build(hud);

        // The room chat is drawn over the rest of the HUD (the damage board, the stick, the island's buttons):
        // opened, nothing lies on it.
        online.Chat.Transform.SetAsLastSibling();

        FirstRunScreens.Build(host);
        return new MainScene(data, record, sound, pool, home, hud, downScreens, world, inventory, store);
    }

    static void RegisterTemplates(GameHost host, ArtLibrary art)
    {
        DUIPenaltyBuilder.RegisterTemplate(host);
        InventoryScreenBuilder.RegisterTemplates(host);
        SkillScreensBuilder.RegisterTemplates(host);
        CompanionScreenBuilder.RegisterTemplates(host);
        FamiliarScreenBuilder.RegisterTemplates(host);
        if (host.Templates.Contains(EmptyUiTemplate)) return;
        host.Templates.Register(EmptyUiTemplate, go => go.AddComponent<UiRectTransform>(), activeOnCopy: false);
        host.Templates.Register(RoomIconTemplate, DungeonScreensBuilder.BuildRoomIcon, activeOnCopy: false);
        foreach (var type in Enum.GetValues<CompanionType>())
        {
            if (type == CompanionType.None) continue;
            var id = "companion/" + type;
            host.Templates.Register(UiCompanionTemplate(type), go => DungeonScreensBuilder.BuildCompanionFigure(go, art.Get(id)), activeOnCopy: false);
        }
    }

    /// <summary>
    /// The pool's groups: the home's people and effects; the playing field's hero, enemies, road, pickups and
    /// shots; the UI group's penalty badge (entry 3), the room map's rooms and lines (4, 5, 8) and room icon (9);
    /// and a display figure per companion. Entries that later screens fill are empty holders with no copies made.
    /// </summary>
    static PoolGroup[] PoolGroups(GameHost host)
    {
        var groups = new PoolGroup[ObjectPool.GroupCount];
        groups[(int)PoolGroupType.UpChar] = HomeSceneBuilder.UpCharGroup();
        groups[(int)PoolGroupType.UpEffect] = HomeSceneBuilder.UpEffectGroup();

        var ui = Enumerable.Repeat(EmptyUiTemplate, DUIWindowDungeonInfo.RoomIconPoolNum + 1).ToArray();
        var uiBuffer = new int[ui.Length];
        ui[3] = DUIPenaltyBuilder.TemplatePath;
        uiBuffer[3] = 6;
        ui[DUIWindowDungeonInfo.RoomIconPoolNum] = RoomIconTemplate;
        uiBuffer[DUIWindowDungeonInfo.RoomIconPoolNum] = 8;
        InventoryScreenBuilder.FillPoolGroups(ui, uiBuffer, out var jobFigures);
        SkillScreensBuilder.FillPoolGroups(ui, uiBuffer, DCharData.instance(host));
        CompanionScreenBuilder.FillPoolGroups(ref ui, ref uiBuffer);
        FamiliarScreenBuilder.FillPoolGroups(ui, uiBuffer);
        groups[(int)PoolGroupType.UI] = new PoolGroup { templates = ui, amountToBuffer = uiBuffer };
        // One figure of each job made at load: the job window's panels show one each.
        groups[(int)PoolGroupType.UIPlayer] = new PoolGroup { templates = jobFigures, amountToBuffer = Enumerable.Repeat(1, jobFigures.Length).ToArray() };

        if (DCompanionData.instance(host) is { } companions && companions.companionInfos.Length > 0)
        {
            var figures = new string[companions.companionInfos.Max(c => c.uiPoolNum) + 1];
            Array.Fill(figures, EmptyUiTemplate);
            foreach (var c in companions.companionInfos) figures[c.uiPoolNum] = UiCompanionTemplate(c.type);
            groups[(int)PoolGroupType.UICompanion] = new PoolGroup { templates = figures, amountToBuffer = new int[figures.Length] };
        }
        var pool = new ObjectPool { poolGroups = groups };
        DownWorldBuilder.AddPoolGroups(pool, host);
        return pool.poolGroups;
    }
}
