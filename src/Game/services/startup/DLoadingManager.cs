using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The cover over the son's game while it changes what it shows. The loading screen runs its caller's step
/// behind the cover, saves the record, fades the cover away and runs the caller's last step; the connecting
/// screen saves, starts connecting to the online server and opens the lobby once connected. While the cover is
/// up the son's game takes no touches.
/// <para>
/// One cover serves every screen: a screen started while another is up keeps the cover until the last of them
/// is done, and one that fails (a step that throws, no connection in time) still takes the cover down, so the
/// game can never be left under it.
/// </para>
/// </summary>
public sealed class DLoadingManager : Component, Actors.ILoadingScreen
{
    public const string LoadingText = "로딩 중...";
    public const string ConnectingText = "서버에 접속 중...";
    public const string ConnectFailedText = "서버에 접속할 수 없습니다. 잠시 후 다시 시도해 주세요.";

    /// <summary>The connecting screen's music: the fourth clip of the son's game's music.</summary>
    public const int ConnectingMusic = 3;

    public UiLabel? text_Loading;
    public GameObject? black;
    public UiCanvasGroup? canvasGroup;

    /// <summary>Seconds the cover takes to fade away.</summary>
    public float time = 0.3f;

    /// <summary>Seconds the cover stays fully up after the save, before it fades.</summary>
    public float forceDelay = 0.2f;

    /// <summary>Real seconds the connecting screen waits for the online server before it gives up.</summary>
    public float connectTimeout = 15f;

    /// <summary>Real seconds after which a screen that has not finished (its fade lost) takes the cover down anyway.</summary>
    public float coverTimeout = 10f;

    readonly List<CoverScreen> _screens = new();
    CoverScreen? _fadingOut;
    Tween _fadeOut;

    public static DLoadingManager? instance(GameHost host) => host.Singletons.Get<DLoadingManager>();

    /// <summary>Screens begun and not yet done.</summary>
    public int RunningScreens => _screens.Count;

    /// <summary>True from a screen's start until the last screen took the cover down.</summary>
    public bool IsCovered => _screens.Count > 0;

    protected override void Awake()
    {
        // The road's next-battle step asks for the cover through its own interface.
        if (Host.Singletons.Register(this)) Host.Singletons.Register<Actors.ILoadingScreen>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<Actors.ILoadingScreen>(this);
    }

    /// <summary>
    /// Covers the son's game; <paramref name="covered"/> runs once the cover is up, then the record is saved, the
    /// cover fades and <paramref name="done"/> runs. Either step may be null.
    /// </summary>
    public void ShowLoadingScreen(CallBack? covered, CallBack? done)
    {
        var screen = new CoverScreen(covered, done, connecting: false);
        Begin(screen, LoadingText);
    }

    /// <summary>
    /// Covers the son's game; <paramref name="covered"/> runs once the cover is up, then the music changes, the
    /// record is saved and the game connects to the online server; the lobby opens once connected.
    /// </summary>
    public void ShowConnectingScreen(CallBack? covered)
    {
        var screen = new CoverScreen(covered, null, connecting: true);
        Begin(screen, ConnectingText);
    }

    void Begin(CoverScreen screen, string message)
    {
        // A screen fading out hands the cover to this one rather than taking it down under it.
        if (_fadingOut is { } leaving)
        {
            _fadingOut = null;
            _fadeOut.Kill();
            Finish(leaving, uncover: false);
        }
        _screens.Add(screen);
        StartRoutine(nameof(WatchScreen), WatchScreen(screen));
        if (text_Loading is not null) text_Loading.Text = message;
        Touch(false);
        black?.SetActive(true);
        canvasGroup?.GameObject.SetActive(true);
        if (canvasGroup is null)
        {
            Covered(screen);
            return;
        }
        FadeCover(1f, 0f, 0f).OnComplete(() => Covered(screen));
    }

    void Covered(CoverScreen screen)
    {
        RunStep(screen.Covered, "the step behind the cover");
        if (screen.Connecting)
        {
            if (SoundManager.instance(Host) is { } sound)
            {
                if (sound.downMusic.Length > ConnectingMusic) sound.SetDownMusic(sound.downMusic[ConnectingMusic]);
                sound.PlayDownMusic();
            }
            Save(null);
            Host.Singletons.Get<IOnlineLobby>()?.ConnectOnline();
            StartRoutine(nameof(WaitForConnection), WaitForConnection(screen));
            return;
        }
        Save(() => Uncover(screen));
    }

    public IEnumerator WaitForConnection(CoverScreen screen)
    {
        double start = Host.Clock.UnscaledTime;
        while (!IsOnline())
        {
            if (Host.Clock.UnscaledTime - start >= connectTimeout || Host.Singletons.Get<IOnlineLobby>() is null)
            {
                Host.Log.Warning("No connection to the online server; the connecting screen gives up.");
                DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, ConnectFailedText, 0, 0, null, null);
                Uncover(screen);
                yield break;
            }
            yield return null;
        }
        Host.Singletons.Get<IOnlineLobby>()?.SetWindowActive(true);
        Uncover(screen);
    }

    // Nothing a step does (a killed tween, a lost completion) may leave the game under the cover for good.
    IEnumerator WatchScreen(CoverScreen screen)
    {
        double start = Host.Clock.UnscaledTime;
        float limit = coverTimeout + forceDelay + time + (screen.Connecting ? connectTimeout : 0f);
        yield return Wait.Until(() => screen.IsDone || Host.Clock.UnscaledTime - start >= limit);
        if (screen.IsDone) yield break;
        Host.Log.Warning("A loading cover did not finish in time; it is taken down.");
        if (_fadingOut == screen)
        {
            _fadingOut = null;
            _fadeOut.Kill();
        }
        Finish(screen, uncover: _screens.Count <= 1);
    }

    bool IsOnline() => Host.Services.Get<INetworkClient>()?.IsConnected ?? false;

    void Uncover(CoverScreen screen)
    {
        // Another screen still needs the cover: this one is done without taking it down.
        if (_screens.Count > 1 || canvasGroup is null)
        {
            Finish(screen, uncover: _screens.Count <= 1);
            return;
        }
        _fadingOut = screen;
        _fadeOut = FadeCover(0f, time, forceDelay).OnComplete(() =>
        {
            if (_fadingOut != screen) return;
            _fadingOut = null;
            Finish(screen, uncover: true);
        });
    }

    void Finish(CoverScreen screen, bool uncover)
    {
        if (screen.IsDone) return;
        screen.IsDone = true;
        _screens.Remove(screen);
        if (uncover)
        {
            Touch(true);
            black?.SetActive(false);
            canvasGroup?.GameObject.SetActive(false);
        }
        RunStep(screen.Done, "the step after the cover");
    }

    void Save(CallBack? then)
    {
        if (UserData.instance(Host) is { } record) record.SavePlayerData(then);
        else then?.Invoke();
    }

    // A failing step must not leave the game under the cover: it is logged and the screen goes on.
    void RunStep(CallBack? step, string what)
    {
        if (step is null) return;
        try { step(); }
        catch (Exception e) when (e is not CallbackException)
        {
            Host.Log.Error($"The loading cover: {what} failed: {e}");
        }
    }

    void Touch(bool on) => Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(on);

    // The cover is part of the screen, not of the game: it fades on real time, so a stopped game clock cannot hold it up.
    Tween FadeCover(float alpha, float duration, float delay)
    {
        var group = canvasGroup!;
        return Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration)
            .SetTarget(group).SetEase(Ease.Linear).SetDelay(delay).SetUnscaled();
    }

    /// <summary>One call's own steps; the steps that follow it read this record only.</summary>
    public sealed class CoverScreen(CallBack? covered, CallBack? done, bool connecting)
    {
        public CallBack? Covered { get; } = covered;
        public CallBack? Done { get; } = done;
        public bool Connecting { get; } = connecting;
        public bool IsDone { get; internal set; }
    }
}
