/*
 * Checks how a Label wraps, aligns, sizes and caches its text. Tests build a label through
 * MakeLabel, whose fixed-width measurer lets positions be worked out by hand, then read l.Layout
 * and inspect its runs. Reading Layout after a property change yields the up-to-date result, so
 * changes come first and reads second.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class LabelLayoutTests
{
    /// <summary>Every character 0.5 em wide, lines 1 em high: layouts are easy to reckon.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float Advance(char c, float fontSize, bool bold) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize;
    }

    private static Label MakeLabel(UiFixture ui, string text, Vector2 box, float size = 20f)
    {
        ui.World.Ui.TextMeasurer = new MonoMeasurer();
        Label l = ui.Rect("Label", new Vector2(540, 960), box).SceneObject.AddComponent<Label>();
        l.FontSize = size;
        l.Text = text;
        return l;
    }

    /// <summary>
    /// Runs are grouped by bottom edge because mixed font sizes on one line differ in Y but not in
    /// Y + Height. Y grows downwards, so ascending keys read top to bottom. A blank line has no run
    /// and drops out of the result.
    /// </summary>
    private static string Lines(TextLayout layout) => string.Join("/", layout.Runs
        .GroupBy(r => r.Y + r.Height)
        .OrderBy(g => g.Key)
        .Select(g => string.Concat(g.OrderBy(r => r.X).Select(r => r.Kind == RichTextSpanKind.Sprite ? "[" + r.SpriteIndex + "]" : r.Text))));

    /// <summary>
    /// At size 20 a character is 10 units wide. Width 100 holds "aaaa bbbb" (90) but not the third
    /// word as well (140); width 50 cuts the 16-letter word into 5, 5, 5 and 1.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, "aaaa bbbb/cccc")]
    [InlineData("aaaa bbbb cccc", 1000f, "aaaa bbbb cccc")]
    [InlineData("abcdefghijklmnop", 50f, "abcde/fghij/klmno/p")]
    [InlineData("a\n\nb", 1000f, "a/b")]
    [InlineData("x <sprite=3> y", 1000f, "x [3] y")]
    public void TextWrapsAtWordsAndBreaksOverlongWords(string text, float width, string expected)
    {
        using var ui = new UiFixture();
        Label l = MakeLabel(ui, text, new Vector2(width, 500));
        Assert.Equal(expected, Lines(l.Layout));
    }

    [Fact]
    public void AlignmentPlacesLinesInTheBoxAndLineBreaksCountAsLines()
    {
        using var ui = new UiFixture();
        Label l = MakeLabel(ui, "ab\nabcd", new Vector2(200, 100));
        l.Alignment = TextAlignment.Center;
        TextLayout c = l.Layout;
        Assert.Equal(2, c.LineCount);
        // Two lines of 20 leave 60 of the 100 units, so the first starts at 30; "ab" is 20 wide,
        // hence (200 - 20) / 2 = 90.
        Assert.Equal((90f, 30f), (c.Runs[0].X, c.Runs[0].Y));
        Assert.Equal((80f, 50f), (c.Runs[1].X, c.Runs[1].Y));

        l.Alignment = TextAlignment.BottomRight;
        TextLayout br = l.Layout;
        Assert.Equal((180f, 60f), (br.Runs[0].X, br.Runs[0].Y));
        Assert.Equal((160f, 80f), (br.Runs[1].X, br.Runs[1].Y));
    }

    [Fact]
    public void AutoSizeShrinksTextToFitButNotBelowTheMinimum()
    {
        using var ui = new UiFixture();
        Label l = MakeLabel(ui, "abcdefghij", new Vector2(100, 100));
        l.Wrap = false;
        l.AutoSize = true;
        l.FontSizeMax = 40f;
        l.FontSizeMin = 10f;
        // Ten characters at 0.5 em fit 100 units at 20.
        Assert.InRange(l.Layout.FontSize, 19.7f, 20f);
        Assert.True(l.Layout.Width <= 100.01f);

        l.FontSizeMin = 30f;
        // The minimum wins over fitting: at 30 the text is 150 wide and overflows the box.
        Assert.Equal(30f, l.Layout.FontSize);

        l.Text = "ab";
        Assert.Equal(40f, l.Layout.FontSize);
    }

    [Fact]
    public void ColouredAndSizedRunsKeepTheirStyleAndShareTheLineBottom()
    {
        using var ui = new UiFixture();
        Label l = MakeLabel(ui, "a<size=40><color=#FF0000>B</color></size>c", new Vector2(500, 100));
        IReadOnlyList<TextRun> runs = l.Layout.Runs;
        Assert.Equal(3, runs.Count);
        Assert.Null(runs[0].Color);
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(40f, runs[1].FontSize);
        // The size 20 and size 40 runs start at different heights, so only their bottoms can be
        // compared.
        Assert.Equal(runs[0].Y + runs[0].Height, runs[1].Y + runs[1].Height, 3);
        Assert.Equal(runs[0].X + 10f, runs[1].X, 3);
    }

    [Fact]
    public void TheLayoutIsRedoneWhenTheBoxOrMeasurerChangesAndNotOtherwise()
    {
        using var ui = new UiFixture();
        Label l = MakeLabel(ui, "aaaa bbbb", new Vector2(100, 100));
        TextLayout first = l.Layout;
        // Alpha does not affect glyph positions, so the cached layout object must survive the
        // change.
        l.Alpha = 0.3f;
        Assert.Same(first, l.Layout);
        l.RectTransform.SizeDelta = new Vector2(1000, 100);
        Assert.NotSame(first, l.Layout);
        Assert.Equal(1, l.Layout.LineCount);
        TextLayout wide = l.Layout;
        ui.World.Ui.TextMeasurer = FallbackTextMeasurer.Instance;
        Assert.NotSame(wide, l.Layout);
    }
}
