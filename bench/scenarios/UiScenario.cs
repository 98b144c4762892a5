/*
 * Puts a busy UI screen under a repeatable load: a fixed tree of controls is built once and then
 * driven by a scripted pointer. Setup makes the world, replaces its input with a simulated source,
 * calls Build and runs warm-up frames. RunOnce advances one frame from the shared counter, so a
 * given frame number gives the same pointer position and the same press, move or release. It uses
 * the world and input that Setup stores, so it must run after Setup and before Teardown. Build
 * leans on three helpers that hang panels, labels and buttons under a given parent.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// A full screen of about 150 controls (panels, labels with icons, buttons, toggles, sliders, a
/// scroll view of 40 rows and the joystick) with the pointer moving every frame and a press, drag and
/// release every second; the draw list is rebuilt a second time each frame, as the renderer does.
/// </summary>
public sealed class UiScenario : IBenchScenario
{
    private const float FRAME = 1f / 60f;

    private World? world;
    private SimulatedInputSource? input;
    /// <summary>
    /// Sets both the pointer path and the press cycle. Teardown leaves it alone, so a later Setup
    /// on the same instance carries on from the last position.
    /// </summary>
    private int frame;

    public string Name => "ui";

    public void Setup()
    {
        world = new World(new WorldOptions { Log = new Logger(console: false), ScreenWidth = 540, ScreenHeight = 960 });
        input = new SimulatedInputSource();
        world.Input.Source = input;
        // The captions refer to these by zero-based position: <sprite=2> is the third name, Coin.
        // Reordering the list changes the icon in the header and on the buy buttons.
        world.Ui.Sprites.SetInlineIcons(["Meat", "Onion", "Coin"]);
        Build(world);
        // 240 frames are four full press cycles of 60, so on a new instance the first frame after
        // Setup is again a press frame.
        for (int i = 0; i < 240; i++)
            RunOnce();
    }

    public void RunOnce()
    {
        World w = world!;
        SimulatedInputSource src = input!;
        float t = frame * FRAME;
        // Stays on the 540 by 960 screen: x runs from 70 to 470 and y from 100 to 860. The two
        // speeds differ, so the path sweeps over many controls instead of tracing one ellipse.
        var p = new Vector2(270f + 200f * MathF.Cos(t * 2f), 480f + 380f * MathF.Sin(t * 1.3f));
        // Frame 0 of each 60 presses, frames 1 to 29 drag, frame 30 releases and frames 31 to 59
        // move with the pointer up.
        int phase = frame % 60;
        if (phase == 0)
            src.PointerDown(p);
        else if (phase == 30)
            src.PointerUp(p);
        else
            src.PointerMove(p);
        frame++;
        w.Tick(FRAME);
        w.Ui.BuildDrawList();
    }

    public void Teardown()
    {
        world = null;
        input = null;
    }

    private static void Build(World w)
    {
        Canvas canvas = new SceneObject(w, "Canvas", null).AddComponent<Canvas>();
        Transform root = canvas.Transform;

        // Header: rounded bar, coin label with an inline icon, settings toggle.
        Image header = Panel(w, root, "Header", new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(1040, 160));
        Text(w, header.Transform, "Money", "<sprite=2> 12500", 64f);
        for (int i = 0; i < 4; i++)
            ButtonAt(w, header.Transform, "Tab" + i, new Vector2(-390 + i * 260, -40), new Vector2(220, 70), "Tab " + i);

        // Scroll view of 40 rows, each a panel with a label and a buy button.
        Image view = Panel(w, root, "Shop", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(1000, 1100));
        view.SceneObject.AddComponent<Mask>();
        var contentObj = new SceneObject(w, "Content", view.Transform);
        RectTransform content = contentObj.AddComponent<RectTransform>();
        // Anchored along the top edge of the view with its pivot at the top, so a width delta of 0
        // means the full width of the view and the height extends downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // One 130 step per row gives 5200, far more than the 1100 of the view, so there is content
        // to scroll.
        content.SizeDelta = new Vector2(0, 40 * 130);
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (int i = 0; i < 40; i++)
        {
            // A 120 high row on a 130 step leaves gaps of 10. Row 0 starts at -10 and row 39 at
            // -5080, ending at -5200, exactly the content height; change the step here and in
            // SizeDelta together.
            Image row = Panel(w, content.Transform, "Row" + i, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -i * 130 - 10), new Vector2(940, 120));
            Text(w, row.Transform, "Name", "Item " + i + " <color=#FFD000>x" + (i + 1) + "</color>", 40f);
            ButtonAt(w, row.Transform, "Buy", new Vector2(360, 0), new Vector2(180, 90), "<sprite=2> " + (i * 50));
        }

        // Footer: settings toggles, a slider, the play button and the joystick.
        for (int i = 0; i < 3; i++)
        {
            Image box = Panel(w, root, "Toggle" + i, new Vector2(0, 0), new Vector2(0, 0), new Vector2(60 + i * 140, 300), new Vector2(110, 110));
            Toggle toggle = box.SceneObject.AddComponent<Toggle>();
            toggle.Checkmark = Panel(w, box.Transform, "Check", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
            // Boxes 0 and 2 start on and box 1 off, so both states are present from the start.
            toggle.IsOn = i % 2 == 0;
        }
        Image track = Panel(w, root, "Slider", new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(200, 360), new Vector2(500, 40));
        Slider slider = track.SceneObject.AddComponent<Slider>();
        var fillObj = new SceneObject(w, "Fill", track.Transform);
        RectTransform fill = fillObj.AddComponent<RectTransform>();
        fill.SizeDelta = Vector2.Zero;
        fillObj.AddComponent<Image>();
        slider.FillRect = fill;
        slider.Value = 0.3f;
        ButtonAt(w, root, "Play", new Vector2(-300, -800), new Vector2(400, 140), "<b>PLAY</b>");

        Image stick = Panel(w, root, "Joystick", new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(300, 150), new Vector2(260, 260));
        Image knob = Panel(w, stick.Transform, "Handle", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        Joystick joystick = stick.SceneObject.AddComponent<Joystick>();
        joystick.Background = stick.RectTransform;
        joystick.Handle = knob.RectTransform;

        var groupObj = new SceneObject(w, "Fading", root);
        groupObj.AddComponent<RectTransform>().Stretch();
        // The stars below are children of this half-transparent group, which puts group fading
        // into the load as well.
        groupObj.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (int i = 0; i < 6; i++)
            Panel(w, groupObj.Transform, "Star" + i, new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(100 + i * 160, 1500), new Vector2(120, 120));
    }

    /// <summary>
    /// Returns the image so that callers can recolour it, parent more objects to it or add a
    /// control to the same scene object.
    /// </summary>
    private static Image Panel(World w, Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(w, name, parent);
        o.AddComponent<RectTransform>().Place(anchor, pivot, pos, size);
        Image img = o.AddComponent<Image>();
        img.CornerRadius = 24f;
        img.Color = new Color(0.2f, 0.4f, 0.9f);
        return img;
    }

    private static void Text(World w, Transform parent, string name, string text, float size)
    {
        var o = new SceneObject(w, name, parent);
        o.AddComponent<RectTransform>().Stretch(20, 10, 200, 10);
        Label l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.AutoSize = true;
        l.FontSizeMax = size;
        // Auto-sizing may shrink text to half the requested size: 64 goes down to 32 at the least,
        // 40 to 20.
        l.FontSizeMin = size * 0.5f;
        l.Alignment = TextAlignment.Left;
    }

    private static void ButtonAt(World w, Transform parent, string name, Vector2 pos, Vector2 size, string caption)
    {
        Image img = Panel(w, parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, size);
        img.Color = new Color(0.3f, 0.8f, 0.3f);
        // The empty listener gives each click something to invoke without changing the scene, so
        // the layout stays the same over the run.
        img.SceneObject.AddComponent<Button>().OnClick.AddListener(static () => { });
        var o = new SceneObject(w, "Caption", img.Transform);
        o.AddComponent<RectTransform>().Stretch();
        Label l = o.AddComponent<Label>();
        l.Text = caption;
        l.FontSize = 36f;
    }
}
