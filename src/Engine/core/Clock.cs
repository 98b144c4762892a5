namespace QuarantineNight.Engine;

/// <summary>
/// The world's time: game time scaled by <see cref="TimeScale"/>, real time, and the fixed step.
/// Totals are kept in double precision so long sessions and many small frames do not drift; the float
/// views are what game code reads.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private double fixedAccumulator;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Scale of game time against real time; negative values are taken as 0 (paused).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame (the fixed step while inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Wall seconds the host measured for this frame, before the cut to <see cref="World.MaxFrameTime"/>
    /// that <see cref="UnscaledDeltaTime"/> and game time get; what a frame-rate measurement should see,
    /// and how it can tell a stall of the desktop from a slow frame.
    /// </summary>
    public float WallDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float GameTime => (float)GameTimeExact;

    /// <summary>Unscaled seconds since start.</summary>
    public float RealTime => (float)RealTimeExact;

    public double GameTimeExact { get; private set; }

    public double RealTimeExact { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    public int FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    private int requestedFrameRate = 60;

    /// <summary>
    /// Frames per second the host aims for; −1 (or 0) lets the host run as fast as it can. While
    /// <see cref="FrameRateOverride"/> is set it reads back the override, and what the game sets is kept
    /// for when the override is lifted.
    /// </summary>
    public int TargetFrameRate
    {
        get => FrameRateOverride ?? requestedFrameRate;
        set => requestedFrameRate = value;
    }

    /// <summary>The player's own frame rate (command line or desktop settings); wins over what the game sets.</summary>
    public int? FrameRateOverride { get; set; }

    /// <summary>Where local dates come from; tests set a fixed one.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    internal void BeginFrame(float realDelta, float wallDelta)
    {
        FrameCount++;
        WallDeltaTime = wallDelta;
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * timeScale;
        RealTimeExact += realDelta;
        GameTimeExact += FrameDeltaTime;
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
