using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One row of an achievement list, on the daily or the permanent track: the kind's name and icon, its step out
/// of five, the progress toward the step's goal, the jewels it pays and the claim button. After the fifth claim
/// the row hides for good.
/// </summary>
public sealed class DUIAchievement : Component
{
    public const int StepCount = 5;

    public bool isDaily;
    public AchievementType type;
    public UiImage? image_Icon;
    public UiImage? image_Bar;
    public UiLabel? text_Name;
    public UiLabel? text_Step;
    public UiLabel? text_Bar;
    public UiLabel? text_Jewel;
    public UiButton? button_Achievement;
    public GameObject? buttonBlock;

    /// <summary>The claim button's "받기", shown only while the reward can be claimed: the block's "진행 중" takes its place.</summary>
    public GameObject? claimCaption;

    /// <summary>The jewels the shown step pays, as of the last <see cref="RefreshData"/>.</summary>
    public int rewardJewel { get; private set; }

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("An achievement row needs the player record.");

    protected override void Start()
    {
        var info = GetInfo(isDaily, type);
        if (image_Icon is not null && ArtLibrary.Of(Host).TryGet(info.icon, out var icon)) image_Icon.Sprite = icon;
        if (text_Name is not null) text_Name.Text = info.name;
    }

    public DAchievementInfo GetInfo(bool daily, AchievementType kind)
    {
        var table = DAchievementData.instance(Host) ?? throw new InvalidOperationException("The achievement table is not loaded.");
        return daily ? table.GetDailyAchievementInfo(kind) : table.GetAchievementInfo(kind);
    }

    List<DSavedAchievementInfo> Saved(bool daily) => daily ? Record.DailyAchievementCnt : Record.AchievementCnt;

    public int GetNowCnt(bool daily, AchievementType kind) => Saved(daily)[(int)kind].cnt;

    public int GetNowStep(bool daily, AchievementType kind) => Saved(daily)[(int)kind].step;

    public int GetGoalCnt(bool daily, AchievementType kind, int step) => GetInfo(daily, kind).cnt[step];

    /// <summary>Redraws the row from the saved progress; hides it once all five steps are claimed.</summary>
    public void RefreshData()
    {
        int step = GetNowStep(isDaily, type);
        if (step >= StepCount)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        int cnt = GetNowCnt(isDaily, type);
        int goal = GetGoalCnt(isDaily, type, step);
        Set(text_Step, string.Format(CultureInfo.InvariantCulture, "{0} 단계", step + 1));
        if (image_Bar is not null) image_Bar.FillAmount = Math.Clamp((float)cnt / goal, 0f, 1f);
        Set(text_Bar, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", cnt, goal));
        rewardJewel = (step + 1) * Values.GetAchievementJewelCnt(isDaily);
        Set(text_Jewel, string.Format(CultureInfo.InvariantCulture, "X {0}", rewardJewel));
        bool reached = cnt >= goal;
        if (button_Achievement is not null) button_Achievement.Interactable = reached;
        buttonBlock?.SetActive(!reached);
        claimCaption?.SetActive(reached);
    }

    /// <summary>True when the shown step's goal is reached and the kind is not complete.</summary>
    public bool EnableNextStep()
    {
        int step = GetNowStep(isDaily, type);
        if (step > StepCount - 1) return false;
        return GetNowCnt(isDaily, type) >= GetGoalCnt(isDaily, type, step);
    }

    /// <summary>Pays the shown step, moves to the next one and tells the game service of one more step claimed.</summary>
    public void Button_Achievement()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        // The button is live only while the step is reached, but a click queued before a redraw must not pay twice.
        if (!EnableNextStep()) return;
        int cnt = GetNowCnt(isDaily, type);
        int step = GetNowStep(isDaily, type);
        // One claim is one step of the service's achievement: five claims make its five steps.
        if (!isDaily) GameServiceManager.instance(Host)?.GameServiceAchievemnet(type, 1);
        Record.SaveAchievement(isDaily, (int)type, cnt, step + 1);
        Record.Jewel += rewardJewel;
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm,
            string.Format(CultureInfo.InvariantCulture, "보석 {0}개를 받았습니다.", rewardJewel), 0, 0, null, null);
        RefreshData();
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
