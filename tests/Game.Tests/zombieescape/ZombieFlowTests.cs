/*
 * Drives the static ZombieFlow hooks in a booted game and reads the results from that game's own
 * gameFlowScoring, which shows that the calls land on the shared flow object.
 */
using QuarantineNight.Game.Tests.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

/// <summary>The zombie escape's screens reach the flow between modes through its hooks.</summary>
public sealed class ZombieFlowTests
{
    [Fact]
    public void TheZombieEscapesCallsReachTheSetsFlow()
    {
        using var boot = new UiBoot();
        var flow = boot.Game.gameFlowScoring!;
        boot.Game.secondFlow = false; // in the second flow nothing is marked due

        ZombieFlow.SetAlienGame();
        Assert.True(flow.alienPassed);
        ZombieFlow.ResetAlienGame();
        Assert.False(flow.alienPassed);

        flow.alienPassedTemp = true;
        // alienPassed is false just before this call, so the true read next is the work of
        // RevertSet.
        ZombieFlow.RevertSet();
        Assert.True(flow.alienPassed);
        Assert.True(flow.isHome);

        flow.dayTime = 1;
        Assert.False(ZombieFlow.ReturnToHQ(true), "The first stage of a set goes on to the next.");
        // At the last stage of the set the answer turns to true and dayTime starts over at 1.
        flow.dayTime = GameFlowScoringLength;
        Assert.True(ZombieFlow.ReturnToHQ(true), "The third stage of a set goes back to the room.");
        Assert.Equal(1, flow.dayTime);
    }

    private const int GameFlowScoringLength = QuarantineNight.Game.MetaGame.Flow.GameFlowScoring.SET_LENGTH;
}
