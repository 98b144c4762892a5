namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// A box that particles of emitters with contacts on can touch without a collider (decor that
/// should stop sparks but not bodies). The box is in the object's local space.
/// </summary>
public sealed class ParticleContactTarget : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Bounds WorldBounds => Renderer.TransformBounds(new Bounds(Center, Size), Transform);

    protected override void OnEnable() => RenderScene.For(SceneObject.World).AddContactTarget(this);

    protected override void OnDisable() => RenderScene.For(SceneObject.World).RemoveContactTarget(this);
}

/// <summary>
/// Finds the objects a particle sphere touches: writes up to <c>results.Length</c> distinct objects on
/// <paramref name="layerMask"/> and returns how many. Set on <see cref="RenderScene.ContactQuery"/> to replace the default.
/// </summary>
public delegate int ParticleContactQuery(Vector3 center, float radius, int layerMask, Span<SceneObject?> results);

/// <summary>Components that hear of particle contacts: on the emitter's object (other = what was touched) and on the touched object (other = the emitter's object).</summary>
public interface IParticleContactHandler
{
    void OnParticleContact(SceneObject other);
}
