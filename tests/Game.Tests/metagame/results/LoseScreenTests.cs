/*
 * Checks the lose screen's payment and its two ways onward: replaying the stage, or skipping it by
 * a rewarded video. Finish with no correct decisions yields zero stars, which brings up the lose
 * screen, and the tests then act by key, tap or direct call. The outcome is read from the flow's
 * day counters and from the analytics events the boot recorded.
 */
using Enums;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.MetaGame.Results;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Results;

/// <summary>The lose screen after a checkpoint day: 50 coins whatever was missed, retry, skip by video.</summary>
public sealed class LoseScreenTests : IDisposable
{
    private readonly ResultHost host = new();

    public void Dispose() => host.Dispose();

    private UILose Lose => host.Lose;

    [Theory]
    [InlineData(0)]
    [InlineData(700)]
    public void ALostStageAddsExactlyFiftyWhateverTheRewardLineShows(int earned)
    {
        // The balance is read before Finish because the coins are added while the screen comes up,
        // not on a button press.
        int old = host.Game.Money;
        host.Finish(correct: 0, tempMoney: earned);
        Assert.Equal(old + UILose.CONSOLATION, host.Game.Money);
        Assert.Equal("MISSION\nFAILED!", Lose.levelFail!.Text);
        Assert.Equal("REWARD: <sprite=29> " + earned, Lose.rewardText!.Text);
        // The coin label still shows the balance from before the consolation, although Money
        // already holds the new one.
        Assert.Equal(old.ToString(System.Globalization.CultureInfo.InvariantCulture), Lose.coinText!.Text);
        Assert.All(Lose.star, s => Assert.Equal(Lose.starSpr[0], s!.Sprite));
    }

    [Fact]
    public void EnterRetriesTheSameStageOnce()
    {
        host.Finish(correct: 0, tempMoney: 0);
        int stage = host.Game.currLevel;
        host.Day.Host.PressKey(Key.Enter);
        host.Day.Host.RunFrames(1);
        host.Day.Host.PressKey(Key.Enter);
        // The second Enter and this direct call arrive after the first Enter has chosen the retry,
        // so both must be ignored.
        Lose.Skip();
        Assert.True(host.Day.Host.RunUntil(() => host.Ui.currState == UISTATE.INGAME, 10f), "The stage was not replayed.");
        Assert.Equal(stage, host.Game.currLevel);
        // One StartGame belongs to the day's first start and is subtracted; exactly one more may
        // come from the replay.
        Assert.Equal(1, host.Day.Boot.FirebaseEvents().Count(e => e.Name == "StartGame") - 1);
        Assert.DoesNotContain(host.Day.Boot.FirebaseEvents(), e => e.Name == "SkipAds");
    }

    [Fact]
    public void ASkipVideoClosedEarlyRetries()
    {
        host.Finish(correct: 0, tempMoney: 0);
        Assert.True(ResultHost.Shown(Lose.skip));
        host.Tap(Lose.skip!);
        Assert.True(host.Day.Host.RunUntil(() => host.Ads.Views.IsAdVisible, 2f));
        host.Day.Host.RunRealSeconds(1f);
        host.Day.Host.Tap(host.Ads.Views.CloseButton);
        Assert.True(host.Day.Host.RunUntil(() => host.Ui.currState == UISTATE.INGAME, 10f), "A closed skip video retries.");
        // The day counter stays on the first stage, which tells a retry from a skip.
        Assert.Equal(1, host.Flow.dayTime);
        Assert.DoesNotContain(host.Day.Boot.AttributionEvents(), e => e.Name == "SkipAds");
    }

    [Fact]
    public void AWatchedSkipVideoGoesOnAsIfWon()
    {
        host.Finish(correct: 0, tempMoney: 0);
        int day = host.Flow.dayTimeSecondFlow;
        host.Tap(Lose.skip!);
        host.WatchToTheEnd();
        Assert.Contains(host.Day.Boot.AttributionEvents(), e => e.Name == "SkipAds");
        // The day count rises as soon as the video has paid, while dayTime follows later and is
        // therefore waited for.
        Assert.Equal(day + 1, host.Flow.dayTimeSecondFlow);
        Assert.True(host.Day.Host.RunUntil(() => host.Flow.dayTime == 2, 5f), "The flow did not move on to the set's next stage.");
    }
}
