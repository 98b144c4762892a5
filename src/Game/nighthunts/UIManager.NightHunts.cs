using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Game.UI;

// The night-hunt HUD, taken at start-up and reset on entering INGAME1.
public sealed partial class UIManager
{
    public UIGameplay1? uiGameplay1;

    partial void TakeNightHuntScreens() => uiGameplay1 = PreLoader.Get<UIGameplay1>(gameplay1);

    partial void ResetGameplay1() => uiGameplay1?.ResetUIGameplay();
}
