using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>Whole turns about an axis; linear by default, so a looping spin never stutters.</summary>
public sealed class Spin : IStateMotion
{
    public string Bone { get; init; } = string.Empty;

    /// <summary>Turns per pass; negative turns the other way.</summary>
    public float Turns { get; init; } = 1f;

    public Vector3 Axis { get; init; } = Vector3.Up;

    public Ease Ease { get; init; } = Ease.Linear;

    public void Apply(Animator animator, in MotionTime time) =>
        animator.RotateBone(animator.Bone(Bone), Quaternion.AngleAxis(360f * Turns * Eases.Evaluate(Ease, time.Normalized), Axis));
}
