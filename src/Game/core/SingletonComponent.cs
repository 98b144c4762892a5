namespace QuarantineNight.Game.Core;

/// <summary>
/// Base of the game's managers: one instance of <typeparamref name="T"/> per run, reached through
/// <see cref="Instance"/>. Once any instance of T has been destroyed, or the application is quitting,
/// <see cref="Instance"/> gives nothing, so late callers during tear-down never resurrect a manager.
/// Derived classes that override <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : Component
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    // The class-wide state belongs to one engine world; a new world (a restart of the host, the next
    // test) starts it afresh.
    private static World? stateWorld;

    /// <summary>
    /// The instance: the cached one; else the first T found in the loaded scenes; else a new object
    /// "(singleton) " + type name holding a new T, kept across scene loads. Nothing once quitting.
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
                SyncWorld(world);
                if (applicationIsQuitting || world.IsQuitting)
                    return null;
                if (_instance is not null && _instance.IsDestroyed)
                {
                    // Destroyed without passing through our destroy step (an override that skipped the base).
                    applicationIsQuitting = true;
                    _instance = null;
                    return null;
                }
                if (_instance is null)
                {
                    _instance = SceneObject.FindObjectOfType<T>();
                    if (_instance is not null)
                    {
                        if (SceneObject.FindObjectsOfType<T>().Length >= 2)
                            SceneObject.DontDestroyOnLoad(_instance.SceneObject);
                    }
                    else
                    {
                        var singleton = new SceneObject(world, "(singleton) " + typeof(T), null);
                        _instance = (T)singleton.AddComponent(typeof(T));
                        SceneObject.DontDestroyOnLoad(singleton);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            SyncWorld(SceneObject.World);
            applicationIsQuitting = true;
        }
    }

    private static void SyncWorld(World world)
    {
        if (ReferenceEquals(stateWorld, world))
            return;
        stateWorld = world;
        _instance = null;
        applicationIsQuitting = false;
    }
}
