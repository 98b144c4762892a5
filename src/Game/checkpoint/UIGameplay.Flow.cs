/*
 * Forwards the HUD's set revert to the living flow scoring, if any.
 */
namespace QuarantineNight.Game.Checkpoint;

public sealed partial class UIGameplay
{
    partial void RevertSet()
    {
        if (GameManager.Instance?.gameFlowScoring is { } flow && SceneObject.IsAlive(flow))
            flow.RevertSet();
    }
}
