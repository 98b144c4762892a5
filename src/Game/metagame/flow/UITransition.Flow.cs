namespace QuarantineNight.Game.UI;

// The next-stage curtain asks the flow for the next stage's mode.
public sealed partial class UITransition
{
    partial void ChangeGameFlow() => GameManager.Instance?.GameFlowChanger(false);
}
