namespace QuarantineNight.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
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
}

public enum SmokeStatus
{
    Running,
    Passed,
    Failed,
}
