using System.Reflection;

namespace QuarantineNight.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. Each frame (in the update
/// step, on game time or, with <see cref="AnimatorUpdateMode.UnscaledTime"/>, real time) the current
/// state advances, fires the events it passed (each once per pass), takes the first transition whose
/// conditions hold, and its motions pose the object's bones. Enabling the animator (or showing its
/// object) enters the default state from its start, unless a state was played while it was off or
/// <see cref="KeepStateOnDisable"/> is set. Disabled, it leaves the pose where it is.
/// <para>
/// The animator owns what its motions drive: the position, rotation or scale of each bone that some
/// state moves is rewritten every frame from the bone's rest pose (taken when first driven). Put figure
/// motions on child transforms so tweens can move the figure's root.
/// </para>
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>A looping state fires the events of at most this many passes in one frame.</summary>
    public const int MAX_PASSES_PER_FRAME = 8;

    private AnimatorController? controller;
    private Runtime? runtime;

    /// <summary>The definition played; setting it starts over from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
                return;
            controller = value;
            runtime = null;
            if (IsActiveAndEnabled)
                EnterDefault(EnsureRuntime());
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes the animator in place.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Seconds over which bones glide from the old pose to the new state's on a state change; 0 snaps.</summary>
    public float BlendTime { get; set; }

    /// <summary>When set, disabling and enabling again resumes the state it was in instead of the default state.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The current state, or a nameless one when nothing plays.</summary>
    public AnimatorStateInfo CurrentState
    {
        get
        {
            Runtime r = EnsureRuntime();
            if (r.State is not { } s)
                return new AnimatorStateInfo(string.Empty, 0f, 0f, false);
            return new AnimatorStateInfo(s.Name, s.Length > 0f ? r.Time / s.Length : 1f, s.Length, s.Loop);
        }
    }

    /// <summary>The current state (there is one layer; <paramref name="layer"/> is accepted for familiarity).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        _ = layer;
        return CurrentState;
    }

    public bool IsPlaying(string stateName) => EnsureRuntime().State is { } s && string.Equals(s.Name, stateName, StringComparison.Ordinal);

    public bool HasState(string stateName) => controller?.HasState(stateName) ?? false;

    /// <summary>Starts <paramref name="stateName"/> from its beginning, even when it is already playing.</summary>
    public void Play(string stateName) => Play(stateName, -1, 0f);

    /// <summary>
    /// Starts <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0 = its start). An unknown
    /// name is logged once and changes nothing. Played while the animator is off, the state is the one it
    /// starts in when it comes on.
    /// </summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        _ = layer;
        Runtime r = EnsureRuntime();
        if (controller is null)
        {
            WarnOnce(r, "(controller)", $"Animator on '{NameOrDetached()}' has no controller; cannot play '{stateName}'.");
            return;
        }
        AnimatorState? s = controller.FindState(stateName);
        if (s is null)
        {
            WarnOnce(r, "state:" + stateName, $"Animator on '{NameOrDetached()}' has no state named '{stateName}'.");
            return;
        }
        float t = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime * s.Length : 0f;
        Enter(r, s, t);
        if (!IsActiveAndEnabled)
            r.PlayedWhileOff = true;
    }

    /// <summary>Advances the animator by <paramref name="seconds"/> now, as a frame would (tools and tests).</summary>
    public void Evaluate(float seconds) => Advance(seconds < 0f ? 0f : seconds);

    protected override void Awake() => EnsureRuntime();

    protected override void OnEnable()
    {
        Runtime r = EnsureRuntime();
        if (!r.PlayedWhileOff && (!KeepStateOnDisable || r.State is null))
            EnterDefault(r);
        r.PlayedWhileOff = false;
    }

    protected override void Update()
    {
        Clock clock = SceneObject.World.Clock;
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private void Advance(float dt)
    {
        Runtime r = EnsureRuntime();
        if (r.State is not { } s)
            return;
        float step = dt * Speed * s.Speed;
        if (!(step > 0f))
            step = 0f;
        float prev = r.Time;
        r.Time += step;
        int serial = r.Serial;
        FireEvents(r, s, prev, r.Time, serial);
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        if (r.Serial == serial)
            TakeTransition(r);
        if (r.BlendDuration > 0f)
            r.BlendElapsed += step;
        Pose(r);
    }

    private void EnterDefault(Runtime r)
    {
        if (controller?.DefaultState is { } name && controller.FindState(name) is { } s)
            Enter(r, s, 0f);
    }

    private void Enter(Runtime r, AnimatorState s, float time)
    {
        if (BlendTime > 0f && r.State is not null)
        {
            SnapshotBones(r);
            r.BlendElapsed = 0f;
            r.BlendDuration = BlendTime;
        }
        else
        {
            r.BlendDuration = 0f;
        }
        r.State = s;
        r.Time = time;
        r.Entering = true;
        r.Serial++;
    }

    private void FireEvents(Runtime r, AnimatorState s, float prev, float now, int serial)
    {
        bool inclusive = r.Entering;
        r.Entering = false;
        IReadOnlyList<AnimationEvent> events = s.Events;
        if (events.Count == 0)
            return;
        float length = s.Length;
        if (length <= 0f)
        {
            if (inclusive)
                FireRange(r, events, float.NegativeInfinity, float.PositiveInfinity, true, 0f, serial);
            return;
        }
        if (!s.Loop)
        {
            if (prev >= length && !inclusive)
                return;
            FireRange(r, events, prev, MathF.Min(now, length), inclusive, length, serial);
            return;
        }
        int first = (int)MathF.Floor(prev / length);
        int last = (int)MathF.Floor(now / length);
        if (last - first >= MAX_PASSES_PER_FRAME)
        {
            first = last - MAX_PASSES_PER_FRAME + 1;
            prev = first * length;
            inclusive = true;
        }
        for (int pass = first; pass <= last; pass++)
        {
            float lo = pass == first ? prev - pass * length : 0f;
            float hi = pass == last ? now - pass * length : length;
            if (!FireRange(r, events, lo, hi, pass != first || inclusive, length, serial))
                return;
        }
    }

    // Fires the events whose time lies in (lo, hi] (or [lo, hi]); false once an event moved the
    // animator on (another state, disabled, destroyed), so the rest of the old pass is dropped.
    private bool FireRange(Runtime r, IReadOnlyList<AnimationEvent> events, float lo, float hi, bool inclusive, float length, int serial)
    {
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            float t = e.NormalizedTime * length;
            if ((inclusive ? t < lo : t <= lo) || t > hi)
                continue;
            Fire(r, e);
            if (r.Serial != serial || !IsActiveAndEnabled)
                return false;
        }
        return true;
    }

    private void Fire(Runtime r, AnimationEvent e)
    {
        if (e.Action is { } action)
        {
            Invoke(action, this, e);
            return;
        }
        Receiver[] receivers = ReceiversOf(r, e.Method!);
        for (int i = 0; i < receivers.Length; i++)
        {
            Receiver rec = receivers[i];
            // A receiver destroyed since it was found is skipped, never called.
            if (!SceneObject.IsAlive(rec.Component))
                continue;
            try
            {
                rec.Call();
            }
            catch (Exception ex)
            {
                SceneObject.World.LogException(rec.Component, $"animation event '{e.Method}'", ex);
            }
        }
    }

    private void Invoke(Action<Animator> action, Animator self, AnimationEvent e)
    {
        try
        {
            action(self);
        }
        catch (Exception ex)
        {
            SceneObject.World.LogException(this, $"animation event {e}", ex);
        }
    }

    private Receiver[] ReceiversOf(Runtime r, string method)
    {
        if (r.Receivers.TryGetValue(method, out Receiver[]? found))
            return found;
        var list = new List<Receiver>();
        for (Transform? t = Transform; t is not null && list.Count == 0; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.ComponentsInternal)
            {
                if (c.IsDestroyed || c == this)
                    continue;
                MethodInfo? m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                if (m is null)
                    continue;
                Action call = m.ReturnType == typeof(void)
                    ? (Action)Delegate.CreateDelegate(typeof(Action), c, m)
                    : () => m.Invoke(c, null);
                list.Add(new Receiver(c, call));
            }
        }
        if (list.Count == 0)
            WarnOnce(r, "event:" + method, $"Animation event '{method}' of '{r.State?.Name}' on '{Name}' has no receiver.");
        found = list.ToArray();
        r.Receivers[method] = found;
        return found;
    }

    private void TakeTransition(Runtime r)
    {
        if (controller is null || r.State is not { } s)
            return;
        IReadOnlyList<AnimatorTransition> list = controller.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            AnimatorTransition t = list[i];
            if (t.From is null)
            {
                if (!t.CanTransitionToSelf && string.Equals(t.To, s.Name, StringComparison.Ordinal))
                    continue;
            }
            else if (!string.Equals(t.From, s.Name, StringComparison.Ordinal))
            {
                continue;
            }
            if (t.HasExitTime && (s.Length > 0f ? r.Time / s.Length : 1f) < t.ExitTime)
                continue;
            if (!ConditionsHold(r, t))
                continue;
            AnimatorState? to = controller.FindState(t.To);
            if (to is null)
            {
                WarnOnce(r, "state:" + t.To, $"Transition of '{Name}' leads to a missing state '{t.To}'.");
                continue;
            }
            ConsumeTriggers(r, t);
            Enter(r, to, 0f);
            return;
        }
    }

    private bool ConditionsHold(Runtime r, AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            int index = controller!.IndexOfParameter(c.Parameter);
            float v = index >= 0 && index < r.Values.Length ? r.Values[index] : 0f;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void ConsumeTriggers(Runtime r, AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = controller!.IndexOfParameter(conditions[i].Parameter);
            if (index >= 0 && index < r.Values.Length && controller.Parameter(index).Type == AnimatorParameterType.Trigger)
                r.Values[index] = 0f;
        }
    }

    // A copy made by instantiating a live object shares its original's fields; it gets its own run
    // state on first use so the two never play each other's states.
    private Runtime EnsureRuntime()
    {
        if (runtime is null || !ReferenceEquals(runtime.Owner, this))
            runtime = new Runtime(this, controller);
        return runtime;
    }

    private void WarnOnce(Runtime r, string key, string text)
    {
        if (!r.Warned.Add(key))
            return;
        if (World.HasCurrent)
            (SceneObjectOrNull()?.World ?? World.Current).Log.Warning(text);
    }

    private SceneObject? SceneObjectOrNull()
    {
        try
        {
            return SceneObject;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private string NameOrDetached() => SceneObjectOrNull()?.Name ?? "(detached)";

    private readonly record struct Receiver(Component Component, Action Call);

    private sealed class Runtime
    {
        public readonly Animator Owner;
        public float[] Values;
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Receiver[]> Receivers = new(StringComparer.Ordinal);
        public readonly List<BoneState> Bones = new();
        public readonly Dictionary<string, int> BoneIndex = new(StringComparer.Ordinal);
        public readonly Dictionary<(string Path, Type Type), object?> Targets = new();
        public AnimatorState? State;
        public float Time;
        public bool Entering;
        public int Serial;
        public bool PlayedWhileOff;
        public float BlendElapsed;
        public float BlendDuration;

        public Runtime(Animator owner, AnimatorController? controller)
        {
            Owner = owner;
            int n = controller?.ParameterCount ?? 0;
            Values = new float[n];
            for (int i = 0; i < n; i++)
                Values[i] = controller!.Parameter(i).Default;
        }
    }
}
