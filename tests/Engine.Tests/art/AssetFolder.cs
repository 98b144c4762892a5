/*
 * Joins the repository root with the asset subfolders that the art tests read from.
 */
using QuarantineNight.Tools.Art;

namespace QuarantineNight.Engine.Tests.Art;

internal static class AssetFolder
{
    public static string Audio => Path.Combine(RepositoryPaths.Root(), "assets", "audio");

    public static string Sprites => Path.Combine(RepositoryPaths.Root(), "assets", "sprites");
}
