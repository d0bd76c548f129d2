using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The room demo's stand-in for the room map: it enters a room of a kind (its background, its road, the hero
/// reborn at the room's start), leaves it (road, enemies, skill objects and room objects back to the pool),
/// ends it with a banner when the room is cleared or the hero falls, and after a pause plays the same kind
/// again. The demo's header shows what it reports.
/// </summary>
sealed class RoomDemoMap : IRoomMapState, IRoomMapInfo, INowBattleNum, IRoomFlow, IWorldBossRoom
{
    public const float AgainSeconds = 3.5f;

    readonly GameHost _host;
    public RoomType Kind { get; private set; }
    public RoomType NowRoomType { get; private set; }
    public bool isClearRoom { get; private set; }
    public int NowDungeon { get; set; } = 2;
    public bool HasRoad { get; private set; }

    /// <summary>What the banner says now; empty for none.</summary>
    public string Banner { get; private set; } = "";
    public Color BannerColor { get; private set; }
    public event Action? Changed;

    bool _ended;
    double _againAt = double.MaxValue;

    public RoomDemoBackdrop? Backdrop { get; set; }

    public RoomDemoMap(GameHost host, RoomType kind)
    {
        _host = host;
        Kind = kind;
    }

    UserData Record => UserData.instance(_host)!;

    public int NowBattleNum => NowRoomType == RoomType.Battle ? Record.LastBattle : DStageData.instance(_host)!.GetDungeonInfo(NowDungeon).battleNum;

    public void Register()
    {
        var s = _host.Singletons;
        s.Register<IRoomMapState>(this);
        s.Register<IRoomMapInfo>(this);
        s.Register<INowBattleNum>(this);
        s.Register<IRoomFlow>(this);
        s.Register<IWorldBossRoom>(this);
    }

    /// <summary>Plays another kind from now on.</summary>
    public void Switch(RoomType kind)
    {
        OutRoom();
        Kind = kind;
        GoRoom(kind);
    }

    /// <summary>Called every frame by the demo: a room that ended is played again after its pause.</summary>
    public void Tick()
    {
        var hero = DCharManager.instance(_host)?.GetPlayerAction();
        if (!_ended && hero is { CharState: CharState.Die } && HasRoad) Fail();
        if (_host.Clock.Time < _againAt) return;
        _againAt = double.MaxValue;
        OutRoom();
        GoRoom(Kind);
    }

    public void GoRoom(RoomType type)
    {
        // A random room is one of the fighting kinds, drawn as the map does when it fills its rooms.
        var actual = type == RoomType.Random ? Values.ConvertIntToRoomType(_host.Random.Range(1, DStageData.RoomCountColumns.Length)) : type;
        NowRoomType = actual;
        isClearRoom = false;
        _ended = false;
        SetBanner("", default);
        var background = actual switch
        {
            RoomType.Scarecrow => BackgroundType.Scarecrow,
            RoomType.WorldBoss => BackgroundType.WorldBoss,
            RoomType.PVP => BackgroundType.PVP,
            RoomType.Deathmatch => BackgroundType.Deathmatch,
            RoomType.Battle => DStageData.instance(_host)!.GetBattleBackgroundType(NowBattleNum),
            _ => DStageData.instance(_host)!.GetDungeonInfo(NowDungeon).backgroundType,
        };
        DCharData.instance(_host)!.SetEnemyGroupInfo(background);
        DBackgroundManager.instance(_host)?.SetBackground(background);
        Backdrop?.Show(background);
        var road = DRoadManager.instance(_host)!;
        road.GenerateRoad(actual, DBackgroundData.instance(_host)!.GetBackgroundInfo(background).roadType);
        HasRoad = road.roads.Count > 0;
        var chars = DCharManager.instance(_host)!;
        var hero = chars.GetPlayerAction();
        hero?.GameObject.SetActive(HasRoad);
        if (HasRoad)
        {
            chars.RechargePotion();
            chars.RebirthPlayer();
            chars.SetAutoPlay(actual != RoomType.Scarecrow && Record.AutoPlay);
        }
        else SetBanner(Values.ConvertRoomTypeToString(actual) is { Length: > 0 } name ? $"{name}: 길이 없는 방" : "길이 없는 방", ScreenStyle.Muted);
        Changed?.Invoke();
        _host.Log.Info($"demo: room {actual} entered");
    }

    public void OutRoom()
    {
        DCharManager.instance(_host)?.SetAutoPlay(false);
        DCharManager.instance(_host)?.RestoreHpMp();
        DRoadManager.instance(_host)?.DelAllRoad();
        var objects = DObjectData.instance(_host)!;
        objects.AllEnemyReturnPool();
        objects.AllSkillReturnPool();
        objects.AllObjectReturnPool();
        DBackgroundManager.instance(_host)?.ReturnBackground();
    }

    public void ShowRoomResult()
    {
        if (_ended) return;
        _ended = true;
        isClearRoom = true;
        DCharManager.instance(_host)?.RestoreHpMp();
        SetBanner("클리어!", ScreenStyle.Gold);
        _againAt = _host.Clock.Time + AgainSeconds;
        _host.Log.Info($"demo: room {NowRoomType} cleared");
    }

    public void ClearWorldBoss() => ShowRoomResult();

    // The demo has no world boss window: no boss is chosen and there are no timers to stop.
    public WorldBossType worldBossType => WorldBossType.None;
    public void FailWorldBoss() => Fail();
    public void StopInvoke() { }

    public void StopRoom() => DRoadObjectManager.instance(_host)?.StopInvokeCoroutine();

    public void InvokeFailRoom() => Fail();

    void Fail()
    {
        if (_ended) return;
        _ended = true;
        if (NowRoomType is RoomType.Alive or RoomType.Protect or RoomType.Battle) StopRoom();
        SetBanner("실패…", ScreenStyle.Red);
        _againAt = _host.Clock.Time + AgainSeconds;
        _host.Log.Info($"demo: room {NowRoomType} failed");
    }

    void SetBanner(string text, Color color)
    {
        Banner = text;
        BannerColor = color;
        Changed?.Invoke();
    }
}

/// <summary>The backdrop of the room's background, behind everything and filling the room camera's view.</summary>
sealed class RoomDemoBackdrop : Component
{
    SpriteRenderer _renderer = null!;

    public void Show(BackgroundType kind) => _renderer.Sprite = UpDown.Game.Art.ArtLibrary.Of(Host).Get("background/" + kind);

    public static RoomDemoBackdrop Build(GameHost host, Transform cameraView, float viewWidth, float viewHeight)
    {
        var go = host.CreateObject("Backdrop", cameraView);
        var backdrop = go.AddComponent<RoomDemoBackdrop>();
        var r = backdrop._renderer = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Background";
        r.Sprite = UpDown.Game.Art.ArtLibrary.Of(host).Get("background/Forest");
        var size = r.Sprite.WorldSize;
        float k = MathF.Max(viewWidth / size.X, viewHeight / size.Y) * 1.02f;
        go.Transform.LocalScale = new Vector3(k, k, 1f);
        return backdrop;
    }
}
