namespace QuarantineNight.Engine.UI;

/// <summary>
/// Font metrics in canvas units, supplied by the backend from the real font so that wrapping and
/// auto-size come out the same headless and in the window.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="c"/> at this font size.</summary>
    float Advance(char c, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines at this font size.</summary>
    float LineHeight(float fontSize);
}
