using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The online room's chat panel: the kept lines, oldest first, at most <see cref="MaxLines"/>, and the player's
/// draft. Lines travel as the remote call "Chat" to every member through this object's network view. Peer text
/// and nicknames show literally; a system line keeps its markup only when it is the lobby's own notice about
/// its sender. Through a match, its count-down and its result included, the panel folds into a faint strip beside
/// the stick with the newest line, so the arena and the heroes stay in view; opening the input unfolds it until
/// the input is closed again.
/// </summary>
public sealed class DUIMultiChat : Component, IMultiChat
{
    public const int MaxLines = 26;

    /// <summary>Longest line sent or kept, in UTF-16 units; the lobby's notices fit.</summary>
    public const int MaxTextLength = 160;

    /// <summary>The chat's network view id, the same on every member.</summary>
    public const int SceneViewId = 2;

    public readonly List<string> messages = new();
    readonly List<bool> _markup = new();

    public UiInputField? inputField;

    /// <summary>One label per kept line; a line shows its markup only when it is an honoured system line.</summary>
    public UiLabel[] lineLabels = [];

    public GameObject? input;
    public bool isInputShown;

    /// <summary>The whole panel, shown while the player is in an online room (during a match only with the input open).</summary>
    public GameObject? panel;

    /// <summary>The strip the panel folds into during a match, and its one line: the newest.</summary>
    public GameObject? compact;
    public UiLabel? text_Last;

    /// <summary>The lines' area: the newest line sits at its bottom and older ones above it, clipped at the top.</summary>
    public float linesWidth = 600f, linesHeight = 240f, rowHeight = 28f;

    NetworkView? _view;
    bool _wasInMatch;

    /// <summary>The shown chat: every kept line joined.</summary>
    public string text_Chat { get; private set; } = "";

    public static DUIMultiChat? instance(GameHost host) => host.Singletons.Get<DUIMultiChat>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IMultiChat>(this);
        _view = GetComponent<NetworkView>();
    }

    protected override void OnDestroy()
    {
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IMultiChat>(this);
    }

    public static string Cap(string text)
    {
        if (text.Length <= MaxTextLength) return text;
        int n = MaxTextLength;
        if (char.IsHighSurrogate(text[n - 1])) n--;
        return text[..n];
    }

    public void Button_Chat()
    {
        if (inputField is null || inputField.Text.Length == 0) return;
        _view?.Rpc("Chat", RpcTarget.All, Cap(inputField.Text), false);
        inputField.Text = "";
    }

    public void ShowChat(string text) => _view?.Rpc("Chat", RpcTarget.All, Cap(text), true);

    public void Button_ShowInput()
    {
        if (input is null) return;
        isInputShown = !isInputShown;
        input.SetActive(isInputShown);
    }

    public void ClearChat()
    {
        messages.Clear();
        _markup.Clear();
        Refresh();
        if (input is null) return;
        isInputShown = false;
        input.SetActive(false);
    }

    public static string SenderName(NetworkPlayer? sender) =>
        sender is null ? "anonymous" : sender.NickName.Length > 0 ? sender.NickName : "player " + sender.Number;

    [RemoteCall]
    void Chat(string text, bool isSystem, RpcInfo info) => Receive(text, isSystem, info.Sender);

    /// <summary>Keeps a received line; a system line that is not the lobby's notice about its sender becomes that sender's line.</summary>
    public void Receive(string text, bool isSystem, NetworkPlayer? sender)
    {
        text = Cap(text);
        string name = SenderName(sender);
        bool honoured = isSystem && sender is not null && ChatNotices.IsNoticeAbout(text, sender.NickName);
        if (messages.Count > MaxLines - 1)
        {
            messages.RemoveAt(0);
            _markup.RemoveAt(0);
        }
        messages.Add(honoured ? text + "\n" : name + ": " + text + "\n");
        _markup.Add(honoured);
        Refresh();
    }

    /// <summary>A match is on, from its count-down to its result: the chat keeps out of the arena.</summary>
    bool InMatch => PlayManager.State(Host).mainState == MainState.MultiPlay && DMultiPlayManager.instance(Host) is not null;

    void Refresh()
    {
        text_Chat = string.Concat(messages);
        if (text_Last is not null)
        {
            // The newest line's first row only: the strip is one row high.
            var last = messages.Count > 0 ? messages[^1].TrimEnd('\n') : "";
            int cut = last.IndexOf('\n');
            text_Last.PlainText = messages.Count == 0 || !_markup[^1];
            text_Last.Text = cut >= 0 ? last[..cut] : last;
        }
        float bottom = linesHeight;
        for (int i = lineLabels.Length - 1; i >= 0; i--)
        {
            var label = lineLabels[i];
            bool used = i < messages.Count;
            label.GameObject.SetActive(used);
            if (!used) continue;
            var line = messages[i].TrimEnd('\n');
            label.PlainText = !_markup[i];
            label.Text = line;
            float height = rowHeight * (1 + line.Count(c => c == '\n'));
            bottom -= height;
            label.Rect.SetFromTopLeft(0f, bottom, linesWidth, height);
        }
    }

    protected override void Update()
    {
        bool inRoom = Host.Services.Get<INetworkClient>()?.InRoom ?? false;
        bool inMatch = inRoom && InMatch;
        if (inMatch && !_wasInMatch && isInputShown) Button_ShowInput(); // the match starts folded, a draft kept
        _wasInMatch = inMatch;
        bool folded = inMatch && compact is not null && !isInputShown;
        bool full = inRoom && !folded;
        if (panel is not null && panel.ActiveSelf != full) panel.SetActive(full);
        if (compact is not null && compact.ActiveSelf != folded) compact.SetActive(folded);
    }
}
