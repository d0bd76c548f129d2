using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The damage-per-second panel: sums the damage the battle applies while the hero is in a fighting room and,
/// once a second, shows the average since the room was entered. Alone, one line with the player's name; online,
/// one line per slot, each device reporting its own. A bar beside each number shows it on a scale of 100, 1,000
/// or 10,000. A received line is taken only for its sender's own slot.
/// </summary>
public sealed class DUIDpsBoard : Component, IDpsBoard, IRoomDpsBoard
{
    public const int SceneViewId = 6;
    public const float TickSeconds = 1f;

    public GameObject? board;
    public GameObject?[] lines = [];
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

    protected override void Start() => Init();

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
            Multi_ShowDPSBoard();
            CallRepeating(nameof(Multi_ShowDPSBoard), TickSeconds, TickSeconds, _multi!);
            return;
        }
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
        lines[slot]?.SetActive(true);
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

    void CancelTicks()
    {
        CancelCall(nameof(Single_ShowDPSBoard));
        CancelCall(nameof(Multi_ShowDPSBoard));
    }
}
