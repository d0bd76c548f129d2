namespace UpDown.Game.Data;

/// <summary>
/// A table file that cannot be used as it stands. The message names the file, the row and the field, so a
/// bad edit of a data file is found without a debugger.
/// </summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string file, string row, string field, string problem, Exception? inner = null)
        : base($"{file}: row {row}, field '{field}': {problem}.", inner)
    {
        File = file;
        Row = row;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The row as the file shows it: "skillInfos[3] (FireBall)", or "line 7" for a CSV table.</summary>
    public string Row { get; }

    public string Field { get; }
    public string Problem { get; }
}
