/*
 * Stores a minimum corner and a size and works out the far edges, centre and containment on each
 * read, so changing X or Y moves the rectangle without resizing it.
 */
namespace QuarantineNight.Engine;

/// <summary>A 2D rectangle by its minimum corner and size (y grows upward in canvas space).</summary>
public struct Rect
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so rectangles sharing an edge both contain its points. A negative
    /// width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public override readonly string ToString() => FormattableString.Invariant($"Rect({X:F1}, {Y:F1}, {Width:F1}, {Height:F1})");
}
