/*
 * Assembles low-poly scenery props from boxes, cones, spheres and similar shapes. Most methods
 * make a group at the given position, with any yaw or scale on the group, and then add parts at
 * fixed local offsets, so a prop turns and grows as a whole around its foot. Box and M are the
 * helpers the rest lean on, for a placed box and a named material. Nothing is returned by the
 * props themselves, and no state is kept, so equal arguments give equal layouts.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>The props the environments are dressed with; each places one prop under a parent.</summary>
internal static class SceneryKit
{
    /// <summary>
    /// Prefixes the name with "Env_". Props that reuse a name repeat its colour and glow as well,
    /// such as "Cross" in Booth and Tent, so change such values together. Unlit or transparent
    /// materials go to WorldMaterials directly, since this helper has no parameter for them.
    /// </summary>
    public static Material M(string name, string hex, float glow = 0f) => WorldMaterials.Get("Env_" + name, hex, glow);

    /// <summary>
    /// The position is the box's centre: a box standing on the ground needs y at half its height,
    /// as the booth's 2-high walls at y = 1 do. A yaw of exactly 0 passes no rotation at all.
    /// </summary>
    public static SceneObject Box(Transform parent, string name, Vector3 size, Material m, Vector3 at, float yaw = 0f) =>
        Shapes.Part(parent, name, Shapes.Box(size), m, at, yaw == 0f ? null : new Vector3(0f, yaw, 0f));

    /// <summary>A flat ground slab whose top is at y = 0.</summary>
    public static void Ground(Transform parent, Vector3 size, Vector3 centre, Material m) =>
        Box(parent, "Ground", size, m, new Vector3(centre.X, -size.Y * 0.5f, centre.Z));

    /// <summary>
    /// Runs along z, centred on x = 0, and expects toZ to be greater than fromZ, because the
    /// difference is used as the slab's length.
    /// </summary>
    public static void Road(Transform parent, float width, float fromZ, float toZ, Material asphalt, Material line, Material kerb)
    {
        float len = toZ - fromZ;
        float mid = (fromZ + toZ) * 0.5f;
        Box(parent, "Road", new Vector3(width, 0.04f, len), asphalt, new Vector3(0f, 0.02f, mid));
        // The offset of 0.12 is just under half the kerb's 0.25 width, so kerb and road overlap by
        // 0.005 and leave no gap. A road 6 wide has this kerb from -3.245 to -2.995.
        Box(parent, "KerbL", new Vector3(0.25f, 0.12f, len), kerb, new Vector3(-width * 0.5f - 0.12f, 0.06f, mid));
        Box(parent, "KerbR", new Vector3(0.25f, 0.12f, len), kerb, new Vector3(width * 0.5f + 0.12f, 0.06f, mid));
        // Stripes are 1.1 long with gaps of 1.5; from 0 to 10 their centres fall at 1, 3.6, 6.2
        // and 8.8. At y = 0.05 they rest on the asphalt, whose top is 0.04.
        for (float z = fromZ + 1f; z < toZ; z += 2.6f)
            Box(parent, "Stripe", new Vector3(0.14f, 0.02f, 1.1f), line, new Vector3(0f, 0.05f, z));
    }

    /// <summary>The checkpoint booth: walls, a window onto the road, a roof and a sign with a light.</summary>
    public static void Booth(Transform parent, Vector3 at, Material walls, Material roof, Material sign, float yaw = 0f)
    {
        SceneObject b = Shapes.Group(parent, "Booth", at, new Vector3(0f, yaw, 0f));
        Transform t = b.Transform;
        Box(t, "Walls", new Vector3(1.8f, 2f, 1.8f), walls, new Vector3(0f, 1f, 0f));
        Box(t, "Window", new Vector3(0.06f, 0.8f, 1.3f), M("Glass", "#9FD8F5", 0.1f), new Vector3(-0.9f, 1.35f, 0f));
        Box(t, "Sill", new Vector3(0.3f, 0.06f, 1.4f), roof, new Vector3(-0.95f, 0.92f, 0f));
        Box(t, "Door", new Vector3(0.8f, 1.5f, 0.06f), M("Door", "#6D4C41"), new Vector3(0.2f, 0.75f, -0.9f));
        Box(t, "Roof", new Vector3(2.3f, 0.22f, 2.3f), roof, new Vector3(0f, 2.1f, 0f));
        Box(t, "RoofTop", new Vector3(1.6f, 0.16f, 1.6f), roof, new Vector3(0f, 2.28f, 0f));
        // The sign touches the roof's edge at x = -1.15 and the marks touch the sign's face at
        // -1.21, so widening the roof means moving all three. Window and sign face local -x, the
        // door -z.
        Box(t, "Sign", new Vector3(0.06f, 0.42f, 1.5f), sign, new Vector3(-1.18f, 2.0f, 0f));
        Box(t, "SignMark", new Vector3(0.02f, 0.12f, 0.36f), M("Cross", "#E5484D", 0.2f), new Vector3(-1.22f, 2.0f, 0f));
        Box(t, "SignMark", new Vector3(0.02f, 0.3f, 0.12f), M("Cross", "#E5484D", 0.2f), new Vector3(-1.22f, 2.0f, 0f));
    }

    /// <summary>A red and white barrier arm across the road on a post.</summary>
    public static void Barrier(Transform parent, Vector3 postAt, float length, float raised = 0f)
    {
        SceneObject g = Shapes.Group(parent, "Barrier", postAt);
        Box(g.Transform, "Post", new Vector3(0.3f, 1.1f, 0.3f), M("Post", "#37474F"), new Vector3(0f, 0.55f, 0f));
        // The arm group's origin is the hinge, so the roll in degrees swings all bars together
        // around the post.
        SceneObject arm = Shapes.Group(g.Transform, "Arm", new Vector3(0f, 0.95f, 0f), new Vector3(0f, 0f, raised));
        // Rounds up to whole bars, so the arm is never shorter than asked: a length of 4 gives 7
        // bars, 4.2 in all. They run towards -x from the hinge, red first.
        int n = (int)MathF.Ceiling(length / 0.6f);
        for (int i = 0; i < n; i++)
            Box(arm.Transform, "Bar", new Vector3(0.6f, 0.14f, 0.14f), i % 2 == 0 ? M("BarRed", "#E63946") : M("BarWhite", "#FFFFFF"), new Vector3(-0.3f - i * 0.6f, 0f, 0f));
    }

    public static void Cone(Transform parent, Vector3 at)
    {
        SceneObject g = Shapes.Group(parent, "Cone", at);
        Shapes.Part(g.Transform, "Body", Shapes.Cone(0.2f, 0.55f, 10), M("Cone", "#FF8C42"), new Vector3(0f, 0.3f, 0f));
        // The body's radius is about 0.115 at the band's lower edge, so 0.135 keeps the band
        // outside the slope all round.
        Shapes.Part(g.Transform, "Band", Shapes.Cylinder(0.135f, 0.08f, 10), M("BarWhite", "#FFFFFF"), new Vector3(0f, 0.3f, 0f));
        Box(g.Transform, "Foot", new Vector3(0.45f, 0.05f, 0.45f), M("Cone", "#FF8C42"), new Vector3(0f, 0.025f, 0f));
    }

    /// <summary>
    /// Scale sits on the group, so the trunk's foot stays at the given point at any size. The
    /// crowns overlap (0.85 to 2.55 and 1.8 to 3.2) to hide the joint, and the optional snow cone
    /// caps the tip.
    /// </summary>
    public static void Pine(Transform parent, Vector3 at, float scale, Material leaves, Material leavesLight, Material? snow = null)
    {
        SceneObject g = Shapes.Group(parent, "Pine", at, null, Vector3.One * scale);
        Shapes.Part(g.Transform, "Trunk", Shapes.Cylinder(0.16f, 1f, 7), M("Trunk", "#8D5A3B"), new Vector3(0f, 0.5f, 0f));
        Shapes.Part(g.Transform, "Crown", Shapes.Cone(1f, 1.7f, 8), leaves, new Vector3(0f, 1.7f, 0f));
        Shapes.Part(g.Transform, "CrownTop", Shapes.Cone(0.75f, 1.4f, 8), leavesLight, new Vector3(0f, 2.5f, 0f));
        if (snow is not null)
            Shapes.Part(g.Transform, "Snow", Shapes.Cone(0.42f, 0.62f, 8), snow, new Vector3(0f, 3.0f, 0f));
    }

    public static void RoundTree(Transform parent, Vector3 at, float scale, Material leaves, Material? fruit = null)
    {
        SceneObject g = Shapes.Group(parent, "Tree", at, null, Vector3.One * scale);
        Shapes.Part(g.Transform, "Trunk", Shapes.Cylinder(0.15f, 1.3f, 7), M("Trunk", "#8D5A3B"), new Vector3(0f, 0.65f, 0f));
        Shapes.Part(g.Transform, "Crown", Shapes.Sphere(0.9f, 9, 6), leaves, new Vector3(0f, 1.9f, 0f));
        Shapes.Part(g.Transform, "Crown2", Shapes.Sphere(0.6f, 8, 5), leaves, new Vector3(0.55f, 1.6f, 0.1f));
        Shapes.Part(g.Transform, "Crown3", Shapes.Sphere(0.55f, 8, 5), leaves, new Vector3(-0.5f, 1.7f, -0.2f));
        if (fruit is not null)
        {
            for (int i = 0; i < 5; i++)
            {
                // Steps of 1.3 radians end at 5.2, short of a full turn of about 6.28, so no two
                // fruits share a direction. Heights cycle through 1.6, 1.85 and 2.1.
                float a = i * 1.3f;
                Shapes.Part(g.Transform, "Fruit", Shapes.Sphere(0.09f, 6, 4), fruit, new Vector3(MathF.Sin(a) * 0.85f, 1.6f + (i % 3) * 0.25f, -MathF.Cos(a) * 0.7f));
            }
        }
    }

    public static void Bush(Transform parent, Vector3 at, float scale, Material m)
    {
        SceneObject g = Shapes.Group(parent, "Bush", at, null, Vector3.One * scale);
        // All three spheres reach below the group's origin, this one by 0.2, so on level ground
        // the bush has no visible round underside.
        Shapes.Part(g.Transform, "A", Shapes.Sphere(0.5f, 8, 5), m, new Vector3(0f, 0.3f, 0f));
        Shapes.Part(g.Transform, "B", Shapes.Sphere(0.38f, 8, 5), m, new Vector3(0.45f, 0.22f, 0.05f));
        Shapes.Part(g.Transform, "C", Shapes.Sphere(0.34f, 8, 5), m, new Vector3(-0.42f, 0.2f, -0.05f));
    }

    /// <summary>
    /// The position is the rock's centre, not its foot: placed at ground level, the lower half is
    /// buried.
    /// </summary>
    public static void Rock(Transform parent, Vector3 at, float scale, Material m, float yaw = 0f) =>
        Shapes.Part(parent, "Rock", Shapes.Sphere(0.5f, 6, 3), m, at, new Vector3(0f, yaw, 0f), new Vector3(scale * 1.3f, scale * 0.7f, scale));

    public static void Cactus(Transform parent, Vector3 at, float scale)
    {
        Material g = M("Cactus", "#3FA34D");
        SceneObject c = Shapes.Group(parent, "Cactus", at, null, Vector3.One * scale);
        Shapes.Part(c.Transform, "Stem", Shapes.Capsule(0.22f, 1.8f, 8), g, new Vector3(0f, 0.9f, 0f));
        Shapes.Part(c.Transform, "ArmL", Shapes.Capsule(0.13f, 0.7f, 8), g, new Vector3(-0.32f, 1.1f, 0f));
        // Rolled by 90 degrees to lie along x and bridge the stem and the upright arm.
        Shapes.Part(c.Transform, "JoinL", Shapes.Capsule(0.12f, 0.45f, 8), g, new Vector3(-0.18f, 0.85f, 0f), new Vector3(0f, 0f, 90f));
        Shapes.Part(c.Transform, "ArmR", Shapes.Capsule(0.12f, 0.55f, 8), g, new Vector3(0.3f, 1.35f, 0f));
        Shapes.Part(c.Transform, "JoinR", Shapes.Capsule(0.11f, 0.4f, 8), g, new Vector3(0.17f, 1.15f, 0f), new Vector3(0f, 0f, 90f));
        Shapes.Part(c.Transform, "Flower", Shapes.Sphere(0.1f, 6, 4), M("Flower", "#F27BB5"), new Vector3(0f, 1.85f, 0f));
    }

    /// <summary>A wooden fence of posts and two rails from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Fence(Transform parent, Vector3 from, Vector3 to, Material wood)
    {
        Vector3 d = to - from;
        float len = d.Magnitude;
        // Atan2 takes x before z because the yaw is measured from +z: a fence heading along +x
        // gets 90 degrees. Posts and rails can then be laid out along local z. Only yaw is
        // applied, so the fence stays level and both ends should share a height.
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        SceneObject g = Shapes.Group(parent, "Fence", from, new Vector3(0f, yaw, 0f));
        // The minimum of two gives a short fence both end posts and keeps the divisor below from
        // being zero. A length of 6 gives 5 posts 1.5 apart; 3.5 gives 3 posts 1.75 apart, the
        // last one exactly at the end.
        int posts = Math.Max(2, (int)(len / 1.5f) + 1);
        for (int i = 0; i < posts; i++)
            Box(g.Transform, "Post", new Vector3(0.12f, 0.85f, 0.12f), wood, new Vector3(0f, 0.42f, len * i / (posts - 1)));
        Box(g.Transform, "Rail", new Vector3(0.06f, 0.1f, len), wood, new Vector3(0f, 0.62f, len * 0.5f));
        Box(g.Transform, "Rail", new Vector3(0.06f, 0.1f, len), wood, new Vector3(0f, 0.32f, len * 0.5f));
    }

    /// <summary>A street lamp; with <paramref name="lit"/> its bulb glows and a soft pool of light lies under it.</summary>
    public static void Lamp(Transform parent, Vector3 at, bool lit, float yaw = 0f)
    {
        SceneObject g = Shapes.Group(parent, "Lamp", at, new Vector3(0f, yaw, 0f));
        Material pole = M("Pole", "#455A64");
        Shapes.Part(g.Transform, "Pole", Shapes.Cylinder(0.07f, 3.2f, 8), pole, new Vector3(0f, 1.6f, 0f));
        Shapes.Part(g.Transform, "Base", Shapes.Cylinder(0.16f, 0.3f, 8), pole, new Vector3(0f, 0.15f, 0f));
        Box(g.Transform, "Arm", new Vector3(0.7f, 0.07f, 0.07f), pole, new Vector3(-0.32f, 3.15f, 0f));
        Box(g.Transform, "Head", new Vector3(0.4f, 0.1f, 0.26f), pole, new Vector3(-0.62f, 3.12f, 0f));
        Shapes.Part(g.Transform, "Bulb", Shapes.Sphere(0.11f, 8, 4), lit ? M("LampOn", "#FFE38A", 1.4f) : M("LampOff", "#E8EEF2", 0.2f), new Vector3(-0.62f, 3.02f, 0f));
        if (lit)
        {
            Shapes.Part(g.Transform, "Glow", Shapes.Sphere(0.45f, 10, 6), WorldMaterials.Get("Env_Glow", "#FFE38A", unlit: true, alpha: 0.18f), new Vector3(-0.62f, 3.0f, 0f));
            // The pool lies under the bulb rather than the pole, with its top at 0.065, just above
            // the road stripes at 0.06. Glow and pool are see-through meshes; no light source is
            // created here.
            Shapes.Part(g.Transform, "Pool", Shapes.Cylinder(1.5f, 0.01f, 20), WorldMaterials.Get("Env_Pool", "#FFE38A", unlit: true, alpha: 0.16f), new Vector3(-0.62f, 0.06f, 0f));
        }
    }

    /// <summary>The quarantine tent: a white hexagonal tent with a red cross and a striped flag.</summary>
    public static void Tent(Transform parent, Vector3 at, float yaw = 0f)
    {
        SceneObject g = Shapes.Group(parent, "QuarantineTent", at, new Vector3(0f, yaw, 0f));
        Material white = M("Tent", "#F7F7F2");
        Material red = M("Cross", "#E5484D", 0.2f);
        Shapes.Part(g.Transform, "Wall", Shapes.Cylinder(1.8f, 1.2f, 6), white, new Vector3(0f, 0.6f, 0f));
        Shapes.Part(g.Transform, "Roof", Shapes.Cone(2.1f, 1.4f, 6), white, new Vector3(0f, 1.9f, 0f));
        // A six-sided wall of radius 1.8 has its flat faces 1.8 × cos 30°, about 1.56, from the
        // centre, so -1.57 sets the door on the front face. A new radius or side count needs a new
        // z.
        Box(g.Transform, "Door", new Vector3(0.9f, 1.1f, 0.05f), M("TentDoor", "#B8C4CC"), new Vector3(0f, 0.55f, -1.57f));
        Box(g.Transform, "CrossH", new Vector3(0.7f, 0.2f, 0.05f), red, new Vector3(0f, 1.85f, -1.42f));
        Box(g.Transform, "CrossV", new Vector3(0.2f, 0.7f, 0.05f), red, new Vector3(0f, 1.85f, -1.42f));
        Shapes.Part(g.Transform, "FlagPole", Shapes.Cylinder(0.03f, 1.1f, 6), M("Pole", "#455A64"), new Vector3(0f, 3.1f, 0f));
        Box(g.Transform, "Flag", new Vector3(0.55f, 0.3f, 0.03f), M("Flag", "#F5C518"), new Vector3(0.28f, 3.45f, 0f));
    }

    public static void House(Transform parent, Vector3 at, Vector3 size, Material walls, Material roof, Material window, float yaw = 0f)
    {
        SceneObject g = Shapes.Group(parent, "House", at, new Vector3(0f, yaw, 0f));
        Box(g.Transform, "Walls", size, walls, new Vector3(0f, size.Y * 0.5f, 0f));
        // The roof mesh is a unit shape, two wedges back to back, stretched by the part's scale;
        // that lets one key serve houses of any size. Walls of 4 by 2.5 by 3 get a roof of 4.3 by
        // 0.9 by 3.3, an overhang of 0.15 per side.
        Shapes.Part(g.Transform, "Roof", Shapes.Get("env.roof", mb => mb.AddWedge(new Vector3(0f, 0f, -0.25f), new Vector3(1f, 1f, 0.5f)).AddWedge(new Vector3(0f, 0f, 0.25f), new Vector3(1f, 1f, 0.5f), Quaternion.Euler(0f, 180f, 0f))),
            roof, new Vector3(0f, size.Y + 0.45f, 0f), null, new Vector3(size.X + 0.3f, 0.9f, size.Z + 0.3f));
        Box(g.Transform, "Door", new Vector3(0.6f, 1.1f, 0.05f), M("Door", "#6D4C41"), new Vector3(0f, 0.55f, -size.Z * 0.5f - 0.02f));
        // Stepping by 2 visits only -1 and 1, leaving the middle to the door. The door has a fixed
        // width, so walls narrower than about 1.92 would make the windows overlap it.
        for (int i = -1; i <= 1; i += 2)
            Box(g.Transform, "Window", new Vector3(0.55f, 0.5f, 0.05f), window, new Vector3(i * size.X * 0.3f, size.Y * 0.6f, -size.Z * 0.5f - 0.02f));
    }

    public static void Cloud(Transform parent, Vector3 at, float scale)
    {
        Material m = WorldMaterials.Get("Env_Cloud", "#FFFFFF", unlit: true);
        SceneObject g = Shapes.Group(parent, "Cloud", at, null, Vector3.One * scale);
        // Flattened on y and z only, so the puffs spread sideways; the offsets of the other two
        // are not affected by this.
        Shapes.Part(g.Transform, "A", Shapes.Sphere(1f, 9, 5), m, Vector3.Zero, null, new Vector3(1f, 0.6f, 0.6f));
        Shapes.Part(g.Transform, "B", Shapes.Sphere(0.8f, 9, 5), m, new Vector3(0.9f, -0.1f, 0f), null, new Vector3(1f, 0.6f, 0.6f));
        Shapes.Part(g.Transform, "C", Shapes.Sphere(0.75f, 9, 5), m, new Vector3(-0.85f, -0.15f, 0f), null, new Vector3(1f, 0.6f, 0.6f));
    }

    public static void Mountain(Transform parent, Vector3 at, float radius, float height, Material m, Material? cap = null)
    {
        Shapes.Part(parent, "Mountain", Shapes.Cone(1f, 1f, 7), m, at + new Vector3(0f, height * 0.5f, 0f), null, new Vector3(radius, height, radius));
        // The cap covers the top 30 percent, from 0.7 to 1.0 of the height. The mountain's radius
        // at 0.7 is also 0.3 of its base, so using 0.3 for both keeps the cap on the same slope.
        if (cap is not null)
            Shapes.Part(parent, "MountainCap", Shapes.Cone(1f, 1f, 7), cap, at + new Vector3(0f, height * 0.85f, 0f), null, new Vector3(radius * 0.3f, height * 0.3f, radius * 0.3f));
    }

    /// <summary>A red toadstool.</summary>
    public static void Mushroom(Transform parent, Vector3 at)
    {
        Shapes.Part(parent, "MushroomStem", Shapes.Cylinder(0.06f, 0.22f, 6), M("Stem", "#F4EDE6"), at + new Vector3(0f, 0.11f, 0f));
        // The cap starts at 0.2 while the stem ends at 0.22, so the stem runs slightly into it.
        Shapes.Part(parent, "MushroomCap", Shapes.Get("env.mushcap", mb => mb.AddDome(Vector3.Zero, 0.17f, 0.13f, 0f, 10, 4)), M("Mushroom", "#E5484D"), at + new Vector3(0f, 0.2f, 0f));
    }

    /// <summary>A night sky's stars: a fixed scatter, so every night sky looks the same.</summary>
    public static void Stars(Transform parent, int count)
    {
        Material star = WorldMaterials.Get("Env_Star", "#FFFFFF", unlit: true);
        for (int i = 0; i < count; i++)
        {
            // Multiples of irrational-like steps, cut to their fraction, spread evenly without a
            // random generator. Each star depends on its index alone, so a higher count adds stars
            // without moving the earlier ones.
            float u = Frac(i * 0.618034f + 0.13f);
            float v = Frac(i * 0.754878f + 0.41f);
            float w = Frac(i * 0.569840f + 0.77f);
            // Star 0 has u = 0.13, v = 0.41 and w = 0.77, which puts it at about (-29.6, 22.3,
            // 75.4). As w sets both size and depth, farther stars are larger, which offsets their
            // distance.
            Shapes.Part(parent, "Star", Shapes.Sphere(0.12f + w * 0.12f, 4, 2), star, new Vector3(u * 80f - 40f, 10f + v * 30f, 60f + w * 20f));
        }
    }

    /// <summary>
    /// Floor rounds down, so negative input wraps as well: -0.25 gives 0.75.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    public static void Crate(Transform parent, Vector3 at, float yaw = 0f)
    {
        SceneObject g = Shapes.Group(parent, "Crate", at, new Vector3(0f, yaw, 0f));
        Box(g.Transform, "Box", new Vector3(0.7f, 0.7f, 0.7f), M("Crate", "#C98B50"), new Vector3(0f, 0.35f, 0f));
        // Wider than the box by 0.02 on each side, so the band stands out instead of sharing its
        // faces.
        Box(g.Transform, "Band", new Vector3(0.74f, 0.12f, 0.74f), M("CrateDark", "#8D5A3B"), new Vector3(0f, 0.35f, 0f));
    }
}
