namespace UpDown.Game.Data;

/// <summary>An achievement counter and the reward step reached (0 to 4).</summary>
public record struct DSavedAchievementInfo(int cnt, int step);
