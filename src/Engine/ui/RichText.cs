/*
 * Turns label markup into a flat list of spans, each carrying the style in force where it was
 * written. Parse scans the text once, left to right, gathering plain characters into a run;
 * ApplyTag interprets what stands between angle brackets, closing the run before it alters the
 * style. Open colours and sizes sit on stacks and bold and italic in counters, all local to one
 * call, so a tag left open lasts to the end of the text. Label reads its spans from Parse, or from
 * Plain when rich text is off, and StripTags rebuilds bare text from the result of Parse.
 */
using System.Globalization;
using System.Text;

namespace QuarantineNight.Engine.UI;

/// <summary>
/// Parses the rich text of labels: line breaks (a newline, the two characters <c>\n</c>, or
/// <c>&lt;br&gt;</c>), <c>&lt;sprite=N&gt;</c> and <c>&lt;sprite name="X"&gt;</c> icons,
/// <c>&lt;color=#RRGGBB[AA]&gt;</c> (also <c>&lt;#RRGGBB&gt;</c> and a few colour names),
/// <c>&lt;size=N&gt;</c> (canvas units, or N% of the label's size), <c>&lt;b&gt;</c> and
/// <c>&lt;i&gt;</c> with their closing tags. A tag it does not know is shown as it is written.
/// </summary>
public static class RichText
{
    public static List<RichTextSpan> Parse(string? text)
    {
        var spans = new List<RichTextSpan>();
        Parse(text, spans);
        return spans;
    }

    /// <summary>
    /// Empties the given list before anything else, so a list can be reused and null or empty text
    /// leaves it empty.
    /// </summary>
    public static void Parse(string? text, List<RichTextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        var colors = new Stack<Color>();
        var sizes = new Stack<(float Size, bool Relative)>();
        int bold = 0;
        int italic = 0;
        var run = new StringBuilder();

        // Closes the pending run with the style as it stands now, which is why it has to run
        // before a tag changes that style. An empty run adds nothing, so "<b></b>" yields no span.
        void Flush()
        {
            if (run.Length == 0)
                return;
            (float size, bool rel) = sizes.Count > 0 ? sizes.Peek() : (0f, false);
            spans.Add(new RichTextSpan(RichTextSpanKind.Text, run.ToString(), colors.Count > 0 ? colors.Peek() : null, size, rel, bold > 0, italic > 0, -1, null));
            run.Clear();
        }

        // Flushes first so that the text before a break or icon keeps its place ahead of it in the
        // list.
        void Emit(RichTextSpanKind kind, int index = -1, string? name = null)
        {
            Flush();
            (float size, bool rel) = sizes.Count > 0 ? sizes.Peek() : (0f, false);
            spans.Add(new RichTextSpan(kind, "", colors.Count > 0 ? colors.Peek() : null, size, rel, bold > 0, italic > 0, index, name));
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Dropping the carriage return makes "\r\n" count as one break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '\n')
            {
                Emit(RichTextSpanKind.LineBreak);
                i++;
                continue;
            }
            if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                Emit(RichTextSpanKind.LineBreak);
                i += 2;
                continue;
            }
            if (c == '<')
            {
                // The tag runs to the nearest '>'. In "a < b <b>x" the first '<' gives the unknown
                // tag "b <b", so just that '<' is kept as text and the scan moves on by one
                // character, still finding the real "<b>".
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1).Trim();
                    if (ApplyTag(tag, colors, sizes, ref bold, ref italic, Flush, Emit))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            run.Append(c);
            i++;
        }
        Flush();
    }

    /// <summary>
    /// Returns true when the tag was consumed. Every false return comes before any flush or style
    /// change, so the caller can show the tag as text. The flush and emit callbacks read the same
    /// stacks and counters that are changed here.
    /// </summary>
    private static bool ApplyTag(string tag, Stack<Color> colors, Stack<(float, bool)> sizes, ref int bold, ref int italic,
        Action flush, Action<RichTextSpanKind, int, string?> emit)
    {
        string lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                flush();
                // Stops at zero; a stray closing tag would otherwise cancel the next opening one.
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                flush();
                italic++;
                return true;
            case "/i":
                flush();
                italic = Math.Max(0, italic - 1);
                return true;
            case "br":
            case "br/":
            case "br /":
                emit(RichTextSpanKind.LineBreak, -1, null);
                return true;
            case "/color":
                flush();
                if (colors.Count > 0)
                    colors.Pop();
                return true;
            case "/size":
                flush();
                if (sizes.Count > 0)
                    sizes.Pop();
                return true;
        }
        if (lower.StartsWith('#') && TryParseColor(tag, out Color hash))
        {
            flush();
            colors.Push(hash);
            return true;
        }
        if (lower.StartsWith("color=", StringComparison.Ordinal))
        {
            // A bad colour leaves the tag visible and pushes nothing, so its later closing tag
            // would pop an outer colour if one is open.
            if (!TryParseColor(Unquote(tag[6..]), out Color col))
                return false;
            flush();
            colors.Push(col);
            return true;
        }
        if (lower.StartsWith("size=", StringComparison.Ordinal))
        {
            string v = Unquote(tag[5..]);
            bool percent = v.EndsWith('%');
            if (percent)
                v = v[..^1];
            // Parsed with the invariant culture so "1.5" reads the same under every locale.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0f)
                return false;
            flush();
            // "150%" is stored as (1.5, true) and "40" as (40, false).
            sizes.Push(percent ? (size / 100f, true) : (size, false));
            return true;
        }
        if (lower.StartsWith("sprite=", StringComparison.Ordinal))
        {
            // Negative numbers are refused, as -1 marks a span without an index.
            if (!int.TryParse(Unquote(tag[7..]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0)
                return false;
            emit(RichTextSpanKind.Sprite, index, null);
            return true;
        }
        if (lower.StartsWith("sprite name=", StringComparison.Ordinal))
        {
            // Cut from the tag as written, not from the lowercased copy, so the name keeps its
            // case.
            string name = Unquote(tag[12..]);
            if (name.Length == 0)
                return false;
            emit(RichTextSpanKind.Sprite, -1, name);
            return true;
        }
        return false;
    }

    private static string Unquote(string s)
    {
        s = s.Trim();
        // The length test keeps a lone quote from being sliced on both sides, which would throw.
        return s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;
    }

    private static bool TryParseColor(string s, out Color color)
    {
        color = Color.White;
        s = s.Trim();
        if (s.StartsWith('#'))
        {
            string hex = s[1..];
            // Short forms double each digit: "f80" becomes "ff8800", and a fourth digit becomes
            // the alpha pair.
            if (hex.Length == 3 || hex.Length == 4)
            {
                var sb = new StringBuilder(8);
                foreach (char h in hex)
                    sb.Append(h).Append(h);
                hex = sb.ToString();
            }
            // The parse serves only as a check on the digits; its number is discarded.
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return false;
            color = Color.FromHex("#" + hex);
            return true;
        }
        // Names are reached only through "color=", because a bare tag is tried as a colour just
        // when it starts with '#'; "<red>" stays text.
        switch (s.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = Color.FromBytes(255, 128, 0); return true;
            case "purple": color = Color.FromBytes(160, 32, 240); return true;
            default: return false;
        }
    }

    /// <summary>The text as plain runs, nothing read as a tag; a newline still breaks the line.</summary>
    public static List<RichTextSpan> Plain(string? text)
    {
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text))
            return spans;
        string[] lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Breaks go between lines and blank lines add no text span, so "a\n\nb" gives text,
            // break, break, text.
            if (i > 0)
                spans.Add(new RichTextSpan(RichTextSpanKind.LineBreak, "", null, 0f, false, false, false, -1, null));
            if (lines[i].Length > 0)
                spans.Add(new RichTextSpan(RichTextSpanKind.Text, lines[i], null, 0f, false, false, false, -1, null));
        }
        return spans;
    }

    /// <summary>The text with every tag and icon taken out (line breaks kept as newlines).</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (RichTextSpan s in Parse(text))
        {
            // Icons match neither case and vanish, while tags Parse did not recognise remain,
            // being ordinary text by now.
            if (s.Kind == RichTextSpanKind.Text)
                sb.Append(s.Text);
            else if (s.Kind == RichTextSpanKind.LineBreak)
                sb.Append('\n');
        }
        return sb.ToString();
    }
}
