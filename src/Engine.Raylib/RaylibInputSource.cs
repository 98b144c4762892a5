using QuarantineNight.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Mouse and keyboard as the phone's input: the left button is the primary touch (press, drag,
/// release), the wheel and other buttons are ignored, keys are reported held as they are; Escape is the
/// back key. The engine derives the joystick axes from WASD and the arrows and "Mouse X" from the motion.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    public void Read(RawInputState state)
    {
        state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        System.Numerics.Vector2 p = RL.GetMousePosition();
        state.PointerPosition = new Vector2(p.X, p.Y);
        for (int i = 0; i < Keys.Length; i++)
            state.SetKey(Keys[i].Key, RL.IsKeyDown(Keys[i].Raylib));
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
