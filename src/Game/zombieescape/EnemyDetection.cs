/*
 * Keeps the character's enemyList in step with a trigger volume: an object tagged Enemy is added
 * once when it enters and removed when it leaves, and ResetWeapon empties the whole list at once.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The player's nearness sphere: zombies inside it are his to attack.</summary>
public sealed class EnemyDetection : Component
{
    public CharacterZombieEscape? chara;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Enemy" && chara is not null && !chara.enemyList.Contains(other.SceneObject))
            chara.enemyList.Add(other.SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Enemy")
            chara?.enemyList.Remove(other.SceneObject);
    }

    public void ResetWeapon() => chara?.enemyList.Clear();
}
