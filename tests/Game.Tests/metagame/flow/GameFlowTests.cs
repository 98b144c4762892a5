/*
 * Boots the game for each test and checks which mode the flow picks for the next stage. In the
 * first flow the choice rests on the werewolf, vampire and alien flags, with a plain day when none
 * is set; in the second flow it follows a sequence of numbers. Most tests write the flags and
 * counters directly and then call the flow's methods, while one earns its flag by judging a
 * traveller at a checkpoint. The result is read from the manager's current mode, so a flag must be
 * set before GameFlowChanger or BreakGameFlow runs.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Flow;
using QuarantineNight.Game.Tests.Checkpoint;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Flow;

/// <summary>The choice of the next stage's mode in both flows, in the booted game.</summary>
public sealed class GameFlowTests
{
    private static GameFlowScoring FlowOf(GameManager gm) => gm.gameFlowScoring ?? throw new Xunit.Sdk.XunitException("No flow.");

    [Fact]
    public void FirstFlowWithNothingDueGoesToADayAndRaisesTheLatestLevelOnce()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        GameManager gm = boot.Game;
        gm.secondFlow = false;
        // Starting level with the latest and expecting exactly latest + 1 catches both a missing
        // rise and a double one.
        gm.Level = gm.LatestLevel;
        int latest = gm.LatestLevel;

        gm.GameFlowChanger(false);

        Assert.Equal(GAME.CLASSIC, gm.ENUM_currentGame);
        Assert.Equal(latest + 1, gm.LatestLevel);
        // The counter now stands on the second stage of a set of three.
        Assert.Equal(2, FlowOf(gm).dayTime);
    }

    [Fact]
    public void AVampireLetThroughAtTheCheckpointMakesTheVampireHuntTheNextStage()
    {
        // The first traveller has the orange hair the rule names and the second does not, so the
        // judged one is a true vampire.
        DayRule[] rules = [DayHost.Rule(STATUS.Icon_Vampire, new CharacterOutfit { hairColor = HAIR_COLOR.Orange })];
        using var day = new DayHost(DayHost.Day(rules, new TravellerData { figure = 0, kind = "Vampire", hair = "Orange" }, new TravellerData { figure = 1, hair = "Grey" }));
        day.Game.secondFlow = false;
        day.Judge(right: true);
        // The flag is not expected at once after the judgement, so the host runs until it is set;
        // changing the flow earlier could still pick a day.
        Assert.True(day.Host.RunUntil(() => FlowOf(day.Game).vampirePassed, 3f), "Letting the vampire through makes its hunt due.");

        day.Game.GameFlowChanger(false);
        Assert.Equal(GAME.VAMPIRE_MINIGAME, day.Game.ENUM_currentGame);
    }

    [Fact]
    public void WithBothHuntsDueEachIsChosenAtEvenOddsAndTheOtherStaysDue()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        GameFlowScoring flow = FlowOf(boot.Game);
        boot.Game.secondFlow = false;
        flow.werewolfPassed = true;
        flow.vampirePassed = true;
        int werewolf = 0;
        const int draws = 4000;
        // Both flags must survive every draw, or the later draws would all fall on one hunt and
        // skew the count.
        for (int i = 0; i < draws; i++)
        {
            if (flow.CheckNextGame() == GAME.WEREWOLF_MINIGAME)
                werewolf++;
        }
        // Even odds give about 2000 of 4000 with a standard deviation near 32. The band of 1840 to
        // 2160 is five deviations each way, so chance alone hardly ever fails it.
        Assert.InRange(werewolf, draws * 0.46, draws * 0.54);

        boot.Game.GameFlowChanger(true);
        // Read before the load, because the load ends back in the room.
        GAME chosen = boot.Game.ENUM_currentGame;
        // Loading the chosen hunt clears its flag only (its stage is missing: the room comes back).
        Routine load = boot.Game.StartRoutine(boot.Game._LoadLevel(false, true, false, false, 0));
        Assert.True(boot.Host.RunUntil(() => load.IsFinished, 5f));
        GAME other = chosen == GAME.WEREWOLF_MINIGAME ? GAME.VAMPIRE_MINIGAME : GAME.WEREWOLF_MINIGAME;
        // Only one hunt is still due, so a single draw is enough to show which flag was left.
        Assert.Equal(other, flow.CheckNextGame());
    }

    [Fact]
    public void SecondFlowFromAFreshStartRunsItsFirstSequenceAndTheFourthExitWrapsIt()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        GameManager gm = boot.Game;
        GameFlowScoring flow = FlowOf(gm);
        gm.secondFlow = true;
        int level = gm.currLevel;

        boot.Tap(boot.Shop.play!);
        // Matched in order with the modes collected below, 1 is the day, 4 the werewolf hunt, 3
        // the zombie escape and 2 the vampire hunt.
        Assert.Equal([1, 4, 3, 2], flow.numberSet);
        Assert.Equal(1, flow.rnd);
        var modes = new List<GAME> { gm.ENUM_currentGame };
        for (int exit = 0; exit < 3; exit++)
        {
            flow.ReturnToHQ(true);
            gm.GameFlowChanger(false);
            modes.Add(gm.ENUM_currentGame);
            // A set has three stages but the sequence has four entries, so the set counter is
            // wrapped by hand to let the loop reach the fourth.
            if (flow.dayTime > 3)
                flow.dayTime = 1;
        }
        Assert.Equal([GAME.CLASSIC, GAME.WEREWOLF_MINIGAME, GAME.ZOMBIE_ESCAPE_MINIGAME, GAME.VAMPIRE_MINIGAME], modes);
        // Moving within the sequence leaves the level alone; only the fourth exit below raises it.
        Assert.Equal(level, gm.currLevel);

        flow.ReturnToHQ(true);
        Assert.Equal(1, flow.dayTimeSecondFlow);
        Assert.Equal(level + 1, gm.currLevel);
        Assert.Equal([3, 2, 1, 4], flow.numberSet);
        Assert.Equal(2, flow.rnd);
    }

    [Fact]
    public void TheMinigameFlagsAreNotSetInTheSecondFlowAndAnEmptySequenceIsADay()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        GameFlowScoring flow = FlowOf(boot.Game);
        boot.Game.secondFlow = true;
        flow.SetWerewolfGame();
        flow.SetVampireGame();
        flow.SetAlienGame();
        Assert.False(flow.werewolfPassed || flow.vampirePassed || flow.alienPassed);
        // Play was not tapped here, so no sequence has been drawn yet.
        Assert.Equal(GAME.CLASSIC, flow.CheckNextGameFlow2());
        Assert.False(flow.ReturnToHQ(false));
        Assert.Equal(1, flow.dayTime);
    }

    [Fact]
    public void TwoPlainWinsInASetMakeExactlyOneMinigameDueForTheNext()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        GameFlowScoring flow = FlowOf(boot.Game);
        boot.Game.secondFlow = false;
        var seen = new HashSet<GAME>();
        for (int i = 0; i < 30; i++)
        {
            // Flags left from the round before would break the count of exactly one.
            flow.werewolfPassed = flow.vampirePassed = flow.alienPassed = false;
            flow.totalSTI = 2;
            flow.BreakGameFlow();
            bool[] due = [flow.werewolfPassed, flow.vampirePassed, flow.alienPassed];
            Assert.Equal(1, due.Count(d => d));
            GAME expected = flow.werewolfPassed ? GAME.WEREWOLF_MINIGAME : flow.vampirePassed ? GAME.VAMPIRE_MINIGAME : GAME.ZOMBIE_ESCAPE_MINIGAME;
            Assert.Equal(expected, boot.Game.ENUM_currentGame);
            Assert.Equal(0, flow.totalSTI);
            seen.Add(expected);
        }
        // If the three modes are equally likely, 30 rounds miss one of them about once in 60,000
        // runs.
        Assert.Equal(3, seen.Count);

        flow.werewolfPassed = flow.vampirePassed = flow.alienPassed = false;
        // One win is below the two needed, so nothing becomes due.
        flow.totalSTI = 1;
        flow.BreakGameFlow();
        Assert.False(flow.werewolfPassed || flow.vampirePassed || flow.alienPassed);
    }
}
