namespace QuarantineNight.Engine;

/// <summary>
/// The per-world slot for services that belong to one running world (registries, the game's class-wide
/// manager state, outside-service stand-ins): one value per type, made on first use and gone with the
/// world, so a second world (a restarted host, the next test) never sees the first one's. Values that are
/// <see cref="IDisposable"/> are disposed, newest first, when the world shuts down, after every object
/// has been destroyed (a value made after that is not). Safe to use from any thread; the values themselves are not made thread-safe by it.
/// </summary>
public sealed class WorldServices
{
    private readonly World world;
    private readonly object gate = new();
    private readonly Dictionary<Type, object> byType = new();
    private readonly List<object> order = new();
    private bool closed;

    internal WorldServices(World world) => this.world = world;

    /// <summary>The <typeparamref name="T"/> of this world; <paramref name="create"/> makes it on first use.</summary>
    public T Get<T>(Func<World, T> create) where T : class
    {
        lock (gate)
        {
            if (byType.TryGetValue(typeof(T), out object? found))
                return (T)found;
        }
        // Made outside the lock: a factory may itself ask for other services.
        T made = create(world);
        lock (gate)
        {
            if (byType.TryGetValue(typeof(T), out object? raced))
                return (T)raced;
            Put(typeof(T), made);
            return made;
        }
    }

    /// <summary>The <typeparamref name="T"/> of this world, or nothing when none was made.</summary>
    public T? Find<T>() where T : class
    {
        lock (gate)
            return byType.TryGetValue(typeof(T), out object? found) ? (T)found : null;
    }

    /// <summary>
    /// Puts <paramref name="value"/> in the slot of <typeparamref name="T"/> and returns the value it replaced
    /// (nothing when the slot was empty); disposing the old value is the caller's business.
    /// </summary>
    public T? Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            byType.TryGetValue(typeof(T), out object? old);
            if (old is not null)
                order.Remove(old);
            Put(typeof(T), value);
            return (T?)old;
        }
    }

    private void Put(Type type, object value)
    {
        byType[type] = value;
        order.Add(value);
    }

    /// <summary>Disposes the disposable services, newest first, once.</summary>
    internal void Close()
    {
        List<object> toClose;
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
            toClose = new List<object>(order);
        }
        for (int i = toClose.Count - 1; i >= 0; i--)
        {
            if (toClose[i] is not IDisposable d)
                continue;
            try
            {
                d.Dispose();
            }
            catch (Exception e)
            {
                world.Log.Error($"Closing {toClose[i].GetType().Name} at shutdown failed: {e.Message}");
            }
        }
    }
}
