namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A cage key lying in the level (the engine's keyboard keys already own the name Key).</summary>
public sealed class CageKey : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || other.GetComponent<CharacterZombieEscape>() is not { } player)
            return;
        Vibration.Vibrate(25);
        player.totalKey++;
        player.PlayKey(CharacterZombieEscape.KEY_TAKE);
        SceneObject.Destroy(SceneObject);
    }
}
