namespace QuarantineNight.Engine.Animation;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: its length, whether it loops, the motions
/// that pose the object while it plays and the events it fires. A definition shared by every animator
/// of the controller; change it only while building content.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<IStateMotion> motions = new();
    private readonly List<AnimationEvent> events = new();

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1. A state of length 0 fires its events and ends at once.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<IStateMotion> Motions => motions;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorState Add(IStateMotion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        motions.Add(motion);
        return this;
    }

    /// <summary>Calls the operation <paramref name="method"/> of the animator's object when the pass reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorState AddEvent(float normalizedTime, string method)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        return Insert(new AnimationEvent(Mathf.Clamp01(normalizedTime), method, null));
    }

    /// <summary>Calls <paramref name="action"/> with the animator when the pass reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorState AddEvent(float normalizedTime, Action<Animator> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Insert(new AnimationEvent(Mathf.Clamp01(normalizedTime), null, action));
    }

    private AnimatorState Insert(AnimationEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].NormalizedTime > e.NormalizedTime)
            i--;
        events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
