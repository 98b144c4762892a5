/*
 * Plays the fortune wheel in a booted game and checks where it stops, what it pays and which
 * screen follows. ShowWheel clears the spin flag, enters the day's state and opens the wheel; a
 * test then taps or presses Enter and runs the host past the spin and the wait after it. Food
 * counts taken before and after give the payout. The three tests cover the fixed first-day stop, a
 * second show in the same set, and the spin paid for by a video.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Wheel;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Wheel;

/// <summary>The wheel in the booted game, spun by taps and keys as a player would.</summary>
public sealed class FortuneWheelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no spin flag, food count or ad
    /// state carries over; Dispose shuts the game down afterwards.
    /// </summary>
    private readonly HomeBoot boot = HomeBoot.AtShop();

    public void Dispose() => boot.Dispose();

    private GameManager Game => boot.Game;

    private FortuneWheelManager Wheel => boot.Ui.wheel!.GetComponent<FortuneWheelManager>()!;

    private LocalAdNetwork Ads => (LocalAdNetwork)ServicePlatform.For(boot.World).Mediation;

    /// <summary>
    /// Builds a new array on each call, so a stored result stays a snapshot while the game's counts
    /// move on.
    /// </summary>
    private int[] Counts() => [Game.FoodCount(THROW_ITEM.GARLIC), Game.FoodCount(THROW_ITEM.MEAT), Game.FoodCount(THROW_ITEM.RADAR)];

    private void ShowWheel(int level)
    {
        Game.Level = level;
        // With this flag still set the wheel would close as soon as it opened, as the second-show
        // test relies on.
        Game.IsSpin = false;
        // As the curtain leaves a checkpoint day: the home screen gone, the day's screens up.
        boot.Ui.UIState(UISTATE.INGAME);
        boot.Host.RunFrames(1);
        boot.Ui.FortuneWheel(true);
        boot.Host.RunFrames(2);
    }

    private float DiscAngle() => Wheel.Circle!.Transform.EulerAngles.Z;

    [Fact]
    public void TheFirstDaysFreeSpinStopsAt135DegreesAndPaysThreeOfEach()
    {
        ShowWheel(level: 1);
        int[] before = Counts();

        boot.Tap(Wheel.TurnButton!);
        Assert.True(UIManager.IsShowing(boot.Ui.raycast), "The spin blocks the screen while it turns.");
        boot.Host.RunSeconds(FortuneWheelManager.SPIN_TIME + 0.1f);

        Assert.Equal(FortuneWheelManager.FIRST_LEVEL_STOP, Wheel.itemID);
        // Five full turns (1800) plus the stop angle, negative for the direction of turn: -1935
        // plus six turns of 360 is 225, the angle read from the disc below.
        Assert.Equal(-(135f + 1800f), Wheel._finalAngle);
        // A stop angle of 135 leaves the disc turned back to 225: the "x3" quadrant under the pointer.
        Assert.Equal(225f, DiscAngle(), 2);
        Assert.Equal(before.Select(c => c + 3), Counts());
        Assert.True(Game.IsSpin);
        Assert.Contains(AudioManager.Instance!.SFXClip![(int)SFX.GETSPIN], boot.PlayedClips);
        // The card's pop-in needs time to finish before its alpha can be read as 1.
        boot.Host.RunRealSeconds(0.8f);
        // The x3 prize card pops in with its burst and caption.
        Engine.Animation.Animator prize = Wheel.anim[2]!;
        Assert.True(prize.Enabled && prize.SceneObject.ActiveInHierarchy, "prize not on");
        Assert.Equal(1f, prize.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);
        Assert.True(prize.Transform.GetChild(3).SceneObject.ActiveSelf && prize.Transform.GetChild(4).SceneObject.ActiveSelf);
        Assert.Equal(0f, Wheel.anim[0]!.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);

        // Two seconds on: the video offer or, with no video ready, the board.
        boot.Host.RunSeconds(FortuneWheelManager.AFTER_SPIN_WAIT - 0.7f);
        // The waits since the spin ended add up to 0.1 + 0.8 - 0.7, or 0.2 seconds past
        // AFTER_SPIN_WAIT, so the blocker must be gone by now.
        Assert.False(UIManager.IsShowing(boot.Ui.raycast));
        // Whether a video is ready at this moment is not fixed by the test, so both outcomes are
        // accepted and each is checked for its own signs.
        if (UIManager.IsShowing(boot.Ui.wheel))
        {
            Assert.False(Wheel.TurnButton!.SceneObject.ActiveSelf);
            Assert.True(Wheel.TurnButtonAds!.SceneObject.ActiveInHierarchy);
        }
        else
        {
            Assert.True(Game.IsBoard);
        }
    }

    [Fact]
    public void ASecondShowInTheSameSetClosesAtOnceAndOpensTheBoard()
    {
        ShowWheel(level: 2);
        boot.PressKey(Key.Enter);
        Assert.True(Wheel._isStarted, "Enter spins.");
        boot.Host.RunSeconds(FortuneWheelManager.SPIN_TIME + FortuneWheelManager.AFTER_SPIN_WAIT + 0.3f);
        // An offered video keeps the wheel open, so it is skipped here to reach the closed state
        // in either case.
        if (UIManager.IsShowing(boot.Ui.wheel))
            boot.Tap(Wheel.skipAds!);
        Assert.False(UIManager.IsShowing(boot.Ui.wheel));
        int[] after = Counts();
        // Cleared by hand so that the check for IsBoard below proves the second show opened the
        // board, not the first.
        Game.isBoard = false;

        boot.Ui.FortuneWheel(true);
        boot.Host.RunFrames(1);

        Assert.False(UIManager.IsShowing(boot.Ui.wheel));
        Assert.True(Game.IsBoard);
        Assert.False(UIManager.IsShowing(boot.Ui.raycast));
        Assert.Equal(after, Counts());
    }

    [Fact]
    public void TheVideoSpinPaysOneOrTwoOfEachAndAVideoClosedEarlyLeavesTheOffer()
    {
        // The video stop is not fixed, so three rounds at levels 2, 3 and 4 sample it; ShowWheel
        // makes a free spin available again in each.
        for (int round = 0; round < 3; round++)
        {
            ShowWheel(level: 2 + round);
            boot.Tap(Wheel.TurnButton!);
            Assert.True(boot.Host.RunUntil(() => !Wheel._isStarted && Wheel.TurnButtonAds!.SceneObject.ActiveInHierarchy, 12f),
                "The video spin was not offered.");
            boot.Host.RunFrames(2);
            // Taken after the free spin has paid, so the difference later is the video's payout
            // alone.
            int[] before = Counts();

            if (round == 0)
            {
                // Closed before the reward: nothing spins, the offer stays.
                boot.Tap(Wheel.TurnButtonAds!);
                boot.Host.RunRealSeconds(1f);
                boot.Tap(Ads.Views.CloseButton);
                boot.Host.RunRealSeconds(1.5f);
                Assert.False(Wheel._isStarted);
                Assert.True(Wheel.TurnButtonAds!.SceneObject.ActiveInHierarchy);
                // The abandoned video is used up, and the next tap needs another one ready.
                Assert.True(boot.Host.RunUntil(() => Game.adsManager!.CheckRewardedVideo, 10f));
            }

            boot.Tap(Wheel.TurnButtonAds!);
            Assert.True(boot.Host.RunUntil(() => Ads.Views.CountdownText == "Reward earned!", 30f), "The video did not pay.");
            boot.Tap(Ads.Views.CloseButton);
            Assert.True(boot.Host.RunUntil(() => !UIManager.IsShowing(boot.Ui.wheel), 10f), "The wheel did not close after the video spin.");

            Assert.InRange(Wheel.itemID, FortuneWheelManager.VIDEO_LOWEST_STOP, 9);
            // Garlic gives the amount, and the comparison below then demands the same amount for
            // meat and radar.
            int paid = Counts()[0] - before[0];
            Assert.Contains(paid, new[] { 1, 2 });
            Assert.Equal(before.Select(c => c + paid), Counts());
            Assert.True(Game.IsBoard);
        }
    }
}
