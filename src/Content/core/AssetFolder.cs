namespace QuarantineNight.Content.Core;

/// <summary>
/// The game's asset folder on disk: beside the executable (where the build copies it), else in the
/// nearest parent that holds one (runs and tests from the source tree).
/// </summary>
public static class AssetFolder
{
    private static string? cached;

    public static string Root => cached ??= Find(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Sprites => Path.Combine(Root, "sprites");

    public static string? Find(string start)
    {
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites")))
                return candidate;
        }
        return null;
    }
}
