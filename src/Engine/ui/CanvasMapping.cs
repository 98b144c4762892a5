namespace QuarantineNight.Engine.UI;

/// <summary>
/// How the 1080 × 1920 reference canvas sits in a window: scaled uniformly to fit, centred, with bars
/// on the two sides that do not fit. A window too short for that to stay readable (a wide, low one)
/// keeps the canvas at <see cref="MinReadableScale"/> and makes it shorter instead, down to
/// <see cref="MinHeight"/>: what is anchored to the top or bottom moves in, the type stays legible.
/// Canvas space has its origin at the bottom-left of the canvas, y up, in reference pixels; screen
/// space has its origin at the window's top-left, y down.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset, float Height = CanvasMapping.ReferenceHeight)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The smallest scale the canvas is drawn at while the window is wide enough: 36-unit card text stays about 13 px.</summary>
    public const float MinReadableScale = 0.36f;

    /// <summary>The shortest the canvas gets: the home screen's top bar, play button and shop panel still stack.</summary>
    public const float MinHeight = 1260f;

    /// <summary>The mapping for a window of this size in pixels.</summary>
    public static CanvasMapping For(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth);
        float h = Math.Max(1, screenHeight);
        float fit = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        float readable = MathF.Min(MinReadableScale, MathF.Min(h / MinHeight, w / ReferenceWidth));
        if (readable <= fit)
            return new CanvasMapping(fit, new Vector2((w - ReferenceWidth * fit) * 0.5f, (h - ReferenceHeight * fit) * 0.5f));
        return new CanvasMapping(readable, new Vector2((w - ReferenceWidth * readable) * 0.5f, 0f), h / readable);
    }

    public float Width => ReferenceWidth;

    /// <summary>The canvas's area in screen pixels; outside it are the letterbox bars.</summary>
    public Rect ScreenRect => new(Offset.X, Offset.Y, ReferenceWidth * Scale, Height * Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (Height - canvas.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale, Height - (screen.Y - Offset.Y) / Scale);

    /// <summary>A canvas-space rectangle as the screen-space rectangle that covers it (top-left origin).</summary>
    public Rect CanvasToScreen(Rect canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (Height - canvas.YMax) * Scale, canvas.Width * Scale, canvas.Height * Scale);
}
