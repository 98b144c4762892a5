/*
 * Tests the catalogue that turns JSON files into templates, using a made-up party stage with its
 * own record, rules and builder. A test writes files into a temporary folder, runs Check or
 * Register on them, and then looks at the registered paths, the loaded templates and the errors
 * captured by the headless host. Check throws for a bad file, while Register logs an error, leaves
 * the file out and goes on with the rest. The host and the folder are made new for each test and
 * removed in Dispose.
 */
using System.Diagnostics;
using System.Text;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Assets;

/// <summary>
/// A small mode of its own (a party: a host and guests) made the way every mode makes its stages:
/// a record, its rules, one builder, files under "party/Stages".
/// </summary>
public sealed class DataTemplateCatalogTests : IDisposable
{
    private const string Folder = "party/Stages";
    private const string PathPrefix = "Prefabs/Party/Level";

    private readonly HeadlessHost host = new();
    private readonly string root = Directory.CreateTempSubdirectory("qn-stages-").FullName;

    /// <summary>
    /// The stage folder must exist before a test writes to it. xUnit makes a new instance for each
    /// test, so files from one test do not reach another.
    /// </summary>
    public DataTemplateCatalogTests() => Directory.CreateDirectory(Path.Combine(root, Folder));

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Fields marked required must be present in the JSON; the others keep their initial values
    /// when left out. The lower-case names match the JSON keys and the field paths in error
    /// messages.
    /// </summary>
    public sealed class PartyStage
    {
        public required string title;
        public int coins;
        public PartyGuest[] guests = [];
    }

    public sealed class PartyGuest
    {
        public required string name;
        public int age = 30;
        public string hat = "";
    }

    /// <summary>
    /// The two components only hold the values copied from the record, so that a test can read them
    /// back from the built objects.
    /// </summary>
    private sealed class PartyHost : Component
    {
        public string title = "";
        public int coins;
    }

    private sealed class Guest : Component
    {
        public int age;
        public string hat = "";
    }

    private static readonly string[] Hats = ["", "Crown", "Cone"];

    /// <summary>
    /// Runs on a stage that has already been read. Each hands every guest a checker of its own, and
    /// the names given there are joined to the list name and index, so an age of 300 in the first
    /// guest is reported as guests[0].age.
    /// </summary>
    private static void Rules(PartyStage s, DataRules r)
    {
        r.NotBlank(s.title, "title");
        r.Range(s.coins, 0, 999, "coins");
        r.Count(s.guests, 1, "guests");
        r.Each(s.guests, "guests", (g, gr) =>
        {
            gr.NotBlank(g.name, "name");
            gr.Range(g.age, 1, 120, "age");
            gr.OneOf(g.hat, Hats, "hat");
        });
    }

    private static SceneObject Build(PartyStage s, string path)
    {
        // The object is named after the last part of the template path, so "Prefabs/Party/Level3"
        // gives "Level3".
        var rootObject = new SceneObject(Path.GetFileName(path));
        PartyHost h = rootObject.AddComponent<PartyHost>();
        h.title = s.title;
        h.coins = s.coins;
        foreach (PartyGuest g in s.guests)
        {
            // Each guest becomes a child of the root, in file order, which the component query in
            // the first test relies on.
            Guest c = new SceneObject(g.name, rootObject.Transform).AddComponent<Guest>();
            c.age = g.age;
            c.hat = g.hat;
        }
        return rootObject;
    }

    /// <summary>
    /// Ties the pieces together: where the files are, how a file number becomes a template path,
    /// what is allowed and how a stage is built.
    /// </summary>
    private static DataTemplateCatalog<PartyStage> Catalog() =>
        new(Folder, DataFileNaming.Numbered("party-", PathPrefix), Rules, Build);

    private string Write(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Returns the path relative to the root with forward slashes, the form that Check takes and
    /// that error messages show.
    /// </summary>
    private string WriteBytes(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(root, Folder, name), bytes);
        return Folder + "/" + name;
    }

    private const string Good = """
        // Hand-written: comments and trailing commas are fine.
        { "title": "Garden", "coins": 40, "guests": [ { "name": "Ana", "age": 7, "hat": "Crown" }, { "name": "Bo" }, ] }
        """;

    [Fact]
    public void EveryGoodFileIsRegisteredUnderItsTemplatePathAndBuildsAFreshStage()
    {
        Write("party-01.json", Good);
        // The three leading bytes are a UTF-8 byte order mark, which must not make the file fail.
        WriteBytes("party-12.json", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{ "title": "Roof", "guests": [ { "name": "Cy" } ] }""")]);
        Write("notes.txt", "not a stage");

        IReadOnlyList<string> paths = Catalog().Register(host.World, root);

        // The number is parsed, not copied: party-01 becomes Level1. The text file is neither
        // registered nor reported.
        Assert.Equal([PathPrefix + "1", PathPrefix + "12"], paths);
        Assert.Empty(host.Capture.Errors);
        Template? template = Resources.Load<Template>(PathPrefix + "1");
        Assert.NotNull(template);
        SceneObject first = SceneObject.Instantiate(template);
        SceneObject second = SceneObject.Instantiate(template);
        Assert.NotSame(first, second);
        PartyHost h = first.GetComponent<PartyHost>()!;
        Assert.Equal(("Garden", 40), (h.title, h.coins));
        Guest[] guests = first.GetComponentsInChildren<Guest>();
        // Bo has no age or hat in the file, so the defaults of the record, 30 and an empty hat,
        // must come through.
        Assert.Equal([(7, "Crown"), (30, "")], guests.Select(g => (g.age, g.hat)));
        Assert.Equal("Roof", Resources.Load<Template>(PathPrefix + "12")!.GetComponent<PartyHost>()!.title);
    }

    [Fact]
    public void AStageLoadsAsynchronouslyLikeAnyTemplate()
    {
        Write("party-3.json", Good);
        Catalog().Register(host.World, root);
        ResourceRequest request = Resources.LoadAsync<Template>(PathPrefix + "3");
        // The load finishes while the host runs frames, so the test has to drive the host until
        // the request is done, up to the limit of 1.
        Assert.True(host.RunUntil(() => request.IsDone, 1f));
        Assert.Equal("Level3", SceneObject.Instantiate((Template)request.Asset!).Name);
    }

    /// <summary>
    /// Each row holds a label, the file bytes, the field to be named and a piece of the expected
    /// message. The field is empty when the problem concerns the file as a whole. In the invalid
    /// UTF-8 row, 0xC3 opens a two-byte sequence that 0x28 cannot complete. The lone surrogate is
    /// written as an escape, so its bytes are valid UTF-8 and only the decoded string is broken.
    /// The oversize row adds the full limit in zero bytes to a good file, which puts it over.
    /// </summary>
    public static TheoryData<string, byte[], string, string> Malformed => new()
    {
        { "bad JSON", Bytes("""{ "title": "Garden", "guests": [ }"""), "", "not valid JSON" },
        { "wrong type", Bytes("""{ "title": "Garden", "guests": [ { "name": "Ana", "age": "seven" } ] }"""), "guests[0].age", "expected a whole number" },
        { "wrong shape", Bytes("""{ "title": "Garden", "guests": { "name": "Ana" } }"""), "guests", "expected an array" },
        { "missing required field", Bytes("""{ "title": "Garden", "guests": [ { "name": "Ana" }, { "age": 9 } ] }"""), "guests[1].name", "missing" },
        { "missing title", Bytes("""{ "guests": [ { "name": "Ana" } ] }"""), "title", "missing" },
        { "rule broken: range", Bytes("""{ "title": "Garden", "guests": [ { "name": "Ana", "age": 300 } ] }"""), "guests[0].age", "outside 1 to 120" },
        { "rule broken: unknown value", Bytes("""{ "title": "Garden", "guests": [ { "name": "Ana", "hat": "Tophat" } ] }"""), "guests[0].hat", "not one of" },
        { "rule broken: nobody", Bytes("""{ "title": "Garden", "guests": [] }"""), "guests", "at least 1" },
        { "rule broken: null list", Bytes("""{ "title": "Garden", "guests": null }"""), "guests", "missing" },
        { "rule broken: null entry", Bytes("""{ "title": "Garden", "guests": [ null ] }"""), "guests[0]", "missing" },
        { "invalid UTF-8", [.. Bytes("""{ "title": "Gar"""), 0xC3, 0x28, .. Bytes("""den", "guests": [ { "name": "Ana" } ] }""")], "", "not UTF-8" },
        { "lone surrogate", Bytes("""{ "title": "\ud800", "guests": [ { "name": "Ana" } ] }"""), "", "UTF-16" },
        { "empty", [], "", "empty" },
        { "JSON null", Bytes("null"), "", "found null" },
        { "oversize", [.. Bytes("""{ "title": "Garden", "guests": [ { "name": "Ana" } ] }"""), .. new byte[DataTemplateCatalog<PartyStage>.MaxFileBytes]], "", "larger than" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedFileFailsWithItsFileAndFieldAndIsNotRegistered(string name, byte[] bytes, string field, string problem)
    {
        string file = WriteBytes("party-07.json", bytes);
        // A good neighbour, to show that one bad file does not stop the others from being
        // registered.
        Write("party-08.json", Good);
        DataTemplateCatalog<PartyStage> catalog = Catalog();

        var e = Assert.Throws<DataFileException>(() => catalog.Check(root, file));
        Assert.Equal((file, field), (e.File, e.Field));
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // The field part of the message is left out when there is none: "file: problem" or "file:
        // field: problem".
        Assert.StartsWith(field.Length == 0 ? file + ": " : file + ": " + field + ": ", e.Message, StringComparison.Ordinal);

        // In the game: the bad stage is left out with one error, the good one still loads.
        Assert.Equal([PathPrefix + "8"], catalog.Register(host.World, root));
        Assert.False(host.World.Assets.Contains(PathPrefix + "7"), name);
        // Register must report the same text as Check, with one sentence added, and exactly once.
        Assert.Equal(e.Message + " The template is not registered.", Assert.Single(host.Capture.Errors));
    }

    /// <summary>
    /// The rows are a name without a number, the number zero, extra text after the number and a
    /// wrong prefix.
    /// </summary>
    [Theory]
    [InlineData("party-x.json")]
    [InlineData("party-0.json")]
    [InlineData("party-07 (copy).json")]
    [InlineData("day-07.json")]
    public void AFileWhoseNameDoesNotFitIsRefused(string name)
    {
        string file = Write(name, Good);
        var e = Assert.Throws<DataFileException>(() => Catalog().Check(root, file));
        Assert.Contains("party-<number>.json", e.Message, StringComparison.Ordinal);
        Assert.Empty(Catalog().Register(host.World, root));
    }

    [Fact]
    public void TwoFilesForOneTemplateRegisterTheFirstAndNameTheSecond()
    {
        Write("party-07.json", Good);
        Write("party-7.json", """{ "title": "Other", "guests": [ { "name": "Di" } ] }""");
        // Both names parse to 7. The file with the leading zero comes first and wins; the other is
        // left out with an error naming both files.
        Assert.Equal([PathPrefix + "7"], Catalog().Register(host.World, root));
        Assert.Equal("Garden", Resources.Load<Template>(PathPrefix + "7")!.GetComponent<PartyHost>()!.title);
        Assert.StartsWith(Folder + "/party-7.json: " + Folder + "/party-07.json already gives", Assert.Single(host.Capture.Errors));
    }

    [Fact]
    public void AMissingFolderIsOneErrorAndNoTemplates()
    {
        var other = new DataTemplateCatalog<PartyStage>("party/Elsewhere", DataFileNaming.Named("Prefabs/X/"), Rules, Build);
        // Discover must return nothing and log nothing: the single error asserted below has to
        // come from Register alone.
        Assert.Empty(other.Discover(root));
        Assert.Empty(other.Register(host.World, root));
        Assert.Contains("party/Elsewhere", Assert.Single(host.Capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFileThatIsNoRegularFileIsRefusedWithoutBlocking()
    {
        // The test needs mkfifo and /dev/zero, so on Windows it ends here without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        string dir = Path.Combine(root, Folder);
        // Reading this link would never reach an end of file.
        File.CreateSymbolicLink(Path.Combine(dir, "party-1.json"), "/dev/zero");
        // Opening a named pipe for reading normally blocks until a writer appears, and here none
        // does.
        using (Process mkfifo = Process.Start("mkfifo", Path.Combine(dir, "party-2.json")))
            mkfifo.WaitForExit();
        Directory.CreateDirectory(Path.Combine(dir, "party-3.json"));

        // A blocked read would hang here: the wait fails the test instead.
        IReadOnlyList<string> paths = await Task.Run(() => Catalog().Register(host.World, root)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(paths);
        string[] errors = [.. host.Capture.Errors];
        // Three entries were made but two errors are expected, so one of them must yield neither a
        // template nor an error.
        Assert.True(errors.Length == 2 && errors.All(m => m.Contains("not a regular file", StringComparison.Ordinal)), string.Join("\n", errors));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
