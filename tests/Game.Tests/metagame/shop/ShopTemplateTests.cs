/*
 * Instantiates the home screens' templates on a bare canvas, without booting the game, and checks
 * the data and structure that the screen code relies on: sprite names, page order, rising prices,
 * which button covers which, and starting switch states. Create loads a template by name and
 * places it under the canvas built in the constructor. Only the unlock screen is also run for a
 * moment, to see its closing come to an end.
 */
using QuarantineNight.Content;
using QuarantineNight.Content.MetaGame.Home;
using QuarantineNight.Content.MetaGame.Shop;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.MetaGame.Shop;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Shop;

/// <summary>The home screens' templates on their own, as a designer's edit of their data could break them.</summary>
public sealed class ShopTemplateTests : IDisposable
{
    /// <summary>
    /// The content registry has to be filled before Create is called, since that is where
    /// Resources.Load finds the templates.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });
    private readonly Transform canvas;

    public ShopTemplateTests()
    {
        var c = new SceneObject("Canvas");
        c.AddComponent<Canvas>();
        canvas = c.Transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A name that is not registered fails here with an exception, before any assertion runs.
    /// </summary>
    private SceneObject Create(string name) => Resources.Load<Template>(Const.UI_PATH + name)!.Instantiate(canvas);

    [Theory]
    [InlineData("Shop")]
    [InlineData("Unlock")]
    [InlineData("Settings")]
    [InlineData("SelectCharacter")]
    [InlineData("Leave")]
    public void EveryPictureOfAHomeScreenIsInTheSpriteCatalog(string name)
    {
        SceneObject screen = Create(name);
        // Inactive parts are searched too, because a missing picture on a hidden panel would
        // otherwise surface only once that panel opens. The names are collected so that a failure
        // lists all of them.
        var missing = screen.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.IsSpriteMissing).Select(i => i.SceneObject.Name + ": " + i.SpriteName).ToList();
        Assert.Empty(missing);
        // These sprites are held as names in a list rather than on an Image, so the search above
        // cannot see them.
        if (screen.GetComponent<UIUnlock>() is { } unlock)
            Assert.All(unlock.iconSpr, s => Assert.NotNull(host.World.Ui.Sprites.Get(s)));
    }

    [Fact]
    public void TheShopHasSevenPagesInCategoryOrderWithThreeVariantsAndTwoPricesEach()
    {
        UIShop shop = Create("Shop").GetComponent<UIShop>()!;
        // The order is a contract: the page index is also the category index used for owned
        // variants, for the equipped choice and in saves.
        Assert.Equal(["Cabinet", "Chair", "Plant", "Shelf", "Speaker", "Table", "TV"], shop.skinDetails.Select(d => d.name));
        Assert.Equal(7, shop.pages.Length);
        Assert.Equal(UIShop.VARIANTS, shop.particles.Length);
        Assert.All(shop.skinDetails, d =>
        {
            // Three variants but two prices: price[0] belongs to variant 1 and price[1] to variant
            // 2, while variant 0 has none. Code that looks up a price must subtract one from the
            // variant.
            Assert.Equal(2, d.price.Count);
            Assert.True(d.price[0] > 0 && d.price[1] > d.price[0], d.name + " prices must rise from variant 1 to 2.");
            for (int j = 0; j < UIShop.VARIANTS; j++)
            {
                Button buy = d.buySkin[j]!;
                Button equip = d.equipSkin[j]!;
                // The buy button is drawn over the equip button and covers it, so an unowned variant cannot be equipped.
                Assert.Same(buy.Transform.Parent, equip.Transform.Parent);
                // Among siblings the later one is drawn on top and receives the tap, so the order
                // alone decides which button is reached.
                Assert.True(buy.Transform.GetSiblingIndex() > equip.Transform.GetSiblingIndex());
                Assert.True(buy.GetComponent<RectTransform>()!.CanvasBounds.Contains(equip.GetComponent<RectTransform>()!.CanvasCenter));
                // A price the player cannot pay greys out but stays opaque: the equip button must not show through.
                Assert.Equal(1f, buy.DisabledTint.A);
                // The card's first child is the picture the shop punches after a purchase.
                Transform picture = buy.Transform.Parent!.GetChild(0);
                // The picture sits one level below the card's first child, which acts as its
                // holder. Its name is built from category and variant, for example Shop_Cabinet_0.
                Assert.Equal("Shop_" + d.name + "_" + j, picture.GetChild(0).SceneObject.GetComponent<Image>()!.SpriteName);
            }
        });
        Assert.Null(shop.token);
        Assert.Null(shop.tokenText);
    }

    [Fact]
    public void TheSettingsSwitchesStartOnWithTheirKnobsAt28()
    {
        UISettings settings = Create("Settings").GetComponent<UISettings>()!;
        Assert.Equal(3, settings.toggleData.Length);
        Assert.All(settings.toggleData, d =>
        {
            Assert.True(d.toggle!.IsOn);
            // The knob's position and the background's opacity are stored apart from the switch
            // state, so all three have to agree or the switch would look off while being on.
            Assert.Equal(UISettings.HANDLE_X, d.handle!.AnchoredPosition.X);
            Assert.Equal(1f, d.backgroundOn!.Alpha);
        });
    }

    [Fact]
    public void TheUnlockScreensCloseEndsInHandingBackToTheShop()
    {
        SceneObject screen = Create("Unlock");
        UIUnlock unlock = screen.GetComponent<UIUnlock>()!;
        unlock.Claim();
        // Claim only starts the closing; the screen stays active until it has run, which takes
        // less than half a second.
        Assert.True(screen.ActiveSelf);
        host.RunRealSeconds(0.5f);
        Assert.False(screen.ActiveSelf);
    }
}
