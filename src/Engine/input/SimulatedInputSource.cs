namespace QuarantineNight.Engine.Input;

/// <summary>
/// An input source driven by code: the headless host and tests press, move and release the pointer,
/// press keys and set axes. A press and release made between two frames still shows as a press in the
/// first frame and a release in the next, so no tap is lost.
/// </summary>
public sealed class SimulatedInputSource : IInputSource
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressedOnce = new bool[(int)Key.Count];
    private readonly Vector2[] extra = new Vector2[RawInputState.MaxExtraTouches];
    private int extraCount;
    private bool pointerHeld;
    private bool pointerReleaseAfterRead;
    private bool pointerDownUnread;
    private Vector2 pointerPosition;

    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    public Quaternion Attitude { get; set; } = Quaternion.Identity;

    public bool PointerHeld => pointerHeld;

    /// <summary>Acts as a mouse (the pointer stays over the screen between presses) instead of a finger.</summary>
    public bool Hovers { get; set; }

    public Vector2 PointerPosition => pointerPosition;

    public void PointerDown(Vector2 screen)
    {
        pointerPosition = screen;
        pointerHeld = true;
        pointerDownUnread = true;
        pointerReleaseAfterRead = false;
    }

    public void PointerMove(Vector2 screen) => pointerPosition = screen;

    public void PointerUp()
    {
        if (pointerDownUnread)
            pointerReleaseAfterRead = true;
        else
            pointerHeld = false;
    }

    public void PointerUp(Vector2 screen)
    {
        pointerPosition = screen;
        PointerUp();
    }

    /// <summary>Holds a key until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => held[(int)key] = true;

    public void ReleaseKey(Key key) => held[(int)key] = false;

    /// <summary>Presses a key for exactly one frame (it reads as down in the next frame, up in the one after).</summary>
    public void PressKey(Key key) => pressedOnce[(int)key] = true;

    /// <summary>Further fingers beyond the primary pointer; an empty span lifts them.</summary>
    public void SetExtraTouches(ReadOnlySpan<Vector2> positions)
    {
        extraCount = Math.Min(positions.Length, extra.Length);
        positions[..extraCount].CopyTo(extra);
    }

    public void Read(RawInputState state)
    {
        state.PointerPosition = pointerPosition;
        state.PointerHeld = pointerHeld;
        state.PointerHovers = Hovers;
        pointerDownUnread = false;
        if (pointerReleaseAfterRead)
        {
            pointerReleaseAfterRead = false;
            pointerHeld = false;
        }
        for (int i = 1; i < held.Length; i++)
        {
            state.SetKey((Key)i, held[i] || pressedOnce[i]);
            pressedOnce[i] = false;
        }
        state.SetExtraTouches(extra.AsSpan(0, extraCount));
        state.Horizontal = Horizontal;
        state.Vertical = Vertical;
        state.Attitude = Attitude;
    }
}
