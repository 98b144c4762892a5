using QuarantineNight.Game.MetaGame.Flow;

namespace QuarantineNight.Game.MetaGame.Shop;

// Play starts a set: the mode from the due minigames, or on a set's first day from the second flow's sequence.
public sealed partial class UIShop
{
    partial void ResetGameFlow(GameManager gm)
    {
        if (!SceneObject.IsAlive(gm.gameFlowScoring))
            return;
        GameFlowScoring flow = gm.gameFlowScoring;
        flow.ResetAll();
        if (gm.secondFlow && flow.dayTime == 1)
            flow.SetSecondFlow();
    }
}
