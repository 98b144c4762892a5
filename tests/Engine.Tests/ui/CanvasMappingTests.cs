/*
 * Checks how a 1080 by 1920 canvas is mapped onto windows of other shapes, and that input uses the
 * same mapping as drawing. The pure mapping is tested through CanvasMapping.For, and the input
 * side through a UiFixture that taps at screen points. Canvas Y runs up from the bottom while
 * screen Y runs down from the top, so conversions flip it. Low, wide windows get a larger scale
 * and a shorter canvas instead of the plain fit.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class CanvasMappingTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale and the rest is split into equal bars. For 1920
    /// by 1080 the scale is 1080 / 1920 = 0.5625, the canvas is 607.5 wide, and each side bar is
    /// (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1000, 1000, 0.5208333f, 218.75f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void TheReferenceCanvasIsFittedCentredWithBars(int w, int h, float scale, float offX, float offY)
    {
        CanvasMapping m = CanvasMapping.For(w, h);
        Assert.Equal(scale, m.Scale, 4);
        Assert.Equal(offX, m.Offset.X, 2);
        Assert.Equal(offY, m.Offset.Y, 2);

        // Canvas bottom-left is the screen point at the bottom-left of the fitted area; round trips hold.
        Assert.Equal(new Vector2(m.Offset.X, h - m.Offset.Y), m.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(m.Offset.X + 1080 * m.Scale, m.Offset.Y), m.CanvasToScreen(new Vector2(1080, 1920)));
        var p = new Vector2(123, 1456);
        Assert.Equal(p, m.ScreenToCanvas(m.CanvasToScreen(p)));
    }

    [Fact]
    public void InALetterboxedWindowControlsAreHitWhereTheyAreDrawnAndTheBarsHitNothing()
    {
        using var ui = new UiFixture(1920, 1080);
        int clicks = 0;
        Button b = ui.Button("Corner", new Vector2(100, 100), new Vector2(200, 200), () => clicks++);
        ui.Host.Tap(b);
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(656.25f + 100 * 0.5625f, 1080 - 100 * 0.5625f), ui.Host.ScreenPointOf(b.GetComponent<RectTransform>()!));

        ui.Image("Full", new Vector2(540, 960), new Vector2(3000, 3000));
        // X 100 lies inside the left bar, which is 656.25 wide, so no control may claim the
        // pointer.
        ui.Host.Tap(new Vector2(100, 500));
        Assert.False(ui.World.Ui.IsPointerOverUI);

        ui.Host.ResizeScreen(540, 960);
        ui.Host.Step();
        // At scale 0.5 without bars, canvas (100, 100) is 50 from the left and 960 - 50 = 910 from
        // the top.
        Assert.Equal(new Vector2(50, 910), ui.Host.ScreenPointOf(b.GetComponent<RectTransform>()!));
    }
    /// <summary>
    /// The canvas height is the window height divided by the scale. A 1000 by 400 window would fit
    /// at 400 / 1920 = 0.208, but is expected at 400 / 1260 = 0.317 with a canvas 1260 high.
    /// </summary>
    [Theory]
    [InlineData(1000, 400, 400f / 1260f, 1260f)]
    [InlineData(1600, 600, 0.36f, 600f / 0.36f)]
    // Too narrow for the readable scale as well: the width decides, as it does in a fitted window.
    [InlineData(350, 500, 350f / 1080f, 500f / (350f / 1080f))]
    public void AWideLowWindowKeepsTheTypeReadableWithAShorterCanvas(int w, int h, float scale, float height)
    {
        CanvasMapping m = CanvasMapping.For(w, h);
        Assert.Equal(scale, m.Scale, 4);
        Assert.Equal(height, m.Height, 1);
        Assert.True(m.Scale > MathF.Min(w / 1080f, h / 1920f), "The plain fit would be smaller.");

        // The shortened canvas fills the window's height; its top and bottom are the window's.
        Assert.Equal(0f, m.CanvasToScreen(new Vector2(0f, m.Height)).Y, 2);
        Assert.Equal(h, m.CanvasToScreen(Vector2.Zero).Y, 2);
        Assert.Equal(w * 0.5f, m.CanvasToScreen(new Vector2(540f, 0f)).X, 2);
    }

    [Fact]
    public void InAShortWindowTopAnchoredControlsSitAtTheTopAndAreHitThere()
    {
        using var ui = new UiFixture(1000, 400);
        int clicks = 0;
        var o = new SceneObject("Top", ui.Canvas.Transform);
        RectTransform rt = o.AddComponent<RectTransform>();
        // Anchored to the top edge, the button's centre sits 100 canvas units below it whatever
        // the canvas height, which is about 31.7 pixels at this scale.
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(300f, 120f));
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        ui.Host.Step();
        Vector2 at = ui.Host.ScreenPointOf(rt);
        Assert.Equal(100f * CanvasMapping.For(1000, 400).Scale, at.Y, 1);
        ui.Host.Tap(at);
        Assert.Equal(1, clicks);
    }
}
