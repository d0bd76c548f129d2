/*
 * Numbers the pages ShowTutorial accepts; a first name registration requests Main.
 */
namespace UpDown.Game.Screens;

/// <summary>The tutorial pages.</summary>
public enum TutorialType
{
    Start = 0,
    Main = 1,
    Job = 2,
    Companion = 3,
    Familiar = 4,
    Relic = 5,
    ItemInfo = 6,
}
