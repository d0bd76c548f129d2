namespace UpDown.Desktop.Tests;

/// <summary>What a walk's output says beyond the screenshots.</summary>
internal static class WalkOutput
{
    /// <summary>
    /// The lines that name an exception, stack frames left out. The embedded relay's bind failure is not one:
    /// another game on a shared machine may hold its port, and the game plays on without it.
    /// </summary>
    public static IEnumerable<string> Faults(string all) =>
        all.Split('\n').Where(l => l.Contains("Exception", StringComparison.Ordinal) && !l.TrimStart().StartsWith("at ", StringComparison.Ordinal)
                                    && !l.Contains("Bind exception", StringComparison.Ordinal) && !l.Contains("SocketException", StringComparison.Ordinal));
}
