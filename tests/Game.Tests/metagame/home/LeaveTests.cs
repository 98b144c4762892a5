using Enums;
using QuarantineNight.Engine.Input;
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
    public void QuitFlushesTheStoreThenEndsTheGame()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        OpenLeave(boot);
        int saves = boot.Prefs.SaveCount;
        boot.Tap(boot.Ui.uiLeaveConf!.confirm!);

        Assert.True(boot.Host.QuitRequested);
        Assert.True(boot.Prefs.SaveCount > saves);
    }
}
