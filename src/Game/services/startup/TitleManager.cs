using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The title scene: the maker's logo, then the title with its blinking prompt, the title music and a silent
/// sign-in. A touch checks with the game's web server that this build is the current one and then loads the
/// main scene behind the loading bar.
/// </summary>
public sealed class TitleManager : Component
{
    public const string MainSceneName = "Main";
    public const string VersionPath = "/bbs/loadversion.php";
    public const string CheckNetworkMessage = "네트워크 상태를 확인해 주세요.";
    /// <summary>The server answered that it is closed for maintenance (503).</summary>
    public const string ServerDownMessage = "서버점검중입니다.";
    /// <summary>No answer at all: no connection, a time-out, no web client.</summary>
    public const string UnreachableMessage = "서버에 연결할 수 없습니다. 잠시 후 다시 연결합니다.";
    /// <summary>The server answered with another error.</summary>
    public const string ServerErrorMessage = "서버에 문제가 생겼습니다. 잠시 후 다시 연결합니다.";
    public const string UpdateMessage = "최신 버전으로 업데이트 부탁드립니다.";

    public GameServiceConnect? gameServiceConnect;
    public UiImage? image_Bar;
    public UiButton? button_Title;
    public UiCanvasGroup? company;
    public UiCanvasGroup? title;
    public UiCanvasGroup? text;
    public GameObject? bar;
    public Transform? image_Title;

    /// <summary>The installed build's version name, compared with the server's.</summary>
    public string versionName = GameInfo.Version;

    /// <summary>Real seconds the version check waits for an answer before it counts as the server being down.</summary>
    public float requestTimeout = 15f;

    /// <summary>Game seconds after a failed check before the title checks again by itself.</summary>
    public float retryInterval = 5f;

    Routine? _check;
    string? _reason;

    /// <summary>The routine loading the main scene, once the version matched.</summary>
    public Routine? loading { get; private set; }

    /// <summary>The load of the main scene, once it started.</summary>
    public SceneOperation? mainLoad { get; private set; }

    /// <summary>
    /// True when the server's answer names this build. Surrounding white space (a line break after the name, as
    /// most servers and editors write one) is not part of the name, so it never locks the players out.
    /// </summary>
    public static bool IsCurrentVersion(string answer, string installed) =>
        string.Equals(answer.Trim(), installed.Trim(), StringComparison.Ordinal);

    protected override void Start()
    {
        foreach (var group in (ReadOnlySpan<UiCanvasGroup?>)[company, title, text])
            if (group is not null) group.Alpha = 0f;
        if (company is null)
        {
            ShowTitle();
            return;
        }
        Fade(company, 1f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(ShowTitle);
    }

    public void ShowTitle()
    {
        if (button_Title is not null) button_Title.Interactable = true;
        gameServiceConnect?.Connect();
        if (SoundManager.instance(Host) is { } sound)
        {
            if (sound.downMusic.Length > 0) sound.SetDownMusic(sound.downMusic[0]);
            sound.PlayDownMusic();
        }
        if (title is not null) Fade(title, 1f, 1f);
        if (text is not null) Fade(text, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        if (image_Title is not null)
            Host.Tweens.PunchScale(image_Title, new Vector3(0.05f, 0.05f, 0.05f), 5f, 10, 1f).SetLoops(-1, LoopType.Restart);
    }

    public void Button_Touch()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        StartCheck(byPlayer: true);
    }

    /// <summary>The check again after a failure, as a touch would start it, without the tap sound.</summary>
    public void RetryCheck()
    {
        if (_check is { IsDone: false } || loading is not null || button_Title is { Interactable: false }) return;
        StartCheck(byPlayer: false);
    }

    bool _byPlayer;

    void StartCheck(bool byPlayer)
    {
        _byPlayer = byPlayer;
        CancelCall(RetryCheck);
        if (button_Title is not null) button_Title.Interactable = false;
        var network = Host.Services.Get<INetworkReachability>();
        if (network is not null && !network.GetInternetConnection())
        {
            Failed(CheckNetworkMessage);
            return;
        }
        if (_check is { IsDone: false }) StopRoutine(_check);
        _check = StartRoutine(nameof(CheckVersion), CheckVersion());
    }

    /// <summary>
    /// Says why the game cannot go on, once for as long as the reason holds, gives the button back and tries
    /// again by itself after <see cref="retryInterval"/>.
    /// </summary>
    void Failed(string reason)
    {
        if (_reason != reason)
        {
            WithdrawReason();
            _reason = reason;
            ShowMessage(reason, null);
        }
        else if (_byPlayer && DUIWindowPopup.instance(Host) is { IsOpen: false } popup && popup.ConfirmTexts.Count == 0)
        {
            // The player dismissed it and touched again: the answer is the same, so say it again.
            ShowMessage(reason, null);
        }
        EnableButton();
        CallAfter(RetryCheck, retryInterval);
    }

    void WithdrawReason()
    {
        if (_reason is not null) DUIWindowPopup.instance(Host)?.Withdraw(_reason);
        _reason = null;
    }

    /// <summary>Which failure a version request that did not succeed is.</summary>
    public static string ReasonFor(WebRequest? request) =>
        request is null || !request.IsDone || request.StatusCode == 0 ? UnreachableMessage
        : request.StatusCode == 503 ? ServerDownMessage
        : ServerErrorMessage;

    public IEnumerator CheckVersion()
    {
        var web = Host.Services.Get<IWebClient>();
        WebRequest? request = web?.Get(VersionPath);
        if (request is not null)
        {
            double start = Host.Clock.UnscaledTime;
            yield return Wait.Until(() => request.IsDone || Host.Clock.UnscaledTime - start >= requestTimeout);
        }

        // No client, no answer in time or a failed connection: not reachable; 503: closed for maintenance.
        if (request is null || !request.IsDone || request.IsError)
        {
            Failed(ReasonFor(request));
            yield break;
        }
        WithdrawReason();
        if (!IsCurrentVersion(request.Text, versionName))
        {
            ShowMessage(UpdateMessage, OpenStore);
            yield break;
        }

        if (image_Title is not null && Host.Tweens.IsTweening(image_Title)) Host.Tweens.Kill(image_Title);
        if (text is not null && Host.Tweens.IsTweening(text))
        {
            Host.Tweens.Kill(text);
            text.GameObject.SetActive(false);
        }
        bar?.SetActive(true);
        loading = StartRoutine(nameof(LoadMainScene), LoadMainScene());
    }

    public void OpenStore()
    {
        Host.Services.Get<IStorePage>()?.OpenStorePage();
        EnableButton();
    }

    /// <summary>
    /// Loads the main scene with its activation held while the bar fills: towards the load's progress, and from
    /// 0.9 (all but the activation) to full within about a second. The scene activates on the frame the bar is full.
    /// </summary>
    public IEnumerator LoadMainScene()
    {
        yield return null;
        var op = Host.Scenes.LoadAsync(MainSceneName);
        op.AllowActivation = false;
        mainLoad = op;
        float timer = 0f;
        while (!op.IsDone)
        {
            yield return null;
            timer += Host.Clock.DeltaTime;
            float p = op.Progress;
            float f = image_Bar?.FillAmount ?? 0f;
            float fill;
            if (p >= 0.9f)
            {
                // The lerp alone may stop a rounding step short of 1; a full factor is a full bar.
                float k = Math.Clamp(timer, 0f, 1f);
                fill = k >= 1f ? 1f : f + (1f - f) * k;
                if (fill > 1f - 1e-5f) fill = 1f;
                SetFill(fill);
                if (fill >= 1f) op.AllowActivation = true;
            }
            else
            {
                fill = f + (p - f) * Math.Clamp(timer, 0f, 1f);
                SetFill(fill);
                if (fill >= p) timer = 0f;
            }
        }
    }

    void SetFill(float fill)
    {
        if (image_Bar is not null) image_Bar.FillAmount = fill;
    }

    void EnableButton()
    {
        if (button_Title is not null) button_Title.Interactable = true;
    }

    void ShowMessage(string message, Data.CallBack? onConfirm) =>
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, message, 0, 0, onConfirm, null);

    Tween Fade(UiCanvasGroup group, float alpha, float duration) =>
        Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);
}
