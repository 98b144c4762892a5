using QuarantineNight.Engine.Tweening;
using static QuarantineNight.Engine.Animation.Motions.MotionMath;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>Falling over (knocked out, bitten, dead): the bone tips over and drops, then lies still.</summary>
public sealed class FallDown : IStateMotion
{
    public string Bone { get; init; } = FigureBones.BODY;

    /// <summary>Degrees about the bone's X axis; negative falls backwards.</summary>
    public float Angle { get; init; } = -90f;

    public float Drop { get; init; }

    public float Start { get; init; }

    public float End { get; init; } = 0.6f;

    public Ease Ease { get; init; } = Ease.OutBounce;

    public void Apply(Animator animator, in MotionTime time)
    {
        float e = Eases.Evaluate(Ease, time.Window(Start, End));
        int bone = animator.Bone(Bone);
        animator.RotateBone(bone, AboutX(Angle * e));
        if (Drop != 0f)
            animator.OffsetBone(bone, new Vector3(0f, -Drop * e, 0f));
    }
}
