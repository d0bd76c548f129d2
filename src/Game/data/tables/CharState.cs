namespace UpDown.Game.Data;

/// <summary>The action state of a fighter. Stored in saved records by value: never renumber.</summary>
public enum CharState
{
    None = 0,
    Idle = 1,
    LRun = 2,
    RRun = 3,
    Jump = 4,
    Attack = 5,
    Die = 6,
    Stun = 7,
    Skill = 8,
    Roll = 9,
    Hitted = 10,
    Dash = 11,
    StepMove = 12,
    IdleRun = 13,
}
