/*
 * Checks what the win and lose screens show and pay when the round that ended was a hunt. Hunt
 * prepares the game state and installs a fake stage as the game's environment; a test then
 * switches the UI state, runs simulated time so the screen settles, and reads the screen back.
 * Hunt has to come before the switch to WIN or LOSE, because the screens take their figures from
 * that state. xUnit builds a new instance, and so a new host, for each test case.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Game.MetaGame.Results;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Results;

/// <summary>
/// The night-hunt set-ups of both screens, reached through their own entry points: the hunts' stages
/// are stood in for by a component that reports the hunt's result as a hunt's stage does.
/// </summary>
public sealed class HuntResultTests : IDisposable
{
    private readonly ResultHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class HuntStage : Component, IHuntResult
    {
        public int stars;
        public int caught;
        public int total;

        public int TempStar() => stars;

        public int Caught => caught;

        public int Total => total;
    }

    /// <summary>
    /// Stars, caught and total reach the screen through the IHuntResult component, the rest through
    /// the game manager. Six people with 4 correct leave 2 mistakes, and 100 earned with 4 correct
    /// gives a reward of 400; the win test expects both figures.
    /// </summary>
    private void Hunt(GAME mode, int stars, int caught = 0, int total = 0)
    {
        host.UntilVideo();
        host.Game.ENUM_currentGame = mode;
        var stage = new SceneObject(host.Day.World, "Hunt Stage", null);
        HuntStage hunt = stage.AddComponent<HuntStage>();
        hunt.stars = stars;
        hunt.caught = caught;
        hunt.total = total;
        host.Game.environment = stage;
        host.Game.TotalPerson = 6;
        host.Game.CorrectPerson = 4;
        host.Game.TempMoney = 100;
    }

    [Theory]
    [InlineData(GAME.WEREWOLF_MINIGAME, 3, true)]
    [InlineData(GAME.WEREWOLF_MINIGAME, 2, false)]
    [InlineData(GAME.VAMPIRE_MINIGAME, 3, true)]
    [InlineData(GAME.VAMPIRE_MINIGAME, 2, false)]
    public void AWonHuntShowsItsMonsterRowAndOffersTheMultiplierOnlyAtThreeStars(GAME mode, int stars, bool multiplier)
    {
        bool vampire = mode == GAME.VAMPIRE_MINIGAME;
        Hunt(mode, stars, caught: 2, total: 3);
        host.Ui.UIState(UISTATE.WIN, 0f, true);
        host.Day.Host.RunSeconds(1.5f);
        UIWin win = host.Win;
        Assert.Equal("MISSION\nCOMPLETE!", win.levelComplete!.Text);
        Assert.Equal(stars, win.star.Count(s => ResultHost.Shown(s)));
        int row = vampire ? ResultScreen.VAMPIRE_ROW : ResultScreen.WEREWOLF_ROW;
        // Comparing the whole list of visible indices proves that the hunt's own row is up and
        // that no other row is.
        Assert.Equal([row], Enumerable.Range(0, win.accepted.Length).Where(i => ResultHost.Shown(win.accepted[i])));
        if (vampire)
            Assert.Equal("2/3", win.capturedText[row]!.Text);
        Assert.Equal("<sprite=31> x2", win.mistakeMade!.Text);
        Assert.False(ResultHost.Shown(win.mistakeMade), "A hunt has no wrong-decisions row.");
        Assert.Equal("REWARD: <sprite=29> 400", win.rewardText!.Text);
        // Either offer counts here, because adsClaimed, not the hunt, decides between 2x and 3x.
        Assert.Equal(multiplier, ResultHost.Shown(win.ads2x) || ResultHost.Shown(win.ads3x));
        Assert.Equal(!multiplier, ResultHost.Shown(win.watchAds[2]));
    }

    [Fact]
    public void GoingOnFromAWonHuntClearsItsDueFlag()
    {
        Hunt(GAME.VAMPIRE_MINIGAME, 3);
        host.Flow.vampirePassed = true;
        host.Ui.UIState(UISTATE.WIN, 0f, true);
        host.Day.Host.RunSeconds(1.5f);
        // Tap fails on a hidden control, so the test presses whichever of the two continue buttons
        // is up.
        host.Tap(ResultHost.Shown(host.Win.nextStage[0]) ? host.Win.nextStage[0]! : host.Win.nextStage[1]!);
        Assert.False(host.Flow.vampirePassed);
    }

    [Fact]
    public void ALostHuntShowsItsRowAndAddsFifty()
    {
        Hunt(GAME.WEREWOLF_MINIGAME, 0);
        int old = host.Game.Money;
        host.Ui.UIState(UISTATE.LOSE, 0f, true);
        host.Day.Host.RunSeconds(1f);
        UILose lose = host.Lose;
        // The 100 that Hunt put in TempMoney is not paid on a loss; the balance moves by the
        // consolation alone.
        Assert.Equal(old + UILose.CONSOLATION, host.Game.Money);
        Assert.Equal([ResultScreen.WEREWOLF_ROW], Enumerable.Range(0, lose.accepted.Length).Where(i => ResultHost.Shown(lose.accepted[i])));
        Assert.False(ResultHost.Shown(lose.mistakeMade));
        Assert.Equal("MISSION\nFAILED!", lose.levelFail!.Text);
    }
}
