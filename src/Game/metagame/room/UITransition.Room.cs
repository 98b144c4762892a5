namespace QuarantineNight.Game.UI;

// The curtains put the room camera away before the menu or a stage takes the screen.
public sealed partial class UITransition
{
    partial void HideRoomCamera()
    {
        if (GameManager.Instance?.scriptRoom is { cam: { } cam } && SceneObject.IsAlive(cam))
            cam.SceneObject.SetActive(false);
    }
}
