namespace QuarantineNight.Engine.Raylib;

/// <summary>The size the window opens at when the player did not ask for one.</summary>
public static class WindowSize
{
    /// <summary>The phone-shaped window the game is laid out for.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Share of the monitor's height the default window may take, leaving room for the task bar and title bar.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The default 540 × 960 window, shrunk in its 9:16 shape to at most <see cref="MonitorShare"/> of the
    /// monitor's height (and width); a monitor that reports no size leaves it as it is.
    /// </summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return (DefaultWidth, DefaultHeight);
        float scale = MathF.Min(1f, MathF.Min(monitorHeight * MonitorShare / DefaultHeight, monitorWidth * MonitorShare / DefaultWidth));
        int height = Math.Max(320, (int)MathF.Floor(DefaultHeight * scale));
        int width = (int)MathF.Round(height * (float)DefaultWidth / DefaultHeight);
        return (width, height);
    }
}
