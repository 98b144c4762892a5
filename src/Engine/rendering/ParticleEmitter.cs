namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// Particles as data: emits into a fixed pool, simulates in its update (scaled game time) and shows
/// the live particles to the backend, which draws them as camera-facing billboards with
/// <see cref="Material"/>. A cycle lasts <see cref="Duration"/> seconds: it starts with
/// <see cref="BurstCount"/> particles, then emits <see cref="RateOverTime"/> per second; looping
/// emitters start the next cycle, others stop emitting and finish when their last particle dies
/// (then <see cref="StopAction"/> applies — a one-shot effect destroys its object).
/// Nothing is allocated once the pool exists. Emitters draw from their own random source so that
/// effects never shift the game's random sequence.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float Gravity = 9.81f;
    private const int ContactBatch = 8;

    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private bool playing;
    private bool emitting;
    private bool burstDone;
    private float cycleTime;
    private float emitDebt;
    private uint rng;
    private bool seeded;
    private SceneObject?[] hitBuffer = new SceneObject?[ContactBatch];
    private List<SceneObject> contactedThisFrame = new();
    private int maxParticles = 1000;

    public Material? Material { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Emission on or off; off emits nothing (bursts included) while live particles play out.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once when each cycle starts.</summary>
    public int BurstCount { get; set; }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;

    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;

    /// <summary>Size multiplier at birth and at death, linear in between.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over each particle's life; none keeps the start colour.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Roll at birth in degrees, and roll speed in degrees per second.</summary>
    public float StartRotationMin { get; set; }
    public float StartRotationMax { get; set; }
    public float RotationSpeed { get; set; }

    /// <summary>Scale of world gravity (9.81 down) on the particles; 0 floats them.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 1f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Pool size: no more particles live at once; changing it clears the emitter.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v == maxParticles)
                return;
            maxParticles = v;
            pool = new Particle[v];
            count = 0;
        }
    }

    /// <summary>Report contacts of particles with objects (see <see cref="Contact"/>).</summary>
    public bool SendContacts { get; set; }

    public int ContactLayerMask { get; set; } = -1;

    /// <summary>Contact radius of a particle as a fraction of its size.</summary>
    public float ContactRadiusScale { get; set; } = 0.5f;

    /// <summary>Particles die on their first contact.</summary>
    public bool KillOnContact { get; set; }

    /// <summary>Raised at most once per touched object per frame, after the simulation.</summary>
    public event Action<ParticleEmitter, SceneObject>? Contact;

    /// <summary>True from <see cref="Play"/> until it stopped emitting and its last particle died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => new(pool, 0, count);

    /// <summary>A seed for the emitter's own random source (by default taken from its object).</summary>
    public int Seed
    {
        set
        {
            rng = (uint)value * 2654435761u | 1u;
            seeded = true;
        }
    }

    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>Starts a new cycle (or goes on emitting if already playing).</summary>
    public void Play()
    {
        if (!emitting)
        {
            EnsurePool();
            emitting = true;
            burstDone = false;
            cycleTime = 0f;
            emitDebt = 0f;
        }
        playing = true;
        RenderScene.For(SceneObject.World).Add(this);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            count = 0;
        if (count == 0)
            Finish();
    }

    /// <summary>Removes every live particle at once; emission goes on if playing.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, whether playing or not (they simulate once it plays).</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool.Length; i++)
            Spawn();
        if (!playing && n > 0)
        {
            playing = true;
            RenderScene.For(SceneObject.World).Add(this);
        }
    }

    protected override void Awake()
    {
        if (!seeded)
            rng = (uint)SceneObject.Id * 2654435761u | 1u;
        // A copy of a live object gets its own scratch; the pool array was copied with it.
        hitBuffer = new SceneObject?[ContactBatch];
        contactedThisFrame = new List<SceneObject>();
        EnsurePool();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
        else if (playing)
            RenderScene.For(SceneObject.World).Add(this);
    }

    protected override void OnDisable()
    {
        // Hidden effects drop their particles, as switched-off effect objects do.
        emitting = false;
        playing = false;
        count = 0;
        RenderScene.For(SceneObject.World).Remove(this);
    }

    protected override void Update()
    {
        if (playing)
            Simulate(Time.DeltaTime);
    }

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds (the update does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (!playing || dt < 0f)
            return;
        if (emitting)
            EmitFor(dt);
        Age(dt);
        if (SendContacts && count > 0)
            FindContacts();
        if (!emitting && count == 0)
            Finish();
    }

    private void EmitFor(float dt)
    {
        float duration = MathF.Max(Duration, 0.0001f);
        float remaining = dt;
        // Walks cycle boundaries inside one step so a long frame still starts every cycle's burst.
        while (emitting)
        {
            if (!burstDone)
            {
                burstDone = true;
                if (EmissionEnabled)
                {
                    for (int i = 0; i < BurstCount && count < pool.Length; i++)
                        Spawn();
                }
            }
            float step = MathF.Min(remaining, duration - cycleTime);
            if (EmissionEnabled && RateOverTime > 0f)
            {
                emitDebt += RateOverTime * step;
                while (emitDebt >= 1f)
                {
                    emitDebt -= 1f;
                    if (count < pool.Length)
                        Spawn();
                }
            }
            cycleTime += step;
            remaining -= step;
            if (cycleTime < duration)
                break;
            if (!Looping)
            {
                emitting = false;
                break;
            }
            cycleTime = 0f;
            burstDone = false;
            if (remaining <= 0f)
                break;
        }
    }

    private void Age(float dt)
    {
        Vector3 gravity = new(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        Gradient? gradient = ColorOverLife;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.NormalizedAge;
            p.Size = p.StartSize * Mathf.LerpUnclamped(SizeOverLifeStart, SizeOverLifeEnd, t);
            p.Color = gradient is null ? p.StartColor : p.StartColor * gradient.Evaluate(t);
        }
    }

    private void Spawn()
    {
        Vector3 pos;
        Vector3 dir;
        switch (Shape)
        {
            case EmitterShape.Sphere:
                dir = RandomDirection();
                pos = dir * (ShapeRadius * MathF.Cbrt(Next01()));
                break;
            case EmitterShape.Box:
                Vector3 b = ShapeBoxSize;
                pos = new Vector3((Next01() - 0.5f) * b.X, (Next01() - 0.5f) * b.Y, (Next01() - 0.5f) * b.Z);
                dir = Vector3.Forward;
                break;
            default:
                float a = Next01() * MathF.PI * 2f;
                float r = ShapeRadius * MathF.Sqrt(Next01());
                pos = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                dir = ConeDirection(a, r);
                break;
        }
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        float size = Range(StartSizeMin, StartSizeMax);
        ref Particle p = ref pool[count++];
        p.Position = pos;
        p.Velocity = dir * Range(StartSpeedMin, StartSpeedMax);
        p.StartSize = size;
        p.Size = size * SizeOverLifeStart;
        p.StartColor = StartColor;
        p.Color = ColorOverLife is null ? StartColor : StartColor * ColorOverLife.Evaluate(0f);
        p.Rotation = Range(StartRotationMin, StartRotationMax);
        p.AngularVelocity = RotationSpeed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.0001f, Range(LifetimeMin, LifetimeMax));
    }

    private Vector3 ConeDirection(float angleAroundAxis, float radiusAtBase)
    {
        // Particles leave the base disc spread outward in proportion to how far out they start,
        // the rim leaving at the cone's half-angle.
        float spread = ShapeRadius > 0f ? radiusAtBase / ShapeRadius : Next01();
        float tilt = Mathf.Clamp(ShapeAngle, 0f, 90f) * Mathf.Deg2Rad * spread;
        float s = MathF.Sin(tilt);
        return new Vector3(MathF.Cos(angleAroundAxis) * s, MathF.Sin(angleAroundAxis) * s, MathF.Cos(tilt));
    }

    private void FindContacts()
    {
        RenderScene scene = RenderScene.For(SceneObject.World);
        contactedThisFrame.Clear();
        for (int i = 0; i < count; i++)
        {
            Vector3 centre = WorldPosition(pool[i]);
            float radius = MathF.Max(0f, pool[i].Size * ContactRadiusScale);
            int hits = scene.QueryContacts(centre, radius, ContactLayerMask, hitBuffer);
            bool touched = false;
            for (int h = 0; h < hits; h++)
            {
                SceneObject? other = hitBuffer[h];
                hitBuffer[h] = null;
                if (other is null || ReferenceEquals(other, SceneObject) || !SceneObject.IsAlive(other))
                    continue;
                touched = true;
                if (!contactedThisFrame.Contains(other))
                    contactedThisFrame.Add(other);
            }
            if (touched && KillOnContact)
            {
                pool[i] = pool[--count];
                i--;
            }
        }
        for (int i = 0; i < contactedThisFrame.Count; i++)
            DeliverContact(contactedThisFrame[i]);
        contactedThisFrame.Clear();
    }

    private void DeliverContact(SceneObject other)
    {
        try
        {
            Contact?.Invoke(this, other);
        }
        catch (Exception e)
        {
            SceneObject.World.LogException(this, "particle contact", e);
        }
        Notify(SceneObject, other);
        if (SceneObject.IsAlive(other))
            Notify(other, SceneObject);
    }

    private void Notify(SceneObject receiver, SceneObject other)
    {
        List<Component> list = receiver.ComponentsInternal;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not IParticleContactHandler handler || !list[i].IsActiveAndEnabled)
                continue;
            try
            {
                handler.OnParticleContact(other);
            }
            catch (Exception e)
            {
                SceneObject.World.LogException(list[i], "OnParticleContact", e);
            }
        }
    }

    private void Finish()
    {
        if (!playing)
            return;
        playing = false;
        emitting = false;
        RenderScene.For(SceneObject.World).Remove(this);
        switch (StopAction)
        {
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(SceneObject);
                break;
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
        }
    }

    private void EnsurePool()
    {
        if (pool.Length != maxParticles)
        {
            pool = new Particle[maxParticles];
            count = 0;
        }
    }

    private float Range(float min, float max) => min + (max - min) * Next01();

    private Vector3 RandomDirection()
    {
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    private float Next01()
    {
        // xorshift32: cheap, deterministic per emitter.
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777215f);
    }
}

public enum EmitterShape
{
    /// <summary>From a disc facing local +Z, spreading up to the cone's half-angle.</summary>
    Cone,

    /// <summary>From inside a sphere, outward.</summary>
    Sphere,

    /// <summary>From inside a box, along local +Z.</summary>
    Box,
}

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,

    /// <summary>Particles stay where they were emitted in the world.</summary>
    World,
}

public enum ParticleStopAction
{
    None,

    /// <summary>Destroys the emitter's object once it has finished (one-shot effects).</summary>
    Destroy,

    /// <summary>Deactivates the emitter's object once it has finished.</summary>
    Disable,
}
