/*
 * Arms the player on contact and takes the weapon out of the level. The trigger plays the equip
 * sound and records the player, then stops if a weapon is already held. Otherwise it stores itself
 * on the player, sets the view radius, shows the matching model, has the player grow the cone,
 * copies the type and deactivates its own object.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A weapon lying in the level: the first one the player walks over is his; later ones only clink.</summary>
public sealed class Weapon : Component
{
    public CharacterZombieEscape? chara;
    public WEAPON_TYPE weaponType;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || other.GetComponent<CharacterZombieEscape>() is not { } player)
            return;
        AudioManager.Instance?.PlaySFX(SFX.EQUIP);
        chara = player;
        // The return comes before the deactivation at the end, so a second weapon stays in the
        // level and can sound again.
        if (player.weapon is not null)
            return;
        player.weapon = this;
        FieldofView? fov = player.fov;
        switch (weaponType)
        {
            case WEAPON_TYPE.RANGE:
                SetRadius(fov, 4f);
                CharacterZombieEscape.SetActive(player.gun, true);
                break;
            case WEAPON_TYPE.BAT:
                SetRadius(fov, 2f);
                // The length checks let a character with fewer than two melee models pick up
                // either one without an index error; null is passed instead.
                CharacterZombieEscape.SetActive(player.melee.Length > 0 ? player.melee[0] : null, true);
                break;
            case WEAPON_TYPE.PAN:
                SetRadius(fov, 2f);
                CharacterZombieEscape.SetActive(player.melee.Length > 1 ? player.melee[1] : null, true);
                break;
            case WEAPON_TYPE.CLAYMORE:
                SetRadius(fov, 0f);
                CharacterZombieEscape.SetActive(player.claymore, true);
                break;
            case WEAPON_TYPE.FLAMETHROWER:
                SetRadius(fov, 4f);
                CharacterZombieEscape.SetActive(player.flamethrower, true);
                // Emission starts at zero, so taking the flamethrower shows the model without a
                // burning flame.
                if (SceneObject.IsAlive(player.flame))
                    player.flame.RateOverTime = 0f;
                break;
        }
        player.GrowCone();
        player.weaponType = weaponType;
        SceneObject.SetActive(false);
    }

    private static void SetRadius(FieldofView? fov, float radius)
    {
        if (SceneObject.IsAlive(fov))
            fov.viewRadius = radius;
    }
}
