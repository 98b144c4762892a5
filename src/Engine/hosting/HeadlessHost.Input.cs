namespace QuarantineNight.Engine.Hosting;

/// <summary>
/// Input the way a player gives it: the pointer in screen pixels (origin top-left), keys and axes,
/// through the world's <see cref="SimulatedInputSource"/>. Every pointer call runs the frames that
/// deliver it, so its UI events have happened when the call returns.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>The simulated source feeding the world (installed on first use if the world had another).</summary>
    public SimulatedInputSource InputSource
    {
        get
        {
            if (World.Input.Source is SimulatedInputSource s)
                return s;
            var sim = new SimulatedInputSource();
            World.Input.Source = sim;
            return sim;
        }
    }

    /// <summary>Presses at a screen point and runs one frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        InputSource.PointerDown(screen);
        Step();
    }

    /// <summary>Moves the pointer (held or not) and runs one frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        InputSource.PointerMove(screen);
        Step();
    }

    /// <summary>Releases where the pointer is and runs one frame.</summary>
    public void PointerUp()
    {
        InputSource.PointerUp();
        Step();
    }

    /// <summary>Moves to a screen point, releases there and runs one frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        InputSource.PointerUp(screen);
        Step();
    }

    /// <summary>Press and release at a screen point: two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Taps at a canvas point (reference units, origin bottom-left).</summary>
    public void TapCanvas(Vector2 canvas) => Tap(CanvasToScreen(canvas));

    /// <summary>Drags between two canvas points; see <see cref="Drag"/>.</summary>
    public void DragCanvas(Vector2 from, Vector2 to, int frames = 10) => Drag(CanvasToScreen(from), CanvasToScreen(to), frames);

    /// <summary>Taps the centre of a control as it is on screen now.</summary>
    public void Tap(RectTransform control) => Tap(ScreenPointOf(control));

    /// <summary>Taps the centre of a control's rectangle (a button, a toggle, an image).</summary>
    public void Tap(Component control) =>
        Tap(control.GetComponent<RectTransform>() ?? throw new ArgumentException($"{control} has no RectTransform to tap.", nameof(control)));

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in <paramref name="frames"/> even steps (one frame each)
    /// to <paramref name="to"/> and releases there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        PointerDown(from);
        for (int i = 1; i <= frames; i++)
            PointerMove(Vector2.LerpUnclamped(from, to, i / (float)frames));
        PointerUp(to);
    }

    /// <summary>Presses a key for one frame and runs that frame (the key reads as went-down in it).</summary>
    public void PressKey(Key key)
    {
        InputSource.PressKey(key);
        Step();
    }

    public void HoldKey(Key key) => InputSource.HoldKey(key);

    public void ReleaseKey(Key key) => InputSource.ReleaseKey(key);

    /// <summary>Sets "Horizontal" or "Vertical" from outside the keyboard and joystick until set again; runs no frame.</summary>
    public void SetAxis(string name, float value)
    {
        switch (name)
        {
            case "Horizontal":
                InputSource.Horizontal = value;
                break;
            case "Vertical":
                InputSource.Vertical = value;
                break;
            default:
                throw new ArgumentException($"Axis '{name}' cannot be set; use \"Horizontal\" or \"Vertical\".", nameof(name));
        }
    }

    /// <summary>Sets the gyroscope's attitude the game reads.</summary>
    public void SetAttitude(Quaternion attitude) => InputSource.Attitude = attitude;

    /// <summary>A canvas point (reference units, origin bottom-left) as a screen point for the current window size.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => World.Ui.Mapping.CanvasToScreen(canvas);

    /// <summary>The centre of a control on screen, with the layout brought up to date first.</summary>
    public Vector2 ScreenPointOf(RectTransform control)
    {
        World.Ui.UpdateLayout();
        return CanvasToScreen(control.CanvasCenter);
    }

    /// <summary>Changes the window size, as a resize of the desktop window would.</summary>
    public void ResizeScreen(int width, int height) => World.Screen.Resize(width, height);
}
