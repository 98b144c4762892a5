/*
 * Passes the game camera switch to the scene's GameManagerZombie, if there is one.
 */
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Scenery;

public static partial class FilmHooks
{
    static partial void SetCameraGame(bool value) => SceneObject.FindObjectOfType<GameManagerZombie>()?.SetCameraGame(value);
}
