/*
 * Opens when a player carrying a key touches it: the key is spent and the survivor is freed at
 * once, while a routine goes on widening the shape through currentRange. StartTrigger runs the
 * same routine without a key.
 */
using System.Collections;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A cage round a survivor: a key opens it once.</summary>
public sealed class Cage : ShapePiece
{
    public const float STEP = 2f;

    private static readonly WaitForSeconds StepWait = new(0.01f);

    public bool isOpen;
    public bool isDone = true;
    public AIFollow? aiFollow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || isOpen || other.GetComponent<CharacterZombieEscape>() is not { totalKey: > 0 } player)
            return;
        Vibration.Vibrate(25);
        player.totalKey--;
        player.PlayKey(CharacterZombieEscape.KEY_USE);
        if (aiFollow is not null)
            aiFollow.isCage = false;
        isOpen = true;
        isDone = false;
        StartRoutine(Open());
        ParticleManager.Instance?.StartParticle("HelpingPeople", Transform.Position, Quaternion.Identity, 2f);
    }

    public void StartTrigger() => StartRoutine(Open());

    private IEnumerator Open()
    {
        // The test comes before the step, so the range ends just past maxRange: from 0 to a
        // maximum of 90 it takes 46 steps and stops at 92.
        while (currentRange <= maxRange)
        {
            currentRange += STEP;
            CheckCollider(currentRange);
            yield return StepWait;
        }
        isDone = true;
    }
}
