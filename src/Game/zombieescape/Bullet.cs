namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The pistol's shot: homes on its zombie and knocks it out; a zombie already down only stops it.</summary>
public sealed class Bullet : Component
{
    public const float STEP = 0.5f;
    public const float LIFETIME = 3f;

    public SceneObject? target;
    public CharacterZombieEscape? shooter;

    private float age;

    protected override void Update()
    {
        age += SceneObject.World.Clock.DeltaTime;
        // A shot whose zombie went away flies on; it must not fly for ever.
        if (age > LIFETIME)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (SceneObject.IsAlive(target))
            Transform.LookAt(target.Transform.Position + new Vector3(0f, 1f, 0f));
        Transform.Position += Transform.Forward * STEP;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Enemy")
            return;
        CharacterZombieEscape? player = SceneObject.IsAlive(shooter) ? shooter : GameManagerZombie.Instance?.LevelController?.Character;
        if (other.GetComponent<AIFollow>() is { isHit: false } zombie && player is { isDead: false })
        {
            if (GameManagerZombie.Instance is { } gmz)
                gmz.tempKill++;
            player.isLooking = false;
            zombie.KnockOut(AIFollow.STATE_IMPACT);
            if (SceneObject.IsAlive(zombie.fov))
                zombie.fov.meshResolution = 0f;
            ParticleManager.Instance?.StartParticle("HitSpark", Transform.Position, Quaternion.Identity, 3f);
        }
        SceneObject.Destroy(SceneObject);
    }
}
