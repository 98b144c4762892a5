namespace QuarantineNight.Engine.Input;

/// <summary>
/// The input the game reads, for the current world (<see cref="World.Current"/>): one snapshot per
/// frame. Pointer positions are screen pixels with the origin at the top-left; the mouse's left button
/// is the primary touch.
/// </summary>
public static class Input
{
    private static InputSystem S => World.Current.Input;

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public static Vector2 MousePosition => S.PointerPosition;

    public static bool MultiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        set => S.MultiTouchEnabled = value;
    }

    public static int TouchCount => S.TouchCount;

    public static Gyroscope Gyro => S.Gyro;

    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>Button 0 (the primary touch) went down this frame; other buttons never do.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerWentDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerWentUp;

    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static bool GetKey(Key key) => S.GetKey(key);

    /// <inheritdoc cref="InputSystem.GetAxis"/>
    public static float GetAxis(string name) => S.GetAxis(name);

    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
}
