/*
 * Checks the tab that shows how far the next unlock has come, and the change to the stored
 * progress when a set of stages ends. SetProgress writes the item index and the step within it
 * before Finish, since the screen draws from those values as it opens. Colours and PointerShown
 * then reduce the segments and pointers to a short string and an index that a test can compare.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Game.MetaGame.Results;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Results;

/// <summary>The unlock-progress tab of both result screens, and the step the set's end makes.</summary>
public sealed class ProgressTabTests : IDisposable
{
    private readonly ResultHost host = new();

    public void Dispose() => host.Dispose();

    private void SetProgress(int value, int temp)
    {
        host.Progression.ProgressionLevelValue = value;
        host.Progression.ProgressionLevelTempValue = temp;
    }

    /// <summary>
    /// Gives one letter per segment: F for progressColor[1], C for progressColor[2], and E for any
    /// other colour.
    /// </summary>
    private static string Colours(ResultScreen screen) =>
        string.Concat(screen.progress.Select(p => p!.Color == screen.progressColor[1] ? 'F' : p.Color == screen.progressColor[2] ? 'C' : 'E'));

    /// <summary>
    /// Returns the index of the first visible pointer, or -1 when none is shown.
    /// </summary>
    private static int PointerShown(ResultScreen screen) => Array.FindIndex(screen.pointer, p => ResultHost.Shown(p));

    /// <summary>
    /// A win counts the step just earned, a loss does not. With temp 1, a win shows two filled
    /// segments and marks the third (FFC, pointer 2), while a loss shows one filled and marks the
    /// second (FCE, pointer 1). A win at temp 2 fills all three, so no pointer is left.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "FCE", 1)]
    [InlineData(true, 1, "FFC", 2)]
    [InlineData(true, 2, "FFF", -1)]
    [InlineData(false, 0, "CEE", 0)]
    [InlineData(false, 1, "FCE", 1)]
    [InlineData(false, 2, "FFC", 2)]
    public void TheSegmentsShowTheStepJustEarnedOnAWinAndTheStandingStepOnALoss(bool win, int temp, string colours, int pointer)
    {
        SetProgress(3, temp);
        host.Finish(correct: win ? 4 : 0, tempMoney: 100);
        ResultScreen screen = win ? host.Win : host.Lose;
        Assert.Equal(colours, Colours(screen));
        Assert.Equal(pointer, PointerShown(screen));
        Assert.Equal(screen.iconSpr[3], screen.icon!.Sprite);
        Assert.Equal(screen.iconSpr[4], screen.iconNext!.Sprite);

        // The result tab first, then the progress tab slides in by itself.
        Assert.Equal(0f, screen.menuTab[0]!.AnchoredPosition.X, 1);
        // Finish has already run 1.5 seconds with the result tab still centred, so the slide needs
        // this further time.
        host.Day.Host.RunSeconds(1.5f);
        Assert.Equal(0f, screen.menuTab[1]!.AnchoredPosition.X, 1);
        Assert.True(ResultHost.Shown(screen.prev));
        Assert.False(ResultHost.Shown(screen.next));
    }

    [Fact]
    public void WithEveryItemUnlockedThereIsNoProgressTabAndNothingSlides()
    {
        // Item 9 is the last one, so a value of 10 means that nothing is left to unlock.
        SetProgress(10, 0);
        host.Finish(correct: 4, tempMoney: 100);
        host.Day.Host.RunSeconds(2f);
        Assert.False(ResultHost.Shown(host.Win.prev));
        Assert.False(ResultHost.Shown(host.Win.next));
        Assert.Equal(0f, host.Win.menuTab[0]!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void AtTheLastItemTheCaptionSaysAllAreUnlockedAndNoNextIconShows()
    {
        SetProgress(9, 1);
        host.Finish(correct: 0, tempMoney: 0);
        Assert.Equal("You have unlocked all of the items.", host.Lose.unlockText!.Text);
        Assert.False(ResultHost.Shown(host.Lose.iconNext));
        Assert.Equal(host.Lose.iconSpr[9], host.Lose.icon!.Sprite);
    }

    [Fact]
    public void GoingOnAfterTheSetsThirdStageReturnsToTheRoomWithTheUnlockStepMade()
    {
        // Step 2 of item 4 plus this win completes the item, so the value becomes 5 and the step
        // returns to 0. Stage 3 closes the set, which sends dayTime back to 1.
        SetProgress(4, 2);
        host.Flow.dayTime = 3;
        host.Game.IsSpin = true;
        host.Finish(correct: 4, tempMoney: 100);
        host.Tap(ResultHost.Shown(host.Win.nextStage[0]) ? host.Win.nextStage[0]! : host.Win.nextStage[1]!);
        Assert.True(host.Day.Host.RunUntil(() => host.Ui.currState == UISTATE.SHOP, 5f), "The room did not come back.");
        Assert.Equal(5, host.Progression.ProgressionLevelValue);
        Assert.Equal(0, host.Progression.ProgressionLevelTempValue);
        Assert.Equal(1, host.Flow.dayTime);
        Assert.False(host.Game.IsSpin);
        Assert.True(host.Game.interstitialCanShow);
    }
}
