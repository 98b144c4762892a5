/*
 * Starts or shows a figure's effects: the dizzy stars and the cough are requested from
 * ParticleManager, the first at a fixed spot and the second wherever coughtSet stands, while the
 * others are assigned objects switched on in place.
 */
namespace QuarantineNight.Game.Checkpoint;

/// <summary>The effects a figure's clips call up: stars round a dizzy head, a cough cloud, trembling, sickness, fever.</summary>
public sealed class ParticleSetupAnimation : Component
{
    public static readonly Vector3 DizzyPosition = new(0f, 2f, 0f);

    public Transform? coughtSet;
    public SceneObject? tremble;
    public SceneObject? sick;
    public SceneObject? fever;

    public void CallDizzy() => ParticleManager.Instance?.StartParticle("Dizzy", DizzyPosition, Quaternion.Euler(90f, 0f, 0f), 4f);

    public void CallCough()
    {
        if (coughtSet is null || coughtSet.SceneObject.IsDestroyed)
            return;
        ParticleManager.Instance?.StartParticle("Cough", coughtSet.Position, coughtSet.Rotation, 0.7f);
    }

    public void CallTremble() => Show(tremble);

    public void CallSick() => Show(sick);

    public void CallFever() => Show(fever);

    /// <summary>
    /// Only switches on, so a repeated call changes nothing; an unassigned or destroyed effect is
    /// skipped.
    /// </summary>
    private static void Show(SceneObject? o)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(true);
    }
}
