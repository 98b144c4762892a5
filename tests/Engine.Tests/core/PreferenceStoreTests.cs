/*
 * Checks that the file-backed preference store keeps its values over a reopen, writes only after
 * changes, sets bad files aside and survives being killed in the middle of a write. Each test has
 * its own folder, and most open a second store on the same path to see what really reached the
 * disk. A captured log tells a clean load, with no entries, from one that fell back to defaults.
 * The kill test runs a separate process that flushes in a loop.
 */
using System.Diagnostics;
using QuarantineNight.PrefsStress;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "qn-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, FilePreferenceStore.DefaultFileName);

    private static (Logger Log, CaptureLogSink Capture) NewLog()
    {
        var log = new Logger(console: false);
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        return (log, capture);
    }

    [Fact]
    public void ValuesOfEveryKindSurviveAReopen()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("money", int.MinValue);
        store.SetFloat("volume", 0.1f);
        // JSON has no number for NaN or infinity, so these two values check that the store writes
        // them in a form it can read back.
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("_data", "{\"BGM\":true,\"name\":\"Zoë \\\"the\\\" guard\\n✓\"}");
        store.SetString("empty", "");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        (Logger log, CaptureLogSink capture) = NewLog();
        var again = new FilePreferenceStore(PrefsPath, log);
        Assert.Empty(capture.Entries);
        Assert.Equal(int.MinValue, again.GetInt("money"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        // IsNaN is used because NaN never equals itself under the == operator.
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("far"));
        Assert.Equal(store.GetString("_data"), again.GetString("_data"));
        Assert.True(again.HasKey("empty"));
        Assert.False(again.HasKey("gone"));
        // A key holds one kind; asking for another gives the default.
        Assert.Equal(7, again.GetInt("volume", 7));
        Assert.Equal("x", again.GetString("money", "x"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChangedAndLeavesNoTemporaryFile()
    {
        var store = new FilePreferenceStore(PrefsPath);
        // Nothing has been set yet, so this Save must not even create the file.
        store.Save();
        Assert.False(File.Exists(PrefsPath));
        store.SetInt("a", 1);
        store.Save();
        store.Save();
        Assert.Equal(1, store.FlushCount);
        // Clearing the store counts as a change, which brings the flush count from 1 to 2.
        store.DeleteAll();
        store.Save();
        Assert.Equal(2, store.FlushCount);
        // The preference file must be the only one left in the folder, so a temporary file that
        // stayed behind would fail here.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("garbage", "this is not json")]
    [InlineData("truncated", "{\"ints\":{\"money\":12")]
    [InlineData("empty", "")]
    [InlineData("array", "[1,2,3]")]
    [InlineData("wrong kind", "{\"ints\":{\"money\":\"lots\"}}")]
    [InlineData("fraction as int", "{\"ints\":{\"money\":1.5}}")]
    [InlineData("section not an object", "{\"strings\":[\"a\"]}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string what, string content)
    {
        // The parameter only labels the case in the test output; the discard marks it as used.
        _ = what;
        File.WriteAllText(PrefsPath, content);
        (Logger log, CaptureLogSink capture) = NewLog();

        var store = new FilePreferenceStore(PrefsPath, log);

        // The truncated case contains money = 12 before the cut, so this also shows that no part
        // of a bad file is kept.
        Assert.False(store.HasKey("money"));
        string warning = Assert.Single(capture.Warnings);
        Assert.Contains("starts from defaults", warning, StringComparison.Ordinal);
        Assert.NotNull(store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        // The bad file was moved, not copied, which leaves the path free for the next Save.
        Assert.False(File.Exists(PrefsPath));

        // The fresh store saves normally and the kept file stays.
        store.SetInt("money", 3);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(PrefsPath).GetInt("money"));
        Assert.True(File.Exists(store.QuarantinedPath));
    }

    [Fact]
    public void UnknownSectionsFromANewerVersionAreNotCorruption()
    {
        // The extra section is skipped and the known one beside it is still read, without a log
        // entry.
        File.WriteAllText(PrefsPath, "{\"ints\":{\"a\":1},\"future\":{\"x\":[1]}}");
        (Logger log, CaptureLogSink capture) = NewLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        Assert.Empty(capture.Entries);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void KillingTheProcessDuringFlushesNeverLeavesAFileThatFailsToLoad()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "QuarantineNight.PrefsStress.dll");
        Assert.True(File.Exists(child), "the stress child must be built beside the tests");
        // The dotnet command line sets this variable to its own path, so the child runs on the
        // same host; otherwise the one on the search path is used.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // A fixed seed repeats the same delays on each run, though where a kill lands in the flush
        // loop still depends on the machine.
        var random = new Random(20261222);
        var watch = Stopwatch.StartNew();
        int rounds = 0;
        int lastCounter = 0;

        // Ends after 60 rounds or 20 seconds, whichever comes first, so a slow machine does not
        // hang the suite.
        while (rounds < 60 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(child);
            start.ArgumentList.Add(PrefsPath);
            using Process p = Process.Start(start)!;
            // Blocks until the child reports that it is ready, so the random delay does not count
            // its startup. A child that dies first closes the stream and gives null.
            string? ready = p.StandardOutput.ReadLine();
            if (ready is null || !ready.StartsWith("ready", StringComparison.Ordinal))
                Assert.Fail($"round {rounds}: child did not start: {p.StandardError.ReadToEnd()}");
            // Kill at a random point in the flush loop, sometimes at once, sometimes after many flushes.
            Thread.Sleep(random.Next(0, 60));
            p.Kill(entireProcessTree: true);
            // Kill returns before the process is gone, and the file may be loaded only once
            // nothing can write to it any more.
            p.WaitForExit();

            (Logger log, CaptureLogSink capture) = NewLog();
            var store = new FilePreferenceStore(PrefsPath, log);
            Assert.Empty(capture.Entries);
            int counter = store.GetInt("counter");
            // All rounds share one file, so a lower counter would mean that a flush already seen
            // on disk was lost.
            Assert.True(counter >= lastCounter, $"round {rounds}: counter went back from {lastCounter} to {counter}");
            // Zero means the child was killed before any flush reached the disk, so there are no
            // other values to compare.
            if (counter > 0)
            {
                // The three values must come from the same flush: counter 7 goes with half 3.5 and
                // the payload for 7. A mix of old and new would fail here.
                Assert.Equal(counter / 2f, store.GetFloat("half"));
                Assert.Equal(Program.Payload(counter), store.GetString("payload"));
            }
            lastCounter = counter;
            rounds++;
        }

        // Guards against passing on too little evidence when the time limit ends the loop early.
        Assert.True(rounds >= 10, $"only {rounds} rounds ran");
        Assert.True(lastCounter > rounds, "the children should have flushed many times");
    }
}
