using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// One window and everything drawn in it. The frame: poll input, tick the world, draw the 3D view
/// (straight to the window at full render scale, else into a smaller texture scaled up), draw the UI on
/// top, take any screenshot from the finished frame, present.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private readonly World world;
    private readonly RaylibHostOptions options;
    private readonly RaylibHost.ErrorCounter errors;
    private FrameDrawer? drawer;
    private RaylibAudioBackend? audio;
    private ScreenshotWriter? shots;
    private bool open;
    private int appliedFps = int.MinValue;
    private float nextShotAt;
    private float shotInterval;
    private string? scratch;

    public RaylibWindow(World world, RaylibHostOptions options, RaylibHost.ErrorCounter errors)
    {
        this.world = world;
        this.options = options;
        this.errors = errors;
    }

    private bool IsSmoke => options.Smoke is not null;

    public bool Open()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Antialias)
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        // raylib saves its own copy of an F12 screenshot into the folder current at start; start it in a
        // scratch folder of ours (removed at close) so the player's folder gets only the game's screenshots.
        string cwd = Directory.GetCurrentDirectory();
        scratch = Path.Combine(Path.GetTempPath(), "quarantine-night-window-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(scratch);
            Directory.SetCurrentDirectory(scratch);
            RL.InitWindow(Math.Max(64, options.Width ?? WindowSize.DefaultWidth), Math.Max(64, options.Height ?? WindowSize.DefaultHeight), RaylibHost.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }
        if (!RL.IsWindowReady())
        {
            world.Log.Error("Could not open a window (is a display available?).");
            return false;
        }
        open = true;
        // Escape is the game's back key, never a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        if (options.Width is null && !options.Fullscreen)
            FitToMonitor();
        if (options.Fullscreen)
        {
            int m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
            RL.ToggleFullscreen();
        }
        world.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());

        string fontPath = AssetLocator.Resolve(Path.Combine("fonts", FontFile)) ?? FontFile;
        if (!File.Exists(fontPath))
        {
            world.Log.Error($"The game's font is missing ({fontPath}).");
            return false;
        }
        drawer = new FrameDrawer(fontPath, world.Log, options.Antialias);
        if (!drawer.Scene.Shader.IsValid)
            world.Log.Error("The 3D shader did not compile on this machine's OpenGL.");
        drawer.Attach(world);
        // Content that registered no sprites of its own gets the game's sprite folder.
        if (world.Ui.Sprites.Count == 0 && AssetLocator.Resolve("sprites") is { } spriteDir && Directory.Exists(spriteDir))
            world.Ui.Sprites.LoadFolder(spriteDir);
        world.Input.Source = new RaylibInputSource();

        StartAudio();
        if (world.Platform is DesktopPlatform desktop)
        {
            desktop.ClipboardReader = static () => RL.GetClipboardText_() ?? "";
            desktop.ClipboardWriter = static text => RL.SetClipboardText(text);
        }

        string dir = options.ScreenshotDir ?? Path.Combine(world.Platform.PersistentDataPath, "screenshots");
        shots = new ScreenshotWriter(dir, world.Log);
        shotInterval = options.ScreenshotEvery > 0f ? options.ScreenshotEvery : IsSmoke ? options.SmokeScreenshotEvery : 0f;
        nextShotAt = shotInterval;
        return true;
    }

    private static void FitToMonitor()
    {
        int m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m);
        int mh = RL.GetMonitorHeight(m);
        (int w, int h) = WindowSize.Default(mw, mh);
        if (w == RL.GetScreenWidth() && h == RL.GetScreenHeight())
            return;
        RL.SetWindowSize(w, h);
        System.Numerics.Vector2 origin = RL.GetMonitorPosition(m);
        RL.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    /// <summary>The bundled face, under assets/fonts.</summary>
    public const string FontFile = "Comfortaa-Bold.ttf";

    /// <summary>Longest wait for the first screen before the 3D view is shown without it.</summary>
    private const float FirstUiWaitSeconds = 0.5f;

    /// <summary>The night blue behind the loading screen.</summary>
    private static readonly RlColor Backdrop = new(18, 12, 34, 255);

    private void StartAudio()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            world.Log.Warning("No audio device; the game runs without sound.");
            return;
        }
        audio = new RaylibAudioBackend(world.Log);
        world.Audio.Backend = audio;
    }

    public int RunLoop()
    {
        bool first = true;
        bool minimized = false;
        SmokeStatus smoke = SmokeStatus.Running;
        bool blankSeen = false;
        bool awaitingUi = true;
        while (!RL.WindowShouldClose())
        {
            ApplyFrameRate();
            if (RL.IsWindowResized())
                world.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
            bool nowMinimized = RL.IsWindowMinimized();
            if (nowMinimized != minimized)
            {
                minimized = nowMinimized;
                // A minimised window is the desktop's "app in the background": pause the game and its sound.
                world.SetPaused(minimized);
                world.Audio.Paused = minimized;
            }

            float dt = first ? 1f / Math.Max(world.Clock.TargetFrameRate, 30) : RL.GetFrameTime();
            first = false;
            bool alive = world.Tick(dt);
            float t = world.Clock.RealTime;

            RL.BeginDrawing();
            // The first screen is a load behind its scene: until it is up, show the window's backdrop
            // rather than a frame of the bare 3D scene. A scene without UI shows after a moment.
            awaitingUi &= world.Ui.DrawList.Count == 0 && t < FirstUiWaitSeconds;
            if (awaitingUi)
            {
                RL.ClearBackground(Backdrop);
                RL.EndDrawing();
                if (!alive)
                    break;
                continue;
            }
            drawer!.Draw(world);

            // Through the frame's input, which keeps a key stroke shorter than a frame.
            if (world.Input.GetKeyDown(QuarantineNight.Engine.Input.Key.F12))
                Capture("screenshot", t);
            if (shotInterval > 0f && t >= nextShotAt)
            {
                nextShotAt = t + shotInterval;
                blankSeen |= Capture(IsSmoke ? "smoke" : "auto", t) == true;
            }
            if (IsSmoke && smoke == SmokeStatus.Running)
            {
                smoke = errors.Count > 0 || blankSeen ? SmokeStatus.Failed : options.Smoke!(world, t);
                if (smoke == SmokeStatus.Running && t > options.SmokeTimeoutSeconds)
                {
                    world.Log.Warning($"The smoke run did not finish within {options.SmokeTimeoutSeconds:F0} s.");
                    smoke = SmokeStatus.Failed;
                }
                if (smoke == SmokeStatus.Passed)
                {
                    bool? blank = Capture("smoke-final", t);
                    if (blank != false)
                    {
                        world.Log.Warning(blank == true ? "The last frame of the smoke run is blank." : "The last frame of the smoke run could not be checked.");
                        smoke = SmokeStatus.Failed;
                    }
                }
            }
            RL.EndDrawing();

            if (smoke != SmokeStatus.Running || !alive)
                break;
        }

        world.Shutdown();
        if (!IsSmoke)
            return 0;
        if (smoke == SmokeStatus.Running)
        {
            world.Log.Warning("The window closed before the smoke run finished.");
            smoke = SmokeStatus.Failed;
        }
        bool passed = smoke == SmokeStatus.Passed && errors.Count == 0 && !blankSeen;
        if (errors.Count > 0)
            Console.Error.WriteLine($"Smoke run failed: {errors.Count} error(s) logged; the first: {errors.First}");
        else if (blankSeen)
            Console.Error.WriteLine("Smoke run failed: a screenshot was blank.");
        Console.Out.WriteLine(passed ? $"Smoke run passed ({shots?.Count ?? 0} screenshots in {shots?.Directory})." : "Smoke run failed.");
        return passed ? 0 : 1;
    }

    private void ApplyFrameRate()
    {
        int fps = world.Clock.TargetFrameRate;
        if (fps == appliedFps)
            return;
        appliedFps = fps;
        RL.SetTargetFPS(fps > 0 ? fps : 0);
    }

    /// <summary>Writes the frame drawn so far; true when it is blank, null when it could not be written.</summary>
    private bool? Capture(string prefix, float t) => shots?.Capture(prefix, t);

    public void Dispose()
    {
        if (!open)
            return;
        drawer?.Dispose();
        if (audio is not null)
        {
            world.Audio.Backend = new QuarantineNight.Engine.Audio.NullAudioBackend();
            audio.Dispose();
        }
        if (RL.IsAudioDeviceReady())
            RL.CloseAudioDevice();
        RL.CloseWindow();
        open = false;
        try
        {
            if (scratch is not null && Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Could not remove the scratch folder {scratch}: {e.Message}");
        }
    }
}
