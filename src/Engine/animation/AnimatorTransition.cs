namespace QuarantineNight.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken on the first frame all its conditions
/// hold and, when it has an exit time, the source state has played at least that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string? from, string to, float exitTime)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
    }

    /// <summary>The source state, or null for any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Normalized time of the source the transition waits for (1 = the end of the first pass); NaN for none.</summary>
    public float ExitTime { get; }

    public bool HasExitTime => !float.IsNaN(ExitTime);

    /// <summary>An any-state transition does not restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Needs the bool <paramref name="parameter"/> to be <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        conditions.Add(new AnimatorCondition(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));
        return this;
    }

    /// <summary>Needs the trigger <paramref name="parameter"/>; firing the transition clears it.</summary>
    public AnimatorTransition WhenTrigger(string parameter)
    {
        conditions.Add(new AnimatorCondition(parameter, AnimatorConditionMode.If));
        return this;
    }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
