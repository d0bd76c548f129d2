namespace UpDown.Engine;

/// <summary>What a key or button means to the game; the mapping lives in <see cref="InputMap"/>.</summary>
public enum InputAction
{
    MoveLeft, MoveRight, MoveUp, MoveDown,
    Confirm, Cancel,
    Skill1, Skill2, Skill3, Skill4, Skill5, Skill6,
    Potion, Attack, Jump, Roll,
    NextTab, PreviousTab,
    FocusNext, FocusPrevious,
    ToggleFullScreen, ToggleStats,
}
