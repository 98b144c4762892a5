/*
 * Builds a small paged scroll view by hand and checks ScrollSnapping on it: layout, page turns by
 * button, by direct call and by swipe, and the dots, caption and buttons that follow the page. The
 * constructor assembles the scene under an inactive holder, fills in the component's fields, then
 * activates the holder and runs one frame, so each test starts on a laid-out page 0. RestX works
 * out independently where the content should come to rest, and the tests compare the component
 * against it.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Shop;

namespace QuarantineNight.Game.Tests.MetaGame.Shop;

public sealed class ScrollSnappingTests : IDisposable
{
    private const int Pages = 11;
    private const float ViewWidth = 400f;

    /// <summary>
    /// Captions by page index; EveryPageHasItsCaptionAndTheLastHidesNext walks them in this order.
    /// </summary>
    private static readonly string[] Captions =
        ["Accessory", "Bed", "Table", "Item", "Poster", "Cabinet", "Carpet", "Lamp", "Wallpaper", "Floor", "Ceiling"];

    private readonly HeadlessHost host = new();
    private readonly ScrollSnapping snap;
    private readonly RectTransform content;
    private readonly Button next;
    private readonly Button prev;
    private readonly Label caption;
    private readonly Image[] dots = new Image[Pages];

    /// <summary>A 400-wide paged view of eleven pages with dots, next and previous buttons and a caption.</summary>
    public ScrollSnappingTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = new SceneObject("Holder", canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        // Held inactive while the parts are put together, so that ScrollSnapping does not start
        // before its buttons, caption and dots are assigned.
        holder.SetActive(false);

        var view = new SceneObject("View", holder.Transform);
        RectTransform viewRect = view.AddComponent<RectTransform>();
        viewRect.Place(UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(ViewWidth, 300f));
        view.AddComponent<Image>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // The content is only as wide as the view, while the pages reach far beyond it. A clamped
        // or elastic scroll view would pull the content back to the middle instead of letting it
        // rest on an outer page.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        content = new SceneObject("Content", view.Transform).AddComponent<RectTransform>();
        content.Place(UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(ViewWidth, 300f));
        scroll.Content = content;
        for (int i = 0; i < Pages; i++)
        {
            RectTransform page = new SceneObject("Page" + i, content.Transform).AddComponent<RectTransform>();
            // All pages start at x 0, so any spread seen later comes from the component; the
            // height of 10 is there to show that the layout keeps y.
            page.Place(UiKit.Middle, UiKit.Middle, new Vector2(0f, 10f), new Vector2(ViewWidth, 300f));
            page.SceneObject.AddComponent<Image>();
            dots[i] = UiKit.Panel(holder.Transform, "Dot" + i, UiKit.Bottom, new Vector2(40f * i - 200f, 60f), new Vector2(20f, 20f));
        }
        next = UiKit.TextButton(holder.Transform, "Next", ">", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(300f, 150f));
        prev = UiKit.TextButton(holder.Transform, "Prev", "<", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(-300f, 150f));
        caption = UiKit.Text(holder.Transform, "Caption", "", 40f, UiKit.Top, new Vector2(0f, -100f), new Vector2(400f, 60f));

        snap = view.AddComponent<ScrollSnapping>();
        snap.next = next;
        snap.prev = prev;
        snap.itemText = caption;
        snap.pageImg = dots;
        // Index 0 is the picture for the other pages, index 1 for the current one.
        snap.pageSpr = ["DotOff", "DotOn"];
        holder.SetActive(true);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Where the content rests on page i: pages sit 1.5 view widths apart, centred on the row.</summary>
    private static float RestX(int page)
    {
        // With a width of 400, w is 600. Page 0 rests at -(300 - 3300) = 3000, page 1 at 2400 and
        // page 10 at -3000, so the row is centred on zero.
        int w = (int)MathF.Floor(1.5f * ViewWidth);
        return -(w / 2 - Pages * w / 2 + page * w);
    }

    [Fact]
    public void OnCreationThePagesAreLaidOutAndTheContentRestsOnTheFirst()
    {
        Assert.Equal(Pages, snap.pageCount);
        for (int i = 0; i < Pages; i++)
        {
            RectTransform page = content.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            // A page sits at the negative of its resting offset: moving the content by RestX(i)
            // brings page i to the middle of the view.
            Assert.Equal(new Vector2(-RestX(i), 10f), page.AnchoredPosition);
        }
        Assert.Equal(0, snap.currentPage);
        Assert.Equal(new Vector2(RestX(0), ScrollSnapping.CONTENT_Y), content.AnchoredPosition);
    }

    [Fact]
    public void TheButtonsTurnOnePageGlideThereAndSetDotsCaptionAndButtons()
    {
        host.Tap(next);
        host.RunFrames(1);
        Assert.Equal(1, snap.currentPage);
        // Page number, caption and dots change as soon as the turn begins, while the content still
        // has to glide there.
        Assert.Equal("Bed", caption.Text);
        Assert.Equal(["DotOff", "DotOn", "DotOff"], dots.Take(3).Select(d => d.SpriteName));
        Assert.True(prev.SceneObject.ActiveSelf);

        host.RunRealSeconds(1.5f);
        Assert.False(snap.isLerp);
        // Exact equality, so the glide has to end on the target itself and not merely near it. The
        // zero velocity then keeps the scroll view from drifting off the page.
        Assert.Equal(new Vector2(RestX(1), ScrollSnapping.CONTENT_Y), content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, snap.GetComponent<ScrollRect>()!.Velocity);

        host.Tap(prev);
        host.RunFrames(1);
        Assert.Equal(0, snap.currentPage);
        Assert.Equal("Accessory", caption.Text);
        Assert.False(prev.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EveryPageHasItsCaptionAndTheLastHidesNext()
    {
        for (int i = 1; i < Pages; i++)
        {
            snap.NextChoice();
            Assert.Equal(Captions[i], caption.Text);
        }
        Assert.False(next.SceneObject.ActiveSelf);
        // One more step on the last page is ignored; the pages do not wrap round.
        snap.NextChoice();
        Assert.Equal(Pages - 1, snap.currentPage);
        Assert.Equal("Ceiling", caption.Text);
    }

    /// <summary>
    /// Even 30 pixels, far less than half a page, turn one page, and 150 pixels turn no more than
    /// one. The rightward swipe asks for a page before the first, so it stays on 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 1)]
    [InlineData(-150f, 1)]
    [InlineData(30f, 0)]
    public void ASwipeOfAnyLengthTurnsOnePageFromTheNearest(float pixels, int page)
    {
        Vector2 from = host.ScreenPointOf(snap.GetComponent<RectTransform>()!);
        host.Drag(from, from + new Vector2(pixels, 0f), 8);
        // The scroll view's own glide after the release slows the snap until it dies out.
        host.RunRealSeconds(3f);

        Assert.Equal(page, snap.currentPage);
        Assert.Equal(RestX(page), content.AnchoredPosition.X, 2);
    }
}
