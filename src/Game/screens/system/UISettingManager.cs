using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The settings window: the music and effect-sound switches (their labels always show the switch as it is), the
/// cloud save window, the achievements, the fan forum and review pages when their addresses are set, help and
/// quitting the game. The switches are not stored: every run starts with both on.
/// </summary>
public sealed class UISettingManager : DUIWindow
{
    public const string QuitQuestion = "게임을 종료할까요?";

    /// <summary>Settings holding the https addresses of the fan forum and of the game's store page; a button hides while its address is unset.</summary>
    public const string ForumUrlKey = "forum.url", ReviewUrlKey = "store.url";

    public UiLabel? text_Music;
    public UiLabel? text_Sound;
    public GameObject? button_Cafe;
    public GameObject? button_Review;

    /// <summary>The panel, shortened by <see cref="linkRowHeight"/> while neither link is set.</summary>
    public UiRectTransform? panel;
    public float linkRowHeight;
    float _fullHeight = -1f;

    public static UISettingManager? instance(GameHost host) => host.Singletons.Get<UISettingManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    SoundManager? Sound => SoundManager.instance(Host);

    protected override void OnOpen()
    {
        ShowSwitches();
        bool cafe = LinkOf(ForumUrlKey) is not null, review = LinkOf(ReviewUrlKey) is not null;
        button_Cafe?.SetActive(cafe);
        button_Review?.SetActive(review);
        if (panel is not null)
        {
            if (_fullHeight < 0f) _fullHeight = panel.Size.Y;
            panel.Size = new System.Numerics.Vector2(panel.Size.X, cafe || review ? _fullHeight : _fullHeight - linkRowHeight);
        }
    }

    protected override void OnClose() { }

    public void Button_WindowOn()
    {
        Sound?.PlaySfx(0, 0);
        SetWindowActive(true);
    }

    public void Button_Close()
    {
        Sound?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    public void Button_Music()
    {
        Sound?.PlaySfx(0, 0);
        if (Sound is { } sound) sound.SetMusicSwitch(!sound.isEnableMusic);
        ShowSwitches();
    }

    /// <summary>The click plays first, so turning effects off still clicks and turning them on from off does not.</summary>
    public void Button_Sound()
    {
        Sound?.PlaySfx(0, 0);
        if (Sound is { } sound) sound.SetSoundSwitch(!sound.isEnableSound);
        ShowSwitches();
    }

    public void Button_Cloud()
    {
        Sound?.PlaySfx(0, 0);
        UICloudManager.instance(Host)?.SetWindowActive(true);
    }

    public void Button_Achievement()
    {
        Sound?.PlaySfx(0, 0);
        GameServiceManager.instance(Host)?.ShowAchievement();
    }

    public void Button_Cafe()
    {
        Sound?.PlaySfx(0, 0);
        Open(ForumUrlKey);
    }

    public void Button_Review()
    {
        Sound?.PlaySfx(0, 0);
        Open(ReviewUrlKey);
    }

    public void Button_Help()
    {
        Sound?.PlaySfx(0, 0);
        UIHelpManager.instance(Host)?.SetWindowActive(true);
    }

    public void Button_Quit()
    {
        Sound?.PlaySfx(0, 0);
        UIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, QuitQuestion, 0, Quit);
    }

    void Quit()
    {
        if (Host.Services.Get<IApplicationQuit>() is { } app) app.QuitApplication();
        else Host.Quit();
    }

    void ShowSwitches()
    {
        var sound = Sound;
        ShowSwitch(text_Music, sound is null || sound.isEnableMusic);
        ShowSwitch(text_Sound, sound is null || sound.isEnableSound);
    }

    /// <summary>An off switch is dimmed, its word muted, so OFF does not look like ON.</summary>
    static void ShowSwitch(UiLabel? label, bool on)
    {
        if (label is null) return;
        label.Text = on ? "ON" : "OFF";
        label.Color = on ? ScreenStyle.Text : ScreenStyle.Muted;
        if (label.Transform.Parent?.GameObject.GetComponent<UiImage>() is { } plate) plate.Color = on ? Color.White : SwitchOffTint;
    }

    static readonly Color SwitchOffTint = new(0.42f, 0.42f, 0.48f);

    void Open(string key)
    {
        if (LinkOf(key) is { } url) Host.Services.Get<IUrlOpener>()?.OpenUrl(url);
    }

    string? LinkOf(string key) => LinkOf(Host, key);

    /// <summary>The setting's address when it is an absolute https address, else null.</summary>
    public static string? LinkOf(GameHost host, string key) =>
        Uri.TryCreate(host.Settings.GetString(key, ""), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
}
