using static QuarantineNight.Engine.Animation.Motions.MotionMath;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// Standing still: the chest swells, the arms sway a little, and optionally the body rocks and the
/// head looks around. The idle variants of a figure are this motion with other numbers.
/// </summary>
public sealed class IdleBreathe : IStateMotion
{
    public string Body { get; init; } = FigureBones.BODY;
    public string? Head { get; init; } = FigureBones.HEAD;
    public string? ArmLeft { get; init; } = FigureBones.ARM_LEFT;
    public string? ArmRight { get; init; } = FigureBones.ARM_RIGHT;

    /// <summary>Breaths per pass.</summary>
    public float Breaths { get; init; } = 1f;

    /// <summary>How much the body grows upwards at the top of a breath (0.02 = 2 %).</summary>
    public float Breath { get; init; } = 0.02f;

    public float ArmSway { get; init; } = 3f;

    /// <summary>Degrees the body rocks side to side, once per pass.</summary>
    public float Rock { get; init; }

    /// <summary>Degrees the head turns left and right, once per pass.</summary>
    public float LookAround { get; init; }

    public void Apply(Animator animator, in MotionTime time)
    {
        float swell = Swell(Breaths, time.Normalized);
        int body = animator.Bone(Body);
        animator.ScaleBone(body, new Vector3(1f + Breath * 0.3f * swell, 1f + Breath * swell, 1f + Breath * 0.3f * swell));
        float side = MathF.Sin(Tau * time.Normalized);
        if (Rock != 0f)
            animator.RotateBone(body, AboutZ(Rock * side));
        if (ArmSway != 0f)
        {
            if (ArmLeft is not null)
                animator.RotateBone(animator.Bone(ArmLeft), AboutZ(-ArmSway * swell));
            if (ArmRight is not null)
                animator.RotateBone(animator.Bone(ArmRight), AboutZ(ArmSway * swell));
        }
        if (LookAround != 0f && Head is not null)
            animator.RotateBone(animator.Bone(Head), AboutY(LookAround * side));
    }
}
