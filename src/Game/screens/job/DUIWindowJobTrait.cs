/*
 * Shows a job's trait level and sells the next one for the record's Exp. SetJobTraitInfo stores
 * the job and a callback, then opens the window; OnOpen draws from the record and starts an
 * endless blink that OnClose has to stop. Button_Increase only checks and asks.
 * OnIncreaseConfirmed checks again, pays, raises the level, closes the window and runs the
 * callback.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// A job's trait: its current and next mastery level as two figures, five level bars with the current one
/// blinking, the price of the next level in soul orbs and the bonus after it; sells the next level.
/// </summary>
public sealed class DUIWindowJobTrait : DUIWindow
{
    public Transform? charParent1, charParent2;
    public UiLabel? text_Title, text_TraitName, text_Percent, text_Exp;
    public UiImage?[] bars = [];

    public JobType jobType;
    /// <summary>
    /// Runs only after a level was sold. The job panel passes its Init here, so its stars and
    /// percentage follow the new level.
    /// </summary>
    public CallBack? increaseCallBack;
    /// <summary>
    /// Set by OnOpen and read by OnClose, which needs it to find the blinking bar and the lit ones
    /// before it.
    /// </summary>
    public int blinkBarIndex;
    /// <summary>
    /// JobFigure.Show gives the figure held here back before it takes another, so reopening does
    /// not stack figures.
    /// </summary>
    public GameObject? nowCharObj, nextCharObj;

    /// <summary>The colour the bars rest at: entry 4 of the shared colour table.</summary>
    public Color BarColor => Values.instance(Host)?.colors.ElementAtOrDefault(4) ?? ScreenStyle.Gold;

    public static DUIWindowJobTrait? instance(GameHost host) => host.Singletons.Get<DUIWindowJobTrait>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("The trait window needs the player record.");

    public void SetJobTraitInfo(JobType job, CallBack? callBack)
    {
        jobType = job;
        increaseCallBack = callBack;
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        var record = Record;
        string job = Values.ConvertJobTypeToString(jobType);
        Set(text_Title, job + " 직업 특성 숙련");
        Set(text_TraitName, Values.ConvertJobTraitToString(jobType));
        int level = record.GetJobTraitLevel(jobType);
        Set(text_Exp, Values.GetThousandCommaText(Values.GetNeedExpForJobTrait(level)));
        Set(text_Percent, "+" + record.GetNextJobTraitValue(jobType).ToString(CultureInfo.InvariantCulture) + "%");

        // Level 0 lights bar 0 alone, level 2 lights bars 0 to 2 and blinks bar 2, and level 5 is
        // held at bar 4.
        blinkBarIndex = Math.Clamp(level, 0, 4);
        for (int i = 0; i < bars.Length; i++) bars[i]?.GameObject.SetActive(i <= blinkBarIndex);
        // Only the alpha moves, down to 0 and back without end. The bar is set as the tween's
        // target so that OnClose can find and kill it.
        if (bars.ElementAtOrDefault(blinkBarIndex) is { } blink)
            Host.Tweens.To(() => blink.Color.A, a => blink.Color = blink.Color.WithAlpha(a), 0f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(blink);

        JobFigure.Show(Host, ref nowCharObj, charParent1, jobType, (StarType)level);
        JobFigure.Show(Host, ref nextCharObj, charParent2, jobType, (StarType)Math.Min(level + 1, Values.job_Trait_MaxLv));
    }

    protected override void OnClose()
    {
        // Must come before the colour is restored, or the running tween would write its alpha over
        // it.
        if (bars.ElementAtOrDefault(blinkBarIndex) is { } blink && Host.Tweens.IsTweening(blink)) Host.Tweens.Kill(blink);
        for (int i = 0; i <= blinkBarIndex && i < bars.Length; i++)
        {
            if (bars[i] is not { } bar) continue;
            // The blink can stop at any alpha, so the full colour is put back for the next
            // opening.
            bar.Color = BarColor;
            bar.GameObject.SetActive(false);
        }
    }

    public void Button_Increase()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var record = Record;
        int level = record.GetJobTraitLevel(jobType);
        uint price = Values.GetNeedExpForJobTrait(level);
        var popup = DUIWindowPopup.instance(Host);
        // Levels 0 to 4 may go on to the price; 5 and above are refused.
        if (level > 4)
        {
            popup?.SetPopupType(PopupType.Confirm, "최대 레벨입니다.", 0, 0, null, null);
            return;
        }
        // Compares only; nothing is spent until the question is answered with yes.
        if (record.Exp < price)
        {
            popup?.SetPopupType(PopupType.Confirm, "영혼의 구슬이 부족합니다.", 0, 0, null, null);
            return;
        }
        // A local copy, so the answer applies to the job that was asked about even if the field
        // has changed meanwhile.
        var job = jobType;
        popup?.SetPopupType(PopupType.YesOrNo, Values.ConvertJobTypeToString(job) + " 직업의 숙련도를 올릴까요?", 0, 0, () => OnIncreaseConfirmed(job), null);
    }

    /// <summary>The yes of the question: the level and the price are taken from the record as it is now.</summary>
    public void OnIncreaseConfirmed(JobType job)
    {
        var record = Record;
        var popup = DUIWindowPopup.instance(Host);
        int level = record.GetJobTraitLevel(job);
        if (level >= Values.job_Trait_MaxLv)
        {
            popup?.SetPopupType(PopupType.Confirm, "최대 레벨입니다.", 0, 0, null, null);
            return;
        }
        // Checks and pays in one call, as the last test before the raise: a refusal leaves the
        // level as it was.
        if (!record.TrySpendExp(Values.GetNeedExpForJobTrait(level)))
        {
            popup?.SetPopupType(PopupType.Confirm, "영혼의 구슬이 부족합니다.", 0, 0, null, null);
            return;
        }
        record.IncJobTraitLevel(job);
        // Follows the raise, so whatever is worked out from the record here already sees the new
        // level.
        record.RefreshJobTraitStatus(job);
        DCharManager.instance(Host)?.SetCharData();
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.JobTraitLevelUp);
        SetWindowActive(false);
        increaseCallBack?.Invoke();
        popup?.SetPopupType(PopupType.Confirm, Values.ConvertJobTypeToString(job) + " 직업의 숙련도를 올렸습니다.", 0, 0, null, null);
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
