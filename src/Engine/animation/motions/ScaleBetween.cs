using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// Scales a bone uniformly from <see cref="From"/> to <see cref="To"/> times its rest size during the
/// window [<see cref="Start"/>, <see cref="End"/>] of the pass (a dialog popping in or out).
/// </summary>
public sealed class ScaleBetween : IStateMotion
{
    /// <summary>Path of the bone below the animator's object; "" for the animator's own.</summary>
    public string Bone { get; init; } = string.Empty;

    public float From { get; init; }

    public float To { get; init; } = 1f;

    public float Start { get; init; }

    public float End { get; init; } = 1f;

    public Ease Ease { get; init; } = Ease.OutBack;

    public void Apply(Animator animator, in MotionTime time)
    {
        float e = Eases.Evaluate(Ease, time.Window(Start, End));
        float k = MathF.Max(0f, From + (To - From) * e);
        animator.ScaleBone(animator.Bone(Bone), new Vector3(k, k, k));
    }
}
