/*
 * Handles a pickup from touch to removal: the first contact with an object tagged Player plays the
 * effects, credits coins and one throwable item to the GameManager, and destroys the snack. The
 * picture shown and the item given come from two separate fields, foods and throwItem, so a level
 * must set both.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A snack lying in the level: a few coins and one throwable item for the checkpoint.</summary>
public sealed class Foods : Component
{
    public enum FOODS { COOKIE = 0, DOUGHNUT = 1, DRINK = 2, HAMBURGER = 3, FRIES = 4, APPLE = 5, MEAT = 6 }

    public const int MONEY = 7;

    public FOODS foods;
    public THROW_ITEM throwItem;

    /// <summary>
    /// Set before anything is paid, so a second trigger arriving before the object is gone cannot
    /// pay twice.
    /// </summary>
    private bool taken;

    protected override void Awake() => Transform.Position += new Vector3(0f, 0.5f, 0f);

    /// <summary>The floating picture's name, or nothing for a value outside the list.</summary>
    public static string? PictureName(FOODS food) => food switch
    {
        FOODS.COOKIE => "Cookie",
        FOODS.DOUGHNUT => "Doughnut",
        FOODS.DRINK => "Drink",
        FOODS.HAMBURGER => "Hamburger",
        FOODS.FRIES => "Fries",
        FOODS.APPLE => "Apple",
        FOODS.MEAT => "Meat",
        _ => null,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || other.SceneObject.Tag != "Player")
            return;
        taken = true;
        Vibration.Vibrate(25);
        AudioManager.Instance?.PlaySFX(SFX.GET_FOOD);
        ParticleManager.Instance?.StartParticle("GetFood", Transform.Position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity, 1f);
        // A value outside the list only loses its picture; coins and item are still given.
        if (PictureName(foods) is { } picture)
            ParticleManagerZombie.Instance?.StartParticle(Const.FOOD_VISUAL_PATH + picture, 1f, other.Transform);
        ParticleManagerZombie.Instance?.StartParticle("ScoreParticle", Transform.Position, 1.5f);
        if (GameManager.Instance is { } gm)
        {
            gm.TempMoney += MONEY;
            gm.AddFood(throwItem, 1);
        }
        SceneObject.Destroy(SceneObject);
    }
}
