/*
 * Checks what the UI manager has built and which state it is in once the real content has started
 * up. Most of the work is in UiBoot, which returns when preloading is done; the tests then read
 * the manager's fields and the captured log. One test swaps two templates for plain strings to see
 * start-up carry on without them, and another stops the boot early so that it can press keys
 * during loading.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using Enums;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.UI;

public sealed class UIManagerBootTests
{
    [Fact]
    public void BootFillsTheBarToOneHidesTheLoadingScreenAndShowsTheFirstRunChoice()
    {
        using var boot = new UiBoot();
        UIManager ui = boot.Ui;
        // Preloading is already over here; the extra second gives the loading screen time to fade
        // out and the first state time to apply.
        boot.Host.RunSeconds(1f);

        Assert.NotNull(ui.uiLoading);
        Assert.Equal(1f, ui.uiLoading!.currValue, 4);
        Assert.Equal(1f, ui.uiLoading.loadingBar!.Value, 4);
        Assert.False(UIManager.IsShowing(ui.loadingScreen));
        Assert.Equal(UISTATE.SELECTCHAR, ui.currState);
        Assert.False(UIManager.IsShowing(ui.raycast));
        Assert.Same(ui.canvas!.Transform, ui.loadingScreen!.Transform.Parent);
    }

    [Fact]
    public void EveryScreenIsBuiltFromItsTemplate()
    {
        using var boot = new UiBoot();
        UIManager ui = boot.Ui;
        foreach (SceneObject? built in new[] { ui.win, ui.lose, ui.gameplay1, ui.gameplayAlien, ui.winAlien, ui.loseAlien, ui.loadingScreen, ui.mainMenu, ui.textbox, ui.transition, ui.raycast, ui.tutorialZombie, ui.gameplay, ui.wheel, ui.catchObj, ui.bribe, ui.popUpInfo })
            Assert.NotNull(built);
        Assert.NotNull(ui.uiMenu);
        Assert.NotNull(ui.uiWin);
        Assert.NotNull(ui.uiLose);
        Assert.NotNull(ui.uiTransition);
        Assert.NotNull(ui.uiTutorialZombie);
        // The pattern covers both levels before the && applies, so only entries that also contain
        // this text count against the test.
        Assert.DoesNotContain(boot.Host.Capture.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning && e.Text.Contains("may not be found", StringComparison.Ordinal));
    }

    [Fact]
    public void ScreensWithoutATemplateWarnAsThePreloaderDoesAndTheirFieldsStayEmpty()
    {
        string[] missing = ["Gameplay1", "Alien/Win"];
        using var boot = new UiBoot(content: w =>
        {
            ContentRegistry.RegisterAll(w);
            // What stands at these paths is no screen template.
            foreach (string name in missing)
                w.Assets.Register("Prefabs/UI/" + name, "no screen");
        });
        UIManager ui = boot.Ui;
        string[] warnings = boot.Host.Capture.Warnings.ToArray();

        foreach (string name in missing)
            Assert.Contains("This Path: Prefabs/UI/" + name + " may not be found, therefore return null", warnings);
        Assert.Null(ui.gameplay1);
        Assert.Null(ui.winAlien);
        // The remaining screens must still be built, so a missing template costs its own field and
        // does not stop the preloader.
        foreach (SceneObject? built in new[] { ui.win, ui.lose, ui.gameplayAlien, ui.loseAlien, ui.gameplay, ui.popUpInfo })
            Assert.NotNull(built);
        Assert.DoesNotContain(boot.Host.Capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EscapeDuringLoadingDoesNothingButAfterItOpensTheLeaveState()
    {
        using var boot = new UiBoot(untilPreloaded: false);
        UIManager ui = boot.Ui;
        // The frame cap keeps a stalled start-up from looping forever; the assertion after the
        // loop then fails.
        while (!ui.IsPreloaded && boot.Host.FramesRun < 3000)
        {
            boot.Host.PressKey(Key.Escape);
            boot.Host.RunFrames(1);
            Assert.NotEqual(UISTATE.LEAVE, ui.currState);
        }
        Assert.True(ui.IsPreloaded);
        boot.Host.RunSeconds(0.5f);
        Assert.Equal(UISTATE.SELECTCHAR, ui.currState);

        // Escape does nothing in SELECTCHAR, so the state is set by hand to one that the key can
        // leave.
        ui.currState = UISTATE.MENU;
        boot.Host.PressKey(Key.Escape);
        boot.Host.RunFrames(3);
        Assert.Equal(UISTATE.LEAVE, ui.currState);
    }
}
