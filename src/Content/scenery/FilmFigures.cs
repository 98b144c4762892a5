/*
 * Builds the film pieces an ordinary figure lacks: a whole werewolf, plus a cape and a gun that
 * are hung on a figure already built. The werewolf is a tree of named groups with simple shapes on
 * them, arms and head under the body, so turning a group carries everything below it along. Cape
 * and Gun add parts to transforms the caller passes in, which is why the figure has to be built
 * first. Nothing is remembered between calls, and hiding or animating the results is left to the
 * caller.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>The films' own characters: the werewolf, the vampire's cape and the guard's gun.</summary>
internal static class FilmFigures
{
    /// <summary>A furry wolf-man on the figure bones (hips at 0.65), facing +Z.</summary>
    public static SceneObject Werewolf(Transform parent, string name)
    {
        // The root gets no animator here; the caller adds one. Motions reach the limbs through the
        // group names LegL, LegR, Body, ArmL, ArmR and Head, so renaming or regrouping them would
        // cut the wolf off from motions written for the figure bones.
        var root = new SceneObject(name, parent);
        Material fur = WorldMaterials.Get("Wolf_Fur", "#6B6F80");
        Material light = WorldMaterials.Get("Wolf_Belly", "#B5B9C6");
        Material dark = WorldMaterials.Get("Wolf_Dark", "#3E4150");
        Material eye = WorldMaterials.Get("Wolf_Eye", "#FF3B3B", glow: 1.2f);
        Material claw = WorldMaterials.Get("Wolf_Claw", "#F4EDE6");
        Material pants = WorldMaterials.Outfit("Pants", "Purple");
        foreach ((string bone, float x) in new[] { ("LegL", -0.13f), ("LegR", 0.13f) })
        {
            // The group's origin is the hip, so a swing turns the leg about its upper end. The
            // parts hang below it: the foot's centre ends at 0.65 - 0.6 = 0.05 above the root.
            SceneObject leg = Shapes.Group(root.Transform, bone, new Vector3(x, 0.65f, 0f));
            Shapes.Part(leg.Transform, "Fur", Shapes.Capsule(0.12f, 0.66f, 8), fur, new Vector3(0f, -0.3f, 0f));
            // Both legs ask for the same shape key, so the shape must not depend on which leg is
            // being built.
            Shapes.Part(leg.Transform, "Shorts", Shapes.Get("wolf.shorts", mb => mb.AddCylinder(Vector3.Zero, 0.14f, 0.26f, 7)), pants, new Vector3(0f, -0.1f, 0f));
            Shapes.Part(leg.Transform, "Foot", Shapes.Get("wolf.foot", mb => mb.AddEllipsoid(Vector3.Zero, 0.12f, 0.07f, 8, 4)), dark, new Vector3(0f, -0.6f, 0.07f), null, new Vector3(1f, 1f, 1.6f));
        }
        SceneObject body = Shapes.Group(root.Transform, "Body", new Vector3(0f, 0.65f, 0f));
        Shapes.Part(body.Transform, "Chest", Shapes.Get("wolf.chest", mb => mb.AddLathe([new(0f, -0.05f), new(0.22f, -0.05f), new(0.3f, 0.25f), new(0.33f, 0.45f), new(0.2f, 0.62f), new(0f, 0.64f)], 10, Vector3.Zero)), fur, Vector3.Zero, null, new Vector3(1f, 1f, 0.8f));
        Shapes.Part(body.Transform, "Belly", Shapes.Get("wolf.belly", mb => mb.AddEllipsoid(Vector3.Zero, 0.2f, 0.26f, 8, 5)), light, new Vector3(0f, 0.3f, 0.13f), null, new Vector3(1f, 1f, 0.6f));
        Shapes.Part(body.Transform, "Waist", Shapes.Cylinder(0.24f, 0.14f, 10), pants, new Vector3(0f, 0.0f, 0f), null, new Vector3(1f, 1f, 0.85f));
        // Pitched by -120 degrees, the upright cone points backwards and down.
        Shapes.Part(body.Transform, "Tail", Shapes.Cone(0.1f, 0.6f, 6), fur, new Vector3(0f, 0.05f, -0.3f), new Vector3(-120f, 0f, 0f));
        foreach ((string bone, float side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            // The side factor mirrors the shoulder's position and its roll together: 0.32 and 10
            // degrees on the right, -0.32 and -10 on the left. Both paws therefore hang slightly
            // away from the body.
            SceneObject arm = Shapes.Group(body.Transform, bone, new Vector3(0.32f * side, 0.52f, 0f), new Vector3(0f, 0f, 10f * side));
            Shapes.Part(arm.Transform, "Fur", Shapes.Capsule(0.1f, 0.6f, 8), fur, new Vector3(0f, -0.25f, 0f));
            Shapes.Part(arm.Transform, "Paw", Shapes.Sphere(0.1f, 8, 5), dark, new Vector3(0f, -0.56f, 0f));
            for (int c = -1; c <= 1; c++)
                Shapes.Part(arm.Transform, "Claw", Shapes.Cone(0.025f, 0.12f, 5), claw, new Vector3(c * 0.045f, -0.68f, 0.04f), new Vector3(180f, 0f, 0f));
        }
        SceneObject head = Shapes.Group(body.Transform, "Head", new Vector3(0f, 0.6f, 0.02f));
        // Skull, ears and cheeks share one fur material and never move separately, so they form
        // one mesh. The opposite rolls of 18 degrees tilt the ear tips outwards.
        Shapes.Part(head.Transform, "Skull", Shapes.Get("wolf.head", mb =>
        {
            mb.AddEllipsoid(new Vector3(0f, 0.28f, 0f), 0.3f, 0.27f, 12, 7);
            mb.AddCone(new Vector3(-0.17f, 0.58f, -0.03f), 0.1f, 0.26f, 5, Quaternion.Euler(0f, 0f, 18f));
            mb.AddCone(new Vector3(0.17f, 0.58f, -0.03f), 0.1f, 0.26f, 5, Quaternion.Euler(0f, 0f, -18f));
            mb.AddEllipsoid(new Vector3(-0.24f, 0.2f, 0.12f), 0.1f, 0.14f, 6, 4);
            mb.AddEllipsoid(new Vector3(0.24f, 0.2f, 0.12f), 0.1f, 0.14f, 6, 4);
        }), fur, Vector3.Zero);
        Shapes.Part(head.Transform, "Snout", Shapes.Get("wolf.snout", mb => mb.AddEllipsoid(Vector3.Zero, 0.14f, 0.12f, 8, 5, Quaternion.Euler(90f, 0f, 0f))), light, new Vector3(0f, 0.2f, 0.3f), null, new Vector3(1f, 1f, 1.1f));
        Shapes.Part(head.Transform, "Nose", Shapes.Sphere(0.05f, 6, 4), dark, new Vector3(0f, 0.26f, 0.47f));
        Shapes.Part(head.Transform, "EyeL", Shapes.Sphere(0.045f, 6, 4), eye, new Vector3(-0.11f, 0.36f, 0.25f));
        Shapes.Part(head.Transform, "EyeR", Shapes.Sphere(0.045f, 6, 4), eye, new Vector3(0.11f, 0.36f, 0.25f));
        // The opposite rolls of the two brows lower their inner ends, which makes the scowl;
        // swapping the signs would give a worried look.
        Shapes.Part(head.Transform, "BrowL", Shapes.Box(new Vector3(0.11f, 0.03f, 0.03f)), dark, new Vector3(-0.11f, 0.42f, 0.26f), new Vector3(0f, 0f, -20f));
        Shapes.Part(head.Transform, "BrowR", Shapes.Box(new Vector3(0.11f, 0.03f, 0.03f)), dark, new Vector3(0.11f, 0.42f, 0.26f), new Vector3(0f, 0f, 20f));
        Shapes.Part(head.Transform, "FangL", Shapes.Cone(0.02f, 0.07f, 4), claw, new Vector3(-0.05f, 0.1f, 0.41f), new Vector3(180f, 0f, 0f));
        Shapes.Part(head.Transform, "FangR", Shapes.Cone(0.02f, 0.07f, 4), claw, new Vector3(0.05f, 0.1f, 0.41f), new Vector3(180f, 0f, 0f));
        return root;
    }

    /// <summary>A high-collared black cape with a red lining on the figure's back.</summary>
    public static void Cape(Figure f)
    {
        Material black = WorldMaterials.Get("Vamp_Cape", "#1C1626");
        Material red = WorldMaterials.Get("Vamp_Lining", "#B3122E");
        Shapes.Part(f.Body, "Cape", Shapes.Get("vamp.cape", mb =>
        {
            // Shapes without a trailing number use the first material, black; the lining's
            // trailing 1 picks the second, red. The order of the material list must match these
            // numbers.
            mb.AddBox(new Vector3(0f, 0.2f, -0.24f), new Vector3(0.62f, 0.85f, 0.04f), Quaternion.Euler(-8f, 0f, 0f));
            // The lining lies slightly nearer the figure's back than the black sheet and is
            // smaller (0.58 by 0.8 against 0.62 by 0.85), so a black border remains around it.
            mb.AddBox(new Vector3(0f, 0.2f, -0.215f), new Vector3(0.58f, 0.8f, 0.02f), Quaternion.Euler(-8f, 0f, 0f), 1);
            mb.AddWedge(new Vector3(-0.2f, 0.66f, -0.05f), new Vector3(0.16f, 0.3f, 0.3f), Quaternion.Euler(0f, 0f, -20f));
            mb.AddWedge(new Vector3(0.2f, 0.66f, -0.05f), new Vector3(0.16f, 0.3f, 0.3f), Quaternion.Euler(0f, 0f, 20f));
        }), [black, red], Vector3.Zero);
        // These pieces hang on the arms instead of the body, so the cape spreads when the arms are
        // raised.
        foreach (Transform arm in new[] { f.ArmLeft, f.ArmRight })
            Shapes.Part(arm, "Wing", Shapes.Box(new Vector3(0.04f, 0.5f, 0.32f)), black, new Vector3(0f, -0.2f, -0.12f));
    }

    /// <summary>The guard's chunky dart gun, held in the palm with the barrel out along the arm.</summary>
    public static SceneObject Gun(Transform hand, string name)
    {
        // The trailing numbers 1, 2 and 3 choose barrel, grip and glowing tip from the material
        // list, and the first box takes entry 0. The barrel runs along -Y, the direction in which
        // an arm hangs, so raising the arm aims the gun.
        SceneObject gun = Shapes.Part(hand, name, Shapes.Get("film.gun", mb =>
        {
            mb.AddBox(new Vector3(0f, -0.12f, 0.02f), new Vector3(0.09f, 0.28f, 0.13f));
            mb.AddCylinder(new Vector3(0f, -0.3f, 0.03f), 0.035f, 0.12f, 8, null, 1);
            mb.AddBox(new Vector3(0f, -0.02f, -0.08f), new Vector3(0.07f, 0.09f, 0.16f), null, 2);
            mb.AddSphere(new Vector3(0f, -0.37f, 0.03f), 0.03f, 6, 3, null, 3);
        }), [WorldMaterials.Get("Gun_Body", "#3A4152"), WorldMaterials.Get("Gun_Barrel", "#9AA0A6"), WorldMaterials.Get("Gun_Grip", "#F08A24"), WorldMaterials.Get("Gun_Tip", "#4FE3FF", glow: 1.2f)], new Vector3(0f, -0.02f, 0.05f));
        return gun;
    }
}
