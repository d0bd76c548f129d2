using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The small popup of the system screens and services (quit, cloud save and load, the clock's network notice,
/// the review request): a price, a message or a question, and one callback that runs when the player accepts.
/// No queue: each call replaces the message and the callback. The callback leaves its slot before it runs, so
/// one that opens this popup again (the clock retrying) keeps its new callback.
/// </summary>
public sealed class UIWindowPopup : DUIWindow, IConfirmPopup
{
    /// <summary>Layouts: 0 price, 1 message, 2 question.</summary>
    public GameObject?[] popups = new GameObject?[3];

    /// <summary>Currency pictures: 0 gold, 1 jewels.</summary>
    public Sprite?[] images = new Sprite?[2];

    public UiImage? image_Coin1;
    public UiLabel? text_Context1_1, text_Context1_2;
    public UiLabel? text_Context2_1;
    public UiLabel? text_Context3_1;
    public UiLabel? text_Context4_1, text_Context4_2;

    CallBack? yesCallback;

    public static UIWindowPopup? instance(GameHost host) => host.Singletons.Get<UIWindowPopup>();

    public bool HasCallback => yesCallback is not null;

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Services.Set<IConfirmPopup>(this);
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void OnOpen() { }

    protected override void OnClose() { }

    public void SetPopupType(PopupType type, string text, int price, CallBack? callback)
    {
        SetWindowActive(true);
        switch (type)
        {
            case PopupType.UseCoin:
            case PopupType.UseJewel:
                ShowPopup(0);
                Set(text_Context1_1, text);
                Set(text_Context1_2, Values.GetThousandCommaText(price));
                int currency = type == PopupType.UseJewel ? 1 : 0;
                if (image_Coin1 is { } icon && currency < images.Length && images[currency] is { } picture) icon.Sprite = picture;
                break;
            case PopupType.Confirm:
                ShowPopup(1);
                Set(text_Context2_1, text);
                break;
            case PopupType.YesOrNo:
                ShowPopup(2);
                Set(text_Context3_1, text);
                break;
        }
        yesCallback = callback;
    }

    /// <summary>Shows layout <paramref name="index"/> and hides the others; an index outside hides them all.</summary>
    public void ShowPopup(int index)
    {
        for (int i = 0; i < popups.Length; i++) popups[i]?.SetActive(i == index);
    }

    public int ShownPopup
    {
        get
        {
            for (int i = 0; i < popups.Length; i++)
                if (popups[i] is { ActiveSelf: true }) return i;
            return -1;
        }
    }

    public void Button_Yes() => Accept();

    public void Button_Confirm() => Accept();

    public void Button_No()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
        yesCallback = null;
    }

    void Accept()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 1);
        SetWindowActive(false);
        var callback = yesCallback;
        yesCallback = null;
        callback?.Invoke();
    }

    /// <summary>Esc dismisses a message and declines a question or a price.</summary>
    protected internal override void OnCancel()
    {
        if (ShownPopup == 1) Button_Confirm();
        else Button_No();
    }

    void IConfirmPopup.ShowConfirm(string message, CallBack? onConfirm) =>
        SetPopupType(PopupType.Confirm, message, 0, onConfirm);

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
