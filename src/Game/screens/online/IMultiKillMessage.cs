namespace UpDown.Game.Screens;

/// <summary>The online match's kill banner.</summary>
public interface IMultiKillMessage
{
    /// <summary>At the match start: the next banner shown here is the first kill.</summary>
    void Init();

    /// <summary>On the device whose actor died, after the point was counted: announces the scorer's new score to every member.</summary>
    void Multi_ShowKillMessage(string name, int score);
}
