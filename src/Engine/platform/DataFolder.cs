namespace QuarantineNight.Engine;

/// <summary>Where the player's saved data lives on each desktop system.</summary>
public static class DataFolder
{
    public const string GameFolderName = "QuarantineNight";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given; otherwise "QuarantineNight" under the XDG
    /// data folder on Linux ($XDG_DATA_HOME, or ~/.local/share), under %AppData% on Windows, and under
    /// ~/Library/Application Support on macOS. The folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir = null) =>
        Resolve(overrideDir, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The same rule with every outside input given, so each system's answer can be checked anywhere.</summary>
    public static string Resolve(string? overrideDir, RuntimePlatform system, Func<string, string?> environment, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        switch (system)
        {
            case RuntimePlatform.WindowsPlayer:
                string roaming = !string.IsNullOrEmpty(appData) ? appData : environment("APPDATA") ?? Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(roaming, GameFolderName);
            case RuntimePlatform.OSXPlayer:
                return Path.Combine(home, "Library", "Application Support", GameFolderName);
            default:
                // The XDG rule: a relative $XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(baseDir, GameFolderName);
        }
    }

    /// <summary>The desktop system this process runs on.</summary>
    public static RuntimePlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
