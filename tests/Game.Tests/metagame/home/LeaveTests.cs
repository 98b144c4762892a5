/*
 * Drives the leave dialog in the booted game: opening it with the back key, closing it by key or
 * button, and quitting from it. Each test boots to the shop and goes through OpenLeave, which
 * returns only when the dialog is up and the blocker is down. The closing test reads the draw list
 * frame by frame, since the final state would not show a flicker on the way out.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Home;

public class LeaveTests
{
    private static void OpenLeave(HomeBoot boot)
    {
        boot.PressKey(Key.Escape);
        Assert.True(boot.Host.RunUntil(() => boot.Ui.currState == UISTATE.LEAVE && boot.Settled(), 3f), "The leave dialog did not open.");
        boot.Host.RunRealSeconds(0.5f);
        Assert.True(UIManager.IsShowing(boot.Ui.leaveConfirm));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyOpensTheLeaveDialogAndTheBackKeyOrStayClosesIt(bool byKey)
    {
        using HomeBoot boot = HomeBoot.AtShop();
        OpenLeave(boot);
        // Counted once the dialog is open, so the one extra sound belongs to the closing.
        int declines = boot.PlayedClips.Count(c => c.Name == "Decline");

        if (byKey)
            boot.PressKey(Key.Escape);
        else
            boot.Tap(boot.Ui.uiLeaveConf!.cancel!);
        boot.UntilShop();

        Assert.False(UIManager.IsShowing(boot.Ui.leaveConfirm));
        Assert.True(UIManager.IsShowing(boot.Ui.shop));
        Assert.Equal(declines + 1, boot.PlayedClips.Count(c => c.Name == "Decline"));
        Assert.False(boot.Host.QuitRequested);
    }

    [Fact]
    public void TheLeaveDialogStaysInFrontOfTheShopAndOpaqueWhileItGoes()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        OpenLeave(boot);
        Transform leave = boot.Ui.leaveConfirm!.Transform;
        Graphic panel = leave.Find("Panel")!.SceneObject.GetComponent<Graphic>()!;
        Transform shop = boot.Ui.shop!.Transform;

        boot.PressKey(Key.Escape);
        int seen = 0;
        for (int frame = 0; frame < 30 && UIManager.IsShowing(boot.Ui.leaveConfirm); frame++)
        {
            // Lays the screen out before the draw list is read for this frame.
            boot.World.Ui.UpdateLayout();
            IReadOnlyList<UiDrawItem> items = boot.World.Ui.DrawList;
            // These starting values let the order check pass when either screen has nothing in the
            // list. With the shop's last item at 40 and the dialog's first at 41, 40 < 41 holds.
            int lastShop = -1, firstLeave = int.MaxValue;
            for (int i = 0; i < items.Count; i++)
            {
                Transform t = items[i].Graphic.Transform;
                if (t.IsChildOf(shop))
                    lastShop = i;
                else if (t.IsChildOf(leave))
                    firstLeave = Math.Min(firstLeave, i);
                if (ReferenceEquals(items[i].Graphic, panel))
                {
                    seen++;
                    Assert.True(items[i].Color.A > 0.99f, $"The closing dialog is see-through ({items[i].Color.A}): the shop shows through it.");
                }
            }
            Assert.True(lastShop < firstLeave, "Part of the shop is drawn over the leave dialog.");
            boot.Host.RunFrames(1);
        }
        // Guards against an empty pass: a dialog that vanished at once would leave the loop with
        // nothing checked.
        Assert.True(seen > 3, "The dialog's way out was not watched.");
    }

    [Fact]
    public void QuitFlushesTheStoreThenEndsTheGame()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        OpenLeave(boot);
        // Earlier saves are already in the count, so only a rise after the tap matters.
        int saves = boot.Prefs.SaveCount;
        boot.Tap(boot.Ui.uiLeaveConf!.confirm!);

        Assert.True(boot.Host.QuitRequested);
        Assert.True(boot.Prefs.SaveCount > saves);
    }
}
