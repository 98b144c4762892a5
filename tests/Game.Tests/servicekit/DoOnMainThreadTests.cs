/*
 * Checks the queue that hands work from other threads to the main thread. Each test boots a
 * KitHost, runs one frame, queues actions on the DoOnMainThread service and then runs frames,
 * which is when the actions execute. The assertions read lists that the actions themselves fill,
 * so they cover order, thread and count together.
 */
using Quorvel.OrbitSDK.Core;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class DoOnMainThreadTests
{
    [Fact]
    public void ActionsFromEightThreadsAllRunOnTheMainThreadInOrderPerThreadAndNoneIsLost()
    {
        const int Threads = 8;
        const int PerThread = 2000;
        using var kit = new KitHost();
        kit.Frames(1);
        DoOnMainThread queue = kit.Service<DoOnMainThread>();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Thread, int Seq, int RanOn)>();
        using var go = new ManualResetEventSlim();

        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < PerThread; i++)
            {
                int seq = i;
                // The list has no lock: it stays intact only if every action runs on one thread,
                // which the RanOn value recorded here lets the test confirm.
                queue.QueueOnMainThread(() => ran.Add((t, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        go.Set();
        // Frames run while the threads are still queueing.
        while (workers.Any(w => w.IsAlive))
            kit.Frames(1);
        workers.ForEach(w => w.Join());
        // Actions queued after the last frame of the loop are still waiting once the threads have
        // ended, so one more frame drains them.
        kit.Frames(1);

        Assert.Equal(Threads * PerThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.RanOn));
        for (int t = 0; t < Threads; t++)
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == t).Select(r => r.Seq));
    }

    [Fact]
    public void AnActionQueuedByARunningActionRunsInTheSamePassAndAFailingOneDoesNotStopTheRest()
    {
        using var kit = new KitHost();
        kit.Frames(1);
        DoOnMainThread queue = kit.Service<DoOnMainThread>();
        var order = new List<string>();
        queue.QueueOnMainThread(() =>
        {
            order.Add("first");
            queue.QueueOnMainThread(() => order.Add("queued by first"));
        });
        queue.QueueOnMainThread(() => throw new InvalidOperationException("boom"));
        queue.QueueOnMainThread(() => order.Add("after the failure"));

        kit.Frames(1);

        // The nested action lands behind the two already queued, so it comes last, yet still
        // within the single frame run above.
        Assert.Equal(["first", "after the failure", "queued by first"], order);
        Assert.Contains(kit.Log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }
}
