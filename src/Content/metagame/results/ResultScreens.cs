/*
 * Builds the win and lose screens on one shared frame. BuildWin and BuildLose each create the root
 * and their own component, then call BuildFrame, which fills the ResultScreen fields common to
 * both and uses BuildResultTab and BuildProgressTab for the two sliding tabs. Each builder
 * afterwards adds its stars, buttons and key hint to the returned frame. Much is created hidden or
 * with sample values, and the references stored in the component let it show and fill them later.
 * Three looping animation controllers are static and shared by the objects that use them.
 */
using System.Globalization;
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Results;

namespace QuarantineNight.Content.MetaGame.Results;

/// <summary>
/// "Win" and "Lose": the title and stars over a glow, a panel with two tabs that slide (the stage's
/// mission rows and wrong decisions; the next room item with its three-step bar), the reward line with
/// the coins that fly from it to the balance, and the buttons: go on or the video offers on a win,
/// retry or the skip video on a loss.
/// </summary>
public static class ResultScreens
{
    /// <summary>
    /// Must equal the length of RowIcons, which BuildResultTab reads by row index.
    /// </summary>
    public const int ROWS = 5;
    public const int COINS = 6;
    public const float PanelY = -60f;
    /// <summary>
    /// The tab window is 80 smaller in both directions, which leaves a border of 40 around it
    /// inside the panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(960f, 800f);
    public static readonly Vector2 WindowSize = new(880f, 720f);
    /// <summary>
    /// With a spacing of 104, neighbouring rows are 10 units apart.
    /// </summary>
    public const float RowHeight = 94f;
    public const float RowSpacing = 104f;
    /// <summary>
    /// Shared by the reward line and the flying coins, so the coins start on the text wherever it
    /// is moved.
    /// </summary>
    public const float RewardY = -530f;

    public const string UNLOCK_CAPTION = "Finish sets of three stages to unlock new items for your room!";

    /// <summary>The icons the hunt rows show: row 3 the werewolf, row 4 the vampire.</summary>
    private static readonly string[] RowIcons = ["STAT_NOT_HUMAN", "STAT_NOT_FAKE_ID", "Icon_Alien", "Icon_Werewolf", "Icon_Vampire"];

    /// <summary>
    /// Used for the empty slots and the filled stars alike; they have to coincide for a hidden star
    /// to show its slot.
    /// </summary>
    public const float StarsY = -500f;
    public const float StarSize = 170f;
    public const float ButtonsY = 200f;
    /// <summary>
    /// Height of the large offer button inside the 320-high buttons node. The small button below
    /// it, centred at -95 and 130 high, ends at -160, exactly the node's lower edge.
    /// </summary>
    public const float ClaimY = 55f;
    public const float SmallY = -95f;

    /// <summary>
    /// The glow, badge and pointer controllers are created on first use. They hold only a pulse, no
    /// colours or texts, which is why one controller can serve several objects and both screens.
    /// </summary>
    private static AnimatorController? glowController;
    private static AnimatorController? badgeController;
    private static AnimatorController? pointerController;

    private static SpriteCatalog Sprites => World.Current.Ui.Sprites;

    /// <summary>
    /// The component is added before BuildFrame because that method writes into it through its
    /// ResultScreen type. Stars and buttons follow, so they lie over the frame.
    /// </summary>
    public static SceneObject BuildWin()
    {
        SceneObject root = UiKit.Screen("Win");
        UIWin win = root.AddComponent<UIWin>();
        Frame f = BuildFrame(root, win, UIWin.TITLE_DAY, UiPalette.Yellow, UiPalette.Gold);
        win.levelComplete = f.Title;

        // Empty slots under the stars, so a day of one star still shows what was missed.
        UiKit.Stars(f.Root, UiKit.Top, new Vector2(0f, StarsY), 3, StarSize);
        Image[] stars = UiKit.Stars(f.Root, UiKit.Top, new Vector2(0f, StarsY), 3, StarSize);
        // All three are built filled; the screen receives them as objects to switch on and off
        // rather than as images to repaint.
        UiKit.SetStars(stars, 3);
        win.star = [.. stars.Select(s => s.SceneObject)];

        Transform buttons = UiKit.Node(f.Root, "Buttons", UiKit.Bottom, new Vector2(0f, ButtonsY), new Vector2(1000f, 320f)).Transform;
        // Slot 1 stays null only until the offers group exists, since its button has to be a child
        // of that group; it is filled below.
        win.nextStage = [
            UiKit.TextButton(buttons, "Continue", "CONTINUE", ButtonStyle.Primary, UiKit.Middle, new Vector2(0f, 40f), new Vector2(600f, 180f), UiSprites.ButtonNext),
            null,
        ];
        // Holds the video offers and the small continue button in one node, so they can be hidden
        // together. It overlaps the large continue button, so the two are alternatives.
        RectTransform offers = UiKit.Node(buttons, "Offers", UiKit.Middle, Vector2.Zero, new Vector2(1000f, 320f));
        win.offerGroup = offers.SceneObject;
        // The x2, x3 and replay offers are all placed at ClaimY in the same spot, so no more than
        // one of them can sensibly be visible at a time.
        win.ads2x = Offer(offers.Transform, "Offer 2x", "x2", "CLAIM x2", ButtonStyle.Accent, out Button claim2);
        win.ads3x = Offer(offers.Transform, "Offer 3x", "x3", "CLAIM x3", ButtonStyle.Special, out Button claim3);
        Button replay = UiKit.TextButton(offers.Transform, "Replay", "REPLAY FOR 3 STARS", ButtonStyle.Special, UiKit.Middle, new Vector2(0f, ClaimY), new Vector2(700f, 180f), UiSprites.ButtonVideo);
        // The order is x2, x3, replay; code that reads this array relies on the index to tell the
        // offers apart.
        win.watchAds = [claim2, claim3, replay];
        win.nextStage[1] = UiKit.TextButton(offers.Transform, "No Thanks", "CONTINUE", ButtonStyle.Secondary, UiKit.Middle, new Vector2(0f, SmallY), new Vector2(440f, 130f));

        // Added after the frame and the buttons, because later siblings are drawn over earlier
        // ones.
        win.getCoin = FlyingCoins(f.Root);
        // Only text: the escapes are the left and right arrows, and the keys themselves are not
        // bound here.
        win.keyHint = KeyHint(f.Root, "Enter: continue   \u2190 \u2192: tabs");
        return root;
    }

    /// <summary>
    /// Follows the same steps as BuildWin, with a skip offer in place of the claims and without
    /// flying coins.
    /// </summary>
    public static SceneObject BuildLose()
    {
        SceneObject root = UiKit.Screen("Lose");
        UILose lose = root.AddComponent<UILose>();
        Frame f = BuildFrame(root, lose, UILose.TITLE, UiPalette.Pink, UiPalette.Red);
        lose.levelFail = f.Title;
        // One row is enough here, as the screen gets the images themselves and can swap their
        // sprites.
        lose.star = UiKit.Stars(f.Root, UiKit.Top, new Vector2(0f, StarsY), 3, StarSize);
        // Index 0 is the empty star and index 1 the filled one, so a star's state can pick its
        // sprite.
        lose.starSpr = [Sprites.Get(UiSprites.StarEmpty), Sprites.Get(UiSprites.StarFilled)];

        Transform buttons = UiKit.Node(f.Root, "Buttons", UiKit.Bottom, new Vector2(0f, ButtonsY), new Vector2(1000f, 320f)).Transform;
        Button plain = UiKit.TextButton(buttons, "Retry", "RETRY", ButtonStyle.Primary, UiKit.Middle, new Vector2(0f, 40f), new Vector2(600f, 180f), UiSprites.ButtonRetry);
        RectTransform offers = UiKit.Node(buttons, "Offers", UiKit.Middle, Vector2.Zero, new Vector2(1000f, 320f));
        lose.offerGroup = offers.SceneObject;
        lose.skip = UiKit.TextButton(offers.Transform, "Skip", "SKIP STAGE", ButtonStyle.Special, UiKit.Middle, new Vector2(0f, ClaimY), new Vector2(640f, 180f), UiSprites.ButtonVideo);
        Button retryBeside = UiKit.TextButton(offers.Transform, "Retry Small", "RETRY", ButtonStyle.Secondary, UiKit.Middle, new Vector2(0f, SmallY), new Vector2(440f, 130f), UiSprites.ButtonRetry);
        // Index 0 is the retry button that stands alone, index 1 the smaller one under the skip
        // offer.
        lose.retry = [plain, retryBeside];
        lose.keyHint = KeyHint(f.Root, "Enter: retry   \u2190 \u2192: tabs");
        return root;
    }

    /// <summary>
    /// Carries back what the callers still need: the root to add children to, and the title, which
    /// UIWin and UILose keep in differently named fields.
    /// </summary>
    private sealed record Frame(Transform Root, Label Title);

    /// <summary>Everything the two screens share, filled into <paramref name="screen"/>.</summary>
    private static Frame BuildFrame(SceneObject root, ResultScreen screen, string title, Color titleColor, Color glowColor)
    {
        Transform t = root.Transform;
        UiKit.Dimmer(t, 0.7f);

        // A slow-turning glow behind the title and stars.
        RectTransform glow = UiKit.Node(t, "Glow", UiKit.Top, new Vector2(0f, -420f), new Vector2(760f, 760f));
        Image rays = glow.SceneObject.AddComponent<Image>();
        rays.Color = glowColor.WithAlpha(0.22f);
        // Half of 760, which turns the square image into a circle; the inner card does the same
        // with 240 for 480.
        rays.CornerRadius = 380f;
        rays.RaycastTarget = false;
        Image inner = UiKit.Card(glow.Transform, "Inner", UiKit.Middle, Vector2.Zero, new Vector2(480f, 480f), glowColor.WithAlpha(0.3f), 240f, outline: false);
        inner.ShadowColor = Color.Clear;
        inner.RaycastTarget = false;
        Animator glowAnim = glow.SceneObject.AddComponent<Animator>();
        // Win and Lose share this controller; their glow colours are set on the images, so the
        // pulse is the same for both.
        glowAnim.Controller = glowController ??= Looping("Result Glow", 2.2f, new PulseScale { Amount = 0.08f, Pulses = 1f });
        // The glow, like the pointers and badges below, keeps moving when the time scale is zero.
        glowAnim.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        Label titleLabel = UiKit.Heading(t, "Title", title, 112f, UiKit.Top, new Vector2(0f, -270f), new Vector2(1000f, 260f), titleColor);
        titleLabel.OutlineWidth = 8f;
        titleLabel.ShadowOffset = new Vector2(0f, -10f);
        titleLabel.LineSpacing = 0.9f;

        Label balance = UiKit.CoinCounter(t, "Coins", UiKit.TopLeft, new Vector2(230f, -110f));
        screen.coinText = balance;
        // Prefers the coin icon beside the balance text and falls back to the whole counter if
        // there is no child named "Icon". The label must have a parent, as the code takes that for
        // granted.
        screen.coinObj = balance.Transform.Parent!.Find("Icon")?.SceneObject ?? balance.Transform.Parent.SceneObject;

        Image panel = UiKit.Panel(t, "Panel", UiKit.Middle, new Vector2(0f, PanelY), PanelSize);
        Transform p = panel.Transform;
        RectTransform window = UiKit.Node(p, "Tabs", UiKit.Middle, Vector2.Zero, WindowSize);
        // Gives the mask its shape while staying invisible and letting the pointer through.
        Image windowImage = window.SceneObject.AddComponent<Image>();
        windowImage.Color = Color.Clear;
        windowImage.RaycastTarget = false;
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        RectTransform resultTab = UiKit.Node(window.Transform, "Result Tab", UiKit.Middle, Vector2.Zero, WindowSize);
        // Placed one window width, 880, to the right, so it touches the first tab's edge and is
        // completely clipped until the tabs slide.
        RectTransform progressTab = UiKit.Node(window.Transform, "Progress Tab", UiKit.Middle, new Vector2(WindowSize.X, 0f), WindowSize);
        // Index 0 is the results tab, index 1 the progress tab, in their order from left to right.
        screen.menuTab = [resultTab, progressTab];
        BuildResultTab(resultTab.Transform, screen);
        BuildProgressTab(progressTab.Transform, screen);

        // The arrows belong to the panel and not to the window; inside it the mask would cut them
        // off at the edges they overhang.
        screen.prev = UiKit.IconButton(p, "Prev", UiSprites.ArrowLeft, UiKit.Left, new Vector2(-20f, 0f), 130f);
        screen.next = UiKit.IconButton(p, "Next", UiSprites.ArrowRight, UiKit.Right, new Vector2(20f, 0f), 130f);

        Label reward = UiKit.Heading(t, "Reward", ResultScreen.REWARD_PREFIX + "0", 72f, UiKit.Middle, new Vector2(0f, RewardY), new Vector2(900f, 110f), UiPalette.Yellow);
        screen.rewardText = reward;
        return new Frame(t, titleLabel);
    }

    /// <summary>
    /// Builds all five mission rows whatever the stage needs, and collects their icons, counts and
    /// marks in arrays where index i is always row i.
    /// </summary>
    private static void BuildResultTab(Transform tab, ResultScreen screen)
    {
        UiKit.Text(tab, "Heading", "MISSIONS", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 80f));
        var accepted = new Image?[ROWS];
        var parameter = new Image?[ROWS];
        var captured = new Label?[ROWS];
        var check = new Image?[ROWS];
        for (int i = 0; i < ROWS; i++)
        {
            // The rows lie at -130, -234, -338, -442 and -546.
            Image row = UiKit.Card(tab, "Row " + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.Top,
                new Vector2(0f, -130f - RowSpacing * i), new Vector2(800f, RowHeight), i % 2 == 0 ? UiPalette.White : UiPalette.Cream, 30f);
            row.OutlineWidth = 4f;
            row.RaycastTarget = false;
            Transform r = row.Transform;
            accepted[i] = UiKit.Icon(r, "Rule", RowIcons[i], UiKit.Left, new Vector2(70f, 0f), 80f);
            // The same glasses sprite is put in each row as a starting picture; the stored image
            // reference allows it to be replaced.
            parameter[i] = UiKit.Icon(r, "Hint", "Icon_Glasses", UiKit.Left, new Vector2(180f, 0f), 74f);
            captured[i] = UiKit.Text(r, "Count", "0/0", UiKit.HeadingSize, UiKit.Middle, new Vector2(90f, 2f), new Vector2(260f, 90f));
            check[i] = UiKit.Icon(r, "Check", UiSprites.Tick, UiKit.Right, new Vector2(-70f, 0f), 78f);
            // Rows start hidden, and hiding the row object takes its icons and text along. A row
            // appears only once the screen activates it.
            row.SceneObject.SetActive(false);
        }
        screen.accepted = accepted;
        screen.parameter = parameter;
        screen.capturedText = captured;
        screen.check = check;
        // Index 0 is the cross and index 1 the tick, so a failed or met mission maps to 0 or 1.
        screen.checkSpr = [Sprites.Get(UiSprites.Cross), Sprites.Get(UiSprites.Tick)];

        Image mistakes = UiKit.Card(tab, "Wrong Decisions", UiKit.Bottom, new Vector2(0f, 55f), new Vector2(800f, 90f), UiPalette.Red.WithAlpha(0.18f), 30f, outline: false);
        mistakes.ShadowColor = Color.Clear;
        mistakes.RaycastTarget = false;
        UiKit.Text(mistakes.Transform, "Caption", "WRONG DECISIONS", 40f, UiKit.Left, new Vector2(250f, 0f), new Vector2(460f, 70f), UiPalette.TextDark, alignment: TextAlignment.Left);
        screen.mistakeMade = UiKit.Text(mistakes.Transform, "Count", ResultScreen.MISTAKE_PREFIX + "0", UiKit.HeadingSize, UiKit.Right, new Vector2(-130f, 2f), new Vector2(220f, 90f), UiPalette.Red);
    }

    /// <summary>
    /// Shows the item being unlocked, the one after it, and a step bar with a pointer above each
    /// step. The references go into the screen so it can move on to other items.
    /// </summary>
    private static void BuildProgressTab(Transform tab, ResultScreen screen)
    {
        UiKit.Text(tab, "Heading", "NEXT ITEM", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 80f));
        Image halo = UiKit.Card(tab, "Halo", UiKit.Top, new Vector2(0f, -270f), new Vector2(340f, 340f), UiPalette.Yellow.WithAlpha(0.45f), 170f, outline: false);
        halo.ShadowColor = Color.Clear;
        halo.RaycastTarget = false;
        string[] items = ItemSprites();
        // The first two items stand in until the screen picks its own, so ItemSprites must return
        // at least two names.
        screen.icon = UiKit.Icon(tab, "Item", items[0], UiKit.Top, new Vector2(0f, -270f), 290f);
        // Has the order of ItemSprites, so index i is the picture numbered i + 1.
        screen.iconSpr = [.. items.Select(Sprites.Get)];

        Image after = UiKit.Card(tab, "After It", UiKit.Top, new Vector2(300f, -360f), new Vector2(170f, 170f), UiPalette.White, 40f);
        after.RaycastTarget = false;
        UiKit.Text(after.Transform, "Then", "THEN", UiKit.SmallSize, UiKit.Top, new Vector2(0f, 24f), new Vector2(160f, 50f));
        screen.iconNext = UiKit.Icon(after.Transform, "Next Item", items[1], UiKit.Middle, new Vector2(0f, -6f), 130f);

        var segments = new Image?[ResultScreen.SEGMENTS];
        var pointers = new SceneObject?[ResultScreen.SEGMENTS];
        for (int i = 0; i < segments.Length; i++)
        {
            // Gives -250, 0 and 250 for three steps; 230-wide cards leave gaps of 20. The "- 1"
            // centres the bar for three segments only, so another SEGMENTS value needs a new
            // offset.
            float x = (i - 1) * 250f;
            Image seg = UiKit.Card(tab, "Step " + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.Top, new Vector2(x, -555f), new Vector2(230f, 64f), UiPalette.Grey, 35f);
            seg.RaycastTarget = false;
            segments[i] = seg;
            // Shares its step's x and sits 75 units higher.
            Image pointer = UiKit.Icon(tab, "Pointer " + (i + 1).ToString(CultureInfo.InvariantCulture), "Wheel_Pointer", UiKit.Top, new Vector2(x, -480f), 76f);
            Animator bob = pointer.SceneObject.AddComponent<Animator>();
            bob.Controller = pointerController ??= Looping("Result Pointer", 0.9f, new PulseScale { Amount = 0.15f, Pulses = 1f });
            bob.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            // All pointers start hidden; index i belongs to step i.
            pointer.SceneObject.SetActive(false);
            pointers[i] = pointer.SceneObject;
        }
        screen.progress = segments;
        screen.pointer = pointers;
        // The steps are built grey, and these are the colours they can be given later; the screen
        // selects them by index, so keep the order.
        screen.progressColor = [Color.FromHex("#D9D2C3"), UiPalette.Green, UiPalette.Yellow];
        Label caption = UiKit.Text(tab, "Caption", UNLOCK_CAPTION, UiKit.BodySize, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(760f, 110f));
        caption.Wrap = true;
        screen.unlockText = caption;
    }

    /// <summary>A video offer: the claim button under a pulsing badge with the multiplier.</summary>
    private static SceneObject Offer(Transform parent, string name, string multiplier, string caption, ButtonStyle style, out Button claim)
    {
        // The holder is what the method returns, so button and badge are shown or hidden as one.
        // The button goes out separately for the caller's watchAds array.
        RectTransform holder = UiKit.Node(parent, name, UiKit.Middle, new Vector2(0f, ClaimY), new Vector2(700f, 180f));
        claim = UiKit.TextButton(holder.Transform, "Claim", caption, style, UiKit.Middle, Vector2.Zero, new Vector2(640f, 180f), UiSprites.ButtonVideo);
        RectTransform badgeRoot = UiKit.Node(holder.Transform, "Badge", UiKit.Left, new Vector2(20f, 70f), new Vector2(130f, 130f));
        Image burst = badgeRoot.SceneObject.AddComponent<Image>();
        burst.Color = UiPalette.Yellow;
        // Half of 130, so the badge is round.
        burst.CornerRadius = 65f;
        burst.OutlineWidth = 7f;
        burst.OutlineColor = UiPalette.Ink;
        burst.ShadowColor = UiPalette.Shadow;
        burst.ShadowOffset = new Vector2(0f, -10f);
        burst.RaycastTarget = false;
        UiKit.Icon(badgeRoot.Transform, "Coins", UiSprites.CoinStack, UiKit.Bottom, new Vector2(0f, 28f), 66f);
        Label mult = UiKit.Heading(badgeRoot.Transform, "Multiplier", multiplier, 60f, UiKit.Middle, new Vector2(0f, 18f), new Vector2(130f, 80f), UiPalette.White);
        mult.OutlineWidth = 6f;
        // The tilt is on the badge's root, so coins and multiplier lean with it; the pulse below
        // changes the scale and leaves the angle alone.
        badgeRoot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        Animator pulse = badgeRoot.SceneObject.AddComponent<Animator>();
        pulse.Controller = badgeController ??= Looping("Offer Badge", 1.1f, new PulseScale { Amount = 0.12f, Pulses = 1f });
        pulse.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return holder.SceneObject;
    }

    /// <summary>The six coins, waiting hidden on the reward line; drawn over everything.</summary>
    private static RectTransform?[] FlyingCoins(Transform root)
    {
        // A small anchor node on the reward line; the coins sit at its centre, so their local
        // start position is zero.
        RectTransform from = UiKit.Node(root, "Flying Coins", UiKit.Middle, new Vector2(0f, RewardY), new Vector2(10f, 10f));
        var coins = new RectTransform?[COINS];
        for (int i = 0; i < COINS; i++)
        {
            Image coin = UiKit.Icon(from.Transform, "Coin " + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.Coin, UiKit.Middle, Vector2.Zero, 110f);
            // Hidden until the screen launches them; their RectTransforms are returned because
            // that is what has to move.
            coin.SceneObject.SetActive(false);
            coins[i] = coin.GetComponent<RectTransform>();
        }
        return coins;
    }

    /// <summary>
    /// Returns the object rather than the label, which lets the screen hide the hint as a whole.
    /// </summary>
    private static SceneObject KeyHint(Transform root, string text)
    {
        Label hint = UiKit.Text(root, "Key Hint", text, 30f, UiKit.TopRight, new Vector2(-250f, -110f), new Vector2(440f, 60f), UiPalette.White.WithAlpha(0.8f));
        return hint.SceneObject;
    }

    /// <summary>The room items' pictures in unlock order.</summary>
    public static string[] ItemSprites()
    {
        // Names run from "Progression_1", one above the array index; the invariant culture keeps
        // the digits the same on each system.
        var names = new string[ResultScreen.ALL_ITEMS];
        for (int i = 0; i < names.Length; i++)
            names[i] = "Progression_" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>
    /// Makes a controller with a single repeating state. It is also the default state, so the
    /// motion starts by itself once the animator runs, and the two uses of "Loop" must agree.
    /// </summary>
    private static AnimatorController Looping(string name, float seconds, IStateMotion motion)
    {
        var c = new AnimatorController(name);
        c.AddState("Loop", seconds, true, motion);
        c.DefaultState = "Loop";
        return c;
    }
}
