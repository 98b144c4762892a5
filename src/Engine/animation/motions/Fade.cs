namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>Fades an image, label or group from <see cref="RangeMotion.From"/> to <see cref="RangeMotion.To"/> during a window of the pass.</summary>
public sealed class Fade : RangeMotion
{
    protected override void Apply(Animator animator, float value)
    {
        if (animator.FindTarget<IAlphaTarget>(Path) is { } target)
            target.Alpha = value;
    }
}
