using System.Collections;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Core;

public sealed partial class GameManager
{
    // The game manager wakes before the zombie manager exists: asking for the instance then would make a
    // second, empty one, so these look for the scene's own.
    partial void DestroyZombieLevel() => SceneObject.FindObjectOfType<GameManagerZombie>()?.DestroyLevel();

    partial void SetZombieCamera(bool isGame) => SceneObject.FindObjectOfType<GameManagerZombie>()?.SetCameraGame(isGame);

    partial void RunZombieLoad(ref IEnumerator? routine, Action<bool> loaded) => routine = ZombieLevelLoad.Run(false, loaded);
}
