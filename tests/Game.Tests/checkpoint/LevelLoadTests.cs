/*
 * Checks which stage the game manager picks when a day is opened, retried or skipped, and what it
 * falls back on when that stage is missing. The tests boot a DayHost, set the latest level or the
 * current game by hand, then start Home, RetryLevel or SkipLevel as a routine and run the host
 * until it has finished. Level is the day the player is on and currLevel the stage actually
 * loaded; the two differ once the player is past stage 30.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>Which stage a day loads, replays and skips to, and what happens when a stage is not there.</summary>
public sealed class LevelLoadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    public void TheLatestDayUpToTheLastStageLoadsThatStage(int latest)
    {
        // The host opens stage 1, so for 7 and 30 the stage found at the end can only come from
        // Home reading LatestLevel.
        using var day = new DayHost(stage: 1);
        day.Game.LatestLevel = latest;
        Routine r = day.Game.StartRoutine(day.Game.Home());
        Assert.True(day.Host.RunUntil(() => r.IsFinished, 5f));
        Assert.Equal(latest, day.Game.currLevel);
        Assert.Equal(latest, day.Game.Level);
        Assert.Equal(GameManager.StagePath(latest), StagePathOf(day));
    }

    private static string StagePathOf(DayHost day) => GameManager.StagePath(day.Game.currLevel);

    [Fact]
    public void BeyondTheLastStageFifthDaysReplayFifthDayStagesAndOthersTheRest()
    {
        using var day = new DayHost(stage: 1);
        GameManager gm = day.Game;
        // The pick can differ from call to call, so it is repeated 60 times. Day 31 must draw from
        // the stages that are no multiple of five, and day 35 from the multiples up to 25; stage
        // 30 is in neither group.
        for (int i = 0; i < 60; i++)
        {
            int s = gm.ChooseStage(true, false, false, 0, 31);
            Assert.InRange(s, 1, 29);
            Assert.NotEqual(0, s % 5);
            // The day keeps its own number, although a lower stage is played for it.
            Assert.Equal(31, gm.Level);
            Assert.Contains(gm.ChooseStage(true, false, false, 0, 35), new[] { 5, 10, 15, 20, 25 });
        }
    }

    [Fact]
    public void ARetryBeyondTheLastStageSetsTheDayToTheStagePlayed()
    {
        using var day = new DayHost(stage: 1);
        day.Game.LatestLevel = 31;
        Routine home = day.Game.StartRoutine(day.Game.Home());
        Assert.True(day.Host.RunUntil(() => home.IsFinished, 5f));
        // Which stage stands in for day 31 is not fixed, so it is read here. The retry must load
        // the same one and lower Level from 31 to it.
        int played = day.Game.currLevel;
        Assert.Equal(31, day.Game.Level);
        Routine retry = day.Game.StartRoutine(day.Game.RetryLevel());
        Assert.True(day.Host.RunUntil(() => retry.IsFinished, 5f));
        Assert.Equal(played, day.Game.Level);
        Assert.Equal(played, day.Game.currLevel);
    }

    [Fact]
    public void AStageNumberPastTheLastWrapsWithAWarning()
    {
        using var day = new DayHost(stage: 40);
        // Thirty stages exist, so 40 wraps to 40 - 30 = 10. The day still loads, and the warning
        // names the number that was asked for.
        Assert.Equal(10, day.Game.currLevel);
        Assert.NotNull(day.Game.levelController);
        Assert.Contains(day.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("LevelController 1-40", StringComparison.Ordinal));
    }

    [Fact]
    public void ASkipIntoAModeWithoutStagesGoesBackToTheRoom()
    {
        using var day = new DayHost(stage: 1);
        // The vampire hunt's stages are taken away: what stands at their paths is no stage.
        for (int k = 1; k <= Const.TOTAL_LEVEL + 1; k++)
            day.Host.World.Assets.Register(GameManager.VAMPIRE_STAGE_PATH + k, "no stage");
        // A skip from the vampire hunt looks for another vampire stage, so it runs into the paths
        // overwritten above.
        day.Game.ChangeCurrentGame(GAME.VAMPIRE_MINIGAME);
        Routine r = day.Game.StartRoutine(day.Game.SkipLevel());
        // The routine has to finish even though there is nothing to load; only then can the room
        // be shown again.
        Assert.True(day.Host.RunUntil(() => r.IsFinished, 5f), "The load hung.");
        Assert.True(day.Host.RunUntil(() => UIManager.Instance!.currState == UISTATE.SHOP, 2f), "The room did not come back.");
        Assert.False(day.Game.isGameplay);
        Assert.Null(day.Game.levelController);
        Assert.Contains(day.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A skip from the vampire hunt stays in that hunt, while one from the zombie escape leads on
    /// to the werewolf hunt.
    /// </summary>
    [Theory]
    [InlineData(GAME.VAMPIRE_MINIGAME, GAME.VAMPIRE_MINIGAME)]
    [InlineData(GAME.ZOMBIE_ESCAPE_MINIGAME, GAME.WEREWOLF_MINIGAME)]
    public void ASkipIntoAHuntLoadsItsStage(GAME from, GAME hunt)
    {
        using var day = new DayHost(stage: 1);
        day.Game.ChangeCurrentGame(from);
        Routine r = day.Game.StartRoutine(day.Game.SkipLevel());
        Assert.True(day.Host.RunUntil(() => r.IsFinished, 5f), "The load hung.");
        Assert.Equal(hunt, day.Game.ENUM_currentGame);
        Assert.NotNull(hunt == GAME.VAMPIRE_MINIGAME ? day.Game.vampireMinigame : day.Game.werewolfMinigame);
        Assert.Null(day.Game.levelController);
    }

    [Fact]
    public void ASkipFromTheWerewolfHuntMovesTheDayOnToTheNextCheckpointDay()
    {
        using var day = new DayHost(stage: 1);
        // Puts the player on the latest day, so that the skip moves on from there and raises both
        // the loaded stage and LatestLevel to 2.
        day.Game.Level = day.Game.userdata.latestLevel;
        day.Game.ChangeCurrentGame(GAME.WEREWOLF_MINIGAME);
        Routine r = day.Game.StartRoutine(day.Game.SkipLevel());
        Assert.True(day.Host.RunUntil(() => r.IsFinished, 5f));
        Assert.Equal(GAME.CLASSIC, day.Game.ENUM_currentGame);
        Assert.Equal(2, day.Game.currLevel);
        Assert.Equal(2, day.Game.LatestLevel);
        Assert.NotNull(day.Game.levelController);
    }

    [Fact]
    public void LeavingTheDayDuringARevealLeavesNothingActing()
    {
        using var day = new DayHost(DayHost.Day([DayHost.Rule(STATUS.Icon_Werewolf, new CharacterOutfit { hairColor = HAIR_COLOR.Grey })],
            new TravellerData { figure = 0, kind = "Werewolf", hair = "Grey" }, new TravellerData { figure = 1 }));
        // Turning the werewolf away starts its reveal, and Home is started at once to cut into it.
        // The two seconds afterwards give any leftover step time to act.
        day.Judge(right: false);
        Routine r = day.Game.StartRoutine(day.Game.Home());
        Assert.True(day.Host.RunUntil(() => r.IsFinished, 5f));
        day.Host.RunSeconds(2f);
        // Level is looked up after the load, so a late step of the old reveal would show as a
        // decision counted in the day now loaded.
        Assert.Equal(0, day.Level.counterCharacter);
        Assert.DoesNotContain(day.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
