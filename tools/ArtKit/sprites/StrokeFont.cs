/*
 * Turns text into vector shapes: each character is looked up in a table of polylines, scaled to
 * the wanted cap height and stroked into one Shape. Text does the work, while Centred uses Measure
 * to find the start point and then calls Text, so the two must agree on spacing. Style.Label draws
 * through Centred, twice when it wants an outline. The caller fills the returned shape.
 */
using System.Globalization;

namespace QuarantineNight.Tools.Art.Sprites;

/// <summary>
/// A rounded single-stroke font on a 4 × 6 grid: bold badge letters on icons and the labels of
/// the contact sheet. Lower case draws as upper case; unknown characters draw as a space.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Strokes are split by '|', points by spaces, x from y by a comma; y runs from 0 at cap height
    /// down to 6 at the baseline. A dot is a stroke of two equal points. Lower-case 'x' has its own
    /// smaller, lower glyph.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0,6 0,2 2,0 4,2 4,6 | 0,3.5 4,3.5",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3 | 0,0 3,0 4,1 4,2 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2,6 4,4 4,2 2,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6 | 0,3 3,3",
        ['F'] = "4,0 0,0 0,6 | 0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3 2,3",
        ['H'] = "0,0 0,6 | 4,0 4,6 | 0,3 4,3",
        ['I'] = "1,0 3,0 | 2,0 2,6 | 1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6 | 4,0 0,4 | 1,3 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0 | 2,4 4,6",
        ['R'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3 | 2,3 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0 | 2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6 | 4,0 0,6",
        ['Y'] = "0,0 2,3 4,0 | 2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['1'] = "1,1 2,0 2,6 | 1,6 3,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,1 1,0 3,0 4,1 4,2 3,3 1,3 | 3,3 4,4 4,5 3,6 1,6 0,5",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,3 3,3 4,4 4,5 3,6 0,6",
        ['6'] = "3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,4 3,3 0,3",
        ['7'] = "0,0 4,0 1,6",
        ['8'] = "1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3",
        ['9'] = "4,3 1,3 0,2 0,1 1,0 3,0 4,1 4,5 3,6 1,6",
        ['_'] = "0,6 4,6",
        ['-'] = "1,3 3,3",
        ['.'] = "2,6 2,6",
        ['!'] = "2,0 2,4 | 2,6 2,6",
        ['?'] = "0,1 1,0 3,0 4,1 4,2 2,3 2,4 | 2,6 2,6",
        ['$'] = "4,1 3,0.6 1,0.6 0,1.6 1,3 3,3 4,4.4 3,5.4 1,5.4 0,5 | 2,0 2,6",
        ['+'] = "2,1 2,5 | 0,3 4,3",
        ['x'] = "1,2.5 3,5.5 | 3,2.5 1,5.5",
        ['/'] = "4,0 0,6",
        ['#'] = "1,0 1,6 | 3,0 3,6 | 0,2 4,2 | 0,4 4,4",
    };

    /// <summary>
    /// Grid units from one character's left edge to the next: 4 for the glyph and 1.6 for the gap.
    /// Measure takes the last gap off again, so change both together.
    /// </summary>
    public const float Advance = 5.6f;

    /// <summary>Width of a text in grid units times <paramref name="size"/> / 6 (size = cap height).</summary>
    public static float Measure(string text, float size) => Math.Max(0, text.Length * Advance - 1.6f) * size / 6;

    /// <summary>The text as a fillable shape, its top-left at (x, y), cap height <paramref name="size"/>.</summary>
    public static Shape Text(string text, float x, float y, float size, float weight = 1.1f)
    {
        float k = size / 6;
        var shape = new Shape();
        float pen = x;
        foreach (char ch in text)
        {
            // Upper-casing would merge 'x' with 'X', so it is kept apart.
            char key = ch == 'x' ? 'x' : char.ToUpperInvariant(ch);
            if (Glyphs.TryGetValue(key, out string? strokes))
            {
                foreach (string stroke in strokes.Split('|'))
                {
                    // Splitting at '|' leaves spaces beside the bar; without RemoveEmptyEntries an
                    // empty entry would reach float.Parse and throw. A culture with decimal commas
                    // would misread 3.5.
                    var pts = stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                        .Select(p => p.Split(','))
                        .Select(p => (pen + float.Parse(p[0], CultureInfo.InvariantCulture) * k, y + float.Parse(p[1], CultureInfo.InvariantCulture) * k))
                        .ToArray();
                    shape.Add(Shape.Stroke(pts, weight * k));
                }
            }
            // Runs for unknown characters as well, which keeps the drawn width equal to Measure.
            pen += Advance * k;
        }
        return shape;
    }

    /// <summary>The text centred on (cx, cy).</summary>
    public static Shape Centred(string text, float cx, float cy, float size, float weight = 1.1f) =>
        Text(text, cx - Measure(text, size) / 2, cy - size / 2, size, weight);
}
