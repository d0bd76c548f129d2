using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The one popup every screen uses to ask for a price, ask a yes-or-no question or show a message. Opening it
/// never blocks: <see cref="SetPopupType"/> fills it, keeps the callbacks and returns; the follow-up runs in the
/// callback the player's press invokes. Information messages (<see cref="PopupType.Confirm"/>) queue up, each
/// with its own confirm step, and are shown one after another.
/// <para>
/// A callback is taken out of its slot before it runs, so a popup that the callback opens keeps the callbacks it
/// was given; and the window is closed (or moved on to the next message) before the callback runs, so that
/// popup stays on screen. Messages that a question or price took the place of come back when it is answered.
/// </para>
/// </summary>
public sealed class DUIWindowPopup : DUIWindow
{
    public const int PanelCount = 8;

    /// <summary>The panels, one per layout (see <see cref="PanelOf"/>); exactly one is active while the popup is open.</summary>
    public GameObject?[] popups = new GameObject?[PanelCount];

    /// <summary>Currency pictures: 0 gold, 1 jewels.</summary>
    public Sprite?[] images = new Sprite?[2];

    public UiImage? image_Coin1;
    public UiLabel? text_Context1_1, text_Context1_2;
    public UiLabel? text_Context2_1;
    public UiLabel? text_Context3_1;
    public UiLabel? text_Context4_1, text_Context4_2, text_Context4_3;
    public UiLabel? text_Context5_1, text_Context5_2, text_Context5_3;
    public UiLabel? text_Context6_1, text_Context6_2, text_Context6_3;
    public UiLabel? text_Context7_1, text_Context7_3;
    public UiLabel? text_Context8_1, text_Context8_2, text_Context8_3;

    CallBack? yesCallBack;
    CallBack? noCallBack;
    readonly List<ConfirmMessage> confirmTexts = new();

    public static DUIWindowPopup? instance(GameHost host) => host.Singletons.Get<DUIWindowPopup>();

    /// <summary>Messages not yet dismissed, oldest (the one on screen) first.</summary>
    public IReadOnlyList<ConfirmMessage> ConfirmTexts => confirmTexts;

    public bool HasYesCallBack => yesCallBack is not null;
    public bool HasNoCallBack => noCallBack is not null;

    /// <summary>The panel a layout shows, or −1 for a value outside the layouts.</summary>
    public static int PanelOf(PopupType type) => type switch
    {
        PopupType.UseCoin or PopupType.UseJewel => 0,
        PopupType.Confirm => 1,
        PopupType.YesOrNo => 2,
        PopupType.UseSkillAndCoin => 3,
        PopupType.UseWaterAndCoin => 4,
        PopupType.UsePieceAndCoin => 5,
        PopupType.UseBead => 6,
        PopupType.UseBeadAndCoin => 7,
        _ => -1,
    };

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() { }

    protected override void OnClose() { }

    /// <summary>
    /// Opens the popup in the layout of <paramref name="type"/> with the message, the price (gold or jewels) and
    /// the count where the layout has them. A <see cref="PopupType.Confirm"/> message joins the queue with
    /// <paramref name="yes"/> as its own confirm step; for the other layouts <paramref name="yes"/> and
    /// <paramref name="no"/> replace the callbacks of the popup before.
    /// </summary>
    public void SetPopupType(PopupType type, string text, uint price, int count, CallBack? yes, CallBack? no)
    {
        SetWindowActive(true);
        string p = Values.GetThousandCommaText(price), c = Values.GetThousandCommaText(count);
        switch (type)
        {
            case PopupType.UseCoin:
            case PopupType.UseJewel:
                ShowPanel(0);
                Set(text_Context1_1, text);
                Set(text_Context1_2, p);
                break;
            case PopupType.Confirm:
                confirmTexts.Add(new ConfirmMessage(text, yes));
                ShowPanel(1);
                Set(text_Context2_1, confirmTexts[0].Text);
                // A question or price this message took the place of is dropped, as a newer popup always drops the older's.
                yesCallBack = null;
                noCallBack = null;
                return;
            case PopupType.YesOrNo:
                ShowPanel(2);
                Set(text_Context3_1, text);
                break;
            case PopupType.UseSkillAndCoin:
                ShowPanel(3);
                Set(text_Context4_1, text); Set(text_Context4_2, p); Set(text_Context4_3, c);
                break;
            case PopupType.UseWaterAndCoin:
                ShowPanel(4);
                Set(text_Context5_1, text); Set(text_Context5_2, p); Set(text_Context5_3, c);
                break;
            case PopupType.UsePieceAndCoin:
                ShowPanel(5);
                Set(text_Context6_1, text); Set(text_Context6_2, p); Set(text_Context6_3, c);
                break;
            case PopupType.UseBead:
                ShowPanel(6);
                Set(text_Context7_1, text); Set(text_Context7_3, c);
                break;
            case PopupType.UseBeadAndCoin:
                ShowPanel(7);
                Set(text_Context8_1, text); Set(text_Context8_2, p); Set(text_Context8_3, c);
                break;
        }
        if (type != PopupType.YesOrNo && PanelOf(type) >= 0 && image_Coin1 is { } icon)
        {
            int currency = type == PopupType.UseJewel ? 1 : 0;
            if (currency < images.Length && images[currency] is { } picture) icon.Sprite = picture;
        }
        yesCallBack = yes;
        noCallBack = no;
    }

    /// <summary>Makes panel <paramref name="index"/> the only active one.</summary>
    public void ShowPanel(int index)
    {
        for (int i = 0; i < popups.Length; i++) popups[i]?.SetActive(i == index);
    }

    /// <summary>The panel that is active, or −1.</summary>
    public int ShownPanel
    {
        get
        {
            for (int i = 0; i < popups.Length; i++)
                if (popups[i] is { ActiveSelf: true }) return i;
            return -1;
        }
    }

    public void Button_Yes()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
        var yes = yesCallBack;
        yesCallBack = null;
        yes?.Invoke();
        ShowWaitingMessage();
    }

    public void Button_No()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
        var no = noCallBack;
        noCallBack = null;
        yesCallBack = null;
        no?.Invoke();
        ShowWaitingMessage();
    }

    // Messages that a question took the place of come back once it is answered, unless the answer opened another popup.
    void ShowWaitingMessage()
    {
        if (confirmTexts.Count == 0 || IsOpen) return;
        SetWindowActive(true);
        ShowPanel(1);
        Set(text_Context2_1, confirmTexts[0].Text);
    }

    /// <summary>Dismisses the message on screen: the next one shows at once, then the dismissed message's own step runs.</summary>
    public void Button_Confirm()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        if (confirmTexts.Count == 0)
        {
            // A second press while the last message is closing: nothing is left to dismiss.
            SetWindowActive(false);
            return;
        }
        var shown = confirmTexts[0];
        confirmTexts.RemoveAt(0);
        SetWindowActive(false);
        if (confirmTexts.Count > 0)
        {
            SetWindowActive(true);
            ShowPanel(1);
            Set(text_Context2_1, confirmTexts[0].Text);
        }
        shown.OnConfirm?.Invoke();
    }

    /// <summary>
    /// Takes back the queued messages that read <paramref name="text"/>, without their steps: what they said no
    /// longer holds. The next message shows, or the popup closes when none is left and no question is open.
    /// </summary>
    public void Withdraw(string text)
    {
        bool front = confirmTexts.Count > 0 && confirmTexts[0].Text == text;
        if (confirmTexts.RemoveAll(m => m.Text == text) == 0 || !front || ShownPanel != 1) return;
        if (confirmTexts.Count > 0) Set(text_Context2_1, confirmTexts[0].Text);
        else SetWindowActive(false);
    }

    /// <summary>Closes the popup at once without running anything; queued messages and callbacks stay.</summary>
    public void PopupForceOff() => SetWindowActive(false);

    /// <summary>Esc dismisses a message and declines a question or a price.</summary>
    protected internal override void OnCancel()
    {
        if (ShownPanel == 1) Button_Confirm();
        else Button_No();
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
