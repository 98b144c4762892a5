namespace QuarantineNight.Engine.Input;

/// <summary>
/// The frame's input, read once from <see cref="Source"/> at the start of every frame: the primary
/// pointer (and further fingers when multi-touch is on), keys with their went-down and went-up edges,
/// the axes and the gyroscope. Everything read during a frame sees the same snapshot.
/// </summary>
public sealed class InputSystem
{
    /// <summary>"Mouse X" and "Mouse Y" report pointer movement in reference-canvas units times this.</summary>
    public const float MouseAxisSensitivity = 0.1f;

    private readonly World world;
    private readonly RawInputState raw = new();
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] previousKeys = new bool[(int)Key.Count];
    private bool held;
    private bool previousHeld;
    private Vector2 position;
    private Vector2 delta;
    private int previousExtraCount;
    private object? joystickOwner;
    private Vector2 joystickAxes;

    internal InputSystem(World world) => this.world = world;

    /// <summary>Where raw input comes from; a <see cref="SimulatedInputSource"/> until a host sets its own.</summary>
    public IInputSource Source { get; set; } = new SimulatedInputSource();

    /// <summary>With multi-touch off only the primary touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Gyroscope Gyro { get; } = new();

    public bool PointerHeld => held;

    public bool PointerWentDown => held && !previousHeld;

    public bool PointerWentUp => !held && previousHeld;

    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition => position;

    /// <summary>True when the pointer is a mouse that stays over the screen between presses.</summary>
    public bool PointerHovers => raw.PointerHovers;

    /// <summary>Pointer movement since last frame in screen pixels (zero in the frame it went down).</summary>
    public Vector2 PointerDelta => delta;

    public int TouchCount
    {
        get
        {
            int n = held || PointerWentUp ? 1 : 0;
            if (MultiTouchEnabled && n == 1)
                n += raw.ExtraTouchCount;
            return n;
        }
    }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist; there are {TouchCount} this frame.");
        if (index == 0)
        {
            TouchPhase phase = PointerWentDown ? TouchPhase.Began
                : PointerWentUp ? TouchPhase.Ended
                : delta.SqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            return new Touch(0, position, delta, phase);
        }
        int e = index - 1;
        return new Touch(index, raw.GetExtraTouch(e), Vector2.Zero, e >= previousExtraCount ? TouchPhase.Began : TouchPhase.Stationary);
    }

    public bool GetKey(Key key) => (uint)key < (uint)keys.Length && keys[(int)key];

    public bool GetKeyDown(Key key) => (uint)key < (uint)keys.Length && keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => (uint)key < (uint)keys.Length && !keys[(int)key] && previousKeys[(int)key];

    /// <summary>
    /// "Horizontal" and "Vertical": the arrow keys and WASD, the on-screen joystick being dragged and
    /// any value the source injects, summed and limited to [−1, 1]. "Mouse X" and "Mouse Y": the
    /// pointer's movement this frame in reference-canvas units times <see cref="MouseAxisSensitivity"/>,
    /// Y up. Any other name throws.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Mathf.Clamp(KeyAxis(Key.D, Key.Right, Key.A, Key.Left) + joystickAxes.X + raw.Horizontal, -1f, 1f),
        "Vertical" => Mathf.Clamp(KeyAxis(Key.W, Key.Up, Key.S, Key.Down) + joystickAxes.Y + raw.Vertical, -1f, 1f),
        "Mouse X" => delta.X / CanvasScale() * MouseAxisSensitivity,
        "Mouse Y" => -delta.Y / CanvasScale() * MouseAxisSensitivity,
        _ => throw new ArgumentException($"Input axis '{name}' does not exist; use \"Horizontal\", \"Vertical\", \"Mouse X\" or \"Mouse Y\".", nameof(name)),
    };

    /// <summary>The same axes without smoothing (the axes are not smoothed, so this equals <see cref="GetAxis"/>).</summary>
    public float GetAxisRaw(string name) => GetAxis(name);

    private float KeyAxis(Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (GetKey(plus) || GetKey(plusAlt) ? 1f : 0f) - (GetKey(minus) || GetKey(minusAlt) ? 1f : 0f);

    private float CanvasScale() => UI.CanvasMapping.For(world.Screen.Width, world.Screen.Height).Scale;

    /// <summary>Called by an on-screen joystick while dragged; the last one to move owns the axes.</summary>
    internal void SetJoystickAxes(object owner, Vector2 axes)
    {
        joystickOwner = owner;
        joystickAxes = axes;
    }

    /// <summary>Called when a joystick is released or hidden; only its own contribution is cleared.</summary>
    internal void ReleaseJoystick(object owner)
    {
        if (!ReferenceEquals(joystickOwner, owner))
            return;
        joystickOwner = null;
        joystickAxes = Vector2.Zero;
    }

    internal void BeginFrame(float unscaledDeltaTime)
    {
        _ = unscaledDeltaTime;
        previousHeld = held;
        previousExtraCount = held ? raw.ExtraTouchCount : 0;
        Array.Copy(keys, previousKeys, keys.Length);
        Vector2 previousPosition = position;

        Source.Read(raw);

        held = raw.PointerHeld;
        position = raw.PointerPosition;
        delta = PointerWentDown ? Vector2.Zero : position - previousPosition;
        raw.CopyKeysTo(keys);
        Gyro.Attitude = raw.Attitude;
    }
}
