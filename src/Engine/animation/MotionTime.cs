namespace QuarantineNight.Engine.Animation;

/// <summary>Where a state is in its pass when a motion poses it.</summary>
/// <param name="Time">Seconds since the start of the current pass.</param>
/// <param name="Normalized">Progress through the current pass, 0 to 1; a non-looping state holds 1 once over.</param>
/// <param name="Length">Seconds of one pass.</param>
/// <param name="Pass">How many whole passes a looping state has played.</param>
public readonly record struct MotionTime(float Time, float Normalized, float Length, int Pass)
{
    /// <summary>Progress through the window [<paramref name="start"/>, <paramref name="end"/>] of the pass, clamped to 0..1.</summary>
    public float Window(float start, float end) =>
        end <= start ? (Normalized >= end ? 1f : 0f) : Mathf.Clamp01((Normalized - start) / (end - start));
}
