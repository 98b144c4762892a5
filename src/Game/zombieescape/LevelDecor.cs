namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A car rolling along with its mover.</summary>
public sealed class MoveFoward : Component
{
    public Transform? car;

    protected override void FixedUpdate()
    {
        if (car is not null && SceneObject.IsAlive(car.SceneObject))
            car.Position = Transform.Position + new Vector3(0f, 0f, 0.1f);
    }
}

/// <summary>Puts the Santa hat on at Christmas.</summary>
public sealed class ObjectScript : Component
{
    public SceneObject? santaHat;

    protected override void OnEnable() => CharacterZombieEscape.SetActive(santaHat, GameManager.Instance?.isChristmasEvent ?? false);
}

/// <summary>Shows one of its scenery variants, drawn each time it is shown.</summary>
public sealed class RandomEnvironment : Component
{
    public SceneObject?[] envi = [];

    protected override void OnEnable()
    {
        if (envi.Length == 0)
            return;
        int pick = SceneObject.World.Random.NextInt(0, envi.Length);
        for (int i = 0; i < envi.Length; i++)
            CharacterZombieEscape.SetActive(envi[i], i == pick);
    }
}
