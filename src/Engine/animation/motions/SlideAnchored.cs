using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// Slides a UI rectangle's anchored position from <see cref="From"/> to <see cref="To"/> during the
/// window [<see cref="Start"/>, <see cref="End"/>] of the pass (a panel entering or leaving the screen).
/// </summary>
public sealed class SlideAnchored : IStateMotion
{
    /// <summary>Path of the rectangle's object below the animator's; "" for the animator's own.</summary>
    public string Path { get; init; } = string.Empty;

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    public float Start { get; init; }

    public float End { get; init; } = 1f;

    public Ease Ease { get; init; } = Ease.OutCubic;

    public void Apply(Animator animator, in MotionTime time)
    {
        if (animator.FindTarget<IAnchoredTarget>(Path) is not { } target)
            return;
        float e = Eases.Evaluate(Ease, time.Window(Start, End));
        target.AnchoredPosition = Vector2.LerpUnclamped(From, To, e);
    }
}
