using QuarantineNight.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Mouse and keyboard as the phone's input: the left button is the primary touch (press, drag,
/// release), the wheel and other buttons are ignored, keys are reported held as they are; Escape is the
/// back key. The engine derives the joystick axes from WASD and the arrows and "Mouse X" from the motion.
/// A press released within one frame (a touchpad tap, a fast click, a quick key stroke) still reads as
/// held for that frame and released in the next.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    // raylib's own event list type for "set the current gesture"; its gesture state is the only trace
    // a press released inside one poll leaves behind.
    private const uint SetGestureEvent = 17;

    // Needs two touch points, so mouse events never produce it: it survives a poll without button events.
    private const Gesture Mark = Gesture.PinchOut;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly MouseButton[] OtherButtons =
        [MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra, MouseButton.Forward, MouseButton.Back];

    private readonly TapLatch[] keyLatches = new TapLatch[Keys.Length];
    private readonly bool[] keyPressedThisPoll = new bool[(int)Key.Count];
    private readonly Dictionary<KeyboardKey, Key> byRaylibKey = Keys.ToDictionary(k => k.Raylib, k => k.Key);
    private PointerTapLatch pointer;
    private bool markSet;
    private bool otherButtonsBusy;

    public void Read(RawInputState state)
    {
        state.PointerHeld = pointer.Update(RL.IsMouseButtonDown(MouseButton.Left), LeftButtonEventSeen());
        System.Numerics.Vector2 p = RL.GetMousePosition();
        state.PointerPosition = new Vector2(p.X, p.Y);
        state.PointerHovers = true;

        Array.Clear(keyPressedThisPoll);
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (byRaylibKey.TryGetValue((KeyboardKey)k, out Key key))
                keyPressedThisPoll[(int)key] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = RL.IsKeyDown(Keys[i].Raylib);
            state.SetKey(Keys[i].Key, keyLatches[i].Update(down, !down && keyPressedThisPoll[(int)Keys[i].Key]));
        }

        SetMark();
    }

    private bool LeftButtonEventSeen()
    {
        if (!markSet)
            return false;
        // Every button feeds the same gesture state; while another button is in play a change may be its own.
        // A click of another button that also starts and ends inside one poll leaves the same trace as a
        // left tap and reads as one: raylib keeps nothing that tells them apart.
        bool othersBusy = otherButtonsBusy;
        otherButtonsBusy = false;
        for (int i = 0; i < OtherButtons.Length; i++)
        {
            if (RL.IsMouseButtonDown(OtherButtons[i]) || RL.IsMouseButtonReleased(OtherButtons[i]))
                otherButtonsBusy = true;
        }
        return !othersBusy && !otherButtonsBusy && RL.GetGestureDetected() != Mark;
    }

    private unsafe void SetMark()
    {
        var e = new AutomationEvent { Type = SetGestureEvent };
        e.Params[0] = (int)Mark;
        RL.PlayAutomationEvent(e);
        markSet = RL.GetGestureDetected() == Mark;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
        };
        for (int i = 0; i < 26; i++)
            list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
