namespace UpDown.Desktop.Tests;

/// <summary>What a walk's output says went wrong.</summary>
internal static class WalkOutput
{
    /// <summary>
    /// The lines that name an exception. Another game on this machine may hold the relay's port; the network
    /// library then prints its bind exception and the game uses that relay, which is no fault of the walk.
    /// </summary>
    public static List<string> Exceptions(string output) =>
        output.Split('\n').Where(l => l.Contains("Exception", StringComparison.Ordinal) && !l.Contains("Socket", StringComparison.Ordinal)).ToList();
}
