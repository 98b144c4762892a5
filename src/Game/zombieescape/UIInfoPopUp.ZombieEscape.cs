/*
 * Sets farView on the loaded level, so that UIGameplayAlien.Zoom can start play.
 */
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.UI;

public sealed partial class UIInfoPopUp
{
    partial void SetFarView()
    {
        if (GameManagerZombie.Instance?.LevelController is { } level)
            level.farView = true;
    }
}
