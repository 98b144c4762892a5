using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>Scales the bone at <see cref="RangeMotion.Path"/> uniformly between two multiples of its rest size (a dialog popping in or out).</summary>
public sealed class ScaleBetween : RangeMotion
{
    public ScaleBetween() => Ease = Ease.OutBack;

    protected override void Apply(Animator animator, float value)
    {
        float k = MathF.Max(0f, value);
        animator.ScaleBone(animator.Bone(Path), new Vector3(k, k, k));
    }
}
