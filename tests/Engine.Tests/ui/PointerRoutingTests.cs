/*
 * Checks which UI object receives simulated pointer input and which events it gets. Tests place
 * controls through UiFixture, send taps, moves and drags through ui.Host, then compare click
 * counters or the event log kept by Recorder. Canvas points are turned into screen points before
 * they go to the raw pointer calls, while TapCanvas takes canvas units directly. Overlap matters
 * throughout: a control created later under the same parent lies on top until the sibling order is
 * changed.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Logs the name of each pointer callback in order of arrival, so one list comparison checks
    /// both which events came and their sequence. It sits beside an Image, which gives the object a
    /// surface to hit.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnInitializePotentialDrag(PointerEventData e) => Events.Add("init");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void ATouchUnderTheInputBlockerDoesNothingAndWorksOnceTheBlockerIsHidden()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        Button button = ui.Button("Play", Centre, new Vector2(300, 120), () => clicks++);
        // Created after the button, so it lies above it and takes the tap even though it is
        // transparent.
        Image blocker = ui.Blocker();

        ui.Host.Tap(button);
        Assert.Equal(0, clicks);
        Assert.Same(blocker.SceneObject, ui.World.Ui.HoveredObject);

        blocker.SceneObject.SetActive(false);
        ui.Host.Tap(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonUncoveredUnderAStillMouseIgnoresAPressForAQuarterSecond()
    {
        using var ui = new UiFixture();
        // With hovering on, the pointer stays over the canvas between presses as a mouse does,
        // which is the situation the delay applies to.
        ui.Host.InputSource.Hovers = true;
        int under = 0, over = 0;
        Button below = ui.Button("Equip", Centre, new Vector2(300, 120), () => under++);
        // Declared before it is assigned because its own click handler captures the variable in
        // order to hide the button.
        Button above = null!;
        above = ui.Button("Buy", Centre, new Vector2(300, 120), () =>
        {
            over++;
            above.SceneObject.SetActive(false);
        });

        // A double click on the price: the first half buys, the second lands on what it uncovered.
        ui.Host.TapCanvas(Centre);
        ui.Host.RunFrames(2);
        ui.Host.TapCanvas(Centre);
        Assert.Equal((1, 0), (over, under));

        // 0.3 seconds outlasts the quarter-second guard, so the same press at the same spot now
        // counts.
        ui.Host.RunRealSeconds(0.3f);
        ui.Host.TapCanvas(Centre);
        Assert.Equal((1, 1), (over, under));

        // Reached by moving onto it, a button that just appeared answers at once.
        above.SceneObject.SetActive(true);
        // 400 units up is well clear of both buttons, which reach only 60 from the centre. The top
        // one is hidden while the pointer is away, so the next tap arrives by movement and the
        // guard does not apply.
        ui.Host.PointerMove(ui.Screen(Centre + new Vector2(0f, 400f)));
        above.SceneObject.SetActive(false);
        ui.Host.RunFrames(1);
        ui.Host.TapCanvas(Centre + new Vector2(20f, 0f));
        Assert.Equal((1, 2), (over, under));
        _ = below;
    }

    [Fact]
    public void OnlyTheLastOfTwoOverlappingSiblingsIsReachedAndSiblingOrderDecides()
    {
        using var ui = new UiFixture();
        int first = 0, second = 0;
        // A covers x from 390 to 690 and B from 440 to 740, so the centre at 540 lies on both.
        Button a = ui.Button("A", Centre, new Vector2(300, 120), () => first++);
        Button b = ui.Button("B", Centre + new Vector2(50, 0), new Vector2(300, 120), () => second++);

        ui.Host.TapCanvas(Centre);
        Assert.Equal((0, 1), (first, second));

        a.Transform.SetAsLastSibling();
        ui.Host.TapCanvas(Centre);
        Assert.Equal((1, 1), (first, second));

        // Where only the lower one lies, it is reached.
        b.Transform.SetAsLastSibling();
        // x = 400 lies inside A but 40 units left of B's edge, so B being on top makes no
        // difference here.
        ui.Host.TapCanvas(Centre - new Vector2(140, 0));
        Assert.Equal((2, 1), (first, second));
    }

    [Fact]
    public void AHigherSortOrderCanvasIsHitFirstWhateverTheCreationOrder()
    {
        using var ui = new UiFixture();
        int low = 0, high = 0;
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 10;
        // Built on the fixture's canvas and then moved to the overlay; passing false keeps the
        // local placement, so it still covers the centre. "Low" is created later and would win if
        // creation order decided.
        ui.Button("High", Centre, new Vector2(200, 200), () => high++, null).Transform.SetParent(overlay.Transform, false);
        ui.Canvas.SortOrder = 0;
        ui.Button("Low", Centre, new Vector2(200, 200), () => low++);

        ui.Host.TapCanvas(Centre);
        Assert.Equal((0, 1), (low, high));

        // Dropping below the other canvas's 0 reverses the outcome without touching either button.
        overlay.SortOrder = -1;
        ui.Host.TapCanvas(Centre);
        Assert.Equal((1, 1), (low, high));
    }

    [Fact]
    public void AClickFiresOnlyWhenReleasedOverThePressedControl()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        Button button = ui.Button("B", Centre, new Vector2(300, 120), () => clicks++);
        Vector2 inside = ui.Host.ScreenPointOf(button.GetComponent<RectTransform>()!);
        Vector2 outside = ui.Screen(Centre + new Vector2(0, 500));

        ui.Host.PointerDown(inside);
        Assert.True(button.IsPressed);
        // Leaving the control clears IsPressed but does not forget where the press began, which is
        // why the second gesture below can return and still click.
        ui.Host.PointerMove(outside);
        Assert.False(button.IsPressed);
        ui.Host.PointerUp(outside);
        Assert.Equal(0, clicks);

        ui.Host.PointerDown(inside);
        ui.Host.PointerMove(outside);
        ui.Host.PointerMove(inside);
        ui.Host.PointerUp(inside);
        Assert.Equal(1, clicks);

        // A press that began elsewhere does not click the control it ends on.
        ui.Host.PointerDown(outside);
        ui.Host.PointerUp(inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NonInteractableControlsDoNotActButStillBlock()
    {
        using var ui = new UiFixture();
        int below = 0, top = 0;
        ui.Button("Below", Centre, new Vector2(300, 120), () => below++);
        Button upper = ui.Button("Top", Centre, new Vector2(300, 120), () => top++);
        // A disabled control stays a hit target and swallows the tap, so the button below must not
        // receive it.
        upper.Interactable = false;

        ui.Host.Tap(upper);
        Assert.Equal((0, 0), (below, top));

        var group = upper.SceneObject.AddComponent<CanvasGroup>();
        // The button's own flag is restored so that only the group can be what stops the click.
        upper.Interactable = true;
        group.Interactable = false;
        ui.Host.Tap(upper);
        Assert.Equal((0, 0), (below, top));

        // Without raycast blocking the group's button is no longer a target, and the same tap
        // falls through to the one below.
        group.BlocksRaycasts = false;
        ui.Host.Tap(upper);
        Assert.Equal((1, 0), (below, top));
    }

    [Fact]
    public void DragEventsComeInOrderAndTheDraggedObjectKeepsEveryMoveUntilRelease()
    {
        using var ui = new UiFixture();
        RectTransform area = ui.Rect("Area", Centre, new Vector2(400, 400));
        area.SceneObject.AddComponent<Image>();
        Recorder rec = area.SceneObject.AddComponent<Recorder>();

        // Moves that leave the area still reach it once the drag began.
        ui.Host.Drag(ui.Screen(Centre), ui.Screen(Centre + new Vector2(900, 0)), frames: 4);
        Assert.Equal(new[] { "down", "init", "begin", "drag", "drag", "drag", "drag", "up", "end" }, rec.Events);

        rec.Events.Clear();
        // Four units are too few to start a drag, so the gesture stays a click and neither begin
        // nor end is sent.
        ui.Host.Drag(ui.Screen(Centre), ui.Screen(Centre + new Vector2(4, 0)), frames: 2);
        Assert.Equal(new[] { "down", "init", "up", "click" }, rec.Events);
    }

    [Fact]
    public void ADragThatBeginsOnAButtonInsideAScrollViewScrollsAndDoesNotClick()
    {
        using var ui = new UiFixture();
        (ScrollRect scroll, RectTransform content) = ScrollViewTests.BuildVertical(ui, ScrollMovementType.Clamped);
        int clicks = 0;
        // The offset is from the centre of the 2000-high content: 700 up is 300 below its top
        // edge, inside the 800-high viewport and so reachable.
        Button item = ui.Button("Item", new Vector2(0, 700), new Vector2(300, 100), () => clicks++, content.Transform);
        Vector2 start = ui.Host.ScreenPointOf(item.GetComponent<RectTransform>()!);
        float y0 = content.AnchoredPosition.Y;

        // Screen y grows downwards, so the negative offset drags up; Scale turns 200 canvas units
        // into pixels. Content dragged up gains AnchoredPosition.Y, and the check below asks for
        // more than 150 of those 200.
        ui.Host.Drag(start, start + new Vector2(0, -200 * ui.World.Ui.Mapping.Scale), frames: 5);

        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > y0 + 150f);
        Assert.False(item.IsPressed);
        _ = scroll;
    }

    [Fact]
    public void HandlerExceptionsAreLoggedAndRoutingGoesOn()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        Button b = ui.Button("B", Centre, new Vector2(300, 120), () => throw new InvalidOperationException("boom"));
        // Added after the throwing listener on the same event. The final count of 1 shows that it
        // did not run on the first tap, since the exception ended that round of listeners.
        b.OnClick.AddListener(() => clicks++);
        ui.Host.Tap(b);
        Assert.Contains(ui.Host.Capture.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => clicks++);
        ui.Host.Tap(b);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ControlsOutsideAMaskAreNeitherDrawnInsideNorHit()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        RectTransform viewport = ui.Rect("Viewport", Centre, new Vector2(400, 400));
        viewport.SceneObject.AddComponent<Mask>();
        // Centred 300 above the viewport's centre and 200 high, it spans 200 to 400, while the
        // viewport ends at 200. Nothing of it is left inside the mask.
        Button clipped = ui.Button("Clipped", new Vector2(0, 300), new Vector2(200, 200), () => clicks++, viewport.Transform);

        ui.Host.Tap(clipped);
        Assert.Equal(0, clicks);
        Assert.False(ui.World.Ui.IsPointerOverUI);

        // At 100 the button spans 0 to 200 and fits within the mask.
        clipped.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 100);
        ui.Host.Tap(clipped);
        Assert.Equal(1, clicks);
        UiDrawItem drawn = ui.World.Ui.DrawList.Single(i => i.Graphic.SceneObject == clipped.SceneObject);
        Assert.True(drawn.HasClip);
        // The clip is the viewport's own rectangle: 540 - 200 = 340 and 960 - 200 = 760, with
        // sides of 400.
        Assert.Equal(new Rect(340, 760, 400, 400).ToString(), drawn.Clip.ToString());
    }

    [Fact]
    public void AControlHiddenOrDestroyedWhilePressedGetsNothingMoreAndNothingThrows()
    {
        using var ui = new UiFixture();
        RectTransform area = ui.Rect("Area", Centre, new Vector2(400, 400));
        area.SceneObject.AddComponent<Image>();
        Recorder rec = area.SceneObject.AddComponent<Recorder>();
        ui.Host.PointerDown(ui.Screen(Centre));
        ui.Host.PointerMove(ui.Screen(Centre + new Vector2(100, 0)));
        // Hidden in mid-drag, the object receives neither the later move nor the up and end events
        // that would normally close the gesture.
        area.SceneObject.SetActive(false);
        ui.Host.PointerMove(ui.Screen(Centre + new Vector2(200, 0)));
        ui.Host.PointerUp();
        Assert.Equal(new[] { "down", "init", "begin", "drag" }, rec.Events);

        int clicks = 0;
        Button b = ui.Button("Closes itself", Centre, new Vector2(300, 120), () => clicks++);
        // Runs after the counting listener, so the button is destroyed during its own click. The
        // tap that follows finds nothing there and the count stays at 1.
        b.OnClick.AddListener(() => SceneObject.Destroy(b.SceneObject));
        ui.Host.Tap(b);
        ui.Host.TapCanvas(Centre);
        Assert.Equal(1, clicks);
        Assert.Empty(ui.Host.Capture.Errors);
    }

    [Fact]
    public void IsPointerOverUiTellsGameCodeWhetherTheTouchIsForTheUi()
    {
        using var ui = new UiFixture();
        // A plain image without any handler is enough to claim the pointer; it covers 440 to 640
        // across, so the point at 100 is clear of it.
        ui.Image("Panel", Centre, new Vector2(200, 200));
        ui.Host.PointerMove(ui.Screen(Centre));
        Assert.True(EventSystem.IsPointerOverGameObject());
        ui.Host.PointerMove(ui.Screen(new Vector2(100, 100)));
        Assert.False(EventSystem.IsPointerOverGameObject());
    }
}
