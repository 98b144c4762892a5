namespace QuarantineNight.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>The window's size in pixels; when not given, <see cref="WindowSize.Default"/> fits the monitor.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Folder for screenshots (F12, periodic and smoke ones); the data folder's "screenshots" when null.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Seconds between automatic screenshots; 0 for none.</summary>
    public float ScreenshotEvery { get; init; }

    /// <summary>
    /// Smoke mode: called once a frame with the seconds since start; drives the game like a player and
    /// says when the run passed or failed. The host also fails the run on a logged error or a blank frame.
    /// </summary>
    public Func<World, float, SmokeStatus>? Smoke { get; init; }

    /// <summary>A smoke run still running after this many seconds of real time failed.</summary>
    public float SmokeTimeoutSeconds { get; init; } = 120f;

    /// <summary>Seconds between the screenshots a smoke run checks, when <see cref="ScreenshotEvery"/> is not set.</summary>
    public float SmokeScreenshotEvery { get; init; } = 1f;

    /// <summary>
    /// Multisampled edges (4x). On by default where a graphics card draws; off where drawing falls to the
    /// processor (a Linux machine with no GPU render node, such as a CI box under a virtual display),
    /// where it would cost about a third of the frame rate.
    /// </summary>
    public bool Antialias { get; init; } = !LikelySoftwareRendering();

    /// <summary>True on Linux without any DRM render node: OpenGL can only be the software rasteriser there.</summary>
    public static bool LikelySoftwareRendering()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

public enum SmokeStatus
{
    Running,
    Passed,
    Failed,
}
