/*
 * Checks the geometry an Image produces for partial fills and for aspect-preserving sprites. The
 * fill tests ask GetFillPolygon for the visible outline and its texture coordinates, then compare
 * the enclosed area or the covered quarter with the fill amount. The aspect test reads the draw
 * rectangle directly.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Uses the shoelace formula: it sums the cross products of neighbouring points, wraps the last
    /// point to the first, and halves the absolute result. Taking the absolute value makes the
    /// winding direction irrelevant. Points must follow the outline in order; an empty span gives
    /// 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 u = p[i], v = p[(i + 1) % p.Length];
            a += u.X * v.Y - v.X * u.Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    // Radial fills go by angle, so the amounts here are those where angle and area agree on a square.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.6f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, false, 1f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f)]
    [InlineData(FillMethod.Radial180, 3, false, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.625f)]
    [InlineData(FillMethod.Radial360, 1, true, 1f)]
    public void TheFilledShapeCoversTheFilledFractionOfASquareImage(FillMethod method, int origin, bool clockwise, float amount)
    {
        using var ui = new UiFixture();
        Image img = ui.Image("Fill", new Vector2(540, 960), new Vector2(200, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        // The caller supplies both buffers at the largest size a fill can need, and only the first
        // n entries are valid after the call.
        Span<Vector2> pts = stackalloc Vector2[Image.MaxFillPoints];
        Span<Vector2> uvs = stackalloc Vector2[Image.MaxFillPoints];
        int n = img.GetFillPolygon(pts, uvs);
        // For a radial fill of 0.125, 45 degrees from the middle of an edge to a corner cut a
        // triangle of 100 * 100 / 2 = 5000, which is 0.125 of 40000.
        Assert.Equal(amount * 200f * 200f, Area(pts[..n]), 0);
        for (int i = 0; i < n; i++)
            Assert.True(uvs[i].X is >= 0f and <= 1f && uvs[i].Y is >= 0f and <= 1f);
    }

    [Fact]
    public void ClockwiseFromTheTopARadialFillStartsOnTheRightHalf()
    {
        using var ui = new UiFixture();
        Image img = ui.Image("Timer", new Vector2(540, 960), new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = 2;
        img.FillAmount = 0.25f;
        Span<Vector2> pts = stackalloc Vector2[Image.MaxFillPoints];
        Span<Vector2> uvs = stackalloc Vector2[Image.MaxFillPoints];
        int n = img.GetFillPolygon(pts, uvs);
        // A quarter turn clockwise from the top sweeps the top-right quarter, where U and V are
        // both at least 0.5. Going the other way would give U below 0.5.
        for (int i = 0; i < n; i++)
            Assert.True(uvs[i].X >= 0.5f - 1e-4f && uvs[i].Y >= 0.5f - 1e-4f, $"point {uvs[i]} is outside the top-right quarter");
        img.FillAmount = 0f;
        // An empty fill yields no points at all, not a degenerate polygon.
        Assert.Equal(0, img.GetFillPolygon(pts, uvs));
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteCentredInTheRectangle()
    {
        using var ui = new UiFixture();
        Image img = ui.Image("Icon", new Vector2(540, 960), new Vector2(200, 100));
        img.Sprite = new Sprite("Square", 64, 64);
        Assert.Equal(new Rect(-100, -50, 200, 100).ToString(), img.GetDrawRect().ToString());
        img.PreserveAspect = true;
        // The square sprite is limited by the height of 100, so it becomes 100 by 100 and is
        // centred, starting at -50 instead of -100.
        Assert.Equal(new Rect(-50, -50, 100, 100).ToString(), img.GetDrawRect().ToString());
    }
}
