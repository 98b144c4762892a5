namespace QuarantineNight.Engine.UI;

/// <summary>
/// Deterministic metrics for headless runs: per-character widths shaped like a bold sans-serif, so
/// layouts are realistic without a font file.
/// </summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    public static FallbackTextMeasurer Instance { get; } = new();

    public float Advance(char c, float fontSize, bool bold)
    {
        float em = c switch
        {
            ' ' => 0.28f,
            'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' or 'I' => 0.28f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' or '/' => 0.36f,
            'm' or 'w' => 0.82f,
            'M' or 'W' => 0.9f,
            >= '0' and <= '9' => 0.56f,
            >= 'A' and <= 'Z' => 0.66f,
            >= 'a' and <= 'z' => 0.54f,
            _ => 0.6f,
        };
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
