using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Flow;
using QuarantineNight.Game.MetaGame.Results;
using QuarantineNight.Game.MetaGame.Wheel;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Flow;

/// <summary>
/// A whole set of three stages played in the booted game by taps and drags as a player plays it: Play,
/// the curtain, the pop-up, the wheel, the board, the travellers, the win screen, go on, and so on to the
/// room. Nothing is due at first in the first flow, so each stage is a checkpoint day; the days are short ones
/// of two honest travellers put under the first stage numbers.
/// </summary>
public sealed class SetTests : IDisposable
{
    private static readonly DayRule[] AlienRule = [new DayRule { status = STATUS.Icon_Alien, hint = new CharacterOutfit { hairColor = HAIR_COLOR.Green } }];

    private readonly HomeBoot boot = HomeBoot.AtShop();

    public SetTests()
    {
        for (int stage = 1; stage <= 6; stage++)
        {
            CheckpointDay day = new() { rules = AlienRule, travellers = [new TravellerData { figure = stage % 3 }, new TravellerData { figure = 3 }] };
            string path = GameManager.StagePath(stage);
            boot.World.Assets.RegisterTemplate(path, () => CheckpointStages.Build(day, path));
        }
        Game.secondFlow = false;
        Game.IsSwipeTutorial = false;
    }

    public void Dispose() => boot.Dispose();

    private GameManager Game => boot.Game;

    private UIManager Ui => boot.Ui;

    private GameFlowScoring Flow => Game.gameFlowScoring!;

    private int InterstitialShows() => boot.FirebaseEvents().Count(e => e.Name.StartsWith("fullads_show", StringComparison.Ordinal));

    private static bool Shown(Component? c) => c is not null && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    private bool Blocked => UIManager.IsShowing(Ui.raycast) || UIManager.IsShowing(Ui.transition);

    /// <summary>Plays the stage on screen as a player would until its result screen is up.</summary>
    private void PlayDay()
    {
        FortuneWheelManager wheel = Ui.wheel!.GetComponent<FortuneWheelManager>()!;
        UIInfoPopUp popUp = Ui.uiPopupInfo!;
        UIGameplay hud = Ui.uiGameplay!;
        float w = boot.Host.Options.ScreenWidth, h = boot.Host.Options.ScreenHeight;
        bool done = boot.Host.RunUntil(() =>
        {
            if (Ui.currState is UISTATE.WIN or UISTATE.LOSE)
                return true;
            if (Blocked)
                return false;
            if (Shown(popUp.button) && popUp.button!.Interactable)
                boot.Host.Tap(popUp.button);
            else if (Shown(wheel.TurnButton) && wheel.TurnButton!.Interactable && !wheel._isStarted)
                boot.Host.Tap(wheel.TurnButton);
            else if (Shown(wheel.skipAds) && !wheel._isStarted)
                boot.Host.Tap(wheel.skipAds!);
            else if (Game is { IsBoard: true, isDoneAnimate: true } && Shown(hud.clipboard) && hud.clipboard!.Interactable)
                boot.Host.Tap(hud.clipboard);
            else if (Game is { IsSwipe: true, IsEscape: false, IsFighting: false, isDoneAnimate: true })
                boot.Host.Drag(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.5f + w / 3f, h * 0.5f), 6);
            return false;
        }, 90f);
        Assert.True(done, $"The stage did not reach its result screen ({Ui.currState}; pop-up {Shown(popUp.button)}, wheel {UIManager.IsShowing(Ui.wheel)} turn {Shown(wheel.TurnButton)} skip {Shown(wheel.skipAds)}, board {Game.IsBoard}, swipe {Game.IsSwipe}, done {Game.isDoneAnimate}, blocked {Blocked}, clipboard {Shown(hud.clipboard)} {hud.clipboard?.Interactable}, day {Game.levelController?.counterCharacter}/{Game.levelController?.totalCharacter}).");
        Assert.Equal(UISTATE.WIN, Ui.currState);
        boot.Host.RunSeconds(1f);
    }

    private void GoOn()
    {
        UIWin win = Ui.uiWin!;
        Button next = Shown(win.nextStage[0]) ? win.nextStage[0]! : win.nextStage[1]!;
        boot.Tap(next);
    }

    [Fact]
    public void ASetOfThreeEndsInTheRoomWithTheUnlockStepTheWheelFreeAndOneInterstitialOnTheNextPlay()
    {
        int temp = Game.progressionLevel!.ProgressionLevelTempValue;
        int unlocked = Game.progressionLevel.ProgressionLevelValue;
        int interstitialsBefore = InterstitialShows();

        boot.Tap(boot.Shop.play!);
        for (int stage = 1; stage <= 3; stage++)
        {
            PlayDay();
            Assert.Equal(stage, Flow.dayTime);
            // Going on without a video raises the latest level twice (the win screen, then the flow), so the set plays days 1, 3 and 5.
            Assert.Equal(2 * stage - 1, Game.currLevel);
            GoOn();
            if (stage < 3)
                Assert.True(boot.Host.RunUntil(() => Ui.currState == UISTATE.INGAME && !Blocked, 20f), "The next stage did not load.");
        }
        Assert.True(boot.Host.RunUntil(() => Ui.currState == UISTATE.SHOP && !Blocked, 10f), "The room did not come back after the third stage.");

        Assert.Equal(1, Flow.dayTime);
        Assert.False(Game.IsSpin, "The wheel is free again.");
        Assert.True(Game.interstitialCanShow);
        Assert.Equal(temp < 2 ? temp + 1 : 0, Game.progressionLevel.ProgressionLevelTempValue);
        Assert.Equal(temp < 2 ? unlocked : unlocked + 1, Game.progressionLevel.ProgressionLevelValue);
        Assert.Contains(boot.AttributionEvents(), e => e.Name == GameFlowScoring.EVENT_THREE_GAMES);
        Assert.Equal(interstitialsBefore, InterstitialShows());

        boot.Host.RunSeconds(1f);
        boot.Tap(boot.Shop.play!);
        boot.Host.RunRealSeconds(0.5f);
        Assert.Equal(interstitialsBefore + 1, InterstitialShows());
        Assert.False(Game.interstitialCanShow);

        // Three plain days made a minigame due for the next set. The hunts and the zombie escape have no
        // stages yet, so that stage falls back to the room, as a missing stage does; Play there shows none.
        Assert.True(Flow.werewolfPassed || Flow.vampirePassed || Flow.alienPassed, "Three plain days make a minigame due.");
        var ads = (LocalAdNetwork)ServicePlatform.For(boot.World).Mediation;
        if (ads.Views.IsAdVisible)
        {
            boot.Host.RunRealSeconds((ads.Showing?.Duration ?? 5f) + 0.2f);
            boot.Host.Tap(ads.Views.CloseButton);
        }
        boot.Host.RunSeconds(6f);
        Ui.UIState(UISTATE.SHOP);
        boot.UntilShop();
        boot.Tap(boot.Shop.play!);
        boot.Host.RunRealSeconds(0.5f);
        Assert.Equal(interstitialsBefore + 1, InterstitialShows());
    }
}
