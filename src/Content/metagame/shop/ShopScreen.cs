using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Shop;

namespace QuarantineNight.Content.MetaGame.Shop;

/// <summary>
/// "Shop", the home screen over the room: coins and settings on top, the play button, and the shop
/// panel below with one page of three furniture cards per category, arrows, page dots, a celebration
/// over each card slot and the button that sends the panel away to look at the room.
/// </summary>
public static class ShopScreen
{
    public const float PanelY = 415f;
    public const float PanelHiddenY = -460f;
    public const float OpenShopY = 150f;
    public const float OpenShopHiddenY = -260f;

    /// <summary>The clipped page window: as wide as the slide offset, so a page at rest beside it never shows.</summary>
    public static readonly Vector2 PageArea = new(UIShop.PAGE_OFFSET, 470f);

    /// <summary>Distance from the panel's top to the centre of the page window.</summary>
    public const float PagesTop = 370f;

    public const float CardSpacing = 235f;
    public static readonly Vector2 CardSize = new(222f, 450f);

    public static readonly Color UnaffordableTint = new(0.62f, 0.62f, 0.62f, 1f);

    /// <summary>Wide enough to span any window: the canvas letterboxes, the room behind it does not.</summary>
    public const float TopShadeWidth = 12000f;

    private static readonly string[] VariantTints = ["#FFFFFF", "#EAF6FF", "#FFF3D6"];

    private static AnimatorController? screenController;
    private static AnimatorController? pulseController;
    private static AnimatorController? burstController;

    public static SceneObject Build() => Build(ShopCatalog.Default);

    public static SceneObject Build(ShopCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        SceneObject root = UiKit.Screen("Shop");
        Transform t = root.Transform;
        UIShop shop = root.AddComponent<UIShop>();

        TopShade(t);
        shop.money = UiKit.CoinCounter(t, "Coins", UiKit.TopLeft, new Vector2(230f, -110f));
        shop.backHome = UiKit.IconButton(t, "Settings", UiSprites.ButtonSettings, UiKit.TopRight, new Vector2(-110f, -110f), 150f);

        // The pulse sits on a holder so it never fights the play button's own scale tweens.
        RectTransform pulse = UiKit.Node(t, "Play Pulse", UiKit.Bottom, new Vector2(0f, 990f), new Vector2(540f, 180f));
        shop.play = UiKit.TextButton(pulse.Transform, "Play", "PLAY", ButtonStyle.Primary, UiKit.Middle, Vector2.Zero, new Vector2(540f, 180f), UiSprites.ButtonPlay);
        Animator pulseAnim = pulse.SceneObject.AddComponent<Animator>();
        pulseAnim.Controller = pulseController ??= BuildPulse();
        pulseAnim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        shop.animButton = [pulseAnim];

        Button openShop = UiKit.TextButton(t, "Open Shop", "SHOP", ButtonStyle.Accent, UiKit.Bottom, new Vector2(0f, OpenShopHiddenY), new Vector2(480f, 170f), UiSprites.CoinStack);
        openShop.OnClick.AddListener(() => shop.ViewHome(false));

        Image panel = UiKit.Panel(t, "Panel", UiKit.Bottom, new Vector2(0f, PanelY), new Vector2(1040f, 790f));
        Transform p = panel.Transform;
        shop.itemText = UiKit.Ribbon(p, catalog.categories.Length > 0 ? catalog.categories[0].name : "", UiKit.Top, new Vector2(0f, 0f), 600f, UiPalette.Purple);
        // The caption's band stands above the panel's edge: it takes the touch so a drag from it is the panel's.
        if (shop.itemText.Transform.Parent?.SceneObject.GetComponent<Image>() is { } band)
            band.RaycastTarget = true;
        Button viewHome = UiKit.IconButton(p, "View Home", UiSprites.ButtonHome, UiKit.TopRight, new Vector2(-40f, -30f), 130f);
        viewHome.OnClick.AddListener(() => shop.ViewHome(true));

        RectTransform area = UiKit.Node(p, "Pages", UiKit.Top, new Vector2(0f, -PagesTop), PageArea);
        Image areaImage = area.SceneObject.AddComponent<Image>();
        areaImage.Color = Color.Clear;
        areaImage.RaycastTarget = true;
        area.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        RectTransform strip = UiKit.Fill(area.Transform, "Strip");
        for (int i = 0; i < catalog.categories.Length; i++)
            shop.skinDetails.Add(BuildPage(strip.Transform, catalog.categories[i]));
        // The whole panel swipes, so a drag from a caption or between the cards turns pages, never the room.
        Swipe swipe = panel.SceneObject.AddComponent<Swipe>();
        swipe.rect = strip;
        swipe.startRectX = strip.AnchoredPosition.X;
        swipe.shop = shop;

        shop.pages = UiKit.PageDots(p, UiKit.Bottom, new Vector2(0f, 95f), catalog.categories.Length, 40f, 62f);
        shop.pagesSpr = [UiSprites.PageDotOff, UiSprites.PageDotOn];
        float dotsHalf = catalog.categories.Length * 62f * 0.5f;
        Button prevSmall = UiKit.IconButton(p, "Prev Small", UiSprites.ArrowLeft, UiKit.Bottom, new Vector2(-dotsHalf - 70f, 95f), 96f);
        Button nextSmall = UiKit.IconButton(p, "Next Small", UiSprites.ArrowRight, UiKit.Bottom, new Vector2(dotsHalf + 70f, 95f), 96f);
        Button prevBig = UiKit.IconButton(p, "Prev", UiSprites.ArrowLeft, UiKit.Top, new Vector2(-UIShop.PAGE_OFFSET * 0.5f - 80f, -PagesTop), 130f);
        Button nextBig = UiKit.IconButton(p, "Next", UiSprites.ArrowRight, UiKit.Top, new Vector2(UIShop.PAGE_OFFSET * 0.5f + 80f, -PagesTop), 130f);
        shop.next = [nextBig, nextSmall];
        shop.prev = [prevBig, prevSmall];

        var bursts = new SceneObject?[UIShop.VARIANTS];
        for (int j = 0; j < UIShop.VARIANTS; j++)
            bursts[j] = BuildBurst(p, j, new Vector2((j - 1) * CardSpacing, -PagesTop + PageArea.Y * 0.5f - 100f));
        shop.particles = bursts;

        Animator anim = root.AddComponent<Animator>();
        anim.Controller = screenController ??= BuildScreenController();
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // A purchase pauses the screen's animator for the picture's punch; it must resume where it was.
        anim.KeepStateOnDisable = true;
        shop.anim = anim;
        return root;
    }

    private const float ShadeAlpha = 0.3f;
    private const float ShadeSolid = 200f;
    private const int ShadeSteps = 12;
    private const float ShadeStep = 7f;

    /// <summary>The band behind the coins and settings: solid to below the buttons, then fading out in fine steps.</summary>
    private static void TopShade(Transform parent)
    {
        RectTransform shade = UiKit.Fill(parent, "Top Shade");
        Band(shade.Transform, "Solid", -ShadeSolid * 0.5f + 20f, ShadeSolid + 40f, ShadeAlpha);
        for (int k = 0; k < ShadeSteps; k++)
        {
            float fade = 1f - (k + 1f) / (ShadeSteps + 1f);
            Band(shade.Transform, "Fade " + k, -ShadeSolid - (k + 0.5f) * ShadeStep, ShadeStep, ShadeAlpha * fade * fade);
        }
    }

    private static void Band(Transform parent, string name, float y, float height, float alpha)
    {
        Image band = UiKit.Card(parent, name, UiKit.Top, new Vector2(0f, y), new Vector2(TopShadeWidth, height), UiPalette.Ink.WithAlpha(alpha), 0f, outline: false);
        band.RaycastTarget = false;
        band.ShadowColor = Color.Clear;
    }

    private static SkinDetail BuildPage(Transform strip, ShopCategory category)
    {
        RectTransform page = UiKit.Fill(strip, category.name);
        var d = new SkinDetail { name = category.name, panel = page };
        d.price.AddRange(category.price);
        for (int j = 0; j < UIShop.VARIANTS; j++)
        {
            Image card = UiKit.Card(page.Transform, "Variant " + j, UiKit.Middle, new Vector2((j - 1) * CardSpacing, 0f), CardSize, Color.FromHex(VariantTints[j]), 36f);
            card.RaycastTarget = false;
            Transform c = card.Transform;
            // The picture is the card's first child: the shop finds it there to punch it after a purchase.
            Image glow = UiKit.Card(c, "Picture", UiKit.Top, new Vector2(0f, -110f), new Vector2(180f, 180f), UiPalette.Yellow.WithAlpha(0.22f), 95f, outline: false);
            glow.ShadowColor = Color.Clear;
            glow.RaycastTarget = false;
            UiKit.Icon(glow.Transform, "Icon", category.sprite + "_" + j, UiKit.Middle, Vector2.Zero, 190f);
            string variantName = j < category.variants.Length ? category.variants[j] : category.name;
            Label title = UiKit.Text(c, "Name", variantName, 34f, UiKit.Top, new Vector2(0f, -248f), new Vector2(200f, 80f));
            title.Wrap = true;
            title.AutoSize = true;

            Button equip = UiKit.TextButton(c, "Equip", UIShop.TEXT_EQUIP, ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 72f), new Vector2(200f, 112f));
            d.equipSkin[j] = equip;
            Label? equipCaption = UiKit.CaptionOf(equip);
            if (equipCaption is not null)
            {
                equipCaption.Wrap = false;
                equipCaption.RectTransform.SizeDelta = new Vector2(180f, 70f);
            }
            d.equipText[j] = equipCaption;

            // Drawn after the equip button and over it: while it shows, the variant cannot be equipped.
            string price = j == 0 ? "FREE" : Price(category, j - 1);
            Button buy = UiKit.TextButton(c, "Buy", price, ButtonStyle.Accent, UiKit.Bottom, new Vector2(0f, 72f), new Vector2(200f, 112f), UiSprites.Coin);
            // Darkened, not faded: a see-through price button would show the equip button beneath it.
            buy.DisabledTint = UnaffordableTint;
            d.buySkin[j] = buy;
        }
        return d;
    }

    private static string Price(ShopCategory category, int index) =>
        index < category.price.Length ? category.price[index].ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";

    private const int BurstPieces = 10;

    /// <summary>A ring of stars and coins that bursts out and fades, over one card slot.</summary>
    private static SceneObject BuildBurst(Transform panel, int index, Vector2 position)
    {
        RectTransform node = UiKit.Node(panel, "Particles " + index, UiKit.Top, position, new Vector2(10f, 10f));
        for (int k = 0; k < BurstPieces; k++)
        {
            Image piece = UiKit.Icon(node.Transform, "Piece " + k, k % 2 == 0 ? UiSprites.StarFilled : UiSprites.Coin, UiKit.Middle, Vector2.Zero, k % 2 == 0 ? 74f : 58f);
            piece.Alpha = 0f;
        }
        Animator a = node.SceneObject.AddComponent<Animator>();
        a.Controller = burstController ??= BuildBurstController();
        a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        node.SceneObject.SetActive(false);
        return node.SceneObject;
    }

    private static AnimatorController BuildBurstController()
    {
        var c = new AnimatorController("Shop Burst");
        AnimatorState s = c.AddState("Burst", 0.9f, false);
        for (int k = 0; k < BurstPieces; k++)
        {
            float angle = k * MathF.Tau / BurstPieces + 0.3f;
            float reach = k % 2 == 0 ? 230f : 170f;
            string path = "Piece " + k;
            s.Add(new SlideAnchored { Path = path, From = Vector2.Zero, To = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, Ease = Ease.OutCubic });
            s.Add(new Fade { Path = path, From = 1f, To = 0f, Start = 0.45f, End = 1f });
        }
        c.DefaultState = "Burst";
        return c;
    }

    private static AnimatorController BuildPulse()
    {
        var c = new AnimatorController("Shop Play Pulse");
        c.AddState("Idle", 1.4f, true, new PulseScale { Amount = 0.06f, Pulses = 1f });
        c.DefaultState = "Idle";
        return c;
    }

    private static AnimatorController BuildScreenController()
    {
        var c = new AnimatorController("Shop");
        c.AddState(UIShop.STATE_ENTER, 0.45f, false,
            new SlideAnchored { Path = "Panel", From = new Vector2(0f, PanelHiddenY), To = new Vector2(0f, PanelY), Ease = Ease.OutBack },
            new SlideAnchored { Path = "Open Shop", From = new Vector2(0f, OpenShopY), To = new Vector2(0f, OpenShopHiddenY), End = 0.5f, Ease = Ease.InCubic });
        c.AddState(UIShop.STATE_CLOSE, 0.5f, false,
            new SlideAnchored { Path = "Panel", From = new Vector2(0f, PanelY), To = new Vector2(0f, PanelHiddenY), End = 0.7f, Ease = Ease.InBack },
            new SlideAnchored { Path = "Open Shop", From = new Vector2(0f, OpenShopHiddenY), To = new Vector2(0f, OpenShopY), Start = 0.5f, Ease = Ease.OutBack });
        c.DefaultState = UIShop.STATE_ENTER;
        return c;
    }
}
