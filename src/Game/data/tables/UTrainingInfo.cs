namespace UpDown.Game.Data;

/// <summary>One training mini-game: its heading, its instructions and the free time each solved symbol earns.</summary>
public struct UTrainingInfo
{
    public string title;
    public string msg;

    /// <summary>Seconds of free time per solved symbol.</summary>
    public int score;
}
