using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The tutorial overlay: a message box that types its text, placed for each step, with the step's highlight.
/// Seven tutorials are runs of one list of 36 steps; each plays once, and the last touch of its last step
/// stores its seen flag. A touch while the text types only completes it; touches while the story plays, or
/// while the view slides between the home and the son's game, are not taken.
/// </summary>
public sealed class UITutorialManager : DUIWindow, ITutorialWindow
{
    public const string SeenValue = "true";

    public UIStoryManager? uiStoryManager;
    public UiLabel? text_Tutorial;
    public Transform? msgTransform;
    public List<string> ment = new();
    public List<Vector2> screenPos = new();
    public List<GameObject?> screenObj = new();
    public int stepIndex;
    public TutorialType tutorialType;

    readonly Func<string> _getText;
    readonly Action<string> _setText;

    public UITutorialManager()
    {
        isAnimation = false;
        _getText = () => text_Tutorial?.Text ?? "";
        _setText = t => { if (text_Tutorial is not null) text_Tutorial.Text = t; };
    }

    public static UITutorialManager? instance(GameHost host) => host.Singletons.Get<UITutorialManager>();

    bool _isInstance;

    protected override void Awake()
    {
        _isInstance = Host.Singletons.Register(this) && Host.Singletons.Register<ITutorialWindow>(this);
    }

    protected override void OnDestroy()
    {
        if (!_isInstance) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<ITutorialWindow>(this);
    }

    // Only the overlay the game reaches walks the first tutorial; a second one stays closed.
    protected override void Start()
    {
        if (_isInstance) ShowTutorial(TutorialType.Start);
    }

    protected override void OnOpen() { }

    protected override void OnClose() { }

    /// <summary>Esc does not skip a tutorial.</summary>
    protected internal override void OnCancel() { }

    public static (int First, int Last, string Key) GetTutorialRange(TutorialType type) => type switch
    {
        TutorialType.Start => (0, 10, "TutStart"),
        TutorialType.Main => (11, 20, "TutMain"),
        TutorialType.Job => (21, 25, "TutJob"),
        TutorialType.Companion => (26, 27, "TutCompanion"),
        TutorialType.Familiar => (28, 29, "TutFamiliar"),
        TutorialType.Relic => (30, 30, "TutRelic"),
        TutorialType.ItemInfo => (31, 35, "TutItemInfo"),
        _ => (0, 0, ""),
    };

    public static string GetTutorialKey(TutorialType type) => GetTutorialRange(type).Key;

    public void ShowTutorial(TutorialType type)
    {
        string key = GetTutorialKey(type);
        if (Host.Settings.HasKey(key))
        {
            if (window is { GameObject.ActiveSelf: true } || IsOpen) SetWindowActive(false);
            if (screenObj.Count > stepIndex && stepIndex >= 0) screenObj[stepIndex]?.SetActive(false);
            msgTransform?.GameObject.SetActive(false);
            return;
        }
        // The step on screen of an abandoned tutorial goes with it.
        if (IsOpen && (uint)stepIndex < (uint)screenObj.Count) screenObj[stepIndex]?.SetActive(false);
        tutorialType = type;
        SetWindowActive(true);
        stepIndex = GetTutorialRange(type).First;
        ShowStep(stepIndex);
    }

    public void ShowStep(int i)
    {
        if (msgTransform is { } box)
        {
            box.GameObject.SetActive(true);
            var at = i < screenPos.Count ? screenPos[i] : Vector2.Zero;
            box.LocalPosition = new Vector3(at, 0f);
            if (Host.Tweens.IsTweening(box)) Host.Tweens.Kill(box);
            box.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
            Host.Tweens.Scale(box, new Vector3(1f, 1f, 1f), 0.5f).SetEase(Ease.OutExpo);
        }
        if (text_Tutorial is { } text)
        {
            text.Text = "";
            if (Host.Tweens.IsTweening(text)) Host.Tweens.Kill(text);
            Host.Tweens.Type(_getText, _setText, i < ment.Count ? ment[i] : "", 1f, richText: true).SetEase(Ease.Linear).SetTarget(text);
        }
        if (i >= 1 && i - 1 < screenObj.Count) screenObj[i - 1]?.SetActive(false);
        if (i < screenObj.Count) screenObj[i]?.SetActive(true);
        if (i is 1 or 2) UpDownManager.instance(Host)?.Button_DownGamePower();
        // A window the switch opened (the son's game's title) stays behind the overlay, out of the keys' reach.
        if (IsOpen) WindowStack.Of(Host).Opened(this);
    }

    /// <summary>Whether the text of the step on screen is still typing.</summary>
    public bool IsTyping => text_Tutorial is { } t && Host.Tweens.IsTweening(t);

    /// <summary>A touch anywhere on the overlay.</summary>
    public void OnTouch()
    {
        if (uiStoryManager is { show: true }) return;
        // The view switch of steps 1 and 2 changes its flag only when its slide ends; the next step waits for
        // that, so no tap can send the two presses the same way.
        if (UpDownManager.instance(Host) is { isSliding: true }) return;
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (IsTyping)
        {
            Host.Tweens.Kill(text_Tutorial!);
            text_Tutorial!.Text = stepIndex < ment.Count ? ment[stepIndex] : "";
            return;
        }
        var (_, last, key) = GetTutorialRange(tutorialType);
        if (stepIndex == last)
        {
            if (last < screenObj.Count) screenObj[last]?.SetActive(false);
            msgTransform?.GameObject.SetActive(false);
            SetWindowActive(false);
            Host.Settings.SetString(key, SeenValue);
            Host.Settings.Save();
        }
        else if (stepIndex < last)
        {
            stepIndex += 1;
            ShowStep(stepIndex);
        }
    }

    /// <summary>Enter and Space touch the overlay while it shows.</summary>
    protected override void Update()
    {
        if (!IsOpen) return;
        if (Host.Input.WasPressed(InputAction.Confirm) || Host.Input.WasPressed(InputAction.Attack)) OnTouch();
    }
}

/// <summary>The overlay's surface: a touch anywhere on it goes to the overlay.</summary>
public sealed class TutorialTouchArea : Component, IUiPointerTarget
{
    public UITutorialManager? manager;

    public void OnPointerDown(UiPointerEvent e) => manager?.OnTouch();
}
