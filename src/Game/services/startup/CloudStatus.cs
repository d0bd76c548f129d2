namespace UpDown.Game.Services;

public enum CloudStatus
{
    Ok,

    /// <summary>The slot was never written.</summary>
    Empty,

    /// <summary>A write was refused: the slot holds a copy written after the one the writer started from.</summary>
    Conflict,

    /// <summary>Not signed in, no answer, or the service refused.</summary>
    Failed,
}
