using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The badge of one running penalty (or boost) in the battle view: the kind's icon on a green or red back, its
/// summary and the time left, counted down in the record once a second. When the time is used up the badge goes
/// back to the pool and the penalty manager lifts the penalty. Touching it opens the penalty window.
/// </summary>
public sealed class DUIPenalty : Component, IPenaltyBadge
{
    public const int PoolGroup = (int)PoolGroupType.UI, PoolEntry = 3;

    public UiImage? image_Icon;
    public UiImage? image_Back;
    public UiLabel? text_Time;
    public UiLabel? text_Summary;
    public Transform? cachedTransform;
    public PenaltyType penaltyType;

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("Penalties need the player record.");

    protected override void Awake() => cachedTransform = Transform;

    public void InitPenalty(PenaltyType type, int count)
    {
        penaltyType = type;
        var row = PenaltyTable(Host).GetPenaltyInfo(type);
        if (image_Icon is not null) image_Icon.Sprite = ScreenStyle.Of(Host).Icon(row.icon);
        if (image_Back is not null) image_Back.Color = row.isBoost ? ScreenStyle.BoostTint : ScreenStyle.PenaltyTint;
        if (text_Summary is not null) text_Summary.Text = row.summary;
        RefreshPenalty(count);
    }

    /// <summary>Restarts the countdown (its first step on the next frame takes a second off) and punches the badge.</summary>
    public void RefreshPenalty(int count)
    {
        CancelCall(nameof(TickPenaltyTime));
        CallRepeating(nameof(TickPenaltyTime), 0f, 1f, _tickPenaltyTime ??= TickPenaltyTime);
        var t = cachedTransform ?? Transform;
        // A punch still swinging would become the rest of the new one; start it from rest.
        if (Host.Tweens.IsTweening(t)) Host.Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        Host.Tweens.PunchScale(t, new Vector3(0.2f, 0.2f, 0f), 2f, 10, 1f).SetEase(Ease.OutElastic);
    }

    Action? _tickPenaltyTime;

    void TickPenaltyTime()
    {
        var record = Record;
        int time = record.GetPenaltyTime(penaltyType);
        if (time > 0)
        {
            int inHour = time % 3600;
            if (text_Time is not null) text_Time.Text = string.Create(CultureInfo.InvariantCulture, $"{inHour / 60:D2}:{inHour % 60:D2}"); // no boxed minutes and seconds each second
            record.SetPenaltyTime(penaltyType, time - 1);
            return;
        }
        CancelCall(nameof(TickPenaltyTime));
        if (ObjectPool.current(Host) is { } pool) pool.PoolObject(PoolGroup, GameObject, PoolEntry);
        else GameObject.SetActive(false);
        DPenaltyManager.instance(Host)?.DelPenalty(penaltyType);
    }

    public void Button_ShowInfo()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowPenalty.instance(Host)?.SetPenaltyInfo(penaltyType);
    }

    internal static DPenaltyData PenaltyTable(GameHost host) =>
        DPenaltyData.instance(host) ?? throw new InvalidOperationException("Penalties need the penalty table.");
}
