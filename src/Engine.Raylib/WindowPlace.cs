namespace QuarantineNight.Engine.Raylib;

/// <summary>A window's place on the desktop (its top-left corner) and its size, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest side a remembered window may have; the window's own minimum is smaller still.</summary>
    public const int MinSide = 64;

    public const int MaxSide = 16384;

    /// <summary>Desktops span a few monitors; a coordinate beyond this is no real place.</summary>
    public const int MinCoordinate = -65536;

    public const int MaxCoordinate = 65536;

    /// <summary>How much of the window's top must show on a monitor for the player to grab it.</summary>
    public const int GrabMargin = 48;

    /// <summary>
    /// True when the window can open here: some monitor holds the window whole in size and shows at least
    /// <see cref="GrabMargin"/> pixels of its top edge, so the player can see it and drag it.
    /// </summary>
    public bool FitsOn(ReadOnlySpan<WindowPlace> monitors)
    {
        foreach (WindowPlace m in monitors)
        {
            if (m.Width <= 0 || m.Height <= 0 || Width > m.Width || Height > m.Height)
                continue;
            long left = Math.Max((long)X, m.X);
            long right = Math.Min((long)X + Width, (long)m.X + m.Width);
            bool topOnScreen = Y >= m.Y && Y <= (long)m.Y + m.Height - GrabMargin;
            if (topOnScreen && right - left >= GrabMargin)
                return true;
        }
        return false;
    }
}
