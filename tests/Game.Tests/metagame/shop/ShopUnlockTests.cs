/*
 * Checks that a due progression item puts the unlock screen over the shop until it is claimed,
 * after which the item stands in the room. A helper sets the progression value, hides the shop and
 * re-enters the SHOP state, so the unlock check runs as it would on a return home. The tests then
 * read the screens' visibility, the sprite name and the item's active flag.
 */
using Enums;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.MetaGame.Shop;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Shop;

public class ShopUnlockTests
{
    /// <summary>Makes item <paramref name="level"/> due and comes back home, as the end of a set does.</summary>
    private static ProgressionLevel ComeHomeAtLevel(HomeBoot boot, int level)
    {
        ProgressionLevel progression = boot.Game.progressionLevel!;
        // The value must be set before the state change below, since entering SHOP is what brings
        // up the unlock screen for it.
        progression.ProgressionLevelValue = level;
        // A stage had put the shop away.
        boot.Ui.shop!.SetActive(false);
        boot.Ui.UIState(UISTATE.SHOP);
        Assert.True(boot.Host.RunUntil(() => boot.Ui.currState == UISTATE.SHOP && boot.Settled(), 3f));
        boot.Host.RunRealSeconds(0.5f);
        return progression;
    }

    [Fact]
    public void ADueItemCoversTheShopUntilClaimedThenStandsInTheRoom()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        Assert.False(UIManager.IsShowing(boot.Ui.unlock));
        ProgressionLevel progression = ComeHomeAtLevel(boot, 3);
        UIUnlock unlock = boot.Ui.uiUnlock!;

        Assert.True(UIManager.IsShowing(boot.Ui.unlock));
        Assert.False(UIManager.IsShowing(boot.Ui.shop));
        // The value is a zero-based index while the sprite names count from one, so 3 gives
        // Progression_4 and progressionItem[3].
        Assert.Equal("Progression_4", unlock.icon!.SpriteName);
        Assert.False(progression.progressionItem[3]!.ActiveSelf);

        // The back key has nothing to do while the unlock screen covers the shop.
        boot.PressKey(Key.Escape);
        boot.Host.RunRealSeconds(0.4f);
        Assert.Equal(UISTATE.SHOP, boot.Ui.currState);
        Assert.False(UIManager.IsShowing(boot.Ui.leaveConfirm));

        boot.Tap(unlock.claim!);
        Assert.True(UIManager.IsShowing(boot.Ui.unlock), "The claim plays the screen's way out first.");
        boot.Host.RunRealSeconds(0.5f);

        Assert.False(UIManager.IsShowing(boot.Ui.unlock));
        Assert.True(UIManager.IsShowing(boot.Ui.shop));
        Assert.True(progression.progressionItem[3]!.ActiveSelf);
        Assert.False(progression.IsUnlock());

        // Home again at the same level: nothing more is due.
        ComeHomeAtLevel(boot, 3);
        Assert.False(UIManager.IsShowing(boot.Ui.unlock));
        Assert.True(UIManager.IsShowing(boot.Ui.shop));
    }

    /// <summary>
    /// Both ends lack a picture: 0 and 10 must keep the old sprite rather than blank it or throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void ALevelWithoutAnItemPictureLeavesThePictureShown(int level)
    {
        using HomeBoot boot = HomeBoot.AtShop();
        UIUnlock unlock = boot.Ui.uiUnlock!;
        string before = unlock.icon!.SpriteName!;
        boot.Game.progressionLevel!.ProgressionLevelValue = level;

        unlock.EnableUI();

        Assert.Equal(before, unlock.icon.SpriteName);
    }
}
