namespace QuarantineNight.Engine.Animation;

/// <summary>
/// One procedural movement of an animation state: a pure function of the state's time that poses
/// the bones (child transforms) or UI targets of an <see cref="Animator"/>. Motions hold no per-object
/// data, so one motion (and one controller) serves every animator that uses it.
/// </summary>
public interface IStateMotion
{
    /// <summary>
    /// Poses the animator for <paramref name="time"/>. Called every frame the state plays, after every
    /// bone the animator drives has been put back to its rest pose; offsets of several motions add up.
    /// </summary>
    void Apply(Animator animator, in MotionTime time);
}
