using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// Builders for the game's look: bright casual panels, big bold buttons, ribbons, counters, switches,
/// bars and dimmers over the engine's UI toolkit. Screen templates call these inside their builders;
/// every helper creates its objects under <c>parent</c> and returns the part a controller keeps.
/// Positions are canvas units on the 1080 × 1920 reference canvas, y up, measured from the anchor.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public const float TitleSize = 88f;
    public const float HeadingSize = 64f;
    public const float BodySize = 46f;
    public const float SmallSize = 36f;

    /// <summary>Thickness of the ink outline on white titles and button captions.</summary>
    public const float TextOutline = 5f;

    /// <summary>Corner radius of the panel sprite at its native border size.</summary>
    public const float PanelCornerRadius = 34f;

    // ---- structure -------------------------------------------------------------------------------

    /// <summary>
    /// The root of a screen template: a rectangle that stretches over the canvas it is created under,
    /// with a canvas group so the whole screen can fade or stop taking touches.
    /// </summary>
    public static SceneObject Screen(string name)
    {
        var root = new SceneObject(name);
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>An empty rectangle anchored at one point of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Place(anchor, Middle, position, size);
        return rt;
    }

    /// <summary>An empty rectangle over the whole parent, inset by the margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var o = new SceneObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    // ---- backgrounds -----------------------------------------------------------------------------

    /// <summary>How far a backdrop reaches past the canvas on each side: over the bars of any window.</summary>
    public const float BackdropOverhang = 6000f;

    /// <summary>A solid colour over the whole parent and on under the side bars of a wide window; takes touches.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        RectTransform rt = Fill(parent, name, -BackdropOverhang, 0f, -BackdropOverhang, 0f);
        Image img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>The dark veil behind a dialog; it swallows touches so nothing below can be pressed.</summary>
    public const string DimmerName = "Dimmer";

    public const float DimmerAlpha = 0.65f;

    public static Image Dimmer(Transform parent, float alpha = DimmerAlpha)
    {
        Image img = Backdrop(parent, DimmerName, UiPalette.Dim.WithAlpha(alpha));
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>
    /// A glow along the four edges of the parent, in <paramref name="color"/>, under a group that fades
    /// it as one; never takes touches.
    /// </summary>
    public static CanvasGroup EdgeGlow(Transform parent, string name, Color color, float width = 60f)
    {
        RectTransform root = Fill(parent, name);
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        (string Side, float L, float B, float R, float T)[] sides =
        [
            ("Top", 0f, -1f, 0f, 0f), ("Bottom", 0f, 0f, 0f, -1f), ("Left", 0f, 0f, -1f, 0f), ("Right", -1f, 0f, 0f, 0f),
        ];
        foreach ((string side, float l, float b, float r, float t) in sides)
        {
            // A negative margin pins that edge of the strip to the far side, leaving a strip `width` wide.
            RectTransform strip = Fill(root.Transform, side);
            strip.AnchorMin = new Vector2(r < 0f ? 0f : l < 0f ? 1f : 0f, t < 0f ? 0f : b < 0f ? 1f : 0f);
            strip.AnchorMax = new Vector2(l < 0f ? 1f : r < 0f ? 0f : 1f, b < 0f ? 1f : t < 0f ? 0f : 1f);
            strip.Pivot = new Vector2(r < 0f ? 0f : l < 0f ? 1f : 0.5f, t < 0f ? 0f : b < 0f ? 1f : 0.5f);
            strip.AnchoredPosition = Vector2.Zero;
            strip.SizeDelta = new Vector2(l < 0f || r < 0f ? width : 0f, b < 0f || t < 0f ? width : 0f);
            Image img = strip.SceneObject.AddComponent<Image>();
            img.Color = color;
            img.RaycastTarget = false;
        }
        return group;
    }

    /// <summary>An invisible full-screen touch catcher: shown, no control below it responds.</summary>
    public static Image Blocker(Transform parent, string name = "Blocker")
    {
        // Nothing to see: the canvas is all it needs to cover, as touches on the bars reach no control anyway.
        Image img = Fill(parent, name).SceneObject.AddComponent<Image>();
        img.Color = Color.Clear;
        img.RaycastTarget = true;
        return img;
    }

    // ---- panels ----------------------------------------------------------------------------------

    /// <summary>The cream 9-slice panel with its ink rim and a soft shadow: the body of every dialog.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool dark = false)
    {
        RectTransform rt = Node(parent, name, anchor, position, size);
        Image img = rt.SceneObject.AddComponent<Image>();
        img.SpriteName = dark ? UiSprites.PanelDark : UiSprites.Panel;
        img.Type = ImageType.Sliced;
        // The clip follows the sprite's own corners so the shadow is rounded like the panel.
        img.CornerRadius = PanelCornerRadius;
        img.ShadowColor = UiPalette.Shadow;
        img.ShadowOffset = new Vector2(0f, -14f);
        return img;
    }

    /// <summary>A code-drawn rounded card in any colour, outlined in ink, with a soft shadow.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 44f, bool outline = true)
    {
        RectTransform rt = Node(parent, name, anchor, position, size);
        Image img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        if (outline)
        {
            img.OutlineWidth = 6f;
            img.OutlineColor = UiPalette.Ink;
        }
        img.ShadowColor = UiPalette.Shadow;
        img.ShadowOffset = new Vector2(0f, -12f);
        return img;
    }

    /// <summary>
    /// A title ribbon: a coloured band with darker folded tails behind its ends and a white outlined
    /// caption. Returns the caption; the ribbon is its parent.
    /// </summary>
    public static Label Ribbon(Transform parent, string text, Vector2 anchor, Vector2 position, float width = 760f, Color? color = null)
    {
        Color band = color ?? UiPalette.Red;
        Color tail = Darken(band, 0.32f);
        RectTransform root = Node(parent, "Ribbon", anchor, position, new Vector2(width, 150f));
        const float tailWidth = 150f;
        Image leftTail = Card(root.Transform, "Tail L", Left, new Vector2(tailWidth * 0.25f, -34f), new Vector2(tailWidth, 116f), tail, 22f);
        leftTail.RaycastTarget = false;
        Image rightTail = Card(root.Transform, "Tail R", Right, new Vector2(-tailWidth * 0.25f, -34f), new Vector2(tailWidth, 116f), tail, 22f);
        rightTail.RaycastTarget = false;
        Image bandImage = Card(root.Transform, "Band", Middle, Vector2.Zero, new Vector2(width, 132f), band, 30f);
        bandImage.RaycastTarget = false;
        Image shine = Card(bandImage.Transform, "Shine", Top, new Vector2(0f, -26f), new Vector2(width - 70f, 22f), Color.White.WithAlpha(0.28f), 11f, outline: false);
        shine.ShadowColor = Color.Clear;
        shine.RaycastTarget = false;
        Label caption = Heading(bandImage.Transform, "Caption", text, HeadingSize, Middle, new Vector2(0f, 4f), new Vector2(width - 80f, 120f));
        caption.AutoSize = true;
        caption.FontSizeMax = HeadingSize;
        caption.FontSizeMin = 30f;
        return caption;
    }

    // ---- text ------------------------------------------------------------------------------------

    /// <summary>Plain text in a box, bold by default, dark for cream panels.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        RectTransform rt = Node(parent, name, anchor, position, box);
        Label l = rt.SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.FontSizeMax = size;
        l.FontSizeMin = MathF.Min(size, 22f);
        l.Bold = bold;
        l.Color = color ?? UiPalette.TextDark;
        l.Alignment = alignment;
        return l;
    }

    /// <summary>White bold text with an ink outline and shadow: titles, captions on buttons and over the 3D view.</summary>
    public static Label Heading(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null)
    {
        Label l = Text(parent, name, text, size, anchor, position, box, color ?? UiPalette.White);
        Outline(l);
        return l;
    }

    /// <summary>Gives a label the house outline and drop shadow.</summary>
    public static Label Outline(Label label, float width = TextOutline)
    {
        label.OutlineWidth = width;
        label.OutlineColor = UiPalette.Ink;
        label.ShadowColor = UiPalette.Ink.WithAlpha(0.55f);
        label.ShadowOffset = new Vector2(0f, -width);
        return label;
    }

    // ---- buttons ---------------------------------------------------------------------------------

    /// <summary>The sprite of a wide button of this role.</summary>
    public static string ButtonSprite(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiSprites.ButtonGreen,
        ButtonStyle.Accent => UiSprites.ButtonOrange,
        ButtonStyle.Secondary => UiSprites.ButtonBlue,
        ButtonStyle.Danger => UiSprites.ButtonRed,
        ButtonStyle.Special => UiSprites.ButtonPurple,
        _ => UiSprites.ButtonGrey,
    };

    /// <summary>
    /// A big glossy button with a bold outlined caption and, optionally, an icon at its left end.
    /// The caption is <see cref="CaptionOf"/>; the icon, when given, is the child "Icon".
    /// </summary>
    public static Button TextButton(Transform parent, string name, string caption, ButtonStyle style, Vector2 anchor, Vector2 position, Vector2? size = null, string? icon = null)
    {
        Vector2 s = size ?? new Vector2(560f, 190f);
        RectTransform rt = Node(parent, name, anchor, position, s);
        Image img = rt.SceneObject.AddComponent<Image>();
        img.SpriteName = ButtonSprite(style);
        img.Type = ImageType.Sliced;
        Button b = rt.SceneObject.AddComponent<Button>();
        float iconSize = s.Y * 0.62f;
        float textLeft = 40f;
        if (icon is not null)
        {
            Image ic = Icon(rt.Transform, "Icon", icon, Left, new Vector2(36f + iconSize * 0.5f, 6f), iconSize);
            ic.RaycastTarget = false;
            textLeft = 40f + iconSize;
        }
        float fontSize = MathF.Min(HeadingSize, s.Y * 0.36f);
        Label l = Heading(rt.Transform, "Caption", caption, fontSize, Middle, new Vector2((textLeft - 40f) * 0.5f, 6f), new Vector2(s.X - textLeft - 40f, s.Y - 50f));
        l.AutoSize = true;
        l.FontSizeMax = fontSize;
        l.FontSizeMin = 24f;
        return b;
    }

    /// <summary>The caption of a button made by <see cref="TextButton"/> (or any label on it).</summary>
    public static Label? CaptionOf(Button button) => button.SceneObject.GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>A round picture button (play, settings, home, retry, next, video) or any sprite that is pressed.</summary>
    public static Button IconButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size = 170f)
    {
        Image img = Icon(parent, name, sprite, anchor, position, size);
        img.RaycastTarget = true;
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>The red round close button, for the top-right corner of a panel.</summary>
    public static Button CloseButton(Transform parent, Vector2 anchor, Vector2 position, float size = 130f) =>
        IconButton(parent, "Close", UiSprites.ButtonClose, anchor, position, size);

    // ---- pictures --------------------------------------------------------------------------------

    /// <summary>A sprite kept at its aspect inside a square box; not a touch target.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        RectTransform rt = Node(parent, name, anchor, position, new Vector2(size, size));
        Image img = rt.SceneObject.AddComponent<Image>();
        img.SpriteName = sprite;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A row of stars, left to right; fill them with <see cref="SetStars"/>.</summary>
    public static Image[] Stars(Transform parent, Vector2 anchor, Vector2 position, int count = 3, float size = 150f, bool arc = true)
    {
        RectTransform row = Node(parent, "Stars", anchor, position, new Vector2(count * size, size * 1.3f));
        var stars = new Image[count];
        float mid = (count - 1) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float off = i - mid;
            // The middle star sits higher and larger, as on a result screen.
            float lift = arc ? (mid - MathF.Abs(off)) * size * 0.18f : 0f;
            float s = arc && MathF.Abs(off) < 0.01f && count % 2 == 1 ? size * 1.15f : size;
            stars[i] = Icon(row.Transform, "Star " + (i + 1), UiSprites.StarEmpty, Middle, new Vector2(off * size * 0.98f, lift), s);
        }
        return stars;
    }

    public static void SetStars(Image[] stars, int filled)
    {
        ArgumentNullException.ThrowIfNull(stars);
        for (int i = 0; i < stars.Length; i++)
            stars[i].SpriteName = i < filled ? UiSprites.StarFilled : UiSprites.StarEmpty;
    }

    // ---- counters, bars, switches ----------------------------------------------------------------

    /// <summary>
    /// The coin pill of the top bar: a dark rounded capsule with a coin at its left and the amount.
    /// Returns the amount label (its text is the controller's to set); the pill is its parent.
    /// </summary>
    public static Label CoinCounter(Transform parent, string name, Vector2 anchor, Vector2 position, float width = 340f, string sprite = UiSprites.Coin)
    {
        const float height = 104f;
        Image pill = Card(parent, name, anchor, position, new Vector2(width, height), UiPalette.Ink.WithAlpha(0.72f), height * 0.5f, outline: false);
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Color.White.WithAlpha(0.35f);
        pill.RaycastTarget = false;
        Icon(pill.Transform, "Icon", sprite, Left, new Vector2(14f, 2f), height * 1.25f);
        Label amount = Heading(pill.Transform, "Amount", "0", 52f, Middle, new Vector2(height * 0.35f, 2f), new Vector2(width - height * 1.1f, height - 16f));
        amount.Alignment = TextAlignment.Center;
        amount.AutoSize = true;
        amount.FontSizeMax = 52f;
        amount.FontSizeMin = 24f;
        amount.OutlineWidth = 3f;
        return amount;
    }

    /// <summary>
    /// A progress bar: the 9-slice track with a glossy green fill, as a slider the player cannot drag.
    /// Set <see cref="Slider.Value"/> (0 to 1) or tween it.
    /// </summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = Node(parent, name, anchor, position, size);
        Image track = rt.SceneObject.AddComponent<Image>();
        track.SpriteName = UiSprites.ProgressTrack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        // A code-drawn pill inside the track's rim: the fill sprite's caps would be squashed on a thin bar.
        float inset = size.Y * 0.2f;
        RectTransform area = Fill(rt.Transform, "Fill Area", inset * 1.6f, inset, inset * 1.6f, inset);
        RectTransform fill = Fill(area.Transform, "Fill");
        Image fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = UiPalette.Green;
        fillImage.CornerRadius = size.Y;
        fillImage.RaycastTarget = false;
        RectTransform shine = Fill(fill.Transform, "Shine", size.Y * 0.12f, size.Y * 0.3f, size.Y * 0.12f, size.Y * 0.08f);
        Image shineImage = shine.SceneObject.AddComponent<Image>();
        shineImage.Color = Color.White.WithAlpha(0.35f);
        shineImage.CornerRadius = size.Y;
        shineImage.RaycastTarget = false;
        Slider slider = rt.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Feedback = ControlFeedback.None;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>An on/off switch: green track with the knob right when on, grey with the knob left when off.</summary>
    public static Toggle Switch(Transform parent, string name, Vector2 anchor, Vector2 position, float width = 220f, bool isOn = true)
    {
        float height = width * 0.5f;
        RectTransform rt = Node(parent, name, anchor, position, new Vector2(width, height));
        RectTransform offTrack = Fill(rt.Transform, "Track Off");
        Image off = offTrack.SceneObject.AddComponent<Image>();
        off.SpriteName = UiSprites.ToggleTrackOff;
        RectTransform onTrack = Fill(rt.Transform, "Track On");
        Image on = onTrack.SceneObject.AddComponent<Image>();
        on.SpriteName = UiSprites.ToggleTrackOn;
        RectTransform knob = Node(rt.Transform, "Knob", Middle, Vector2.Zero, new Vector2(height * 0.95f, height * 0.95f));
        Image knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.SpriteName = UiSprites.ToggleKnob;
        knobImage.RaycastTarget = false;
        Toggle t = rt.SceneObject.AddComponent<Toggle>();
        t.Feedback = ControlFeedback.Scale;
        t.TargetGraphic = on;
        t.Checkmark = on;
        t.OffGraphic = off;
        t.SetIsOnWithoutNotify(isOn);
        ToggleSwitchKnob slide = rt.SceneObject.AddComponent<ToggleSwitchKnob>();
        slide.Toggle = t;
        slide.Knob = knob;
        slide.OffX = -(width - height) * 0.5f;
        knob.AnchoredPosition = new Vector2(isOn ? -slide.OffX : slide.OffX, 0f);
        return t;
    }

    /// <summary>A row of page dots, centred; mark the current page with <see cref="SetPageDots"/>.</summary>
    public static Image[] PageDots(Transform parent, Vector2 anchor, Vector2 position, int count, float size = 44f, float spacing = 68f)
    {
        RectTransform row = Node(parent, "Page Dots", anchor, position, new Vector2(count * spacing, size));
        var dots = new Image[count];
        float mid = (count - 1) * 0.5f;
        for (int i = 0; i < count; i++)
            dots[i] = Icon(row.Transform, "Dot " + (i + 1), i == 0 ? UiSprites.PageDotOn : UiSprites.PageDotOff, Middle, new Vector2((i - mid) * spacing, 0f), size);
        return dots;
    }

    public static void SetPageDots(Image[] dots, int page)
    {
        ArgumentNullException.ThrowIfNull(dots);
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i].SpriteName = i == page ? UiSprites.PageDotOn : UiSprites.PageDotOff;
            dots[i].Transform.LocalScale = i == page ? new Vector3(1.2f, 1.2f, 1f) : Vector3.One;
        }
    }

    // ---- lists, badges, prices ------------------------------------------------------------------

    /// <summary>
    /// A vertical scroll view: a clipping viewport over the rectangle and a content rectangle pinned to
    /// its top, <paramref name="contentHeight"/> tall (grow it as items are added). Items go under the
    /// returned view's <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollList(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float contentHeight)
    {
        RectTransform rt = Node(parent, name, anchor, position, size);
        Image hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        RectTransform viewport = Fill(rt.Transform, "Viewport");
        Image viewportImage = viewport.SceneObject.AddComponent<Image>();
        viewportImage.Color = Color.Clear;
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var contentObject = new SceneObject("Content", viewport.Transform);
        RectTransform content = contentObject.AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, contentHeight);
        ScrollRect scroll = rt.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    /// <summary>A red notification dot with a white count, for the corner of a button; hide it when there is nothing new.</summary>
    public static Label Badge(Transform parent, Vector2 anchor, Vector2 position, string text = "!", float size = 72f)
    {
        Image dot = Card(parent, "Badge", anchor, position, new Vector2(size, size), UiPalette.Red, size * 0.5f);
        dot.OutlineWidth = 5f;
        dot.OutlineColor = Color.White;
        dot.RaycastTarget = false;
        Label l = Heading(dot.Transform, "Count", text, size * 0.55f, Middle, new Vector2(0f, 2f), new Vector2(size, size));
        l.OutlineWidth = 3f;
        return l;
    }

    /// <summary>
    /// A buy button: the coin and the price as its caption. Returns the button; the price is
    /// <see cref="CaptionOf"/> it.
    /// </summary>
    public static Button PriceButton(Transform parent, string name, int price, Vector2 anchor, Vector2 position, Vector2? size = null, ButtonStyle style = ButtonStyle.Accent) =>
        TextButton(parent, name, FormatCoins(price), style, anchor, position, size ?? new Vector2(360f, 150f), UiSprites.Coin);

    /// <summary>Coins as the counters show them: digits grouped by thousands, whatever the machine's culture.</summary>
    public static string FormatCoins(long amount) =>
        amount.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);

    // ---- motion ----------------------------------------------------------------------------------

    /// <summary>An animator playing <paramref name="controller"/> on <paramref name="target"/>, on real time unless told.</summary>
    public static Animator Animate(SceneObject target, AnimatorController controller, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        Animator a = target.AddComponent<Animator>();
        a.Controller = controller;
        if (realTime)
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }

    // ---- colour ----------------------------------------------------------------------------------

    public static Color Darken(Color c, float amount) => new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    public static Color Lighten(Color c, float amount) => new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
}
