/*
 * Checks the parts around the game loop: the headless host, the seeded random numbers, saved
 * preferences, command line parsing, the choice of data folder and the log file. The host tests
 * count frames, which works because the host steps 60 frames for each real second. The parsing and
 * folder tests pass arguments, environment lookups and paths in as values, so their results do not
 * depend on the machine's own settings. Tests that write files use a new folder under the temp
 * path and delete it themselves.
 */
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class HostAndLaunchTests
{
    [Fact]
    public void TheHostRunsFramesGameTimeRealTimeAndConditions()
    {
        int contentCalls = 0;
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = 7,
            Content = w =>
            {
                contentCalls++;
                w.SceneManager.RegisterScene(0, "Boot", _ => new SceneObject("boot"));
            },
            StartScene = 0,
        });
        // The host has already run Content and loaded the start scene by the time its constructor
        // returns.
        Assert.Equal(1, contentCalls);
        Assert.NotNull(SceneObject.Find("boot"));
        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));

        host.RunFrames(3);
        Assert.Equal(3, host.World.Clock.FrameCount);
        host.RunSeconds(1f);
        // One second at 60 frames a second: 3 + 60 = 63.
        Assert.Equal(63, host.World.Clock.FrameCount);

        host.World.Clock.TimeScale = 0.5f;
        host.RunSeconds(1f);
        // RunSeconds counts game time, so at half speed one second takes 120 frames: 63 + 120 =
        // 183.
        Assert.Equal(183, host.World.Clock.FrameCount);
        host.World.Clock.TimeScale = 0f;
        host.RunRealSeconds(0.5f);
        // RunRealSeconds ignores the time scale: 0.5 s is 30 frames, 183 + 30 = 213.
        Assert.Equal(213, host.World.Clock.FrameCount);
        // Game time stands still here, so the wait could not end; the host gives up with an
        // exception instead of hanging.
        Assert.Throws<TimeoutException>(() => host.RunSeconds(0.1f));

        host.World.Clock.TimeScale = 1f;
        // Taken from the current count, since the failed wait above may have run frames of its
        // own.
        int target = host.World.Clock.FrameCount + 10;
        Assert.True(host.RunUntil(() => host.World.Clock.FrameCount >= target, 1f));
        // RunUntil stops in the very frame the condition comes true, not at the end of its time
        // limit.
        Assert.Equal(target, host.World.Clock.FrameCount);
        Assert.False(host.RunUntil(() => false, 0.25f));

        Application.Quit();
        Assert.True(host.QuitRequested);
        int frames = host.World.Clock.FrameCount;
        // After a quit request the host runs no more frames, so the count stays put.
        host.RunFrames(5);
        Assert.Equal(frames, host.World.Clock.FrameCount);
    }

    [Fact]
    public void SameSeedSameDrawsAndRangesFollowTheGamesRules()
    {
        static int[] Draws(int seed)
        {
            // A new host for each call seeds GameRandom afresh; without that the second run would
            // carry on from where the first left off.
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
            return Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(3), Draws(3));
        Assert.NotEqual(Draws(3), Draws(4));

        var r = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.NextInt(0, 4);
            // The upper bound of NextInt is exclusive: 0 to 4 gives 0, 1, 2 or 3, and the set
            // below shows that all four do turn up.
            Assert.InRange(v, 0, 3);
            seen.Add(v);
            Assert.InRange(r.NextFloat(2f, 3f), 2f, 3f);
        }
        Assert.Equal(4, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, r.NextInt(5, 5));
    }

    [Fact]
    public void FilePrefsInTheHostLiveInItsTemporaryFolderAndAreFlushedAtDispose()
    {
        string dataPath;
        // The test names the folder itself and removes it at the end, because the preference file
        // must still be there once the host is gone.
        using (var host = new HeadlessHost(new HeadlessHostOptions { FilePrefs = true, DataPath = Path.Combine(Path.GetTempPath(), "qn-host-" + Guid.NewGuid().ToString("N")) }))
        {
            dataPath = host.Platform.PersistentDataPath;
            // Nothing saves explicitly after this, so finding 40 in a second store proves that
            // disposing the host wrote it out.
            PlayerPrefs.SetInt("money", 40);
        }
        try
        {
            Assert.Equal(40, new FilePreferenceStore(Path.Combine(dataPath, FilePreferenceStore.DefaultFileName)).GetInt("money"));
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    /// <summary>
    /// Either variable is enough to open a window, and an empty one counts as unset. Outside Linux
    /// the variables do not matter, so the last row is not refused.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    [InlineData(null, null, false, false)]
    public void AWindowWithoutADisplayIsRefusedWithAClearMessage(string? display, string? wayland, bool linux, bool refused)
    {
        string? why = LaunchOptions.MissingDisplay(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, linux);
        Assert.Equal(refused, why is not null);
        if (refused)
            Assert.Contains("--headless", why, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers both ways to give a value, "--frames 120" and "--frames=3", and a negative seed: the
    /// single dash of "-5" does not make it an option.
    /// </summary>
    public static TheoryData<string, string> GoodCommandLines => new()
    {
        { "", "window" },
        { "--headless --frames 120 --seed -5", "headless, 120 frames, seed -5" },
        { "--headless --frames=3", "headless, 3 frames" },
        { "--smoke --screenshot-dir out --windowed 720x1280", "window, smoke" },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void GoodCommandLinesParse(string line, string summary)
    {
        // Dropping empty entries matters for the first row: splitting "" would otherwise give one
        // empty argument instead of none.
        LaunchOptions o = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(o.IsValid, o.Error);
        Assert.Equal(summary, o.ToString());
    }

    [Fact]
    public void EveryOptionLandsInItsField()
    {
        LaunchOptions o = LaunchOptions.Parse(new[]
        {
            "--windowed", "720x1280", "--screenshot-dir", "/tmp/shots", "--screenshot-every", "2.5", "--smoke",
            "--scene", "Shop", "--platform", "android", "--data-dir", "/tmp/saves", "--seed", "42", "--fps", "144",
        });
        Assert.Equal(144, o.Fps);
        Assert.True(o.IsValid, o.Error);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(("/tmp/shots", 2.5f, true), (o.ScreenshotDir, o.ScreenshotEvery, o.Smoke));
        Assert.Equal(("Shop", RuntimePlatform.Android, "/tmp/saves", 42), (o.Scene, o.Platform, o.DataDir, o.Seed));
        Assert.True(LaunchOptions.Parse(new[] { "--help" }).Help);
        // Parsed on its own because --fullscreen and --windowed may not be combined.
        Assert.True(LaunchOptions.Parse(new[] { "--fullscreen" }).Fullscreen);
    }

    /// <summary>
    /// The whole message is compared, so a change of wording must be made here too. "--data-dir
    /// --headless" shows that a following option is not swallowed as a value, while "-1" is read as
    /// a value and refused for its range. "--platform 3" shows that platforms go by name only, not
    /// by enum number.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'.")]
    [InlineData("--frames ten", "--frames needs a whole number above 0, not 'ten'.")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'.")]
    [InlineData("--windowed 540", "--windowed needs a size such as 540x960 (each side 64 to 16384 pixels), not '540'.")]
    [InlineData("--windowed 10x10", "--windowed needs a size such as 540x960 (each side 64 to 16384 pixels), not '10x10'.")]
    [InlineData("--screenshot-every -1", "--screenshot-every needs a number of seconds above 0, not '-1'.")]
    [InlineData("--data-dir --headless", "--data-dir needs a value.")]
    [InlineData("--screenshot-every 0", "--screenshot-every needs a number of seconds above 0, not '0'.")]
    [InlineData("--platform Amiga", "--platform needs one of LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Editor, not 'Amiga'.")]
    [InlineData("--platform 3", "--platform needs one of LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Editor, not '3'.")]
    [InlineData("--headless --fullscreen", "--headless opens no window; drop --fullscreen and --windowed.")]
    [InlineData("--fullscreen --windowed 800x600", "--fullscreen and --windowed exclude each other.")]
    [InlineData("--fps 0", "--fps needs a whole number from 1 to 1000, not '0'.")]
    [InlineData("--fps 1001", "--fps needs a whole number from 1 to 1000, not '1001'.")]
    [InlineData("--fps 29.97", "--fps needs a whole number from 1 to 1000, not '29.97'.")]
    [InlineData("--fps", "--fps needs a value.")]
    [InlineData("--frame 3", "Unknown option '--frame'. Run with --help for the list of options.")]
    [InlineData("stray", "Unknown option 'stray'. Run with --help for the list of options.")]
    public void BadCommandLinesSayWhatIsWrong(string line, string error)
    {
        LaunchOptions o = LaunchOptions.Parse(line.Split(' '));
        Assert.False(o.IsValid);
        Assert.Equal(error, o.Error);
    }

    /// <summary>
    /// Each row holds the system, the value of XDG_DATA_HOME and the expected folder. The variable
    /// counts only on Linux and only as an absolute path; a relative one falls back to the folder
    /// under home.
    /// </summary>
    public static TheoryData<RuntimePlatform, string?, string> DataFolders => new()
    {
        { RuntimePlatform.LinuxPlayer, null, "/home/ann/.local/share/QuarantineNight" },
        { RuntimePlatform.LinuxPlayer, "/data/xdg", "/data/xdg/QuarantineNight" },
        { RuntimePlatform.LinuxPlayer, "relative/xdg", "/home/ann/.local/share/QuarantineNight" },
        { RuntimePlatform.OSXPlayer, "/ignored", "/home/ann/Library/Application Support/QuarantineNight" },
        { RuntimePlatform.WindowsPlayer, null, "/roaming/QuarantineNight" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void TheDataFolderFollowsEachSystemsRule(RuntimePlatform system, string? xdg, string expected)
    {
        string got = DataFolder.Resolve(null, system, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ann", "/roaming");
        // Both sides get the same separator, so the table can be written with "/" on every system.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), got.Replace('/', Path.DirectorySeparatorChar));
        // A folder given explicitly wins over the rule of each system.
        Assert.Equal(Path.GetFullPath("/tmp/mine"), DataFolder.Resolve("/tmp/mine", system, _ => xdg, "/home/ann", "/roaming"));
    }

    [Fact]
    public void TheLogFileKeepsEveryLineAndThePreviousRun()
    {
        string folder = Path.Combine(Path.GetTempPath(), "qn-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "logs", "player.log");
        try
        {
            using (var sink = new FileLogSink(path))
            {
                var log = new Logger(console: false);
                log.AddSink(sink);
                log.Message("first run");
                // The file is read while the sink still has it open, so the sink must let others
                // read it.
                log.Error("it broke");
                // Warnings and errors reach the disk at once, before any flush.
                Assert.Contains("[error] it broke", File.ReadAllText(path), StringComparison.Ordinal);
            }
            // Opening the same path again moves the earlier log to player.prev.log, where the
            // first run's line is looked for below.
            using (var sink = new FileLogSink(path))
                sink.Write(new LogEntry(LogLevel.Warning, "second run"));
            Assert.Contains("[warning] second run", File.ReadAllText(path), StringComparison.Ordinal);
            Assert.Contains("[info] first run", File.ReadAllText(Path.Combine(folder, "logs", "player.prev.log")), StringComparison.Ordinal);

            // A flood of lines stops at the limit instead of filling the disk.
            using (var sink = new FileLogSink(path, limit: 10_000))
            {
                // 5,000 lines of at least 15 characters come to more than 75,000 bytes, far beyond
                // the limit of 10,000.
                for (int i = 0; i < 5_000; i++)
                    sink.Write(new LogEntry(LogLevel.Error, "again and again"));
            }
            // The upper bound leaves room for the closing notice, which may go past the limit.
            Assert.InRange(new FileInfo(path).Length, 5_000, 12_000);
            Assert.EndsWith("console only]" + Environment.NewLine, File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
