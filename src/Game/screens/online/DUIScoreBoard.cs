using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The in-match score board: a row per filled slot with the player's name and kills out of the win count, this
/// device's own row marked. Any member may ask every board to redraw; the rows come from this device's match
/// manager only, so a redraw carries nothing a peer could forge.
/// </summary>
public sealed class DUIScoreBoard : Component
{
    public const int SceneViewId = 5;
    public const string OwnMark = "▶ ";

    public GameObject? board;
    public GameObject?[] rows = [];
    public UiLabel?[] text_Names = [];
    public UiLabel?[] text_Scores = [];

    /// <summary>How many times the rows were drawn (a redraw is a whole redraw).</summary>
    public int redrawCount;

    NetworkView? _view;

    public static DUIScoreBoard? instance(GameHost host) => host.Singletons.Get<DUIScoreBoard>();

    DMultiPlayManager? Match => DMultiPlayManager.instance(Host);

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        _view = GetComponent<NetworkView>();
    }

    protected override void OnDestroy()
    {
        if (instance(Host) == this) Host.Singletons.Unregister(this);
    }

    public void SetActive(bool on)
    {
        if (board is not null && board.ActiveSelf != on) board.SetActive(on);
    }

    /// <summary>Blank rows for the next match.</summary>
    public void Init()
    {
        foreach (var r in rows) r?.SetActive(false);
        foreach (var l in text_Names) if (l is not null) l.Text = "";
        foreach (var l in text_Scores) if (l is not null) l.Text = "";
    }

    public bool IsExistWinner() => Match?.IsExistWinner() ?? false;

    /// <summary>Every member's board redraws, this one's included.</summary>
    public void Multi_RefreshBoard()
    {
        bool sent = _view?.Rpc(nameof(RPCRefreshScoreBoard), RpcTarget.All) ?? false;
        if (!sent) RPCRefreshScoreBoard();
    }

    [RemoteCall]
    public void RPCRefreshScoreBoard()
    {
        redrawCount++;
        if (Match is not { } m) return;
        int mine = m.MySlot, win = m.WinCount;
        for (int i = 0; i < rows.Length; i++)
        {
            bool filled = i < m.playerList.Length && m.playerList[i] is { GameObject.IsDestroyed: false };
            rows[i]?.SetActive(filled);
            if (!filled) continue;
            if (i < text_Names.Length && text_Names[i] is { } name) name.Text = (i == mine ? OwnMark : "") + m.playerNames[i];
            if (i < text_Scores.Length && text_Scores[i] is { } score)
                score.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", m.playerScore[i], win);
        }
    }
}
