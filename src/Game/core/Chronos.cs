using System.Collections;

namespace QuarantineNight.Game.Core;

/// <summary>
/// Delayed calls in game time or real time, run on one utility object that the first call creates.
/// </summary>
public sealed class Chronos : Component
{
    private static Chronos? instance;
    private static bool chronosInit;

    // Class-wide state belongs to one engine world; the next world (a host restart, a test) starts afresh.
    private static World? stateWorld;

    /// <summary>Invokes <paramref name="act"/> after <paramref name="delay"/> seconds of game time (scaled).</summary>
    public static void WaitOnSecond(Action act, float delay) =>
        EnsureInstance().StartRoutine(Wait(act, new WaitForSeconds(delay)));

    /// <summary>Invokes <paramref name="act"/> after <paramref name="delay"/> seconds of real time; runs during a pause.</summary>
    public static void WaitOnRealtimeSecond(Action act, float delay) =>
        EnsureInstance().StartRoutine(Wait(act, new WaitForSecondsRealtime(delay)));

    protected override void Awake()
    {
        if (IsUsable(instance) && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    private static bool IsUsable(Chronos? c) =>
        SceneObject.IsAlive(c) && World.HasCurrent && ReferenceEquals(c.SceneObject.World, World.Current);

    private static Chronos EnsureInstance()
    {
        if (!ReferenceEquals(stateWorld, World.Current))
        {
            stateWorld = World.Current;
            chronosInit = false;
        }
        if (!IsUsable(instance))
        {
            HVK.Log("Chronos usage detected!!");
            HVK.Log("Chronos Init...");
            var utility = new SceneObject("[UTILITY]Chronos");
            instance = utility.AddComponent<Chronos>();
        }
        return instance!;
    }

    private static IEnumerator Wait(Action act, object wait)
    {
        yield return wait;
        if (!chronosInit)
        {
            HVK.Log("Chronos Init Done!");
            chronosInit = true;
        }
        act?.Invoke();
    }
}
