using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// Building blocks of the effect templates: shared unlit, alpha-blended particle materials by sprite,
/// emitters with one-shot defaults, fade gradients and the upright holder for parts that must rise.
/// </summary>
internal static class VfxKit
{
    /// <summary>Euler angles that turn an emitter's +Z (its cone axis) to world up.</summary>
    public static readonly Vector3 PointUp = new(-90f, 0f, 0f);

    private static readonly Dictionary<string, Material> MaterialsBySprite = new(StringComparer.Ordinal);

    /// <summary>The shared particle material drawing <paramref name="sprite"/> (none: the soft dot).</summary>
    public static Material Mat(string? sprite)
    {
        string key = sprite ?? "";
        lock (MaterialsBySprite)
        {
            if (!MaterialsBySprite.TryGetValue(key, out Material? m))
            {
                m = new Material("VFX_" + (sprite ?? "SoftDot"), Color.White) { Transparent = true, Unlit = true, Texture = sprite };
                MaterialsBySprite[key] = m;
            }
            return m;
        }
    }

    /// <summary>An empty root, the object the managers place and destroy.</summary>
    public static SceneObject Root(string name) => new(name);

    /// <summary>A child holder at <paramref name="local"/>, optionally kept at a world orientation.</summary>
    public static Transform Holder(Transform parent, string name, Vector3 local, Vector3? worldEuler = null, float spin = 0f, float bob = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        if (worldEuler.HasValue || spin != 0f || bob != 0f)
        {
            VfxOrientation v = o.AddComponent<VfxOrientation>();
            v.worldEuler = worldEuler ?? Vector3.Zero;
            v.spinSpeed = spin;
            v.bobHeight = bob;
        }
        return o.Transform;
    }

    /// <summary>
    /// An emitter on its own child: a single non-looping cycle in local space from a small sphere, no
    /// rate, a pool of <paramref name="max"/>; <paramref name="set"/> fills in the look.
    /// </summary>
    public static ParticleEmitter Emitter(Transform parent, string name, string? sprite, int max, Action<ParticleEmitter> set, Vector3? local = null, Vector3? worldEuler = null)
    {
        Transform t = Holder(parent, name, local ?? Vector3.Zero, worldEuler);
        ParticleEmitter e = t.SceneObject.AddComponent<ParticleEmitter>();
        e.MaxParticles = max;
        e.Material = Mat(sprite);
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.BurstCount = 0;
        e.Shape = EmitterShape.Sphere;
        e.ShapeRadius = 0.1f;
        e.SimulationSpace = SimulationSpace.Local;
        e.StopAction = ParticleStopAction.None;
        set(e);
        return e;
    }

    /// <summary>Fades in over the first <paramref name="fadeIn"/> of life and out after <paramref name="holdUntil"/>.</summary>
    public static Gradient Fade(Color c, float fadeIn = 0.08f, float holdUntil = 0.55f) => new(
        new GradientKey(0f, c.WithAlpha(0f)),
        new GradientKey(fadeIn, c),
        new GradientKey(holdUntil, c),
        new GradientKey(1f, c.WithAlpha(0f)));

    /// <summary>Through <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> over life, fading out at the end.</summary>
    public static Gradient Shift(Color a, Color b, Color c, float fadeIn = 0.05f) => new(
        new GradientKey(0f, a.WithAlpha(0f)),
        new GradientKey(fadeIn, a),
        new GradientKey(0.45f, b),
        new GradientKey(0.8f, c),
        new GradientKey(1f, c.WithAlpha(0f)));

    public static Color Hex(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    public static void Life(this ParticleEmitter e, float min, float max)
    {
        e.LifetimeMin = min;
        e.LifetimeMax = max;
    }

    public static void Speed(this ParticleEmitter e, float min, float max)
    {
        e.StartSpeedMin = min;
        e.StartSpeedMax = max;
    }

    public static void Size(this ParticleEmitter e, float min, float max, float lifeStart = 1f, float lifeEnd = 1f)
    {
        e.StartSizeMin = min;
        e.StartSizeMax = max;
        e.SizeOverLifeStart = lifeStart;
        e.SizeOverLifeEnd = lifeEnd;
    }

    public static void Spin(this ParticleEmitter e, float speed)
    {
        e.StartRotationMin = 0f;
        e.StartRotationMax = 360f;
        e.RotationSpeed = speed;
    }

    public static void Cone(this ParticleEmitter e, float angle, float radius)
    {
        e.Shape = EmitterShape.Cone;
        e.ShapeAngle = angle;
        e.ShapeRadius = radius;
    }

    public static void Ball(this ParticleEmitter e, float radius)
    {
        e.Shape = EmitterShape.Sphere;
        e.ShapeRadius = radius;
    }

    /// <summary>Emits for <paramref name="seconds"/> at <paramref name="rate"/> per second, looping when asked.</summary>
    public static void Stream(this ParticleEmitter e, float rate, float seconds, bool loop = false)
    {
        e.RateOverTime = rate;
        e.Duration = seconds;
        e.Looping = loop;
    }
}
