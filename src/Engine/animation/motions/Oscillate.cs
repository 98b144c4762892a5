namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>A bone rocking about an axis (a head shaking "no", trembling, laughing, a sign swinging).</summary>
public sealed class Oscillate : IStateMotion
{
    public string Bone { get; init; } = FigureBones.HEAD;

    public Vector3 Axis { get; init; } = Vector3.Up;

    /// <summary>Degrees either side of the rest pose.</summary>
    public float Angle { get; init; } = 20f;

    /// <summary>Swings per pass.</summary>
    public float Cycles { get; init; } = 3f;

    /// <summary>Where in its swing the bone starts, 0 to 1.</summary>
    public float Phase { get; init; }

    /// <summary>When set, the swing dies away towards the end of the pass.</summary>
    public bool Decay { get; init; }

    public void Apply(Animator animator, in MotionTime time)
    {
        float a = Angle * MathF.Sin(MotionMath.Tau * (Cycles * time.Normalized + Phase));
        if (Decay)
            a *= 1f - time.Normalized;
        animator.RotateBone(animator.Bone(Bone), Quaternion.AngleAxis(a, Axis));
    }
}
