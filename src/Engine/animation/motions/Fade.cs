using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>Fades an image, label or group from <see cref="From"/> to <see cref="To"/> during a window of the pass.</summary>
public sealed class Fade : IStateMotion
{
    /// <summary>Path of the target's object below the animator's; "" for the animator's own.</summary>
    public string Path { get; init; } = string.Empty;

    public float From { get; init; }

    public float To { get; init; } = 1f;

    public float Start { get; init; }

    public float End { get; init; } = 1f;

    public Ease Ease { get; init; } = Ease.Linear;

    public void Apply(Animator animator, in MotionTime time)
    {
        if (animator.FindTarget<IAlphaTarget>(Path) is not { } target)
            return;
        float e = Eases.Evaluate(Ease, time.Window(Start, End));
        target.Alpha = From + (To - From) * e;
    }
}
