namespace QuarantineNight.Engine.UI;

/// <summary>The result of laying a label's text out in its box: runs to draw, the size they take, and the font size used.</summary>
public sealed class TextLayout
{
    internal TextLayout(List<TextRun> runs, float width, float height, int lineCount, float fontSize)
    {
        Runs = runs;
        Width = width;
        Height = height;
        LineCount = lineCount;
        FontSize = fontSize;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    public float Height { get; }

    public int LineCount { get; }

    /// <summary>The base font size the text was laid out at (smaller than asked when auto-size shrank it).</summary>
    public float FontSize { get; }

    public static TextLayout Empty { get; } = new(new List<TextRun>(), 0f, 0f, 0, 0f);
}
