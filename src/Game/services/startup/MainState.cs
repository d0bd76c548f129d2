namespace UpDown.Game.Services;

/// <summary>Playing alone, in the online lobby, or in an online match.</summary>
public enum MainState
{
    SinglePlay = 0,
    MultiMain = 1,
    MultiPlay = 2,
}
