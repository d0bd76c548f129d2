using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The daily achievement track, wiped once a day, and the one entry of all achievement counting: each count is
/// added here and then to the permanent track. Counts one minute of play a minute and resets the daily track
/// when the stored reset date is more than 23 hours old.
/// </summary>
public sealed class DUIWindowDailyAchievement : DUIWindow, IDailyAchievementWindow
{
    public const string DailyKey = "DailyAchievement";
    public const float PlayTimePeriod = 60f;
    public const double ResetHours = 23.0;

    public DUIAchievement?[] uiAchievements = [];
    public string saveKey = "";

    /// <summary>Daily resets run so far in this scene.</summary>
    public int ResetCount { get; private set; }

    public static DUIWindowDailyAchievement? instance(GameHost host) => host.Singletons.Get<DUIWindowDailyAchievement>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IDailyAchievementWindow>(this);
        saveKey = DailyKey;
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IDailyAchievementWindow>(this);
    }

    protected override void Start()
    {
        CallRepeating(AddPlayTime, PlayTimePeriod, PlayTimePeriod);
        StartRoutine(nameof(DailyCheck), DailyCheck());
    }

    /// <summary>
    /// Waits for the game's clock to have an answer (its time before that is the device's, which the player can
    /// move), then resets on a first start and tests the day. Dates are read from the store they are written to,
    /// so a date that does not read counts as very old: one reset stores a good one.
    /// </summary>
    IEnumerator DailyCheck()
    {
        var clock = ServerClock.Of(Host);
        while (clock.Phase == ServerClockPhase.Unset) yield return null;
        if (!EncryptedSettings.Of(Host).HasKey(saveKey)) ResetDaily();
        CheckDailyReset();
        // A reward left unclaimed at the last quit still waits: the menu's "!" says so again after a restart.
        if (UserData.instance(Host) is not null)
        {
            if (uiAchievements.Any(r => r?.EnableNextStep() == true))
                DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.DailyAchievement, MenuNoticeType.New, 0, true);
            if (DUIWindowAchievement.instance(Host)?.uiAchievements.Any(r => r?.EnableNextStep() == true) == true)
                DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Achievement, MenuNoticeType.New, 0, true);
        }
    }

    public void AddPlayTime() => AddAchievementCnt(AchievementType.PlayTime);

    public void CheckDailyReset()
    {
        if (Values.instance(Host) is { } values && values.CalcLastDateTime(saveKey, TimeUnitType.Hour) > ResetHours) ResetDaily();
    }

    public void ResetDaily()
    {
        Host.Services.Require<ILastDateStore>().SaveLastDate(saveKey);
        if (UserData.instance(Host) is not { } record) return;
        record.ResetDailyAchievement();
        ResetCount++;
        // A record the scene has not finished setting up is never written over the stored one.
        if (Values.instance(Host) is { isApplicationOn: true }) record.SavePlayerData(null);
    }

    public void AddAchievementCnt(AchievementType type)
    {
        if (UserData.instance(Host) is not { } record) return;
        var saved = record.DailyAchievementCnt[(int)type];
        record.SaveAchievement(true, (int)type, saved.cnt + 1, saved.step);
        DUIWindowAchievement.instance(Host)?.AddAchievementCnt(type);
        if ((uint)type < (uint)uiAchievements.Length && uiAchievements[(int)type] is { } row && row.EnableNextStep())
            DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.DailyAchievement, MenuNoticeType.New, 0, true);
    }

    protected override void OnOpen()
    {
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.DailyAchievement, MenuNoticeType.New, 0, false);
        foreach (var row in uiAchievements) row?.RefreshData();
    }

    protected override void OnClose() { }
}
