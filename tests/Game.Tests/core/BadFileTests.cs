using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Tests.Core;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>
/// Every file the game reads from the player's data folder, spoiled in every way a folder can spoil it,
/// under the real boot: the game keeps running, says once which file it was, keeps the bad thing aside
/// and never pays for it with the save.
/// </summary>
public sealed class BadFileTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "qn-badfiles-" + Guid.NewGuid().ToString("N"));

    public BadFileTests() => Directory.CreateDirectory(data);

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    /// <summary>Each reader's file, with a text where "@" is the spot the bad byte or the lone surrogate goes.</summary>
    private static readonly (string Reader, string File, string Template)[] Readers =
    [
        ("preference store", FilePreferenceStore.DefaultFileName, "{\"strings\":{\"_data\":\"@\"}}"),
        ("service settings", "servicekit.json", "{\"applicationIdentifier\":\"@\"}"),
        ("game-service settings", "gameservices.json", "{\"packageApp\":\"@\"}"),
        ("package switches", "ServiceConfigurations.json", "{\"configs\":[{\"name\":\"@\",\"enable\":false}]}"),
        ("ad settings", "ironsource.json", "{\"appKeyAndroid\":\"@\"}"),
        ("attribution settings", "appsflyer.json", "{\"devKey\":\"@\"}"),
        ("activated remote config", "remoteconfig-active.json", "{\"SL2\":\"@\"}"),
        ("messaging inbox", "messaging/inbox/night-shift.json", "{\"from\":\"@\",\"notification\":{\"title\":\"t\",\"body\":\"b\"}}"),
    ];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach ((string reader, _, _) in Readers)
        {
            foreach (string kind in new[] { "bad byte", "lone surrogate", "fifo", "link to /dev/zero" })
                cases.Add(reader, kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadFileNeverStopsTheGameAndIsKeptAside(string reader, string kind)
    {
        (_, string file, string template) = Readers.Single(r => r.Reader == reader);
        string path = Path.Combine(data, file);
        BadFiles.Make(path, kind, template);
        bool inbox = file.StartsWith("messaging/", StringComparison.Ordinal);
        // A message counts as bad only once it has settled; a link keeps the time of what it points at.
        if (inbox && kind != "link to /dev/zero")
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-1));

        using (HeadlessHost host = BootGame())
        {
            string aside = inbox ? Path.Combine(Path.GetDirectoryName(path)!, "bad", Path.GetFileName(path)) : "";
            // The inbox is read on the poller's own thread, once a second of wall time.
            Assert.True(RunUntil(host, () => inbox ? Path.Exists(aside) : SetAside(path).Length == 1, TimeSpan.FromSeconds(6)),
                $"the bad {file} was not kept aside");
            host.RunFrames(30);

            Assert.False(host.QuitRequested);
            Assert.NotNull(GameManager.Instance);
            Assert.Equal(1, host.World.SceneManager.ActiveBuildIndex);
            Assert.Empty(host.Capture.Errors);
            Assert.Single(host.Capture.Warnings, w => w.Contains(Path.GetFileName(file), StringComparison.Ordinal));
        }
        // Whatever was spoiled, the save that follows is a good one.
        Assert.True(SafeFile.ReadText(Path.Combine(data, FilePreferenceStore.DefaultFileName)).IsRead);
    }

    [Theory]
    [InlineData("locked by another program")]
    [InlineData("a folder in its place")]
    public void ASaveThatCannotBeReadIsNeverWrittenAndThePlayerIsToldOnScreen(string kind)
    {
        string prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        byte[] save = File.ReadAllBytes(MakeSave(money: 4321));
        FileStream? holder = null;
        if (kind == "a folder in its place")
        {
            File.Delete(prefs);
            Directory.CreateDirectory(prefs);
        }
        else
        {
            holder = new FileStream(prefs, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        try
        {
            using HeadlessHost host = BootGame();
            // The game runs on defaults: a first run, with the money of a new record, changed and "saved".
            Assert.Equal(100, GameManager.Instance!.Money);
            GameManager.Instance.Money = 50;
            UINotice notice = Assert.Single(SceneObject.FindObjectsOfType<UINotice>());
            Assert.True(RunUntil(host, () => notice.Shown.Length > 0, TimeSpan.FromSeconds(3)));
            Assert.Contains("could not be read", notice.Shown, StringComparison.Ordinal);
            Assert.Single(host.Capture.Warnings, w => w.Contains(prefs, StringComparison.Ordinal));
            Assert.Equal([FilePreferenceStore.UnreadableNotice], host.World.Notices.PostedKeys);
        }
        finally
        {
            holder?.Dispose();
        }
        // The quit flush has run too: the save is exactly as it was.
        if (holder is not null)
            Assert.Equal(save, File.ReadAllBytes(prefs));
        else
            Assert.Empty(Directory.GetFileSystemEntries(prefs));
    }

    [Fact]
    public void AFolderWhereNothingCanBeSavedIsToldOnceAndTheGameGoesOn()
    {
        string blocker = Path.Combine(data, "file-not-folder");
        File.WriteAllText(blocker, "");
        using HeadlessHost host = BootGame(Path.Combine(blocker, "data"));
        UINotice notice = Assert.Single(SceneObject.FindObjectsOfType<UINotice>());
        Assert.True(RunUntil(host, () => notice.Shown.Length > 0, TimeSpan.FromSeconds(3)));
        Assert.Contains("cannot be saved", notice.Shown, StringComparison.Ordinal);
        // Once in place, a tap on the card sends it away before its time.
        host.RunSeconds(UINotice.SLIDE_SECONDS + 0.1f);
        host.Tap(notice);
        host.RunSeconds(UINotice.SLIDE_SECONDS + 0.1f);
        Assert.Equal("", notice.Shown);

        GameManager.Instance!.Money = 60;
        GameManager.Instance.Money = 70;
        host.RunFrames(60);
        Assert.False(host.QuitRequested);
        Assert.Equal(70, GameManager.Instance.Money);
        Assert.Single(host.Capture.Errors, e => e.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Equal([FilePreferenceStore.CannotSaveNotice], host.World.Notices.PostedKeys);
    }

    private HeadlessHost BootGame(string? dataPath = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath ?? data, FilePrefs = true, Content = ContentRegistry.RegisterAll });
        host.LoadScene(ContentRegistry.BootSceneIndex);
        Assert.True(host.RunUntil(() => host.World.SceneManager.ActiveBuildIndex == 1 && GameManager.Instance is not null, 5f), "the game never left the boot scene");
        return host;
    }

    /// <summary>A save from an earlier run, with the money given.</summary>
    private string MakeSave(int money)
    {
        using (HeadlessHost host = BootGame())
            GameManager.Instance!.Money = money;
        return Path.Combine(data, FilePreferenceStore.DefaultFileName);
    }

    private string[] SetAside(string path) => Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");

    private static bool RunUntil(HeadlessHost host, Func<bool> done, TimeSpan limit)
    {
        DateTime end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            if (done())
                return true;
            host.RunFrames(1);
            Thread.Sleep(5);
        }
        return done();
    }
}
