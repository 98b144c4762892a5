namespace QuarantineNight.Engine.Input;

/// <summary>
/// The raw input of one moment as a source reports it: the primary pointer in screen pixels (origin
/// top-left), further fingers, held keys, injected axis values and the device attitude.
/// </summary>
public sealed class RawInputState
{
    /// <summary>Fingers beyond the primary pointer a source can report.</summary>
    public const int MaxExtraTouches = 4;

    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly Vector2[] extraTouches = new Vector2[MaxExtraTouches];

    public bool PointerHeld { get; set; }

    /// <summary>Screen pixels, origin top-left, y down. Kept while the pointer is up (the mouse still has a position).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True for a mouse, whose pointer is over the screen while no button is held; false for touch.</summary>
    public bool PointerHovers { get; set; }

    public int ExtraTouchCount { get; private set; }

    /// <summary>Value of the "Horizontal" axis from outside the keyboard and joystick (a gamepad, a test).</summary>
    public float Horizontal { get; set; }

    /// <summary>Value of the "Vertical" axis from outside the keyboard and joystick.</summary>
    public float Vertical { get; set; }

    /// <summary>The device's orientation; identity where there is no gyroscope.</summary>
    public Quaternion Attitude { get; set; } = Quaternion.Identity;

    public bool IsKeyHeld(Key key) => (uint)key < (uint)keys.Length && keys[(int)key];

    public void SetKey(Key key, bool held)
    {
        if ((uint)key < (uint)keys.Length && key != Key.None && key != Key.Count)
            keys[(int)key] = held;
    }

    public Vector2 GetExtraTouch(int index) => extraTouches[index];

    /// <summary>Sets the further fingers (beyond the primary pointer); extra beyond the limit are dropped.</summary>
    public void SetExtraTouches(ReadOnlySpan<Vector2> positions)
    {
        int n = Math.Min(positions.Length, MaxExtraTouches);
        positions[..n].CopyTo(extraTouches);
        ExtraTouchCount = n;
    }

    internal void CopyKeysTo(bool[] target) => Array.Copy(keys, target, keys.Length);
}
