namespace QuarantineNight.Engine.UI;

/// <summary>One piece of parsed rich text: a run of text in one style, an inline icon or a line break.</summary>
public readonly record struct RichTextSpan(
    RichTextSpanKind Kind,
    string Text,
    Color? Color,
    float Size,
    bool SizeIsRelative,
    bool Bold,
    bool Italic,
    int SpriteIndex,
    string? SpriteName)
{
    /// <summary>The font size of this span for a label whose base size is <paramref name="baseSize"/>.</summary>
    public float FontSize(float baseSize) => Size <= 0f ? baseSize : SizeIsRelative ? baseSize * Size : Size;
}

public enum RichTextSpanKind
{
    Text,
    Sprite,
    LineBreak,
}
