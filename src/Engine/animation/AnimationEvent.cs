namespace QuarantineNight.Engine.Animation;

/// <summary>
/// A call made when a state's time passes <see cref="NormalizedTime"/>: either an operation found by
/// name on the animator's object (or, failing that, its nearest ancestor that has it), or a delegate.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float normalizedTime, string? method, Action<Animator>? action)
    {
        NormalizedTime = normalizedTime;
        Method = method;
        Action = action;
    }

    /// <summary>When in the pass the event fires, 0 (start) to 1 (end).</summary>
    public float NormalizedTime { get; }

    /// <summary>Name of a parameterless operation of a component, or null for a delegate event.</summary>
    public string? Method { get; }

    public Action<Animator>? Action { get; }

    public override string ToString() => $"{Method ?? "(delegate)"} at {NormalizedTime:0.###}";
}
