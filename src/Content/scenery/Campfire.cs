/*
 * Registers the campfire prefab under PATH and assembles it from simple shapes when the template
 * is called for. Build lays out stones, logs and glow, nests the flame groups, puts an Animator on
 * the root, then lets Embers and Smoke each hang a particle emitter below that root. The animation
 * finds its targets by name, so the group names in Build and the Bone strings in BurnController
 * must change together. The controller lives in a static field that later builds reuse.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>The night hunts' campfire: crossed logs in a ring of stones, flickering flames, embers and smoke.</summary>
public static class Campfire
{
    public const string PATH = "Prefabs/Environment/Campfire";
    public const string BURN = "Burn";

    /// <summary>Where it stands: on the road in front of the in-game camera, amid the night crowd.</summary>
    public static readonly Vector3 Place = new(0f, 0f, 4.5f);

    /// <summary>
    /// Created by the first Build and reused through ??=, so a change made to this object at run
    /// time reaches the Animators that already hold it.
    /// </summary>
    private static AnimatorController? burn;

    public static void Register(World world) => world.Assets.RegisterTemplate(PATH, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Campfire");
        root.Transform.Position = Place;
        Material stone = WorldMaterials.Get("Fire_Stone", "#8C8FA8");
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees close the circle: i = 0 sits at x 0, z 0.62, and i = 9
            // would land there again. The yaw of i * 40 is the same angle in degrees, so a stone's
            // uneven stretch turns with its place on the ring. Another stone count needs a new
            // loop limit, divisor and yaw step.
            float a = i * MathF.PI * 2f / 9f;
            Shapes.Part(root.Transform, "Stone", Shapes.Sphere(0.16f, 6, 3), stone, new Vector3(MathF.Sin(a) * 0.62f, 0.06f, MathF.Cos(a) * 0.62f), new Vector3(0f, i * 40f, 0f), new Vector3(1.2f, 0.7f, 1f));
        }
        Material log = WorldMaterials.Get("Fire_Log", "#8D5A3B");
        Material ash = WorldMaterials.Get("Fire_Ash", "#3A2A24");
        // The three logs share one centre and one 78 degree tip; yaws of 0, 60 and 120 cross them.
        // Only the middle one, i = 1, takes the ash colour.
        for (int i = 0; i < 3; i++)
            Shapes.Part(root.Transform, "Log", Shapes.Cylinder(0.08f, 0.95f, 7), i == 1 ? ash : log, new Vector3(0f, 0.12f, 0f), new Vector3(0f, i * 60f, 78f));
        Shapes.Part(root.Transform, "Glow", Shapes.Cylinder(1.4f, 0.01f, 20), WorldMaterials.Get("Fire_GlowPool", "#FF9A3C", unlit: true, alpha: 0.22f), new Vector3(0f, 0.02f, 0f));

        // Cones, core and halo all hang below this pivot, so a single pulse or sway on "Flames"
        // moves them together.
        SceneObject flames = Shapes.Group(root.Transform, "Flames", new Vector3(0f, 0.1f, 0f));
        Shapes.Part(flames.Transform, "Outer", Shapes.Cone(0.36f, 0.9f, 7), WorldMaterials.Get("Fire_Outer", "#FF6B2C", glow: 0.9f), new Vector3(0f, 0.45f, 0f));
        Shapes.Part(flames.Transform, "Side", Shapes.Cone(0.2f, 0.55f, 6), WorldMaterials.Get("Fire_Outer", "#FF6B2C", glow: 0.9f), new Vector3(0.2f, 0.28f, 0.05f), new Vector3(0f, 0f, -15f));
        Shapes.Part(flames.Transform, "Side2", Shapes.Cone(0.18f, 0.5f, 6), WorldMaterials.Get("Fire_Outer", "#FF6B2C", glow: 0.9f), new Vector3(-0.18f, 0.26f, -0.06f), new Vector3(0f, 0f, 18f));
        // A group of its own, at the same pivot, lets the core add its motion to what it inherits
        // from Flames.
        SceneObject inner = Shapes.Group(flames.Transform, "Inner", Vector3.Zero);
        Shapes.Part(inner.Transform, "Core", Shapes.Cone(0.22f, 0.62f, 6), WorldMaterials.Get("Fire_Inner", "#FFD54A", glow: 1.2f), new Vector3(0f, 0.33f, 0f));
        Shapes.Part(flames.Transform, "Halo", Shapes.Sphere(0.7f, 10, 6), WorldMaterials.Get("Fire_Halo", "#FFB347", unlit: true, alpha: 0.14f), new Vector3(0f, 0.5f, 0f));
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = burn ??= BurnController();

        Embers(root.Transform);
        Smoke(root.Transform);
        return root;
    }

    private static AnimatorController BurnController()
    {
        var c = new AnimatorController("Campfire");
        // Whole pulse and cycle counts matter for a seamless repeat, since a periodic motion is
        // back at its start only after full periods. The inner amount is negative, so its pulse
        // runs with the opposite sign to the outer one.
        c.AddState(BURN, 1.2f, true,
            new PulseScale { Bone = "Flames", Amount = 0.12f, Pulses = 3f },
            new Oscillate { Bone = "Flames", Axis = Vector3.Up, Angle = 12f, Cycles = 1f },
            new PulseScale { Bone = "Flames/Inner", Amount = -0.15f, Pulses = 5f },
            new Oscillate { Bone = "Flames/Inner", Axis = Vector3.Forward, Angle = 6f, Cycles = 2f });
        return c;
    }

    private static void Embers(Transform parent)
    {
        var o = new SceneObject("Embers", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Pitched by -90 degrees to turn the emitter from horizontal to vertical, so the sparks
        // rise.
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Material = WorldMaterials.Get("Fire_Ember", "#FFC04D", unlit: true, alpha: 0.99f);
        // Rate and longest lifetime together bound the live count: 14 * 1.6 is about 22 embers.
        e.RateOverTime = 14f;
        e.LifetimeMin = 0.8f;
        e.LifetimeMax = 1.6f;
        e.StartSpeedMin = 0.6f;
        e.StartSpeedMax = 1.4f;
        e.StartSizeMin = 0.04f;
        e.StartSizeMax = 0.09f;
        e.SizeOverLifeEnd = 0.2f;
        e.ShapeAngle = 20f;
        e.ShapeRadius = 0.2f;
        e.StartColor = Color.FromHex("#FFC04D");
        e.ColorOverLife = new Gradient(new GradientKey(0f, Color.FromHex("#FFF3B0")), new GradientKey(1f, Color.FromHex("#FF6B2C").WithAlpha(0f)));
    }

    private static void Smoke(Transform parent)
    {
        var o = new SceneObject("Smoke", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Material = WorldMaterials.Get("Fire_Smoke", "#9AA0A6", unlit: true, alpha: 0.5f);
        // Slow and long-lived: 4 * 3 gives about 12 puffs at once. They start wider than the
        // embers and end larger instead of shrinking, while the gradient takes their alpha from
        // 0.45 to 0.
        e.RateOverTime = 4f;
        e.LifetimeMin = 2f;
        e.LifetimeMax = 3f;
        e.StartSpeedMin = 0.4f;
        e.StartSpeedMax = 0.7f;
        e.StartSizeMin = 0.25f;
        e.StartSizeMax = 0.4f;
        e.SizeOverLifeEnd = 2.5f;
        e.ShapeAngle = 10f;
        e.ShapeRadius = 0.1f;
        e.StartColor = Color.FromHex("#B0B4BA").WithAlpha(0.45f);
        e.ColorOverLife = new Gradient(new GradientKey(0f, Color.FromHex("#B0B4BA").WithAlpha(0.45f)), new GradientKey(1f, Color.FromHex("#B0B4BA").WithAlpha(0f)));
    }
}
