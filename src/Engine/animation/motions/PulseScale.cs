namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>A gentle throb of the scale (idle buttons, icons, stars): rest size at the start and end of each pulse.</summary>
public sealed class PulseScale : IStateMotion
{
    public string Bone { get; init; } = string.Empty;

    /// <summary>Extra size at the top of a pulse (0.08 = 8 %); negative shrinks.</summary>
    public float Amount { get; init; } = 0.08f;

    public float Pulses { get; init; } = 1f;

    public void Apply(Animator animator, in MotionTime time)
    {
        float k = 1f + Amount * MotionMath.Swell(Pulses, time.Normalized);
        animator.ScaleBone(animator.Bone(Bone), new Vector3(k, k, k));
    }
}
