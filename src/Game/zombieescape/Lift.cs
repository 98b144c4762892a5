using System.Collections;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The lift, the safe area: opens for the player, takes his followers in and closes behind the last.</summary>
public sealed class Lift : ShapePiece
{
    public const float STEP = 4f;
    public const float STEP_SECONDS = 0.01f;

    private static readonly WaitForSeconds StepWait = new(STEP_SECONDS);

    public Transform? winPos;
    public bool isOpen = true;
    public Routine? Trigger;

    protected override void Awake()
    {
        if (meshCollider is not null && render?.SharedMesh is { } mesh)
            meshCollider.SharedMesh = mesh;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
            return;
        // Walking back in through a shutter already up has nothing to move; no routine to start.
        bool up = isOpen && currentRange >= maxRange;
        isOpen = true;
        if (!up)
            StartTrigger();
        if (GameManagerZombie.Instance?.LevelController is { } level)
        {
            level.SafeArea();
            level.Finish();
        }
    }

    public void StartTrigger()
    {
        Trigger?.Stop();
        Trigger = StartRoutine(Move());
    }

    private IEnumerator Move()
    {
        if (isOpen)
        {
            while (currentRange < maxRange)
            {
                currentRange = Math.Min(maxRange, currentRange + STEP);
                CheckCollider(currentRange);
                yield return StepWait;
            }
        }
        else
        {
            while (currentRange >= 0f)
            {
                currentRange -= STEP;
                CheckCollider(Math.Max(0f, currentRange));
                yield return StepWait;
            }
        }
    }
}
