namespace UpDown.Engine;

/// <summary>How a grid decides its number of columns.</summary>
public enum UiGridConstraint
{
    /// <summary>As many columns as fit in the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
