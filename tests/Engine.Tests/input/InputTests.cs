/*
 * Drives a headless host's simulated keys, pointer, touches, axes and gyroscope, and checks what
 * the static input API reports. PressKey, PointerDown, PointerMove and PointerUp on the host run a
 * frame themselves, so their results can be read at once. HoldKey, ReleaseKey, SetAxis and
 * SetAttitude only change state that the next Step or RunFrames picks up. Because edges such as
 * GetKeyDown last for one frame, the place of each step in a test matters.
 */
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Input;
using GameInput = QuarantineNight.Engine.Input.Input;

namespace QuarantineNight.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void APressedKeyReadsAsWentDownInExactlyOneFrameAndHeldKeysGiveEdgesAtBothEnds()
    {
        using var host = new HeadlessHost();
        host.PressKey(Key.Escape);
        Assert.True(GameInput.GetKeyDown(Key.Escape));
        Assert.False(GameInput.GetKeyDown(Key.A));
        // PressKey holds the key for a single frame, so this step is the one that reports the
        // release.
        host.Step();
        Assert.False(GameInput.GetKeyDown(Key.Escape));
        Assert.True(GameInput.GetKeyUp(Key.Escape));

        host.HoldKey(Key.B);
        // The down edge falls in the first of these frames; by the third only the held state is
        // left.
        host.RunFrames(3);
        Assert.True(GameInput.GetKey(Key.B));
        Assert.False(GameInput.GetKeyDown(Key.B));
        host.ReleaseKey(Key.B);
        host.Step();
        Assert.True(GameInput.GetKeyUp(Key.B));
        Assert.False(GameInput.GetKey(Key.B));
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.F12)]
    [InlineData(Key.Alpha9)]
    public void EveryKeyCanBePressed(Key key)
    {
        using var host = new HeadlessHost();
        host.PressKey(key);
        Assert.True(GameInput.GetKeyDown(key));
    }

    [Fact]
    public void ThePrimaryPointerReportsItsEdgesPositionAndATapMadeBetweenFramesIsNotLost()
    {
        using var host = new HeadlessHost();
        host.PointerDown(new Vector2(100, 200));
        Assert.True(GameInput.GetMouseButtonDown(0));
        Assert.True(GameInput.GetMouseButton(0));
        Assert.False(GameInput.GetMouseButtonDown(1));
        Assert.Equal(new Vector2(100, 200), GameInput.MousePosition);
        Assert.Equal(TouchPhase.Began, GameInput.GetTouch(0).Phase);

        host.PointerMove(new Vector2(130, 200));
        Assert.False(GameInput.GetMouseButtonDown(0));
        // The delta is the movement since the previous frame: 130 - 100 = 30.
        Assert.Equal(new Vector2(30, 0), GameInput.GetTouch(0).DeltaPosition);
        host.PointerUp();
        Assert.True(GameInput.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, GameInput.GetTouch(0).Phase);
        // An ended touch is still listed in the frame it ends and is gone in the next.
        host.Step();
        Assert.Equal(0, GameInput.TouchCount);

        // Down and up both before the next frame: down in one frame, up in the next.
        host.InputSource.PointerDown(new Vector2(5, 5));
        host.InputSource.PointerUp();
        host.Step();
        Assert.True(GameInput.GetMouseButtonDown(0));
        host.Step();
        Assert.True(GameInput.GetMouseButtonUp(0));
    }

    /// <summary>
    /// Keys for the same direction do not add past 1, opposite keys cancel to 0, and a diagonal
    /// gives the full 1 on both axes without being normalized.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void WasdAndTheArrowsFeedTheAxesLimitedToOne(Key[] held, float h, float v)
    {
        using var host = new HeadlessHost();
        foreach (Key k in held)
            host.HoldKey(k);
        host.Step();
        Assert.Equal(h, GameInput.GetAxis("Horizontal"));
        Assert.Equal(v, GameInput.GetAxis("Vertical"));
    }

    [Fact]
    public void InjectedAxesAddToTheKeysAndStayWithinRange()
    {
        using var host = new HeadlessHost();
        host.SetAxis("Horizontal", 0.5f);
        host.HoldKey(Key.D);
        host.Step();
        // The injected 0.5 and the key's 1 add up to 1.5, which is cut back to 1.
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));
        host.ReleaseKey(Key.D);
        host.SetAxis("Vertical", -0.25f);
        host.Step();
        // An injected value stays in force over later frames, so 0.5 remains once the key is up.
        Assert.Equal(0.5f, GameInput.GetAxis("Horizontal"));
        Assert.Equal(-0.25f, GameInput.GetAxis("Vertical"));
        Assert.Throws<ArgumentException>(() => GameInput.GetAxis("Jump"));
        // Mouse X can be read but not injected; it comes from pointer movement alone.
        Assert.Throws<ArgumentException>(() => host.SetAxis("Mouse X", 1f));
    }

    [Theory]
    [InlineData(1080, 1920, 100f, 10f)]
    [InlineData(540, 960, 50f, 10f)]
    public void MouseXIsPointerMovementInCanvasUnitsWhateverTheWindowSize(int w, int h, float pixels, float expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        host.PointerDown(new Vector2(10, 10));
        // Putting the pointer down at a new place does not count as movement.
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
        host.PointerMove(new Vector2(10 + pixels, 10));
        Assert.Equal(expected, GameInput.GetAxis("Mouse X"), 3);
        host.Step();
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void WithMultiTouchOffOnlyThePrimaryTouchIsReported()
    {
        using var host = new HeadlessHost();
        host.InputSource.SetExtraTouches([new Vector2(300, 300)]);
        host.PointerDown(new Vector2(100, 100));
        Assert.Equal(2, GameInput.TouchCount);
        Assert.Equal(new Vector2(300, 300), GameInput.GetTouch(1).Position);

        // The switch works on reads straight away, with no step between: the extra touch
        // disappears from the count, and its index becomes out of range.
        GameInput.MultiTouchEnabled = false;
        Assert.Equal(1, GameInput.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.GetTouch(1));
    }

    [Fact]
    public void TheGyroscopeIsIdentityOnTheDesktopAndSettableByTests()
    {
        using var host = new HeadlessHost();
        // No attitude has been set yet, so this frame shows the default.
        host.Step();
        Assert.Equal(Quaternion.Identity, GameInput.Gyro.Attitude);
        Quaternion tilt = Quaternion.Euler(10, 20, 0);
        host.SetAttitude(tilt);
        host.Step();
        Assert.Equal(tilt, GameInput.Gyro.Attitude);
    }
}
