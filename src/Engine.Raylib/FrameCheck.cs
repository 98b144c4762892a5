namespace QuarantineNight.Engine.Raylib;

/// <summary>Checks on captured frames that need no window.</summary>
public static class FrameCheck
{
    /// <summary>
    /// True when every pixel of an RGBA8 frame has the same colour (alpha ignored): nothing was drawn
    /// but the clear colour, or the framebuffer could not be read. An empty frame counts as blank.
    /// </summary>
    public static bool IsBlank(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4)
            return true;
        byte r = rgba[0], g = rgba[1], b = rgba[2];
        for (int i = 4; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i] != r || rgba[i + 1] != g || rgba[i + 2] != b)
                return false;
        }
        return true;
    }
}
