namespace QuarantineNight.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// <para>
/// Lifecycle, in the order the engine calls it. <see cref="Awake"/> runs once, when the component's
/// object is first active in the hierarchy (at once for a live object; after the whole hierarchy is
/// built for a template or scene). <see cref="OnEnable"/> follows whenever the component becomes
/// active and enabled, <see cref="OnDisable"/> whenever it stops being so. <see cref="Start"/> runs
/// once before the component's first fixed update or update. A frame runs: input and pointer routing →
/// as many fixed steps as are due (each: <see cref="FixedUpdate"/>, physics, trigger and contact
/// callbacks, routines waiting for a physics step) → <see cref="Update"/> → routines (next frame,
/// game-time and real-time waits) → tweens → <see cref="LateUpdate"/> → end-of-frame routines →
/// destruction of the objects destroyed this frame (<see cref="OnDisable"/>, then
/// <see cref="OnDestroy"/>) → render. <see cref="OnApplicationPause"/> and
/// <see cref="OnApplicationQuit"/> are sent to every live component by the host.
/// </para>
/// Exceptions thrown by a lifecycle method are logged as errors and do not stop the frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool EnableCalled;
    internal ComponentHooks Hooks;
    internal int RoutineCount;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached; create it with SceneObject.AddComponent.");

    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True once destroyed (or its object destroyed); a destroyed component gets no more callbacks.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Enabled components receive updates while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            sceneObject?.World.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && sceneObject is { ActiveInHierarchy: true } && Awoken;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Sent in the physics step when <paramref name="other"/> starts to overlap a trigger of this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>Sent in the physics step when the overlap ends, also when either collider is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Sent in the physics step when a solid collider of this object starts touching another.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    /// <summary>Sent in the physics step when the contact ends, also when either collider is disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Physics.Collision collision) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component; it runs at once up to its first yield.
    /// It stops when the component is destroyed or its object deactivated. Starting one on an
    /// inactive object logs a warning and returns a finished routine.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (sceneObject is not null)
            sceneObject.World.Routines.StopAll(this);
    }

    public override string ToString() => $"{(sceneObject is null ? "(detached)" : sceneObject.Name)} ({GetType().Name})";
}

[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
