/*
 * Checks that anchors, pivot, offsets, rotation and scale give the expected canvas rectangle and
 * the expected hit area. Rectangles come from UiFixture or are added under a panel, and expected
 * values are in canvas units with the origin at the bottom left.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleInItsParent()
    {
        using var ui = new UiFixture();
        RectTransform panel = ui.Rect("Panel", new Vector2(540, 960), new Vector2(800, 600));

        var barObj = new SceneObject("TopBar", panel.Transform);
        RectTransform bar = barObj.AddComponent<RectTransform>();
        // Anchored across the parent's top edge with the pivot on top, so a SizeDelta of -40 is
        // added to the parent's width: 800 - 40 = 760. The panel's top is at 1260, so the bar ends
        // at 1240 and starts at 1140.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-40, 100);
        bar.AnchoredPosition = new Vector2(0, -20);
        Assert.Equal(new Vector2(760, 100), bar.Size);
        Assert.Equal(new Rect(160, 1140, 760, 100).ToString(), bar.CanvasBounds.ToString());

        var fill = new SceneObject("Fill", panel.Transform).AddComponent<RectTransform>();
        // The arguments are left, bottom, right and top insets. Right and top come back negative
        // in OffsetMax because offsets are measured from the upper anchor corner.
        fill.Stretch(10, 20, 30, 40);
        Assert.Equal(new Rect(150, 680, 760, 540).ToString(), fill.CanvasBounds.ToString());
        Assert.Equal(new Vector2(10, 20), fill.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), fill.OffsetMax);

        // Resizing the parent carries the children along at the next layout.
        panel.SizeDelta = new Vector2(1000, 600);
        // Layout must run before the bounds are read. The panel now starts at x = 40, so the bar
        // starts at 60 and is 1000 - 40 = 960 wide.
        ui.World.Ui.UpdateLayout();
        Assert.Equal(new Rect(60, 1140, 960, 100).ToString(), bar.CanvasBounds.ToString());
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndTheOtherWayRound()
    {
        using var ui = new UiFixture();
        // Anchored at the canvas's bottom-left corner with a central pivot, so position and
        // anchored position carry the same numbers.
        RectTransform r = ui.Rect("R", new Vector2(300, 300), new Vector2(100, 100));
        Assert.Equal(new Vector3(300, 300, 0), r.Transform.Position);

        r.Transform.LocalPosition += new Vector3(50, -20, 0);
        Assert.Equal(new Vector2(350, 280), r.AnchoredPosition);
        r.Transform.Position = new Vector3(540, 960, 0);
        Assert.Equal(new Vector2(540, 960), r.AnchoredPosition);
        r.AnchoredPosition = new Vector2(10, 10);
        Assert.Equal(new Vector3(10, 10, 0), r.Transform.Position);
    }

    [Fact]
    public void TurnedAndScaledRectanglesAreHitWhereTheyAreAndNotWhenScaledToNothing()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        Button b = ui.Button("Needle", new Vector2(540, 960), new Vector2(400, 40), () => clicks++);
        // Turned upright, the button covers x from 520 to 560 and y from 760 to 1160. The first
        // tap hits only because of the turn; the second would have hit the unturned shape.
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        ui.Host.TapCanvas(new Vector2(540, 1120));
        Assert.Equal(1, clicks);
        ui.Host.TapCanvas(new Vector2(700, 960));
        Assert.Equal(1, clicks);

        b.Transform.LocalScale = new Vector3(0, 0, 1);
        ui.Host.TapCanvas(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }
}
