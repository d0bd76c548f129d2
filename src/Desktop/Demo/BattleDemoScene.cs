using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The battle demo (--demo battle): on the shipped tables, four heroes and five monsters fight on a field with
/// the real battle, skill-casting and camera managers — swings, every kind of shot (flying, volleys, walls, buff
/// areas, reserve strikes, charged and held beams), conditions, floating bars and combat texts, camera shakes.
/// Fallen fighters come back at their start. What happens is written to the log ("demo: …").
/// </summary>
sealed class BattleDemoScene : IDesktopView
{
    /// <summary>
    /// Used for both the header's height and the camera's viewport, so the battle view begins right
    /// where the header ends.
    /// </summary>
    const float HeaderHeight = 96f;
    const float ViewHalfHeight = 4.4f;

    GameHost _host = null!;
    readonly List<BattleDemoFighter> _fighters = new();
    /// <summary>
    /// No real count is -1, so the first report writes its fallen line even when nobody has died.
    /// </summary>
    int _lastDeaths = -1;

    /// <summary>
    /// DataNum is 0 for the heroes and the EnemyType value for the monsters. Skills are cast in the
    /// order listed, round and round, from a random starting point.
    /// </summary>
    sealed record Role(string Look, CharType Kind, int DataNum, ItemType Weapon, SkillType[] Skills);

    static readonly Role[] Heroes =
    [
        new("hero/Warrior", CharType.Player, 0, ItemType.GreatSword, [SkillType.Bash, SkillType.BattleRage, SkillType.GiantSword, SkillType.Dash]),
        new("hero/Mage", CharType.Player, 0, ItemType.Staff, [SkillType.FireBall, SkillType.Blizzard, SkillType.MultiFireBall, SkillType.BeamRed]),
        new("hero/Paladin", CharType.Player, 0, ItemType.Hammer, [SkillType.HealBless, SkillType.ShieldWall, SkillType.IceBall, SkillType.Leech]),
        new("hero/Thief", CharType.Player, 0, ItemType.Axe, [SkillType.PoisonDart, SkillType.Sneak, SkillType.FireWall, SkillType.BeamBlue]),
    ];

    static readonly Role[] Monsters =
    [
        new("enemy/Skeleton", CharType.Enemy, (int)EnemyType.Skeleton, ItemType.None, [SkillType.IceBall]),
        new("enemy/Orge", CharType.Enemy, (int)EnemyType.Orge, ItemType.None, [SkillType.Bash]),
        new("enemy/Reptile_Red", CharType.Enemy, (int)EnemyType.Reptile_Red, ItemType.None, [SkillType.FireBall]),
        new("enemy/MaleNaga_Blue", CharType.Enemy, (int)EnemyType.MaleNaga_Blue, ItemType.None, [SkillType.Lightning]),
        new("enemy/FlameImp", CharType.Enemy, (int)EnemyType.FlameImp, ItemType.None, [SkillType.PoisonDart]),
    ];

    public void Start(DesktopContext context)
    {
        _host = context.Host;
        // Both services are registered before the tables and managers exist, so that code looking
        // them up during creation already finds them.
        _host.Singletons.Register<ISavedLevels>(new NoSavedLevels());
        _host.Singletons.Register<INowBattleNum>(new FirstBattle());
        GameTables.AddAll(_host.CreateObject("Tables"));
        _host.CreateObject("Values").AddComponent<Values>().isApplicationOn = true;
        _host.CreateObject("FloatTexts").AddComponent<BattleDemoTexts>();
        var managers = BattleSceneParts.CreateManagers(_host);
        BattleSceneParts.CreatePool(_host, buffer: 6);

        // The camera hangs under the rig's shake node, so the battle's shakes move the view.
        var rig = managers.Camera.cameraRig;
        rig.Position = new Vector3(3.6f, 0.6f, 0f);
        var camGo = _host.CreateObject("BattleCamera", managers.ShakeNode);
        camGo.Tag = RenderSystem.MainCameraTag;
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = ViewHalfHeight;
        cam.ClearColor = Palette.Navy;
        // The viewport is given in fractions of the canvas. On a canvas 1280 high, for example, 96
        // / 1280 puts its top at 0.075 and leaves 0.925 for the battle.
        cam.Viewport = new System.Drawing.RectangleF(0f, HeaderHeight / DesktopApp.CanvasHeight, 1f, 1f - HeaderHeight / DesktopApp.CanvasHeight);

        var field = _host.CreateObject("Field");
        field.Transform.Position = new Vector3(3.6f, -2.5f, 6f);
        var fieldSr = field.AddComponent<SpriteRenderer>();
        fieldSr.Sprite = Field();
        fieldSr.SortingLayerName = "Background";

        // The field's edges are walls: fighters stay on it, and a teleport stops before them.
        Wall(new Vector3(0.7f, 0f, 0f), new Vector3(0.6f, 3f, 9f));
        // Half the thickness counts towards the field: 6.5 - 0.3 puts this inner face at X 6.2,
        // and the left wall's lies at 0.7 + 0.3 = 1.0. Start positions must stay inside by at
        // least the fighters' radius of 0.28.
        Wall(new Vector3(6.5f, 0f, 0f), new Vector3(0.6f, 3f, 9f));
        Wall(new Vector3(3.6f, 0f, 3.6f), new Vector3(9f, 3f, 0.6f));
        Wall(new Vector3(3.6f, 0f, -3.6f), new Vector3(9f, 3f, 0.6f));

        var controller = _host.Animators.LoadController("data/animation/fighter.json");
        // Heroes stand in a zigzag on the left: X goes 1.4, 2.0, 1.4, 2.0 while Z falls from 2.4
        // by 1.5 each to -2.1.
        for (int i = 0; i < Heroes.Length; i++)
            Spawn(Heroes[i], TeamType.Team1, new Vector3(1.4f + (i % 2) * 0.6f, 0f, 2.4f - i * 1.5f), controller, i);
        // The monsters mirror this on the right, X switching between 5.8 and 5.2 and Z falling
        // from 2.8 by 1.4 each to -2.8, within the walls' inner faces at 3.3 and -3.3.
        for (int i = 0; i < Monsters.Length; i++)
            Spawn(Monsters[i], TeamType.Team2, new Vector3(5.8f - (i % 2) * 0.6f, 0f, 2.8f - i * 1.4f), controller, i);

        BuildHeader();
        // Added after all fighters are spawned, and given its scene at once, because its Update
        // calls straight into it.
        _host.CreateObject("BattleDemoDriver").AddComponent<Driver>().Scene = this;
        Log("ready");
    }

    void Spawn(Role role, TeamType team, Vector3 at, AnimatorController controller, int index)
    {
        // The object stays inactive until its components, children and fields are in place, since
        // the fighter looks up its flipbook in OnCreate. Move new parts above SetActive as well.
        var go = _host.CreateObject(role.Look, active: false);
        go.Layer = 13;
        go.Tag = Values.ConvertTeamTypeToString(team);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Heavy enough that a knockback pushes a step, not across the field.
        body.Mass = 25f;
        body.Drag = 10f;
        // With gravity off and Y frozen, fighters move only on the X-Z plane, whatever pushes
        // them.
        body.FreezePosition = FreezeAxes.Y;
        go.AddComponent<SphereCollider>().Radius = 0.28f;
        go.AddComponent<Animator>().Controller = controller;

        var anim = _host.CreateObject("Anim", go.Transform);
        var sr = anim.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Of(_host).Get(role.Look);
        anim.AddComponent<SpriteFlipbook>();
        anim.AddComponent<DCharVisible>();
        anim.AddComponent<UpDown.Game.Actors.DSpriteTrail>().Enabled = false; // shown while AtkUp or AtkSpdUp runs
        var shadow = _host.CreateObject("Shadow", go.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var ssr = shadow.AddComponent<SpriteRenderer>();
        ssr.Sprite = ArtLibrary.Of(_host).Get("fx/shadow");
        ssr.SortingLayerName = "Floor";

        var f = go.AddComponent<BattleDemoFighter>();
        f.teamType = team;
        f.charType = role.Kind;
        f.dataNum = role.DataNum;
        f.charUIYPos = 1.55f;
        f.look = role.Look;
        f.skills = role.Skills;
        f.castEvery = team == TeamType.Team1 ? 3.5f : 6f;
        f.home = at;
        go.SetActive(true);

        f.equipWeaponType = role.Weapon;
        f.SetAttackDis(role.Weapon);
        f.SetSplashRange(role.Weapon);
        // Comes after SetAttackDis so that the weapon's reach does not replace it; all monsters
        // carry ItemType.None.
        if (role.Kind == CharType.Enemy) f.attackDis = 0.7f;
        f.SetCharData();
        f.charUI?.InitHpBarColor(team == TeamType.Team1);
        f.SetCharLR(team == TeamType.Team1 ? LRType.Right : LRType.Left);
        f.CharState = CharState.Idle;
        // Casts are staggered by index so that a team does not fire all at once: the four heroes
        // begin at 1.5, 2.1, 2.7 and 3.3 s, the fifth monster at 3.9 s.
        f.Begin(1.5 + index * 0.6);
        _fighters.Add(f);
    }

    /// <summary>
    /// A wall has a collider and no renderer, so what the player sees of the field's edge comes
    /// from the field picture alone.
    /// </summary>
    void Wall(Vector3 at, Vector3 size)
    {
        var go = _host.CreateObject("Wall");
        go.Layer = 12;
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    void BuildHeader()
    {
        UiEventSystem.Ensure(_host);
        var canvas = Ui.Canvas(_host, "BattleDemoCanvas");
        var header = Ui.Image(canvas.Transform, "Header", DemoStyle.Panel);
        header.Rect.SetFromTopLeft(0, 0, DesktopApp.CanvasWidth, HeaderHeight);
        var title = Ui.Label(header.Transform, "Title", "<color=#FFC857>업다운</color> 전투 데모", 38f, UiAlignment.MiddleLeft, DemoStyle.Text);
        title.Bold = true;
        title.Rect.Stretch(new UiPadding(28, 220, 0, 0));
        var hint = Ui.Label(header.Transform, "Hint", "용사 4 vs 몬스터 5 · F3 통계", 20f, UiAlignment.MiddleRight, DemoStyle.Muted);
        hint.Rect.Stretch(new UiPadding(300, 28, 0, 0));
    }

    /// <summary>
    /// Nothing is painted here because the whole view consists of host objects: sprites seen by the
    /// camera and the header's canvas.
    /// </summary>
    public void Draw(Painter painter) { }

    public void Log(string what) => _host.Log.Info($"demo: {what}");

    /// <summary>Writes a line each second with what the battle is doing, for the window test and a curious reader.</summary>
    void Report()
    {
        var battle = DBattleManager.instance(_host);
        int alive = _fighters.Count(f => f.CharState != CharState.Die);
        // This is the number lying down right now, not a running total: with nine fighters and
        // seven standing it is 2, and it drops again as they revive.
        int deaths = _fighters.Count - alive;
        int shots = DSkillManager.instance(_host)?.Transform.ChildCount ?? 0;
        Log($"battle {(int)_host.Clock.Time}s: {alive} standing, {battle?.charActions.Count ?? 0} on screen, {shots} skill objects");
        // Written only on a change, in either direction, so a revival that takes the count from 2
        // to 1 also gives a line.
        if (deaths != _lastDeaths) Log($"fallen {deaths}");
        _lastDeaths = deaths;
    }

    static Sprite Field()
    {
        const float w = 760f, h = 1240f;
        // Shapes added later cover earlier ones, so the order runs from sky and glow over the
        // hills to the ground, its stripes and the tufts.
        var a = new VectorArt(new Vector2(w, h));
        a.Add(new RectShape(Vector2.Zero, new Vector2(w, h * 0.3f), Palette.Navy));
        a.Add(new RadialGradientShape(new Vector2(w * 0.75f, h * 0.12f), 140f, Palette.GoldLight.WithAlpha(0.4f), Palette.Gold.WithAlpha(0f)));
        a.Add(new EllipseShape(new Vector2(w * 0.2f, h * 0.3f), new Vector2(300, 110), Palette.PurpleDark));
        a.Add(new EllipseShape(new Vector2(w * 0.8f, h * 0.31f), new Vector2(320, 100), Palette.Abyss));
        a.Add(new RectShape(new Vector2(0, h * 0.3f), new Vector2(w, h * 0.7f), Palette.Moss));
        // Seven stripes start 0.095 of the height apart, about 118 units, and are 0.045 high,
        // about 56. The last one ends at 0.955, just short of the lower edge.
        for (int i = 0; i < 7; i++)
            a.Add(new RectShape(new Vector2(0, h * (0.34f + i * 0.095f)), new Vector2(w, h * 0.045f), Palette.GreenDark.WithAlpha(0.45f)));
        for (int i = 0; i < 26; i++)
        {
            // Multiplying and taking the remainder scatters the tufts without a random source, so
            // the field looks the same on each run. For i = 6, 822 % 740 + 10 gives x = 92, and
            // 1266 % 800 + 396.8 gives y = 862.8.
            float x = (i * 137 % 740) + 10, y = h * 0.32f + (i * 211 % 800);
            a.Add(new EllipseShape(new Vector2(x, y), new Vector2(14, 5), Palette.Leaf.WithAlpha(0.6f)));
        }
        return Sprite.FromArt("battle/field", a);
    }

    sealed class Driver : Component
    {
        public BattleDemoScene Scene = null!;
        double _next = 1.0;

        protected override void Update()
        {
            if (Host.Clock.Time < _next) return;
            // Adding to the due time, rather than to the current time, keeps the reports from
            // drifting. After a stall they catch up one per frame: with 6.0 due and the clock at
            // 8.2, three frames in a row report.
            _next += 1.0;
            Scene.Report();
        }
    }

    /// <summary>
    /// Lets the battle run without a save: skills and familiars are at level 0, each relic is at
    /// level 1, and familiar data is the default value.
    /// </summary>
    sealed class NoSavedLevels : ISavedLevels
    {
        public int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis) => 0;
        public int GetRelicLv(RelicType relic) => 1;
        public DSavedFamiliarInfo GetFamiliarInventoryData(int key) => default;
        public int GetSavedFamiliarLv(int key) => 0;
    }

    sealed class FirstBattle : INowBattleNum
    {
        /// <summary>
        /// Fixed for the whole run, so whatever depends on the battle number sees the same value
        /// after every revival.
        /// </summary>
        public int NowBattleNum => 3;
    }
}
