/*
 * Plays the shop on a booted home screen and checks buying, equipping, page turns, the
 * interstitial and the panel's way out and back. Most tests tap or drag through the headless host,
 * so button order, covering and clipping count as they do for a player; a few call BuySkin,
 * EquipSkin or Play directly to get past those layers. HomeBoot.AtShop supplies the running shop
 * and ReenterShop a known balance. Money, Skin and Equip on the game hold the state, and the texts
 * and buttons of each page have to follow it. Page turns need time to run between taps, since a
 * tap during a slide is dropped.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Shop;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Shop;

public class ShopTests
{
    private const int Cabinet = 0;

    [Fact]
    public void With150CoinsOnlyThe100VariantCanBeBoughtAndBuyingDoesNotEquip()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        boot.ReenterShop(150);
        SkinDetail page = boot.Page(Cabinet);
        // Prices of variants 1 and 2. With 150 coins the first is affordable and the second is
        // not; variant 0 is owned from the start, so its buy button is hidden.
        Assert.Equal([100, 250], page.price);
        Assert.Equal("150", boot.Shop.money!.Text);
        Assert.False(page.buySkin[0]!.SceneObject.ActiveSelf);
        Assert.True(page.buySkin[1]!.IsInteractable());
        Assert.False(page.buySkin[2]!.IsInteractable());

        boot.Tap(page.buySkin[2]!);
        Assert.Equal(150, boot.Game.Money);
        Assert.False(boot.Game.Skin[Cabinet, 2]);

        boot.Tap(page.buySkin[1]!);
        Assert.Equal(50, boot.Game.Money);
        Assert.True(boot.Game.Skin[Cabinet, 1]);
        Assert.False(page.buySkin[1]!.SceneObject.ActiveSelf);
        // After paying 100 of 150 coins, 50 are left; variant 2 at 250 stays out of reach.
        Assert.False(page.buySkin[2]!.IsInteractable());
        // Buying and equipping are separate steps: the new variant is owned, but the room keeps
        // variant 0 until its equip button is tapped.
        Assert.Equal(0, boot.Game.Equip[Cabinet]);
        Assert.Equal("50", boot.Shop.money.Text);
        Assert.True(boot.Shop.particles[1]!.ActiveSelf);

        // Variant 2's equip button sits under its buy button: a tap there reaches the buy button only.
        boot.Tap(page.equipSkin[2]!);
        Assert.Equal(0, boot.Game.Equip[Cabinet]);
        Assert.Equal(50, boot.Game.Money);

        // The old piece and its place are kept before the tap, because the swap replaces the
        // object behind the field.
        SceneObject oldPiece = boot.Game.scriptRoom!.cabinet!;
        Vector3 placement = oldPiece.Transform.LocalPosition;
        boot.Tap(page.equipSkin[1]!);
        Assert.Equal(1, boot.Game.Equip[Cabinet]);
        // The choice is stored at once, but the new piece arrives later. The wait ends only when
        // the field holds a live object other than the old one, so neither the old piece nor a
        // destroyed one counts.
        Assert.True(boot.Host.RunUntil(() => boot.Game.scriptRoom.cabinet is { IsDestroyed: false } piece && piece != oldPiece, 2f),
            "The room's cabinet was not swapped.");
        Assert.Equal(placement, boot.Game.scriptRoom.cabinet!.Transform.LocalPosition);
        Assert.Equal(UIShop.TEXT_EQUIPPED, page.equipText[1]!.Text);
        Assert.Equal(UIShop.TEXT_EQUIP, page.equipText[0]!.Text);
        // The equipped variant cannot be tapped again, while the one it replaced becomes
        // available.
        Assert.False(page.equipSkin[1]!.Interactable);
        Assert.True(page.equipSkin[0]!.Interactable);
    }

    [Fact]
    public void APurchaseAndAnEquipSurviveARestartAndThePurchaseIsReportedToBothServices()
    {
        var prefs = new MemoryPreferenceStore();
        string data = HomeBoot.NewDataFolder();
        using (HomeBoot first = HomeBoot.AtShop(prefs, data))
        {
            first.ReenterShop(400);
            // Three turns lead from Cabinet past Chair and Plant to Shelf. The pause after each
            // tap lets the slide finish, or the next tap would be lost.
            for (int i = 0; i < 3; i++)
            {
                first.Tap(first.Shop.next[0]!);
                first.Host.RunSeconds(0.6f);
            }
            Assert.Equal("Shelf", first.Shop.itemText!.Text);
            first.Tap(first.Page(3).buySkin[2]!);
            first.Tap(first.Page(3).equipSkin[2]!);
            // Shelf variant 2 costs 350, so 400 coins leave 50; equipping it is free.
            Assert.Equal(50, first.Game.Money);

            var expected = new Dictionary<string, string> { ["bought_unlockable"] = "Object: 3==Type: 2" };
            // The two services receive the same parameters under names that differ in the last
            // character: an underscore here, a space in the attribution event below. Reports
            // depend on the exact names, so neither may be tidied up.
            Assert.Contains(first.FirebaseEvents(), e => e.Name == "bought_unlockable_" && e.Parameters.SequenceEqual(expected));
            Assert.Contains(first.AttributionEvents(), e => e.Name == "bought_unlockable " && e.Parameters.SequenceEqual(expected));
        }

        // Needs both the same preferences and the same data folder to count as a restart of the
        // first game.
        using var second = new HomeBoot(prefs, data);
        Assert.Equal(UISTATE.SHOP, second.Ui.currState);
        Assert.Equal(50, second.Game.Money);
        Assert.True(second.Game.Skin[3, 2]);
        Assert.Equal(2, second.Game.Equip[3]);
        SkinDetail shelf = second.Page(3);
        Assert.False(shelf.buySkin[2]!.SceneObject.ActiveSelf);
        Assert.Equal(UIShop.TEXT_EQUIPPED, shelf.equipText[2]!.Text);
        Assert.Equal(UIShop.TEXT_EQUIP, shelf.equipText[0]!.Text);
    }

    /// <summary>
    /// One row for each reason to refuse: variant 1 is owned already, 249 coins are one short of
    /// the 250 for variant 2, and variant 0 has no price entry to charge.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, true, "owned already")]
    [InlineData(2, 249, false, "money short")]
    [InlineData(0, 1000, false, "variant 0 has no price")]
    public void APurchaseThatCannotBePaidOrIsNotNeededChargesNothing(int type, int money, bool ownedBefore, string why)
    {
        using HomeBoot boot = HomeBoot.AtShop();
        boot.ReenterShop(money);
        // Variant 0 is normally owned. The last row takes it away, so the refusal there comes from
        // the missing price and not from ownership.
        boot.Game.Skin[Cabinet, 0] = type != 0;
        if (ownedBefore)
            boot.Game.Skin[Cabinet, type] = true;
        // The number of saves is compared as well as the money, so a refused purchase that still
        // wrote the save would be noticed.
        int savesBefore = boot.Prefs.SaveCount;

        boot.Shop.BuySkin(Cabinet, type);

        Assert.True(money == boot.Game.Money, why);
        Assert.Equal(ownedBefore, boot.Game.Skin[Cabinet, type]);
        Assert.Equal(savesBefore, boot.Prefs.SaveCount);
        Assert.DoesNotContain(boot.FirebaseEvents(), e => e.Name.StartsWith("bought", StringComparison.Ordinal));
    }

    [Fact]
    public void AVariantNotOwnedIsNeverEquipped()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        // Calls the method directly, because a tap could not get past the buy button that covers
        // this equip button. Ownership must therefore be checked in EquipSkin too.
        boot.Shop.EquipSkin(Cabinet, 2);
        Assert.Equal(0, boot.Game.Equip[Cabinet]);
        Assert.Equal(0, boot.Shop.tempType[Cabinet]);
        Assert.Equal(UIShop.TEXT_EQUIPPED, boot.Page(Cabinet).equipText[0]!.Text);
        Assert.Equal(UIShop.TEXT_EQUIP, boot.Page(Cabinet).equipText[2]!.Text);
    }

    [Fact]
    public void FiveQuickNextsDuringOneSlideTurnOnePage()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        Button next = boot.Shop.next[0]!;
        // The first tap starts the slide and the other four arrive while it runs, so the shop
        // lands on page 1 and not on page 5.
        for (int i = 0; i < 5; i++)
            boot.Tap(next);
        boot.Host.RunSeconds(0.7f);

        Assert.Equal(1, boot.Shop.page);
        Assert.Equal("Chair", boot.Shop.itemText!.Text);
        Assert.Equal(Vector2.Zero, boot.Page(1).panel!.AnchoredPosition);
        // The page left behind is parked one PAGE_OFFSET to the left, outside the window, ready to
        // come back from that side.
        Assert.Equal(new Vector2(-UIShop.PAGE_OFFSET, 0f), boot.Page(0).panel!.AnchoredPosition);
        Assert.Equal(boot.Shop.pagesSpr[1], boot.Shop.pages[1]!.SpriteName);
        Assert.Equal(boot.Shop.pagesSpr[0], boot.Shop.pages[0]!.SpriteName);
    }

    [Fact]
    public void NextOnTheLastPageWrapsToTheCabinetAndPrevOnTheFirstWrapsToTheTv()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        // Six turns from page 0 reach page 6, the last. This loop uses the second next button and
        // the wrap below the first, so both are exercised.
        for (int i = 0; i < 6; i++)
        {
            boot.Tap(boot.Shop.next[1]!);
            boot.Host.RunSeconds(0.6f);
        }
        Assert.Equal(6, boot.Shop.page);
        Assert.Equal("TV", boot.Shop.itemText!.Text);

        boot.Tap(boot.Shop.next[0]!);
        boot.Host.RunSeconds(0.6f);
        Assert.Equal(0, boot.Shop.page);
        Assert.Equal("Cabinet", boot.Shop.itemText.Text);
        Assert.Equal(Vector2.Zero, boot.Page(0).panel!.AnchoredPosition);
        // After the wrap the pages from 1 to 6 wait on the right, including the TV page that was
        // just left, so the next turn finds its page on the expected side.
        for (int i = 1; i < 7; i++)
            Assert.Equal(new Vector2(UIShop.PAGE_OFFSET, 0f), boot.Page(i).panel!.AnchoredPosition);

        boot.Tap(boot.Shop.prev[0]!);
        boot.Host.RunSeconds(0.6f);
        Assert.Equal(6, boot.Shop.page);
        Assert.Equal("TV", boot.Shop.itemText.Text);
        Assert.Equal(Vector2.Zero, boot.Page(6).panel!.AnchoredPosition);
        Assert.Equal(new Vector2(-UIShop.PAGE_OFFSET, 0f), boot.Page(0).panel!.AnchoredPosition);
        Assert.Equal(boot.Shop.pagesSpr[1], boot.Shop.pages[6]!.SpriteName);
    }

    /// <summary>
    /// Columns are the start page, the drag as a share of the screen width (negative to the left)
    /// and the page that lands. A leftward drag brings the next page; the second and third rows
    /// wrap round the ends, from 0 to 6 and from 6 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, -0.2f, 1)]
    [InlineData(0, 0.2f, 6)]
    [InlineData(6, -0.2f, 0)]
    [InlineData(3, 0.2f, 2)]
    public void ThePageThatFollowsTheFingerIsThePageThatLands(int startPage, float fraction, int lands)
    {
        using HomeBoot boot = HomeBoot.AtShop();
        for (int i = 0; i < startPage; i++)
        {
            boot.Tap(boot.Shop.next[0]!);
            boot.Host.RunSeconds(0.6f);
        }
        Swipe swipe = boot.Shop.GetComponentInChildren<Swipe>()!;
        // The clipped page window the strip slides in.
        RectTransform area = swipe.rect!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        Vector2 from = boot.Host.ScreenPointOf(area);
        Vector2 to = from + new Vector2(fraction * boot.World.Screen.Width, 0f);
        boot.Host.PointerDown(from);
        // Moves in eighths while the finger stays down, so that the strip follows step by step and
        // can be examined before the release.
        for (int i = 1; i <= 8; i++)
            boot.Host.PointerMove(Vector2.Lerp(from, to, i / 8f));

        // Look where the page coming in shows: the edge of the window it enters from.
        Vector2 centre = area.CanvasBounds.Center;
        // A point at 0.45 of the width from the centre lies just inside the edge at 0.5. A
        // leftward drag uncovers the right edge and a rightward drag the left one.
        Vector2 edge = centre + new Vector2(fraction < 0f ? area.CanvasBounds.Width * 0.45f : -area.CanvasBounds.Width * 0.45f, 0f);
        // The same page is expected here in mid-drag and again after the release; a difference
        // would mean the player saw one page coming and got another.
        Assert.Equal(lands, PageDrawnAt(boot, edge));

        boot.Host.PointerUp(to);
        boot.Host.RunSeconds(0.7f);
        Assert.Equal(lands, boot.Shop.page);
        Assert.Equal(lands, PageDrawnAt(boot, centre));
    }

    /// <summary>The category page whose card is drawn on top at a canvas point inside the page window.</summary>
    private static int PageDrawnAt(HomeBoot boot, Vector2 canvas)
    {
        // Brings the draw list up to date with the strip's present position, which the caller may
        // have moved since the last layout.
        boot.World.Ui.UpdateLayout();
        IReadOnlyList<UiDrawItem> items = boot.World.Ui.DrawList;
        // Goes from the end of the list because later items are drawn over earlier ones; the first
        // match is what the player sees.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = items[i];
            // A graphic can reach over the point and still be invisible there because its clip
            // area cuts it off.
            if (item.HasClip && !item.Clip.Contains(canvas))
                continue;
            if (!item.Graphic.RectTransform.ContainsCanvasPoint(canvas))
                continue;
            // A graphic that belongs to no page is passed over, and the search goes on to what
            // lies beneath it.
            for (int p = 0; p < boot.Shop.skinDetails.Count; p++)
            {
                if (item.Graphic.Transform.IsChildOf(boot.Page(p).panel!.Transform))
                    return p;
            }
        }
        // No page at the point; as -1 is no page index, the callers' comparison fails.
        return -1;
    }

    [Fact]
    public void ADoubleClickOnAPriceBuysAndDoesNotEquip()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        boot.ReenterShop(500);
        boot.Host.InputSource.Hovers = true;
        Button buy = boot.Page(Cabinet).buySkin[1]!;
        // Worked out once, before the purchase hides the buy button. The later taps reuse the
        // point and so land on the equip button beneath.
        Vector2 at = boot.Host.ScreenPointOf(buy.GetComponent<RectTransform>()!);

        boot.Host.Tap(at);
        boot.Host.RunFrames(3);
        boot.Host.Tap(at);
        boot.Host.RunFrames(1);
        Assert.True(boot.Game.Skin[Cabinet, 1]);
        // 500 less 100: the second click charged nothing more. It also equipped nothing, although
        // the buy button above the equip button was already gone.
        Assert.Equal(400, boot.Game.Money);
        Assert.Equal(0, boot.Game.Equip[Cabinet]);

        // A moment later the uncovered equip button is an ordinary button.
        boot.Host.RunRealSeconds(0.3f);
        // The same tap now equips, so the block on the uncovered button is only brief; by 0.3
        // seconds it is over.
        boot.Host.Tap(at);
        boot.Host.RunFrames(1);
        Assert.Equal(1, boot.Game.Equip[Cabinet]);
    }

    /// <summary>
    /// The limit is a tenth of the screen width: 0.08 springs back to page 0, while 0.2 turns to
    /// page 1 on a leftward drag and wraps to page 6 on a rightward one.
    /// </summary>
    [Theory]
    [InlineData(-0.08f, 0)]
    [InlineData(0.08f, 0)]
    [InlineData(-0.2f, 1)]
    [InlineData(0.2f, 6)]
    public void ASwipeTurnsAPageOnlyPastATenthOfTheWidth(float fraction, int page)
    {
        using HomeBoot boot = HomeBoot.AtShop();
        RectTransform area = boot.Shop.GetComponentInChildren<Swipe>()!.GetComponent<RectTransform>()!;
        Vector2 from = boot.Host.ScreenPointOf(area);
        float width = boot.World.Screen.Width;
        boot.Host.Drag(from, from + new Vector2(fraction * width, 0f), 12);
        boot.Host.RunSeconds(0.7f);

        Assert.Equal(page, boot.Shop.page);
        Swipe swipe = boot.Shop.GetComponentInChildren<Swipe>()!;
        // The strip returns to its starting x after a completed turn as well as after a cancelled
        // one; the pages have changed places within it, so the next swipe is measured from the
        // same origin.
        Assert.Equal(swipe.startRectX, swipe.rect!.AnchoredPosition.X, 3);
        // The drag passes over the page's cards, and its release must not count as a tap on one of
        // their buttons.
        Assert.Equal(0, boot.Game.Equip[Cabinet]);
    }

    [Fact]
    public void PlayShowsTheSetsInterstitialOnceAndPutsTheHomeButtonsAway()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        var ads = (LocalAdNetwork)ServicePlatform.For(boot.World).Mediation;
        int shows = 0;
        ads.InterstitialOpened += () => shows++;
        // Failed shows count as well as opened ones, so the number tells how often the game tried,
        // whatever the ad network answers.
        ads.InterstitialShowFailed += _ => shows++;
        boot.Game.interstitialCanShow = true;

        boot.Tap(boot.Shop.play!);
        boot.Host.RunRealSeconds(0.4f);

        Assert.Equal(1, shows);
        // Spent by this play; it is what keeps a second play in the same set from showing another
        // interstitial.
        Assert.False(boot.Game.interstitialCanShow);
        // The buttons are put away by shrinking them to nothing, so their scale, not their active
        // flag, tells whether they can be seen.
        Assert.Equal(Vector3.Zero, boot.Shop.play!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, boot.Shop.backHome!.Transform.LocalScale);
        Assert.False(boot.Shop.animButton[0]!.Enabled);

        // Home again within the same set: the next play shows none.
        boot.Shop.EnableUIShop();
        boot.Host.RunRealSeconds(0.4f);
        Assert.Equal(Vector3.One, boot.Shop.play.Transform.LocalScale);
        boot.Shop.Play();
        boot.Host.RunRealSeconds(0.4f);
        // Returning home brings the buttons back but leaves interstitialCanShow off, so the count
        // stays at 1.
        Assert.Equal(1, shows);
    }

    [Fact]
    public void TheHomeButtonSendsThePanelAwayForALookAtTheRoomAndTheShopButtonBringsItBack()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        // The parts are found by their names in the template, so renaming Panel, View Home or Open
        // Shop breaks this test at the lookup.
        Transform panel = boot.Shop.Transform.Find("Panel")!;
        Button viewHome = panel.Find("View Home")!.SceneObject.GetComponent<Button>()!;
        Button openShop = boot.Shop.Transform.Find("Open Shop")!.SceneObject.GetComponent<Button>()!;
        // Remembered before the panel leaves, to check that it comes back to the same height.
        float panelY = panel.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Y;

        boot.Tap(viewHome);
        boot.Host.RunRealSeconds(1f);
        Assert.True(boot.Shop.anim!.IsPlaying(UIShop.STATE_CLOSE));
        // Even the panel's top edge is below 0, the bottom of the canvas, so no strip of it
        // remains in view.
        Assert.True(panel.SceneObject.GetComponent<RectTransform>()!.CanvasBounds.YMax < 0f, "The panel is off screen.");
        // The play button goes opposite to the panel: full size while the room is on view, shrunk
        // to nothing once the shop panel is back.
        Assert.Equal(Vector3.One, boot.Shop.play!.Transform.LocalScale);

        boot.Tap(openShop);
        boot.Host.RunRealSeconds(1f);
        Assert.True(boot.Shop.anim.IsPlaying(UIShop.STATE_ENTER));
        Assert.Equal(panelY, panel.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 2);
        Assert.Equal(Vector3.Zero, boot.Shop.play.Transform.LocalScale);
    }
}
