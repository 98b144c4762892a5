/*
 * Builds a demo scene out of primitive meshes. Register stores a callback that runs Build, which
 * sets up ambient light, camera and sun, then the surroundings, the queue of travellers, the
 * sparkles and, if asked, the panel. Solid pieces go through Part, which joins a cached mesh from
 * ShowcaseMeshes to a material from Mat. The material cache is static and outlives the scene, so a
 * later build gets the same Material objects back. Figure assembles each traveller and hands its
 * joints to a ShowcaseFigure, which moves them.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Showcase;

/// <summary>
/// A look at the renderer in one frame: a checkpoint at dusk-bright daylight with a queue of low-poly
/// travellers, a booth and barrier, trees, a sparkle effect and a game panel over it.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "showcase";

    /// <summary>Build index the showcase uses unless the registry gives another.</summary>
    public const int DefaultBuildIndex = 90;

    /// <summary>
    /// Six travellers fit in the first lane, which holds eight.
    /// </summary>
    public const int DefaultFigures = 6;

    /// <summary>
    /// Palettes are indexed modulo their length, so colours can be added or removed freely as long
    /// as one entry remains.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        Color.FromHex("#FF6B6B"), Color.FromHex("#4ECDC4"), Color.FromHex("#FFD23F"), Color.FromHex("#9B5DE5"),
        Color.FromHex("#3A86FF"), Color.FromHex("#FF9F1C"), Color.FromHex("#06D6A0"), Color.FromHex("#F15BB5"),
    ];

    private static readonly Color[] Pants =
    [
        Color.FromHex("#2B2D42"), Color.FromHex("#3D5A80"), Color.FromHex("#6D4C41"), Color.FromHex("#37474F"),
    ];

    /// <summary>
    /// The booth guard takes entry 1 directly, so this palette needs at least two entries.
    /// </summary>
    private static readonly Color[] Skins =
    [
        Color.FromHex("#FFD3A5"), Color.FromHex("#F1C27D"), Color.FromHex("#E0AC69"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.FromHex("#2E1F14"), Color.FromHex("#6B3E1E"), Color.FromHex("#F4D35E"), Color.FromHex("#C0392B"), Color.FromHex("#1B1B1B"),
    ];

    /// <summary>
    /// Keyed by name alone and guarded by its own lock in Mat. Nothing in this class removes
    /// entries.
    /// </summary>
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>Registers the showcase scene under <paramref name="buildIndex"/> with the name "showcase".</summary>
    public static void Register(World world, int buildIndex)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SceneManager.RegisterScene(buildIndex, SceneName, scene => Build(scene, DefaultFigures, withUi: true));
    }

    /// <summary>
    /// The smoke script for the showcase: opens it if another scene is up, then plays it like a player
    /// through the same input path a mouse uses: taps LET IN and checks the card counted the traveller.
    /// Null while running, true when passed, false when it failed.
    /// </summary>
    public static bool? Smoke(World world, float seconds) => ShowcaseSmoke.For(world).Step(seconds);

    /// <summary>Builds the showcase into the scene being loaded: <paramref name="figures"/> travellers, optionally the panel.</summary>
    public static void Build(Scene scene, int figures, bool withUi)
    {
        _ = scene;
        World world = World.Current;
        RenderScene.For(world).AmbientLight = new Color(0.50f, 0.55f, 0.66f);

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 80f;
        cam.BackgroundColor = Color.FromHex("#8ED1FC");
        camObj.Transform.Position = new Vector3(0f, 6.2f, -10.5f);
        // Must follow the position, since the direction is worked out from where the camera
        // stands. It drops 5.1 units over 13.7, a downward look of about 20 degrees.
        camObj.Transform.LookAt(new Vector3(0f, 1.1f, 3.2f));

        var sun = new SceneObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.85f;
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);

        BuildEnvironment();
        BuildFigures(figures);
        // Places the effect just above the first traveller, who stands at x -0.48, z 3.0 with the
        // top of the hair at about 2.35.
        BuildSparkles(new Vector3(-0.55f, 3.0f, 3.0f));
        if (withUi)
            ShowcaseUi.Build();
    }

    private static void BuildEnvironment()
    {
        Part(null, "Ground", ShowcaseMeshes.Box(new Vector3(40f, 0.2f, 60f)), Mat("Grass", "#7BC950"), new Vector3(0f, -0.1f, 10f));
        // The flat layers are stacked to avoid flicker between faces at equal height: the ground's
        // top is at 0, the road's at 0.045, and the stripes span 0.05 to 0.07.
        Part(null, "Road", ShowcaseMeshes.Box(new Vector3(4.2f, 0.05f, 60f)), Mat("Road", "#5C6479"), new Vector3(-0.6f, 0.02f, 10f));
        // Fourteen dashes 2.6 apart run from z -4 to 29.8; each is 1.1 long, which leaves gaps of
        // 1.5.
        for (int i = 0; i < 14; i++)
            Part(null, "Stripe", ShowcaseMeshes.Box(new Vector3(0.18f, 0.02f, 1.1f)), Mat("Stripe", "#F5F5F5"), new Vector3(-0.6f, 0.06f, -4f + i * 2.6f));
        // The kerbs meet the road's edges exactly. The road spans x -2.7 to 1.5, so each kerb, 0.3
        // wide, is centred 0.15 beyond an edge; a change of road width must move both.
        Part(null, "Kerb L", ShowcaseMeshes.Box(new Vector3(0.3f, 0.16f, 60f)), Mat("Kerb", "#D9DEE8"), new Vector3(-2.85f, 0.08f, 10f));
        Part(null, "Kerb R", ShowcaseMeshes.Box(new Vector3(0.3f, 0.16f, 60f)), Mat("Kerb", "#D9DEE8"), new Vector3(1.65f, 0.08f, 10f));

        // The checkpoint booth with its striped barrier across the road.
        var booth = new SceneObject("Booth");
        // Booth parts use positions local to this object, so moving it moves the whole booth. The
        // counter's left side lands at 2.75 - 0.95 = 1.8, the outer edge of the right kerb.
        booth.Transform.Position = new Vector3(2.75f, 0f, 2.6f);
        Part(booth.Transform, "Counter", ShowcaseMeshes.Box(new Vector3(1.9f, 0.95f, 1.9f)), Mat("Booth", "#F4F1EA"), new Vector3(0f, 0.475f, 0f));
        Part(booth.Transform, "Back Wall", ShowcaseMeshes.Box(new Vector3(1.9f, 1.2f, 0.1f)), Mat("Booth", "#F4F1EA"), new Vector3(0f, 1.55f, 0.9f));
        // The parity of i picks left or right and i < 2 picks front or back, so the four passes
        // give the four corners.
        for (int i = 0; i < 4; i++)
            Part(booth.Transform, "Post", ShowcaseMeshes.Box(new Vector3(0.14f, 1.2f, 0.14f)), Mat("Booth Trim", "#E63946"), new Vector3(i % 2 == 0 ? -0.88f : 0.88f, 1.55f, i < 2 ? -0.88f : 0.88f));
        // Slightly wider than the 1.9 counter, so it stands out by 0.02 on each side and does not
        // share a surface with it.
        Part(booth.Transform, "Stripe", ShowcaseMeshes.Box(new Vector3(1.94f, 0.12f, 1.94f)), Mat("Booth Trim", "#E63946"), new Vector3(0f, 0.9f, 0f));
        Material glass = Mat("Glass", "#9FD8F5");
        // Mat returns the cached object, so this changes the glass for both windows and for later
        // builds, which simply set the same values again.
        glass.Color = glass.Color.WithAlpha(0.55f);
        glass.Transparent = true;
        Part(booth.Transform, "Guard", ShowcaseMeshes.Capsule(0.3f, 1.1f, 10), Mat("Guard", "#1D3557"), new Vector3(-0.2f, 1.3f, 0.2f));
        Part(booth.Transform, "Guard Head", ShowcaseMeshes.Sphere(0.26f, 10), Mat("Skin0", Skins[1]), new Vector3(-0.2f, 1.95f, 0.2f));
        Part(booth.Transform, "Guard Cap", ShowcaseMeshes.Cylinder(0.28f, 0.14f, 10), Mat("Guard", "#1D3557"), new Vector3(-0.2f, 2.18f, 0.2f));
        Part(booth.Transform, "Window", ShowcaseMeshes.Box(new Vector3(1.7f, 1.15f, 0.04f)), glass, new Vector3(0f, 1.55f, -0.9f));
        Part(booth.Transform, "Side Window", ShowcaseMeshes.Box(new Vector3(0.04f, 1.15f, 1.7f)), glass, new Vector3(-0.9f, 1.55f, 0f));
        Part(booth.Transform, "Roof", ShowcaseMeshes.Box(new Vector3(2.4f, 0.25f, 2.4f)), Mat("Roof", "#E63946"), new Vector3(0f, 2.22f, 0f));
        Part(booth.Transform, "Sign", ShowcaseMeshes.Box(new Vector3(1.6f, 0.45f, 0.08f)), Mat("Sign", "#FFD23F"), new Vector3(0f, 2.65f, -0.6f));
        Part(booth.Transform, "Lamp", ShowcaseMeshes.Sphere(0.16f, 8), Mat("Lamp", "#FFE066", emissive: true), new Vector3(0f, 2.98f, -0.6f));

        Part(null, "Barrier Post", ShowcaseMeshes.Box(new Vector3(0.35f, 1.1f, 0.35f)), Mat("Post", "#37474F"), new Vector3(1.95f, 0.55f, 2.2f));
        // Six segments, each 0.7 long and 0.7 apart, join into one bar from x 1.85 to -2.35. The
        // first overlaps the post, and the alternating colours make the stripes.
        for (int i = 0; i < 6; i++)
        {
            string m = i % 2 == 0 ? "BarRed" : "BarWhite";
            Part(null, "Barrier", ShowcaseMeshes.Box(new Vector3(0.7f, 0.16f, 0.16f)), Mat(m, i % 2 == 0 ? "#E63946" : "#FFFFFF"), new Vector3(1.5f - i * 0.7f, 1.0f, 2.2f));
        }

        // Cones marking the lane.
        for (int i = 0; i < 4; i++)
            Part(null, "Cone", ShowcaseMeshes.Cone(0.22f, 0.55f, 10), Mat("Cone", "#FF8C42"), new Vector3(1.3f, 0.28f, -1.5f + i * 1.3f));

        // Trees and bushes on both sides, some fence.
        float[] treeZ = [0f, 4.5f, 9f, 14f, 19f, 25f];
        // Odd rows step outward and the scales cycle, so the rows look irregular without random
        // numbers. For i = 1 the left tree stands at x -6.6, z 5.7 with scale 1.18, the right one
        // at x 7.0, z 7.7 with scale 1.15.
        for (int i = 0; i < treeZ.Length; i++)
        {
            Tree(new Vector3(-5.2f - (i % 2) * 1.4f, 0f, treeZ[i] + 1.2f), 1f + (i % 3) * 0.18f);
            Tree(new Vector3(5.8f + (i % 2) * 1.2f, 0f, treeZ[i] + 3.2f), 0.9f + (i % 2) * 0.25f);
        }
        // The spheres are flattened to a half height of 0.44 but centred at 0.35, so their
        // undersides sink into the ground.
        for (int i = 0; i < 5; i++)
            Part(null, "Bush", ShowcaseMeshes.Sphere(0.55f, 8), Mat("Bush", "#4CAF50"), new Vector3(-3.6f, 0.35f, -2f + i * 3.1f), new Vector3(1.3f, 0.8f, 1.1f));
        // Posts run from z -3 to 9.8. The rails below are 12.8 long and centred at 3.4 to cover
        // exactly that stretch, so a new post count or spacing means new rail numbers.
        for (int i = 0; i < 9; i++)
        {
            Part(null, "Fence Post", ShowcaseMeshes.Box(new Vector3(0.12f, 0.8f, 0.12f)), Mat("Wood", "#C98B50"), new Vector3(-4.3f, 0.4f, -3f + i * 1.6f));
        }
        Part(null, "Fence Rail", ShowcaseMeshes.Box(new Vector3(0.08f, 0.1f, 12.8f)), Mat("Wood", "#C98B50"), new Vector3(-4.3f, 0.62f, 3.4f));
        Part(null, "Fence Rail", ShowcaseMeshes.Box(new Vector3(0.08f, 0.1f, 12.8f)), Mat("Wood", "#C98B50"), new Vector3(-4.3f, 0.32f, 3.4f));

        // A quarantine tent further back.
        Part(null, "Tent", ShowcaseMeshes.Cone(2.2f, 2.4f, 6), Mat("Tent", "#FFFFFF"), new Vector3(5.5f, 1.2f, 13f));
        // Two crossed bars form the sign. At this height the cone's surface is at about z 11.85,
        // so z 11.45 keeps the bars in front of it, on the camera's side.
        Part(null, "Tent Cross", ShowcaseMeshes.Box(new Vector3(0.9f, 0.25f, 0.05f)), Mat("Cross", "#E63946", emissive: true), new Vector3(5.5f, 1.15f, 11.45f));
        Part(null, "Tent Cross", ShowcaseMeshes.Box(new Vector3(0.25f, 0.9f, 0.05f)), Mat("Cross", "#E63946", emissive: true), new Vector3(5.5f, 1.15f, 11.45f));
    }

    /// <summary>
    /// The root sits at ground level, so scaling grows the tree upward without lifting it. The
    /// trunk reaches 1.2 while the crown starts at 1.0, and the upper crown starts at 2.0 inside
    /// the lower one, which hides the joints.
    /// </summary>
    private static void Tree(Vector3 at, float scale)
    {
        var tree = new SceneObject("Tree");
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(scale, scale, scale);
        Part(tree.Transform, "Trunk", ShowcaseMeshes.Cylinder(0.18f, 1.2f, 7), Mat("Trunk", "#8D5A3B"), new Vector3(0f, 0.6f, 0f));
        Part(tree.Transform, "Crown", ShowcaseMeshes.Cone(1.05f, 1.8f, 7), Mat("Leaves", "#2E9E5B"), new Vector3(0f, 1.9f, 0f));
        Part(tree.Transform, "Crown Top", ShowcaseMeshes.Cone(0.8f, 1.4f, 7), Mat("Leaves Light", "#3CB371"), new Vector3(0f, 2.7f, 0f));
    }

    private static void BuildFigures(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // A queue down the road; beyond the first lane, more lanes to the sides.
            int lane = i / 8;
            // Lane 0 is centred on the road; odd lanes go left and even lanes right, 1.3 further
            // out per pair: -0.6, -1.9, 0.7, -3.2, 2.0. Places alternate 0.12 to either side so
            // the queue is not a ruler line. Traveller index 9 is lane 1, place 1: x -1.9 - 0.12 =
            // -2.02, z 3.0 + 1.45 + 0.4 = 4.85.
            int inLane = i % 8;
            float x = -0.6f + (lane == 0 ? 0f : (lane % 2 == 1 ? -1f : 1f) * (1.3f * ((lane + 1) / 2)));
            var at = new Vector3(x + (inLane % 2 == 0 ? 0.12f : -0.12f), 0f, 3.0f + inLane * 1.45f + lane * 0.4f);
            Figure(i, at);
        }
    }

    /// <summary>
    /// Builds the root, then a body below it, with arms and head below the body. ShowcaseFigure
    /// rotates or shifts these joint objects, so shapes attached to them follow.
    /// </summary>
    private static void Figure(int i, Vector3 at)
    {
        var root = new SceneObject($"Traveller {i + 1}");
        root.Transform.Position = at;
        // Faces are modelled towards +Z and the camera looks from -Z, hence the half turn. The
        // remainder term varies it to 168, 180 or 192 degrees.
        root.Transform.EulerAngles = new Vector3(0f, 180f + (i % 3 - 1) * 12f, 0f);
        ShowcaseFigure fig = root.AddComponent<ShowcaseFigure>();
        fig.Phase = i * 1.7f;

        Material shirt = Mat("Shirt" + i % Shirts.Length, Shirts[i % Shirts.Length]);
        Material pants = Mat("Pants" + i % Pants.Length, Pants[(i / 2) % Pants.Length]);
        Material skin = Mat("Skin" + i % Skins.Length, Skins[(i * 3) % Skins.Length]);
        // Key and colour index both repeat every five travellers, so they stay paired: indices 1
        // and 6 both give Hair1 with colour 3.
        Material hair = Mat("Hair" + i % Hairs.Length, Hairs[(i * 2 + 1) % Hairs.Length]);
        Material shoes = Mat("Shoes", "#263238");
        Material eyes = Mat("Eyes", "#1B1B1B");

        // Legs and shoes hang from the root, not the body, so the feet stay planted while the body
        // bobs. The legs reach 0.875 and the torso starts at 0.7, so a bob of 0.06 opens no gap.
        Part(root.Transform, "Leg L", ShowcaseMeshes.Capsule(0.13f, 0.85f, 8), pants, new Vector3(-0.14f, 0.45f, 0f));
        Part(root.Transform, "Leg R", ShowcaseMeshes.Capsule(0.13f, 0.85f, 8), pants, new Vector3(0.14f, 0.45f, 0f));
        Part(root.Transform, "Shoe L", ShowcaseMeshes.Box(new Vector3(0.22f, 0.12f, 0.34f)), shoes, new Vector3(-0.14f, 0.06f, 0.05f));
        Part(root.Transform, "Shoe R", ShowcaseMeshes.Box(new Vector3(0.22f, 0.12f, 0.34f)), shoes, new Vector3(0.14f, 0.06f, 0.05f));

        // Left at the root's origin because ShowcaseFigure overwrites its local position every
        // frame; an offset set here would be lost.
        var body = new SceneObject("Body", root.Transform);
        Part(body.Transform, "Torso", ShowcaseMeshes.Capsule(0.32f, 1.0f, 10), shirt, new Vector3(0f, 1.2f, 0f), new Vector3(1f, 1f, 0.8f));
        var armL = new SceneObject("Arm L", body.Transform);
        // The joint sits at the shoulder and the sleeve and hand hang below it, so rotating the
        // joint swings the arm from the top and not about its middle.
        armL.Transform.LocalPosition = new Vector3(-0.4f, 1.5f, 0f);
        Part(armL.Transform, "Sleeve", ShowcaseMeshes.Capsule(0.1f, 0.7f, 8), shirt, new Vector3(0f, -0.3f, 0f));
        Part(armL.Transform, "Hand", ShowcaseMeshes.Sphere(0.1f, 8), skin, new Vector3(0f, -0.65f, 0f));
        var armR = new SceneObject("Arm R", body.Transform);
        armR.Transform.LocalPosition = new Vector3(0.4f, 1.5f, 0f);
        Part(armR.Transform, "Sleeve", ShowcaseMeshes.Capsule(0.1f, 0.7f, 8), shirt, new Vector3(0f, -0.3f, 0f));
        Part(armR.Transform, "Hand", ShowcaseMeshes.Sphere(0.1f, 8), skin, new Vector3(0f, -0.65f, 0f));

        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 2.0f, 0f);
        Part(head.Transform, "Face", ShowcaseMeshes.Sphere(0.3f, 12), skin, Vector3.Zero);
        // Slightly larger than the face but raised, set back and flattened, so it covers the top
        // and back and leaves the eyes free.
        Part(head.Transform, "Hair", ShowcaseMeshes.Sphere(0.32f, 10), hair, new Vector3(0f, 0.09f, -0.05f), new Vector3(1f, 0.8f, 1f));
        Part(head.Transform, "Eye L", ShowcaseMeshes.Sphere(0.045f, 6), eyes, new Vector3(-0.11f, 0.02f, 0.27f));
        Part(head.Transform, "Eye R", ShowcaseMeshes.Sphere(0.045f, 6), eyes, new Vector3(0.11f, 0.02f, 0.27f));
        // One traveller in four wears a cap; among the default six these are Traveller 2 and
        // Traveller 6.
        if (i % 4 == 1)
            Part(head.Transform, "Cap", ShowcaseMeshes.Cylinder(0.3f, 0.16f, 10), Mat("Cap", Shirts[(i + 3) % Shirts.Length]), new Vector3(0f, 0.28f, 0f));

        fig.Body = body.Transform;
        fig.LeftArm = armL.Transform;
        fig.RightArm = armR.Transform;
        fig.Head = head.Transform;
    }

    private static void BuildSparkles(Vector3 at)
    {
        var fx = new SceneObject("Sparkles");
        fx.Transform.Position = at;
        // Turns the emitter's Z axis from level to vertical.
        fx.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEmitter e = fx.AddComponent<ParticleEmitter>();
        // Made anew for each build and kept out of the Materials cache, unlike the materials from
        // Mat.
        e.Material = new Material("Sparkle", Color.White) { Transparent = true, Unlit = true };
        e.RateOverTime = 28f;
        e.LifetimeMin = 0.9f;
        e.LifetimeMax = 1.6f;
        e.StartSpeedMin = 1.2f;
        e.StartSpeedMax = 2.4f;
        e.StartSizeMin = 0.12f;
        e.StartSizeMax = 0.3f;
        e.SizeOverLifeEnd = 0.2f;
        e.GravityModifier = 0.35f;
        e.ShapeAngle = 35f;
        e.ShapeRadius = 0.2f;
        e.StartColor = Color.FromHex("#FFE066");
        // The last key has zero alpha, so the colour fades out by the end of a particle's life.
        e.ColorOverLife = new Gradient(
            new GradientKey(0f, Color.FromHex("#FFF3B0")),
            new GradientKey(0.5f, Color.FromHex("#FFB703")),
            new GradientKey(1f, Color.FromHex("#FB8500").WithAlpha(0f)));
        e.Play();
    }

    /// <summary>
    /// With a null parent the object is a root and localPosition is its scene position. A null
    /// scale keeps the object's default. Mesh and material are assigned as shared assets, so
    /// altering either through one object shows on the others that use it.
    /// </summary>
    private static void Part(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (scale is { } s)
            o.Transform.LocalScale = s;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>
    /// Parses the hex text on every call, even when the material is already cached.
    /// </summary>
    private static Material Mat(string name, string hex, bool emissive = false) => Mat(name, Color.FromHex(hex), emissive);

    private static Material Mat(string name, Color color, bool emissive = false)
    {
        // Lookup and creation share one lock, so two callers cannot create separate materials
        // under one name.
        lock (Materials)
        {
            // The first call under a name decides colour and glow; later calls get that material
            // back and their other arguments have no effect. A different look therefore needs a
            // different name.
            if (!Materials.TryGetValue(name, out Material? m))
            {
                m = new Material(name, color);
                if (emissive)
                    m.EmissionColor = color * 0.45f;
                Materials[name] = m;
            }
            return m;
        }
    }
}
