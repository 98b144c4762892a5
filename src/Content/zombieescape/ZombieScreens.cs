/*
 * Builds the interface trees for the zombie escape: the heads-up display and the win and lose
 * screens. Gameplay lays out its controls and hands them to UIGameplayAlien. Win and Lose both go
 * through Result, which makes the shared card, stars and coins, branches for the buttons of each
 * outcome, then fills the common ResultTabs fields and calls ProgressTab for the second page.
 * Texts and images set here are starting values, and the components receive references to change
 * them later. Several arrays are read by position, so their order is part of the contract.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>"Alien/Gameplay", "Alien/Win" and "Alien/Lose": the zombie escape's heads-up and result screens.</summary>
public static class ZombieScreens
{
    /// <summary>
    /// Ten names, Progression_1 to Progression_10, stored from index 0, so index i holds the name
    /// ending in i + 1.
    /// </summary>
    public static readonly string[] ProgressIcons = [.. Enumerable.Range(1, 10).Select(i => "Progression_" + i)];

    /// <summary>
    /// Returns the root with the hud component filled in. Cards that only show information have
    /// RaycastTarget off, so touches on them reach whatever lies beneath.
    /// </summary>
    public static SceneObject Gameplay()
    {
        SceneObject root = UiKit.Screen("Gameplay Alien");
        Transform t = root.Transform;
        UIGameplayAlien hud = root.AddComponent<UIGameplayAlien>();
        hud.home = UiKit.IconButton(t, "Home", UiSprites.ButtonHome, UiKit.TopLeft, new Vector2(110f, -110f), 150f);
        Label day = UiKit.Ribbon(t, "DAY 1", UiKit.Top, new Vector2(0f, -100f), 420f, UiPalette.Teal);
        hud.levelText = day;

        Image people = UiKit.Card(t, "People", UiKit.TopRight, new Vector2(-170f, -250f), new Vector2(300f, 110f), UiPalette.Ink.WithAlpha(0.72f), 55f, outline: false);
        people.RaycastTarget = false;
        UiKit.Icon(people.Transform, "Icon", "Icon_Human", UiKit.Left, new Vector2(10f, 0f), 120f);
        hud.peopleText = UiKit.Heading(people.Transform, "Count", "0/0", 56f, UiKit.Middle, new Vector2(45f, 0f), new Vector2(170f, 90f));
        // Has the same anchor, offset and size as the people card, so when both are active this
        // later one covers the other. In hud.detail the count is index 0 and the escape sign index
        // 1.
        Image escape = UiKit.Card(t, "Escape", UiKit.TopRight, new Vector2(-170f, -250f), new Vector2(300f, 110f), UiPalette.Ink.WithAlpha(0.72f), 55f, outline: false);
        escape.RaycastTarget = false;
        UiKit.Icon(escape.Transform, "Icon", "Icon_Flag", UiKit.Left, new Vector2(10f, 0f), 110f);
        UiKit.Heading(escape.Transform, "Text", "ESCAPE!", 44f, UiKit.Middle, new Vector2(45f, 0f), new Vector2(180f, 90f));
        hud.detail = [people.SceneObject, escape.SceneObject];

        Image panel = UiKit.Card(t, "Weapon", UiKit.TopLeft, new Vector2(110f, -290f), new Vector2(170f, 170f), UiPalette.Ink.WithAlpha(0.72f), 85f, outline: false);
        panel.RaycastTarget = false;
        // The three icons lie on top of one another in the middle of the panel, in the order
        // pistol, bat, pan. The array index selects the weapon, so a new icon must keep these
        // positions.
        hud.weapon =
        [
            UiKit.Icon(panel.Transform, "Pistol", "Weapon_Range", UiKit.Middle, Vector2.Zero, 130f),
            UiKit.Icon(panel.Transform, "Bat", "Weapon_Bat", UiKit.Middle, Vector2.Zero, 130f),
            UiKit.Icon(panel.Transform, "Pan", "Weapon_Pan", UiKit.Middle, Vector2.Zero, 130f),
        ];
        // Created after the weapon icons so it draws over them, and sized like the 170 panel to
        // shade all of it. A radial fill of 0 shows nothing; raising the amount sweeps a dark
        // sector over the icon.
        Image cd = UiKit.Icon(panel.Transform, "Cooldown", UiSprites.Panel, UiKit.Middle, Vector2.Zero, 170f);
        cd.Color = Color.Black.WithAlpha(0.45f);
        cd.FillMethod = FillMethod.Radial360;
        cd.FillAmount = 0f;
        hud.cooldown = cd;

        Button zoom = UiKit.TextButton(t, "Zoom", "TAP TO RUN!", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 150f), new Vector2(600f, 170f), icon: UiSprites.TutorialHand);
        hud.zoom = zoom;
        // Hidden at the start, so the tap prompt appears only once its object is activated.
        zoom.SceneObject.SetActive(false);
        return root;
    }

    public static SceneObject Win() => Result(win: true);

    public static SceneObject Lose() => Result(win: false);

    /// <summary>
    /// Makes either result screen. The shared parts come first, then one branch adds its component
    /// and buttons and stores it in tabs, through which the rest is wired without regard to the
    /// outcome.
    /// </summary>
    private static SceneObject Result(bool win)
    {
        SceneObject root = UiKit.Screen(win ? "Win Alien" : "Lose Alien");
        Transform t = root.Transform;
        UiKit.Dimmer(t, 0.72f);
        RectTransform tabResult = UiKit.Node(t, "ResultTab", UiKit.Middle, Vector2.Zero, new Vector2(1080f, 1920f));
        // Starts one full layout width, 1080, to the right of the result page, so it is outside
        // the view until the pages are slid across.
        RectTransform tabProgress = UiKit.Node(t, "ProgressTab", UiKit.Middle, new Vector2(1080f, 0f), new Vector2(1080f, 1920f));

        Image card = UiKit.Panel(tabResult.Transform, "Card", UiKit.Middle, new Vector2(0f, 40f), new Vector2(900f, 1160f));
        UiKit.Ribbon(card.Transform, win ? "ESCAPED!" : "CAUGHT!", UiKit.Top, new Vector2(0f, -10f), 760f, win ? UiPalette.Green : UiPalette.Red);
        Label title = UiKit.Heading(card.Transform, "Title", win ? UIWinAlien.TITLE : UILoseAlien.TITLE, 92f, UiKit.Top, new Vector2(0f, -230f), new Vector2(800f, 240f),
            win ? UiPalette.Yellow : UiPalette.Red);
        Image[] stars = UiKit.Stars(card.Transform, UiKit.Top, new Vector2(0f, -470f), 3, 170f);
        var filled = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Laid over the empty star as its child at the same width, so showing or hiding this
            // object fills or empties the star without touching the image below.
            Image f = UiKit.Icon(stars[i].Transform, "Filled", UiSprites.StarFilled, UiKit.Middle, Vector2.Zero, stars[i].RectTransform.SizeDelta.X);
            filled[i] = f.SceneObject;
        }
        Image people = UiKit.Card(card.Transform, "Rescued", UiKit.Middle, new Vector2(0f, -20f), new Vector2(520f, 120f), UiKit.Darken(UiPalette.Cream, 0.07f), 40f, outline: false);
        people.RaycastTarget = false;
        UiKit.Icon(people.Transform, "Icon", "Icon_Human", UiKit.Left, new Vector2(30f, 0f), 110f);
        Label hostage = UiKit.Text(people.Transform, "Count", "0/0", 60f, UiKit.Middle, new Vector2(40f, 0f), new Vector2(300f, 100f), UiPalette.TextDark);
        Label reward = UiKit.Text(card.Transform, "Reward", UIWinAlien.REWARD + "0", 58f, UiKit.Middle, new Vector2(0f, -150f), new Vector2(760f, 100f), UiPalette.TextDark);
        Label coins = UiKit.CoinCounter(t, "Coins", UiKit.TopRight, new Vector2(-220f, -110f));
        // The flying coins start at the middle of the screen; the purse marks the counter's coin in their space.
        RectTransform flight = UiKit.Node(t, "CoinFlight", UiKit.Middle, Vector2.Zero, new Vector2(10f, 10f));
        // Converts the counter's place to coordinates from the screen centre. Half the 1080 by
        // 1920 layout is 540 by 960; minus the counter's 220 and 110, and 150 more to reach its
        // coin, this gives (170, 850). Moving the counter means changing these numbers too.
        RectTransform purse = UiKit.Node(flight.Transform, "Purse", UiKit.Middle, new Vector2(540f - 220f - 150f, 960f - 110f), new Vector2(10f, 10f));
        var getCoin = new RectTransform?[6];
        for (int i = 0; i < getCoin.Length; i++)
        {
            Image c = UiKit.Icon(flight.Transform, "FlyingCoin " + (i + 1), UiSprites.Coin, UiKit.Middle, Vector2.Zero, 90f);
            // The six coins wait unseen at the centre; each must be activated before its flight
            // can be seen.
            c.SceneObject.SetActive(false);
            getCoin[i] = c.RectTransform;
        }

        // Typed as the common base so the wiring after the branches serves both screens. Each
        // branch has to assign it.
        ResultTabs tabs;
        if (win)
        {
            UIWinAlien w = root.AddComponent<UIWinAlien>();
            Button plain = UiKit.TextButton(card.Transform, "Continue", "CONTINUE", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 150f), new Vector2(560f, 170f));
            // Overlaps the plain button's area at the bottom of the card, so the group of offers
            // and the plain button are alternatives. The three offers inside share one position in
            // the same way.
            RectTransform offers = UiKit.Node(card.Transform, "Offers", UiKit.Bottom, new Vector2(0f, 210f), new Vector2(800f, 320f));
            Button x2 = UiKit.TextButton(offers.Transform, "Claim x2", "CLAIM x2", ButtonStyle.Special, UiKit.Top, new Vector2(0f, -70f), new Vector2(600f, 160f), icon: UiSprites.ButtonVideo);
            Button x3 = UiKit.TextButton(offers.Transform, "Claim x3", "CLAIM x3", ButtonStyle.Special, UiKit.Top, new Vector2(0f, -70f), new Vector2(600f, 160f), icon: UiSprites.ButtonVideo);
            Button retry = UiKit.TextButton(offers.Transform, "Retry", "RETRY FOR 3 STARS", ButtonStyle.Special, UiKit.Top, new Vector2(0f, -70f), new Vector2(640f, 160f), icon: UiSprites.ButtonVideo);
            Button noThanks = UiKit.TextButton(offers.Transform, "No Thanks", "NO THANKS", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(420f, 120f));
            // Both buttons are ways onward: one for the plain layout and one for declining the
            // offers, so they are given to the component together.
            w.nextStage = [plain, noThanks];
            // Order is double, triple, retry. The first two are also passed as scene objects
            // below, so each claim can be shown or hidden by itself.
            w.watchAds = [x2, x3, retry];
            w.ads2x = x2.SceneObject;
            w.ads3x = x3.SceneObject;
            w.levelComplete = title;
            w.getCoin = getCoin;
            w.coinObj = purse;
            w.star = filled;
            tabs = w;
        }
        else
        {
            UILoseAlien l = root.AddComponent<UILoseAlien>();
            // The losing screen hides the filled overlays and passes the base star images with an
            // empty-star sprite, whereas the winning screen passes the overlays themselves. The
            // star field therefore holds different things in the two components.
            foreach (SceneObject? f in filled)
                f!.SetActive(false);
            Button plain = UiKit.TextButton(card.Transform, "Retry", "TRY AGAIN", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 150f), new Vector2(560f, 170f), icon: UiSprites.ButtonRetry);
            RectTransform offers = UiKit.Node(card.Transform, "Offers", UiKit.Bottom, new Vector2(0f, 210f), new Vector2(800f, 320f));
            Button skip = UiKit.TextButton(offers.Transform, "Skip", "SKIP LEVEL", ButtonStyle.Special, UiKit.Top, new Vector2(0f, -70f), new Vector2(600f, 160f), icon: UiSprites.ButtonVideo);
            Button retry = UiKit.TextButton(offers.Transform, "Retry Offer", "TRY AGAIN", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(460f, 130f));
            l.retry = [plain, retry];
            l.skip = skip;
            l.levelFail = title;
            l.star = stars;
            l.starSpr = [UiSprites.StarEmpty];
            tabs = l;
        }
        tabs.coinText = coins;
        tabs.rewardText = reward;
        tabs.hostage = hostage;
        // Index 0 is the result page in view and index 1 the progress page waiting to its right.
        tabs.menuTab = [tabResult, tabProgress];
        ProgressTab(tabProgress.Transform, tabs);
        // Mind the names: prev is the right-hand arrow and next the left-hand one. The result page
        // shows first and the other page lies to its right, so only the right-hand arrow starts
        // visible. Both are children of the screen, not of a page, so they stay in place when the
        // pages move.
        tabs.prev = UiKit.IconButton(t, "Prev", "Arrow_Right", UiKit.Right, new Vector2(-90f, 0f), 130f);
        tabs.next = UiKit.IconButton(t, "Next", "Arrow_Left", UiKit.Left, new Vector2(90f, 0f), 130f);
        tabs.next.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills the second page and stores its parts in the shared tabs component. The first two icons
    /// stand in as the current and following item until the component sets others.
    /// </summary>
    private static void ProgressTab(Transform tab, ResultTabs tabs)
    {
        Image card = UiKit.Panel(tab, "Card", UiKit.Middle, new Vector2(0f, 40f), new Vector2(900f, 1000f));
        UiKit.Ribbon(card.Transform, "NEXT ROOM ITEM", UiKit.Top, new Vector2(0f, -10f), 760f, UiPalette.Orange);
        tabs.icon = UiKit.Icon(card.Transform, "Icon", ProgressIcons[0], UiKit.Middle, new Vector2(-200f, 150f), 300f);
        Image nextHolder = UiKit.Card(card.Transform, "NextItem", UiKit.Middle, new Vector2(220f, 150f), new Vector2(300f, 300f), UiKit.Darken(UiPalette.Cream, 0.07f), 40f, outline: false);
        tabs.iconNext = UiKit.Icon(nextHolder.Transform, "Icon", ProgressIcons[1], UiKit.Middle, Vector2.Zero, 240f);
        var segments = new Image?[3];
        var pointers = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres the three steps on the card at -230, 0 and 230; at a width of 210 this
            // leaves gaps of 20.
            Image seg = UiKit.Card(card.Transform, "Step " + (i + 1), UiKit.Middle, new Vector2((i - 1) * 230f, -150f), new Vector2(210f, 60f), UiPalette.Grey, 30f);
            segments[i] = seg;
            pointers[i] = UiKit.Icon(card.Transform, "Pointer " + (i + 1), "Arrow_Right", UiKit.Middle, new Vector2((i - 1) * 230f, -80f), 70f).SceneObject;
            // The sprite points right, so a quarter turn clockwise aims it down at the step 70
            // units below. All pointers start hidden.
            pointers[i]!.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
            pointers[i]!.SetActive(false);
        }
        tabs.progress = segments;
        tabs.pointer = pointers;
        // Grey at index 0 matches the colour the steps are created with, so an untouched step
        // already looks like the first state.
        tabs.progressColor = [UiPalette.Grey, UiPalette.Green, UiPalette.Yellow];
        tabs.unlockText = UiKit.Text(card.Transform, "Unlock", "Three stages unlock the next item.", 44f, UiKit.Middle, new Vector2(0f, -300f), new Vector2(760f, 140f), UiPalette.TextDark);
        // Passes the shared static array itself, so writing to its elements through one screen
        // would change the icons for the others.
        tabs.iconSpr = ProgressIcons;
    }
}
