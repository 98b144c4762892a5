using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// Keyframes for one channel of one bone, as an editor clip would hold them: at each key's normalized
/// time the channel has the key's value, eased in from the key before. Values are offsets from the rest
/// pose: a position offset, Euler degrees, or a scale factor.
/// </summary>
public sealed class BoneTrack : IStateMotion
{
    private readonly List<Keyframe> keys = new();

    public BoneTrack(string bone, BoneChannel channel)
    {
        Bone = bone;
        Channel = channel;
    }

    public string Bone { get; }

    public BoneChannel Channel { get; }

    /// <summary>Adds a key; keys may be added in any order.</summary>
    public BoneTrack Key(float normalizedTime, Vector3 value, Ease ease = Ease.InOutSine)
    {
        var k = new Keyframe(Mathf.Clamp01(normalizedTime), value, ease);
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > k.Time)
            i--;
        keys.Insert(i, k);
        return this;
    }

    public void Apply(Animator animator, in MotionTime time)
    {
        if (keys.Count == 0)
            return;
        Vector3 v = Sample(time.Normalized);
        int bone = animator.Bone(Bone);
        switch (Channel)
        {
            case BoneChannel.Position: animator.OffsetBone(bone, v); break;
            case BoneChannel.Rotation: animator.RotateBone(bone, v); break;
            default: animator.ScaleBone(bone, v); break;
        }
    }

    private Vector3 Sample(float n)
    {
        if (n <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            Keyframe b = keys[i];
            if (n > b.Time)
                continue;
            Keyframe a = keys[i - 1];
            float span = b.Time - a.Time;
            float e = span <= 0f ? 1f : Eases.Evaluate(b.Ease, (n - a.Time) / span);
            return Vector3.LerpUnclamped(a.Value, b.Value, e);
        }
        return keys[^1].Value;
    }

    private readonly record struct Keyframe(float Time, Vector3 Value, Ease Ease);
}
