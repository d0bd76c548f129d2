using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The online match's kill banner: each point scored is announced to every member as "name님 score" with the
/// kill suffix, for <see cref="ShowSeconds"/>. The first banner a device shows after <see cref="Init"/> is the
/// first kill. A received banner is shown only for a current member's name with a score from 0 to the win count.
/// </summary>
public sealed class DUIMultiKillMessage : Component, IMultiKillMessage
{
    public const float ShowSeconds = 3.5f;
    public const int SceneViewId = 3;

    public UiLabel? text_KillMessage;
    public GameObject? obj;
    public UiCanvasGroup? canvasGroup;
    public bool isFirstKillShown;

    NetworkView? _view;

    public static DUIMultiKillMessage? instance(GameHost host) => host.Singletons.Get<DUIMultiKillMessage>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IMultiKillMessage>(this);
        _view = GetComponent<NetworkView>();
    }

    protected override void OnDestroy()
    {
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IMultiKillMessage>(this);
    }

    // The lobby's choice of game; until the lobby is there, the match's, or a duel.
    MultiGameType GameType => Host.Singletons.Get<IMultiMatch>()?.multiGameType ?? MultiGameType.PVP;

    public void Init() => isFirstKillShown = false;

    public void Multi_ShowKillMessage(string name, int score)
    {
        if (score == Values.GetMultiWinCnt(GameType)) return; // the winning point has no banner
        _view?.Rpc("RPCShowSkillMessage", RpcTarget.All, name, score);
    }

    [RemoteCall]
    void RPCShowSkillMessage(string name, int score, RpcInfo info)
    {
        var room = Host.Services.Get<INetworkClient>()?.CurrentRoom;
        bool member = room is not null && room.Players.Any(p => DUIMultiChat.SenderName(p) == name);
        if (!member || score < 0 || score > Values.GetMultiWinCnt(GameType))
        {
            Host.Log.Warning($"Dropped a kill banner from player {info.Sender.Number}: not a member's name with a score of 0 to the win count.");
            return;
        }
        Show(name, score);
    }

    /// <summary>Puts the banner up for <see cref="ShowSeconds"/>, replacing one that is up.</summary>
    public void Show(string name, int score)
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 11);
        bool isFirst = !isFirstKillShown;
        isFirstKillShown = true;
        var suffix = Values.GetStringKillMessage(GameType, score, isFirst);
        if (text_KillMessage is not null) text_KillMessage.Text = $"{name}님 {score}{suffix}";
        if (obj is { ActiveSelf: true })
        {
            obj.SetActive(false);
            CancelCall(nameof(HideMessage));
        }
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        obj?.SetActive(true);
        CallAfter(HideMessage, ShowSeconds);
    }

    public void HideMessage() => obj?.SetActive(false);
}
