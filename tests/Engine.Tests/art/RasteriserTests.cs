/*
 * Draws simple shapes on small canvases and checks the coverage left in the alpha channel against
 * values worked out by hand. Each test makes its own canvas, fills it once and reads the float
 * pixels back through the two alpha helpers or by index. Colour is looked at only where the paint
 * itself is under test.
 */
using QuarantineNight.Tools.Art.Sprites;

namespace QuarantineNight.Engine.Tests.Art;

public class RasteriserTests
{
    /// <summary>
    /// Pixels are stored row by row as four floats, with alpha last.
    /// </summary>
    private static float Alpha(Canvas c, int x, int y) => c.Pixels[(y * c.Width + x) * 4 + 3];

    private static float TotalAlpha(Canvas c)
    {
        float sum = 0;
        for (int i = 3; i < c.Pixels.Length; i += 4) sum += c.Pixels[i];
        return sum;
    }

    [Fact]
    public void PixelAlignedRectangleCoversExactlyItsPixels()
    {
        var c = new Canvas(10, 10);
        c.Fill(Shape.Rect(2, 3, 4, 5), new Rgba(1, 0, 0));
        // The arguments are x, y, width and height, so the exclusive ends are 2 + 4 = 6 and 3 + 5
        // = 8.
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
                Assert.Equal(x is >= 2 and < 6 && y is >= 3 and < 8 ? 1f : 0f, Alpha(c, x, y), 3);
    }

    [Fact]
    public void EdgesBetweenPixelsAreAntiAliasedByCoveredArea()
    {
        var c = new Canvas(4, 4);
        // Spans x from 0.5 to 2.5, so columns 0 and 2 are half covered.
        c.Fill(Shape.Rect(0.5f, 0, 2, 4), new Rgba(1, 1, 1));
        Assert.Equal(0.5f, Alpha(c, 0, 1), 2);
        Assert.Equal(1f, Alpha(c, 1, 1), 2);
        Assert.Equal(0.5f, Alpha(c, 2, 1), 2);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(37.5f)]
    public void CircleCoverageMatchesItsArea(float r)
    {
        var c = new Canvas(100, 100);
        c.Fill(Shape.Circle(50, 50, r), new Rgba(1, 1, 1));
        // Allows 1% of the area: about 3.1 pixels for radius 10.
        Assert.Equal(MathF.PI * r * r, TotalAlpha(c), MathF.PI * r * r * 0.01f);
    }

    [Fact]
    public void OverlappingPiecesOfAStrokeDoNotCancelOut()
    {
        // A stroke doubles back on itself; every piece must add up, never leave a hole.
        var c = new Canvas(40, 40);
        c.Fill(Shape.Stroke([(5, 20), (35, 20), (5, 21)], 6), new Rgba(1, 1, 1));
        Assert.Equal(1f, Alpha(c, 20, 20), 2);
        Assert.Equal(1f, Alpha(c, 30, 21), 2);
    }

    [Fact]
    public void ReversedContourCutsAHole()
    {
        var c = new Canvas(40, 40);
        // Pixel (20, 8) lies about 12 from the centre, between the radii 8 and 15.
        c.Fill(Shape.Ring(20, 20, 15, 8), new Rgba(1, 1, 1));
        Assert.Equal(0f, Alpha(c, 20, 20), 3);
        Assert.Equal(1f, Alpha(c, 20, 8), 2);
    }

    [Fact]
    public void PlacementScalesShapesAndPaintTogether()
    {
        var c = new Canvas(20, 20);
        // Moves the origin to (10, 10) and halves the scale, so the 20-unit square lands on pixels
        // 10 to 19.
        c.Push(10, 10, 0.5f);
        c.Fill(Shape.Rect(0, 0, 20, 20), Paint.Linear(0, 0, 20, 0, (0, new Rgba(1, 0, 0)), (1, new Rgba(0, 0, 1))));
        c.Pop();
        Assert.Equal(0f, Alpha(c, 9, 9), 3);
        Assert.Equal(1f, Alpha(c, 10, 10), 3);
        Assert.Equal(1f, Alpha(c, 19, 19), 3);
        // Left edge of the placed square is red, right edge blue.
        Assert.True(c.Pixels[(15 * 20 + 10) * 4] > 0.8f);
        Assert.True(c.Pixels[(15 * 20 + 19) * 4 + 2] > 0.8f);
    }
}
