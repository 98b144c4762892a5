/*
 * Checks the geometry that UI graphics are drawn with: the affine map from a graphic's own space
 * to the window, the outlines of rounded rectangles, and the cache that keeps those outlines. The
 * first test lays out a real canvas through Placed and compares the map with the corners that the
 * UI itself reports. The others build Affine values by hand. An outline needs its segment count
 * first, so SegmentsFor runs before RoundedOutline or OutlineCache.Outline, and the same count
 * goes to both when they are compared.
 */
using QuarantineNight.Engine.Raylib;
using QuarantineNight.Engine.UI;
using NVector2 = System.Numerics.Vector2;

namespace QuarantineNight.Engine.Tests.Raylib;

public class UiGeometryTests
{
    /// <summary>
    /// Builds a canvas holding one turned and scaled image. The draw list is built before
    /// returning, so the rectangle and the mapping are read after a UI pass, and the world is
    /// returned because the caller needs its mapping.
    /// </summary>
    private static (World World, RectTransform Rect) Placed(float angle, float scale, int screenW, int screenH)
    {
        var world = new World(new WorldOptions { ScreenWidth = screenW, ScreenHeight = screenH });
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject(world, "Panel", canvas.Transform);
        var img = o.AddComponent<Image>();
        img.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.3f, 0.6f), new Vector2(120f, -340f), new Vector2(400f, 180f));
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        world.Ui.BuildDrawList();
        return (world, img.RectTransform);
    }

    [Theory]
    [InlineData(0f, 1f, 540, 960)]
    [InlineData(30f, 1f, 540, 960)]
    [InlineData(-75f, 0.6f, 800, 600)]
    [InlineData(180f, 1.4f, 1080, 1920)]
    public void GraphicsAreDrawnWhereThePointerFindsThem(float angle, float scale, int w, int h)
    {
        var (world, rect) = Placed(angle, scale, w, h);
        var a = UiGeometry.Affine.Of(rect, world.Ui.Mapping);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        Rect r = rect.Rect;
        // The corners go minimum, top of the left side, maximum, bottom of the right side. This
        // has to match the order of GetCanvasCorners, since the loop compares them by index.
        NVector2[] drawn = [a.Apply(r.X, r.Y), a.Apply(r.X, r.YMax), a.Apply(r.XMax, r.YMax), a.Apply(r.XMax, r.Y)];
        for (int i = 0; i < 4; i++)
        {
            Vector2 screen = world.Ui.Mapping.CanvasToScreen(corners[i]);
            Assert.Equal(screen.X, drawn[i].X, 0.05f);
            Assert.Equal(screen.Y, drawn[i].Y, 0.05f);
            // Back from the window to the graphic's own space, as textured fills do.
            NVector2 back = a.Inverse(drawn[i]);
            // Corners 0 and 1 are on the left side, and corners 1 and 2 have the larger Y, which
            // gives the expected local point for each index.
            Assert.Equal(i < 2 ? r.X : r.XMax, back.X, 0.05f);
            Assert.Equal(i is 1 or 2 ? r.YMax : r.Y, back.Y, 0.05f);
        }
        // Only the unturned case counts as upright: a half turn of 180 degrees keeps the sides
        // parallel to the window but is still reported as not upright.
        Assert.Equal(angle == 0f, a.IsUpright);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(500f, 1f)]
    [InlineData(40f, 0.25f)]
    [InlineData(0f, 1f)]
    public void RoundedOutlinesStayOnTheRoundedRectangleAndTurnOneWay(float radius, float pixelScale)
    {
        // The map is a plain scale with no offset, so dividing a point by pixelScale brings it
        // back to the rectangle's own units.
        var a = new UiGeometry.Affine(0f, 0f, pixelScale, 0f, 0f, pixelScale);
        var r = new Rect(-100f, -40f, 200f, 80f);
        int seg = UiGeometry.SegmentsFor(a, radius);
        Span<NVector2> pts = stackalloc NVector2[UiGeometry.MaxRoundPoints];
        int n = UiGeometry.RoundedOutline(a, r, radius, seg, pts);
        // Each corner's arc of seg segments has seg + 1 points. With seg 0 a corner is a single
        // point, which leaves the 4 corners of the box.
        Assert.Equal(seg == 0 ? 4 : 4 * (seg + 1), n);

        // The radius is held to half the shorter side, here 80 / 2 = 40, so a radius of 500 is
        // expected to draw the same shape as 40.
        float rr = MathF.Min(radius, 40f);
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            NVector2 p = pts[i] / pixelScale;
            Assert.InRange(p.X, r.X - 1e-3f, r.XMax + 1e-3f);
            Assert.InRange(p.Y, r.Y - 1e-3f, r.YMax + 1e-3f);
            if (seg > 0)
            {
                // Each point lies on its corner's arc or on a straight side.
                float cx = Math.Clamp(p.X, r.X + rr, r.XMax - rr), cy = Math.Clamp(p.Y, r.Y + rr, r.YMax - rr);
                // (cx, cy) is the nearest point of the rectangle shrunk by rr on all sides. With
                // radius 20, the side point (50, -40) has (50, -20) as its nearest, at distance
                // 20. With radius 500 the shrunk rectangle is the line from (-60, 0) to (60, 0).
                float d = MathF.Sqrt((p.X - cx) * (p.X - cx) + (p.Y - cy) * (p.Y - cy));
                Assert.True(d < 1e-3f || MathF.Abs(d - rr) < 1e-3f, $"point {i} is off the outline");
            }
            NVector2 q = pts[(i + 1) % n] / pixelScale;
            // The cross products add up to twice the signed area, positive when the points turn
            // from +X towards +Y. The square-cornered box gives 32000, so half of it equals 200 *
            // 80.
            area += p.X * q.Y - q.X * p.Y;
        }
        // Counter-clockwise all the way round, enclosing the rounded area (never more than the box).
        Assert.True(area > 0);
        Assert.True(area * 0.5 <= r.Width * r.Height + 1e-2);
    }

    [Fact]
    public void CurvesGetMoreSegmentsAsTheyGrowOnScreen()
    {
        // The same radius of 30 is 15 pixels in the small map and 60 in the large one. The
        // negative Y scale turns the graphic's upward Y into the window's downward Y.
        var small = new UiGeometry.Affine(0f, 0f, 0.5f, 0f, 0f, -0.5f);
        var large = new UiGeometry.Affine(0f, 0f, 2f, 0f, 0f, -2f);
        Assert.True(UiGeometry.SegmentsFor(small, 30f) < UiGeometry.SegmentsFor(large, 30f));
        // At this cap 4 * (seg + 1) is exactly MaxRoundPoints, so a buffer of that size holds any
        // outline SegmentsFor asks for. A radius of 0.2 is only 0.4 pixels here and gets no arc.
        Assert.Equal(UiGeometry.MaxRoundPoints / 4 - 1, UiGeometry.SegmentsFor(large, 10000f));
        Assert.Equal(0, UiGeometry.SegmentsFor(large, 0.2f));
    }

    [Fact]
    public void CachedOutlinesAreTheOnesWorkedOutAfreshWhereverTheShapeIsCarried()
    {
        var cache = new UiGeometry.OutlineCache();
        (Rect R, float Radius)[] shapes =
        [
            (new Rect(-100f, -40f, 200f, 80f), 20f),
            (new Rect(3.25f, 7.5f, 51f, 19f), 9.5f),
            (new Rect(0f, 0f, 30f, 30f), 0f),
            (new Rect(-10f, -10f, 20f, 20f), 400f),
        ];
        // The placements are full size, shrunk to 0.61, and turned at full size (0.8 and 0.6 make
        // an axis of length 1).
        UiGeometry.Affine[] places =
        [
            new(270f, 480f, 1f, 0f, 0f, -1f),
            new(12.5f, 900.25f, 0.61f, 0f, 0f, -0.61f),
            new(300f, 300f, 0.8f, -0.6f, -0.6f, -0.8f),
        ];
        var fresh = new NVector2[UiGeometry.MaxRoundPoints];
        var cached = new NVector2[UiGeometry.MaxRoundPoints];
        var distinct = new HashSet<(Rect, float, int)>();
        // Twice round, so the second pass reads what the first stored.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (UiGeometry.Affine a in places)
            {
                foreach ((Rect r, float radius) in shapes)
                {
                    // The count depends on the placement, so one shape can need several stored
                    // outlines. That is why seg is part of the key collected in distinct.
                    int seg = UiGeometry.SegmentsFor(a, radius);
                    distinct.Add((r, radius, seg));
                    int n = UiGeometry.RoundedOutline(a, r, radius, seg, fresh);
                    Assert.Equal(n, cache.Outline(a, r, radius, seg, cached));
                    // Bit for bit: the cache must not move a pixel.
                    Assert.Equal(fresh.AsSpan(0, n).ToArray(), cached.AsSpan(0, n).ToArray());
                }
            }
        }
        // Worked out once per shape and segment count, however often and wherever it is drawn.
        Assert.Equal(distinct.Count, cache.Built);
    }

    [Fact]
    public void AFullOutlineCacheStartsAgainAndStillAnswersRightly()
    {
        var cache = new UiGeometry.OutlineCache();
        var a = new UiGeometry.Affine(0f, 0f, 1f, 0f, 0f, -1f);
        var fresh = new NVector2[UiGeometry.MaxRoundPoints];
        var cached = new NVector2[UiGeometry.MaxRoundPoints];
        // A panel whose width tweens every frame makes a new shape each time: far more than the store holds.
        for (int i = 0; i < 5000; i++)
        {
            // Quarter steps are exact in a float, so the widths from 100 to 1349.75 are all
            // different and each pass must build anew. That is what makes Built 5000.
            var r = new Rect(0f, 0f, 100f + i * 0.25f, 60f);
            int seg = UiGeometry.SegmentsFor(a, 30f);
            int n = UiGeometry.RoundedOutline(a, r, 30f, seg, fresh);
            Assert.Equal(n, cache.Outline(a, r, 30f, seg, cached));
            Assert.Equal(fresh[n / 2], cached[n / 2]);
        }
        Assert.Equal(5000, cache.Built);
        // This is the shape of the first pass again. Its points must be right whether the cache
        // still holds them or has to work them out again.
        var first = new Rect(0f, 0f, 100f, 60f);
        int s = UiGeometry.SegmentsFor(a, 30f);
        int k = UiGeometry.RoundedOutline(a, first, 30f, s, fresh);
        cache.Outline(a, first, 30f, s, cached);
        Assert.Equal(fresh.AsSpan(0, k).ToArray(), cached.AsSpan(0, k).ToArray());
    }
}
