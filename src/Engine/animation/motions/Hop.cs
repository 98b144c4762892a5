namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>Jumping on the spot: parabolic hops, squashing a little on each landing.</summary>
public sealed class Hop : IStateMotion
{
    public string Bone { get; init; } = FigureBones.BODY;

    public float Height { get; init; } = 0.5f;

    /// <summary>Hops per pass.</summary>
    public float Hops { get; init; } = 1f;

    /// <summary>How much the bone squashes at take-off and landing (0.1 = 10 %).</summary>
    public float Squash { get; init; } = 0.08f;

    public void Apply(Animator animator, in MotionTime time)
    {
        float f = time.Normalized * Hops;
        f -= MathF.Floor(f);
        float arc = 4f * f * (1f - f);
        int bone = animator.Bone(Bone);
        animator.OffsetBone(bone, new Vector3(0f, Height * arc, 0f));
        if (Squash != 0f)
        {
            float squash = Squash * (1f - arc) * (1f - arc);
            animator.ScaleBone(bone, new Vector3(1f + squash, 1f - squash, 1f + squash));
        }
    }
}
