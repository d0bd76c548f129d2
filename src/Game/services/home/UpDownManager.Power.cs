using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

// The power button: it slides the son's game into view (the son sits down to play) or out of it (he leaves the
// computer), and with each switch moves the son and turns touch, sound, the door lamps, the free-time countdown
// and the buttons over to the world now in front.
public sealed partial class UpDownManager
{
    public const float DownRenderInY = 0f, DownRenderOutY = -1.385f;
    public const float DownUIInY = -135f, DownUIOutY = -665f;
    public const int SoundGroup = 0, PowerOnClip = 4, PowerOffClip = 5;

    /// <summary>When set, the power button switches at once.</summary>
    public bool isDirect;

    /// <summary>Seconds a switch by the power button takes.</summary>
    public float time = 0.5f;

    /// <summary>[0] shows while the son's game is in view, [1] while the home is.</summary>
    public GameObject?[] buttons = new GameObject?[2];

    /// <summary>The son's training panel, shown only while the home is in view.</summary>
    public GameObject? training;

    /// <summary>The training windows; all close when the power goes on.</summary>
    public IWindowSwitcher? trainingWindowSwitcher;

    /// <summary>The son's game as drawn in the world; local y 0 in view.</summary>
    public Transform? downRender;

    /// <summary>The son's game's interface; local y -135 in view.</summary>
    public Transform? downUI;

    public Ease easeType = Ease.Linear;

    bool isTitleShown;

    /// <summary>True while a slide is under way; the flag still names the world it started from.</summary>
    public bool isSliding { get; private set; }

    // Every run starts in the home view: the record's start-up puts the switch there as it places the split
    // screen, or, when that start-up is already over, the switch puts itself there now.
    protected override void Start()
    {
        if (ApplicationReady.IsOn(Host)) Instant_DownGame_PowerOff();
        else UserData.instance(Host)?.RegisterStartStep(RecordStartStep.PlaceSplitScreen, Instant_DownGame_PowerOff);
    }

    /// <summary>
    /// The power button. The flag changes only when the slide ends, so a second press during a slide goes the
    /// same way as the first; the slide it starts replaces the running one, and the flag ends up naming the
    /// world in view.
    /// </summary>
    public void Button_DownGamePower()
    {
        float duration = isDirect ? 0f : time;
        var sound = SoundManager.instance(Host);
        if (isDownGameOn)
        {
            sound?.PlaySfx(SoundGroup, PowerOffClip);
            DownGame_PowerOff(duration);
            return;
        }
        sound?.PlaySfx(SoundGroup, PowerOnClip);
        trainingWindowSwitcher?.SetAllWindowOff();
        DownGame_PowerOn(duration);
    }

    /// <summary>Switches to the home at once, without a sound and leaving the training windows as they are.</summary>
    public void Instant_DownGame_PowerOff() => DownGame_PowerOff(0f);

    /// <summary>Switches to the home over <paramref name="duration"/> seconds.</summary>
    public void DownGame_PowerOff(float duration)
    {
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(false);
        UCharManager.instance(Host)?.PlayerMove(false);
        var sound = SoundManager.instance(Host);
        sound?.UpDownSoundControl(false);
        UDoorManager.instance(Host)?.SetLight(true);
        Host.Singletons.Get<IRoomMapBattle>()?.StopFreeTime();
        sound?.PauseDownMusic();
        Slide(false, DownRenderOutY, DownUIOutY, duration);
        ShowButtons(downOn: false);
    }

    /// <summary>Switches to the son's game over <paramref name="duration"/> seconds; the first time in a run its title opens.</summary>
    public void DownGame_PowerOn(float duration)
    {
        UCharManager.instance(Host)?.PlayerMove(true);
        var sound = SoundManager.instance(Host);
        sound?.UpDownSoundControl(true);
        var roomMap = Host.Singletons.Get<IRoomMapBattle>();
        UDoorManager.instance(Host)?.SetLight(!(roomMap?.isBattleOn ?? false));
        roomMap?.StartFreeTime();
        // The slide starts first so that the game's music and its title, which play during it, are allowed to.
        Slide(true, DownRenderInY, DownUIInY, duration);
        sound?.PlayDownMusic();
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(true);
        if (!isTitleShown)
        {
            isTitleShown = true;
            Host.Singletons.Get<IDownTitleWindow>()?.SetWindowActive(true);
        }
        ShowButtons(downOn: true);
    }

    // A new slide replaces a running one, whose end would otherwise set the flag to the world it was leaving for.
    /// <summary>True while the view slides toward the son's game; its sounds may start before the slide ends.</summary>
    public bool isSlidingDown => isSliding && slidingDown;

    bool slidingDown;

    void Slide(bool downOn, float renderY, float uiY, float duration)
    {
        slidingDown = downOn;
        if (downUI is not null)
        {
            Host.Tweens.Kill(downUI);
            Host.Tweens.MoveLocalY(downUI, uiY, duration).SetEase(easeType);
        }
        if (downRender is null)
        {
            EndSlide(downOn);
            return;
        }
        Host.Tweens.Kill(downRender);
        isSliding = true;
        Host.Tweens.MoveLocalY(downRender, renderY, duration).SetEase(easeType).OnComplete(() => EndSlide(downOn));
    }

    void EndSlide(bool downOn)
    {
        isSliding = false;
        SetDownGameOn(downOn);
    }

    void ShowButtons(bool downOn)
    {
        if (buttons.Length > 0) buttons[0]?.SetActive(downOn);
        if (buttons.Length > 1) buttons[1]?.SetActive(!downOn);
        training?.SetActive(!downOn);
    }
}
