namespace QuarantineNight.Engine;

/// <summary>The window's size in pixels and the render scale the backend draws the 3D view at.</summary>
public sealed class ScreenState
{
    private float renderScale = 1f;

    public ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Fraction of the window's resolution the 3D view renders at (0.25–1); lowered on slow machines.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    /// <summary>Set by the host when the window is created or resized.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>Static view of the current world's screen.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;

    public static int Height => World.Current.Screen.Height;

    public static float RenderScale
    {
        get => World.Current.Screen.RenderScale;
        set => World.Current.Screen.RenderScale = value;
    }
}
