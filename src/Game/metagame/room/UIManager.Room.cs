/*
 * Connects the UI manager's hooks to the room, the character chooser and the progress screen.
 * TakeRoom stores the room in the game manager and OpenRoom reads it from there, so TakeRoom has
 * to run first. A hook does nothing when its object is missing or destroyed.
 */
namespace QuarantineNight.Game.UI;

// The room, its progress screen and the character choice at start-up.
public sealed partial class UIManager
{
    partial void TakeRoom()
    {
        if (GameManager.Instance is { } gm && SceneObject.IsAlive(room))
            gm.scriptRoom = room.GetComponent<SettingRoom>();
    }

    partial void OpenRoom()
    {
        if (GameManager.Instance?.scriptRoom is { } scriptRoom && SceneObject.IsAlive(scriptRoom))
            scriptRoom.StartRoutine(scriptRoom.OpenRoom());
    }

    partial void ChooseCharacter(ref bool chosen)
    {
        if (GameManager.Instance?.choosingCharacter is not { } chooser || !SceneObject.IsAlive(chooser))
            return;
        chooser.ChooseCharacter(PLAYER_CHARACTER.NONE);
        // Set only when a living chooser was found; otherwise the caller's value stands.
        chosen = true;
    }

    partial void EnableShopTV()
    {
        if (GameManager.Instance?.progressionLevel is { tvEnvi: { } tv } && SceneObject.IsAlive(tv))
            tv.EnableShop();
    }

    partial void AddParticleBlast()
    {
        if (GameManager.Instance?.progressionLevel is { } level && SceneObject.IsAlive(level))
            level.AddParticleBlast();
    }
}
