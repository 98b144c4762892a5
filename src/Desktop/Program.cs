/*
 * Starts the game from the command line and turns the outcome into the process exit code. Main
 * parses the options, prepares the data folder and log, builds the platform and the world,
 * registers content and opens the first scene. The world then runs either in the headless loop, at
 * a fixed time step, or in the window host. Both take the same smoke script, whose verdict is
 * true, false or, while undecided, null. Teardown sits in one finally block, so a failed start
 * releases whatever was already made.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Desktop;

public static class Program
{
    /// <summary>Frame time of a headless run; the same 60 Hz a player's window aims for.</summary>
    private const float HeadlessFrameTime = 1f / 60f;

    /// <summary>A headless smoke run that has not finished after this much game time failed.</summary>
    private const float SmokeLimitSeconds = 120f;

    /// <summary>
    /// Returns 0 for help or a headless run that ends well, UsageExitCode for bad options or an
    /// unknown scene, and 1 for a missing display, an exception or a failed headless smoke run. A
    /// windowed run returns what RaylibHost.Run gives.
    /// </summary>
    public static int Main(string[] args)
    {
        LaunchOptions options = LaunchOptions.Parse(args);
        if (!options.IsValid)
        {
            Console.Error.WriteLine("error: " + options.Error);
            Console.Error.WriteLine("Run with --help for the list of options.");
            return LaunchOptions.UsageExitCode;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        // Checked before anything is made on disk: without a display the window library dies without a word.
        if (!options.Headless && LaunchOptions.MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine("error: " + noDisplay);
            return 1;
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        // Failure here does not stop the game: the flag only skips the log file and posts the
        // notice below.
        bool dataFolderMade = DataFolder.TryCreate(dataDir, out _);

        var log = new Logger(console: true);
        FileLogSink? fileLog = null;
        if (dataFolderMade)
        {
            try
            {
                fileLog = new FileLogSink(Path.Combine(dataDir, "logs", "player.log"));
                log.AddSink(fileLog);
            }
            catch (Exception e)
            {
                log.Warning($"No log file this run: {e.Message}");
            }
        }

        // The store logs why; the player hears it once, before the first save fails.
        var notices = new NoticeBoard();
        if (!dataFolderMade)
            notices.Post(FilePreferenceStore.CannotSaveNotice, $"Progress cannot be saved: the folder {dataDir} cannot be made. You can keep playing.");

        // Declared outside the try so the finally block can reach them; each stays null if startup
        // stops before it is made.
        DesktopPlatform? platform = null;
        World? world = null;
        PosixSignalRegistration? sigint = null;
        PosixSignalRegistration? sigterm = null;
        int exitCode;
        try
        {
            platform = new DesktopPlatform(dataDir, options.Platform ?? DataFolder.CurrentSystem(), log);
            var prefs = new FilePreferenceStore(Path.Combine(dataDir, FilePreferenceStore.DefaultFileName), log, notices);
            // Headless runs ignore the window options and use 1080 by 1920; a window falls back to
            // 540 by 960, the same 9:16 shape. Without a given seed the tick count is used, so
            // pass one to repeat a run.
            world = new World(new WorldOptions
            {
                Seed = options.Seed ?? Environment.TickCount,
                Prefs = prefs,
                Platform = platform,
                Log = log,
                Notices = notices,
                ScreenWidth = options.Headless ? 1080 : options.WindowWidth ?? 540,
                ScreenHeight = options.Headless ? 1920 : options.WindowHeight ?? 960,
            });

            // Ctrl+C and a polite kill end the run through the normal quit path, so the save is flushed.
            sigint = OnSignal(PosixSignal.SIGINT, world);
            sigterm = OnSignal(PosixSignal.SIGTERM, world);

            ContentRegistry.RegisterAll(world);
            // A nonzero code skips the run but still passes through the finally block.
            exitCode = OpenFirstScene(world, options);
            if (exitCode == 0)
                exitCode = options.Headless ? RunHeadless(world, options) : RunWindow(world, options);
        }
        catch (Exception e)
        {
            log.Error("The game stopped on an unexpected error: " + e);
            exitCode = 1;
        }
        finally
        {
            // Signal handlers go first because they hold the world. The world shuts down before
            // the platform it was given, and the log file closes last so messages from the
            // shutdown can still reach it.
            sigint?.Dispose();
            sigterm?.Dispose();
            world?.Shutdown();
            platform?.Dispose();
            fileLog?.Dispose();
        }
        return exitCode;
    }

    private static PosixSignalRegistration? OnSignal(PosixSignal signal, World world)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // Cancelling the default action keeps the process alive long enough for the loop
                // to see the quit request. The handler runs on another thread than the loop.
                context.Cancel = true;
                world.RequestQuit();
            });
        }
        catch (PlatformNotSupportedException)
        {
            // Without signal support the game still runs; the caller's null-conditional Dispose
            // accepts this.
            return null;
        }
    }

    private static int OpenFirstScene(World world, LaunchOptions options)
    {
        if (options.Scene is not { } wanted)
        {
            world.SceneManager.LoadSceneNow(ContentRegistry.BootSceneIndex);
            return 0;
        }
        if (ContentRegistry.TryOpen(world, wanted))
            return 0;
        IEnumerable<string> known = ContentRegistry.OpenableNames(world);
        Console.Error.WriteLine($"error: no scene or showcase called '{wanted}'. Known: {string.Join(", ", known)}.");
        return LaunchOptions.UsageExitCode;
    }

    private static int RunHeadless(World world, LaunchOptions options)
    {
        Func<World, float, bool?>? smoke = options.Smoke ? ContentRegistry.SmokeScript : null;
        var errors = new ErrorCounter();
        world.Log.AddSink(errors);
        try
        {
            // With no frame limit the pattern fails to match and the loop is unbounded. With a
            // limit of 3 it ticks frames 0, 1 and 2; with 0 it never ticks.
            for (int frame = 0; options.Frames is not int limit || frame < limit; frame++)
            {
                if (!world.Tick(HeadlessFrameTime))
                    break;
                if (smoke is null)
                    continue;
                float t = world.Clock.RealTime;
                // A logged error overrules the script, even one that would pass on this frame.
                bool? verdict = errors.Count > 0 ? false : smoke(world, t);
                if (verdict is null && t > SmokeLimitSeconds)
                    verdict = false;
                if (verdict is bool passed)
                {
                    world.Log.Message(passed ? "Smoke run passed." : "Smoke run failed.");
                    return passed ? 0 : 1;
                }
            }
        }
        finally
        {
            world.Log.RemoveSink(errors);
        }
        // A smoke run gets here only when the frames ran out or the world stopped before a
        // verdict, which counts as failure.
        return smoke is null ? 0 : 1;
    }

    private static int RunWindow(World world, LaunchOptions options)
    {
        // The counter must outlive scene changes, or loading another scene would drop the limit.
        if (options.Frames is int frames)
            SceneObject.DontDestroyOnLoad(new SceneObject(world, "FrameLimit", null).AddComponent<FrameLimit>().Init(frames).SceneObject);
        Func<World, float, bool?>? smoke = options.Smoke ? ContentRegistry.SmokeScript : null;
        var host = new RaylibHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            ScreenshotDir = options.ScreenshotDir,
            ScreenshotEvery = options.ScreenshotEvery,
            Smoke = smoke is null ? null : (w, t) => smoke(w, t) switch
            {
                true => SmokeStatus.Passed,
                false => SmokeStatus.Failed,
                null => SmokeStatus.Running,
            },
        };
        return RaylibHost.Run(world, host);
    }

    private sealed class ErrorCounter : ILogSink
    {
        private int count;

        /// <summary>
        /// Pairs with the interlocked increment, so an error logged on another thread is counted
        /// and seen by the loop.
        /// </summary>
        public int Count => Volatile.Read(ref count);

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                Interlocked.Increment(ref count);
        }
    }

    /// <summary>Quits after a number of frames, whichever host runs the loop.</summary>
    private sealed class FrameLimit : Component
    {
        private int left;

        public FrameLimit Init(int frames)
        {
            left = frames;
            return this;
        }

        protected override void Update()
        {
            // Init(3) counts 2, 1, 0 and asks to quit in the third Update; zero or less quits in
            // the first.
            if (--left <= 0)
                SceneObject.World.RequestQuit();
        }
    }
}
