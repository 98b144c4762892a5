using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// A number on the debug overlay that changes every frame without making a string: each cell holds one
/// ready-made label per glyph (0 to 9, the point, the dash) and shows the one it needs.
/// </summary>
public sealed class DebugOverlayDigits
{
    private const string Glyphs = "0123456789.-";

    private readonly Label[,] cells;
    private readonly int[] shown;
    private readonly int decimals;

    public DebugOverlayDigits(Transform parent, string name, Vector2 position, int width, int decimals, float size, Color color)
    {
        this.decimals = decimals;
        cells = new Label[width, Glyphs.Length];
        shown = new int[width];
        float cell = size * 0.62f;
        for (int c = 0; c < width; c++)
        {
            RectTransform box = UiKit.Node(parent, name + c, UiKit.TopLeft, position + new Vector2(c * cell + cell * 0.5f, 0f), new Vector2(cell, size * 1.3f));
            for (int g = 0; g < Glyphs.Length; g++)
            {
                Label l = UiKit.Text(box.Transform, Glyphs[g].ToString(), Glyphs[g].ToString(), size, UiKit.Middle, Vector2.Zero, new Vector2(cell * 1.4f, size * 1.3f), color);
                l.RichTextEnabled = false;
                l.Wrap = false;
                l.Enabled = false;
                cells[c, g] = l;
            }
            shown[c] = -1;
        }
    }

    public int Width => shown.Length;

    /// <summary>Lays every glyph out now, so a glyph's first showing costs nothing in that frame.</summary>
    public void Warm()
    {
        foreach (Label l in cells)
            _ = l.Layout;
    }

    /// <summary>The glyphs shown now, blanks as spaces; for tests.</summary>
    public string Text
    {
        get
        {
            Span<char> text = stackalloc char[Width];
            for (int c = 0; c < Width; c++)
                text[c] = shown[c] < 0 ? ' ' : Glyphs[shown[c]];
            return new string(text);
        }
    }

    /// <summary>Shows <paramref name="value"/> right-aligned with the field's decimals; a value too wide shows as dashes.</summary>
    public void Show(double value)
    {
        Span<int> glyphs = stackalloc int[Width];
        glyphs.Fill(-1);
        if (!double.IsFinite(value) || value < 0 || !Format(value, glyphs))
            glyphs.Fill(Glyphs.Length - 1);
        Apply(glyphs);
    }

    /// <summary>Shows one dash: the value does not exist (yet).</summary>
    public void ShowMissing()
    {
        Span<int> glyphs = stackalloc int[Width];
        glyphs.Fill(-1);
        glyphs[^1] = Glyphs.Length - 1;
        Apply(glyphs);
    }

    private bool Format(double value, Span<int> glyphs)
    {
        double scale = Math.Pow(10, decimals);
        double rounded = Math.Round(value * scale);
        if (rounded >= long.MaxValue / 10)
            return false;
        long n = (long)rounded;
        int at = glyphs.Length - 1;
        for (int d = 0; d < decimals; d++)
        {
            if (at < 0)
                return false;
            glyphs[at--] = (int)(n % 10);
            n /= 10;
        }
        if (decimals > 0)
        {
            if (at < 0)
                return false;
            glyphs[at--] = Glyphs.Length - 2;
        }
        do
        {
            if (at < 0)
                return false;
            glyphs[at--] = (int)(n % 10);
            n /= 10;
        }
        while (n > 0);
        return true;
    }

    private void Apply(ReadOnlySpan<int> glyphs)
    {
        for (int c = 0; c < Width; c++)
        {
            if (shown[c] == glyphs[c])
                continue;
            if (shown[c] >= 0)
                cells[c, shown[c]].Enabled = false;
            if (glyphs[c] >= 0)
                cells[c, glyphs[c]].Enabled = true;
            shown[c] = glyphs[c];
        }
    }
}
