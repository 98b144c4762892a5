namespace QuarantineNight.Engine.UI;

/// <summary>
/// How the 1080 × 1920 reference canvas sits in a window: scaled uniformly to fit, centred, with bars
/// on the two sides that do not fit. Canvas space has its origin at the bottom-left of the reference
/// canvas, y up, in reference pixels; screen space has its origin at the window's top-left, y down.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The mapping for a window of this size in pixels.</summary>
    public static CanvasMapping For(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth);
        float h = Math.Max(1, screenHeight);
        float scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new CanvasMapping(scale, new Vector2((w - ReferenceWidth * scale) * 0.5f, (h - ReferenceHeight * scale) * 0.5f));
    }

    /// <summary>The canvas's area in screen pixels; outside it are the letterbox bars.</summary>
    public Rect ScreenRect => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (ReferenceHeight - canvas.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale, ReferenceHeight - (screen.Y - Offset.Y) / Scale);

    /// <summary>A canvas-space rectangle as the screen-space rectangle that covers it (top-left origin).</summary>
    public Rect CanvasToScreen(Rect canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (ReferenceHeight - canvas.YMax) * Scale, canvas.Width * Scale, canvas.Height * Scale);
}
