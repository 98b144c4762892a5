namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// One sprite: its resource name (the file name without ".png"; may hold a folder such as
/// "Visual/"), its pixel size, the recipe that draws it in 100-unit space (the shorter side
/// spans 100 units), and how it is finished.
/// </summary>
public sealed record SpriteRecipe(string Name, string Group, int Width, int Height, Action<Canvas> Draw)
{
    /// <summary>Nine-slice border in pixels (left, top, right, bottom), when the sprite stretches.</summary>
    public int[]? Border { get; init; }

    /// <summary>Soft shadow under the art (the art is inset to leave it room).</summary>
    public bool Shadow { get; init; } = true;

    /// <summary>A white sticker rim around the art, as the outlined status icons have.</summary>
    public bool Sticker { get; init; }

    public Canvas Render()
    {
        float scale = Math.Min(Width, Height) / 100f;
        var canvas = new Canvas(Width, Height, scale);
        if (Shadow || Sticker)
        {
            canvas.Push(Sticker ? 8 : 6, Sticker ? 6 : 4, Sticker ? 0.84f : 0.88f);
            Draw(canvas);
            canvas.Pop();
        }
        else
        {
            Draw(canvas);
        }
        if (Sticker)
        {
            canvas = Effects.Outline(canvas, Width * 0.035f, Style.White);
            canvas = Effects.Outline(canvas, Width * 0.012f, Style.Ink);
        }
        if (Shadow)
            canvas = Effects.DropShadow(canvas, 0, Height * 0.025f, Width * 0.02f, Style.Ink.WithAlpha(0.35f));
        return canvas;
    }
}
