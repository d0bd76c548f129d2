using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// What the two advert entries share: a cool-down from the last rewarded advert, kept by <see cref="timeCheck"/>
/// under its own key so it runs on while the game is closed. While it runs the button is off and the timer is
/// shown in place of the entry's network label. While an advert this entry started is on, a second press does
/// nothing, so one advert can never be paid twice.
/// </summary>
public abstract class DUIStoreAdsTimer : DUIStore
{
    public const string NoAdvert = "남아있는 광고가 없어요.";

    public AdsType adsType;
    public TimeCheck? timeCheck;

    /// <summary>Shown while an advert of <see cref="AdsType.RewardAds"/> may be watched.</summary>
    public GameObject? adsMsg1;

    /// <summary>Shown while an advert of <see cref="AdsType.VideoAds"/> may be watched.</summary>
    public GameObject? adsMsg2;

    public GameObject? timerMsg;

    /// <summary>An advert asked for by this entry has not ended yet.</summary>
    public bool isWaiting;

    /// <summary>The cool-down is over (the last word of the timer).</summary>
    public bool IsAvailable { get; private set; }

    BoolCallback? _onTimeCheck;

    protected override void OnEnable() => StartCoolDown();

    protected void StartCoolDown()
    {
        if (timeCheck is null) { OnTimeCheck(true); return; }
        timeCheck.StartTimeCheck(_onTimeCheck ??= OnTimeCheck);
    }

    public void OnTimeCheck(bool over)
    {
        IsAvailable = over;
        if (button_Store is not null) button_Store.Interactable = over;
        timerMsg?.SetActive(!over);
        // Only the entry's own network label; the other stays as the scene left it.
        var label = adsType switch { AdsType.RewardAds => adsMsg1, AdsType.VideoAds => adsMsg2, _ => null };
        label?.SetActive(over);
    }

    /// <summary>A press that may start something: not while cooling down or while an advert is on.</summary>
    protected bool CanStart => IsAvailable && !isWaiting;

    /// <summary>The reward's common part: the cool-down starts now, and one watched advert is counted.</summary>
    protected void Rewarded()
    {
        if (timeCheck is not null)
        {
            timeCheck.SaveLastDate();
            StartCoolDown();
        }
        else OnTimeCheck(false);
        DUIWindowDailyAchievement.instance(Host)?.AddAchievementCnt(AchievementType.ShowAds);
        // The cool-down date and the reward go to disk together at the frame's end.
        UserData.instance(Host)?.RequestSave();
    }

    protected void Confirm(string text) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);
}
