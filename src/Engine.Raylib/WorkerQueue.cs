namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Work the window's caches hand off (font rasterising, picture decoding), done on a pool thread one job at a
/// time, so it never takes more than a core from the frame and the software rasteriser.
/// </summary>
internal sealed class WorkerQueue
{
    private Task last = Task.CompletedTask;

    public Task<T> Run<T>(Func<T> job)
    {
        Task<T> next = last.ContinueWith(_ => job(), TaskScheduler.Default);
        last = next;
        return next;
    }

    /// <summary>The job's result once it ends; the default (the caller does the work itself) if it failed.</summary>
    public static T? ResultOf<T>(Task<T> job)
    {
        try
        {
            job.Wait();
        }
        catch (AggregateException)
        {
            return default;
        }
        return job.Result;
    }
}
