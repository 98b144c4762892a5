using static QuarantineNight.Engine.Animation.Motions.MotionMath;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// A walk: legs and arms swing in opposition, the body bobs twice per stride and may lean. One stride
/// (left and right step) takes a pass divided by <see cref="Strides"/>, so a looping state repeats
/// seamlessly. Happy, sad and cuffed walks are the same motion with other numbers.
/// </summary>
public sealed class WalkCycle : IStateMotion
{
    public string Body { get; init; } = FigureBones.BODY;
    public string? Head { get; init; } = FigureBones.HEAD;
    public string? ArmLeft { get; init; } = FigureBones.ARM_LEFT;
    public string? ArmRight { get; init; } = FigureBones.ARM_RIGHT;
    public string LegLeft { get; init; } = FigureBones.LEG_LEFT;
    public string LegRight { get; init; } = FigureBones.LEG_RIGHT;

    /// <summary>Full strides per pass.</summary>
    public float Strides { get; init; } = 1f;

    public float BobHeight { get; init; } = 0.04f;

    /// <summary>Degrees each leg swings forward and back.</summary>
    public float LegSwing { get; init; } = 28f;

    /// <summary>Degrees each arm swings; 0 for arms held still (cuffed).</summary>
    public float ArmSwing { get; init; } = 22f;

    /// <summary>Forward tilt of the body in degrees (a sad walk hangs forward).</summary>
    public float Lean { get; init; }

    /// <summary>Degrees the head nods with each step.</summary>
    public float HeadNod { get; init; } = 2f;

    public void Apply(Animator animator, in MotionTime time)
    {
        float phase = Tau * Strides * time.Normalized;
        float s = MathF.Sin(phase);
        int body = animator.Bone(Body);
        animator.OffsetBone(body, new Vector3(0f, BobHeight * s * s, 0f));
        if (Lean != 0f)
            animator.RotateBone(body, AboutX(Lean));
        animator.RotateBone(animator.Bone(LegLeft), AboutX(s * LegSwing));
        animator.RotateBone(animator.Bone(LegRight), AboutX(-s * LegSwing));
        if (ArmSwing != 0f)
        {
            if (ArmLeft is not null)
                animator.RotateBone(animator.Bone(ArmLeft), AboutX(-s * ArmSwing));
            if (ArmRight is not null)
                animator.RotateBone(animator.Bone(ArmRight), AboutX(s * ArmSwing));
        }
        if (HeadNod != 0f && Head is not null)
            animator.RotateBone(animator.Bone(Head), AboutX(HeadNod * MathF.Sin(phase * 2f)));
    }
}
