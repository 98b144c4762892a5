using QuarantineNight.Engine;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>A bare engine world with an in-memory store and a captured, silent log.</summary>
internal sealed class CoreTestWorld
{
    public CoreTestWorld()
    {
        var log = new Logger(console: false);
        log.AddSink(Log);
        World = new World(new WorldOptions { Log = log, Prefs = Prefs });
    }

    public World World { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            World.Tick(1 / 60f);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public int FramesUntil(Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
                return i;
            World.Tick(1 / 60f);
        }
        throw new Xunit.Sdk.XunitException($"Condition not reached in {limit} frames.");
    }
}
