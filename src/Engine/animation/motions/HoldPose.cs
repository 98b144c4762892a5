namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>A fixed pose: each listed bone turned, moved and scaled from its rest pose (hands cuffed behind the back, a clipboard held up).</summary>
public sealed class HoldPose : IStateMotion
{
    private readonly List<Entry> entries = new();

    /// <summary>Adds a bone to the pose: Euler degrees, an offset and a scale factor from its rest pose.</summary>
    public HoldPose With(string bone, Vector3 euler, Vector3 offset = default, Vector3? scale = null)
    {
        entries.Add(new Entry(bone, Quaternion.Euler(euler), offset, scale ?? Vector3.One));
        return this;
    }

    public void Apply(Animator animator, in MotionTime time)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            int bone = animator.Bone(e.Bone);
            animator.RotateBone(bone, e.Rotation);
            if (e.Offset != Vector3.Zero)
                animator.OffsetBone(bone, e.Offset);
            if (e.Scale != Vector3.One)
                animator.ScaleBone(bone, e.Scale);
        }
    }

    private readonly record struct Entry(string Bone, Quaternion Rotation, Vector3 Offset, Vector3 Scale);
}
