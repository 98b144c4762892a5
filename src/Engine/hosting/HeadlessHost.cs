namespace QuarantineNight.Engine.Hosting;

/// <summary>
/// Runs a real <see cref="World"/> without a window: no renderer, no audio, a fixed frame time, a seeded
/// random source, an in-memory preference store (or a file store in a temporary folder) and a captured
/// log. Tests and tools drive it frame by frame; input methods live in the other part of this class.
/// Creating a host makes its world current; disposing it sends the quit step and removes its temporary folder.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly string? tempFolder;
    private bool disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        if (Options.FrameTime <= 0f || float.IsNaN(Options.FrameTime))
            throw new ArgumentException("FrameTime must be a positive number of seconds.", nameof(options));

        string dataPath;
        if (Options.DataPath is { } given)
        {
            dataPath = given;
        }
        else
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "quarantine-night-host-" + Guid.NewGuid().ToString("N"));
            dataPath = tempFolder;
        }
        Directory.CreateDirectory(dataPath);

        Capture = new CaptureLogSink();
        var log = new Logger(console: Options.EchoLogToConsole);
        log.AddSink(Capture);
        Platform = new NullPlatform(dataPath, Options.Platform);
        Prefs = Options.Prefs ?? (Options.FilePrefs
            ? new FilePreferenceStore(Path.Combine(dataPath, FilePreferenceStore.DefaultFileName), log)
            : new MemoryPreferenceStore());

        World = new World(new WorldOptions
        {
            Seed = Options.Seed,
            Prefs = Prefs,
            Platform = Platform,
            Log = log,
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
        });
        FrameTime = Options.FrameTime;
        World.Clock.TargetFrameRate = -1;
        World.Clock.LocalNow = () => Options.LocalNow;
        Options.Content?.Invoke(World);
        if (Options.StartScene is int scene)
            World.SceneManager.LoadSceneNow(scene);
    }

    public HeadlessHostOptions Options { get; }

    public World World { get; }

    /// <summary>Every line the world logged, in order.</summary>
    public CaptureLogSink Capture { get; }

    public IPreferenceStore Prefs { get; }

    public NullPlatform Platform { get; }

    /// <summary>Wall seconds one frame lasts; the world sees exactly this as its real frame time.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Frames this host ran.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True once the game asked to quit; the host runs no more frames after that.</summary>
    public bool QuitRequested => World.QuitRequested;

    /// <summary>Runs one frame unless the game already asked to quit.</summary>
    public bool Step()
    {
        if (World.QuitRequested)
            return false;
        World.MakeCurrent();
        World.Tick(FrameTime);
        FramesRun++;
        return !World.QuitRequested;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (!Step())
                return;
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed. Game time that stands still
    /// (time scale 0) ends the run with an exception after a generous limit instead of hanging the test.
    /// </summary>
    public void RunSeconds(float seconds)
    {
        double end = World.Clock.GameTimeExact + seconds - TimeEpsilon;
        double realLimit = World.Clock.RealTimeExact + Math.Max(60.0, seconds * 100.0);
        while (World.Clock.GameTimeExact < end)
        {
            if (World.Clock.RealTimeExact > realLimit)
                throw new TimeoutException($"Game time did not advance by {seconds} s (time scale is {World.Clock.TimeScale}); use RunRealSeconds for a paused game.");
            if (!Step())
                return;
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunRealSeconds(float seconds)
    {
        double end = World.Clock.RealTimeExact + seconds - TimeEpsilon;
        while (World.Clock.RealTimeExact < end)
        {
            if (!Step())
                return;
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds or <paramref name="limitSeconds"/> of real time
    /// have passed. The condition is checked before every frame; returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        double end = World.Clock.RealTimeExact + limitSeconds + TimeEpsilon;
        while (true)
        {
            if (condition())
                return true;
            if (World.Clock.RealTimeExact >= end || !Step())
                return condition();
        }
    }

    public void LoadScene(int buildIndex) => World.SceneManager.LoadSceneNow(buildIndex);

    /// <summary>Sends the quit step (flushing the preference store) and removes the temporary data folder.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        World.Shutdown();
        if (tempFolder is not null)
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere only leaves litter in the temp folder.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private const double TimeEpsilon = 1e-6;
}

/// <summary>How a <see cref="HeadlessHost"/> sets up its world.</summary>
public sealed class HeadlessHostOptions
{
    public int Seed { get; init; } = 12345;

    /// <summary>Initial wall seconds per frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Registers templates, assets and scenes before anything runs.</summary>
    public Action<World>? Content { get; init; }

    /// <summary>Scene loaded right after the content is registered; none when null.</summary>
    public int? StartScene { get; init; }

    /// <summary>A store to use instead of the default one.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>Use a real file store in the data folder instead of the in-memory one.</summary>
    public bool FilePrefs { get; init; }

    /// <summary>The player's data folder; a fresh temporary folder (removed on dispose) when null.</summary>
    public string? DataPath { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    /// <summary>The local date and time the game sees.</summary>
    public DateTime LocalNow { get; init; } = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Also write the log to the console (off by default so test output stays readable).</summary>
    public bool EchoLogToConsole { get; init; }
}
