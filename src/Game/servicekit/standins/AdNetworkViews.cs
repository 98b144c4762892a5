/*
 * Builds and updates the local ad network's two views, a full-screen ad and a banner strip, as one
 * tree that outlives scene loads. Create builds both hidden and wires their buttons to the
 * LocalAdNetwork it was given. ShowAd copies the state of an AdOverlay to the widgets and can be
 * called repeatedly while an ad runs; the shown fields remember what was last drawn, so texts and
 * colours are written only on a change. HideAd ends an ad, and ShowBanner places and toggles the
 * strip. Small static helpers turn nodes into panels, shapes and texts.
 */
namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// What the local ad network draws: a full-screen house ad (backdrop, card, countdown, close button)
/// and a banner strip, on a canvas above every screen of the game. The house ad is for
/// "Garlic Garden", a casual game of ours.
/// </summary>
public sealed class AdNetworkViews
{
    public const int CanvasSortOrder = 32000;
    public const string GameTitle = "GARLIC GARDEN";

    private static readonly Color Backdrop = new(0.07f, 0.06f, 0.16f, 0.94f);
    private static readonly Color Cream = Color.FromHex("#FFF6E3");
    private static readonly Color Plum = Color.FromHex("#3B2A5A");
    private static readonly Color Leaf = Color.FromHex("#5DBB46");
    private static readonly Color LeafDark = Color.FromHex("#3E8E2F");
    private static readonly Color Sky = Color.FromHex("#8FD8FF");
    private static readonly Color Sun = Color.FromHex("#FFD23F");
    private static readonly Color Coral = Color.FromHex("#FF5D5D");
    private static readonly Color Bulb = Color.FromHex("#FFFDF7");
    private static readonly Color BulbShade = Color.FromHex("#EFE3CF");
    private static readonly Color Blush = Color.FromHex("#FFA9A9");

    private readonly LocalAdNetwork network;
    /// <summary>
    /// The views from here to cta are filled by BuildBanner and BuildOverlay before Create hands
    /// the instance out; a view added here must be assigned there too.
    /// </summary>
    private SceneObject overlay = null!;
    private SceneObject banner = null!;
    private Label countdown = null!;
    private Image countdownPill = null!;
    private Image progressFill = null!;
    private SceneObject progressTrack = null!;
    private Label note = null!;
    private Label cta = null!;
    private AdKind shownKind;
    /// <summary>
    /// -1 means that no count has been drawn for the current ad.
    /// </summary>
    private int shownSeconds = -1;
    private bool shownComplete;
    /// <summary>
    /// Mirrors the close button's own active flag. Hiding the overlay does not change that flag, so
    /// this is not reset between ads. It starts as true because BuildOverlay does not switch the
    /// button off.
    /// </summary>
    private bool shownCanClose = true;

    private AdNetworkViews(LocalAdNetwork network) => this.network = network;

    public Canvas Canvas { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public Button CallToAction { get; private set; } = null!;

    public Button BannerButton { get; private set; } = null!;

    public bool IsAdVisible => overlay.ActiveSelf;

    public bool IsBannerVisible => banner.ActiveSelf;

    /// <summary>The countdown text as shown ("Reward in 12", "Close in 3", ...).</summary>
    public string CountdownText => countdown.Text;

    internal static AdNetworkViews Create(World world, LocalAdNetwork network)
    {
        var v = new AdNetworkViews(network);
        var root = new SceneObject(world, "LocalAdNetwork", null);
        // The views are built once and nothing in this class rebuilds them, so they must survive a
        // scene change.
        SceneObject.DontDestroyOnLoad(root);
        v.Canvas = root.AddComponent<Canvas>();
        v.Canvas.SortOrder = CanvasSortOrder;
        // The banner comes first so that the overlay, as the later sibling, is drawn over it.
        v.BuildBanner(root.Transform);
        v.BuildOverlay(root.Transform);
        return v;
    }

    /// <summary>
    /// A new ad is recognised by a hidden overlay or a different kind. HideAd must therefore come
    /// between two ads of the same kind, or the second keeps the first one's button text.
    /// </summary>
    internal void ShowAd(AdOverlay ad)
    {
        if (!overlay.ActiveSelf || shownKind != ad.Kind)
        {
            shownKind = ad.Kind;
            shownSeconds = -1;
            // Storing the opposite of the current value makes the comparison further down fail, so
            // the first call draws the texts whatever SecondsLeft is.
            shownComplete = !ad.IsComplete;
            overlay.SetActive(true);
            progressTrack.SetActive(ad.Kind == AdKind.RewardedVideo);
            // Restores the label that ShowClicked may have replaced during the previous ad.
            cta.Text = "PLAY FREE";
        }
        // Set ahead of the early return below, so the bar keeps moving between whole seconds while
        // the texts wait.
        progressFill.FillAmount = ad.Progress;
        // Checked apart from the countdown, since a change of CanClose alone would be lost in the
        // return below.
        if (ad.CanClose != shownCanClose)
        {
            shownCanClose = ad.CanClose;
            CloseButton.SceneObject.SetActive(ad.CanClose);
        }
        // With SecondsLeft at 12, repeated calls stop here; the first call with 11 goes on and
        // writes "Reward in 11". Completion is compared too, because it changes the text even when
        // the number stays the same.
        if (ad.SecondsLeft == shownSeconds && ad.IsComplete == shownComplete)
            return;
        shownSeconds = ad.SecondsLeft;
        shownComplete = ad.IsComplete;
        // Both branches set the same four properties, so a change of kind leaves nothing behind
        // from the other one.
        if (ad.Kind == AdKind.RewardedVideo)
        {
            countdown.Text = ad.IsComplete ? "Reward earned!" : "Reward in " + Number(ad.SecondsLeft);
            countdownPill.Color = ad.IsComplete ? Leaf : Sun;
            countdown.Color = ad.IsComplete ? Color.White : Plum;
            note.Text = ad.IsComplete ? "Close the ad to collect your reward." : "Watch to the end for your reward. Closing early gives none.";
        }
        else
        {
            countdown.Text = ad.IsComplete ? "Ad" : "Close in " + Number(ad.SecondsLeft);
            countdownPill.Color = Sun;
            countdown.Color = Plum;
            note.Text = "Grow it. Throw it. Save the village!";
        }
    }

    /// <summary>Our own game has no store page to open; the button says so.</summary>
    internal void ShowClicked() => cta.Text = "COMING SOON!";

    /// <summary>
    /// The hidden overlay is what makes the next ShowAd start afresh; the texts and the close
    /// button keep their last state until then.
    /// </summary>
    internal void HideAd()
    {
        overlay.SetActive(false);
        shownSeconds = -1;
    }

    internal void ShowBanner(bool visible, int position)
    {
        RectTransform rt = banner.GetComponent<RectTransform>()!;
        // 1 means the top edge and any other number the bottom: 1 gives (0.5, 1), while 0 or 2
        // gives (0.5, 0). The same point is passed twice so that the strip's own edge lies on the
        // screen's edge and its 168 units stay inside.
        bool top = position == 1;
        rt.Place(new Vector2(0.5f, top ? 1f : 0f), new Vector2(0.5f, top ? 1f : 0f), Vector2.Zero, new Vector2(1080f, 168f));
        if (banner.ActiveSelf != visible)
            banner.SetActive(visible);
    }

    // Small whole numbers come from a table so the countdown does not allocate each second.
    private static readonly string[] Numbers = Enumerable.Range(0, 121).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// The cast turns a negative number into a very large one, so one comparison covers both ends:
    /// 120 comes from the table, while 121 and -1 (4294967295 as uint) are formatted on the spot.
    /// </summary>
    private static string Number(int n) => (uint)n < (uint)Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The rows of the 1300 high card are fixed numbers that must not collide. Measured from the
    /// top, the picture takes 40 to 680, the title 720 to 850 and the note 850 to 990. Measured
    /// from the bottom, the progress bar takes 42 to 70 and the button 90 to 250. After changing
    /// one size, check its neighbours.
    /// </summary>
    private void BuildOverlay(Transform parent)
    {
        overlay = Node("AdOverlay", parent);
        overlay.GetComponent<RectTransform>()!.Stretch();
        Panel(overlay, Backdrop, 0f);

        // The card.
        SceneObject card = Node("Card", overlay.Transform);
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(920f, 1300f));
        Image cardImage = Panel(card, Cream, 64f);
        cardImage.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        cardImage.ShadowOffset = new Vector2(0f, -18f);
        // Panels that are not buttons give up raycasts, here and below, so that they do not catch
        // taps.
        cardImage.RaycastTarget = false;

        // The picture: sky, sun, hills and the garlic hero.
        SceneObject art = Node("Art", card.Transform);
        PlaceTop(art, new Vector2(0f, -40f), new Vector2(840f, 640f));
        Panel(art, Sky, 24f).RaycastTarget = false;
        // The hills are big discs whose tops show above the picture's lower edge.
        art.AddComponent<Mask>();
        Circle(art, "Sun", new Vector2(300f, 210f), 150f, Sun);
        Circle(art, "Cloud1", new Vector2(-250f, 200f), 110f, Color.White);
        Circle(art, "Cloud2", new Vector2(-175f, 215f), 140f, Color.White);
        Circle(art, "Cloud3", new Vector2(-100f, 195f), 100f, Color.White);
        // The picture is 640 high, so its lower edge lies at -320 from the centre. This disc's top
        // is at -470 + 350 = -120 and the front hill's at -520 + 400 = -120, so both rise 200
        // units into view and the mask cuts off the rest.
        Circle(art, "HillBack", new Vector2(-240f, -470f), 700f, LeafDark);
        Circle(art, "HillFront", new Vector2(250f, -520f), 800f, Leaf);
        BuildGarlic(art.Transform, new Vector2(0f, -40f));

        SceneObject badge = Node("AdBadge", card.Transform);
        PlaceTop(badge, new Vector2(-350f, -70f), new Vector2(110f, 64f));
        Panel(badge, Plum, 24f).RaycastTarget = false;
        Text(badge, "AD", 38f, Color.White);

        SceneObject title = Node("Title", card.Transform);
        PlaceTop(title, new Vector2(0f, -720f), new Vector2(840f, 130f));
        Label titleLabel = Text(title, GameTitle, 100f, Plum);
        titleLabel.OutlineWidth = 6f;
        titleLabel.OutlineColor = Color.White;

        SceneObject noteNode = Node("Note", card.Transform);
        PlaceTop(noteNode, new Vector2(0f, -850f), new Vector2(800f, 140f));
        note = Text(noteNode, "", 46f, Plum.WithAlpha(0.85f));
        // Undoes the bold that Text gives to its labels.
        note.Bold = false;

        SceneObject ctaNode = Node("PlayFree", card.Transform);
        Place(ctaNode, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 160f));
        Image ctaImage = Panel(ctaNode, Leaf, 80f);
        ctaImage.ShadowColor = LeafDark;
        ctaImage.ShadowOffset = new Vector2(0f, -12f);
        CallToAction = ctaNode.AddComponent<Button>();
        // The click only informs the network; the label changes when ShowClicked is called.
        CallToAction.OnClick.AddListener(network.ClickShowing);
        cta = Text(ctaNode, "PLAY FREE", 72f, Color.White);
        cta.OutlineWidth = 4f;
        cta.OutlineColor = LeafDark;

        progressTrack = Node("Progress", card.Transform);
        Place(progressTrack, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(760f, 28f));
        Panel(progressTrack, BulbShade, 14f).RaycastTarget = false;
        SceneObject fill = Node("Fill", progressTrack.Transform);
        fill.GetComponent<RectTransform>()!.Stretch();
        progressFill = Panel(fill, Sun, 14f);
        progressFill.RaycastTarget = false;
        // The fill covers the whole track and is cut by FillAmount, so ShowAd can pass ad.Progress
        // without working out a width.
        progressFill.Type = ImageType.Filled;
        progressFill.FillMethod = FillMethod.Horizontal;

        // Countdown pill, top left of the screen.
        SceneObject pill = Node("Countdown", overlay.Transform);
        pill.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(48f, -60f), new Vector2(460f, 110f));
        countdownPill = Panel(pill, Sun, 55f);
        countdownPill.RaycastTarget = false;
        countdownPill.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        countdown = Text(pill, "", 54f, Plum);

        // Close button, top right: a round button with a drawn cross.
        SceneObject close = Node("Close", overlay.Transform);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-48f, -50f), new Vector2(130f, 130f));
        Image closeImage = Panel(close, Color.White, 65f);
        closeImage.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        closeImage.OutlineWidth = 6f;
        closeImage.OutlineColor = Coral;
        Bar(close, 45f);
        Bar(close, -45f);
        CloseButton = close.AddComponent<Button>();
        // The button asks the network to close; the overlay itself disappears only through HideAd.
        CloseButton.OnClick.AddListener(network.CloseShowing);

        // Comes last, so the finished tree starts hidden and the first ShowAd treats its ad as
        // new.
        overlay.SetActive(false);
    }

    /// <summary>
    /// Later shapes cover earlier ones, so moving a line changes what is in front. Centres are
    /// relative to the middle of the 360 wide node and may lie past its edge at 180, as the sprouts
    /// at 190 and 200 do; the node has no mask of its own.
    /// </summary>
    private void BuildGarlic(Transform art, Vector2 at)
    {
        SceneObject g = Node("Garlic", art);
        Place(g, new Vector2(0.5f, 0.5f), at, new Vector2(360f, 360f));
        // Sprout on top, then the cloves from the back to the front, then the face.
        Leafy(g, new Vector2(-22f, 190f), 20f);
        Leafy(g, new Vector2(22f, 200f), -18f);
        Shape(g, "Neck", new Vector2(0f, 130f), new Vector2(70f, 110f), BulbShade, 35f);
        Shape(g, "CloveLeft", new Vector2(-95f, -10f), new Vector2(190f, 250f), BulbShade, 95f);
        Shape(g, "CloveRight", new Vector2(95f, -10f), new Vector2(190f, 250f), BulbShade, 95f);
        // The radius is half the width, which rounds the top and bottom completely and leaves 290
        // - 270 = 20 units of straight side.
        Image body = Shape(g, "Bulb", new Vector2(0f, -20f), new Vector2(270f, 290f), Bulb, 135f);
        body.OutlineWidth = 5f;
        body.OutlineColor = BulbShade;
        Circle(g, "EyeLeft", new Vector2(-48f, 0f), 34f, Plum);
        Circle(g, "EyeRight", new Vector2(48f, 0f), 34f, Plum);
        // Both highlights sit 6 right of and 8 above the centre of their eye. They are shifted
        // rather than mirrored, so the light seems to come from one side.
        Circle(g, "ShineLeft", new Vector2(-42f, 8f), 11f, Color.White);
        Circle(g, "ShineRight", new Vector2(54f, 8f), 11f, Color.White);
        Circle(g, "CheekLeft", new Vector2(-88f, -45f), 40f, Blush);
        Circle(g, "CheekRight", new Vector2(88f, -45f), 40f, Blush);
        Shape(g, "Smile", new Vector2(0f, -62f), new Vector2(64f, 22f), Coral, 11f);
    }

    /// <summary>
    /// Turning around z tilts the leaf within the picture's plane; the two calls use opposite
    /// signs, so the sprouts lean to opposite sides.
    /// </summary>
    private void Leafy(SceneObject parent, Vector2 at, float angle)
    {
        Image leaf = Shape(parent, "Sprout", at, new Vector2(34f, 130f), Leaf, 17f);
        leaf.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>
    /// Parts are laid out by fixed ranges of the 1080 width: icon 28 to 152, words 176 to 766, play
    /// picture 802 to 1052. The bottom position set here is provisional, since ShowBanner places
    /// the strip again on each call.
    /// </summary>
    private void BuildBanner(Transform parent)
    {
        banner = Node("Banner", parent);
        banner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 168f));
        Image strip = Panel(banner, Cream, 0f);
        strip.OutlineWidth = 4f;
        strip.OutlineColor = Leaf;
        // The whole strip is the button; the "PLAY" part below is only a picture without a
        // listener of its own.
        BannerButton = banner.AddComponent<Button>();
        BannerButton.Feedback = ControlFeedback.Tint;
        BannerButton.OnClick.AddListener(network.ClickBanner);

        SceneObject icon = Node("Icon", banner.Transform);
        icon.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(124f, 124f));
        Panel(icon, Sky, 30f).RaycastTarget = false;
        Shape(icon, "Bulb", new Vector2(0f, -8f), new Vector2(80f, 86f), Bulb, 40f);
        Shape(icon, "Sprout", new Vector2(0f, 44f), new Vector2(16f, 40f), Leaf, 8f);
        Circle(icon, "EyeLeft", new Vector2(-14f, -4f), 12f, Plum);
        Circle(icon, "EyeRight", new Vector2(14f, -4f), 12f, Plum);

        SceneObject words = Node("Words", banner.Transform);
        words.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(176f, 0f), new Vector2(590f, 136f));
        Label line = Text(words, "<size=125%><b>Garlic Garden</b></size>\nGrow it. Throw it. Save the village!", 36f, Plum);
        line.Alignment = TextAlignment.Left;
        // With bold off for the label as a whole, the markup in the text makes just the title
        // bold.
        line.Bold = false;
        // Text has set the maximum size to 36, so text too big for its box can shrink from there,
        // but not below 24.
        line.AutoSize = true;
        line.FontSizeMin = 24f;

        SceneObject play = Node("Play", banner.Transform);
        play.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(250f, 104f));
        Image playImage = Panel(play, Leaf, 52f);
        playImage.RaycastTarget = false;
        playImage.ShadowColor = LeafDark;
        playImage.ShadowOffset = new Vector2(0f, -8f);
        Text(play, "PLAY", 52f, Color.White);

        SceneObject tag = Node("AdTag", banner.Transform);
        tag.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(56f, 34f));
        Panel(tag, Plum, 10f).RaycastTarget = false;
        Text(tag, "AD", 24f, Color.White);

        banner.SetActive(false);
    }

    /// <summary>
    /// The RectTransform must exist before Place, PlaceTop or Stretch is used, as the callers fetch
    /// it without a null check.
    /// </summary>
    private static SceneObject Node(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// The position locates the node's centre: "PlayFree", anchored to the card's lower edge with y
    /// 170 and height 160, spans 90 to 250 above that edge.
    /// </summary>
    private static void Place(SceneObject o, Vector2 anchor, Vector2 position, Vector2 size) =>
        o.GetComponent<RectTransform>()!.Place(anchor, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>
    /// The position locates the middle of the node's top edge, measured from the parent's top, so
    /// going down is negative: y -720 starts the title 720 below the card's top.
    /// </summary>
    private static void PlaceTop(SceneObject o, Vector2 position, Vector2 size) =>
        o.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, size);

    /// <summary>
    /// A radius of half the shorter side gives fully round ends, as with 80 on the 160 high
    /// call-to-action button; 0 gives square corners.
    /// </summary>
    private static Image Panel(SceneObject o, Color color, float radius)
    {
        Image img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>
    /// The centre is relative to the parent's centre. Raycasts are off, so a shape meant to receive
    /// taps would need them switched on again.
    /// </summary>
    private static Image Shape(SceneObject parent, string name, Vector2 centre, Vector2 size, Color color, float radius)
    {
        SceneObject o = Node(name, parent.Transform);
        Place(o, new Vector2(0.5f, 0.5f), centre, size);
        Image img = Panel(o, color, radius);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Equal sides with a radius of half their length turn the rounded rectangle into a disc.
    /// </summary>
    private static void Circle(SceneObject parent, string name, Vector2 centre, float diameter, Color color) =>
        Shape(parent, name, centre, new Vector2(diameter, diameter), color, diameter * 0.5f);

    /// <summary>
    /// Called with 45 and -45, it lays two equal bars over each other at the button's centre, which
    /// form the cross.
    /// </summary>
    private static void Bar(SceneObject parent, float angle)
    {
        Image bar = Shape(parent, "Cross", Vector2.Zero, new Vector2(70f, 16f), Coral, 8f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>
    /// A node that already carries a graphic, such as a panel, gets the label on a stretched child
    /// instead; a bare node carries it itself. The returned label may therefore sit on a different
    /// object than the one passed in.
    /// </summary>
    private static Label Text(SceneObject o, string text, float size, Color color)
    {
        SceneObject holder = o;
        if (o.GetComponent<Graphic>() is not null)
        {
            holder = Node("Text", o.Transform);
            holder.GetComponent<RectTransform>()!.Stretch();
        }
        Label label = holder.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.FontSizeMax = size;
        label.Bold = true;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        return label;
    }
}
