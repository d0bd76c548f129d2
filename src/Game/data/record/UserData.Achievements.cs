namespace UpDown.Game.Data;

// Counters and reward steps of the daily and lasting achievements, one entry per kind.
public sealed partial class UserData
{
    public DSavedAchievementInfo GetSavedAchievementInfo(int nowCnt, int nowStep) => new(nowCnt, nowStep);

    public void SaveAchievement(bool isDaily, int arrayNum, int nowCnt, int nowStep) =>
        (isDaily ? DailyAchievementCnt : AchievementCnt)[arrayNum] = GetSavedAchievementInfo(nowCnt, nowStep);

    /// <summary>A new day: every daily counter and step back to 0; the lasting ones stay.</summary>
    public void ResetDailyAchievement()
    {
        var daily = DailyAchievementCnt;
        for (int i = 0; i < daily.Count; i++) daily[i] = GetSavedAchievementInfo(0, 0);
    }
}
