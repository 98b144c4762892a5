using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Raylib;

/// <summary>The layout's metrics from the bundled font, so text wraps where it is drawn.</summary>
internal sealed class FontMeasurer(FontLibrary fonts) : ITextMeasurer
{
    // The face is bold already; bold runs keep its widths.
    public float Advance(char c, float fontSize, bool bold) => fonts.Advance(c, fontSize);

    public float LineHeight(float fontSize) => fontSize * FontLibrary.LineSpacing;
}
