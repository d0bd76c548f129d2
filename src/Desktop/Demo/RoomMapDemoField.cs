/*
 * Plays out a room's fight on timers and reports the outcome to Map. Update compares
 * Map.NowRoomType with the kind it saw last; on a change Clear empties the stage and SetUp fills
 * it, and from then on Swing hits a foe or takes a coin at each beat. Win is reached from the
 * survival clock, the last kill or OpenChest, while KnockOut reports a defeat. SetUp resets _won
 * and _down, which keep a late timed call from reporting a second outcome. Hud must be set before
 * Build, and Build must run before a room is set up.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// The room-map demo's stand-in for the fight of a room (the hero and the road are other issues): while the map's
/// current room is a fighting room, a knight cuts down the room's monsters one by one, and the room is won as its
/// kind wins: every monster down, the survival time out, the chest opened, or the gold room's own countdown. The
/// win goes to the map's <see cref="DUIWindowRoomMap.ShowRoomResult"/>; R knocks the knight out, which the map
/// handles as a death.
/// </summary>
sealed class RoomMapDemoField : Component
{
    static readonly string[] Monsters = ["enemy/Skeleton", "enemy/Reptile_Green", "enemy/FlameImp", "enemy/Reptile_Red", "enemy/FrozenSkeleton"];
    const float SwingEvery = 0.42f, SurviveSeconds = 9f;

    public HudScreen Hud = null!;
    public DUIWindowRoomMap Map = null!;

    HudDemoFighter _hero = null!;
    readonly List<HudDemoFighter> _foes = new();
    readonly List<GameObject> _props = new();
    /// <summary>
    /// The kind the stage is set up for now; it trails Map.NowRoomType until the next Update.
    /// </summary>
    RoomType _room = RoomType.None;
    /// <summary>
    /// Both count down in seconds: _swingIn to the next blow, _timeLeft to the win in the Alive and
    /// Protect rooms only.
    /// </summary>
    float _swingIn, _timeLeft;
    bool _won, _down;
    /// <summary>
    /// Foes made so far, over all rooms. It is not reset, so the cycle through Monsters carries on
    /// from one room to the next.
    /// </summary>
    int _made;
    UiLabel _hint = null!;
    GameObject _plate = null!;

    public void Build()
    {
        var (go, sr, book) = HudDemoStage.Figure(Host, "hero/Warrior", -2.3f, 0.1f, facingLeft: false);
        _hero = go.AddComponent(new HudDemoFighter { CharacterId = "hero/Warrior", DisplayName = "기사", Renderer = sr, Book = book, Hp = 1000f, HpMax = 1000f });
        go.SetActive(false);
        var plate = ScreenBuilder.Flat(Hud.HudLayer, "DemoHintPlate", ScreenStyle.PanelDark.WithAlpha(0.8f), 12f);
        plate.RaycastTarget = false;
        plate.Rect.SetFromTopLeft(ScreenLayout.Margin, ScreenLayout.BattleViewTop + 40f, 300f, 36f);
        _hint = ScreenBuilder.Text(plate.Transform, "DemoHint", "", 20f, UiAlignment.MiddleCenter, ScreenStyle.Text);
        _hint.Rect.Stretch();
        _plate = plate.GameObject;
        _plate.SetActive(false);
    }

    protected override void Update()
    {
        var now = Map.NowRoomType;
        if (now != _room)
        {
            // Clear comes before SetUp, and also runs for the kinds that get no fight, so nothing
            // of the last room stays in view.
            Clear();
            _room = now;
            if (now is not (RoomType.None or RoomType.Start or RoomType.End)) SetUp(now);
        }
        if (_room == RoomType.None || _down) return;
        if (Host.Input.WasPressed(InputAction.Roll)) KnockOut();
        if (_won || Map.isClearRoom) return;
        float dt = Host.Clock.DeltaTime;
        if (_room is RoomType.Alive or RoomType.Protect)
        {
            _timeLeft -= dt;
            _hint.Text = string.Format(CultureInfo.InvariantCulture, "버티기 {0:0}초 · R: 쓰러지기", MathF.Max(0f, _timeLeft));
            // Keeps two foes standing until the time is out: at most one joins per frame, and
            // kills do not win these rooms.
            if (_foes.Count(f => !f.Dead) < 2) Spawn(runIn: true);
            if (_timeLeft <= 0f) Win();
        }
        if ((_swingIn -= dt) <= 0f)
        {
            _swingIn = SwingEvery;
            Swing();
        }
    }

    /// <summary>
    /// Fills the stage for a fighting room. An AllKill room has four foes of 3 hits each, so with
    /// the first blow after 1.2 s and one each 0.42 s the last falls at about 1.2 + 11 * 0.42 = 5.8
    /// s.
    /// </summary>
    void SetUp(RoomType room)
    {
        _won = _down = false;
        _hero.GameObject.SetActive(true);
        _hero.Dead = false;
        _hero.Pose(CharacterPose.Idle);
        _swingIn = 1.2f;
        _hint.Text = "R: 쓰러지기";
        _plate.SetActive(true);
        Hud.TopBar.SetHpBar(_hero.Hp, _hero.HpMax);
        Hud.TopBar.SetMpBar(300f, 300f);
        switch (room)
        {
            case RoomType.AllKill or RoomType.Battle:
                for (int i = 0; i < 4; i++) Spawn(runIn: i > 1);
                break;
            case RoomType.Alive or RoomType.Protect:
                _timeLeft = SurviveSeconds;
                for (int i = 0; i < 2; i++) Spawn(runIn: false);
                if (room == RoomType.Protect) Prop("icon/room/Protect", new Vector3(-3.2f, 0.9f, 0f), 1.6f);
                break;
            case RoomType.KillBoss or RoomType.KillElite:
                // The big foe takes 6 hits and its helper 3; both must fall before the room is
                // won.
                Spawn(runIn: false, id: room == RoomType.KillBoss ? "enemy/Orge" : "enemy/Cyclops", hp: 6, scale: 1.35f);
                Spawn(runIn: true);
                break;
            case RoomType.Coin:
                for (int i = 0; i < 7; i++) Prop("icon/coin/Gold", new Vector3(-1.4f + i * 0.62f, 0.45f + (i % 2) * 0.35f, 0f), 0.8f);
                _hint.Text = "골드를 모으세요 · R: 쓰러지기";
                break;
            case RoomType.Chest:
                Prop("icon/chest/Gold", new Vector3(1.4f, 0.7f, 0f), 1.6f);
                // No foe is made here, so Swing finds no target and this call alone leads to the
                // win.
                CallAfter(nameof(OpenChest), 3.2f, OpenChest);
                break;
        }
    }

    void Spawn(bool runIn, string? id = null, int hp = 3, float scale = 1f)
    {
        id ??= Monsters[_made % Monsters.Length];
        _made++;
        // Living foes pick the place: none gives x 0.6, one 1.55, two 2.5, and three wraps back to
        // 0.6. A foe that runs in starts 2.6 further right.
        float x = 0.6f + (_foes.Count(f => !f.Dead) % 3) * 0.95f;
        var (go, sr, book) = HudDemoStage.Figure(Host, id, runIn ? x + 2.6f : x, 0.2f - (_made % 3) * 0.25f, facingLeft: true);
        go.Transform.LocalScale *= scale;
        var foe = go.AddComponent(new HudDemoFighter { CharacterId = id, DisplayName = id, Renderer = sr, Book = book, Hp = hp, HpMax = hp });
        if (runIn)
        {
            foe.Pose(CharacterPose.Run);
            // A foe can be killed while it still runs in; without the check it would go from its
            // death pose back to idle.
            Host.Tweens.MoveX(go.Transform, x, 0.8f).SetEase(Ease.OutQuad).OnComplete(() => { if (!foe.Dead) foe.Pose(CharacterPose.Idle); });
        }
        _foes.Add(foe);
    }

    void Prop(string sprite, Vector3 at, float scale)
    {
        var go = Host.CreateObject("Prop");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Of(Host).Get(sprite);
        sr.SortingOrder = 20;
        Host.Tweens.MoveY(go.Transform, at.Y + 0.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        _props.Add(go);
    }

    void Swing()
    {
        if (_room == RoomType.Coin)
        {
            // The knight runs along the coins; the map's countdown ends the room.
            if (_props.Count == 0) return;
            var coin = _props[0];
            _props.RemoveAt(0);
            _hero.Pose(CharacterPose.Run);
            HudDemoStage.Burst(Host, "coinBurst", 3, coin.Transform.Position, 1.6f, 10f);
            UserData.instance(Host)?.AddCoin(120);
            Hud.TopBar.EffectCoin();
            Host.Destroy(coin);
            return;
        }
        // The leftmost living foe is the one nearest the knight. The dead stay in _foes until
        // Clear, hence the filters on Dead.
        var target = _foes.Where(f => !f.Dead).OrderBy(f => f.Transform.Position.X).FirstOrDefault();
        if (target is null) return;
        _hero.Pose(CharacterPose.Swing);
        target.Hp -= 1f;
        target.Flinch(1f);
        HudDemoStage.Burst(Host, "slashRed", 4, target.Chest, 1.3f, 18f);
        // The number is drawn at random for show; the blow itself takes 1 from Hp.
        HudDemoStage.Number(Host, (180 + Host.Random.Range(0, 120)).ToString(CultureInfo.InvariantCulture), target.Chest + new Vector3(0f, 0.8f, 0f), Palette.Cream, 36f);
        if (target.Hp > 0f) return;
        target.Dead = true;
        target.Pose(CharacterPose.Death);
        UserData.instance(Host)?.AddExp(25);
        Hud.TopBar.EffectExp();
        var body = target.GameObject;
        // The name joins the count and the body's hash, so each removal is a call apart from the
        // others.
        CallAfter("Remove" + _made + "_" + body.GetHashCode(), 0.9f, () => Host.Destroy(body));
        // Only these kinds are won by killing. The last kill starts the wait, and as no target is
        // left, later swings return before they get here.
        if (_room is RoomType.AllKill or RoomType.Battle or RoomType.KillBoss or RoomType.KillElite && _foes.All(f => f.Dead))
            CallAfter(nameof(Win), 0.8f, Win);
    }

    void OpenChest()
    {
        // The wait may outlast the fight: a knight knocked out meanwhile gets no chest.
        if (_room != RoomType.Chest || _down || _props.Count == 0) return;
        _props[0].GetComponent<SpriteRenderer>()!.Sprite = ArtLibrary.Of(Host).Get("icon/chestOpen/Gold");
        HudDemoStage.Burst(Host, "coinBurst", 3, _props[0].Transform.Position, 2f, 10f);
        UserData.instance(Host)?.AddChest(ChestType.Gold, 1);
        Hud.TopBar.EffectChest();
        CallAfter(nameof(Win), 1f, Win);
    }

    void Win()
    {
        // Win comes from timers, so it checks again that the room is undecided and that the map
        // still stands in it. _won is set before the map is told, so a repeated call does nothing.
        if (_won || _down || Map.NowRoomType != _room) return;
        _won = true;
        _hint.Text = "";
        Map.ShowRoomResult();
    }

    /// <summary>The knight falls: the room map stops the room and fails it three seconds later.</summary>
    void KnockOut()
    {
        // Set first: it stops the swings and makes a Win or OpenChest still waiting return without
        // effect.
        _down = true;
        _hero.Dead = true;
        _hero.Pose(CharacterPose.Death);
        _hint.Text = "쓰러졌습니다...";
        Map.StopRoom();
        Map.InvokeFailRoom();
    }

    void Clear()
    {
        // Waiting calls go first, or a Win, a chest or a body's removal from the old room could
        // fire in the next one.
        CancelAllCalls();
        foreach (var f in _foes) Host.Destroy(f.GameObject);
        _foes.Clear();
        foreach (var p in _props) Host.Destroy(p);
        _props.Clear();
        _hero.GameObject.SetActive(false);
        _hint.Text = "";
        _plate.SetActive(false);
    }
}
