using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Game.Tests;

/// <summary>
/// Bytes the test thread allocates over a run of frames, taken as the quietest of a few runs: a
/// background service's answer landing in one run (its timing depends on the machine's load) is no
/// per-frame cost, while a real one shows in every run.
/// </summary>
internal static class FrameAllocation
{
    public static long Quietest(HeadlessHost host, int frames, int runs = 3)
    {
        long quietest = long.MaxValue;
        for (int r = 0; r < runs && quietest > 0; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(frames);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
