namespace QuarantineNight.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body is moved by its velocity, gravity and forces at
/// every physics step and is stopped by (and slides along) solid colliders; a kinematic body is moved
/// only by its transform or <see cref="MovePosition"/> and pushes dynamic bodies out of its way.
/// The body's colliders are those on its object and descendants that have no nearer body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private Vector3 force;
    private Vector3 acceleration;
    private Vector3 impulse;
    private Vector3 velocityChange;
    private Vector3 torque;
    private Vector3 angularImpulse;
    private bool hasMovePosition;
    private Vector3 movePosition;
    private bool hasMoveRotation;
    private Quaternion moveRotation;

    internal bool Registered;
    internal List<Collider> Colliders = new(2);

    // Interpolation: the physics pose of the last two steps, and the transform version showing a blend of them.
    internal bool HasPose;
    internal Vector3 PrevPosition;
    internal Vector3 CurrPosition;
    internal Quaternion PrevRotation;
    internal Quaternion CurrRotation;
    internal int ShownVersion = -1;

    /// <summary>Mass in kilograms; values at or below zero are raised to a small positive mass.</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 1e-4f);
    }

    /// <summary>Linear damping per second: velocity shrinks by 1 / (1 + drag × step) each step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// A kinematic body ignores forces and gravity. Switching either way clears the velocity, the
    /// angular velocity and any force not yet applied.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            HasPose = false;
            Velocity = default;
            AngularVelocity = default;
            ClearForces();
        }
    }

    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Bounce of this body's contacts, 0 (none) to 1.</summary>
    public float Bounciness { get; set; }

    /// <summary>How much of the sliding speed a contact takes away per unit of the speed it stops.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>When false the body moves but touches nothing and gets no contacts.</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>
    /// <see cref="RigidbodyInterpolation.Interpolate"/> shows a dynamic body between its last two physics
    /// poses at every frame, so it moves smoothly whatever the frame rate; the transform then trails the
    /// simulation by up to one step. Moving the transform by hand still teleports the body.
    /// </summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>The body's position in the simulation (for an interpolated body, not the blend on show).</summary>
    public Vector3 Position
    {
        get => ShowsBlend ? CurrPosition : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => ShowsBlend ? CurrRotation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool ShowsBlend => Interpolation != RigidbodyInterpolation.None && HasPose && Transform.Version == ShownVersion;

    /// <summary>
    /// Adds a push that the next physics step applies: <see cref="ForceMode.Force"/> (the default)
    /// changes the velocity by force × step ÷ mass; pushes added before one step add up.
    /// </summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            case ForceMode.Impulse: impulse += value; break;
            default: velocityChange += value; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a turning push in world space, applied at the next step like <see cref="AddForce(Vector3, ForceMode)"/> (unit inertia).</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force: torque += value / mass; break;
            case ForceMode.Acceleration: torque += value; break;
            case ForceMode.Impulse: angularImpulse += value / mass; break;
            default: angularImpulse += value; break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step (a dynamic body still meets walls on the way).</summary>
    public void MovePosition(Vector3 position)
    {
        hasMovePosition = true;
        movePosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        hasMoveRotation = true;
        moveRotation = rotation;
    }

    internal void ClearForces()
    {
        force = acceleration = impulse = velocityChange = torque = angularImpulse = default;
    }

    /// <summary>Applies the pending pushes and gravity to the velocity; called once per step.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        Vector3 v = Velocity + (force / mass + acceleration) * dt + impulse / mass + velocityChange;
        if (UseGravity)
            v += gravity * dt;
        if (!IsFinite(v))
        {
            // One bad push must not carry the body off to infinity or poison its neighbours.
            Debug.LogWarning($"{SceneObject.Name}: the body's velocity became {v}; it is set to zero.");
            v = default;
        }
        if (Drag > 0f)
            v /= 1f + Drag * dt;
        Velocity = MaskLinear(v);
        Vector3 w = AngularVelocity + torque * dt + angularImpulse;
        if (!IsFinite(w))
            w = default;
        if (AngularDrag > 0f)
            w /= 1f + AngularDrag * dt;
        AngularVelocity = MaskAngular(w);
        ClearForces();
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal bool TakeMovePosition(out Vector3 position)
    {
        position = movePosition;
        bool had = hasMovePosition;
        hasMovePosition = false;
        return had;
    }

    internal bool TakeMoveRotation(out Quaternion rotation)
    {
        rotation = moveRotation;
        bool had = hasMoveRotation;
        hasMoveRotation = false;
        return had;
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        RigidbodyConstraints c = Constraints;
        if ((c & RigidbodyConstraints.FreezePosition) == 0)
            return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 w)
    {
        RigidbodyConstraints c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            w.Z = 0f;
        return w;
    }

    protected override void Awake()
    {
        // A cloned body starts with its own collider list and no pending pushes.
        Registered = false;
        HasPose = false;
        ShownVersion = -1;
        Colliders = new List<Collider>(2);
        hasMovePosition = hasMoveRotation = false;
        ClearForces();
    }

    protected override void OnEnable() => SceneObject.World.Physics.Register(this);

    protected override void OnDisable() => SceneObject.World.Physics.Unregister(this);
}

/// <summary>How a body is shown between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps from step to step.</summary>
    None,

    /// <summary>The transform blends the last two steps' poses by the time since the last step.</summary>
    Interpolate,
}

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its value.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one step and divided by the mass.</summary>
    Force,

    /// <summary>An acceleration, applied over one step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant push, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Axes along or about which a body does not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
