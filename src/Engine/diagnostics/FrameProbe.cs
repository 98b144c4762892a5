using System.Diagnostics;

namespace QuarantineNight.Engine;

/// <summary>
/// What the last finished frames cost the logic (everything <see cref="World.Tick"/> runs, not the
/// drawing): milliseconds and managed bytes allocated on the main thread, for the debug overlay and the
/// timing harness. Measuring costs two clock reads and two counter reads a frame and allocates nothing.
/// </summary>
public sealed class FrameProbe
{
    /// <summary>Frames kept in <see cref="RecentWallMilliseconds"/>.</summary>
    public const int History = 120;

    private readonly float[] wallHistory = new float[History];
    private long startTicks;
    private long startBytes;

    /// <summary>Logic milliseconds of the last finished frame.</summary>
    public float LogicMilliseconds { get; private set; }

    /// <summary>Managed bytes the last finished frame allocated on the main thread.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Wall milliseconds between frames as the host measured them, oldest first once full; see <see cref="HistoryStart"/>.</summary>
    public ReadOnlySpan<float> RecentWallMilliseconds => wallHistory;

    /// <summary>Index in <see cref="RecentWallMilliseconds"/> of the oldest frame kept.</summary>
    public int HistoryStart { get; private set; }

    /// <summary>Frames measured so far (at most <see cref="History"/> are kept).</summary>
    public int FramesMeasured { get; private set; }

    internal void Begin(float wallSeconds)
    {
        wallHistory[HistoryStart] = wallSeconds * 1000f;
        HistoryStart = (HistoryStart + 1) % History;
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    internal void End()
    {
        long ticks = Stopwatch.GetTimestamp() - startTicks;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        LogicMilliseconds = (float)(ticks * 1000.0 / Stopwatch.Frequency);
        FramesMeasured++;
    }
}
