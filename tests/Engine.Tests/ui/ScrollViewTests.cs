/*
 * Checks dragging, inertia, elastic pull and event reporting of a ScrollRect. BuildVertical sets
 * up the same viewport and content strip for the tests here and for a pointer routing test. The
 * content is 2000 high in an 800-high viewport, so its anchored Y runs from 0 at the top to 1200
 * at the bottom, and the expected values rest on that range.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class ScrollViewTests
{
    private sealed class DragSpy : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>A 600 × 800 viewport at the canvas centre with a 2000-high content strip, top-aligned.</summary>
    internal static (ScrollRect Scroll, RectTransform Content) BuildVertical(UiFixture ui, ScrollMovementType type)
    {
        RectTransform viewport = ui.Rect("Viewport", new Vector2(540, 960), new Vector2(600, 800));
        // The Image gives the viewport a surface for the pointer to hit, since the content strip
        // has no graphic.
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<Mask>();
        var contentObj = new SceneObject("Content", viewport.Transform);
        RectTransform content = contentObj.AddComponent<RectTransform>();
        // Anchors and pivot on the parent's top edge make the content as wide as the viewport and
        // let AnchoredPosition.Y read directly as the distance scrolled.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        content.AnchoredPosition = Vector2.Zero;
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = type;
        return (scroll, content);
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAndInertiaCarriesItOnWithinBounds()
    {
        // Half the usual window size, so a mix-up of pixels and canvas units would show in the
        // distances.
        using var ui = new UiFixture(540, 960);
        (ScrollRect scroll, RectTransform content) = BuildVertical(ui, ScrollMovementType.Clamped);
        Vector2 start = ui.Screen(new Vector2(540, 800));

        // 300 canvas units up, at 0.5 px per unit in this window.
        ui.Host.PointerDown(start);
        // Six moves of 25 pixels add up to 150, which is 300 canvas units. The content must cover
        // them in full, with nothing lost to the distance needed to start a drag.
        for (int i = 1; i <= 6; i++)
            ui.Host.PointerMove(start + new Vector2(0, -150f * i / 6f));
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        Assert.True(scroll.IsDragging);
        ui.Host.PointerUp();
        Assert.False(scroll.IsDragging);
        Assert.True(scroll.Velocity.Y > 100f);

        ui.Host.RunFrames(5);
        float coasting = content.AnchoredPosition.Y;
        Assert.True(coasting > 300f);
        // Long enough for the coasting to die out: velocity must reach exactly zero, and the
        // content may not have passed 1200.
        ui.Host.RunRealSeconds(5f);
        Assert.Equal(0f, scroll.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, coasting, 1200f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void ElasticContentPulledPastItsEndGivesWayLessThanTheFingerAndSpringsBack()
    {
        using var ui = new UiFixture();
        (_, RectTransform content) = BuildVertical(ui, ScrollMovementType.Elastic);
        Vector2 start = ui.Screen(new Vector2(540, 1200));

        ui.Host.PointerDown(start);
        // Pulls 300 pixels down while the content already rests at its top. The position turns
        // negative but must stay short of -300, as the elastic gives way less than the finger
        // moves.
        for (int i = 1; i <= 5; i++)
            ui.Host.PointerMove(start + new Vector2(0, 60f * i));
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -299f, -20f);
        ui.Host.PointerUp();
        ui.Host.RunRealSeconds(1.5f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void OtherComponentsOnTheScrollViewGetTheSameDragEventsAndTheValueChangeIsReported()
    {
        using var ui = new UiFixture();
        (ScrollRect scroll, RectTransform content) = BuildVertical(ui, ScrollMovementType.Clamped);
        DragSpy spy = scroll.SceneObject.AddComponent<DragSpy>();
        var positions = new List<Vector2>();
        scroll.OnValueChanged.AddListener(positions.Add);

        // Dragging up by 600 units in three frames gives three drag events, and the spy must see
        // them although the ScrollRect on the same object handles them too.
        ui.Host.Drag(ui.Screen(new Vector2(540, 900)), ui.Screen(new Vector2(540, 1500)), frames: 3);

        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "end" }, spy.Events);
        Assert.NotEmpty(positions);
        // The normalized position is 1 at the top and 0 at the bottom; an offset of 600 would read
        // 0.5.
        Assert.Equal(1f - content.AnchoredPosition.Y / 1200f, scroll.NormalizedPosition.Y, 3);
    }
}
