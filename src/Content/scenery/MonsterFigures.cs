/*
 * Turns a plain humanoid figure into one of three monsters by hanging extra meshes on it. Each
 * public method takes the same path: Body has FigureBuilder make the coloured, animated figure,
 * materials are fetched by name, parts go onto the head, body or arms, and the finished figure is
 * returned. Parts sit at zero offset, so the coordinates inside each mesh are positions in the
 * space of the limb that carries it. The class keeps no state between calls.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The three true forms a traveller can reveal, each a full figure with its own animator: the vampire
/// (pale skin, red eyes, fangs, a high black-and-red cape collar), the werewolf (brown fur, pointed
/// ears, a snout, claws) and the alien (green skin, big dark eyes, antennae).
/// </summary>
public static class MonsterFigures
{
    /// <summary>
    /// The female flag goes into the figure's look and also picks the hair here, long or short; the
    /// other two forms use one hair style for both.
    /// </summary>
    public static Figure Vampire(bool female, string name = "Vampire", Transform? parent = null)
    {
        Figure f = Body(female, name, parent, "#E9E4F0", "Red", "Navy", "Black", "Black", "Purple", female ? HairStyle.Long : HairStyle.Short);
        Material cape = WorldMaterials.Get("Monster_Cape", "#17121F");
        Material lining = WorldMaterials.Get("Monster_CapeLining", "#C81D3A");
        Material red = WorldMaterials.Get("Monster_RedEye", "#FF1F3D", glow: 0.6f);
        Material white = WorldMaterials.Get("Monster_Fang", "#FFFFFF");
        // The mesh builder reads no argument or local, so its key stands for one fixed shape; a
        // collar that varied per figure would need a key of its own. The trailing 1 on a box
        // selects the second material, lining; boxes without it take cape.
        Shapes.Part(f.Body, "CapeCollar", Shapes.Get("monster.capecollar", mb =>
        {
            // Two tall flaps standing up on either side of the head, opening to the front, red inside.
            mb.AddBox(new Vector3(-0.3f, 0.78f, -0.04f), new Vector3(0.24f, 0.46f, 0.035f), Quaternion.Euler(-8f, 50f, 16f));
            // Mirroring across the head flips the sign of x, yaw and roll but keeps the pitch of
            // -8.
            mb.AddBox(new Vector3(0.3f, 0.78f, -0.04f), new Vector3(0.24f, 0.46f, 0.035f), Quaternion.Euler(-8f, -50f, -16f));
            // The lining is smaller than its flap (0.2 by 0.4 against 0.24 by 0.46) and sits 0.015
            // further in and 0.025 further forward, so it shows inside a dark rim.
            mb.AddBox(new Vector3(-0.285f, 0.78f, -0.015f), new Vector3(0.2f, 0.4f, 0.02f), Quaternion.Euler(-8f, 50f, 16f), 1);
            mb.AddBox(new Vector3(0.285f, 0.78f, -0.015f), new Vector3(0.2f, 0.4f, 0.02f), Quaternion.Euler(-8f, -50f, -16f), 1);
            mb.AddBox(new Vector3(0f, 0.72f, -0.2f), new Vector3(0.5f, 0.4f, 0.035f), Quaternion.Euler(-12f, 0f, 0f));
            // The cape down the back.
            mb.AddBox(new Vector3(0f, 0.12f, -0.25f), new Vector3(0.56f, 0.95f, 0.03f), Quaternion.Euler(6f, 0f, 0f));
        }), [cape, lining], Vector3.Zero);
        Shapes.Part(f.Head, "RedEyes", Shapes.Get("monster.redeyes", mb =>
        {
            mb.AddEllipsoid(new Vector3(-0.115f, 0.3f, 0.3f), 0.045f, 0.05f, 8, 5);
            mb.AddEllipsoid(new Vector3(0.115f, 0.3f, 0.3f), 0.045f, 0.05f, 8, 5);
        }), red, Vector3.Zero);
        Shapes.Part(f.Head, "Fangs", Shapes.Get("monster.fangs", mb =>
        {
            mb.AddCone(new Vector3(-0.035f, 0.13f, 0.305f), 0.018f, 0.06f, 6, Quaternion.Euler(180f, 0f, 0f));
            mb.AddCone(new Vector3(0.035f, 0.13f, 0.305f), 0.018f, 0.06f, 6, Quaternion.Euler(180f, 0f, 0f));
        }), white, Vector3.Zero);
        return f;
    }

    public static Figure Werewolf(bool female, string name = "Werewolf", Transform? parent = null)
    {
        Figure f = Body(female, name, parent, "#8A5A3C", "Green", "Olive", "Grey", "Black", "Grey", HairStyle.Spiky);
        Material fur = WorldMaterials.Get("Monster_Fur", "#6B4530");
        Material light = WorldMaterials.Get("Monster_FurLight", "#C9A27E");
        Material nose = WorldMaterials.Get("Monster_Nose", "#1E1414");
        Material eye = WorldMaterials.Get("Monster_WolfEye", "#FFC21A", glow: 0.5f);
        Material claw = WorldMaterials.Get("Monster_Claw", "#F3EEE2");
        Shapes.Part(f.Head, "Ears", Shapes.Get("monster.ears", mb =>
        {
            // A positive roll tips a cone towards -x, so 18 on the left and -18 on the right make
            // both ears lean outwards.
            mb.AddCone(new Vector3(-0.2f, 0.66f, -0.02f), 0.1f, 0.26f, 6, Quaternion.Euler(0f, 0f, 18f));
            mb.AddCone(new Vector3(0.2f, 0.66f, -0.02f), 0.1f, 0.26f, 6, Quaternion.Euler(0f, 0f, -18f));
            mb.AddCone(new Vector3(-0.2f, 0.64f, 0.01f), 0.06f, 0.18f, 6, Quaternion.Euler(0f, 0f, 18f), 1);
            mb.AddCone(new Vector3(0.2f, 0.64f, 0.01f), 0.06f, 0.18f, 6, Quaternion.Euler(0f, 0f, -18f), 1);
        }), [fur, light], Vector3.Zero);
        // Material indices follow the array: 0 fur for the cheek tufts, 1 light for the muzzle, 2
        // nose, 3 claw for the teeth. Reordering the array recolours the parts unless the indices
        // change too.
        Shapes.Part(f.Head, "Snout", Shapes.Get("monster.snout", mb =>
        {
            mb.AddEllipsoid(new Vector3(0f, 0.18f, 0.33f), 0.14f, 0.1f, 10, 6, Quaternion.Euler(-10f, 0f, 0f), 1);
            mb.AddSphere(new Vector3(0f, 0.23f, 0.46f), 0.045f, 8, 4, null, 2);
            mb.AddCone(new Vector3(-0.045f, 0.11f, 0.42f), 0.016f, 0.05f, 5, Quaternion.Euler(180f, 0f, 0f), 3);
            mb.AddCone(new Vector3(0.045f, 0.11f, 0.42f), 0.016f, 0.05f, 5, Quaternion.Euler(180f, 0f, 0f), 3);
            // Fur tufts on the cheeks.
            mb.AddCone(new Vector3(-0.3f, 0.16f, 0.1f), 0.07f, 0.16f, 5, Quaternion.Euler(0f, 0f, 70f));
            mb.AddCone(new Vector3(0.3f, 0.16f, 0.1f), 0.07f, 0.16f, 5, Quaternion.Euler(0f, 0f, -70f));
        }), [fur, light, nose, claw], Vector3.Zero);
        Shapes.Part(f.Head, "WolfEyes", Shapes.Get("monster.wolfeyes", mb =>
        {
            // Opposite rolls lower the inner end of each eye, which gives the scowl.
            mb.AddEllipsoid(new Vector3(-0.115f, 0.32f, 0.3f), 0.05f, 0.035f, 8, 5, Quaternion.Euler(0f, 0f, -15f));
            mb.AddEllipsoid(new Vector3(0.115f, 0.32f, 0.3f), 0.05f, 0.035f, 8, 5, Quaternion.Euler(0f, 0f, 15f));
        }), eye, Vector3.Zero);
        // Both arms take the same meshes without mirroring, which works because claws and fur are
        // symmetric about x = 0. As children of the arms they swing with them.
        foreach (Transform arm in new[] { f.ArmLeft, f.ArmRight })
        {
            Shapes.Part(arm, "Claws", Shapes.Get("monster.claws", mb =>
            {
                for (int i = -1; i <= 1; i++)
                    mb.AddCone(new Vector3(i * 0.035f, -0.5f, 0.03f), 0.018f, 0.09f, 5, Quaternion.Euler(180f, 0f, 0f));
            }), claw, Vector3.Zero);
            Shapes.Part(arm, "Fur", Shapes.Get("monster.armfur", mb => mb.AddCapsule(new Vector3(0f, -0.2f, 0f), 0.085f, 0.36f, 8, 2)), fur, Vector3.Zero);
        }
        Shapes.Part(f.Body, "ChestFur", Shapes.Get("monster.chestfur", mb =>
        {
            mb.AddEllipsoid(new Vector3(0f, 0.4f, 0.17f), 0.16f, 0.12f, 10, 5);
            mb.AddCone(new Vector3(0f, 0.25f, 0.2f), 0.08f, 0.14f, 5, Quaternion.Euler(180f, 0f, 0f));
        }), light, Vector3.Zero);
        return f;
    }

    public static Figure Alien(bool female, string name = "Alien", Transform? parent = null)
    {
        Figure f = Body(female, name, parent, "#7CD957", "Purple", "Teal", "White", "White", "Green", HairStyle.Bald);
        Material eye = WorldMaterials.Get("Monster_AlienEye", "#101018");
        Material shine = WorldMaterials.Get("Figure_EyeShine", "#FFFFFF", unlit: true);
        // This hex has to equal the skin passed to Body, or the antennae would not match the head;
        // a new skin colour must be changed in all three places in this method.
        Material skin = WorldMaterials.Get("Figure_Skin#7CD957", "#7CD957");
        Material bulb = WorldMaterials.Get("Monster_AntennaBulb", "#FF4FD8", glow: 0.6f);
        Shapes.Part(f.Head, "AlienEyes", Shapes.Get("monster.alieneyes", mb =>
        {
            mb.AddEllipsoid(new Vector3(-0.13f, 0.3f, 0.275f), 0.095f, 0.13f, 10, 6, Quaternion.Euler(0f, -18f, 28f));
            mb.AddEllipsoid(new Vector3(0.13f, 0.3f, 0.275f), 0.095f, 0.13f, 10, 6, Quaternion.Euler(0f, 18f, -28f));
            // The glints are not mirrored: each sits 0.03 to the +x side of its eye (-0.13 to
            // -0.1, 0.13 to 0.16), as if one light struck both.
            mb.AddSphere(new Vector3(-0.1f, 0.36f, 0.37f), 0.022f, 6, 3, null, 1);
            mb.AddSphere(new Vector3(0.16f, 0.36f, 0.37f), 0.022f, 6, 3, null, 1);
        }), [eye, shine], Vector3.Zero);
        Shapes.Part(f.Head, "Antennae", Shapes.Get("monster.antennae", mb =>
        {
            mb.AddCylinder(new Vector3(-0.14f, 0.72f, 0f), 0.018f, 0.24f, 6, Quaternion.Euler(0f, 0f, 20f));
            mb.AddCylinder(new Vector3(0.14f, 0.72f, 0f), 0.018f, 0.24f, 6, Quaternion.Euler(0f, 0f, -20f));
            // The bulb covers the stalk's tip: half the 0.24 length at 20 degrees moves it from
            // (-0.14, 0.72) to about (-0.18, 0.83). Changing the stalk's tilt or length means
            // moving the bulb.
            mb.AddSphere(new Vector3(-0.185f, 0.85f, 0f), 0.05f, 8, 4, null, 1);
            mb.AddSphere(new Vector3(0.185f, 0.85f, 0f), 0.05f, 8, 4, null, 1);
        }), [skin, bulb], Vector3.Zero);
        return f;
    }

    /// <summary>
    /// Shared first step of the three forms, and the place where they get the traveller animation
    /// controller. Skin is a hex code while the other colours are names; all are strings, so a
    /// swapped pair still compiles and only shows in the figure's colours.
    /// </summary>
    private static Figure Body(bool female, string name, Transform? parent, string skin, string shirt, string secondary, string pants, string shoes, string hair, HairStyle style) =>
        FigureBuilder.Build(new FigureLook
        {
            Female = female, SkinColour = skin, Shirt = shirt, Secondary = secondary, Pants = pants, Shoes = shoes, Hair = hair, HairStyle = style,
        }, name, parent, TravellerAnimations.Controller);
}
