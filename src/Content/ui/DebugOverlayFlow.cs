using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Flow;

namespace QuarantineNight.Content.UI;

/// <summary>Reads the flow counters of <c>GameManager.gameFlowScoring</c> for the debug overlay; reading allocates nothing.</summary>
public sealed class DebugOverlayFlow
{
    /// <summary>The counters shown, in order, with their captions.</summary>
    public static readonly (string Field, string Caption)[] Counters =
    [
        (nameof(GameFlowScoring.dayTime), "day"),
        (nameof(GameFlowScoring.dayTimeSecondFlow), "day2"),
        (nameof(GameFlowScoring.totalSTI), "STI"),
        (nameof(GameFlowScoring.rnd), "rnd"),
        (nameof(GameFlowScoring.werewolfPassed), "wolf"),
        (nameof(GameFlowScoring.vampirePassed), "vamp"),
        (nameof(GameFlowScoring.alienPassed), "alien"),
        (nameof(GameFlowScoring.classicPassed), "day due"),
        (nameof(GameFlowScoring.allGamesCompleted), "new seq"),
        (nameof(GameFlowScoring.isHome), "home"),
    ];

    /// <summary>The counter <paramref name="index"/> of <see cref="Counters"/> (booleans as 0 or 1), or null while there is no flow.</summary>
    public int? Read(GameManager? gm, int index)
    {
        if (gm is null || !SceneObject.IsAlive(gm.gameFlowScoring))
            return null;
        GameFlowScoring f = gm.gameFlowScoring;
        return index switch
        {
            0 => f.dayTime,
            1 => f.dayTimeSecondFlow,
            2 => f.totalSTI,
            3 => f.rnd,
            4 => Bit(f.werewolfPassed),
            5 => Bit(f.vampirePassed),
            6 => Bit(f.alienPassed),
            7 => Bit(f.classicPassed),
            8 => Bit(f.allGamesCompleted),
            9 => Bit(f.isHome),
            _ => null,
        };
    }

    private static int Bit(bool b) => b ? 1 : 0;
}
