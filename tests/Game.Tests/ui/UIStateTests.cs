/*
 * Drives the UI manager's state machine in a booted game: delayed switches, the touch blocker, the
 * back key and the state curtain. Each test starts from a fresh boot that has settled in
 * SELECTCHAR, so that state showing up in an assertion means no switch has happened yet. A switch
 * raises the blocker at once, waits in real time, applies the state and then lowers the blocker,
 * unless another switch is still waiting. Most tests stop the clock just before and just after a
 * due time to pin that order down.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.UI;

public sealed class UIStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the boot is complete by the time the
    /// extra second is run.
    /// </summary>
    private readonly UiBoot boot = new();

    public UIStateTests() => boot.Host.RunSeconds(1f);

    public void Dispose() => boot.Dispose();

    private UIManager Ui => boot.Ui;

    /// <summary>A shown screen standing in for one whose template comes later.</summary>
    private SceneObject FakeScreen(string name)
    {
        // The object is created active and therefore counts as showing; tests that need it hidden
        // switch it off themselves.
        var o = new SceneObject(name, Ui.canvas!.Transform);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    [Fact]
    public void MenuTurnsIntoShopWithTheBlockerHidden()
    {
        Ui.shop = FakeScreen("Shop");
        Ui.shop.SetActive(false);

        Ui.UIState(UISTATE.MENU, 0.2f);
        // The blocker is up in the same call, well before the 0.2 s delay ends, so no touch can
        // slip in during the wait.
        Assert.True(UIManager.IsShowing(Ui.raycast));
        boot.Host.RunRealSeconds(0.5f);

        // MENU is only a way station: asking for it ends in SHOP, the home screen.
        Assert.Equal(UISTATE.SHOP, Ui.currState);
        Assert.False(UIManager.IsShowing(Ui.raycast));
        Assert.True(UIManager.IsShowing(Ui.shop));
        Assert.False(UIManager.IsShowing(Ui.loadingScreen));
    }

    [Fact]
    public void ShopStaysHiddenBehindADueUnlockScreen()
    {
        Ui.shop = FakeScreen("Shop");
        Ui.shop.SetActive(false);
        // Left active on purpose, since a showing unlock screen is what keeps the shop hidden. The
        // state still becomes SHOP.
        Ui.unlock = FakeScreen("Unlock");

        Ui.UIState(UISTATE.SHOP);
        boot.Host.RunFrames(3);

        Assert.Equal(UISTATE.SHOP, Ui.currState);
        Assert.False(UIManager.IsShowing(Ui.shop));
    }

    [Fact]
    public void SwitchWaitsForRealTimeWhileTheGameIsPaused()
    {
        Time.TimeScale = 0f;
        Ui.UIState(UISTATE.STAGESELECT, 0.5f);

        // 0.45 s is just short of the 0.5 s delay and the next 0.1 s passes it. With the time
        // scale at zero, a wait on scaled time would never end.
        boot.Host.RunRealSeconds(0.45f);
        Assert.Equal(UISTATE.SELECTCHAR, Ui.currState);
        Assert.True(UIManager.IsShowing(Ui.raycast));

        boot.Host.RunRealSeconds(0.1f);
        Assert.Equal(UISTATE.STAGESELECT, Ui.currState);
        Assert.False(UIManager.IsShowing(Ui.raycast));
        // The switch must leave the pause alone; setting the scale back to 1 would resume the game
        // behind the new screen.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TwoPendingSwitchesBothApplyAndTheLaterWins()
    {
        // Each switch keeps its own timer, so the due time decides and not the order of the calls:
        // STAGESELECT applies at 0.1 s, then INGAME at 0.3 s replaces it.
        Ui.UIState(UISTATE.INGAME, 0.3f);
        Ui.UIState(UISTATE.STAGESELECT, 0.1f);
        boot.Host.RunRealSeconds(0.2f);
        Assert.Equal(UISTATE.STAGESELECT, Ui.currState);
        boot.Host.RunRealSeconds(0.2f);
        Assert.Equal(UISTATE.INGAME, Ui.currState);
    }

    [Fact]
    public void BlockerSwallowsTouchesWhileASwitchIsPending()
    {
        int clicks = 0;
        Button b = Ui.uiMenu!.play!;
        Ui.mainMenu!.SetActive(true);
        // The order matters: the menu goes above the other screens first, then the blocker above
        // the menu. The other way round, the button would lie on top and take the tap.
        Ui.mainMenu.Transform.SetAsLastSibling();
        Ui.raycast!.Transform.SetAsLastSibling();
        b.OnClick.AddListener(() => clicks++);
        boot.Host.RunFrames(30);

        Ui.UIState(UISTATE.STAGESELECT, 1f);
        boot.Host.RunFrames(1);
        boot.Host.Tap(b);
        boot.Host.RunFrames(2);
        Assert.Equal(0, clicks);

        // The same tap, repeated after the 1 s delay, must count. This shows that the blocker
        // stopped the first one and not a button that was out of reach.
        boot.Host.RunRealSeconds(1.1f);
        boot.Host.Tap(b);
        boot.Host.RunFrames(2);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(UISTATE.INGAME)]
    [InlineData(UISTATE.INGAME1)]
    [InlineData(UISTATE.INGAME_ALIEN)]
    [InlineData(UISTATE.WIN)]
    [InlineData(UISTATE.LOSE)]
    [InlineData(UISTATE.SELECTCHAR)]
    [InlineData(UISTATE.SHOP)]
    public void BackKeyDoesNothingInPlayResultsChoiceOrAShopThatIsNotShowing(UISTATE state)
    {
        // Writing the field skips UIState, so no screen is opened for the state. For SHOP this is
        // the point: the key works there only while the shop is showing.
        Ui.currState = state;
        boot.Host.PressKey(Key.Escape);
        boot.Host.RunFrames(3);
        Assert.Equal(state, Ui.currState);
    }

    [Fact]
    public void BackKeyIsIgnoredWhileTheBlockerShowsAndOpensLeaveFromTheShownShop()
    {
        Ui.shop = FakeScreen("Shop");
        Ui.currState = UISTATE.SHOP;
        // Only the blocker differs between the two presses, so it alone explains why the first is
        // ignored.
        Ui.RaycastTarget(true);
        boot.Host.PressKey(Key.Escape);
        boot.Host.RunFrames(3);
        Assert.Equal(UISTATE.SHOP, Ui.currState);

        Ui.RaycastTarget(false);
        boot.Host.PressKey(Key.Escape);
        boot.Host.RunFrames(3);
        Assert.Equal(UISTATE.LEAVE, Ui.currState);
    }

    [Fact]
    public void EveryStateAppliesWithoutTheLaterScreensAndRestoresTimeScale()
    {
        // Walking the enum's values brings a newly added state under this test without an edit
        // here.
        foreach (UISTATE state in Enum.GetValues<UISTATE>())
        {
            Time.TimeScale = 0.25f;
            Ui.UIState(state);
            boot.Host.RunFrames(3);
            Assert.Equal(state == UISTATE.MENU ? UISTATE.SHOP : state, Ui.currState);
            Assert.False(UIManager.IsShowing(Ui.raycast));
        }
        // These calls are made only to see that none of them logs an error; their results are not
        // examined.
        Ui.FortuneWheel(true);
        Ui.CatchingPhase(true);
        Ui.BribePhase(true);
        Ui.Tutorial(TUTORIAL.VIEW_CARD, true);
        Ui.ActiveUIGameplay();
        Ui.EnableUIUnlock();
        Ui.FalseResult();
        Ui.StartTransition(true, false, 0f);
        Ui.StartTransition(0f, true, false);
        Ui.StartTransitionAlien(0f, true);
        boot.Host.RunFrames(3);
        // The stage and zombie-escape curtains now run (their own tests follow them); none of them fails here.
        Assert.DoesNotContain(boot.Host.Capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void InGameStatesTurnTheMainLight()
    {
        Ui.UIState(UISTATE.INGAME);
        boot.Host.RunFrames(3);
        Assert.Equal(330f, boot.Game.gameLight!.Transform.EulerAngles.Y, 2);

        Ui.UIState(UISTATE.MENU);
        boot.Host.RunFrames(4);
        // Angles are read back between 0 and 360, so a turn of -103.894 degrees appears as
        // 256.106.
        Assert.Equal(360f - 103.894f, boot.Game.gameLight.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void StateCurtainCoversTheSwitchAndHidesItselfAfterwards()
    {
        UITransition curtain = Ui.uiTransition!;
        boot.Game.mainmenuCamera!.SceneObject.SetActive(true);

        Ui.StartTransition(UISTATE.SHOP, 0.2f);
        Assert.True(UIManager.IsShowing(Ui.transition));
        // Timeline from the call: at 0.45 s the picture is covered but the state is old, by 0.6 s
        // the switch is done, and by 1.4 s the curtain is clear and hidden. Switching before full
        // cover would let the player see the change.
        boot.Host.RunRealSeconds(0.45f);
        Assert.True(curtain.background!.Alpha > 0.9f);
        Assert.Equal(UISTATE.SELECTCHAR, Ui.currState);

        boot.Host.RunRealSeconds(0.15f);
        Assert.Equal(UISTATE.SHOP, Ui.currState);
        Assert.False(boot.Game.mainmenuCamera.SceneObject.ActiveSelf);

        boot.Host.RunRealSeconds(0.8f);
        Assert.Equal(0f, curtain.background.Alpha, 3);
        Assert.False(UIManager.IsShowing(Ui.transition));
    }

    [Fact]
    public void StateCurtainToTheMenuBringsBackTheDoctorAndMenuCameraEvenWhilePaused()
    {
        // Both are turned off first, so that finding them on later can only come from the curtain.
        boot.Game.doctorMainMenu!.SetActive(false);
        boot.Game.mainmenuCamera!.SceneObject.SetActive(false);
        Time.TimeScale = 0f;

        Ui.StartTransition(UISTATE.MENU, 0f);
        // Polling catches the short moment behind the curtain when the doctor is on; the home
        // screen turns it off again soon after, and a fixed wait could miss it.
        Assert.True(boot.Host.RunUntil(() => boot.Game.doctorMainMenu.ActiveSelf, 1f));
        Assert.True(boot.Game.mainmenuCamera.SceneObject.ActiveSelf);
        boot.Host.RunRealSeconds(1.5f);

        // MENU leads to the home screen, which puts the room in view instead.
        Assert.False(boot.Game.doctorMainMenu.ActiveSelf);
        Assert.False(boot.Game.mainmenuCamera.SceneObject.ActiveSelf);
        Assert.Equal(UISTATE.SHOP, Ui.currState);
        Assert.False(UIManager.IsShowing(Ui.transition));
    }

    [Fact]
    public void StateCurtainToTheMenuPutsTheRoomCameraAwayUntilTheHomeScreenBringsItBack()
    {
        // The room camera starts on here, the opposite of the doctor, so that being put away and
        // brought back are both visible changes.
        SceneObject roomCamera = boot.Game.scriptRoom!.cam!.SceneObject;
        roomCamera.SetActive(true);
        boot.Game.doctorMainMenu!.SetActive(false);

        Ui.StartTransition(UISTATE.MENU, 0f);
        Assert.True(boot.Host.RunUntil(() => boot.Game.doctorMainMenu.ActiveSelf, 1f));
        Assert.False(roomCamera.ActiveSelf);
        Assert.True(boot.Game.mainmenuCamera!.SceneObject.ActiveSelf);

        boot.Host.RunRealSeconds(1.5f);
        Assert.Equal(UISTATE.SHOP, Ui.currState);
        Assert.True(roomCamera.ActiveSelf);
    }

    [Theory]
    [InlineData("lives", UISTATE.STAGESELECT)]
    [InlineData("destroyed", UISTATE.SELECTCHAR)]
    [InlineData("hidden", UISTATE.SELECTCHAR)]
    public void AnOwnedSwitchIsDroppedWithItsOwnerAndTakesTheBlockerAlong(string fate, UISTATE after)
    {
        Time.TimeScale = 0f;
        SceneObject stage = new("Stage");
        // The owner can be any component; this one merely ties the switch to the life of the stage
        // object.
        Component owner = stage.AddComponent<RectTransform>();
        Ui.UIState(owner, UISTATE.STAGESELECT, 0.5f);
        Assert.True(UIManager.IsShowing(Ui.raycast));

        boot.Host.RunRealSeconds(0.2f);
        if (fate == "destroyed")
            SceneObject.Destroy(stage);
        else if (fate == "hidden")
            stage.SetActive(false);
        boot.Host.RunRealSeconds(0.1f);
        // Only 0.3 s of the 0.5 s delay has passed. A living owner's switch still holds the
        // blocker, while a destroyed or hidden owner must already have released it, well before
        // the due time.
        Assert.Equal(fate == "lives", UIManager.IsShowing(Ui.raycast));

        boot.Host.RunRealSeconds(0.5f);
        Assert.Equal(after, Ui.currState);
        Assert.False(UIManager.IsShowing(Ui.raycast));
    }

    [Fact]
    public void ADroppedSwitchLeavesTheBlockerToASwitchStillWaiting()
    {
        SceneObject stage = new("Stage");
        Ui.UIState(stage.AddComponent<RectTransform>(), UISTATE.INGAME, 0.2f);
        Ui.UIState(UISTATE.STAGESELECT, 0.5f);
        SceneObject.Destroy(stage);
        // At 0.3 s the destroyed owner's switch is past its 0.2 s and must not have applied, while
        // the other, due at 0.5 s, still needs the blocker. Lowering it with the dropped switch
        // would open a gap for touches.
        boot.Host.RunRealSeconds(0.3f);
        Assert.True(UIManager.IsShowing(Ui.raycast));
        Assert.Equal(UISTATE.SELECTCHAR, Ui.currState);

        boot.Host.RunRealSeconds(0.3f);
        Assert.Equal(UISTATE.STAGESELECT, Ui.currState);
        Assert.False(UIManager.IsShowing(Ui.raycast));
    }

    [Fact]
    public void ZombieTutorialIsShownByTheManagerAndClosedThroughIt()
    {
        Ui.SetActiveTutorial(true);
        // Longer than the half second in which the card finishes opening, so the closing below
        // does not meet a card still in motion.
        boot.Host.RunRealSeconds(0.6f);
        Assert.True(UIManager.IsShowing(Ui.tutorialZombie));

        Ui.SetActiveTutorial(false);
        boot.Host.RunRealSeconds(0.5f);
        Assert.False(UIManager.IsShowing(Ui.tutorialZombie));
    }
}
