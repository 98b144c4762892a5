namespace QuarantineNight.Engine.UI;

/// <summary>
/// A bitmap as data: its name, size in pixels, the 9-slice border that stays unscaled when drawn
/// sliced, and the pivot. The backend loads the pixels from <see cref="SourcePath"/>. Shared, never copied.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, SpriteBorder border = default, Vector2? pivot = null, string? sourcePath = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SourcePath = sourcePath;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public SpriteBorder Border { get; }

    public Vector2 Pivot { get; }

    /// <summary>The PNG the pixels come from; null for sprites made in code.</summary>
    public string? SourcePath { get; }

    /// <summary>Whatever the renderer keeps for this sprite (its texture); engine code never reads it.</summary>
    public object? RendererHandle { get; set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>Edges of a 9-slice sprite in pixels: left, bottom, right, top.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
