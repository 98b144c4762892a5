using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Game.MetaGame.Flow;

namespace QuarantineNight.Content.MetaGame.Flow;

/// <summary>The flow between modes on the game scene's slot, handed to the game manager.</summary>
public static class FlowContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameScene.AddPart("Flow", slots => slots.GameManager.gameFlowScoring = slots.GameFlowScoring.AddComponent<GameFlowScoring>());
    }
}
