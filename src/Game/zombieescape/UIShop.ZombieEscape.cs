/*
 * Switches off the zombie escape's camera object if it is still alive.
 */
namespace QuarantineNight.Game.MetaGame.Shop;

public sealed partial class UIShop
{
    partial void HideZombieCamera()
    {
        if (GameManagerZombie.Instance?.cam is { } cam && SceneObject.IsAlive(cam))
            cam.SceneObject.SetActive(false);
    }
}
