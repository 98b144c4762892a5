namespace QuarantineNight.Engine.UI;

/// <summary>
/// One graphic to draw this frame, in order (later on top), with what its tree makes of it: the
/// colour to draw with (its colour × tint × group alpha), the clip rectangle of masks above it, and
/// whether the pointer can hit it. <see cref="Visible"/> is false for a mask's hidden graphic, which
/// still clips and is still hit.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    bool Visible,
    Color Color,
    bool HasClip,
    Rect Clip,
    bool BlocksRaycasts,
    bool Interactable,
    int CanvasSortOrder);
