namespace Quorvel.OrbitSDK.Core;

/// <summary>
/// Runs work handed over by other threads on the main thread, once a frame, first in first out.
/// <see cref="QueueOnMainThread"/> may be called from any thread; the queue's lock is held only
/// for one enqueue or one dequeue, never while an action runs.
/// </summary>
[InjectService(Order = -10000, IsComponent = true)]
public sealed class DoOnMainThread : Component
{
    private Queue<Action>? queue;

    // One queue per engine world: work left by an earlier world (a finished test, a restarted host) belongs to nobody.
    private Queue<Action> Tasks => queue ??= TasksOf(SceneObject.World);

    public void QueueOnMainThread(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        Queue<Action> tasks = Tasks;
        lock (tasks)
            tasks.Enqueue(task);
    }

    /// <summary>Actions waiting for the next pass in the running world.</summary>
    public static int PendingCount
    {
        get
        {
            if (!World.HasCurrent)
                return 0;
            Queue<Action> tasks = TasksOf(World.Current);
            lock (tasks)
                return tasks.Count;
        }
    }

    private static Queue<Action> TasksOf(World world) => world.Services.Get(static _ => new MainThreadQueue()).Tasks;

    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        Queue<Action> tasks = Tasks;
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

internal sealed class MainThreadQueue
{
    public readonly Queue<Action> Tasks = new();
}
