/*
 * Knocks out zombies that touch the weapon's trigger or its particles. Both paths skip zombies
 * already hit and act only while the player lives, but only the trigger path adds to tempKO and
 * starts a spark.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The bat's and pan's hit volume, and the flame's touch.</summary>
public sealed class Smack : Component, IParticleContactHandler
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Enemy" || other.GetComponent<AIFollow>() is not { isHit: false } zombie || PlayerDead())
            return;
        if (GameManagerZombie.Instance is { } gmz)
            gmz.tempKO++;
        zombie.KnockOut(AIFollow.STATE_KO);
        ParticleManager.Instance?.StartParticle("HitSpark", Transform.Position, Quaternion.Identity, 2f);
    }

    public void OnParticleContact(SceneObject other)
    {
        if (other.Tag == "Enemy" && other.GetComponent<AIFollow>() is { isHit: false } zombie && !PlayerDead())
            zombie.KnockOut(AIFollow.STATE_BURNING);
    }

    /// <summary>
    /// A missing manager, level or character also counts as dead, so hits are ignored when no level
    /// is loaded.
    /// </summary>
    private static bool PlayerDead() => GameManagerZombie.Instance?.LevelController?.Character is not { isDead: false };
}
