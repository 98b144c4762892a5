/*
 * Checks how marked-up text is split into styled spans and how tags are stripped. Describe parses
 * a string and flattens the spans into one line of text, so each theory row can state kind, style
 * and content in a single expected string.
 */
using System.Globalization;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Each span as "kind[style]:content", joined by " | ".</summary>
    private static string Describe(string text) => string.Join(" | ", RichText.Parse(text).Select(s =>
    {
        var style = new List<string>();
        // Styles are written in the fixed order bold, italic, colour, size, and expected strings
        // must follow it.
        if (s.Bold)
            style.Add("b");
        if (s.Italic)
            style.Add("i");
        if (s.Color is { } c)
            style.Add(FormattableString.Invariant($"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}"));
        // A size of zero or less counts as unset. Relative sizes are held as fractions, so 0.5 is
        // written as 50%.
        if (s.Size > 0)
            style.Add(s.SizeIsRelative ? (s.Size * 100).ToString(CultureInfo.InvariantCulture) + "%" : s.Size.ToString(CultureInfo.InvariantCulture));
        string st = style.Count > 0 ? "[" + string.Join(",", style) + "]" : "";
        // Line breaks are written without their style; a sprite shows its name if it has one and
        // its index otherwise.
        return s.Kind switch
        {
            RichTextSpanKind.LineBreak => "BR",
            RichTextSpanKind.Sprite => "S" + st + ":" + (s.SpriteName ?? s.SpriteIndex.ToString(CultureInfo.InvariantCulture)),
            _ => "T" + st + ":" + s.Text,
        };
    }));

    /// <summary>
    /// Unknown or malformed tags stay in the text, while stray closing tags vanish. An unclosed tag
    /// styles the rest of the string, and a backslash followed by n counts as a line break just
    /// like a real newline.
    /// </summary>
    [Theory]
    [InlineData("REWARD: <sprite=29> 400", "T:REWARD:  | S:29 | T: 400")]
    [InlineData("<sprite=31> x3", "S:31 | T: x3")]
    [InlineData("Tap <sprite=4> & reveal\n\nTap next day", "T:Tap  | S:4 | T: & reveal | BR | BR | T:Tap next day")]
    [InlineData("one\\ntwo", "T:one | BR | T:two")]
    [InlineData("a<br>b", "T:a | BR | T:b")]
    [InlineData("<color=#FF0000>red</color> plain", "T[#FF0000FF]:red | T: plain")]
    [InlineData("<color=#00FF0080>g</color>", "T[#00FF0080]:g")]
    [InlineData("<#0000FF>blue", "T[#0000FFFF]:blue")]
    [InlineData("<color=\"yellow\">y", "T[#FFEB04FF]:y")]
    [InlineData("<size=60>big</size><size=50%>half</size>", "T[60]:big | T[50%]:half")]
    [InlineData("<b>bold <i>both</i></b> none", "T[b]:bold  | T[b,i]:both | T: none")]
    [InlineData("<b><color=#FFFFFF><sprite=2></color></b>", "S[b,#FFFFFFFF]:2")]
    [InlineData("<sprite name=\"Coin\">", "S:Coin")]
    [InlineData("5 < 6 and <unknown> tag", "T:5 < 6 and <unknown> tag")]
    [InlineData("<sprite=abc> <color=nope>x", "T:<sprite=abc> <color=nope>x")]
    [InlineData("open <b", "T:open <b")]
    [InlineData("</b></color></size>stray closers", "T:stray closers")]
    [InlineData("", "")]
    public void RichTextParsesIntoStyledSpans(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// The sprite leaves nothing behind, so the spaces on either side of it both remain.
    /// </summary>
    [Fact]
    public void StripTagsKeepsTextAndLineBreaksOnly() =>
        Assert.Equal("REWARD:  400\nnext", RichText.StripTags("<b>REWARD:</b> <sprite=29> 400\\nnext"));
}
