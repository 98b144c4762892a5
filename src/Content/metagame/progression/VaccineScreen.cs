/*
 * Builds the vaccine screen as three pages inside one masked stage and wires their controls into a
 * UIResult on the root. Build adds that component first, because BuildResults, BuildFund and
 * BuildBar each fill some of its fields, and some arrays are completed across pages. Only the
 * results page starts in the middle; the other two wait to the right. BuildController defines the
 * states that slide them, finding the pages by node path and calling UIResult methods by name. The
 * finished controller is kept in a static field and shared by later builds.
 */
using System.Globalization;
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Progression;

namespace QuarantineNight.Content.MetaGame.Progression;

/// <summary>
/// "Result", the vaccine screen, in three pages that slide: the day's stars and earnings; the fund for the
/// disease's vaccine with the two donations; and the bar after a donation, with the cure when it is full.
/// </summary>
public static class VaccineScreen
{
    /// <summary>
    /// Names the root node and also ends the asset path under which VaccineShowcase registers and
    /// loads this screen.
    /// </summary>
    public const string TEMPLATE = "Result";
    /// <summary>
    /// A page 1080 wide centred at 1500 begins at 960, clear of a centred page, which ends at 540.
    /// </summary>
    public const float Away = 1500f;
    /// <summary>
    /// Sets how many sprites are loaded: "Virus_0" to "Virus_5".
    /// </summary>
    public const int DISEASES = 6;

    /// <summary>
    /// Parallel to RowCaptions and to the four rows in BuildResults; entry i of each belongs to the
    /// same row, so a new row needs all three extended.
    /// </summary>
    private static readonly string[] RowIcons = ["Icon_Syringe", "Icon_MoneyBag", "Icon_ThumbDown", "Icon_ThumbUp"];
    private static readonly string[] RowCaptions = ["Patients", "Bribes", "Turned away", "Let through"];

    private static AnimatorController? controller;

    /// <summary>
    /// Looked up on each use instead of being stored, so it follows whichever world is current.
    /// </summary>
    private static SpriteCatalog Sprites => World.Current.Ui.Sprites;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen(TEMPLATE);
        Transform t = root.Transform;
        UIResult screen = root.AddComponent<UIResult>();
        Results.ResultScreens.WideDimmer(t, 0.86f);

        // The pages slide inside a window over the whole canvas, so a wide window never shows one at rest.
        RectTransform stage = UiKit.Fill(t, "Stage");
        // The mask needs an image on its own object to define the window. It stays invisible and
        // ignores the pointer, so only the clipping is left.
        Image stageImage = stage.SceneObject.AddComponent<Image>();
        stageImage.Color = Color.Clear;
        stageImage.RaycastTarget = false;
        stage.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;

        BuildResults(UiKit.Node(stage.Transform, "Results", UiKit.Middle, Vector2.Zero, new Vector2(1080f, 1920f)).Transform, screen);
        // Fund and Bar start at Away, the same place where the show state holds them, so neither
        // flashes in the middle before the animator runs.
        BuildFund(UiKit.Node(stage.Transform, "Fund", UiKit.Middle, new Vector2(Away, 0f), new Vector2(1080f, 1920f)).Transform, screen);
        BuildBar(UiKit.Node(stage.Transform, "Bar", UiKit.Middle, new Vector2(Away, 0f), new Vector2(1080f, 1920f)).Transform, screen);

        // The index in this array is the number in the sprite name, so the order must not change.
        screen.virusSpr = [.. Enumerable.Range(0, DISEASES).Select(i => Sprites.Get("Virus_" + i.ToString(CultureInfo.InvariantCulture)))];
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = controller ??= BuildController();
        // Keeps the slides running even when the game's time scale is zero.
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        screen.anim = anim;
        return root;
    }

    /// <summary>
    /// Fills the first page. Stars, rows and buttons are built with sample values such as "$0", and
    /// references to them are stored in the screen so that it can replace the values later.
    /// </summary>
    private static void BuildResults(Transform page, UIResult screen)
    {
        screen.awesomeText = UiKit.Heading(page, "Awesome", "Awesome!", 110f, UiKit.Top, new Vector2(0f, -250f), new Vector2(1000f, 160f), UiPalette.Yellow);
        screen.awesomeText.OutlineWidth = 8f;
        // This lower row is not kept: it supplies the empty slots. Only the filled row above it
        // goes to the screen, so hiding one of those stars uncovers its slot.
        UiKit.Stars(page, UiKit.Top, new Vector2(0f, -450f), 3, 170f);
        Image[] filled = UiKit.Stars(page, UiKit.Top, new Vector2(0f, -450f), 3, 170f);
        UiKit.SetStars(filled, 3);
        screen.stars = [.. filled.Select(s => s.SceneObject)];

        Image panel = UiKit.Panel(page, "Earnings", UiKit.Middle, new Vector2(0f, -40f), new Vector2(900f, 620f));
        UiKit.Ribbon(panel.Transform, "TODAY", UiKit.Top, Vector2.Zero, 520f, UiPalette.Teal);
        var rows = new SceneObject?[4];
        var texts = new Label?[4];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows sit at -160, -270, -380 and -490; a step of 110 with a height of 96 leaves 14
            // units between them. Odd and even rows alternate in colour.
            Image row = UiKit.Card(panel.Transform, "Row " + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.Top,
                new Vector2(0f, -160f - 110f * i), new Vector2(780f, 96f), i % 2 == 0 ? UiPalette.White : UiPalette.Cream, 30f);
            row.OutlineWidth = 4f;
            row.RaycastTarget = false;
            UiKit.Icon(row.Transform, "Icon", RowIcons[i], UiKit.Left, new Vector2(65f, 0f), 76f);
            UiKit.Text(row.Transform, "Caption", RowCaptions[i], UiKit.BodySize, UiKit.Left, new Vector2(310f, 0f), new Vector2(380f, 80f), alignment: TextAlignment.Left);
            texts[i] = UiKit.Text(row.Transform, "Value", "$0", UiKit.HeadingSize, UiKit.Right, new Vector2(-130f, 2f), new Vector2(220f, 86f), UiPalette.Green);
            rows[i] = row.SceneObject;
        }
        screen.earningObj = rows;
        screen.earningText = texts;
        screen.coinText = UiKit.Heading(page, "Total", "Total: 0", 76f, UiKit.Middle, new Vector2(0f, -430f), new Vector2(900f, 110f), UiPalette.Yellow);

        Transform buttons = UiKit.Node(page, "Buttons", UiKit.Bottom, new Vector2(0f, 230f), new Vector2(1000f, 340f)).Transform;
        // The single button and the "Ads" group cover the same area, so one has to be hidden while
        // the other shows. The group is one node, which lets a single SetActive call switch both
        // of its buttons.
        Button plain = UiKit.TextButton(buttons, "Next", "NEXT", ButtonStyle.Primary, UiKit.Middle, new Vector2(0f, 40f), new Vector2(560f, 180f), UiSprites.ButtonNext);
        RectTransform adsGroup = UiKit.Node(buttons, "Ads", UiKit.Middle, Vector2.Zero, new Vector2(1000f, 340f));
        screen.ads = adsGroup.SceneObject;
        screen.watchAds = UiKit.TextButton(adsGroup.Transform, "Double", "DOUBLE IT", ButtonStyle.Accent, UiKit.Middle, new Vector2(0f, 70f), new Vector2(640f, 180f), UiSprites.ButtonVideo);
        Button beside = UiKit.TextButton(adsGroup.Transform, "Next Small", "NEXT", ButtonStyle.Secondary, UiKit.Middle, new Vector2(0f, -95f), new Vector2(420f, 130f));
        // Slot 0 is the button that stands alone, slot 1 the small one beside the offer; BuildBar
        // fills slot 2.
        screen.nextStage[0] = plain;
        screen.nextStage[1] = beside;
    }

    /// <summary>
    /// Fills the second page: the disease, the fund bar with the player's money under it, two
    /// donation buttons with covers, and the button that skips donating.
    /// </summary>
    private static void BuildFund(Transform page, UIResult screen)
    {
        UiKit.Heading(page, "Title", "FUND THE\nVACCINE", 100f, UiKit.Top, new Vector2(0f, -280f), new Vector2(1000f, 240f), UiPalette.Teal).OutlineWidth = 8f;
        Image panel = UiKit.Panel(page, "Fund Panel", UiKit.Middle, new Vector2(0f, 20f), new Vector2(900f, 900f));
        Transform p = panel.Transform;
        // Slot 0 is the picture on this page; BuildBar puts its own in slot 1, so a change of
        // disease has to reach both.
        screen.virus[0] = Disease(p, new Vector2(0f, -230f));
        screen.donateText = UiKit.Text(p, "Donate", "Fund the vaccine\n$0/$1500", UiKit.BodySize, UiKit.Top, new Vector2(0f, -470f), new Vector2(780f, 130f));
        screen.donateText.Wrap = true;
        (screen.fillDonate, screen.fillText) = Bar(p, new Vector2(0f, -590f));
        screen.money = UiKit.Text(p, "Money", "Your Money: $0", UiKit.BodySize, UiKit.Top, new Vector2(0f, -690f), new Vector2(780f, 70f), UiPalette.TextDark);

        var covers = new SceneObject?[2];
        var donate = new Button?[2];
        // The prices come from the constants of UIResult, so the button captions cannot drift from
        // them. The smaller one is index 0, on the left.
        int[] amounts = [UIResult.SMALL_DONATION, UIResult.LARGE_DONATION];
        for (int i = 0; i < 2; i++)
        {
            // Gives x = -210 and 210; buttons 380 wide then span -400 to -20 and 20 to 400.
            Vector2 at = new((i == 0 ? -1f : 1f) * 210f, 110f);
            donate[i] = UiKit.PriceButton(p, "Donate " + amounts[i].ToString(CultureInfo.InvariantCulture), amounts[i], UiKit.Bottom, at, new Vector2(380f, 150f), i == 0 ? ButtonStyle.Primary : ButtonStyle.Accent);
            // The cover is added after its button and is 2 units larger on each side, so it hides
            // the button completely.
            Image cover = UiKit.Card(p, "Cover " + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.Bottom, at, new Vector2(384f, 154f), UiPalette.Charcoal.WithAlpha(0.72f), 40f, outline: false);
            // Unlike the decoration elsewhere, this takes the pointer on purpose: while the cover
            // is active, presses stop here and do not reach the donation button.
            cover.RaycastTarget = true;
            cover.ShadowColor = Color.Clear;
            UiKit.Icon(cover.Transform, "Lock", UiSprites.Lock, UiKit.Middle, Vector2.Zero, 90f);
            // Built hidden, so both donations start out available; index i covers button i.
            cover.SceneObject.SetActive(false);
            covers[i] = cover.SceneObject;
        }
        screen.vaccine = donate;
        screen.donateComplete = covers;
        screen.contPhase = UiKit.TextButton(page, "Skip", "NOT NOW", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(0f, 200f), new Vector2(460f, 140f));
    }

    /// <summary>
    /// Fills the third page with a second disease picture and a second bar, separate from those of
    /// the fund page because both pages are visible during the slide.
    /// </summary>
    private static void BuildBar(Transform page, UIResult screen)
    {
        UiKit.Heading(page, "Title", "VACCINE\nPROGRESS", 100f, UiKit.Top, new Vector2(0f, -280f), new Vector2(1000f, 240f), UiPalette.Teal).OutlineWidth = 8f;
        Image panel = UiKit.Panel(page, "Bar Panel", UiKit.Middle, new Vector2(0f, 20f), new Vector2(900f, 820f));
        Transform p = panel.Transform;
        screen.virus[1] = Disease(p, new Vector2(0f, -240f));
        (screen.filledDonate, screen.filledText) = Bar(p, new Vector2(0f, -500f));
        screen.vaccineComplete = UiKit.Heading(p, "Cured", "", 62f, UiKit.Top, new Vector2(0f, -640f), new Vector2(800f, 150f), UiPalette.Green);
        screen.vaccineComplete.Wrap = true;
        // Written by index into the array that BuildResults began, so UIResult has to provide at
        // least three slots.
        screen.nextStage[2] = UiKit.TextButton(page, "Next Stage", "NEXT STAGE", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 340f), new Vector2(600f, 180f), UiSprites.ButtonNext);
        screen.shop = UiKit.TextButton(page, "Home", "HOME", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(0f, 170f), new Vector2(420f, 130f), UiSprites.ButtonHome);
    }

    /// <summary>The disease's picture on a soft halo.</summary>
    private static Image Disease(Transform parent, Vector2 at)
    {
        // Made before the picture so that it lies behind it. The radius of 165 is half of 330,
        // which makes the card a circle.
        Image halo = UiKit.Card(parent, "Halo", UiKit.Top, at, new Vector2(330f, 330f), UiPalette.Purple.WithAlpha(0.25f), 165f, outline: false);
        halo.ShadowColor = Color.Clear;
        halo.RaycastTarget = false;
        return UiKit.Icon(parent, "Virus", "Virus_0", UiKit.Top, at, 290f);
    }

    /// <summary>A fund bar: a track with a filled image and the percentage over it.</summary>
    private static (Image Fill, Label Percent) Bar(Transform parent, Vector2 at)
    {
        Image track = UiKit.Card(parent, "Fund Bar", UiKit.Top, at, new Vector2(760f, 86f), UiPalette.Ink.WithAlpha(0.2f), 43f);
        track.RaycastTarget = false;
        // An inset of 10 on each side leaves 740 by 66 of the 760 by 86 track; the radius of 33
        // below is half that height, giving round ends.
        RectTransform inner = UiKit.Fill(track.Transform, "Fill", 10f, 10f, 10f, 10f);
        Image fill = inner.SceneObject.AddComponent<Image>();
        fill.Color = UiPalette.Teal;
        fill.CornerRadius = 33f;
        // A filled image is cut off at FillAmount, from 0 to 1, instead of being resized. Both it
        // and the label start at zero and have to be updated together.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Label percent = UiKit.Heading(track.Transform, "Percent", "0%", 52f, UiKit.Middle, new Vector2(0f, 2f), new Vector2(300f, 80f));
        return (fill, percent);
    }

    /// <summary>
    /// Paths are relative to the root that holds the animator, so they must match the node names
    /// "Stage", "Results", "Fund" and "Bar" given in Build. Event names are taken with nameof, so
    /// renaming a method in UIResult carries over.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Vaccine");
        // The slides with equal ends move nothing; they hold each page at its starting place,
        // which also puts the pages back if this state is played after another one.
        AnimatorState enter = c.AddState(UIResult.ANIM_SHOW, 1.4f, false,
            new Fade { From = 0f, To = 1f, End = 0.25f },
            new SlideAnchored { Path = "Stage/Results", From = Vector2.Zero, To = Vector2.Zero },
            new SlideAnchored { Path = "Stage/Fund", From = new Vector2(Away, 0f), To = new Vector2(Away, 0f) },
            new SlideAnchored { Path = "Stage/Bar", From = new Vector2(Away, 0f), To = new Vector2(Away, 0f) });
        // One note per star as the stars come up.
        enter.AddEvent(0.35f, nameof(UIResult.StarSFX));
        enter.AddEvent(0.55f, nameof(UIResult.StarSFX));
        enter.AddEvent(0.75f, nameof(UIResult.StarSFX));
        // Results leaves to the left while Fund comes in from the right. Bar has no motion here
        // because it is still waiting outside.
        c.AddState(UIResult.ANIM_ENTER, 0.5f, false,
            new SlideAnchored { Path = "Stage/Results", From = Vector2.Zero, To = new Vector2(-Away, 0f), Ease = Ease.InOutCubic },
            new SlideAnchored { Path = "Stage/Fund", From = new Vector2(Away, 0f), To = Vector2.Zero, Ease = Ease.OutBack });
        // Both states make the same move from Fund to Bar; the cured one lasts 1.2 instead of 0.6,
        // twice as long.
        foreach (string state in new[] { UIResult.ANIM_BAR, UIResult.ANIM_CURED })
        {
            AnimatorState s = c.AddState(state, state == UIResult.ANIM_CURED ? 1.2f : 0.6f, false,
                new SlideAnchored { Path = "Stage/Fund", From = Vector2.Zero, To = new Vector2(-Away, 0f), Ease = Ease.InOutCubic, End = 0.5f },
                new SlideAnchored { Path = "Stage/Bar", From = new Vector2(Away, 0f), To = Vector2.Zero, Ease = Ease.OutBack, End = 0.6f });
            // Both events sit at 1, after the slides' End values of 0.5 and 0.6, so the pages have
            // come to rest before UIResult is called.
            s.AddEvent(1f, nameof(UIResult.CheckVaccine));
            s.AddEvent(1f, nameof(UIResult.RaycastTarget));
        }
        // The screen opens on the results page without an explicit Play call.
        c.DefaultState = UIResult.ANIM_SHOW;
        return c;
    }
}
