namespace QuarantineNight.Game.MetaGame.Wheel;

// The prize shows at once in the checkpoint HUD's item counts.
public sealed partial class FortuneWheelManager
{
    partial void RefreshItemCounts() => UIManager.Instance?.uiGameplay?.GetItem();
}
