using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>The headless engine with an in-memory store whose flushes the tests can count.</summary>
internal sealed class CoreTestWorld : IDisposable
{
    private readonly HeadlessHost host;

    public CoreTestWorld()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Prefs = Prefs });
    }

    public World World => host.World;

    public MemoryPreferenceStore Prefs { get; } = new();

    public CaptureLogSink Log => host.Capture;

    public void Frames(int n) => host.RunFrames(n);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public void FramesUntil(Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
                return;
            host.Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not reached in {limit} frames.");
    }

    public void Dispose() => host.Dispose();
}
