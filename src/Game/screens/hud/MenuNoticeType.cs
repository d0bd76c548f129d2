namespace UpDown.Game.Screens;

/// <summary>What a menu badge shows: a number, or "!".</summary>
public enum MenuNoticeType
{
    Point = 0,
    New = 1,
}
