/*
 * Builds a temporary folder tree with two nested assets folders and checks which one the locator
 * picks when it starts from a build output folder below both.
 */
namespace QuarantineNight.Engine.Tests.Assets;

public sealed class AssetLocatorTests
{
    [Fact]
    public void TheSearchSkipsAnAssetsFolderWithoutTheFontAndTakesTheNearestFullOne()
    {
        string root = Directory.CreateTempSubdirectory("qn-assets-").FullName;
        try
        {
            string outer = Path.Combine(root, "assets");
            Directory.CreateDirectory(Path.Combine(outer, AssetLocator.MarkerFolder));
            string inner = Path.Combine(root, "repo", "assets");
            Directory.CreateDirectory(Path.Combine(root, "repo", "bin", "Debug"));
            Directory.CreateDirectory(Path.Combine(inner, "settings"));

            // The inner folder is nearer but has no marker folder yet, so the search must climb on
            // to the outer one.
            Assert.Equal(outer, AssetLocator.Find(Path.Combine(root, "repo", "bin", "Debug")));

            // With the marker added, the same start must now stop at the inner folder.
            Directory.CreateDirectory(Path.Combine(inner, AssetLocator.MarkerFolder));
            Assert.Equal(inner, AssetLocator.Find(Path.Combine(root, "repo", "bin", "Debug")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
