namespace QuarantineNight.Game.Core;

/// <summary>
/// Base of the game's managers: one instance of <typeparamref name="T"/> per run, reached through
/// <see cref="Instance"/>. Once any instance of T has been destroyed, <see cref="Instance"/> gives nothing,
/// so late callers during tear-down never resurrect a manager. During the quit step every live manager
/// still answers (a quit step may still send through another manager); from the quit step on none is made.
/// Derived classes that override <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : Component
{
    private static readonly object _lock = new();

    /// <summary>
    /// The instance: the cached one; else the first T found in the loaded scenes; else a new object
    /// "(singleton) " + type name holding a new T, kept across scene loads (not once the run is quitting).
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (!World.HasCurrent)
                return null;
            World world = World.Current;
            lock (_lock)
            {
                State state = StateOf(world);
                if (state.applicationIsQuitting)
                    return null;
                if (state._instance is not null && state._instance.IsDestroyed)
                {
                    // Destroyed without passing through our destroy step (an override that skipped the base).
                    state.applicationIsQuitting = true;
                    state._instance = null;
                    return null;
                }
                if (state._instance is null)
                {
                    state._instance = SceneObject.FindObjectOfType<T>();
                    if (state._instance is not null)
                    {
                        if (SceneObject.FindObjectsOfType<T>().Length >= 2)
                            SceneObject.DontDestroyOnLoad(state._instance.SceneObject);
                    }
                    else if (!world.IsQuitting)
                    {
                        var singleton = new SceneObject(world, "(singleton) " + typeof(T), null);
                        state._instance = (T)singleton.AddComponent(typeof(T));
                        SceneObject.DontDestroyOnLoad(singleton);
                    }
                }
                return state._instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
            StateOf(SceneObject.World).applicationIsQuitting = true;
    }

    private static State StateOf(World world) => world.Services.Get(static _ => new State());

    // The class-wide state of T belongs to one engine world; the next world (a host restart, a test) starts afresh.
    private sealed class State
    {
        public T? _instance;
        public bool applicationIsQuitting;
    }
}
