using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The one way the game changes the free-time stock (whole seconds in the record, never below 0) and where it is
/// shown: a clock in hours, minutes and seconds, and a short rising text for each change.
/// </summary>
public sealed class DUIFreeTimeManager : Component, Services.IFreeTimeDisplay
{
    public static readonly Vector3 AmountStart = new(-675f, -285f, 0f);
    public const float AmountEndY = -235f;

    /// <summary>Yellow for a gain of free time.</summary>
    public static readonly Color GainColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    public UiLabel? text_Amount;
    public UiLabel? text_FreeTime;
    public Transform? clock;
    public int hours, minutes, seconds;

    public static DUIFreeTimeManager? instance(GameHost host) => host.Singletons.Get<DUIFreeTimeManager>();

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("Free time needs the player record.");

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<Services.IFreeTimeDisplay>(this);
        UserData.instance(Host)?.RegisterStartStep(RecordStartStep.ShowFreeTime, Init);
    }

    // A screen built after the record started still shows the clock.
    protected override void Start()
    {
        if (UserData.instance(Host) is not null) Init();
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<Services.IFreeTimeDisplay>(this);
    }

    /// <summary>Writes the clock once; the record calls it at start-up.</summary>
    public void Init() => RefreshFreeTimeText();

    /// <summary>Adds <paramref name="delta"/> seconds (negative to spend) to the stock; it stops at 0.</summary>
    public void SetFreeTime(int delta)
    {
        var record = Record;
        record.FreeTime = (int)Math.Clamp((long)record.FreeTime + delta, 0, int.MaxValue);
        RefreshFreeTimeText();
    }

    public void RefreshFreeTimeText()
    {
        int total = Record.FreeTime;
        hours = total / 3600;
        minutes = total % 3600 / 60;
        seconds = total % 3600 % 60;
        if (text_FreeTime is not null)
            text_FreeTime.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2} : {2:D2}", hours, minutes, seconds);
    }

    /// <summary>Shows one change: "+30" in yellow, " -1" in red, rising 50 units over a second.</summary>
    public void ShowFreeTimeAmount(int amount)
    {
        if (text_Amount is not { } label) return;
        string sign = amount > 0 ? "+" : " ";
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", sign, amount);
        label.GameObject.SetActive(true);
        label.Transform.LocalPosition = AmountStart;
        label.Color = amount > 0 ? GainColor : new Color(1f, 0f, 0f, 1f);
        if (Host.Tweens.IsTweening(label.Transform)) Host.Tweens.Kill(label.Transform);
        Host.Tweens.MoveLocalY(label.Transform, AmountEndY, 1f).SetEase(Ease.InSine).OnComplete(HideFreeTimeAmount);
    }

    public void HideFreeTimeAmount() => text_Amount?.GameObject.SetActive(false);
}
