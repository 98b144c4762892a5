using QuarantineNight.Content.Presentation;
using QuarantineNight.Engine;

namespace QuarantineNight.Game.Tests.Presentation;

/// <summary>The effect files' own rules: each mistake a designer can make is named by its field.</summary>
public sealed class EffectFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("qn-effects-").FullName;

    public EffectFileTests() => Directory.CreateDirectory(Path.Combine(root, EffectFiles.FOLDER));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private const string Emitter = "\"name\": \"Puff\", \"max\": 4, \"life\": [0.5, 1], \"speed\": [1, 2], \"size\": [0.2, 0.3]";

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
        string file = EffectFiles.FOLDER + "/Puff.json";
        File.WriteAllText(Path.Combine(root, file), text);
        var e = Assert.Throws<DataFileException>(() => EffectFiles.Catalog.Check(root, file));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }
}
