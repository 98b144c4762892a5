namespace Quorvel.OrbitSDK.Core;

/// <summary>
/// Runs work handed over by other threads on the main thread, once a frame, first in first out.
/// <see cref="QueueOnMainThread"/> may be called from any thread; the queue's lock is held only
/// for one enqueue or one dequeue, never while an action runs.
/// </summary>
[InjectService(Order = -10000, IsComponent = true)]
public sealed class DoOnMainThread : Component
{
    private static readonly Queue<Action> tasks = new();
    private static World? queueWorld;

    public void QueueOnMainThread(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (tasks)
            tasks.Enqueue(task);
    }

    /// <summary>Actions waiting for the next pass.</summary>
    public static int PendingCount
    {
        get
        {
            lock (tasks)
                return tasks.Count;
        }
    }

    protected override void Awake()
    {
        // Work left by an earlier world (a finished test, a restarted host) belongs to nobody now.
        World world = SceneObject.World;
        lock (tasks)
        {
            if (!ReferenceEquals(queueWorld, world))
            {
                tasks.Clear();
                queueWorld = world;
            }
        }
    }

    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        while (true)
        {
            Action task;
            lock (tasks)
            {
                if (tasks.Count == 0)
                    return;
                task = tasks.Dequeue();
            }
            try
            {
                task();
            }
            catch (Exception e)
            {
                // One failing action must not hold back the ones queued after it.
                Debug.LogError("DoOnMainThread: a queued action failed: " + e);
            }
        }
    }
}
