/*
 * Checks that dragging an on-screen joystick feeds the same named input axes as the keyboard.
 * Build assembles the touch area, ring and knob, and each test presses, moves and releases a
 * simulated pointer while reading both the joystick and the global axes. Offsets are measured from
 * the ring's centre against its radius of 150 canvas units and limited to the unit circle.
 * Releasing or hiding the joystick must bring the axes back to zero.
 */
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using GameInput = QuarantineNight.Engine.Input.Input;

namespace QuarantineNight.Engine.Tests.UI;

public class JoystickTests
{
    private static readonly Vector2 Ring = new(540, 400);

    private static Joystick Build(UiFixture ui)
    {
        RectTransform area = ui.Rect("Joystick", Ring, new Vector2(600, 600));
        // The image is invisible but gives the whole 600-unit area something to hit; the floating
        // test touches it outside the 300-unit ring.
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        Image bg = ui.Image("Background", Vector2.Zero, new Vector2(300, 300), area.Transform);
        // The knob is a child of the ring, so its anchored position is its offset from the ring's
        // centre.
        Image knob = ui.Image("Handle", Vector2.Zero, new Vector2(120, 120), bg.Transform);
        Joystick j = area.SceneObject.AddComponent<Joystick>();
        j.Background = bg.RectTransform;
        j.Handle = knob.RectTransform;
        return j;
    }

    /// <summary>
    /// A drag of 75 gives 75 / 150 = 0.5, and 600 is cut to 1. The diagonal (300, 300) is shortened
    /// to length 1, which leaves 0.7071 on each axis instead of 1.
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]
    [InlineData(0f, -150f, 0f, -1f)]
    [InlineData(600f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)]
    public void WhileDraggedTheKnobGivesTheAxesWithinTheUnitCircle(float dx, float dy, float h, float v)
    {
        using var ui = new UiFixture();
        Joystick j = Build(ui);
        ui.Host.PointerDown(ui.Screen(Ring));
        Assert.True(j.GetIsJoystickOnDrag());
        ui.Host.PointerMove(ui.Screen(Ring + new Vector2(dx, dy)));

        Assert.Equal(h, GameInput.GetAxis("Horizontal"), 3);
        Assert.Equal(v, GameInput.GetAxis("Vertical"), 3);
        Assert.Equal(h, j.Horizontal, 3);
        // The knob is drawn at the limited value times 150, so it stays on the ring's edge however
        // far the finger goes.
        Assert.Equal(h * 150f, j.Handle!.AnchoredPosition.X, 1);
        Assert.Equal(v * 150f, j.Handle.AnchoredPosition.Y, 1);

        ui.Host.PointerUp();
        Assert.False(j.IsDragging);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
        Assert.Equal(Vector2.Zero, j.Handle.AnchoredPosition);
    }

    [Fact]
    public void HidingTheJoystickMidDragStopsItsAxesAndTheKeyboardFeedsTheSameAxes()
    {
        using var ui = new UiFixture();
        Joystick j = Build(ui);
        ui.Host.PointerDown(ui.Screen(Ring));
        ui.Host.PointerMove(ui.Screen(Ring + new Vector2(150, 0)));
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));

        // The pointer is still down when the joystick disappears, so no release reaches it
        // beforehand to clear the axis.
        j.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
        ui.Host.PointerUp();

        j.SceneObject.SetActive(true);
        // With no drag in progress, the joystick's own Vertical must report the keyboard's value
        // too.
        ui.Host.HoldKey(Key.Up);
        ui.Host.Step();
        Assert.False(j.IsDragging);
        Assert.Equal(1f, j.Vertical);
        Assert.Equal(1f, GameInput.GetAxis("Vertical"));
    }

    [Fact]
    public void AFloatingJoystickCentresWhereTheFingerWentDownAndReturnsAfterwards()
    {
        using var ui = new UiFixture();
        Joystick j = Build(ui);
        j.Mode = JoystickMode.Floating;
        Vector2 touch = Ring + new Vector2(-200, 150);
        ui.Host.PointerDown(ui.Screen(touch));
        // The ring's centre moves to the finger, so the touch itself gives no deflection and only
        // later movement counts: 75 units to the right are again 0.5.
        Assert.Equal(touch, j.Background!.CanvasCenter);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
        ui.Host.PointerMove(ui.Screen(touch + new Vector2(75, 0)));
        Assert.Equal(0.5f, GameInput.GetAxis("Horizontal"), 3);
        ui.Host.PointerUp();
        Assert.Equal(Ring, j.Background.CanvasCenter);
    }
}
