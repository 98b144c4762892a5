namespace QuarantineNight.Game.UI;

// The vaccine screen: kept here for whoever opens it; the game's own flow never does.
public sealed partial class UIManager
{
    public UIResult? uiResult;
}
