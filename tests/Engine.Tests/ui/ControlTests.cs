/*
 * Drives toggles, sliders and buttons through simulated pointer input and checks their values,
 * visuals and events. Each test builds its controls in a UiFixture, acts through its host or sets
 * properties from code, then reads the listeners' records. Events are expected only for real value
 * changes, and controls that aren't interactable must ignore the pointer.
 */
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void AToggleCallsItsHandlerOnlyWhenItsValueChanges()
    {
        using var ui = new UiFixture();
        Image box = ui.Image("Toggle", Centre, new Vector2(120, 120));
        Toggle toggle = box.SceneObject.AddComponent<Toggle>();
        Image check = ui.Image("Check", Vector2.Zero, new Vector2(80, 80), box.Transform);
        toggle.Checkmark = check;
        var calls = new List<bool>();
        toggle.OnValueChanged.AddListener(calls.Add);

        toggle.IsOn = false;
        Assert.Empty(calls);
        toggle.IsOn = true;
        Assert.Equal(new[] { true }, calls);
        toggle.IsOn = true;
        Assert.Single(calls);
        // The silent setter skips listeners but must still update the check mark.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Single(calls);
        Assert.False(check.Enabled);

        ui.Host.Tap(toggle);
        // The first entry came from code and the second from this tap, which turned the toggle on
        // again after the silent reset.
        Assert.Equal(new[] { true, true }, calls);
        Assert.True(toggle.IsOn && check.Enabled);

        toggle.Interactable = false;
        ui.Host.Tap(toggle);
        Assert.True(toggle.IsOn);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void ASliderFollowsThePointerAndReportsOnlyRealChanges()
    {
        using var ui = new UiFixture();
        RectTransform track = ui.Rect("Slider", Centre, new Vector2(800, 60));
        track.SceneObject.AddComponent<Image>();
        RectTransform fillArea = ui.Rect("Fill Area", Vector2.Zero, Vector2.Zero, track.Transform);
        fillArea.Stretch();
        RectTransform fill = ui.Rect("Fill", Vector2.Zero, Vector2.Zero, fillArea.Transform);
        // With no size of its own, the fill gets its width from its anchors alone, so AnchorMax.X
        // shows the slider's value directly.
        fill.SizeDelta = Vector2.Zero;
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track is 800 wide and starts at 540 - 400 = 140. A tap at X 740 is 600 along it, so
        // the value is 600 / 800 = 0.75 and the fill is 600 wide.
        ui.Host.TapCanvas(Centre + new Vector2(200, 0));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        Assert.Equal(600f, fill.Size.X, 1);

        // The drag ends 600 units beyond the track's left end, so the value must clamp to 0
        // instead of going negative.
        ui.Host.Drag(ui.Screen(Centre), ui.Screen(Centre + new Vector2(-1000, 0)), frames: 3);
        Assert.Equal(0f, slider.Value);

        values.Clear();
        slider.Value = 0f;
        slider.SetValueWithoutNotify(0.4f);
        Assert.Empty(values);
        // 7 is clamped to 1, and listeners get the clamped value.
        slider.Value = 7f;
        Assert.Equal(new[] { 1f }, values);

        slider.Interactable = false;
        // A tap on the centre would set 0.5 if the slider still reacted.
        ui.Host.TapCanvas(Centre);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void APressedButtonShrinksAndReturnsToItsOwnScaleAfterRelease()
    {
        using var ui = new UiFixture();
        Button b = ui.Button("B", Centre, new Vector2(300, 120), () => { });
        // A starting scale other than 1 shows that pressing multiplies the button's own scale, and
        // that release restores it instead of resetting to 1.
        b.Transform.LocalScale = new Vector3(2, 2, 1);
        Vector2 at = ui.Host.ScreenPointOf(b.GetComponent<RectTransform>()!);

        ui.Host.PointerDown(at);
        ui.Host.RunFrames(10);
        Assert.Equal(2f * b.PressedScale, b.Transform.LocalScale.X, 3);
        Assert.NotEqual(Color.White, b.TargetGraphic!.Tint);

        ui.Host.PointerUp(at);
        ui.Host.RunRealSeconds(0.5f);
        Assert.Equal(new Vector3(2, 2, 1), b.Transform.LocalScale);
        Assert.Equal(Color.White, b.TargetGraphic.Tint);

        // Pressing works at time scale 0 (pause menus).
        ui.World.Clock.TimeScale = 0f;
        ui.Host.PointerDown(at);
        ui.Host.RunFrames(10);
        // The shrink has to run on real time, since scaled time stands still here.
        Assert.True(b.Transform.LocalScale.X < 2f);
        ui.Host.PointerUp(at);
    }

    [Fact]
    public void CopiedButtonsDoNotShareClickListeners()
    {
        using var ui = new UiFixture();
        int original = 0;
        Button b = ui.Button("B", Centre, new Vector2(300, 120), () => original++);
        Button copy = SceneObject.Instantiate(b);
        int copied = 0;
        copy.OnClick.AddListener(() => copied++);
        // The copy starts on top of the source button, so it is moved up to let each tap reach
        // only one of them.
        copy.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0, 400);

        ui.Host.Tap(copy);
        // The copy runs only the listener added to it, not the one set on its source.
        Assert.Equal((0, 1), (original, copied));
        ui.Host.Tap(b);
        Assert.Equal((1, 1), (original, copied));
    }
}
