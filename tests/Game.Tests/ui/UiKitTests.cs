/*
 * Checks the UI kit's building blocks on an empty host, with no game content registered. The
 * constructor provides one canvas, each test places widgets on it through UiKit, and input goes in
 * through the host's taps and drags, so hit testing and draw order are covered along with the
 * widgets. A frame is run before most taps so that the layout is in place when the touch is aimed.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Game.Tests.UI;

public sealed class UiKitTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform canvas;

    public UiKitTests()
    {
        var c = new SceneObject("Canvas");
        c.AddComponent<Canvas>();
        canvas = c.Transform;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ButtonOnAPanelAboveADimmerIsPressedThroughTheHostAndTheDimmerSwallowsTheRest()
    {
        int behind = 0;
        int pressed = 0;
        // Created before the dialog and thus an earlier sibling, which puts it beneath the dimmer.
        Button under = UiKit.TextButton(canvas, "Under", "UNDER", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(0f, 200f));
        under.OnClick.AddListener(() => behind++);
        SceneObject screen = UiKit.Screen("Dialog");
        screen.Transform.SetParent(canvas, false);
        UiKit.Dimmer(screen.Transform);
        Image panel = UiKit.Panel(screen.Transform, "Panel", UiKit.Middle, Vector2.Zero, new Vector2(800f, 900f));
        Button ok = UiKit.TextButton(panel.Transform, "Ok", "OK", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 150f));
        ok.OnClick.AddListener(() => pressed++);
        host.RunFrames(1);

        host.Tap(ok);
        host.RunFrames(2);
        // Aimed at the covered button, this tap must end at the dimmer; a dimmer that let touches
        // through would raise the count.
        host.Tap(under);
        host.RunFrames(2);

        Assert.Equal(1, pressed);
        Assert.Equal(0, behind);
        Assert.Equal("OK", UiKit.CaptionOf(ok)!.Text);
    }

    [Fact]
    public void SwitchFlipsOnTapAndItsKnobSlidesToTheOnSide()
    {
        Toggle sw = UiKit.Switch(canvas, "Sound", UiKit.Middle, Vector2.Zero, 220f, isOn: false);
        RectTransform knob = sw.Transform.Find("Knob")!.SceneObject.GetComponent<RectTransform>()!;
        host.RunFrames(2);
        Assert.True(knob.AnchoredPosition.X < 0f);

        host.Tap(sw);
        host.RunRealSeconds(0.5f);

        Assert.True(sw.IsOn);
        // The knob rests at a quarter of the 220 passed in, 220 / 4 = 55, right of the centre when
        // on and left of it when off.
        Assert.Equal(55f, knob.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(1f)]
    public void ProgressBarFillSpansItsValueAndIgnoresTouches(float value)
    {
        Slider bar = UiKit.ProgressBar(canvas, "Bar", UiKit.Middle, Vector2.Zero, new Vector2(800f, 90f));
        bar.Value = value;
        // The bar is display only, so the value has to survive a tap that would move an ordinary
        // slider.
        host.Tap(bar);
        host.RunFrames(1);

        Assert.Equal(value, bar.Value, 4);
        // The fill grows through its right anchor, which equals the value: 0.35 covers 35 percent
        // of the width.
        Assert.Equal(value, bar.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void StarsAndPageDotsShowTheirCount()
    {
        Image[] stars = UiKit.Stars(canvas, UiKit.Middle, Vector2.Zero);
        UiKit.SetStars(stars, 2);
        Image[] dots = UiKit.PageDots(canvas, UiKit.Bottom, new Vector2(0f, 100f), 4);
        // Stars take a count, so 2 fills two of the three, but page dots take a zero-based index,
        // so 3 lights the last of four.
        UiKit.SetPageDots(dots, 3);

        Assert.Equal([UiSprites.StarFilled, UiSprites.StarFilled, UiSprites.StarEmpty], stars.Select(s => s.SpriteName));
        Assert.Equal([UiSprites.PageDotOff, UiSprites.PageDotOff, UiSprites.PageDotOff, UiSprites.PageDotOn], dots.Select(d => d.SpriteName));
    }

    [Fact]
    public void ScrollListScrollsItsContentByDragAndClipsTouchesOutsideTheViewport()
    {
        // On a canvas 1920 high, a centred list 600 high spans y 660 to 1260. The button sits 700
        // below the content's top, at 1260 - 700 = 560, which is 100 under the visible edge.
        ScrollRect list = UiKit.ScrollList(canvas, "List", UiKit.Middle, Vector2.Zero, new Vector2(800f, 600f), 2000f);
        int outside = 0;
        Button hidden = UiKit.TextButton(list.Content!.Transform, "Far", "FAR", ButtonStyle.Primary, UiKit.Top, new Vector2(0f, -700f));
        hidden.OnClick.AddListener(() => outside++);
        host.RunFrames(1);

        host.Tap(host.CanvasToScreen(new Vector2(540f, 560f)));
        host.RunFrames(2);
        Assert.Equal(0, outside);

        host.Drag(host.CanvasToScreen(new Vector2(540f, 760f)), host.CanvasToScreen(new Vector2(540f, 1160f)));
        host.RunRealSeconds(0.5f);
        // The finger moves up by 400 and the content follows it; the looser limit of 300 leaves
        // room for a drag threshold or settling.
        Assert.True(list.Content.AnchoredPosition.Y > 300f);

        // Brought into the viewport, the same button takes the tap.
        list.StopMovement();
        // Moving the content up by 400 puts the button at 560 + 400 = 960, the middle of the
        // viewport.
        list.Content.AnchoredPosition = new Vector2(0f, 400f);
        host.RunFrames(1);
        host.Tap(hidden);
        host.RunFrames(2);
        Assert.Equal(1, outside);
    }

    /// <summary>
    /// Amounts under a thousand get no separator, and a minus sign stays in front of the grouped
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(950, "950")]
    [InlineData(12450, "12,450")]
    [InlineData(-3000, "-3,000")]
    public void CoinsAreGroupedByThousands(long amount, string shown) => Assert.Equal(shown, UiKit.FormatCoins(amount));
}
