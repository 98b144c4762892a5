using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// A motion that takes one value of the object at <see cref="Path"/> from <see cref="From"/> to
/// <see cref="To"/> during the window [<see cref="Start"/>, <see cref="End"/>] of the pass, eased.
/// </summary>
public abstract class RangeMotion : IStateMotion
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
        float e = Eases.Evaluate(Ease, time.Window(Start, End));
        Apply(animator, From + (To - From) * e);
    }

    /// <summary>Sets the value for this moment of the pass.</summary>
    protected abstract void Apply(Animator animator, float value);
}
