/*
 * Starts a smoke puff near this object when an animation event asks for one, and turns an optional
 * text object once on first enable.
 */
namespace QuarantineNight.Game.Scenery;

/// <summary>Smoke puffs of the night-hunt films, called by their animation events.</summary>
public sealed class ParticleCinematic : Component
{
    public const string WOLF_SMOKE = "Smokepuff_Wolf";
    public const string VAMPIRE_SMOKE = "Smokepuff_Vampire";
    public const float WOLF_SMOKE_TIME = 4.5f;
    public const float VAMPIRE_SMOKE_TIME = 1f;

    /// <summary>
    /// Added in world axes and not rotated with the object: from (2, 0, 5) the puff appears at (2,
    /// 0.5, 4).
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 0.5f, -1f);

    public SceneObject? text;
    public bool isText;
    private bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce)
            return;
        // Set before the text check, so later enables never turn the text again.
        enabledOnce = true;
        if (isText && SceneObject.IsAlive(text))
            text.Transform.LocalEulerAngles = new Vector3(0f, -180f - Transform.LocalEulerAngles.Y, 0f);
    }

    public void CallParticle() =>
        FilmHooks.StartParticle(WOLF_SMOKE, Transform.Position + Offset, Quaternion.Identity, WOLF_SMOKE_TIME);

    public void CallParticleVampire() =>
        FilmHooks.StartParticle(VAMPIRE_SMOKE, Transform.Position + Offset, Quaternion.Identity, VAMPIRE_SMOKE_TIME);
}
