using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The online room panel: the room's kind, its player limit and a blinking line that says whether to wait for
/// others or that the match may start. The line is rewritten every frame while the panel is shown and the game
/// is in the online lobby.
/// </summary>
public sealed class DUIWindowMultiRoom : DUIWindow, IMultiRoomPanel
{
    public const string WaitText = "※ 다른 플레이어가 들어올 때까지 기다려주세요.";
    public const string RaidMinText = "※ 레이드의 최소 시작 인원은 {0}명입니다.";
    public const string DeathmatchMinText = "※ 데스매치의 최소 시작 인원은 {0}명입니다.";
    public const string StartText = "※ 게임을 시작하셔도 좋습니다.";
    public const float BlinkSeconds = 1f;

    /// <summary>The line blinks no fainter than this: fainter, it cannot be read on the panel.</summary>
    public const float BlinkFloor = 0.7f;

    public UiLabel? text_RoomMsg;
    public UiLabel? text_RoomType;
    public UiLabel? text_MaxPlayerCnt;

    public MultiGameType multiRoomType;

    public static DUIWindowMultiRoom? instance(GameHost host) => host.Singletons.Get<DUIWindowMultiRoom>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IMultiRoomPanel>(this);
    }

    protected override void OnDestroy()
    {
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IMultiRoomPanel>(this);
    }

    public static string RoomTypeText(MultiGameType type) => type switch
    {
        MultiGameType.PVP => "1 VS 1",
        MultiGameType.Deathmatch => "Deathmatch",
        MultiGameType.Raid => "Raid",
        _ => "",
    };

    public void SetRoomInfo(MultiGameType type)
    {
        multiRoomType = type;
        if (text_RoomType is not null) text_RoomType.Text = RoomTypeText(type);
        if (text_MaxPlayerCnt is not null) text_MaxPlayerCnt.Text = Values.GetMultiMaxPlayerCnt(type).ToString(CultureInfo.InvariantCulture);
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        PlayManager.State(Host).mainState = MainState.MultiMain;
        if (text_RoomMsg is not { } msg) return;
        Host.Tweens.Kill(msg);
        msg.Color = msg.Color.WithAlpha(BlinkFloor);
        Host.Tweens.To(() => msg.Color.A, a => msg.Color = msg.Color.WithAlpha(a), 1f, BlinkSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(msg);
    }

    // Stopped where it is: the line keeps the alpha it had.
    protected override void OnClose()
    {
        if (text_RoomMsg is { } msg && Host.Tweens.IsTweening(msg)) Host.Tweens.Kill(msg);
    }

    protected override void Update()
    {
        if (window is not { GameObject.ActiveInHierarchy: true } || text_RoomMsg is not { } msg) return;
        if (PlayManager.State(Host).mainState != MainState.MultiMain) return;
        int players = Host.Services.Get<INetworkClient>()?.CurrentRoom?.PlayerCount ?? 0;
        if (players <= 1)
        {
            msg.Text = WaitText;
            return;
        }
        switch (multiRoomType)
        {
            case MultiGameType.Raid: msg.Text = string.Format(CultureInfo.InvariantCulture, RaidMinText, Values.GetMultiMinStartPlayerCnt(MultiGameType.Raid)); break;
            case MultiGameType.Deathmatch: msg.Text = string.Format(CultureInfo.InvariantCulture, DeathmatchMinText, Values.GetMultiMinStartPlayerCnt(MultiGameType.Deathmatch)); break;
            case MultiGameType.PVP: msg.Text = StartText; break;
        }
    }
}
