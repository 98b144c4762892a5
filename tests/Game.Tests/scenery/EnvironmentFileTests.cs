/*
 * Checks the environment layout files in two ways. Broken layouts are passed as text through
 * ScratchContent, and the resulting DataFileException must point at the exact field and describe
 * the problem. The shipped files are then discovered, matched against the expected paths and
 * loaded, and their palettes are compared with each other.
 */
using QuarantineNight.Content.Core;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Game.Tests.Core;

namespace QuarantineNight.Game.Tests.Scenery;

/// <summary>The environment layouts' own rules, and the one rule that spans files: a palette name keeps one colour.</summary>
public sealed class EnvironmentFileTests : IDisposable
{
    private readonly ScratchContent scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// A valid palette fragment shared by most rows, so that the fault under test is the one in the
    /// pieces.
    /// </summary>
    private const string Palette = "\"palette\": [ { \"name\": \"Grass\", \"colour\": \"#7BC950\" } ]";

    /// <summary>
    /// Each row gives a layout, the path of the field to blame and a piece of the message. Paths
    /// count from zero and follow nesting: a rock inside the first group is pieces[0].pieces[0].
    /// </summary>
    [Theory]
    [InlineData("{ " + Palette + ", \"pieces\": [ { \"kit\": \"Pine\", \"colours\": [\"Grass\"] } ] }", "pieces[0].colours", "2 to 3 colours")]
    [InlineData("{ " + Palette + ", \"pieces\": [ { \"kit\": \"Bush\", \"colours\": [\"Moss\"] } ] }", "pieces[0].colours[0]", "not in the palette")]
    [InlineData("{ " + Palette + ", \"pieces\": [ { \"kit\": \"Palm\" } ] }", "pieces[0].kit", "not one of")]
    [InlineData("{ " + Palette + ", \"pieces\": [ { \"kit\": \"Ground\", \"colours\": [\"Grass\"] } ] }", "pieces[0].size", "missing")]
    [InlineData("{ " + Palette + ", \"pieces\": [ { \"kit\": \"Road\", \"width\": 3, \"along\": [60, -10], \"colours\": [\"Grass\", \"Grass\", \"Grass\"] } ] }", "pieces[0].along", "lower z")]
    [InlineData("{ " + Palette + ", \"pieces\": [ { \"kit\": \"Group\", \"name\": \"Yard\", \"pieces\": [ { \"kit\": \"Rock\", \"scale\": 0, \"colours\": [\"Grass\"] } ] } ] }", "pieces[0].pieces[0].scale", "outside")]
    [InlineData("{ \"palette\": [ { \"name\": \"Grass\", \"colour\": \"#7BC950\" }, { \"name\": \"Grass\", \"colour\": \"#000000\" } ], \"pieces\": [ { \"kit\": \"Cone\" } ] }", "palette[1].name", "twice")]
    [InlineData("{ " + Palette + " }", "pieces", "missing")]
    public void ABrokenLayoutNamesItsField(string text, string field, string problem)
    {
        DataFileException e = scratch.Refused(EnvironmentFiles.Catalog, "environment-1.json", text);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryShippedEnvironmentIsThereAndAPaletteNameKeepsOneColourAcrossThem()
    {
        IReadOnlyList<string> files = EnvironmentFiles.Catalog.Discover(ContentFiles.Root);
        // Comparing whole sequences makes a missing, surplus or misordered file fail, not just a
        // wrong count.
        Assert.Equal(Enumerable.Range(0, EnvironmentFiles.COUNT).Select(i => EnvironmentFiles.Path(i)), files.Select(f => EnvironmentFiles.Catalog.Check(ContentFiles.Root, f)));
        var seen = new Dictionary<string, (string File, (string, float, bool, float) Look)>(StringComparer.Ordinal);
        foreach (string file in files)
        {
            foreach (SceneryColour c in EnvironmentFiles.Catalog.Load(ContentFiles.Root, file).Record.palette)
            {
                // Upper-casing makes #7bc950 and #7BC950 the same colour. Glow, unlit and alpha
                // must match as well.
                var look = (c.colour.ToUpperInvariant(), c.glow, c.unlit, c.alpha);
                // The first file to use a name sets the reference for later ones, and is named in
                // the failure message.
                if (seen.TryGetValue(c.name, out var first))
                    Assert.True(first.Look == look, $"{file}: palette \"{c.name}\" differs from {first.File}");
                else
                    seen[c.name] = (file, look);
            }
        }
    }
}
