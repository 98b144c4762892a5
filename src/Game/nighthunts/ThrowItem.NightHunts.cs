using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Game.Checkpoint;

// The thrown meat and onion of the night hunts: the first suspect's trigger the item enters reacts.
public sealed partial class ThrowItem
{
    /// <summary>The item reached a suspect; later triggers it passes through do nothing.</summary>
    public bool hitSuspect;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (hitSuspect || GameManager.Instance?.ENUM_currentGame is not (GAME.WEREWOLF_MINIGAME or GAME.VAMPIRE_MINIGAME))
            return;
        if (other.SceneObject.GetComponent<Characteristic>() is not { } suspect)
            return;
        hitSuspect = true;
        suspect.TransformBy(this);
    }
}
