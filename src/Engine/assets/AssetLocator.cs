namespace QuarantineNight.Engine;

/// <summary>
/// Finds the game's asset folder: beside the executable (where the desktop build copies it), else in
/// the nearest parent that holds one (runs and tests from the source tree). The one search every
/// reader of shipped files goes through, so they all agree on the folder.
/// </summary>
public static class AssetLocator
{
    /// <summary>A folder counts as the asset folder when it holds this one: nothing draws without the font.</summary>
    public const string MarkerFolder = "fonts";

    private static string? cached;

    public static string AssetsRoot => cached ??= Find(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public static string? Find(string start)
    {
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, MarkerFolder)))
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

    /// <summary>A folder directly under the asset folder (sprites, audio, settings), whether or not it exists.</summary>
    public static string Folder(string name) => Path.Combine(AssetsRoot, name);
}
