namespace UpDown.Engine;

/// <summary>The per-user folder for the game's own files: settings, the local database.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "updown";

    /// <summary>
    /// <c>$XDG_DATA_HOME/updown</c> when that is an absolute path, else <c>~/.local/share/updown</c> on Linux and
    /// other Unix systems; the local application-data folder on Windows and macOS.
    /// </summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)
                : null);

    /// <param name="getEnvironment">Reads an environment variable.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="localAppData">The platform's local application-data folder on Windows and macOS; null elsewhere.</param>
    public static string Resolve(Func<string, string?> getEnvironment, string home, string? localAppData)
    {
        if (!string.IsNullOrEmpty(localAppData)) return Path.Combine(localAppData, AppFolderName);
        // Relative values are invalid by the XDG rules and ignored.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);
        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("The user's home folder is unknown; set XDG_DATA_HOME.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
