namespace QuarantineNight.Game.Scenery;

// Behind the guard's film the room's collectibles and progress screen get ready, and the room's camera gives way.
public sealed partial class BodyGuardCinematic
{
    partial void PrepareProgression()
    {
        if (GameManager.Instance?.progressionLevel is not { } level || !SceneObject.IsAlive(level))
            return;
        level.UnlockItemStart();
        if (SceneObject.IsAlive(level.tvEnvi))
            level.tvEnvi.EnableShop();
    }

    partial void HideRoomCamera()
    {
        if (GameManager.Instance?.scriptRoom is { cam: { } cam } && SceneObject.IsAlive(cam))
            cam.SceneObject.SetActive(false);
    }
}
