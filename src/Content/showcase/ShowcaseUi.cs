/*
 * Builds the showcase's whole canvas in code, from a root object that carries the panel component
 * and two audio sources. Build sets the sounds first, then adds the top bar, the queue strip and
 * the decision card as children of the root. BuildCard also hands the panel its timer, progress
 * bar and label, wires the buttons to it and refreshes it last. The small helpers at the end each
 * create one child object and place it by anchor, pivot, offset and size, in canvas units with y
 * pointing up.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.Showcase;

/// <summary>
/// The showcase's game screen over the 3D view: money and day at the top, a queue strip of portraits
/// clipped by a mask, and the decision card with rules in rich text, a progress bar, a timer and two
/// big buttons. LET IN and DENY move the progress on, so the screen answers to clicks.
/// </summary>
internal static class ShowcaseUi
{
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Soft = Color.FromHex("#5C6079");

    public static void Build()
    {
        var root = new SceneObject("Showcase Canvas");
        root.AddComponent<Canvas>();
        ShowcasePanel panel = root.AddComponent<ShowcasePanel>();
        // The home tune streams in a loop; the buttons answer with the game's own clicks.
        AudioSource music = root.AddComponent<AudioSource>();
        music.Clip = new AudioClip("BGM", 30f, "audio/BGM/BGM.wav") { Stream = true };
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;
        // The clicks get a source of their own, so they do not touch the clip, loop or volume of
        // the tune.
        panel.Sound = root.AddComponent<AudioSource>();
        panel.AcceptClip = new AudioClip("Accept", 0.4f, "audio/SFX/Accept.wav");
        panel.DeclineClip = new AudioClip("Decline", 0.4f, "audio/SFX/Decline.wav");

        BuildTopBar(root.Transform);
        BuildQueueStrip(root.Transform);
        BuildCard(root.Transform, panel);
    }

    /// <summary>
    /// Each piece hangs from the top edge with its pivot on that edge too, so a negative y is the
    /// gap below it: the money pill starts 40 units down.
    /// </summary>
    private static void BuildTopBar(Transform canvas)
    {
        // Money pill, top left.
        Image money = Panel(canvas, "Money", Top(0f), new Vector2(0f, 1f), new Vector2(36f, -40f), new Vector2(360f, 110f), Color.FromHex("#1D2340").WithAlpha(0.82f), 55f);
        // The corner radius of 55 is half the pill's height of 110, which makes both ends half
        // circles.
        money.OutlineWidth = 5f;
        money.OutlineColor = Color.White.WithAlpha(0.9f);
        Icon(money.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), 100f);
        // The coin covers 8 to 108 from the left edge, so text starting at 118 leaves a gap of 10
        // and ends at 348, inside the width of 360.
        Text(money.Transform, "1,250", 60f, Color.White, TextAlignment.Left, new Vector2(118f, 0f), new Vector2(230f, 100f), new Vector2(0f, 0.5f), outline: 4f);

        // Day badge, top centre, with three stars under it.
        Image day = Panel(canvas, "Day", Top(0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(300f, 124f), Color.FromHex("#FF9F1C"), 40f);
        day.OutlineWidth = 6f;
        day.OutlineColor = Color.FromHex("#B65E00");
        day.ShadowColor = Color.Black.WithAlpha(0.3f);
        Text(day.Transform, "DAY 3", 72f, Color.White, TextAlignment.Center, Vector2.Zero, new Vector2(300f, 124f), new Vector2(0.5f, 0.5f), outline: 5f, outlineColor: Color.FromHex("#B65E00"));
        // The stars stand at x -78, 0 and 78. The badge ends at -34 - 124 = -158, so the outer
        // ones start 12 units below it; the middle one is larger and hangs 10 lower.
        for (int i = 0; i < 3; i++)
            Icon(canvas, i < 2 ? "Star_Filled" : "Star_Empty", Top(0.5f), new Vector2(0.5f, 1f), new Vector2((i - 1) * 78f, -170f - (i == 1 ? 10f : 0f)), i == 1 ? 86f : 70f);

        // Settings, top right.
        GameObjectButton(canvas, "Settings", "Button_Settings", Top(1f), new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(120f, 120f));
    }

    private static void BuildQueueStrip(Transform canvas)
    {
        Image strip = Panel(canvas, "Queue", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1470f), new Vector2(700f, 150f), Color.White.WithAlpha(0.88f), 40f);
        strip.ShadowColor = Color.Black.WithAlpha(0.2f);
        strip.SceneObject.AddComponent<Mask>();
        // The colours repeat after six, in step with i % 6 below, so the last three portraits
        // reuse the sprites of the first three: i = 6 gives Portrait_0_Blue again. Changing the
        // order here changes which sprite names are asked for.
        string[] hair = ["Blue", "Green", "Orange", "Purple", "Yellow", "Grey", "Blue", "Green", "Orange"];
        for (int i = 0; i < hair.Length; i++)
        {
            // Nine portraits in a strip wider than its window: the mask clips the ends.
            Image p = Icon(strip.Transform, $"Portrait_{i % 6}_{hair[i]}", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-40f + i * 128f, 0f), 118f);
            // Portraits start every 128 units and are 118 wide, leaving gaps of 10. The first
            // covers -40 to 78 and the sixth 600 to 718, so the 700 wide window cuts both; the
            // seventh starts at 728, outside it.
            p.CornerRadius = 24f;
        }
        // The caption is a child of the canvas, not of the strip, because the mask would clip it
        // there: it covers 1410 to 1460 and the strip begins at 1470.
        Text(canvas, "NEXT IN LINE", 34f, Color.White, TextAlignment.Center, new Vector2(0f, 1410f), new Vector2(500f, 50f), new Vector2(0.5f, 0f), outline: 3f, outlineColor: Ink);
    }

    private static void BuildCard(Transform canvas, ShowcasePanel panel)
    {
        Image card = Panel(canvas, "Card", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 700f), Color.White, 56f);
        card.OutlineWidth = 6f;
        card.OutlineColor = Color.FromHex("#DCE3EE");
        card.ShadowColor = Color.Black.WithAlpha(0.28f);
        card.ShadowOffset = new Vector2(0f, -14f);
        Transform c = card.Transform;

        Text(c, "CHECKPOINT", 76f, Ink, TextAlignment.Left, new Vector2(60f, -40f), new Vector2(640f, 96f), new Vector2(0f, 1f), anchor: new Vector2(0f, 1f));
        Text(c, "Let only <color=#06A77D><i>humans</i></color> through!\n<sprite=4> meat finds werewolves  <sprite=5> garlic finds vampires",
            40f, Soft, TextAlignment.TopLeft, new Vector2(60f, -140f), new Vector2(880f, 130f), new Vector2(0f, 1f), anchor: new Vector2(0f, 1f));

        // Round timer in the corner: a dial whose coloured part runs down.
        Image dialBack = Icon(c, "PageDot_Off", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-56f, -34f), 120f);
        dialBack.Color = Color.FromHex("#E9EEF5");
        // Same place and size as the grey disc, which therefore shows wherever this one is not
        // filled.
        Image dial = Icon(c, "PageDot_On", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-56f, -34f), 120f);
        dial.Color = Color.FromHex("#FF6B6B");
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        // A share of the full circle: 0.7 colours 252 of the 360 degrees.
        dial.FillAmount = 0.7f;
        // Offsets are measured from the top right corner, so the smaller clock needs (120 - 76) /
        // 2 = 22 more each way to share the dial's centre at (-116, -94).
        Icon(c, "Icon_Clock", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-78f, -56f), 76f);
        panel.Timer = dial;

        // Progress through the day's travellers.
        Label progressText = Text(c, "", 40f, Ink, TextAlignment.Left, new Vector2(60f, -300f), new Vector2(600f, 56f), new Vector2(0f, 1f), anchor: new Vector2(0f, 1f));
        Image track = Panel(c, "Track", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(880f, 52f), Color.FromHex("#E9EEF5"), 26f);
        Image fill = Panel(track.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(880f, 52f), Color.FromHex("#06D6A0"), 26f);
        // The bar keeps the track's full width of 880 and its fill amount decides how much is
        // drawn: 0.5 shows 440 units from the left. Resizing the track means resizing this too.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Image gloss = Panel(track.Transform, "Gloss", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(840f, 12f), Color.White.WithAlpha(0.35f), 6f);
        gloss.RaycastTarget = false;
        panel.Progress = fill;
        panel.ProgressText = progressText;

        // At 440 wide and centred on -235 and 235, the buttons leave 30 units between them and 45
        // to each side of the card.
        Button deny = BigButton(c, "DENY", "Button_Red", "Cross", new Vector2(-235f, 60f));
        Button letIn = BigButton(c, "LET IN", "Button_Green", "Tick", new Vector2(235f, 60f));
        deny.OnClick.AddListener(panel.Deny);
        letIn.OnClick.AddListener(panel.LetIn);
        // Refresh comes after the timer, bar, label, sounds and clips are assigned, so the panel
        // is complete when it first updates the screen.
        panel.Refresh();
    }

    private static Button BigButton(Transform parent, string text, string sprite, string icon, Vector2 at)
    {
        // The caption doubles as the object's name, and the smoke run finds LET IN by that name,
        // so rewording the button breaks the run.
        var o = new SceneObject(text, parent);
        Image img = o.AddComponent<Image>();
        img.SpriteName = sprite;
        img.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), at, new Vector2(440f, 200f));
        Button b = o.AddComponent<Button>();
        b.TargetGraphic = img;
        Icon(o.Transform, icon, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(42f, 8f), 96f);
        // The caption sits 50 right of the centre to leave the left side to the icon, which covers
        // 42 to 138.
        Text(o.Transform, text, 70f, Color.White, TextAlignment.Center, new Vector2(50f, 8f), new Vector2(300f, 120f), new Vector2(0.5f, 0.5f), anchor: new Vector2(0.5f, 0.5f), outline: 5f, outlineColor: Ink.WithAlpha(0.85f));
        return b;
    }

    private static void GameObjectButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        Image img = o.AddComponent<Image>();
        img.SpriteName = sprite;
        img.RectTransform.Place(anchor, pivot, at, size);
        o.AddComponent<Button>().TargetGraphic = img;
    }

    /// <summary>
    /// A point on the parent's top edge: 0 is the left corner, 0.5 the middle, 1 the right corner.
    /// </summary>
    private static Vector2 Top(float x) => new(x, 1f);

    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size, Color color, float radius)
    {
        var o = new SceneObject(name, parent);
        Image img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RectTransform.Place(anchor, pivot, at, size);
        return img;
    }

    private static Image Icon(Transform parent, string sprite, Vector2 anchor, Vector2 pivot, Vector2 at, float size)
    {
        var o = new SceneObject(sprite, parent);
        Image img = o.AddComponent<Image>();
        img.SpriteName = sprite;
        img.PreserveAspect = true;
        // Icons let the pointer through, so a press on the tick still reaches the button under it.
        img.RaycastTarget = false;
        img.RectTransform.Place(anchor, pivot, at, new Vector2(size, size));
        return img;
    }

    private static Label Text(Transform parent, string text, float size, Color color, TextAlignment align, Vector2 at, Vector2 box, Vector2 pivot,
        Vector2? anchor = null, float outline = 0f, Color? outlineColor = null)
    {
        var o = new SceneObject("Text", parent);
        Label l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        l.OutlineWidth = outline;
        l.OutlineColor = outlineColor ?? Color.FromHex("#1D2340");
        // Without an anchor the pivot serves as both: (0, 0.5) ties the text's left middle to the
        // parent's left middle.
        l.RectTransform.Place(anchor ?? pivot, pivot, at, box);
        return l;
    }
}
