using System.Collections;

namespace QuarantineNight.Game.Core;

/// <summary>
/// Delayed calls in game time or real time. A call given an owner is one of the owner's routines and
/// never runs once the owner is destroyed or hidden; a call without one runs on one utility object that
/// the first such call creates.
/// </summary>
public sealed class Chronos : Component
{
    /// <summary>Invokes <paramref name="act"/> after <paramref name="delay"/> seconds of game time (scaled).</summary>
    public static void WaitOnSecond(Action act, float delay) =>
        EnsureInstance().StartRoutine(Wait(act, new WaitForSeconds(delay)));

    /// <summary>Invokes <paramref name="act"/> after <paramref name="delay"/> seconds of real time; runs during a pause.</summary>
    public static void WaitOnRealtimeSecond(Action act, float delay) =>
        EnsureInstance().StartRoutine(Wait(act, new WaitForSecondsRealtime(delay)));

    /// <summary>As <see cref="WaitOnSecond(Action, float)"/>, bound to <paramref name="owner"/>: dropped if it goes first.</summary>
    public static Routine WaitOnSecond(Component owner, Action act, float delay) => owner.Delay(act, delay);

    /// <summary>As <see cref="WaitOnRealtimeSecond(Action, float)"/>, bound to <paramref name="owner"/>: dropped if it goes first.</summary>
    public static Routine WaitOnRealtimeSecond(Component owner, Action act, float delay) => owner.DelayRealtime(act, delay);

    protected override void Awake()
    {
        State state = StateOf(SceneObject.World);
        if (SceneObject.IsAlive(state.instance) && state.instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        state.instance = this;
    }

    private static State StateOf(World world) => world.Services.Get(static _ => new State());

    private static Chronos EnsureInstance()
    {
        State state = StateOf(World.Current);
        if (!SceneObject.IsAlive(state.instance))
        {
            HVK.Log("Chronos usage detected!!");
            HVK.Log("Chronos Init...");
            var utility = new SceneObject("[UTILITY]Chronos");
            state.instance = utility.AddComponent<Chronos>();
        }
        return state.instance!;
    }

    private static IEnumerator Wait(Action act, object wait)
    {
        yield return wait;
        State state = StateOf(World.Current);
        if (!state.chronosInit)
        {
            HVK.Log("Chronos Init Done!");
            state.chronosInit = true;
        }
        act?.Invoke();
    }

    // The class-wide instance and flag belong to one engine world.
    private sealed class State
    {
        public Chronos? instance;
        public bool chronosInit;
    }
}
