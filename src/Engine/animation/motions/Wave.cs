using static QuarantineNight.Engine.Animation.Motions.MotionMath;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>A raised arm waving sideways (also "help!" and cheering with both arms).</summary>
public sealed class Wave : IStateMotion
{
    public string Arm { get; init; } = FigureBones.ARM_RIGHT;

    /// <summary>A second arm mirrored, or null.</summary>
    public string? OtherArm { get; init; }

    /// <summary>Degrees the arm is raised out to the side (positive raises a right arm).</summary>
    public float Raise { get; init; } = 150f;

    public float Waves { get; init; } = 3f;

    public float WaveAngle { get; init; } = 25f;

    public void Apply(Animator animator, in MotionTime time)
    {
        float up = time.Pass > 0 ? 1f : Tweening.Eases.Evaluate(Tweening.Ease.OutCubic, time.Window(0f, 0.15f));
        float angle = Raise * up + WaveAngle * up * MathF.Sin(Tau * Waves * time.Normalized);
        animator.RotateBone(animator.Bone(Arm), AboutZ(angle));
        if (OtherArm is not null)
            animator.RotateBone(animator.Bone(OtherArm), AboutZ(-angle));
    }
}
