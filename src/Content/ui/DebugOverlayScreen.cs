/*
 * Builds the debug overlay's object tree in code and hands its changing parts to a DebugOverlay
 * component, which is returned. Register passes a builder to GameScene, and when that runs, Build
 * creates the canvas and panel, then works downwards with one running offset, y, measured from the
 * panel's top edge. Digits, Text and Graph turn that offset into anchored positions and create the
 * parts, so every block must advance y by its own height before the next one is placed. Nothing
 * here refreshes a figure: this code only sets the layout and the starting texts.
 */
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// The debug overlay's panel: a dark see-through card at the top left, on a canvas of its own above
/// every screen, the notice and the ad overlays, hidden until F3.
/// </summary>
public static class DebugOverlayScreen
{
    public const int CanvasSortOrder = 5000;

    /// <summary>
    /// Width and Height fix the card's size, and the rows do not stretch it. With this layout y
    /// ends at 518 + 48 per counter row + 36 per event, so a longer counter list or event trail
    /// needs a check against Height.
    /// </summary>
    private const float Width = 660f;
    private const float Height = 1120f;
    private const float Pad = 26f;
    private const float Row = 48f;
    private const float Type = 32f;
    private const float ValueX = 250f;
    private const float GraphHeight = 140f;
    private const int GraphBars = 120;

    private static readonly Color Back = new(0.05f, 0.03f, 0.12f, 0.78f);
    private static readonly Color Caption = new(0.72f, 0.74f, 0.86f, 1f);
    private static readonly Color Value = UiPalette.White;
    private static readonly Color Figure = UiPalette.Yellow;

    public static DebugOverlay Build(World world)
    {
        SceneObject root = UiKit.ScreenOnOwnCanvas(world, "DebugOverlay", CanvasSortOrder);
        // The component goes on the root's parent, so this relies on ScreenOnOwnCanvas returning a
        // root that sits directly under its canvas object and carries a CanvasGroup.
        SceneObject canvasObject = root.Transform.Parent!.SceneObject;
        CanvasGroup group = root.GetComponent<CanvasGroup>()!;
        // Looked at, never touched: taps go through to the game.
        group.BlocksRaycasts = false;

        // Node places a rectangle by its centre, so half the size is added to a 20 unit margin:
        // the centre is at (350, -580) and the card's left and top edges are 20 from the corner. Y
        // is negative because it points up from the top-left anchor.
        RectTransform panelRect = UiKit.Node(root.Transform, "Panel", UiKit.TopLeft, new Vector2(20f + Width / 2f, -(20f + Height / 2f)), new Vector2(Width, Height));
        Image back = panelRect.SceneObject.AddComponent<Image>();
        back.Color = Back;
        back.CornerRadius = 28f;
        back.RaycastTarget = false;
        Transform p = panelRect.Transform;

        // The component sits above the panel it is given, so switching the panel object off does
        // not switch the component off with it.
        DebugOverlay overlay = canvasObject.AddComponent<DebugOverlay>();
        overlay.panel = panelRect.SceneObject;

        // Y grows downwards here, and Digits and Text negate it. The first row starts at 26, the
        // graph at 74 and the "logic" row at 228.
        float y = Pad;
        overlay.fps = Digits(p, "Fps", ValueX - 120f, y, 4, 0, Figure);
        Text(p, "FpsUnit", "fps", ValueX + 40f, y, 100f, Caption);
        overlay.frameMs = Digits(p, "FrameMs", ValueX + 130f, y, 5, 1, Figure);
        Text(p, "FrameMsUnit", "ms frame", ValueX + 260f, y, 150f, Caption);
        y += Row;

        // The overlay is given the same height that Graph uses to place its budget line, so bar
        // heights and the line can share one scale.
        overlay.graphHeight = GraphHeight;
        overlay.bars = Graph(p, y);
        y += GraphHeight + 14f;

        Text(p, "LogicCaption", "logic", Pad, y, 200f, Caption);
        overlay.logicMs = Digits(p, "LogicMs", ValueX, y, 7, 2, Value);
        Text(p, "LogicUnit", "ms", ValueX + 160f, y, 80f, Caption);
        y += Row;
        Text(p, "AllocCaption", "allocated", Pad, y, 200f, Caption);
        overlay.allocated = Digits(p, "Alloc", ValueX, y, 9, 0, Value);
        Text(p, "AllocUnit", "B/frame", ValueX + 200f, y, 160f, Caption);
        y += Row;
        Text(p, "StateCaption", "UI state", Pad, y, 200f, Caption);
        overlay.uiState = Text(p, "State", "-", ValueX, y, Width - ValueX - Pad, Value);
        y += Row;
        Text(p, "ModeCaption", "mode", Pad, y, 200f, Caption);
        overlay.mode = Text(p, "Mode", "-", ValueX, y, Width - ValueX - Pad, Value);
        y += Row;
        Text(p, "LevelCaption", "currLevel/Level", Pad, y, 230f, Caption);
        overlay.currLevel = Digits(p, "CurrLevel", ValueX + 20f, y, 5, 0, Value);
        Text(p, "LevelSlash", "/", ValueX + 125f, y, 30f, Caption);
        overlay.level = Digits(p, "Level", ValueX + 150f, y, 5, 0, Value);
        y += Row;

        (string Field, string Caption)[] counters = DebugOverlayFlow.Counters;
        // Each flow[i] shows the counter at Counters[i], so the two arrays must keep the same
        // length and order.
        overlay.flow = new DebugOverlayDigits[counters.Length];
        // Rounds up so that an odd count leaves the spare entry in the left column. Seven counters
        // give 4 rows: 0 to 3 go left, 4 to 6 go right, and i % rows starts the right column at
        // the top again. An empty list skips the loop, so the remainder by zero is not reached.
        int rows = (counters.Length + 1) / 2;
        for (int i = 0; i < counters.Length; i++)
        {
            float x = i < rows ? Pad : Width / 2f + 10f;
            float rowY = y + (i % rows) * Row;
            Text(p, "FlowCaption" + i, counters[i].Caption, x, rowY, 150f, Caption);
            overlay.flow[i] = Digits(p, "Flow" + i, x + 170f, rowY, 3, 0, Value);
        }
        y += rows * Row + 8f;

        Text(p, "EventsCaption", "last analytics events", Pad, y, Width - 2f * Pad, Caption);
        y += Row - 6f;
        overlay.events = new Label[EventTrail.Capacity];
        for (int i = 0; i < overlay.events.Length; i++)
        {
            Label l = Text(p, "Event" + i, "", Pad + 16f, y, Width - 2f * Pad - 16f, Value, 26f);
            // Each line is 0.06 fainter than the one above: index 0 is at 1, index 5 at 0.7. The
            // value would drop below zero from index 17.
            l.Alpha = 1f - i * 0.06f;
            overlay.events[i] = l;
            y += 36f;
        }
        return overlay;
    }

    /// <summary>
    /// Creates the graph's frame, its budget line and a fixed set of bars, and returns the bars'
    /// rectangles from left to right so that their heights can be changed later without making new
    /// objects.
    /// </summary>
    private static RectTransform[] Graph(Transform parent, float top)
    {
        float width = Width - 2f * Pad;
        RectTransform area = UiKit.Node(parent, "Graph", UiKit.TopLeft, new Vector2(Pad + width / 2f, -(top + GraphHeight / 2f)), new Vector2(width, GraphHeight));
        Image frame = area.SceneObject.AddComponent<Image>();
        frame.Color = new Color(1f, 1f, 1f, 0.06f);
        frame.RaycastTarget = false;
        // The line a 30 fps frame reaches: bars above it are late frames.
        float budget = 1000f / 30f / DebugOverlay.GraphCeilingMs * GraphHeight;
        RectTransform line = UiKit.Node(area.Transform, "Budget", UiKit.BottomLeft, new Vector2(width / 2f, budget), new Vector2(width, 2f));
        Image lineImage = line.SceneObject.AddComponent<Image>();
        lineImage.Color = UiPalette.Red.WithAlpha(0.8f);
        lineImage.RaycastTarget = false;
        var bars = new RectTransform[GraphBars];
        // The inner width is 660 - 52 = 608, so a step is about 5.07 units. Each bar fills 70% of
        // its step and is centred in it, the first at about 2.53.
        float step = width / GraphBars;
        for (int i = 0; i < GraphBars; i++)
        {
            var o = new SceneObject("Bar" + i, area.Transform);
            RectTransform rt = o.AddComponent<RectTransform>();
            // The bottom pivot keeps a bar's foot on the frame's lower edge, so a change of height
            // grows it upwards only.
            rt.Place(UiKit.BottomLeft, UiKit.Bottom, new Vector2(step * (i + 0.5f), 0f), new Vector2(step * 0.7f, 2f));
            Image bar = o.AddComponent<Image>();
            bar.Color = UiPalette.Teal;
            bar.RaycastTarget = false;
            bars[i] = rt;
        }
        return bars;
    }

    private static DebugOverlayDigits Digits(Transform parent, string name, float x, float top, int width, int decimals, Color color) =>
        new(parent, name, new Vector2(x, -(top + Row / 2f)), width, decimals, Type, color);

    /// <summary>
    /// Takes the left edge and the top of the row and converts them to the centre that UiKit.Text
    /// expects: x = 26 with width 200 gives a centre at 126.
    /// </summary>
    private static Label Text(Transform parent, string name, string text, float x, float top, float width, Color color, float size = Type)
    {
        Label l = UiKit.Text(parent, name, text, size, UiKit.TopLeft, new Vector2(x + width / 2f, -(top + Row / 2f)), new Vector2(width, Row), color, alignment: TextAlignment.Left);
        // Markup in a shown string stays visible as plain characters, and without wrapping a long
        // value cannot spill onto a second line.
        l.RichTextEnabled = false;
        l.Wrap = false;
        return l;
    }

    /// <summary>The overlay in the game scene; it lives as long as the scene.</summary>
    public static void Register() => GameScene.AddPart("DebugOverlay", _ => Build(World.Current));
}
