namespace QuarantineNight.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: named states, parameters with their defaults,
/// transitions and the state entered when the animator is enabled. Built once by content and shared by
/// every animator that uses it; an animator keeps its own state, time and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<ParameterDefinition> parameters = new();
    private readonly List<AnimatorTransition> transitions = new();
    private string? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>The state entered on enable; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (stateList.Count > 0 ? stateList[0].Name : null);
        set => defaultState = value;
    }

    public IReadOnlyList<AnimatorState> States => stateList;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int ParameterCount => parameters.Count;

    /// <summary>Adds a state; a second state of the same name replaces the first.</summary>
    public AnimatorState AddState(string name, float length, bool loop, params IStateMotion[] motions)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, length, loop);
        foreach (IStateMotion m in motions)
            state.Add(m);
        if (states.TryGetValue(name, out AnimatorState? old))
            stateList[stateList.IndexOf(old)] = state;
        else
            stateList.Add(state);
        states[name] = state;
        return state;
    }

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddTrigger(string name) =>
        AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>A transition from <paramref name="from"/> (null: any state) to <paramref name="to"/>; add its conditions to the result.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float exitTime = float.NaN)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        var t = new AnimatorTransition(from, to, exitTime);
        transitions.Add(t);
        return t;
    }

    internal int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal ParameterDefinition Parameter(int index) => parameters[index];

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var def = new ParameterDefinition(name, type, defaultValue);
        if (parameterIndex.TryGetValue(name, out int i))
        {
            parameters[i] = def;
        }
        else
        {
            parameterIndex[name] = parameters.Count;
            parameters.Add(def);
        }
        return this;
    }

    internal readonly record struct ParameterDefinition(string Name, AnimatorParameterType Type, float Default);
}
