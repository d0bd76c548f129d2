using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The simulated advert as the player sees it: over the whole canvas, taking every touch and key, a playing
/// "video", a bar and a countdown, and a Skip button. Running out the countdown is a finished view; Skip, Esc and
/// a new advert in its place end it without the reward. The countdown runs on unscaled time, so a slowed or
/// stopped game clock does not stretch the advert.
/// </summary>
public sealed class UIAdsOverlay : DUIWindow, IAdPlayer
{
    public const string SkipText = "건너뛰기";
    public const string CountdownFormat = "{0}초 후 보상";
    public const string DoneText = "보상 지급!";

    public UiLabel? text_Countdown;
    public UiLabel? text_Network;
    public UiImage? image_Progress;
    public Transform? videoActor;
    public UiImage? videoSky;
    public UiButton? button_Skip;

    Action<AdShowResult>? _ended;
    float _length, _played;
    int _shownSeconds = -1; // the countdown's text is made again only when its whole seconds change

    public static UIAdsOverlay? instance(GameHost host) => host.Singletons.Get<UIAdsOverlay>();

    /// <summary>True while an advert plays.</summary>
    public bool IsPlaying => _ended is not null;

    /// <summary>Seconds the advert still runs.</summary>
    public float Remaining => Math.Max(0f, _length - _played);

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IAdPlayer>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IAdPlayer>(this);
    }

    public void Play(string network, float seconds, Action<AdShowResult> ended)
    {
        // An advert shown over one that plays takes its place; the one replaced earns nothing.
        End(AdShowResult.Skipped, close: false);
        _ended = ended;
        _length = Math.Max(0f, seconds);
        _played = 0f;
        _shownSeconds = -1;
        if (text_Network is not null) text_Network.Text = network;
        Show();
        if (!IsOpen) SetWindowActive(true);
    }

    protected override void OnOpen() { }

    protected override void OnClose() { }

    protected override void Update()
    {
        if (_ended is null) return;
        _played += Host.Clock.UnscaledDeltaTime;
        Show();
        if (_played >= _length) End(AdShowResult.Finished, close: true);
    }

    public void Button_Skip()
    {
        if (_ended is null) return;
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        End(AdShowResult.Skipped, close: true);
    }

    /// <summary>Esc is the Skip button.</summary>
    protected internal override void OnCancel() => Button_Skip();

    void End(AdShowResult result, bool close)
    {
        var ended = _ended;
        _ended = null;
        if (close && IsOpen) SetWindowActive(false);
        ended?.Invoke(result);
    }

    /// <summary>
    /// The bar fills with the countdown's whole seconds, so it is full only once the reward is given and never
    /// while the text still counts ("1초 후 보상").
    /// </summary>
    public static float ProgressFill(float length, float remaining)
    {
        if (length <= 0f || remaining <= 0f) return 1f;
        return Math.Clamp(1f - MathF.Ceiling(remaining) / MathF.Max(length, MathF.Ceiling(length)), 0f, 1f);
    }

    void Show()
    {
        float t = _length > 0f ? Math.Clamp(_played / _length, 0f, 1f) : 1f;
        if (image_Progress is not null) image_Progress.FillAmount = ProgressFill(_length, Remaining);
        int seconds = Remaining > 0f ? (int)MathF.Ceiling(Remaining) : 0;
        if (text_Countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            text_Countdown.Text = seconds > 0 ? string.Format(CultureInfo.InvariantCulture, CountdownFormat, seconds) : DoneText;
        }
        // The "video": a chest that hops across a sky whose colour drifts with the advert.
        if (videoActor is not null)
        {
            float hop = MathF.Abs(MathF.Sin(_played * 5f)) * 60f;
            videoActor.LocalPosition = new Vector3(-200f + 400f * t, -40f + hop, 0f);
            videoActor.LocalScale = new Vector3(1f + 0.08f * MathF.Sin(_played * 10f), 1f, 1f);
        }
        if (videoSky is not null)
            videoSky.Color = Color.Lerp(Color.FromBytes(0x2E, 0x5C, 0xC4), Color.FromBytes(0xA7, 0x4B, 0xC8), 0.5f + 0.5f * MathF.Sin(_played * 1.3f));
    }
}
