/*
 * Links the UI manager to the zombie escape's three screens. TakeZombieEscapeScreens looks up
 * their components from the screen objects and must run before the Enable hooks, which do nothing
 * while a reference is null.
 */
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.UI;

public sealed partial class UIManager
{
    public UIGameplayAlien? uiGameplayAlien;
    public UIWinAlien? uiWinAlien;
    public UILoseAlien? uiLoseAlien;

    partial void TakeZombieEscapeScreens()
    {
        uiGameplayAlien = PreLoader.Get<UIGameplayAlien>(gameplayAlien);
        uiWinAlien = PreLoader.Get<UIWinAlien>(winAlien);
        uiLoseAlien = PreLoader.Get<UILoseAlien>(loseAlien);
    }

    partial void EnableGameplayAlien() => uiGameplayAlien?.EnableUIGameplay();

    partial void EnableWinAlien() => uiWinAlien?.EnableUIResult();

    partial void EnableLoseAlien() => uiLoseAlien?.EnableUILose();
}
