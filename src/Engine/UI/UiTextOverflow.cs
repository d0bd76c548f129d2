namespace UpDown.Engine;

/// <summary>What a label does with lines below its rectangle's bottom.</summary>
public enum UiTextOverflow
{
    /// <summary>Draw them anyway.</summary>
    Overflow,

    /// <summary>Leave out every line that does not fit entirely (the first line always shows).</summary>
    Truncate,
}
