using static QuarantineNight.Engine.Animation.Motions.MotionMath;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// Offering a bribe: one arm comes up and forward holding the pouch out and shakes it, the body leans
/// in and the head nods encouragingly. The arm rises during the first <see cref="RaiseTime"/> of the
/// first pass and stays up while the state loops.
/// </summary>
public sealed class BribeGesture : IStateMotion
{
    public string Body { get; init; } = FigureBones.BODY;
    public string? Head { get; init; } = FigureBones.HEAD;
    public string Arm { get; init; } = FigureBones.ARM_RIGHT;

    /// <summary>Degrees the arm rises forward.</summary>
    public float Raise { get; init; } = -75f;

    /// <summary>Share of the first pass the arm takes to come up.</summary>
    public float RaiseTime { get; init; } = 0.25f;

    public float Shakes { get; init; } = 3f;

    public float ShakeAngle { get; init; } = 10f;

    public float Lean { get; init; } = 6f;

    public void Apply(Animator animator, in MotionTime time)
    {
        float up = time.Pass > 0 ? 1f : Tweening.Eases.Evaluate(Tweening.Ease.OutBack, time.Window(0f, RaiseTime));
        float shake = MathF.Sin(Tau * Shakes * time.Normalized) * ShakeAngle * MathF.Min(up, 1f);
        animator.RotateBone(animator.Bone(Arm), AboutX(Raise * up + shake));
        animator.RotateBone(animator.Bone(Body), AboutX(Lean * MathF.Min(up, 1f)));
        if (Head is not null)
            animator.RotateBone(animator.Bone(Head), AboutX(4f * MathF.Sin(Tau * 2f * time.Normalized)));
    }
}
