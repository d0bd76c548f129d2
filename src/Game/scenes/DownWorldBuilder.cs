using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>What <see cref="DownWorldBuilder.Build"/> made.</summary>
public sealed record DownWorld(
    Camera Camera,
    DCameraManager CameraRig,
    DCharManager Chars,
    DObjectData Objects,
    DRoadManager Road,
    DRoadObjectManager Missions,
    DBackgroundManager Backgrounds,
    TouchManager Stick,
    RoomMapBuilder.Parts RoomMap);

/// <summary>
/// The son's game's playing field: the hero, the enemies, the road, the room objects and the skill shots with
/// their managers; the battle camera drawn in the home's slot for the son's game (between the resource bar and
/// the skill bar) with the picture of the room's background behind; the stick, the mission panels and the
/// battle keys; the room map and its result window, which start and end every room.
/// </summary>
public static class DownWorldBuilder
{
    /// <summary>The battle view's top and bottom edges inside the son's game's screen, in canvas units.</summary>
    public const float ViewTop = ScreenLayout.TopBarHeight - 20f, ViewBottomInset = ScreenLayout.DockTopInSkill - 30f;

    public static float ViewHeight => MainSceneBuilder.DownScreenHeight - ViewTop - ViewBottomInset;

    public const string DeathText = "쓰러졌습니다...";

    /// <summary>Where the stick sits in the son's game's screen: low on the left, above the skill bar.</summary>
    public const float StickX = 128f, StickAboveDock = 110f;

    /// <summary>The stick's centre from the top of the son's game's screen.</summary>
    public const float StickFromTop = MainSceneBuilder.DownScreenHeight - ScreenLayout.DockTopInSkill - StickAboveDock;

    /// <summary>How much a unit of depth raises a point in the battle view.</summary>
    public const float DepthFactor = 0.5f;

    // The floor is framed whole between the HUD's parts: its far edge low enough that the lower half of whoever
    // stands there shows under the gear (and so under the top bar), its near edge above the stick's ring. The
    // scale follows from the floor's depth and that band.
    const float FieldGap = 6f;
    const float FieldTop = SystemWindowsBuilder.GearTop + SystemWindowsBuilder.GearSize + FieldGap;
    const float FieldBottom = StickFromTop - TouchStickBuilder.RingSize * 0.5f - FieldGap;

    /// <summary>How much of a figure, in world units over its feet, shows under the HUD's top parts at least: its lower half.</summary>
    public const float FigureShown = DUIDpsBoard.FigureAbove * 0.5f;

    /// <summary>Canvas units per world unit in the battle view.</summary>
    public const float ViewScale = (FieldBottom - FieldTop) / (2f * DRoadSegment.HalfDepth * DepthFactor + FigureShown + DUIDpsBoard.FigureBelow);

    /// <summary>Half the battle view's height in world units.</summary>
    public static float ViewHalfHeight => ViewHeight / (2f * ViewScale);

    /// <summary>World units of the view kept clear over the floor's far edge (the top bar, the gear and half a figure) and under its near edge (the stick).</summary>
    public static float ClearAbove => (FieldTop - ViewTop) / ViewScale + FigureShown;
    public static float ClearBelow => (MainSceneBuilder.DownScreenHeight - ViewBottomInset - FieldBottom) / ViewScale + DUIDpsBoard.FigureBelow;

    /// <summary>Registers the templates of the field's objects, once per host.</summary>
    public static void RegisterTemplates(GameHost host)
    {
        if (host.Templates.Contains(RoadTemplates.RoadObjectPath)) return;
        DCharUI.RegisterTemplates(host.Templates);
        SkillObjectTemplates.Register(host);
        HeroTemplates.Register(host);
        HeroTemplates.RegisterNetworked(host);
        EnemyTemplates.Register(host);
        CompanionTemplates.Register(host);
        CompanionTemplates.RegisterNetworked(host);
        WorldBossTemplates.Register(host);
        FamiliarTemplates.Register(host);
        PickupTemplates.Register(host);
        RoadTemplates.Register(host);
        RoomMapTemplates.Register(host);
    }

    /// <summary>Puts the field's groups into <paramref name="pool"/> before it starts, with that many copies of each shot and road coin made at start.</summary>
    public static void AddPoolGroups(ObjectPool pool, GameHost host, int skillShots = 2, int goldRoadCoins = 60)
    {
        HeroTemplates.AddPoolGroup(pool);
        SkillObjectTemplates.AddPoolGroups(pool, host, skillShots);
        EnemyTemplates.AddPoolGroup(pool, EnemyCrowds.Buffers(host, EnemyTemplates.Count));
        CompanionTemplates.AddPoolGroup(pool, host);
        WorldBossTemplates.AddPoolGroup(pool, host);
        PickupTemplates.AddPoolGroups(pool, goldRoadCoins: goldRoadCoins, enemyCoins: EnemyCrowds.LargestSpawn);
        FamiliarTemplates.AddPoolGroup(pool, host);
        RoadTemplates.AddPoolGroups(pool, host);
        RoomMapTemplates.AddPoolSlots(pool, host);
    }

    /// <summary>
    /// Builds the field. The record's holder must be awake (the hero manager hooks the hero's creation into its
    /// start), the pool must hold the field's groups, and <paramref name="hud"/>'s layers must be in the son's
    /// game's screen.
    /// </summary>
    public static DownWorld Build(GameHost host, HudScreen hud, HomeScene home, UiRectTransform screen, GameObject screenBackdrop)
    {
        RegisterTemplates(host);
        var roomMap = RoomMapBuilder.Build(hud);

        host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;

        var (camera, rig, view) = BuildCamera(host, home, screen, roomMap.LeftButtons);
        var backdrop = BuildBackdrop(host, view);

        var (world, objects, road, missions, backgrounds) = BuildRoad(host, new DBackgroundManager { mainCamera = camera, backdrop = backdrop, screenBackdrop = screenBackdrop });
        backgrounds.ReturnBackground();

        var chars = host.CreateObject("Chars").AddComponent<DCharManager>();
        chars.image_AutoPlay = SwitchMark(roomMap.LeftButtons[1]);
        chars.image_AutoPotion = SwitchMark(roomMap.LeftButtons[2]);
        chars.dieAnim = DeathBanner(roomMap.Objective.Transform);
        var stick = TouchStickBuilder.Build(hud.HudLayer, StickX, StickFromTop);
        // Under the room's banners and buttons, over nothing else of the HUD that takes touches.
        stick.Transform.SiblingIndex = 1;
        RoadPanels.Build(hud.HudLayer, missions);
        host.CreateObject("BattleKeys").AddComponent<BattleKeys>();
        DFloatTextManager.Create(host, world);
        DImageTextManager.Create(host, world);

        // The record's start steps: the hero is made before the bar's saved skills are shown on it.
        UserData.instance(host)?.RegisterStartStep(RecordStartStep.InitRequiredSkill, hud.SkillBar.LoadSkillButtons);

        return new DownWorld(camera, rig, chars, objects, road, missions, backgrounds, stick, roomMap);
    }

    /// <summary>
    /// The road and what stands on it: the world's root with the floor and the room objects' holder, and the road,
    /// road objects' and <paramref name="backgrounds"/>' managers, woken together once each knows its parents.
    /// </summary>
    public static (Transform World, DObjectData Objects, DRoadManager Road, DRoadObjectManager Missions, DBackgroundManager Backgrounds)
        BuildRoad(GameHost host, DBackgroundManager backgrounds)
    {
        var world = host.CreateObject("DownWorld");
        var floor = host.CreateObject("Floor", world.Transform).Transform;
        var roads = host.CreateObject("Roads", floor).Transform;
        var objects = host.CreateObject("Objects", world.Transform).AddComponent<DObjectData>();
        var managers = host.CreateObject("RoadManagers", active: false);
        var road = managers.AddComponent<DRoadManager>();
        road.floorParent = floor;
        road.roadParent = roads;
        var missions = managers.AddComponent<DRoadObjectManager>();
        missions.parent = world.Transform;
        managers.AddComponent(backgrounds);
        managers.SetActive(true);
        return (world.Transform, objects, road, missions, backgrounds);
    }

    /// <summary>
    /// What shows a switch button is on: the whole button lit in the accent colour under its caption, with an
    /// "ON" tag at its top; off until the hero manager turns it on.
    /// </summary>
    static GameObject SwitchMark(UiButton button)
    {
        var mark = ScreenBuilder.Plate(button.Transform, "On", ScreenStyle.AccentDark, ScreenStyle.Accent, 12f);
        mark.RaycastTarget = false;
        mark.Rect.Stretch(UiPadding.All(3f));
        mark.Transform.SiblingIndex = 0; // under the caption
        var tag = ScreenBuilder.Text(mark.Transform, "Tag", "ON", 14f, UiAlignment.UpperCenter, ScreenStyle.Mint, bold: true);
        tag.RaycastTarget = false;
        tag.Rect.Stretch(new UiPadding(0f, 0f, 4f, 0f));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>The banner the hero's death shows over the fight for a moment, before the room fails.</summary>
    static GameObject DeathBanner(Transform roomParts)
    {
        var banner = ScreenBuilder.Plate(roomParts, "DieAnim", new Color(0.16f, 0.04f, 0.06f, 0.88f), ScreenStyle.Red, 24f);
        banner.RaycastTarget = false;
        banner.Rect.SetFromTopLeft(90f, 300f, ScreenLayout.Width - 180f, 110f);
        var text = ScreenBuilder.Text(banner.Transform, "Text", DeathText, 44f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        text.Rect.Stretch();
        text.RaycastTarget = false;
        banner.GameObject.AddComponent(new AutoDeactive { time = DUIWindowRoomMap.FailRoomDelay });
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    // The game's camera rig sits on the hero; the view trails it and is drawn in the home's slot for the son's
    // game, which slides with the power switch.
    static (Camera, DCameraManager, Transform) BuildCamera(GameHost host, HomeScene home, UiRectTransform screen, UiButton[] sideButtons)
    {
        var rigObject = host.CreateObject("CameraRig");
        var shake = host.CreateObject("Shake", rigObject.Transform);
        var rig = rigObject.AddComponent(new DCameraManager { shakeTransform = shake.Transform, shakePower = 0.06f });

        var view = host.CreateObject("DownCamera");
        view.Tag = RenderSystem.MainCameraTag;
        var camera = view.AddComponent(new Camera
        {
            OrthographicSize = ViewHalfHeight,
            DepthFactor = DepthFactor,
            Depth = home.Camera.Depth + 1,
            CullingMask = ~(1 << HomeSceneBuilder.HomeLayer),
            ClearColor = DBackgroundManager.NeutralColor,
            Viewport = new RectangleF(0f, 1f, 1f, 0f),
        });
        // At the road's ends the hero's figure stays clear of the gear on the left and of the side buttons shown on the right.
        view.AddComponent(new DownCameraTrail
        {
            rig = rigObject.Transform,
            shake = shake.Transform,
            clearAbove = ClearAbove,
            clearBelow = ClearBelow,
            pastLeft = static () => (SystemWindowsBuilder.GearLeft + SystemWindowsBuilder.GearSize + FieldGap) / ViewScale + DUIDpsBoard.FigureHalfWidth,
            pastRight = () => (ScreenLayout.Width - SideButtonsLeft(sideButtons) + FieldGap) / ViewScale + DUIDpsBoard.FigureHalfWidth,
            // The world boss stands in the clear middle as the hero does, left of the side buttons and the damage board.
            focus = () => DUIWindowWorldBoss.instance(host)?.LiveBoss?.Position,
            focusPastRight = () => (ScreenLayout.Width - MathF.Min(SideButtonsLeft(sideButtons), DamageBoardLeft(host)) + FieldGap) / ViewScale + DUIDpsBoard.FigureHalfWidth,
        });

        if (home.DownRender.GameObject.GetComponent<DownGameViewport>() is { } slot)
        {
            slot.screen = screen;
            slot.downCamera = camera;
            slot.insetTop = ViewTop;
            slot.insetBottom = ViewBottomInset;
        }
        return (camera, rig, view.Transform);
    }

    /// <summary>The left edge of the side buttons shown, in canvas units; the screen's right edge when none shows.</summary>
    static float SideButtonsLeft(UiButton[] buttons)
    {
        float left = ScreenLayout.Width;
        foreach (var b in buttons)
            if (b.GameObject.ActiveInHierarchy) left = MathF.Min(left, b.Rect.CanvasRect.X);
        return left;
    }

    /// <summary>The left edge of the damage board while it shows, in canvas units; the screen's right edge otherwise.</summary>
    static float DamageBoardLeft(GameHost host) =>
        DUIDpsBoard.instance(host) is { board.ActiveInHierarchy: true, rect_Board: { } rect } ? rect.CanvasRect.X : ScreenLayout.Width;

    static SpriteRenderer BuildBackdrop(GameHost host, Transform view)
    {
        var go = host.CreateObject("Backdrop", view);
        var r = go.AddComponent(new SpriteRenderer { SortingLayerName = "Background", Enabled = false });
        // Every background is drawn at one size; the first fills the view, and so do the rest.
        if (ArtLibrary.Of(host).TryGet("background/" + BackgroundType.Forest, out var forest))
        {
            float viewWidth = 2f * ViewHalfHeight * ScreenLayout.Width / ViewHeight;
            var size = forest.WorldSize;
            float k = MathF.Max(viewWidth / size.X, 2f * ViewHalfHeight / size.Y) * 1.02f;
            go.Transform.LocalScale = new Vector3(k, k, 1f);
        }
        return r;
    }
}
