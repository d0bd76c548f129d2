using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The main menu's badges by number: 0 the player window's, 1 the inventory's, 2 the job window's, 3 the daily
/// achievements', 4 the achievements'. Windows show a badge when something new arrives and clear it when opened.
/// </summary>
public sealed class DUIMenuNoticeManager : Component
{
    public const int Player = 0, Inventory = 1, Job = 2, DailyAchievement = 3, Achievement = 4;

    public DUIMenuNotice?[] menuNotices = [];

    public static DUIMenuNoticeManager? instance(GameHost host) => host.Singletons.Get<DUIMenuNoticeManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void ShowMenuNotice(int noticeNum, MenuNoticeType noticeType, int noticeCount, bool isNew)
    {
        if ((uint)noticeNum < (uint)menuNotices.Length) menuNotices[noticeNum]?.ShowMenuNotice(noticeType, noticeCount, isNew);
    }
}
