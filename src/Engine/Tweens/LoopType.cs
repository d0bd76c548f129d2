namespace UpDown.Engine;

/// <summary>How a looping tween goes on after each pass.</summary>
public enum LoopType
{
    /// <summary>Each pass jumps back to the start value and runs forward again.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward, so an even number of passes ends where it began.</summary>
    Yoyo,
}
