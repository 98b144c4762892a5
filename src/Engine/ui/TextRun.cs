namespace QuarantineNight.Engine.UI;

/// <summary>
/// A piece of laid-out text in one style, or one inline icon, placed in the label's box: X and Y from
/// the box's top-left corner, x right and y down, in canvas units. Y is the top of the run; runs of
/// one line share their bottom. <see cref="Color"/> is the run's own colour tag; null means the label's colour.
/// </summary>
public readonly record struct TextRun(
    RichTextSpanKind Kind,
    string Text,
    float X,
    float Y,
    float Width,
    float Height,
    float FontSize,
    Color? Color,
    bool Bold,
    bool Italic,
    int SpriteIndex,
    string? SpriteName);
