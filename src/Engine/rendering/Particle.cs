namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleEmitter"/>. Position and velocity are in the emitter's
/// simulation space (world, or the emitter's local space); <see cref="ParticleEmitter.WorldPosition"/>
/// converts. Size is the billboard's edge in world units, rotation its roll in degrees.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float StartSize;
    public Color Color;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;

    /// <summary>Age over lifetime, in [0, 1].</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Mathf.Clamp01(Age / Lifetime) : 1f;
}
