using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Tweening;

/// <summary>A fresh world with a capturing log and a fixed 60 fps clock.</summary>
internal sealed class TweenFixture
{
    public const float FrameTime = 1f / 60f;

    public TweenFixture()
    {
        Log = new CapturingSink();
        var logger = new Logger(console: false);
        logger.AddSink(Log);
        World = new World(new WorldOptions { Log = logger });
    }

    public World World { get; }

    public CapturingSink Log { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            World.Tick(FrameTime);
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public Transform NewTransform(string name = "t") => new SceneObject(World, name).Transform;

    public sealed class CapturingSink : ILogSink
    {
        public List<LogEntry> Entries { get; } = new();

        public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

        public void Write(in LogEntry entry) => Entries.Add(entry);
    }
}

/// <summary>A plain (non-component) target for the UI and audio tweens.</summary>
internal sealed class FakeTarget : IAlphaTarget, IFillTarget, IAnchoredTarget
{
    public float Alpha { get; set; }

    public float FillAmount { get; set; }

    public Vector2 AnchoredPosition { get; set; }
}

/// <summary>An audio-like component, so the tween can die with it.</summary>
internal sealed class FakeSource : Component, IVolumeTarget
{
    public float Volume { get; set; }
}
