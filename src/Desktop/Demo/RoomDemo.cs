using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The room demo (<c>--demo room KIND</c>): a Down-game room of one kind on its real road, with its enemies,
/// pickups, traps and mission, and the real hero with the battle screen. The hero plays itself until the player
/// takes the stick (W A S D, the arrows or the mouse; Space attacks, 1–6 cast, Q drinks, R rolls); Page Up and
/// Page Down change the kind. A cleared or failed room is played again after a short pause.
/// </summary>
sealed class RoomDemo(string? kind) : IDesktopView
{
    public const float ViewTop = ScreenLayout.TopBarHeight - 20f, ViewBottom = ScreenLayout.DockTopInSkill - 30f;
    public static float ViewHeight => DesktopApp.CanvasHeight - ViewTop - ViewBottom;
    public const float ViewHalfHeight = 3.4f;

    /// <summary>How high above the floor the view's middle is, and how much of the hero's depth the view follows.</summary>
    public const float CameraHeight = 0.35f, DepthFollow = 0.6f;

    /// <summary>The kinds the demo cycles through: every kind that has a road, and the exit.</summary>
    public static readonly RoomType[] Kinds =
    [
        RoomType.AllKill, RoomType.Alive, RoomType.Protect, RoomType.KillBoss, RoomType.KillElite, RoomType.Coin, RoomType.Chest,
        RoomType.Battle, RoomType.Infinite, RoomType.Scarecrow, RoomType.Random, RoomType.End,
    ];

    public static bool TryParseKind(string text, out RoomType type) =>
        Enum.TryParse(text, ignoreCase: true, out type) && Kinds.Contains(type);

    GameHost _host = null!;

    public void Start(DesktopContext context)
    {
        var host = _host = context.Host;
        host.Settings = new MemorySettingsStore();
        var first = kind is not null && TryParseKind(kind, out var k) ? k : RoomType.AllKill;

        GameTables.AddAll(host.CreateObject("Tables"));
        var services = host.CreateObject("Services");
        services.AddComponent<Values>();
        var upDown = services.AddComponent<UpDownManager>();
        context.Sounds.ToGameSounds().AddManager(services, musicVolume: 0.5f);

        DownWorldBuilder.RegisterTemplates(host);
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        HeroTemplates.AddPoolGroup(pool);
        SkillObjectTemplates.AddPoolGroups(pool, host);
        EnemyTemplates.AddPoolGroup(pool, 1);
        PickupTemplates.AddPoolGroups(pool);
        RoadTemplates.AddPoolGroups(pool, host);
        services.AddComponent(pool);

        host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;
        var (camera, view) = BuildCamera(host);

        var missions = DownWorldBuilder.BuildRoad(host, new DBackgroundManager { mainCamera = camera }).Missions;

        var map = new RoomDemoMap(host, first);
        map.Register();
        float aspect = DesktopApp.CanvasWidth / ViewHeight;
        map.Backdrop = RoomDemoBackdrop.Build(host, view, 2f * ViewHalfHeight * aspect, 2f * ViewHalfHeight);

        var holder = host.CreateObject("UserData", active: false);
        holder.AddComponent(new UserData()).WithRecord(RoomRecord());
        holder.SetActive(true);
        host.CreateObject("Chars").AddComponent<DCharManager>();

        var hud = HudScreen.Build(host);
        var touch = TouchStickBuilder.Build(hud.HudLayer, 128f, 935f);
        RoadPanels.Build(hud.HudLayer, missions);
        var header = RoomDemoHeader.Build(hud.HudLayer, map);
        host.CreateObject("Keys").AddComponent<BattleKeys>();
        DFloatTextManager.Create(host);
        DImageTextManager.Create(host);
        // The advert pickups of a scarecrow room play their adverts.
        AdsBuilder.Build(host);

        host.CreateObject("RoomDemoDriver").AddComponent(new Driver { Hud = hud, UpDown = upDown, Map = map, Touch = touch, Header = header });
    }

    public void Draw(Painter painter) { }

    static PlayerData RoomRecord()
    {
        var r = DemoRecords.Warrior(new DSecondStats(40, 24, 12, 16, 50), swordLevel: 30);
        r.lastBattle = 11;
        return r;
    }

    // The game's camera rig sits on the hero; the view trails it along the road and, in part, across its depth,
    // so the wide rooms stay in sight without the picture bouncing on every leap.
    static (Camera, Transform) BuildCamera(GameHost host)
    {
        var rig = host.CreateObject("CameraRig");
        var shake = host.CreateObject("Shake", rig.Transform);
        rig.AddComponent(new DCameraManager { shakeTransform = shake.Transform, shakePower = 0.06f });

        var view = host.CreateObject("RoomCamera");
        view.Tag = RenderSystem.MainCameraTag;
        var cam = view.AddComponent<Camera>();
        cam.Viewport = new System.Drawing.RectangleF(0f, ViewTop / DesktopApp.CanvasHeight, 1f, ViewHeight / DesktopApp.CanvasHeight);
        cam.OrthographicSize = ViewHalfHeight;
        cam.ClearColor = Palette.Navy;
        view.AddComponent(new DownCameraTrail { rig = rig.Transform, shake = shake.Transform, height = CameraHeight, depthFollow = DepthFollow });
        return (cam, view.Transform);
    }

    /// <summary>First frame: the son's game in view, the bar in its fighting layout, then the room. Later: the room's pace and the keys.</summary>
    sealed class Driver : Component
    {
        public HudScreen Hud = null!;
        public UpDownManager UpDown = null!;
        public RoomDemoMap Map = null!;
        public TouchManager Touch = null!;
        public RoomDemoHeader Header = null!;
        bool _started;

        protected override void Update()
        {
            if (!_started)
            {
                _started = true;
                UpDown.DownGame_PowerOn(0f);
                Hud.SkillBar.skillBar!.SetActive(true);
                Hud.MenuSkillSwitch.Switch(MenuSkillSwitchType.Skill);
                Hud.SkillBar.LoadSkillButtons();
                var chars = DCharManager.instance(Host)!;
                chars.MountItem(true, 0);
                Map.GoRoom(Map.Kind);
                Hud.TopBar.RefreshHpMpBar();
                Host.Log.Info("demo: room ready");
                return;
            }
            var input = Host.Input;
            int step = input.WasPressed(InputAction.NextTab) ? 1 : input.WasPressed(InputAction.PreviousTab) ? -1 : 0;
            if (step != 0)
            {
                int i = Array.IndexOf(Kinds, Map.Kind);
                Map.Switch(Kinds[(i + step + Kinds.Length) % Kinds.Length]);
            }
            Map.Tick();
            Header.Refresh();
            GatherCoins();
        }

        float _coinWait;

        // Auto play chases enemies only; in the coin room the demo's pilot walks the hero from coin to coin
        // the same way, through the stick, until the player takes it.
        void GatherCoins()
        {
            if ((_coinWait -= Host.Clock.DeltaTime) > 0f) return;
            _coinWait = 0.25f;
            var chars = DCharManager.instance(Host);
            if (Map.NowRoomType != RoomType.Coin || chars is not { activeAutoPlay: true } || Touch.isUserTouch) return;
            if (chars.GetPlayerTransform() is not { } hero || DObjectData.instance(Host)?.parent is not { } room) return;
            Transform? nearest = null;
            float best = float.MaxValue;
            foreach (var coin in room.GameObject.GetComponentsInChildren<DCoin>())
            {
                float d = Vector3.DistanceSquared(coin.Transform.Position, hero.Position);
                if (d < best) { best = d; nearest = coin.Transform; }
            }
            if (nearest is null)
            {
                Touch.isTouch = false;
                chars.Button_Touch(false);
                return;
            }
            var dir = nearest.Position - hero.Position;
            dir.Y = 0f;
            if (dir.LengthSquared() > 0f) dir = Vector3.Normalize(dir);
            Touch.isTouch = true;
            chars.Button_Touch(true);
            Touch.autoHorizontal = dir.X;
            Touch.autoVertical = dir.Z;
        }
    }
}
