using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The hero demo (<c>--demo hero</c>): the real hero, its manager, the stick and the battle screen on two
/// floating isles with practice scarecrows. Auto play runs until the player takes the stick: drag it with the
/// mouse, or use W A S D / the arrows (or a gamepad's left stick); Space attacks where the hero faces, 1–6 cast,
/// Q drinks a health potion, R rolls; the "자동" button switches auto play. The record lives in memory only.
/// </summary>
sealed class HeroDemo : IDesktopView
{
    public const float ViewTop = ScreenLayout.TopBarHeight - 20f, ViewBottom = ScreenLayout.DockTopInSkill - 30f;
    public static float ViewHeight => DesktopApp.CanvasHeight - ViewTop - ViewBottom;

    /// <summary>Half the view's height in world units: about 180 canvas units per unit, so the hero stands tall.</summary>
    public const float ViewHalfHeight = 2.7f;

    /// <summary>How high above the floor the view's middle is; the floor line sits in the lower half.</summary>
    public const float CameraHeight = 1.05f;

    static readonly Vector3[] Scarecrows = [new(7.2f, 0f, 0.35f), new(8.2f, 0f, -0.3f), new(12.4f, 0f, 0.2f), new(13.6f, 0f, -0.4f), new(15f, 0f, 0.3f)];

    GameHost _host = null!;

    public void Start(DesktopContext context)
    {
        var host = _host = context.Host;
        host.Settings = new MemorySettingsStore();

        GameTables.AddAll(host.CreateObject("Tables"));
        var services = host.CreateObject("Services");
        services.AddComponent<Values>();
        var upDown = services.AddComponent<UpDownManager>();
        context.Sounds.ToGameSounds().AddManager(services, musicVolume: 0.5f);

        DCharUI.RegisterTemplates(host.Templates);
        SkillObjectTemplates.Register(host);
        HeroTemplates.Register(host);
        HeroDemoScarecrow.RegisterTemplate(host);
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        HeroTemplates.AddPoolGroup(pool);
        SkillObjectTemplates.AddPoolGroups(pool, host);
        int enemies = DObjectData.ScarecrowPoolNum + 1;
        pool.poolGroups[(int)PoolGroupType.Enemy] = new PoolGroup
        {
            templates = Enumerable.Repeat(HeroDemoScarecrow.Path, enemies).ToArray(),
            amountToBuffer = Enumerable.Range(0, enemies).Select(i => i == DObjectData.ScarecrowPoolNum ? Scarecrows.Length : 0).ToArray(),
        };
        services.AddComponent(pool);

        HeroDemoRoad.Build(host);
        host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;
        var camera = BuildCamera(host);
        host.CreateObject("Objects").AddComponent<DObjectData>();

        var holder = host.CreateObject("UserData", active: false);
        holder.AddComponent(new UserData()).WithRecord(DemoRecords.Warrior(new DSecondStats(6, 8, 3, 4, 5), swordLevel: 12));
        holder.SetActive(true);
        var chars = host.CreateObject("Chars").AddComponent<DCharManager>();

        var hud = HudScreen.Build(host);
        var touch = TouchStickBuilder.Build(hud.HudLayer, 128f, 935f);
        AutoButton(hud, chars);
        Hint(hud);
        host.CreateObject("Keys").AddComponent<BattleKeys>();
        DFloatTextManager.Create(host);
        DImageTextManager.Create(host);

        host.CreateObject("HeroDemoDriver").AddComponent(new Driver { Hud = hud, UpDown = upDown, Camera = camera, Touch = touch });
    }

    public void Draw(Painter painter) { }

    // The battle camera: the game's camera rig (which sits on the hero) and the view that trails it along the
    // road at a fixed height, so leaps do not bounce the picture; the rig's shake moves the view.
    static Camera BuildCamera(GameHost host)
    {
        var rig = host.CreateObject("CameraRig");
        var shake = host.CreateObject("Shake", rig.Transform);
        rig.AddComponent(new DCameraManager { shakeTransform = shake.Transform, shakePower = 0.06f });

        var view = host.CreateObject("BattleCamera");
        view.Tag = RenderSystem.MainCameraTag;
        var cam = view.AddComponent<Camera>();
        cam.Viewport = new System.Drawing.RectangleF(0f, ViewTop / DesktopApp.CanvasHeight, 1f, ViewHeight / DesktopApp.CanvasHeight);
        cam.OrthographicSize = ViewHalfHeight;
        cam.ClearColor = Palette.Navy;
        view.AddComponent(new DownCameraTrail { rig = rig.Transform, shake = shake.Transform, height = CameraHeight, depthFollow = 0f });

        var sky = host.CreateObject("Sky", view.Transform);
        sky.Transform.LocalPosition = Vector3.Zero;
        var sr = sky.AddComponent<SpriteRenderer>();
        float aspect = DesktopApp.CanvasWidth / ViewHeight;
        sr.Sprite = SkySprite(2f * ViewHalfHeight * aspect, 2f * ViewHalfHeight);
        sr.SortingLayerName = "Background";
        return cam;
    }

    static Sprite SkySprite(float widthUnits, float heightUnits)
    {
        float ppu = Sprite.PixelsPerUnit, w = widthUnits * ppu, h = heightUnits * ppu;
        var a = new VectorArt(new Vector2(w, h));
        // A dusk sky, deep above and warm toward the haze below, in many thin bands.
        const int bands = 24;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            var c = t < 0.6f ? Color.Lerp(Palette.Navy, Palette.PurpleDark, t / 0.6f) : Color.Lerp(Palette.PurpleDark, Palette.Violet, (t - 0.6f) / 0.4f * 0.5f);
            a.Add(new RectShape(new Vector2(0, i * h / bands), new Vector2(w, h / bands + 1), c));
        }
        a.Add(new RadialGradientShape(new Vector2(w * 0.8f, h * 0.2f), 140f, Palette.GoldLight.WithAlpha(0.45f), Palette.Gold.WithAlpha(0f)));
        a.Add(new CircleShape(new Vector2(w * 0.8f, h * 0.2f), 30f, Palette.Cream));
        for (int i = 0; i < 24; i++)
        {
            float x = (i * 97) % (int)w, y = (i * 61) % (int)(h * 0.5f);
            a.Add(new CircleShape(new Vector2(x, y), i % 4 == 0 ? 2.2f : 1.3f, Palette.White.WithAlpha(0.65f)));
        }
        // Far isles drifting in the haze.
        a.Add(new EllipseShape(new Vector2(w * 0.18f, h * 0.44f), new Vector2(70, 14), Palette.PurpleDark, Palette.Ink.WithAlpha(0.4f), 2f));
        a.Add(new PolygonShape([new(w * 0.18f - 60, h * 0.44f), new(w * 0.18f + 60, h * 0.44f), new(w * 0.18f, h * 0.44f + 46)], Palette.Abyss));
        a.Add(new EllipseShape(new Vector2(w * 0.62f, h * 0.52f), new Vector2(46, 10), Palette.PurpleDark, Palette.Ink.WithAlpha(0.4f), 2f));
        a.Add(new PolygonShape([new(w * 0.62f - 40, h * 0.52f), new(w * 0.62f + 40, h * 0.52f), new(w * 0.62f, h * 0.52f + 30)], Palette.Abyss));
        // Soft cloud banks below.
        for (int i = 0; i < 6; i++)
            a.Add(new EllipseShape(new Vector2(i * w / 5f, h * 0.9f), new Vector2(w / 5f, 40), Palette.Violet.WithAlpha(0.18f)));
        return Sprite.FromArt("demo/sky", a);
    }

    static void AutoButton(HudScreen hud, DCharManager chars)
    {
        var button = Ui.Button(hud.HudLayer, "AutoPlay", "자동", ScreenStyle.PanelDark, 24f);
        button.Rect.SetFromTopLeft(ScreenLayout.Width - 118f, ScreenLayout.TopBarHeight + 110f, 104f, 56f);
        var mark = Ui.Image(button.Transform, "On", ScreenStyle.Accent);
        mark.Rect.SetFromTopLeft(10f, 46f, 84f, 5f);
        mark.RaycastTarget = false;
        chars.image_AutoPlay = mark.GameObject;
        mark.GameObject.SetActive(false);
        button.OnClick.Add(chars.Button_AutoPlay);
    }

    static void Hint(HudScreen hud)
    {
        // On a dark strip of its own: the night sky behind it left the keys hard to read.
        var back = ScreenBuilder.Flat(hud.HudLayer, "Hint", new Color(0.05f, 0.06f, 0.1f, 0.92f), 10f);
        back.RaycastTarget = false;
        back.Rect.SetFromTopLeft(40f, ScreenLayout.TopBarHeight + 8f, ScreenLayout.Width - 80f, 30f);
        var hint = Ui.Label(back.Transform, "Text", "이동 WASD·방향키·마우스 스틱   공격 Space   스킬 1–6   포션 Q   구르기 R", 17f, UiAlignment.MiddleCenter, ScreenStyle.Text);
        hint.Rect.Stretch();
        hint.Bold = true;
        hint.RaycastTarget = false;
    }

    /// <summary>On the first frame, after the record's start: the son's game in view, the bar in its fighting layout, the hero into the room.</summary>
    sealed class Driver : Component
    {
        public HudScreen Hud = null!;
        public UpDownManager UpDown = null!;
        public Camera Camera = null!;
        public TouchManager Touch = null!;
        bool _started;
        CharState _state;
        LRType _facing;

        protected override void Update()
        {
            if (_started)
            {
                Watch();
                return;
            }
            _started = true;
            UpDown.DownGame_PowerOn(0f);
            Hud.SkillBar.skillBar!.SetActive(true);
            Hud.MenuSkillSwitch.Switch(MenuSkillSwitchType.Skill);
            Hud.SkillBar.LoadSkillButtons();
            var chars = DCharManager.instance(Host)!;
            chars.MountItem(true, 0); // the worn sword's stats (the inventory window does this in the game)
            chars.RechargePotion();
            chars.RebirthPlayer();
            var objects = DObjectData.instance(Host)!;
            var battle = DBattleManager.instance(Host)!;
            foreach (var at in Scarecrows)
            {
                var crow = objects.SetOneScarecrow(at)?.GetComponent<HeroDemoScarecrow>();
                if (crow is null) continue;
                crow.SetCharData();
                battle.AddCharList(crow);
                battle.AddAutoPlayList(crow);
            }
            var hero = chars.GetPlayerAction()!;
            Camera.Transform.Position = new Vector3(hero.Position.X, CameraHeight, 0f);
            Hud.TopBar.RefreshHpMpBar();
            Host.Log.Info("demo: hero ready");
        }

        // What the hero does goes to the log ("demo: hero RRun Right"), for the window test and for anyone watching.
        void Watch()
        {
            if (DCharManager.instance(Host)?.GetPlayerAction() is not { } hero) return;
            if (hero.CharState == _state && hero.charLR == _facing) return;
            _state = hero.CharState;
            _facing = hero.charLR;
            Host.Log.Info($"demo: hero {_state} {_facing}");
        }
    }
}
