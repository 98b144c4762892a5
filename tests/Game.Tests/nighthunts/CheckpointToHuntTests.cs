/*
 * Follows one werewolf from the checkpoint into its hunt and back to a checkpoint day. Two
 * travellers are let through, which sets werewolfPassed; the win screen's button then loads the
 * hunt instead of another day. Taps pass the pop-up and the tutorial, hit the werewolf and leave
 * the second win screen. The waits between taps matter, because a button can be active before its
 * screen is ready to take a tap.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.NightHunts;
using QuarantineNight.Game.Tests.Checkpoint;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.NightHunts;

/// <summary>The first flow end to end: a werewolf let through at the checkpoint brings its hunt, which is won by taps, and the set goes on.</summary>
public sealed class CheckpointToHuntTests
{
    [Fact]
    public void AWerewolfLetThroughBringsItsHuntWhichIsWonByTapsAndTheSetGoesOn()
    {
        // The first traveller matches the grey-haired werewolf rule and the second does not, so a
        // single monster slips through.
        using var day = new DayHost(DayHost.Day([DayHost.Rule(STATUS.Icon_Werewolf, new CharacterOutfit { hairColor = HAIR_COLOR.Grey })],
            new TravellerData { figure = 0, kind = "Werewolf", hair = "Grey" }, new TravellerData { figure = 1 }));
        day.Game.secondFlow = false;
        day.Judge(right: true);
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => UIManager.Instance!.currState == UISTATE.WIN, 8f), "The day did not end in its win screen.");
        // This flag carries the mistake out of the day, and the hunt that follows depends on it.
        Assert.True(day.Game.gameFlowScoring!.werewolfPassed);

        UIManager ui = UIManager.Instance!;
        day.Host.RunSeconds(2f);
        // The array can hold empty slots and hidden buttons, so the one a player could see is
        // picked.
        day.Host.Tap(ui.uiWin!.nextStage.First(b => b is not null && b.SceneObject.ActiveInHierarchy)!);
        Assert.True(day.Host.RunUntil(() => NightHunt.Current is not null && ui.currState == UISTATE.INGAME1, 20f), "The werewolf hunt did not come next.");
        Assert.Equal(GAME.WEREWOLF_MINIGAME, day.Game.ENUM_currentGame);

        // The pop-up's button, then the tutorial's first step, as a player taps them.
        Assert.True(day.Host.RunUntil(() => ui.uiPopupInfo!.button!.SceneObject.ActiveInHierarchy, 6f), "The pop-up's button did not come.");
        day.Host.RunSeconds(0.5f);
        day.Host.Tap(ui.uiPopupInfo!.button!);
        UIGameplay1 hud = ui.uiGameplay1!;
        day.Host.RunSeconds(1.5f);
        Assert.False(ui.uiPopupInfo.SceneObject.ActiveInHierarchy, "The pop-up did not go.");
        Assert.True(day.Host.RunUntil(() => hud.nextTutorial!.SceneObject.ActiveInHierarchy, 4f), "The hunt's tutorial did not start.");
        day.Host.RunSeconds(2f);
        day.Host.Tap(hud.nextTutorial!);
        // Until the tutorial stops covering the crowd, a tap would not reach a suspect.
        Assert.True(day.Host.RunUntil(() => !hud.CoversCrowd, 4f));

        NightHunt hunt = NightHunt.Current!;
        Characteristic wolf = hunt.characteristicPeople.First(c => c.isWerewolf);
        // Projects the wolf's aim point through the hunt camera to a screen pixel, so the throw
        // goes through the same tap path as a player's.
        day.Host.Tap(NightHunt.PointerPixel(NightHunt.HuntCamera()!, wolf.Aim()));
        Assert.True(day.Host.RunUntil(() => ui.currState == UISTATE.WIN, 5f), "The hunt was not won.");
        // Winning settles the debt; a flag left up would make the hunt due again.
        Assert.False(day.Game.gameFlowScoring.werewolfPassed);

        day.Host.RunSeconds(2f);
        day.Host.Tap(ui.uiWin.nextStage.First(b => b is not null && b.SceneObject.ActiveInHierarchy)!);
        Assert.True(day.Host.RunUntil(() => ui.currState == UISTATE.INGAME && day.Game.levelController is not null, 20f), "The set did not go on to a checkpoint day.");
        Assert.Null(NightHunt.Current);
    }
}
