using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The permanent achievement track: one row per kind, and the track's counting entry, which only the daily
/// window calls. A count raises the "!" on the menu's achievement entry until the window is next opened.
/// </summary>
public sealed class DUIWindowAchievement : DUIWindow
{
    public DUIAchievement?[] uiAchievements = [];

    /// <summary>Set at the first count after an opening whose row has a claimable step; further counts stop raising the mark.</summary>
    public bool isNextStepReady { get; private set; }

    public static DUIWindowAchievement? instance(GameHost host) => host.Singletons.Get<DUIWindowAchievement>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void AddAchievementCnt(AchievementType type)
    {
        if (UserData.instance(Host) is not { } record) return;
        var saved = record.AchievementCnt[(int)type];
        record.SaveAchievement(false, (int)type, saved.cnt + 1, saved.step);
        if (isNextStepReady) return;
        isNextStepReady = Row(type)?.EnableNextStep() ?? false;
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Achievement, MenuNoticeType.New, 0, true);
    }

    DUIAchievement? Row(AchievementType type) => (uint)type < (uint)uiAchievements.Length ? uiAchievements[(int)type] : null;

    protected override void OnOpen()
    {
        isNextStepReady = false;
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Achievement, MenuNoticeType.New, 0, false);
        foreach (var row in uiAchievements) row?.RefreshData();
    }

    protected override void OnClose() { }
}
