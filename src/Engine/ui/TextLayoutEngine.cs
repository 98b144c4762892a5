/*
 * Turns parsed rich-text spans into positioned runs for a box. Layout picks the font size,
 * bisecting through Fits when auto-size is on, and Build makes the result. Both go through Place,
 * which has Tokenise cut and measure the spans, then fills two lists: tokens in reading order, and
 * a width and height per line. PlaceSplitWord handles words wider than a line. Place starts each
 * line at x 0 and only Build applies alignment, so a size that Fits accepted breaks into the same
 * lines in Build.
 */
namespace QuarantineNight.Engine.UI;

/// <summary>Word wrapping, alignment and auto-size of parsed rich text, with metrics from an <see cref="ITextMeasurer"/>.</summary>
internal static class TextLayoutEngine
{
    /// <summary>Icons are square, this many times the font size, and advance a little more.</summary>
    public const float IconScale = 1.1f;
    /// <summary>
    /// Extra advance, half of it on each side of the icon: at size 20 an icon is 22 wide, advances
    /// 23 and is drawn 0.5 in.
    /// </summary>
    private const float IconGap = 0.05f;

    private enum TokenKind
    {
        Word,
        Space,
        Sprite,
        Break,
    }

    /// <summary>
    /// Start and Length index the text of the span numbered Span; sprites and breaks leave them at
    /// 0. Width is measured at Size, so tokens must be rebuilt for each trial size.
    /// </summary>
    private struct Token
    {
        public TokenKind Kind;
        public int Span;
        public int Start;
        public int Length;
        public float Width;
        public float Size;
    }

    /// <summary>
    /// X counts from the line's own start, before alignment; Line indexes the list of line sizes.
    /// </summary>
    private struct Placed
    {
        public Token Token;
        public float X;
        public int Line;
    }

    /// <summary>
    /// FontSize is used only without AutoSize, MinSize and MaxSize only with it. A LineSpacing of
    /// zero or less counts as 1.
    /// </summary>
    public readonly record struct Settings(
        float FontSize,
        bool Bold,
        bool Wrap,
        bool AutoSize,
        float MinSize,
        float MaxSize,
        float LineSpacing,
        TextAlignment Alignment);

    public static TextLayout Layout(IReadOnlyList<RichTextSpan> spans, Vector2 box, in Settings s, ITextMeasurer m)
    {
        if (spans.Count == 0)
            return TextLayout.Empty;
        float size = s.FontSize;
        if (s.AutoSize)
        {
            float lo = MathF.Min(s.MinSize, s.MaxSize);
            float hi = MathF.Max(s.MinSize, s.MaxSize);
            if (Fits(spans, box, hi, s, m))
            {
                size = hi;
            }
            else
            {
                // The lower bound is the answer even when it does not fit, so text may still
                // overflow the box at the smallest size.
                size = lo;
                // Halves the range until it is within 0.25, keeping the last size that fitted.
                // From 10 to 40 the gap goes 30, 15, 7.5 and so on to about 0.23 after seven
                // rounds; the cap of 12 bounds the work for very wide ranges.
                for (int i = 0; i < 12 && hi - lo > 0.25f; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Fits(spans, box, mid, s, m))
                    {
                        lo = mid;
                        size = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }
            }
        }
        return Build(spans, box, size, s, m);
    }

    private static bool Fits(IReadOnlyList<RichTextSpan> spans, Vector2 box, float size, in Settings s, ITextMeasurer m)
    {
        var placed = new List<Placed>();
        var lines = new List<(float Width, float Height)>();
        Place(spans, box.X, size, s, m, placed, lines);
        float w = 0f, h = 0f;
        foreach ((float lw, float lh) in lines)
        {
            w = MathF.Max(w, lw);
            h += lh;
        }
        // The 0.01 slack matches the one used for wrapping, so a line that Place let through by
        // rounding is not rejected here.
        return w <= box.X + 0.01f && h <= box.Y + 0.01f;
    }

    private static TextLayout Build(IReadOnlyList<RichTextSpan> spans, Vector2 box, float size, in Settings s, ITextMeasurer m)
    {
        var placed = new List<Placed>();
        var lines = new List<(float Width, float Height)>();
        Place(spans, box.X, size, s, m, placed, lines);

        float totalW = 0f, totalH = 0f;
        foreach ((float lw, float lh) in lines)
        {
            totalW = MathF.Max(totalW, lw);
            totalH += lh;
        }
        (float ax, float ay) = Factors(s.Alignment);
        // Text taller than the box gives a negative start unless top-aligned: 80 high in a 50 box,
        // centred, starts at -15 and spills equally both ways.
        float y0 = (box.Y - totalH) * ay;
        Span<float> tops = lines.Count <= 256 ? stackalloc float[lines.Count] : new float[lines.Count];
        float acc = y0;
        for (int i = 0; i < lines.Count; i++)
        {
            tops[i] = acc;
            acc += lines[i].Height;
        }

        var runs = new List<TextRun>();
        int k = 0;
        while (k < placed.Count)
        {
            Placed first = placed[k];
            int line = first.Line;
            float xOff = (box.X - lines[line].Width) * ax;
            RichTextSpan span = spans[first.Token.Span];
            float lineBottom = tops[line] + lines[line].Height;
            Color? color = span.Color;
            bool bold = s.Bold || span.Bold;
            if (first.Token.Kind == TokenKind.Sprite)
            {
                float side = first.Token.Size * IconScale;
                // Centres the size-high part of the text line on the icon's foot: at size 20 with
                // line height 24, the icon's bottom is 2 above the line's bottom. The clamp below
                // keeps it from rising over the line's top.
                float iconY = lineBottom - side - (m.LineHeight(first.Token.Size) - first.Token.Size) * 0.5f;
                runs.Add(new TextRun(RichTextSpanKind.Sprite, "", xOff + first.X + first.Token.Size * IconGap * 0.5f, MathF.Max(tops[line], iconY),
                    side, side, first.Token.Size, color, bold, span.Italic, span.SpriteIndex, span.SpriteName));
                k++;
                continue;
            }
            // Merge the following words and spaces of the same span on the same line into one run.
            int last = k;
            // Tokens of one span on one line are adjacent in its text, so a single Substring from
            // the first start to the last end covers them, inner spaces included.
            while (last + 1 < placed.Count && placed[last + 1].Line == line && placed[last + 1].Token.Span == first.Token.Span
                   && placed[last + 1].Token.Kind is TokenKind.Word or TokenKind.Space)
                last++;
            Placed end = placed[last];
            int start = first.Token.Start;
            int stop = end.Token.Start + end.Token.Length;
            float width = end.X + end.Token.Width - first.X;
            float h = m.LineHeight(first.Token.Size);
            // Aligning to the bottom puts extra line spacing above the text: height 24 at spacing
            // 1.5 gives a 36 line with the run 12 below its top.
            runs.Add(new TextRun(RichTextSpanKind.Text, span.Text.Substring(start, stop - start), xOff + first.X, lineBottom - h,
                width, h, first.Token.Size, color, bold, span.Italic, -1, null));
            k = last + 1;
        }
        return new TextLayout(runs, totalW, totalH, lines.Count, size);
    }

    private static (float X, float Y) Factors(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Tokenises and places tokens on lines; line widths leave out trailing spaces.</summary>
    private static void Place(IReadOnlyList<RichTextSpan> spans, float maxWidth, float baseSize, in Settings s, ITextMeasurer m,
        List<Placed> placed, List<(float Width, float Height)> lines)
    {
        // Without wrapping nothing exceeds the limit, so only break tokens end a line. A negative
        // width becomes 0, which puts each character of a word on its own line.
        float limit = s.Wrap ? MathF.Max(0f, maxWidth) : float.PositiveInfinity;
        var tokens = new List<Token>();
        Tokenise(spans, baseSize, s.Bold, m, tokens);

        float x = 0f;
        float lineHeight = 0f;
        float contentWidth = 0f;
        int line = 0;
        bool lineHasContent = false;
        float spacing = s.LineSpacing <= 0f ? 1f : s.LineSpacing;

        void NewLine()
        {
            // A line with no measured height takes that of the base size, so it still occupies
            // room.
            lines.Add((contentWidth, (lineHeight > 0f ? lineHeight : m.LineHeight(baseSize)) * spacing));
            line++;
            x = 0f;
            lineHeight = 0f;
            contentWidth = 0f;
            lineHasContent = false;
        }

        for (int t = 0; t < tokens.Count; t++)
        {
            Token tok = tokens[t];
            switch (tok.Kind)
            {
                case TokenKind.Break:
                    lineHeight = MathF.Max(lineHeight, m.LineHeight(tok.Size));
                    NewLine();
                    break;
                case TokenKind.Space:
                    // A space moves x but not contentWidth, so it counts in the line's width only
                    // once a word or icon follows it. It never wraps either; it stays on the old
                    // line and the next word starts at 0.
                    placed.Add(new Placed { Token = tok, X = x, Line = line });
                    x += tok.Width;
                    lineHeight = MathF.Max(lineHeight, m.LineHeight(tok.Size));
                    break;
                default:
                    if (lineHasContent && x + tok.Width > limit + 0.01f)
                        NewLine();
                    if (tok.Kind == TokenKind.Word && tok.Width > limit + 0.01f && tok.Length > 1)
                    {
                        PlaceSplitWord(spans, tok, limit, s.Bold, m, placed, ref x, ref line, ref lineHeight, ref contentWidth, ref lineHasContent, NewLine);
                        break;
                    }
                    placed.Add(new Placed { Token = tok, X = x, Line = line });
                    x += tok.Width;
                    contentWidth = x;
                    lineHasContent = true;
                    lineHeight = MathF.Max(lineHeight, tok.Kind == TokenKind.Sprite ? MathF.Max(m.LineHeight(tok.Size), tok.Size * IconScale) : m.LineHeight(tok.Size));
                    break;
            }
        }
        // Closes the last line, even an empty one: "a" and then a break gives two lines. The list
        // therefore has at least one entry.
        lines.Add((contentWidth, (lineHeight > 0f ? lineHeight : m.LineHeight(baseSize)) * spacing));

        // Spaces left dangling at a line's end are not drawn.
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            // Going backwards, each removal exposes the space before it, so a whole row of
            // trailing spaces goes, across spans too.
            if (placed[i].Token.Kind == TokenKind.Space && (i == placed.Count - 1 || placed[i + 1].Line != placed[i].Line))
                placed.RemoveAt(i);
        }
    }

    /// <summary>
    /// Cuts a word into pieces that fill the lines. With a limit of 50 and characters 10 wide, 12
    /// letters become 5, 5 and 2. The ref arguments are the same variables newLine resets, so x is
    /// 0 again after each call; the last piece leaves its line open for what follows.
    /// </summary>
    private static void PlaceSplitWord(IReadOnlyList<RichTextSpan> spans, Token tok, float limit, bool labelBold, ITextMeasurer m,
        List<Placed> placed, ref float x, ref int line, ref float lineHeight, ref float contentWidth, ref bool lineHasContent, Action newLine)
    {
        RichTextSpan span = spans[tok.Span];
        bool bold = labelBold || span.Bold;
        int start = tok.Start;
        int end = tok.Start + tok.Length;
        while (start < end)
        {
            float w = 0f;
            int stop = start;
            while (stop < end)
            {
                float a = m.Advance(span.Text[stop], tok.Size, bold);
                // The first character is taken even if too wide, so every pass moves forward.
                if (stop > start && x + w + a > limit + 0.01f)
                    break;
                w += a;
                stop++;
            }
            if (stop == start)
                stop = start + 1;
            placed.Add(new Placed { Token = new Token { Kind = TokenKind.Word, Span = tok.Span, Start = start, Length = stop - start, Width = w, Size = tok.Size }, X = x, Line = line });
            x += w;
            contentWidth = x;
            lineHasContent = true;
            lineHeight = MathF.Max(lineHeight, m.LineHeight(tok.Size));
            start = stop;
            if (start < end)
                newLine();
        }
    }

    private static void Tokenise(IReadOnlyList<RichTextSpan> spans, float baseSize, bool labelBold, ITextMeasurer m, List<Token> tokens)
    {
        for (int si = 0; si < spans.Count; si++)
        {
            RichTextSpan span = spans[si];
            float size = span.FontSize(baseSize);
            switch (span.Kind)
            {
                case RichTextSpanKind.LineBreak:
                    tokens.Add(new Token { Kind = TokenKind.Break, Span = si, Size = size });
                    continue;
                case RichTextSpanKind.Sprite:
                    tokens.Add(new Token { Kind = TokenKind.Sprite, Span = si, Size = size, Width = size * (IconScale + IconGap) });
                    continue;
            }
            bool bold = labelBold || span.Bold;
            string text = span.Text;
            int i = 0;
            while (i < text.Length)
            {
                // A newline character inside the text counts as a space here; only LineBreak spans
                // force a new line. Tokens also end with their span, so a word styled in two parts
                // is two tokens and may wrap between them.
                bool space = char.IsWhiteSpace(text[i]);
                int start = i;
                float w = 0f;
                while (i < text.Length && char.IsWhiteSpace(text[i]) == space)
                {
                    w += m.Advance(text[i], size, bold);
                    i++;
                }
                tokens.Add(new Token { Kind = space ? TokenKind.Space : TokenKind.Word, Span = si, Start = start, Length = i - start, Width = w, Size = size });
            }
        }
    }
}
