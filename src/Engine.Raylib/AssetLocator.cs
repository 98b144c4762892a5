namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Finds the game's asset folder: beside the executable (where the build copies it), else in the
/// nearest parent that holds one (a run from the source tree).
/// </summary>
public static class AssetLocator
{
    private static string? cached;

    public static string AssetsRoot => cached ??= Find(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public static string? Find(string start)
    {
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        return null;
    }

    /// <summary>Full path of an asset given relative to the asset folder; null when it would leave that folder.</summary>
    public static string? Resolve(string relative)
    {
        if (string.IsNullOrEmpty(relative))
            return null;
        string root = Path.GetFullPath(AssetsRoot);
        string full = Path.GetFullPath(Path.Combine(root, relative));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
