namespace QuarantineNight.Engine;

/// <summary>Static view of the current world's <see cref="Clock"/>.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    /// <summary>Scaled seconds of the current frame, also when read inside a physics step.</summary>
    public static float FrameDeltaTime => C.FrameDeltaTime;

    public static int FixedStepCount => C.FixedStepCount;

    public static bool InFixedStep => C.InFixedStep;
    public static float GameTime => C.GameTime;
    public static float RealTime => C.RealTime;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static DateTime LocalNow => C.LocalNow();
}
