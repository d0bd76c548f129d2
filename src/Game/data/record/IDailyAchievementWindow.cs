namespace UpDown.Game.Data;

/// <summary>The daily achievement window as the record counts events through it. Registered under this interface by the window.</summary>
public interface IDailyAchievementWindow
{
    /// <summary>Counts one event of the kind today and for good, and shows the notice when a reward step is reached.</summary>
    void AddAchievementCnt(AchievementType type);
}
