/*
 * Feeds broken effect files to the effect catalog and checks that each is refused with the right
 * field path and reason. Each row of the theory holds one faulty JSON text, which is written to
 * scratch content, loaded, and compared with the exception that comes back.
 */
using QuarantineNight.Content.Presentation;
using QuarantineNight.Engine;
using QuarantineNight.Game.Tests.Core;

namespace QuarantineNight.Game.Tests.Presentation;

/// <summary>The effect files' own rules: each mistake a designer can make is named by its field.</summary>
public sealed class EffectFileTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each row, so every case gets its own scratch
    /// content and disposes it afterwards.
    /// </summary>
    private readonly ScratchContent scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Valid emitter fields without braces, to which rows add their mistake. It has no fade or
    /// shift, so used alone it is itself a fault. Rows that break one of these fields spell the
    /// emitter out.
    /// </summary>
    private const string Emitter = "\"name\": \"Puff\", \"max\": 4, \"life\": [0.5, 1], \"speed\": [1, 2], \"size\": [0.2, 0.3]";

    /// <summary>
    /// Each text has a single mistake, so the reported field is unambiguous. For example, a burst
    /// of 9 against a max of 4 gives "emitters[0].burst" and "outside 0 to 4".
    /// </summary>
    [Theory]
    [InlineData("{ \"emitters\": [] }", "emitters", "at least 1")]
    [InlineData("{ \"holders\": null, \"emitters\": [ { " + Emitter + ", \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "holders", "missing")]
    [InlineData("{ \"emitters\": [ { " + Emitter + " } ] }", "emitters[0].fade", "one of fade and shift")]
    [InlineData("{ \"emitters\": [ { " + Emitter + ", \"fade\": { \"colour\": \"#FFF\" } } ] }", "emitters[0].fade.colour", "not a colour")]
    [InlineData("{ \"emitters\": [ { " + Emitter + ", \"parent\": \"Ring\", \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "emitters[0].parent", "no holder \"Ring\"")]
    [InlineData("{ \"emitters\": [ { " + Emitter + ", \"burst\": 9, \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "emitters[0].burst", "outside 0 to 4")]
    [InlineData("{ \"emitters\": [ { " + Emitter + ", \"at\": [0, 1], \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "emitters[0].at", "3 needed")]
    [InlineData("{ \"emitters\": [ { \"name\": \"Puff\", \"max\": 4, \"life\": [1, 0.5], \"speed\": [1, 2], \"size\": [0.2, 0.3], \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "emitters[0].life", "min ≤ max")]
    [InlineData("{ \"emitters\": [ { " + Emitter + ", \"shape\": \"Star\", \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "emitters[0].shape", "EmitterShape")]
    [InlineData("{ \"emitters\": [ { \"name\": \"Puff\", \"max\": 4, \"life\": [0.5, 1], \"size\": [0.2, 0.3], \"fade\": { \"colour\": \"#FFFFFF\" } } ] }", "emitters[0].speed", "missing")]
    public void ABrokenEffectFileNamesItsField(string text, string field, string problem)
    {
        DataFileException e = scratch.Refused(EffectFiles.Catalog, "Puff.json", text);
        // The field path must match exactly, index included, while the reason need only contain
        // the expected words.
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }
}
