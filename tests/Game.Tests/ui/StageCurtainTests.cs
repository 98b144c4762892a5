/*
 * Follows the curtain through complete loads: first Play, retry, home, next stage, skip, and a
 * load that finds nothing. Each test starts a transition, then polls with RunUntil until the
 * curtain is down and the expected state or screen has arrived, and finally checks what the load
 * left behind. The day serial serves as the load counter: it goes up by one for a day loaded,
 * which tells a reload from a curtain that merely closed and opened. The last test skips the
 * curtain and calls the pop-up directly for the minigame modes.
 */
using Enums;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Tests.Checkpoint;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.UI;

/// <summary>The stage curtains and the stage pop-up in the booted game, from the home screen's Play and the HUD's buttons.</summary>
public sealed class StageCurtainTests
{
    /// <summary>
    /// Upper limit in seconds for a whole load behind the curtain. Reaching it makes RunUntil
    /// return false, so a hung load fails the test instead of blocking it.
    /// </summary>
    private const float LoadLimit = 20f;

    /// <summary>
    /// Down means that the transition object is no longer showing, so the curtain has finished
    /// opening as well as loading.
    /// </summary>
    private static bool CurtainDown(UIManager ui) => !UIManager.IsShowing(ui.transition);

    [Fact]
    public void PlayPressedTwiceLoadsOneDayThatOpensWithItsPopUpThenTheWheel()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        UIManager ui = boot.Ui;
        // Taken before the first press, so that the later check for days + 1 proves that three
        // requests loaded a single day.
        int days = boot.Game.daySerial;

        boot.Tap(boot.Shop.play!);
        Assert.True(UIManager.IsShowing(ui.transition), "The curtain is up from the first press.");
        // The second press and the direct call below both arrive while the curtain is up, and
        // neither may start another load.
        boot.Tap(boot.Shop.play!);
        ui.StartTransition(true, false, 0f);

        Assert.True(boot.Host.RunUntil(() => UIManager.IsShowing(ui.popUpInfo), LoadLimit), "The day's pop-up did not come up.");
        Assert.Equal(days + 1, boot.Game.daySerial);
        Assert.Equal(UISTATE.INGAME, ui.currState);
        Assert.True(boot.Host.RunUntil(() => CurtainDown(ui), 2f));
        // The button has to stay off at first, or a quick press could close the pop-up before its
        // picture is in place.
        Assert.False(ui.uiPopupInfo!.button!.SceneObject.ActiveSelf);
        Assert.Equal("Objective_Checkpoint", ui.uiPopupInfo.objectiveImage!.Sprite?.Name);
        Assert.True(ui.uiPopupInfo.accepted[0]!.SceneObject.ActiveSelf, "A checkpoint day lists its rules.");
        Assert.False(ui.uiPopupInfo.icon!.SceneObject.ActiveSelf);

        // Next comes a second after the picture has slid in; Enter presses it.
        boot.Host.RunSeconds(0.45f + 0.8f);
        // The run of 1.25 s stops short of 1.45 s, the 0.45 s slide plus the one-second wait, so
        // the button must still be off. The next wait allows one more second for it to appear.
        Assert.False(ui.uiPopupInfo.button.SceneObject.ActiveSelf);
        Assert.True(boot.Host.RunUntil(() => ui.uiPopupInfo.button.SceneObject.ActiveInHierarchy, 1f));
        boot.Host.RunFrames(20);
        boot.PressKey(Key.Enter);
        Assert.True(boot.Host.RunUntil(() => !UIManager.IsShowing(ui.popUpInfo), 2f));
        Assert.True(boot.Game.IsGameplay);
        Assert.True(UIManager.IsShowing(ui.wheel));
        Assert.DoesNotContain(boot.Host.Capture.Entries, e => e.Level >= Engine.LogLevel.Error);
    }

    [Fact]
    public void RetryReloadsTheSameDayAndHomeReturnsToTheRoom()
    {
        using var day = new DayHost(stage: 2);
        UIManager ui = UIManager.Instance!;
        int days = day.Game.daySerial;

        day.Host.Tap(ui.uiGameplay!.retry!);
        // The serial is part of the condition because the curtain is also down before the tap
        // takes effect; testing the curtain alone could end the wait too early.
        Assert.True(day.Host.RunUntil(() => day.Game.daySerial == days + 1 && CurtainDown(ui), LoadLimit), "The day was not reloaded.");
        // Retry must keep the stage number in both fields. Only the serial moves on.
        Assert.Equal(2, day.Game.Level);
        Assert.Equal(2, day.Game.currLevel);
        Assert.True(UIManager.IsShowing(ui.popUpInfo));

        // Past the pop-up; the set's spin is used, so the wheel closes onto the HUD at once.
        Assert.True(day.Host.RunUntil(() => ui.uiPopupInfo!.button!.SceneObject.ActiveInHierarchy, 3f));
        day.Game.IsSpin = true;
        // The spin flag is set before the pop-up closes, because closing it is what leads to the
        // wheel.
        day.Host.RunFrames(20);
        day.Host.Tap(ui.uiPopupInfo!.button!);
        Assert.True(day.Host.RunUntil(() => !UIManager.IsShowing(ui.popUpInfo), 2f));
        Assert.False(UIManager.IsShowing(ui.wheel));
        Assert.True(day.Game.IsBoard);
        day.Host.Tap(ui.uiGameplay.home!);
        Assert.True(day.Host.RunUntil(() => ui.currState == UISTATE.SHOP && CurtainDown(ui), LoadLimit), "Home did not reach the room.");
        Assert.Null(day.Game.levelController);
        Assert.True(UIManager.IsShowing(ui.shop));
        // Two more frames pass before the board is checked, after the room is already in view.
        day.Host.RunFrames(2);
        Assert.False(day.Game.board!.SceneObject.ActiveInHierarchy, "The desk's kit leaves with the day.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNextStageCurtainLoadsTheFollowingStageAndOpensWithItsPopUp(bool next)
    {
        using var day = new DayHost(stage: 2);
        UIManager ui = UIManager.Instance!;
        int days = day.Game.daySerial;

        ui.StartTransition(0f, next, false);

        // Both cases start from stage 2 with the same call and differ in one flag: true loads
        // another checkpoint day and raises the serial, false leaves the checkpoint mode.
        if (next)
        {
            Assert.True(day.Host.RunUntil(() => CurtainDown(ui) && UIManager.IsShowing(ui.popUpInfo), LoadLimit), "The next stage did not open.");
            Assert.Equal(days + 1, day.Game.daySerial);
            Assert.NotNull(day.Game.levelController);
            Assert.Equal(UISTATE.INGAME, ui.currState);
        }
        else
        {
            // A skip moves the checkpoint on to the zombie escape: its level opens behind the zombie curtain.
            Assert.True(day.Host.RunUntil(() => ui.currState == UISTATE.INGAME_ALIEN && CurtainDown(ui) && !ui.uiTransition!.IsLoading, LoadLimit), "The game hung behind the curtain.");
            Assert.Equal(GAME.ZOMBIE_ESCAPE_MINIGAME, day.Game.ENUM_currentGame);
            // The zombie escape runs without a level controller, so one still set here would be
            // left over from the checkpoint day.
            Assert.Null(day.Game.levelController);
        }
        Assert.False(ui.uiTransition!.IsLoading);
    }

    [Fact]
    public void ALoadThatFindsNoStageOpensTheCurtainOnTheRoom()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        UIManager ui = boot.Ui;
        // The werewolf hunt's stages are all taken away: what stands at their paths is no stage.
        for (int k = 1; k <= Const.TOTAL_LEVEL + 1; k++)
            boot.World.Assets.Register(GameManager.WEREWOLF_STAGE_PATH + k, "no stage");
        // Every path from 1 to TOTAL_LEVEL + 1 now holds a plain string, so whichever stage in
        // that range the hunt asks for, the load fails.
        boot.Game.ENUM_currentGame = GAME.WEREWOLF_MINIGAME;

        ui.StartTransition(true, false, 0f);

        Assert.True(boot.Host.RunUntil(() => CurtainDown(ui) && ui.currState == UISTATE.SHOP && UIManager.IsShowing(ui.shop), LoadLimit), "The game hung behind the curtain.");
        Assert.False(UIManager.IsShowing(ui.popUpInfo));
        // A blocker left up after the failed load would swallow each touch on the room, and the
        // player would be stuck there.
        Assert.False(UIManager.IsShowing(ui.raycast));
        Assert.False(ui.uiTransition!.IsLoading);
        Assert.Contains(boot.Host.Capture.Warnings, w => w.Contains("werewolf", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(GAME.WEREWOLF_MINIGAME, "Objective_NightHunt", "Monster_Werewolf")]
    [InlineData(GAME.VAMPIRE_MINIGAME, "Objective_NightHunt", "Monster_Vampire")]
    [InlineData(GAME.ZOMBIE_ESCAPE_MINIGAME, "Objective_ZombieEscape", "Monster_Zombie")]
    public void TheMinigamePopUpsShowTheirPictureAndMonsterAndNextStartsPlayWithoutTheWheel(GAME mode, string picture, string monster)
    {
        using var boot = new UiBoot();
        UIManager ui = boot.Ui;
        boot.Game.ENUM_currentGame = mode;
        UIInfoPopUp popUp = ui.uiPopupInfo!;

        // Called without a curtain or a load, so the mode set above is what selects the picture
        // and the monster.
        popUp.CallPopUp();
        boot.Host.RunSeconds(2f);

        Assert.Equal(picture, popUp.objectiveImage!.Sprite?.Name);
        Assert.True(popUp.icon!.SceneObject.ActiveSelf);
        Assert.Equal(monster, popUp.icon.Sprite?.Name);
        // Two seconds are enough for the icon to reach its full scale of 1, compared to two
        // decimals.
        Assert.Equal(1f, popUp.icon.Transform.LocalScale.X, 2);
        Assert.All(popUp.accepted, a => Assert.False(a!.SceneObject.ActiveSelf));

        boot.Host.Tap(popUp.button!);
        boot.Host.RunSeconds(1.2f);
        Assert.False(UIManager.IsShowing(ui.popUpInfo));
        Assert.True(boot.Game.IsGameplay);
        Assert.False(UIManager.IsShowing(ui.wheel));
    }
}
