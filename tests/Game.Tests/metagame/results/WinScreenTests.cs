/*
 * Checks the win screen after a checkpoint day, from the reward line to the coins that pay it out.
 * Finish brings the screen up with a chosen number of correct decisions, and the reward stays
 * unpaid until the player continues or a video ends. CoinLandings then steps the game and records
 * each change of the balance, so a test can compare the whole payout or just its last value. The
 * offers depend on the stars, on a video being ready and on adsClaimed, which selects 2x when true
 * and 3x when false.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.MetaGame.Results;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Results;

/// <summary>The win screen after a checkpoint day: the reward line, the coins, the video offers, the keys.</summary>
public sealed class WinScreenTests : IDisposable
{
    private readonly ResultHost host = new();

    public void Dispose() => host.Dispose();

    private UIWin Win => host.Win;

    /// <summary>Every balance the coins leave on their way, in order.</summary>
    private List<int> CoinLandings(int limitBalance)
    {
        // The starting balance is the first entry, so six separate landings give seven entries.
        // Call this straight after the press, or the first coins may already be counted in.
        var seen = new List<int> { host.Game.Money };
        host.Day.Host.RunUntil(() =>
        {
            if (host.Game.Money != seen[^1])
                seen.Add(host.Game.Money);
            // Waiting for the coins to disappear as well lets a surplus coin show up in the list.
            // A timeout after 4 seconds is not reported here, so callers must check the last
            // entry.
            return host.Game.Money == limitBalance && !Win.getCoin.Any(c => ResultHost.Shown(c));
        }, 4f);
        return seen;
    }

    [Fact]
    public void GoingOnPaysTheRewardLineByFiveEvenCoinsAndAnExactSixth()
    {
        // Without the wait for a video the offers may or may not be up, which is why the checks
        // below accept either layout.
        host.Finish(correct: 4, tempMoney: 100, video: false);
        Assert.Equal("MISSION\nCOMPLETED", Win.levelComplete!.Text);
        Assert.Equal("REWARD: <sprite=29> 400", Win.rewardText!.Text);
        Assert.All(Win.star, s => Assert.True(ResultHost.Shown(s)));
        Assert.True(ResultHost.Shown(Win.nextStage[0]) != ResultHost.Shown(Win.offerGroup), "The plain button or the offers, never both.");
        int old = host.Game.Money;
        int level = host.Game.Level;

        host.Tap(ResultHost.Shown(Win.nextStage[0]) ? Win.nextStage[0]! : Win.nextStage[1]!);
        Assert.True(UIManager.IsShowing(host.Ui.raycast), "Nothing else can be pressed while the coins fly.");
        List<int> balances = CoinLandings(old + 400);

        // 400 divided by six is 66 in whole numbers. Five coins bring 330 and the last one brings
        // the remaining 70, so the total is exact.
        Assert.Equal([old, old + 66, old + 132, old + 198, old + 264, old + 330, old + 400], balances);
        Assert.Equal((old + 400).ToString(System.Globalization.CultureInfo.InvariantCulture), Win.coinText!.Text);
        Assert.Equal(level + 1, host.Game.Level);
        Assert.False(Win.adsClaimed, "The next three-star win offers 3x.");
    }

    [Fact]
    public void TheThreeTimesOfferPaysTripleSendsItsEventAndTheNextOfferIsTwice()
    {
        // Forces the 3x offer, because a new win screen starts with the 2x one.
        Win.adsClaimed = false;
        host.Finish(correct: 4, tempMoney: 100);
        Assert.True(ResultHost.Shown(Win.ads3x));
        Assert.False(ResultHost.Shown(Win.ads2x));
        Assert.False(ResultHost.Shown(Win.watchAds[2]));
        int old = host.Game.Money;

        host.Tap(Win.watchAds[1]!);
        host.WatchToTheEnd();
        Assert.Equal("REWARD: <sprite=29> 1200", Win.rewardText!.Text);
        // The tripled reward of 1200 is split over six coins, which makes 200 for each.
        Assert.Equal(200, Win.temp);
        List<int> balances = CoinLandings(old + 1200);
        Assert.Equal(old + 1200, balances[^1]);
        Assert.Contains(host.Day.Boot.FirebaseEvents(), e => e.Name == "ClickCoin3XAds" && e.Parameters["Level"] == host.Game.currLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains(host.Day.Boot.AttributionEvents(), e => e.Name == "ClickCoin3XAds");
        Assert.True(Win.adsClaimed);

        // The next three-star win: the 2x offer.
        host.Day.Host.RunRealSeconds(1.5f);
        // The first result has to be taken down before Finish can bring up a second one on the
        // same host.
        host.Ui.FalseResult();
        host.Finish(correct: 4, tempMoney: 100);
        Assert.True(ResultHost.Shown(Win.ads2x));
        Assert.False(ResultHost.Shown(Win.ads3x));
    }

    [Fact]
    public void TwoStarsOfferAReplayAndNeverAMultiplier()
    {
        // Two right out of four earn two stars, enough for a win but not for a multiplier.
        host.Finish(correct: 2, tempMoney: 100);
        Assert.Equal(2, host.Win.star.Count(s => ResultHost.Shown(s)));
        Assert.True(ResultHost.Shown(Win.watchAds[2]), "Fewer than three stars offer the replay.");
        Assert.False(ResultHost.Shown(Win.watchAds[0]));
        Assert.False(ResultHost.Shown(Win.watchAds[1]));
    }

    [Fact]
    public void WithNoVideoAtThePressTheScreenStaysThePlayersAndOnlyOneActionCounts()
    {
        host.Finish(correct: 4, tempMoney: 100);
        Assert.True(ResultHost.Shown(Win.ads2x));
        // The video just went elsewhere: the network has none until it refills.
        host.Ads.ShowRewardedVideo();
        host.Day.Host.RunFrames(2);
        host.Ads.CloseShowing();
        host.Day.Host.RunFrames(2);
        Assert.False(host.Game.adsManager!.CheckRewardedVideo);

        // With no video to play, the press must hand the screen back instead of leaving it
        // blocked.
        host.Tap(Win.watchAds[0]!);
        Assert.False(UIManager.IsShowing(host.Ui.raycast), "The blocker lifts.");
        Assert.True(Win.watchAds[0]!.Interactable, "The offer can be pressed again.");
        int old = host.Game.Money;

        host.Tap(Win.nextStage[1]!);
        host.Day.Host.RunFrames(1);
        // These direct calls go past the raycast blocker, so the screen itself has to refuse a
        // second action once the first is under way.
        Win.NextStage();
        Win.WatchAds();
        List<int> balances = CoinLandings(old + 400);
        Assert.Equal(old + 400, balances[^1]);
        // A second payout could start late, so the balance is checked again after another second.
        host.Day.Host.RunSeconds(1f);
        Assert.Equal(old + 400, host.Game.Money);
    }

    [Fact]
    public void AVideoClosedBeforeItsRewardGoesOnWithThePlainRewardAfterTheGrace()
    {
        host.Finish(correct: 4, tempMoney: 100);
        int old = host.Game.Money;
        host.Tap(Win.watchAds[0]!);
        Assert.True(host.Day.Host.RunUntil(() => host.Ads.Views.IsAdVisible, 2f));
        // One second is too short to earn the reward, so the close below counts as giving up.
        host.Day.Host.RunRealSeconds(1f);
        host.Day.Host.Tap(host.Ads.Views.CloseButton);
        host.Day.Host.RunFrames(2);
        // Nothing is paid in the first frames after the close, which leaves room for a reward that
        // is reported late; the plain 400 follows within the window of CoinLandings.
        Assert.Equal(old, host.Game.Money);

        List<int> balances = CoinLandings(old + 400);
        Assert.Equal(old + 400, balances[^1]);
        Assert.False(Win.adsClaimed);
        Assert.True(host.Day.Host.RunUntil(() => !UIManager.IsShowing(host.Ui.win), 10f), "The screen did not move on.");
    }

    [Fact]
    public void EnterGoesOnAndTheArrowKeysSwitchTheTabs()
    {
        host.Finish(correct: 4, tempMoney: 100, video: false);
        // The progress tab slides in by itself.
        host.Day.Host.RunSeconds(1.5f);
        // The result tab now rests one screen width to the left, and the progress tab has taken
        // its place.
        Assert.Equal(-Win.screenWidth, Win.menuTab[0]!.AnchoredPosition.X, 1);
        Assert.Equal(0f, Win.menuTab[1]!.AnchoredPosition.X, 1);

        host.Day.Host.PressKey(Key.Left);
        host.Day.Host.RunSeconds(0.7f);
        Assert.Equal(0f, Win.menuTab[0]!.AnchoredPosition.X, 1);
        host.Day.Host.PressKey(Key.Right);
        host.Day.Host.RunSeconds(0.7f);
        Assert.Equal(0f, Win.menuTab[1]!.AnchoredPosition.X, 1);

        int old = host.Game.Money;
        // Enter must continue and pay even while the progress tab covers the reward.
        host.Day.Host.PressKey(Key.Enter);
        host.Day.Host.RunFrames(1);
        List<int> balances = CoinLandings(old + 400);
        Assert.Equal(old + 400, balances[^1]);
    }
}
