namespace QuarantineNight.Engine;

/// <summary>The world's time: game time scaled by <see cref="TimeScale"/>, real time, and the fixed step.</summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private double fixedAccumulator;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame (the fixed step while inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float GameTime { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public float RealTime { get; private set; }

    public int FrameCount { get; private set; }

    public int FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host aims for; −1 lets the host run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Where local dates come from; tests set a fixed one.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * timeScale;
        RealTime += realDelta;
        GameTime += FrameDeltaTime;
    }

    internal void AddFixedTime(float scaledDelta) => fixedAccumulator += scaledDelta;

    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from skipping a step to float rounding.
        if (fixedAccumulator + 1e-6 < FixedDeltaTime)
            return false;
        fixedAccumulator -= FixedDeltaTime;
        return true;
    }
}
