/*
 * Implements the zombie escape's hooks by forwarding them to the game manager or its scoring flow,
 * and does nothing when the target is absent.
 */
using QuarantineNight.Game.MetaGame.Flow;

namespace QuarantineNight.Game.ZombieEscape;

// The zombie escape's answers from the flow between modes.
public static partial class ZombieFlow
{
    private static GameFlowScoring? Flow =>
        GameManager.Instance?.gameFlowScoring is { } flow && SceneObject.IsAlive(flow) ? flow : null;

    static partial void ChangeFlow(bool retry) => GameManager.Instance?.GameFlowChanger(retry);

    static partial void MarkDue() => Flow?.SetAlienGame();

    static partial void ClearDue() => Flow?.ResetAlienGame();

    static partial void Revert() => Flow?.RevertSet();

    /// <summary>
    /// Without a live flow toRoom is left untouched, so the caller's default of true stands.
    /// </summary>
    static partial void ReturnToRoom(bool value, ref bool toRoom)
    {
        if (Flow is { } flow)
            toRoom = flow.ReturnToHQ(value);
    }
}
