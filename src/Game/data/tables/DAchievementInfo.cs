namespace UpDown.Game.Data;

/// <summary>One achievement: its entry's name and icon and the target count of each of its five steps.</summary>
public struct DAchievementInfo
{
    public string name;
    public AchievementType type;

    /// <summary>Sprite id of the entry's icon.</summary>
    public string icon;

    /// <summary>Target count of steps 0 to 4, counted from the start of the track.</summary>
    public int[] cnt;
}
