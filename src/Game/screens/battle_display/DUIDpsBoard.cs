using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The damage-per-second panel: sums the damage the battle applies while the hero is in a fighting room and,
/// once a second, shows the average since the room was entered. Alone, one line with the player's name; online,
/// one line per slot, each device reporting its own. A bar beside each number shows it on a scale of 100, 1,000
/// or 10,000. A received line is taken only for its sender's own slot. Online the board lies on the floor in front
/// of the fighters; whenever a fighter still steps behind a part of it, the board turns see-through until it is
/// clear again, so no fighter is ever hidden.
/// </summary>
public sealed class DUIDpsBoard : Component, IDpsBoard, IRoomDpsBoard
{
    public const int SceneViewId = 6;
    public const float TickSeconds = 1f;

    /// <summary>How much of the board shows over a fighter behind it, and how quickly it turns so.</summary>
    public const float SeeThroughAlpha = 0.3f, FadeSeconds = 0.15f;

    /// <summary>A fighter's figure about its feet, in world units: its sword's reach, its shadow, and up to the name over its head.</summary>
    public const float FigureHalfWidth = 0.6f, FigureBelow = 0.1f, FigureAbove = 1.8f;

    /// <summary>Where the board is now: <see cref="DpsBoardLayout.Alone"/> or <see cref="DpsBoardLayout.Online"/>.</summary>
    public DpsBoardLayout Layout { get; private set; } = DpsBoardLayout.Alone;

    public GameObject? board;
    public UiRectTransform? rect_Board, rect_Caption;
    public UiCanvasGroup? group;
    public GameObject?[] lines = [];
    public UiRectTransform?[] rect_Lines = [];
    public UiLabel?[] text_Name = [];
    public UiLabel?[] text_Dps = [];
    public UiImage?[] image_Bar = [];
    public int[] dps = [];
    public float totalDamage;
    public int secondCount;

    NetworkView? _view;
    Action? _single, _multi;
    readonly HashSet<int> _refusedSenders = new();

    public static DUIDpsBoard? instance(GameHost host) => host.Singletons.Get<DUIDpsBoard>();

    protected override void Awake()
    {
        _single = Single_ShowDPSBoard;
        _multi = Multi_ShowDPSBoard;
        _view = GetComponent<NetworkView>();
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IDpsBoard>(this);
        Host.Singletons.Register<IRoomDpsBoard>(this);
    }

    // The island may open in the frame the board is made: a board already counting keeps its timer.
    protected override void Start()
    {
        if (!IsCallPending(nameof(Single_ShowDPSBoard)) && !IsCallPending(nameof(Multi_ShowDPSBoard))) Init();
    }

    protected override void OnDestroy()
    {
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IDpsBoard>(this);
        Host.Singletons.Unregister<IRoomDpsBoard>(this);
    }

    /// <summary>Clears the board: no timer, nothing summed, every line hidden and empty.</summary>
    public void Init()
    {
        CancelTicks();
        totalDamage = 0f;
        secondCount = 0;
        _refusedSenders.Clear();
        if (dps.Length != lines.Length) dps = new int[lines.Length];
        if (_shownDps.Length != lines.Length) _shownDps = new int[lines.Length];
        if (group is not null) group.Alpha = 1f;
        for (int i = 0; i < lines.Length; i++)
        {
            dps[i] = 0;
            _shownDps[i] = -1;
            lines[i]?.SetActive(false);
            if (text_Name[i] is { } name) name.Text = "";
            if (text_Dps[i] is { } value) value.Text = "";
        }
    }

    public void StartDps()
    {
        board?.SetActive(true);
        totalDamage = 0f;
        secondCount = 0;
        if (PlayManager.State(Host).mainState != MainState.SinglePlay)
        {
            Arrange(DpsBoardLayout.Online);
            Multi_ShowDPSBoard();
            CallRepeating(nameof(Multi_ShowDPSBoard), TickSeconds, TickSeconds, _multi!);
            return;
        }
        Arrange(DpsBoardLayout.Alone);
        if (lines.Length == 0) return;
        lines[0]?.SetActive(true);
        if (text_Name[0] is { } name) name.Text = UserData.instance(Host)?.Name ?? "";
        Single_ShowDPSBoard();
        CallRepeating(nameof(Single_ShowDPSBoard), TickSeconds, TickSeconds, _single!);
    }

    public void EndDps()
    {
        board?.SetActive(false);
        Init();
    }

    public void PlusDamage(float damage)
    {
        if (float.IsFinite(damage) && damage > 0f) totalDamage += damage;
    }

    /// <summary>One second more: the average damage per second over the whole stay, truncated.</summary>
    int TickValue()
    {
        secondCount++;
        float v = totalDamage / secondCount;
        return v >= int.MaxValue ? int.MaxValue : (int)v;
    }

    /// <summary>The scale of a bar for a reference number: 100, 1,000 or 10,000, and 0 (a full bar) from 10,000 on.</summary>
    public static int GetScale(int reference) => reference < 100 ? 100 : reference < 1000 ? 1000 : reference <= 9999 ? 10000 : 0;

    /// <summary>The fill of a bar showing <paramref name="value"/>: 0 is an empty bar at any scale, past the last scale a full one.</summary>
    public static float GetFill(int value, int reference)
    {
        if (value <= 0) return 0f;
        int scale = GetScale(reference);
        return scale == 0 ? 1f : MathF.Min(1f, (float)value / scale);
    }

    public void Single_ShowDPSBoard()
    {
        int value = TickValue();
        if (lines.Length == 0) return;
        ShowDpsText(0, value);
        if (image_Bar[0] is { } bar) bar.FillAmount = GetFill(value, value);
    }

    public void Multi_ShowDPSBoard()
    {
        int value = TickValue();
        var net = Host.Services.Get<INetworkClient>();
        var match = Host.Singletons.Get<IMultiMatch>();
        if (net?.LocalPlayer is not { } me || match is null) return;
        int slot = match.GetMultiArrayNum(me.Number);
        _view?.Rpc(nameof(RPCShowDPSBoard), RpcTarget.All, slot, value);
    }

    [RemoteCall]
    void RPCShowDPSBoard(int slot, int value, RpcInfo info)
    {
        // Each device reports its own slot only: a line for another's slot, or out of range, is a forgery.
        var match = Host.Singletons.Get<IMultiMatch>();
        if (match is null || (uint)slot >= (uint)lines.Length || match.GetMultiArrayNum(info.Sender.Number) != slot || value < 0)
        {
            if (_refusedSenders.Add(info.Sender.Number))
                Host.Log.Warning($"Dropped a damage board line from player {info.Sender.Number}: slot {slot} is not its own, or a value below 0.");
            return;
        }
        ShowLine(slot, DUIMultiChat.SenderName(info.Sender), value);
    }

    /// <summary>Shows one player's line; only its bar is redrawn, against the largest value known.</summary>
    public void ShowLine(int slot, string playerName, int value)
    {
        if ((uint)slot >= (uint)lines.Length) return;
        if (lines[slot] is { ActiveSelf: false } line)
        {
            line.SetActive(true);
            Arrange(Layout); // a new line may need another row
        }
        if (text_Name[slot] is { } name) name.Text = playerName;
        ShowDpsText(slot, value);
        dps[slot] = value;
        int largest = 0;
        foreach (var d in dps) largest = Math.Max(largest, d);
        if (image_Bar[slot] is { } bar) bar.FillAmount = GetFill(value, largest);
    }

    // The number each line's label shows (-1: none yet): a steady fight reports the same value every second.
    int[] _shownDps = [];

    void ShowDpsText(int line, int value)
    {
        if (text_Dps[line] is not { } text) return;
        if (line < _shownDps.Length)
        {
            if (_shownDps[line] == value) return;
            _shownDps[line] = value;
        }
        text.Text = Values.GetThousandCommaText(value);
    }

    /// <summary>Puts the board and its lines where <paramref name="layout"/> says, as tall as the rows the shown lines need.</summary>
    public void Arrange(DpsBoardLayout layout)
    {
        Layout = layout;
        int last = 0;
        for (int i = 0; i < lines.Length; i++)
            if (lines[i] is { ActiveSelf: true }) last = i;
        var (left, top, width, height) = layout.BoardRect(layout.RowsFor(last));
        rect_Board?.SetFromTopLeft(left, top, width, height);
        for (int i = 0; i < rect_Lines.Length; i++)
        {
            var (x, y) = layout.LineAt(i);
            rect_Lines[i]?.SetFromTopLeft(x, y, layout.LineWidth, DpsBoardLayout.LineHeight);
        }
    }

    protected override void LateUpdate()
    {
        if (group is null || board is not { ActiveSelf: true }) return;
        float goal = HidesAFighter() ? SeeThroughAlpha : 1f;
        float step = Host.Clock.UnscaledDeltaTime * (1f - SeeThroughAlpha) / FadeSeconds;
        group.Alpha = goal < group.Alpha ? MathF.Max(goal, group.Alpha - step) : MathF.Min(goal, group.Alpha + step);
    }

    /// <summary>True when a fighter of this battle (online every player, alone the hero) stands behind a shown part of the board.</summary>
    public bool HidesAFighter()
    {
        if (Host.Rendering.MainCamera is not { } camera) return false;
        if (PlayManager.State(Host).mainState == MainState.SinglePlay)
            return DCharManager.instance(Host)?.GetPlayerAction() is { IsDestroyed: false } hero && hero.GameObject.ActiveInHierarchy && Hides(camera, hero.Position);
        if (DMultiPlayManager.instance(Host) is not { } match) return false;
        foreach (var t in match.playerList)
            if (t is not null && !t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy && Hides(camera, t.Position)) return true;
        return false;
    }

    bool Hides(Camera camera, System.Numerics.Vector3 feet)
    {
        // The camera's screen is the canvas's, y down; the canvas has y up.
        var screen = Host.Rendering.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return false;
        var scale = UiCanvas.ReferenceSize / screen;
        var at = camera.WorldToScreen(feet) * scale;
        float ppu = camera.PixelsPerUnit * scale.Y;
        var figure = new UiRect(at.X - FigureHalfWidth * ppu, UiCanvas.ReferenceSize.Y - at.Y - FigureBelow * ppu,
            2f * FigureHalfWidth * ppu, (FigureBelow + FigureAbove) * ppu);
        if (rect_Caption is { } caption && caption.GameObject.ActiveInHierarchy && caption.CanvasRect.Overlaps(figure)) return true;
        for (int i = 0; i < rect_Lines.Length; i++)
            if (rect_Lines[i] is { } line && line.GameObject.ActiveInHierarchy && line.CanvasRect.Overlaps(figure)) return true;
        return false;
    }

    void CancelTicks()
    {
        CancelCall(nameof(Single_ShowDPSBoard));
        CancelCall(nameof(Multi_ShowDPSBoard));
    }
}
