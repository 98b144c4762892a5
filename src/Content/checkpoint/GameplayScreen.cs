/*
 * Assembles the checkpoint HUD in code and hands its pieces to the UIGameplay component on the
 * root. Build works from back to front: decision flash, top bar, rules card, item tray, rules
 * toggle, then the tutorial dimmer and hints, so creation order is also the layering. Helpers
 * build the star bar, item buttons, toggle and hints, writing into arrays on the hud that Build or
 * the helper allocates first. Animator controllers find their targets by node name and are mostly
 * kept in static fields, so later builds reuse them.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// "Gameplay", the checkpoint HUD: the day and hour card, the star bar, home and retry on top; the
/// day's rules under it; the rules toggle and the three item buttons at the bottom; the decision flash
/// with its vignette; the first day's tutorial hints over everything.
/// </summary>
public static class GameplayScreen
{
    /// <summary>
    /// Measured from the screen's top edge, hence negative; ItemsY below is measured up from the
    /// bottom edge.
    /// </summary>
    public const float TopY = -110f;
    public const float BarWidth = 330f;
    public const float ItemsY = 150f;
    /// <summary>
    /// Centre to centre: buttons 200 wide leave a gap of 35.
    /// </summary>
    public const float ItemSpacing = 235f;

    /// <summary>
    /// Sprites, names and colours share one index with the hud's throwFood, itemCount and itemIcon
    /// arrays. Reordering one means reordering them all.
    /// </summary>
    public static readonly string[] ItemSprites = ["Icon_Garlic", "Icon_Meat", "Icon_Radar"];
    public static readonly string[] ItemNames = ["GARLIC", "MEAT", "RADAR"];
    private static readonly Color[] ItemColors = [UiPalette.Cream, UiPalette.Pink, UiPalette.Teal];

    /// <summary>
    /// Filled on first use and shared by every later build of the screen, so a change made to one
    /// of these controllers reaches all HUDs using it.
    /// </summary>
    private static AnimatorController? hudController;
    private static AnimatorController? vignetteController;
    private static AnimatorController? hintController;
    private static AnimatorController? flashController;

    /// <summary>
    /// Needs a current World, because the sprites are looked up through it. The result is a new
    /// tree on each call.
    /// </summary>
    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Gameplay");
        Transform t = root.Transform;
        UIGameplay hud = root.AddComponent<UIGameplay>();

        // The decision flash sits under every control so it never takes a touch.
        CanvasGroup edge = UiKit.EdgeGlow(t, "Vignette", Color.White.WithAlpha(0.45f), 56f);
        // Starts invisible and stays so in the Idle state, which has no motion; the decision state
        // fades it in and out again.
        edge.Alpha = 0f;
        RectTransform vignette = edge.GetComponent<RectTransform>()!;
        Image vfx = UiKit.Icon(vignette.Transform, "VFX", "Tick", UiKit.Middle, new Vector2(0f, 260f), 300f);
        // Scaled to nothing until the vignette's PopScale grows it. That motion finds the icon by
        // the path "VFX", so renaming the node would break it.
        vfx.Transform.LocalScale = Vector3.Zero;
        Animator vignetteAnim = vignette.SceneObject.AddComponent<Animator>();
        vignetteAnim.Controller = vignetteController ??= BuildVignette();
        hud.animVignate = vignetteAnim;
        hud.vfx = vfx;
        hud.tempVFX = [Sprites.Get("Cross"), Sprites.Get("Tick")];

        // Top bar.
        RectTransform top = UiKit.Node(t, "Top Bar", UiKit.Top, new Vector2(0f, TopY), new Vector2(1080f, 200f));
        hud.notchPhone = [top];
        Image day = UiKit.Card(top.Transform, "Day", UiKit.Left, new Vector2(190f, 0f), new Vector2(320f, 160f), UiPalette.Ink.WithAlpha(0.78f), 40f, outline: false);
        day.OutlineWidth = 4f;
        day.OutlineColor = Color.White.WithAlpha(0.35f);
        day.RaycastTarget = false;
        UiKit.Icon(day.Transform, "Moon", UiSprites.Moon, UiKit.Left, new Vector2(60f, 0f), 90f);
        hud.dayText = UiKit.Heading(day.Transform, "Day Text", "DAY 1", 54f, UiKit.Middle, new Vector2(40f, 28f), new Vector2(220f, 70f));
        hud.levelText = UiKit.Heading(day.Transform, "Level Text", "09.00PM", 40f, UiKit.Middle, new Vector2(40f, -34f), new Vector2(220f, 56f), UiPalette.Yellow);
        hud.levelText.OutlineWidth = 4f;

        BuildStarBar(top.Transform, hud);

        hud.retry = UiKit.IconButton(top.Transform, "Retry", UiSprites.ButtonRetry, UiKit.Right, new Vector2(-250f, 0f), 130f);
        hud.home = UiKit.IconButton(top.Transform, "Home", UiSprites.ButtonHome, UiKit.Right, new Vector2(-100f, 0f), 130f);

        // The day's rules: a status icon with its outfit hint per rule.
        Image rulesCard = UiKit.Card(t, "Rules", UiKit.Top, new Vector2(0f, -300f), new Vector2(620f, 150f), UiPalette.Cream.WithAlpha(0.95f), 40f);
        rulesCard.RaycastTarget = false;
        UiKit.Text(rulesCard.Transform, "Caption", "NOT ALLOWED", 30f, UiKit.Left, new Vector2(95f, 0f), new Vector2(150f, 110f)).Wrap = true;
        RectTransform slots = UiKit.Node(rulesCard.Transform, "Slots", UiKit.Middle, new Vector2(80f, 8f), new Vector2(440f, 120f));
        slots.SceneObject.AddComponent<CenteredRow>().Spacing = 110f;
        // Four slots match CheckpointDay.MAX_RULES. The 4 is written out here and in the loop, so
        // a higher limit needs more slots and a wider card: four slots at 110 apart already take
        // 430 of the 440 available.
        hud.accepted = new Image?[4];
        hud.parameter = new Image?[4];
        for (int i = 0; i < 4; i++)
        {
            Image slot = UiKit.Icon(slots.Transform, "Accepted " + (i + 1), "Icon_Vampire", UiKit.Middle, new Vector2(i * 110f, 0f), 100f);
            // The hint badge is a child of its slot, so hiding the slot hides the outfit hint too.
            Image hint = UiKit.Card(slot.Transform, "Parameter Back", UiKit.BottomRight, new Vector2(-6f, 6f), new Vector2(62f, 62f), Color.White, 31f);
            hint.RaycastTarget = false;
            hint.OutlineWidth = 4f;
            Image parameter = UiKit.Icon(hint.Transform, "Parameter", "Icon_Glasses", UiKit.Middle, Vector2.Zero, 52f);
            hud.accepted[i] = slot;
            hud.parameter[i] = parameter;
            // Slots start hidden, so a day with two rules needs two switched on and shows no empty
            // icons.
            slot.SceneObject.SetActive(false);
        }

        // Bottom: the rules toggle and the item buttons on one tray.
        Image tray = UiKit.Card(t, "Button Background", UiKit.Bottom, new Vector2(0f, ItemsY), new Vector2(1040f, 240f), UiPalette.Ink.WithAlpha(0.55f), 60f, outline: false);
        tray.RaycastTarget = false;
        hud.buttonBackground = tray.SceneObject;
        // These arrays must exist before the loop, because BuildItemButton writes its results into
        // entry i of each.
        hud.throwFood = new Button?[3];
        hud.itemCount = new Label?[3];
        hud.itemIcon = new Image?[3];
        for (int i = 0; i < 3; i++)
            BuildItemButton(tray.Transform, hud, i);
        hud.itemIconSpr = [Sprites.Get(ItemSprites[0]), Sprites.Get(ItemSprites[1]), Sprites.Get(ItemSprites[2])];

        // Built after the tray and as its sibling, so it lies on top of the tray rather than
        // inside it.
        hud.clipboard = BuildRulesToggle(t, hud);

        // Comes before the hints so that it darkens the HUD but not the hint cards. Both dimmer
        // fields refer to this one object: the first to the scene object, the second to its image.
        hud.dimmerTutorial = UiKit.Backdrop(t, "Dimmer Tutorial", UiPalette.Dim.WithAlpha(0.6f)).SceneObject;
        hud.dimmer = hud.dimmerTutorial.GetComponent<Image>();
        hud.dimmerTutorial.SetActive(false);
        // The last vector is the direction the picture nudges, x to the right and y up; it should
        // agree with the arrow or the place the hint points at.
        hud.swipeRightTutorial = Hint(t, "Swipe Right Tutorial", "Swipe RIGHT to let them in", UiSprites.ArrowRight, new Vector2(0f, -170f), new Vector2(1f, 0f));
        hud.swipeLeftTutorial = Hint(t, "Swipe Left Tutorial", "Swipe LEFT to send them to quarantine", UiSprites.ArrowLeft, new Vector2(0f, -170f), new Vector2(-1f, 0f));
        hud.checkTempTutorial = Hint(t, "Check Temp Tutorial", "Use an item on the traveller: garlic, meat or the radar", UiSprites.TutorialHand, new Vector2(0f, -560f), new Vector2(0f, -1f));
        hud.viewRuleTutorial = Hint(t, "View Rule Tutorial", "Tap RULES to see who may not pass", UiSprites.TutorialHand, new Vector2(-200f, -520f), new Vector2(-1f, -1f));
        hud.viewCardTutorial = Hint(t, "View Card Tutorial", "Check the ID card: a taped photo means a fake", "Icon_IDCard", new Vector2(0f, -300f), new Vector2(1f, -1f));

        KeyHints.Add(t, "\u2190 \u2192 decide  1 2 3 items  Space rules", UiKit.Bottom, new Vector2(300f, 345f), 460f);

        // Fades the whole screen in through the default Open state, which plays once.
        Animator anim = UiKit.Animate(root, hudController ??= BuildHud());
        hud.anim = anim;
        return root;
    }

    /// <summary>
    /// Read anew on each use, so it follows whichever world is current.
    /// </summary>
    private static SpriteCatalog Sprites => World.Current.Ui.Sprites;

    /// <summary>
    /// Builds the bar in layers: track, red overlay, gold fill, then an empty and a filled star at
    /// each of three marks.
    /// </summary>
    private static void BuildStarBar(Transform top, UIGameplay hud)
    {
        RectTransform bar = UiKit.Node(top, "Star Bar", UiKit.Middle, new Vector2(20f, -10f), new Vector2(BarWidth, 150f));
        Image track = UiKit.Card(bar.Transform, "Track", UiKit.Middle, new Vector2(0f, -20f), new Vector2(BarWidth, 52f), UiPalette.Ink.WithAlpha(0.8f), 26f, outline: false);
        track.OutlineWidth = 4f;
        track.OutlineColor = Color.White.WithAlpha(0.5f);
        track.RaycastTarget = false;
        // Made before the gold fill so that it lies beneath it: red shows just where the overlay
        // is filled further than the gold.
        hud.fillStarOverlay = FillImage(track.Transform, "Fill Overlay", UiPalette.Red);
        hud.fillStar = FillImage(track.Transform, "Fill", UiPalette.Gold);
        // The red flash under the gold fill blinks when a wrong decision costs a share.
        Animator flash = hud.fillStarOverlay.SceneObject.AddComponent<Animator>();
        flash.Controller = flashController ??= BuildFlash();
        hud.stars = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Each star sits at the end of its third of the bar, drawn back by 20: with a width of
            // 330 the centres fall at -75, 35 and 145.
            float x = -BarWidth * 0.5f + BarWidth * (i + 1) / 3f - 20f;
            UiKit.Icon(bar.Transform, "Slot " + (i + 1), UiSprites.StarEmpty, UiKit.Middle, new Vector2(x, 22f), 96f);
            Image star = UiKit.Icon(bar.Transform, "Star " + (i + 1), UiSprites.StarFilled, UiKit.Middle, new Vector2(x, 22f), 96f);
            // The filled star covers the empty one at the same spot, so it is hidden by scale and
            // appears when scaled up.
            star.Transform.LocalScale = Vector3.Zero;
            hud.stars[i] = star.SceneObject;
        }
    }

    /// <summary>
    /// Stretches over the track with a margin of 8 per side, so a 330 by 52 track leaves 314 by 36
    /// for the fill.
    /// </summary>
    private static Image FillImage(Transform track, string name, Color color)
    {
        RectTransform rt = UiKit.Fill(track, name, 8f, 8f, 8f, 8f);
        Image fill = rt.SceneObject.AddComponent<Image>();
        fill.Color = color;
        // FillAmount has an effect just with the Filled type; it runs from 0, empty, to 1, full.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    private static void BuildItemButton(Transform tray, UIGameplay hud, int i)
    {
        // Centres fall at -155, 80 and 315. The shift of 80 makes room for the rules toggle: its
        // right edge is at -270 and the first button's left edge at -255.
        float x = (i - 1) * ItemSpacing + 80f;
        Image face = UiKit.Card(tray, ItemNames[i], UiKit.Middle, new Vector2(x, 10f), new Vector2(200f, 200f), ItemColors[i], 100f);
        // Cards used as plain background have this switched off; the button needs it on to receive
        // touches.
        face.RaycastTarget = true;
        Button b = face.SceneObject.AddComponent<Button>();
        Image icon = UiKit.Icon(face.Transform, "Icon", ItemSprites[i], UiKit.Middle, new Vector2(0f, 8f), 150f);
        Label name = UiKit.Heading(face.Transform, "Name", ItemNames[i], 30f, UiKit.Bottom, new Vector2(0f, 6f), new Vector2(190f, 44f));
        name.OutlineWidth = 3f;
        Label count = UiKit.Badge(face.Transform, UiKit.TopRight, new Vector2(-18f, -18f), "0", 76f);
        // Shows the key counted from 1, while the arrays count from 0: the garlic at index 0 is
        // key 1.
        Label key = UiKit.Heading(face.Transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, UiKit.TopLeft, new Vector2(40f, -40f), new Vector2(44f, 44f), UiPalette.Yellow);
        key.OutlineWidth = 3f;
        // Decided once, when the screen is built; a keyboard attached later does not bring the key
        // label up.
        key.SceneObject.SetActive(Game.UI.KeyButton.HasKeyboard);
        hud.throwFood[i] = b;
        hud.itemCount[i] = count;
        hud.itemIcon[i] = icon;
    }

    private static Toggle BuildRulesToggle(Transform t, UIGameplay hud)
    {
        RectTransform rt = UiKit.Node(t, "Clipboard", UiKit.Bottom, new Vector2(-380f, ItemsY + 10f), new Vector2(220f, 200f));
        Image back = rt.SceneObject.AddComponent<Image>();
        back.SpriteName = UiSprites.ButtonBlue;
        back.Type = ImageType.Sliced;
        Image icon = UiKit.Icon(rt.Transform, "Icon", "Icon_Question", UiKit.Middle, new Vector2(0f, 22f), 110f);
        Label caption = UiKit.Heading(rt.Transform, "Caption", "RULES", 40f, UiKit.Bottom, new Vector2(0f, 34f), new Vector2(200f, 56f));
        caption.OutlineWidth = 4f;
        Toggle toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.Feedback = ControlFeedback.Scale;
        // Starts switched on without telling listeners, so building the screen does not count as a
        // tap on the toggle.
        toggle.SetIsOnWithoutNotify(true);
        hud.rule = back;
        hud.ruleIcon = icon;
        // Entry 0 here and in rulesIcon is the look the button was built with, entry 1 the
        // alternative. The two arrays belong together by index.
        hud.rules = [Sprites.Get(UiSprites.ButtonBlue), Sprites.Get(UiSprites.ButtonOrange)];
        hud.rulesIcon = [Sprites.Get("Icon_Question"), Sprites.Get("Cross")];
        return toggle;
    }

    /// <summary>A tutorial hint: a speech card with a picture that nudges the way it points.</summary>
    private static SceneObject Hint(Transform t, string name, string text, string sprite, Vector2 at, Vector2 nudge)
    {
        // The root holds the card and the pointer apart, so each can have its own motion while the
        // hint is shown or hidden as one.
        RectTransform root = UiKit.Node(t, name, UiKit.Middle, at, new Vector2(880f, 360f));
        Image card = UiKit.Card(root.Transform, "Card", UiKit.Middle, new Vector2(0f, 60f), new Vector2(820f, 170f), UiPalette.Cream, 44f);
        card.RaycastTarget = false;
        Label l = UiKit.Text(card.Transform, "Text", text, 44f, UiKit.Middle, Vector2.Zero, new Vector2(760f, 150f));
        l.Wrap = true;
        l.AutoSize = true;
        // The controller moves "Pointer" and pulses "Card" by name, so both names are fixed. The
        // picture is a child and moves along.
        RectTransform mover = UiKit.Node(root.Transform, "Pointer", UiKit.Middle, new Vector2(0f, -110f), new Vector2(170f, 170f));
        UiKit.Icon(mover.Transform, "Picture", sprite, UiKit.Middle, Vector2.Zero, 170f);
        Animator a = UiKit.Animate(root.SceneObject, HintController(nudge));
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>
    /// The motion depends on the nudge, so the cached controller serves the rightward nudge alone;
    /// any other direction gets a new one per call. Dropping the check would make every hint nudge
    /// to the right.
    /// </summary>
    private static AnimatorController HintController(Vector2 nudge)
    {
        if (nudge == new Vector2(1f, 0f) && hintController is not null)
            return hintController;
        var c = new AnimatorController("Tutorial Hint");
        // Sideways travel is 90 and vertical 60: a nudge of (-1, -1) gives (-90, -60).
        Vector3 off = new(nudge.X * 90f, nudge.Y * 60f, 0f);
        // The state loops, and the pointer ends where it began, so the repeat shows no jump.
        c.AddState("Nudge", 1.1f, true,
            new BoneTrack("Pointer", BoneChannel.Position)
                .Key(0f, Vector3.Zero)
                .Key(0.5f, off, Ease.OutCubic)
                .Key(1f, Vector3.Zero, Ease.InOutSine),
            new PulseScale { Bone = "Card", Amount = 0.03f, Pulses = 1f });
        c.DefaultState = "Nudge";
        if (nudge == new Vector2(1f, 0f))
            hintController = c;
        return c;
    }

    private static AnimatorController BuildHud()
    {
        var c = new AnimatorController("Gameplay");
        c.AddState("Open", 0.35f, false, new Fade { From = 0f, To = 1f });
        c.DefaultState = "Open";
        return c;
    }

    /// <summary>
    /// Idle is the default so that opening the screen plays no flash. The other state takes its
    /// name from UIGameplay's constant, which keeps both sides in step.
    /// </summary>
    private static AnimatorController BuildVignette()
    {
        var c = new AnimatorController("Vignette");
        c.AddState("Idle", 0f, false);
        c.AddState(UIGameplay.ANIM_VIGNATE, 0.8f, false,
            new Fade { From = 0f, To = 1f, End = 0.25f },
            new Fade { From = 1f, To = 0f, Start = 0.45f },
            new PopScale { Path = "VFX" });
        c.DefaultState = "Idle";
        return c;
    }

    /// <summary>
    /// Dips to 0.2 and returns to 1 without looping, so the overlay is left fully opaque after the
    /// blink.
    /// </summary>
    private static AnimatorController BuildFlash()
    {
        var c = new AnimatorController("Bar Minus");
        c.AddState("Flash", 0.6f, false,
            new Fade { From = 1f, To = 0.2f, End = 0.5f },
            new Fade { From = 0.2f, To = 1f, Start = 0.5f });
        c.DefaultState = "Flash";
        return c;
    }
}
