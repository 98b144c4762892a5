/*
 * Assembles a person from cached meshes and shared materials, and returns a Figure that exposes
 * the parts other code may move, hide or recolour. Build makes the root and Animator, hangs the
 * legs and the body from the root, the arms and head from the body, and then passes the head to
 * the hair, hat, glasses and facial hair builders. Meshes are fetched through Shapes.Get under a
 * string key, so whatever changes a mesh's geometry must also change its key. Colours are left to
 * the material list, whose order must match the sub-mesh numbers in the mesh. The accessory
 * builders work in two ways: they make just what the look wears, or, with AllAccessories, a set of
 * choices with the unused ones inactive.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// Builds the game's people: chibi proportions (a big round head on a small body), flat-shaded, in
/// the bright shared outfit colours. Each outfit slot is its own renderer holding the shared material
/// by identity, and the limbs are the bones the figure motions drive (<see cref="FigureBones"/>), so
/// <see cref="FigureAnimations.Controller"/> walks, idles, waves, bribes, cheers and falls them.
/// <code>
/// Figure f = FigureBuilder.Build(FigureLook.PlayerFemale, "Doctor");
/// f.Root.Transform.Position = spot;
/// f.Animator.Play("Win");
/// </code>
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// Height of the leg pivots and of the body's origin. The leg length is fixed in LegMesh and
    /// the shoe offset in Build, so a change here alone lifts the soles off the floor or sinks
    /// them: 0.6 - 0.53 - 0.07 = 0 puts them exactly on it.
    /// </summary>
    public const float HIP_HEIGHT = 0.6f;
    /// <summary>
    /// Horizontal radius of the skull; its vertical radius is 0.3. Ears, hair, hats and glasses are
    /// placed with plain numbers chosen to fit it, so they do not follow a change made here.
    /// </summary>
    public const float HEAD_RADIUS = 0.33f;

    /// <summary>The head is drawn this much larger than its mesh: about a third of the figure, as a toy's.</summary>
    public const float HEAD_SCALE = 1.14f;

    /// <summary>
    /// Builds a figure under <paramref name="parent"/> (or as a root) with the people's animator controller.
    /// With <paramref name="animated"/> false its animator is off, for a film whose own animator drives the bones.
    /// </summary>
    public static Figure Build(FigureLook look, string name = "Figure", Transform? parent = null, AnimatorController? controller = null, bool animated = true)
    {
        // The check comes before any object is created, so a null look leaves no half-built figure
        // in the scene.
        ArgumentNullException.ThrowIfNull(look);
        var root = new SceneObject(name, parent);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? FigureAnimations.Controller;
        animator.Enabled = animated;
        animator.BlendTime = 0.15f;
        var fig = new Figure(root, animator);

        // A SkinColour that is not null wins over SkinTone. The colour is part of the material's
        // name, so figures with different custom colours do not end up sharing one material.
        Material skin = look.SkinColour is { } own ? WorldMaterials.Get("Figure_Skin" + own, own) : SkinMaterial(look.SkinTone);
        Material shirt = WorldMaterials.Outfit("Cloth", look.Shirt);
        Material secondary = WorldMaterials.Outfit("ClothSecondary", look.Secondary);
        Material pants = WorldMaterials.Outfit("Pants", look.Pants);
        Material shoes = WorldMaterials.Outfit("Shoes", look.Shoes);
        Material hair = WorldMaterials.Outfit("Hair", look.Hair);
        bool f = look.Female;

        // Legs pivot at the hips and hang along −Y; the shoes ride on them.
        var pantsList = new List<MeshRenderer>();
        var shoeList = new List<MeshRenderer>();
        // Left comes first and the pelvis is added after the loop, so Figure.Pants is left leg,
        // right leg, pelvis, and Figure.Shoes is left, right. The bone names are what the motions
        // look up, so they must agree with FigureBones.
        foreach ((string bone, float x) in new[] { ("LegL", -0.11f), ("LegR", 0.11f) })
        {
            SceneObject leg = Shapes.Group(root.Transform, bone, new Vector3(x, HIP_HEIGHT, 0f));
            pantsList.Add(Renderer(Shapes.Part(leg.Transform, "Pants", LegMesh(f), pants, Vector3.Zero)));
            shoeList.Add(Renderer(Shapes.Part(leg.Transform, "Shoes", ShoeMesh(), shoes, new Vector3(0f, -0.53f, 0.035f))));
        }

        // The body is a sibling of the legs, not their parent, and starts at the same height. A
        // bow or twist of this bone therefore carries the arms and head along while the feet stay
        // planted.
        SceneObject body = Shapes.Group(root.Transform, "Body", new Vector3(0f, HIP_HEIGHT, 0f));
        fig.Body = body.Transform;
        pantsList.Add(Renderer(Shapes.Part(body.Transform, "Pelvis", PelvisMesh(f), pants, Vector3.Zero)));
        // The Z scale of 0.82 flattens the round torso into an oval. The secondary cloth below
        // needs the same scale, or it would stand off the shirt or cut through it.
        fig.Shirt = Renderer(Shapes.Part(body.Transform, "Shirt", TorsoMesh(f), shirt, Vector3.Zero, scale: new Vector3(1f, 1f, 0.82f)));
        fig.Secondary = Renderer(Shapes.Part(body.Transform, "Secondary", SecondaryMesh(look.Outfit, f), secondary, Vector3.Zero, scale: new Vector3(1f, 1f, 0.82f)));
        BuildOutfitExtras(look, body.Transform);

        var skinList = new List<MeshRenderer>();
        Transform? handRight = null;
        foreach ((string bone, float side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            // The pivot sits at the shoulder, and multiplying by side mirrors both its position
            // and the 7 degree tilt, which holds the hands a little away from the hips.
            SceneObject arm = Shapes.Group(body.Transform, bone, new Vector3(0.245f * side, 0.47f, 0f), new Vector3(0f, 0f, 7f * side));
            // A doctor's sleeves take the secondary colour because the coat, not the shirt, covers
            // the arms.
            Shapes.Part(arm.Transform, "Sleeve", ArmMesh(), look.Outfit == FigureOutfit.Doctor ? secondary : shirt, Vector3.Zero);
            SceneObject hand = Shapes.Part(arm.Transform, "Hand", Shapes.Sphere(0.075f, 8, 5), skin, new Vector3(0f, -0.41f, 0f));
            skinList.Add(Renderer(hand));
            if (side > 0f)
            {
                fig.ArmRight = arm.Transform;
                handRight = hand.Transform;
            }
            else
            {
                fig.ArmLeft = arm.Transform;
            }
        }
        // The loop above includes the side of 1, so handRight has been set by now and the
        // null-forgiving mark holds.
        fig.HandRight = handRight!;

        // The bone sits at the base of the head, so nods pivot at the neck. The skull is 0.6 high,
        // drawn as 0.6 x 1.14 = 0.684, and its crown is at 0.6 + 0.55 + 0.684 = 1.834, which makes
        // the head about 37 percent of the figure.
        SceneObject head = Shapes.Group(body.Transform, "Head", new Vector3(0f, 0.55f, 0f), scale: new Vector3(HEAD_SCALE, HEAD_SCALE, HEAD_SCALE));
        fig.Head = head.Transform;
        skinList.Add(Renderer(Shapes.Part(head.Transform, "Skin", HeadMesh(), skin, Vector3.Zero)));
        SceneObject face = Shapes.Part(head.Transform, "Face", FaceMesh(look, look.Face), FaceMaterials(look.Face, look.Female), Vector3.Zero);
        // Look, Face and FaceRenderer must be assigned before SetFace, which reads all three. The
        // face already has its mesh and materials, and the call is what records Mood, whose setter
        // is private to Figure.
        fig.Look = look;
        fig.Face = face.GetComponent<MeshFilter>()!;
        fig.FaceRenderer = Renderer(face);
        fig.SetFace(look.Face);
        // The order is left hand, right hand, head, as the pieces were built.
        fig.Skin = [.. skinList];
        fig.Pants = [.. pantsList];
        fig.Shoes = [.. shoeList];

        // From here on the builders write their results straight into fig. Hair and facial hair
        // receive the same material and both register in HairRenderers, so one later colour change
        // covers the two.
        BuildHair(look, fig, head.Transform, hair);
        BuildHats(look, fig, head.Transform);
        BuildGlasses(look, fig, head.Transform);
        BuildFacialHair(look, fig, head.Transform, hair);
        return fig;
    }

    /// <summary>
    /// Expects an object that carries a MeshRenderer, as the ones made by Shapes.Part here do; the
    /// null-forgiving mark hides a missing one until it is used.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject o) => o.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Indexed directly by tone, so 1 to 4 are usable. Entry 0 is a placeholder that SkinMaterial
    /// does not read.
    /// </summary>
    private static readonly string[] SkinTones = ["", "#E0A97E", "#C68A5E", "#9C6644", "#6F4630"];

    private static Material SkinMaterial(int tone)
    {
        // Tone 0, negative tones and tones of 5 or more fall back to the normal outfit skin
        // instead of indexing outside the table. Tone 2, for example, gives the material
        // Figure_Skin2 with #C68A5E.
        if (tone <= 0 || tone >= SkinTones.Length)
            return WorldMaterials.Outfit("Skin", "Normal");
        return WorldMaterials.Get("Figure_Skin" + tone, SkinTones[tone]);
    }

    /// <summary>
    /// The position is the sub-mesh number used in FaceMesh: 0 eyes, 1 shine, 2 blush, 3 mouth, 4
    /// brows. Keep all five entries for each mood, even for the zombie, whose mesh puts nothing in
    /// 1 and 2, or the later materials would slide onto the wrong parts.
    /// </summary>
    internal static Material[] FaceMaterials(FaceKind face, bool female) =>
    [
        face == FaceKind.Zombie ? WorldMaterials.Get("Figure_ZombieEye", "#F4F1C9") : WorldMaterials.Get("Figure_Eye", "#2A2233"),
        WorldMaterials.Get("Figure_EyeShine", "#FFFFFF", unlit: true),
        WorldMaterials.Get("Figure_Blush", "#FF9AA2"),
        female ? WorldMaterials.Get("Figure_Lips", "#B8344F") : WorldMaterials.Get("Figure_Mouth", "#5C2630"),
        WorldMaterials.Get("Figure_Brow", "#4A3326"),
    ];

    // ---- Body meshes (one per build, shared by every figure of that build) ----

    private static Mesh LegMesh(bool female) => Shapes.Get("fig.leg" + female, mb =>
        mb.AddCapsule(new Vector3(0f, -0.26f, 0f), female ? 0.085f : 0.095f, 0.6f, 8, 2));

    /// <summary>
    /// Both ellipsoids reach down to -0.07, at 0 - 0.07 and at -0.01 - 0.06, so heel and toe touch
    /// the ground together.
    /// </summary>
    private static Mesh ShoeMesh() => Shapes.Get("fig.shoe", mb =>
    {
        mb.AddEllipsoid(new Vector3(0f, 0f, 0.02f), 0.1f, 0.07f, 10, 5);
        mb.AddEllipsoid(new Vector3(0f, -0.01f, 0.08f), 0.095f, 0.06f, 10, 5);
    });

    /// <summary>
    /// The pelvis stays under the shirt's hem, so its radius follows the build as the torso does:
    /// 0.222 for women and 0.2 for men.
    /// </summary>
    private static Mesh PelvisMesh(bool female) => Shapes.Get("fig.pelvis" + female, mb =>
        mb.AddEllipsoid(new Vector3(0f, 0.03f, 0f), female ? 0.222f : 0.2f, 0.13f, 12, 6));

    /// <summary>
    /// Each point is a radius and a height, listed from bottom to top and spun round the vertical
    /// axis. The first and last radii are zero, which closes the hem and the neck. The waist at
    /// height 0.18 shows the difference between the builds: 0.225 for men against 0.172 for women.
    /// </summary>
    private static Mesh TorsoMesh(bool female) => Shapes.Get("fig.torso" + female, mb =>
    {
        // Men square and broad at the shoulder; women narrow at the waist and round at the hip.
        ReadOnlySpan<Vector2> male = [new(0f, -0.02f), new(0.2f, -0.02f), new(0.225f, 0.18f), new(0.245f, 0.36f), new(0.235f, 0.47f), new(0.13f, 0.56f), new(0f, 0.57f)];
        ReadOnlySpan<Vector2> fem = [new(0f, -0.02f), new(0.225f, -0.02f), new(0.172f, 0.18f), new(0.2f, 0.34f), new(0.185f, 0.46f), new(0.1f, 0.54f), new(0f, 0.55f)];
        mb.AddLathe(female ? fem : male, 12, Vector3.Zero);
    });

    /// <summary>
    /// The outfit and the build both go into the key, giving names such as fig.secondGuardTrue.
    /// Sizes here are before the 0.82 flattening that Build applies to the part.
    /// </summary>
    private static Mesh SecondaryMesh(FigureOutfit outfit, bool female) => Shapes.Get($"fig.second{outfit}{female}", mb =>
    {
        switch (outfit)
        {
            case FigureOutfit.Doctor:
                // An open lab coat: two front panels and a back, down to mid-thigh, with a collar.
                mb.AddBox(new Vector3(-0.13f, 0.16f, 0.235f), new Vector3(0.2f, 0.72f, 0.05f), Quaternion.Euler(0f, 12f, 0f));
                mb.AddBox(new Vector3(0.13f, 0.16f, 0.235f), new Vector3(0.2f, 0.72f, 0.05f), Quaternion.Euler(0f, -12f, 0f));
                // Buttoned from the hem to the chest, open in a V above.
                mb.AddBox(new Vector3(0f, 0.06f, 0.248f), new Vector3(0.1f, 0.52f, 0.04f));
                // These two bars start at 0.38 - 0.07 = 0.31, just below the top of the buttoned
                // strip at 0.06 + 0.26 = 0.32. The small overlap keeps a gap from opening where
                // the V begins.
                mb.AddBox(new Vector3(-0.035f, 0.38f, 0.246f), new Vector3(0.05f, 0.14f, 0.04f), Quaternion.Euler(0f, 0f, -18f));
                mb.AddBox(new Vector3(0.035f, 0.38f, 0.246f), new Vector3(0.05f, 0.14f, 0.04f), Quaternion.Euler(0f, 0f, 18f));
                mb.AddBox(new Vector3(0f, 0.16f, -0.2f), new Vector3(0.44f, 0.72f, 0.05f));
                mb.AddBox(new Vector3(-0.22f, 0.16f, 0f), new Vector3(0.05f, 0.72f, 0.38f));
                mb.AddBox(new Vector3(0.22f, 0.16f, 0f), new Vector3(0.05f, 0.72f, 0.38f));
                // The profile starts and ends away from the axis, so it forms an open ring that
                // the neck can pass through.
                mb.AddLathe([new(0.11f, 0.5f), new(0.2f, 0.5f), new(0.15f, 0.58f), new(0.1f, 0.58f)], 12, Vector3.Zero);
                break;
            case FigureOutfit.Guard:
                // Uniform vest with a belt.
                mb.AddLathe([new(0f, 0.06f), new(0.235f, 0.06f), new(0.245f, 0.2f), new(0.25f, 0.4f), new(0.2f, 0.47f), new(0f, 0.47f)], 12, Vector3.Zero);
                // The belt's top, 0.02 + 0.035 = 0.055, ends just under the vest's lower edge at
                // 0.06.
                mb.AddCylinder(new Vector3(0f, 0.02f, 0f), 0.225f, 0.07f, 12);
                break;
            // Outfits other than Doctor and Guard land here, so a new one shows a collar and hem
            // band until it gets its own case.
            default:
                // A collar and a hem band in the second colour.
                mb.AddLathe([new(0.1f, 0.5f), new(0.18f, 0.5f), new(0.14f, 0.57f), new(0.09f, 0.57f)], 12, Vector3.Zero);
                mb.AddCylinder(new Vector3(0f, 0.0f, 0f), female ? 0.22f : 0.207f, 0.05f, 12);
                break;
        }
    });

    private static Mesh ArmMesh() => Shapes.Get("fig.arm", mb => mb.AddCapsule(new Vector3(0f, -0.17f, 0f), 0.075f, 0.42f, 8, 2));

    private static Mesh HeadMesh() => Shapes.Get("fig.head", mb =>
    {
        // Skull, ears, nose and neck are one mesh with a single skin material, so they change
        // colour together. The neck is centred on the bone's origin, which hides the joint with
        // the torso when the head tilts.
        mb.AddEllipsoid(new Vector3(0f, 0.3f, 0f), HEAD_RADIUS, 0.3f, 20, 12);
        mb.AddSphere(new Vector3(-0.325f, 0.27f, 0f), 0.06f, 6, 4);
        mb.AddSphere(new Vector3(0.325f, 0.27f, 0f), 0.06f, 6, 4);
        mb.AddSphere(new Vector3(0f, 0.24f, 0.32f), 0.035f, 6, 4);
        mb.AddCylinder(new Vector3(0f, 0.0f, 0f), 0.075f, 0.1f, 8);
    });

    /// <summary>
    /// Eyes, shine, blush, mouth and brows (sub-meshes in the order of <see cref="FaceMaterials"/>), drawn
    /// big and dark so the mood reads at the desk and from across the room.
    /// </summary>
    internal static Mesh FaceMesh(FigureLook look, FaceKind face)
    {
        // Spreads figures over three slightly different faces: number 7 gives 1, and -4 also gives
        // 1. Math.Abs makes negative numbers usable, except int.MinValue, for which it throws.
        int variant = Math.Abs(look.FigureNumber) % 3;
        bool beard = look.FacialHair == FacialHairKind.Beard;
        bool female = look.Female;
        // Every value the lambda captures is in the key: variant, build, beard and mood. Another
        // input that alters the shape has to be added too, or figures would receive whichever face
        // was cached first.
        return Shapes.Get($"fig.face{variant}{female}{beard}{face}", mb =>
        {
            float eyeX = 0.118f + variant * 0.006f;
            float eyeY = 0.305f;
            float eyeW = 0.056f;
            // Mood scales only the height of the eye. A surprised woman gets 0.08 x 1.2 = 0.096,
            // and a grimacing man 0.072 x 0.45 = 0.0324.
            float eyeH = (female ? 0.08f : 0.072f) * face switch { FaceKind.Surprised => 1.2f, FaceKind.Grimace => 0.45f, _ => 1f };
            // s is the side, -1 or 1, and multiplying positions and turns by it mirrors one half
            // of the face onto the other.
            for (int s = -1; s <= 1; s += 2)
            {
                float x = s * eyeX;
                mb.AddEllipsoid(new Vector3(x, eyeY, 0.268f), eyeW, eyeH, 10, 6);
                // Pupils use sub-mesh 4, the dark brow material, because the zombie's eye material
                // is pale. The continue then skips the shine, blush, ordinary brows and lashes.
                if (face == FaceKind.Zombie)
                {
                    // Blank pale eyes with pinprick pupils looking different ways, heavy slanted brows.
                    mb.AddSphere(new Vector3(x + s * 0.014f, eyeY - 0.01f, 0.326f), 0.016f, 5, 3, null, 4);
                    mb.AddBox(new Vector3(x, 0.4f, 0.288f), new Vector3(0.1f, 0.028f, 0.03f), Quaternion.Euler(0f, 0f, s * 18f), 4);
                    continue;
                }
                if (face != FaceKind.Grimace)
                {
                    // The shine is deliberately not multiplied by s: both eyes carry it on the
                    // same side, as they would under one light. Mirrored highlights would make the
                    // figure look cross-eyed.
                    mb.AddSphere(new Vector3(x + 0.02f, eyeY + eyeH * 0.4f, 0.322f), 0.02f, 6, 3, null, 1);
                    mb.AddSphere(new Vector3(x - 0.015f, eyeY - eyeH * 0.35f, 0.322f), 0.009f, 5, 3, null, 1);
                }
                mb.AddEllipsoid(new Vector3(s * 0.195f, 0.2f, 0.245f), 0.05f, 0.028f, 8, 4, null, 2);

                // Brows carry the mood: raised for surprise, up at the middle for sorrow, down for a grimace.
                (float browY, float tilt) = face switch
                {
                    FaceKind.Surprised => (0.445f, -12f),
                    FaceKind.Sad => (0.415f, 16f),
                    FaceKind.Grimace => (0.39f, -20f),
                    _ => (0.42f, variant == 2 ? 10f : -7f),
                };
                // Both turns are multiplied by s so the brows mirror each other, while the height
                // comes from the mood alone.
                mb.AddBox(new Vector3(x, browY, 0.283f), new Vector3(female ? 0.09f : 0.105f, female ? 0.022f : 0.03f, 0.03f), Quaternion.Euler(0f, s * 12f, s * tilt), 4);
                if (female)
                {
                    // Lashes at the outer corner.
                    mb.AddBox(new Vector3(x + s * 0.052f, eyeY + eyeH * 0.75f, 0.262f), new Vector3(0.04f, 0.014f, 0.02f), Quaternion.Euler(0f, s * 20f, s * 30f));
                    mb.AddBox(new Vector3(x + s * 0.058f, eyeY + eyeH * 0.35f, 0.258f), new Vector3(0.036f, 0.012f, 0.02f), Quaternion.Euler(0f, s * 24f, s * 8f));
                }
            }
            // A beard stands out in front of the chin, so the mouth moves forward by 0.088 to stay
            // visible on top of it. This is why the beard is part of the mesh key.
            float mouthZ = beard ? 0.372f : 0.284f;
            float mouthY = 0.165f;
            switch (face)
            {
                case FaceKind.Surprised:
                    mb.AddEllipsoid(new Vector3(0f, mouthY - 0.005f, mouthZ), 0.038f, 0.05f, 8, 4, null, 3);
                    break;
                case FaceKind.Zombie:
                    // Four bars at x from -0.045 to 0.045, alternating in height and tilt. Each is
                    // 0.036 wide at a spacing of 0.03, so neighbours overlap into one jagged line.
                    for (int i = 0; i < 4; i++)
                        mb.AddBox(new Vector3(-0.045f + i * 0.03f, mouthY + (i % 2) * 0.012f, mouthZ + 0.012f), new Vector3(0.036f, 0.018f, 0.024f), Quaternion.Euler(0f, 0f, i % 2 == 0 ? 25f : -25f), 3);
                    break;
                case FaceKind.Sad:
                    Curve(mb, new Vector3(0f, mouthY - 0.01f, mouthZ + 0.01f), 0.06f, -0.028f, 0.022f);
                    break;
                case FaceKind.Grimace:
                    // "Erk": a clenched zigzag.
                    for (int i = 0; i < 5; i++)
                        mb.AddBox(new Vector3(-0.06f + i * 0.03f, mouthY + (i % 2 == 0 ? -0.008f : 0.008f), mouthZ + 0.012f), new Vector3(0.036f, 0.018f, 0.024f), Quaternion.Euler(0f, 0f, i % 2 == 0 ? 30f : -30f), 3);
                    break;
                // Moods without a mouth of their own smile, so a newly added FaceKind does too.
                default:
                    // An open smile: a dark oval sunk into the face so only its front shows, corners turned up.
                    mb.AddEllipsoid(new Vector3(0f, mouthY - 0.004f, mouthZ - 0.04f), 0.075f, 0.04f, 12, 5, null, 3);
                    mb.AddBox(new Vector3(-0.062f, mouthY + 0.014f, mouthZ + 0.004f), new Vector3(0.03f, 0.016f, 0.024f), Quaternion.Euler(0f, -20f, -40f), 3);
                    mb.AddBox(new Vector3(0.062f, mouthY + 0.014f, mouthZ + 0.004f), new Vector3(0.03f, 0.016f, 0.024f), Quaternion.Euler(0f, 20f, 40f), 3);
                    break;
            }
        });
    }

    /// <summary>A mouth line of five short bars along a bow: positive <paramref name="bow"/> smiles, negative frowns.</summary>
    private static void Curve(MeshBuilder mb, Vector3 centre, float halfWidth, float bow, float thickness)
    {
        const int bars = 5;
        for (int i = 0; i < bars; i++)
        {
            // Maps bar 0 to 4 onto -1, -0.5, 0, 0.5 and 1, from one corner of the mouth to the
            // other. There must be at least two bars, since the divisor is bars - 1.
            float u = (i / (float)(bars - 1)) * 2f - 1f;
            // The corners stay at centre.Y and the middle moves by the full bow. The sad mouth,
            // with a bow of -0.028 round 0.155, has its middle at 0.183 and its corners at 0.155.
            float y = centre.Y - bow * (1f - u * u);
            // This is the derivative of the bow along x, so each bar lies along the curve. For the
            // sad mouth at u = 1 it is 2 x -0.028 / 0.06, about -0.93, a tilt of roughly -43
            // degrees.
            float slope = 2f * bow * u / halfWidth;
            // The corners lie 0.012 further back than the middle, following the roundness of the
            // face.
            float z = centre.Z - 0.012f * u * u;
            // The bars are half of halfWidth long, which equals the distance between their
            // centres, so they meet without wide gaps.
            mb.AddBox(new Vector3(centre.X + u * halfWidth, y, z), new Vector3(halfWidth * 0.5f, thickness, 0.024f), Quaternion.Euler(0f, 0f, MathF.Atan(slope) * 180f / MathF.PI), 3);
        }
    }

    private static void BuildOutfitExtras(FigureLook look, Transform body)
    {
        // These pieces hang from the body bone without the 0.82 flattening, so their depths are
        // final. The belt's front is at 0.225 x 0.82, about 0.185, and the guard's buckle, 0.18 to
        // 0.20 deep, shows just ahead of it. Outfits other than these two get no extras.
        if (look.Outfit == FigureOutfit.Doctor)
        {
            // Stethoscope round the neck.
            Mesh steth = Shapes.Get("fig.stethoscope", mb =>
            {
                mb.AddBox(new Vector3(-0.09f, 0.42f, 0.205f), new Vector3(0.025f, 0.22f, 0.025f), Quaternion.Euler(0f, 0f, -14f));
                mb.AddBox(new Vector3(0.09f, 0.42f, 0.205f), new Vector3(0.025f, 0.22f, 0.025f), Quaternion.Euler(0f, 0f, 14f));
                mb.AddCylinder(new Vector3(0.06f, 0.29f, 0.215f), 0.04f, 0.02f, 8, Quaternion.Euler(90f, 0f, 0f));
            });
            Shapes.Part(body, "Stethoscope", steth, WorldMaterials.Get("Figure_Steel", "#5B6B7F"), Vector3.Zero);
            // The 12 degree turn matches that of the coat panel beneath, so the badge lies flat on
            // it.
            Shapes.Part(body, "Badge", Shapes.Box(new Vector3(0.08f, 0.05f, 0.02f)), WorldMaterials.Get("Figure_BadgeRed", "#E5484D"), new Vector3(-0.13f, 0.36f, 0.215f), new Vector3(0f, 12f, 0f));
        }
        else if (look.Outfit == FigureOutfit.Guard)
        {
            // The guard cap's star asks for the same material name, so colour and glow should stay
            // the same in both places.
            Material gold = WorldMaterials.Get("Figure_Gold", "#F5C518", glow: 0.15f);
            Shapes.Part(body, "Badge", Shapes.Get("fig.star", mb => mb.AddExtrusion(StarOutline(5, 0.055f, 0.025f), 0.02f, Vector3.Zero)), gold, new Vector3(-0.11f, 0.33f, 0.205f));
            Shapes.Part(body, "Buckle", Shapes.Box(new Vector3(0.07f, 0.05f, 0.02f)), gold, new Vector3(0f, 0.02f, 0.19f));
            Material navy = WorldMaterials.Outfit("ClothSecondary", "Navy");
            Shapes.Part(body, "ShoulderL", Shapes.Box(new Vector3(0.12f, 0.03f, 0.14f)), navy, new Vector3(-0.2f, 0.5f, 0f), new Vector3(0f, 0f, 20f));
            Shapes.Part(body, "ShoulderR", Shapes.Box(new Vector3(0.12f, 0.03f, 0.14f)), navy, new Vector3(0.2f, 0.5f, 0f), new Vector3(0f, 0f, -20f));
        }
    }

    internal static Vector2[] StarOutline(int points, float outer, float inner)
    {
        // Two corners per point, one outer and one inner. The walk starts at the top and turns by
        // pi / points each step: five points give ten corners 36 degrees apart, beginning at (0,
        // outer).
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    // ---- Hair ----

    private static void BuildHair(FigureLook look, Figure fig, Transform head, Material hair)
    {
        if (!look.AllAccessories)
        {
            // Bald leaves Figure.Hair as its empty default. Any hat, the Santa hat included,
            // selects the mesh that keeps clear of it.
            if (look.HairStyle != HairStyle.Bald)
                fig.Hair = [HairPiece(head, look.HairStyle, hair, fig, look.Hat != HatKind.None, look.Female)];
            return;
        }
        HairStyle[] styles = look.Female
            ? [HairStyle.Long, HairStyle.Ponytail, HairStyle.Bun, HairStyle.Short]
            : [HairStyle.Short, HairStyle.Spiky, HairStyle.Long, HairStyle.Bald];
        // Index 0 means no hair, which is also how Bald is represented, so the loop skips that
        // style. The men's result is null, Short, Spiky, Long, in that order.
        var list = new List<SceneObject?> { null };
        foreach (HairStyle s in styles)
        {
            if (s == HairStyle.Bald)
                continue;
            // Pieces in the full set use the shape without a hat, whatever the look wears, because
            // hair and hat can be switched separately. Hidden pieces register their renderers too,
            // so they already have the right colour when shown.
            SceneObject piece = HairPiece(head, s, hair, fig, false, look.Female);
            piece.SetActive(s == look.HairStyle);
            list.Add(piece);
        }
        fig.Hair = [.. list];
    }

    private static SceneObject HairPiece(Transform head, HairStyle style, Material hair, Figure fig, bool underHat, bool female)
    {
        // Style, hat and build are all in the key because each can alter the geometry. Both
        // callers filter out Bald before coming here, since even a style without a case would
        // receive the cap and back below.
        Mesh mesh = Shapes.Get($"fig.hair{style}{underHat}{female}", mb =>
        {
            // Long is left out because its own locks already fall at the sides.
            if (female && style != HairStyle.Long)
            {
                // Women's hair frames the face down to the jaw whatever the style: the silhouette says who is who.
                mb.AddEllipsoid(new Vector3(-0.3f, 0.2f, 0.06f), 0.085f, 0.17f, 8, 5, Quaternion.Euler(0f, 0f, -6f));
                mb.AddEllipsoid(new Vector3(0.3f, 0.2f, 0.06f), 0.085f, 0.17f, 8, 5, Quaternion.Euler(0f, 0f, 6f));
            }
            // The cap: a dome over the crown that leaves the forehead free.
            mb.AddDome(new Vector3(0f, 0.31f, -0.005f), 0.352f, 0.322f, 22f, 20, 7);
            // Back and sides: the head's own shape pushed back, so it shows only behind the ears.
            mb.AddEllipsoid(new Vector3(0f, 0.3f, -0.07f), 0.35f, 0.315f, 18, 10);
            switch (style)
            {
                case HairStyle.Short:
                    // The fringe would poke through a hat's front, so it is left out under one.
                    if (!underHat)
                    {
                        mb.AddEllipsoid(new Vector3(-0.09f, 0.49f, 0.215f), 0.12f, 0.05f, 8, 4, Quaternion.Euler(-30f, 0f, 18f));
                        mb.AddEllipsoid(new Vector3(0.06f, 0.5f, 0.215f), 0.13f, 0.05f, 8, 4, Quaternion.Euler(-30f, 0f, -10f));
                    }
                    break;
                case HairStyle.Spiky:
                    if (!underHat)
                    {
                        for (int i = 0; i < 5; i++)
                        {
                            // Angles run -50, -25, 0, 25, 50. The sine spreads the cones across
                            // the crown, to about 0.153 on either side, and the opposite turn of
                            // 0.7 times the angle leans each one outward, up to 35 degrees.
                            float a = -50f + i * 25f;
                            mb.AddCone(new Vector3(MathF.Sin(a * MathF.PI / 180f) * 0.2f, 0.62f, 0.02f), 0.09f, 0.2f, 6, Quaternion.Euler(-15f, 0f, -a * 0.7f));
                        }
                    }
                    if (!underHat)
                        mb.AddEllipsoid(new Vector3(0f, 0.5f, 0.215f), 0.14f, 0.05f, 8, 4, Quaternion.Euler(-30f, 0f, 0f));
                    break;
                case HairStyle.Long:
                    // A curtain down the back to the shoulder blades and two locks falling past the chin.
                    mb.AddEllipsoid(new Vector3(0f, 0.06f, -0.15f), 0.34f, 0.44f, 14, 7);
                    mb.AddEllipsoid(new Vector3(-0.3f, 0.06f, 0.06f), 0.1f, 0.32f, 8, 6, Quaternion.Euler(0f, 0f, -5f));
                    mb.AddEllipsoid(new Vector3(0.3f, 0.06f, 0.06f), 0.1f, 0.32f, 8, 6, Quaternion.Euler(0f, 0f, 5f));
                    mb.AddEllipsoid(new Vector3(-0.09f, 0.5f, 0.21f), 0.13f, 0.055f, 8, 4, Quaternion.Euler(-32f, 0f, 22f));
                    mb.AddEllipsoid(new Vector3(0.1f, 0.5f, 0.21f), 0.13f, 0.055f, 8, 4, Quaternion.Euler(-32f, 0f, -22f));
                    break;
                case HairStyle.Ponytail:
                    mb.AddEllipsoid(new Vector3(0f, 0.38f, -0.38f), 0.1f, 0.1f, 8, 5);
                    mb.AddEllipsoid(new Vector3(0f, 0.16f, -0.43f), 0.1f, 0.22f, 8, 5, Quaternion.Euler(-15f, 0f, 0f));
                    mb.AddEllipsoid(new Vector3(-0.08f, 0.5f, 0.21f), 0.14f, 0.06f, 8, 4, Quaternion.Euler(-30f, 0f, 25f));
                    mb.AddEllipsoid(new Vector3(0.11f, 0.49f, 0.21f), 0.11f, 0.055f, 8, 4, Quaternion.Euler(-30f, 0f, -25f));
                    break;
                case HairStyle.Bun:
                    // On a bare head the bun sits on the crown at 0.64. Under a hat it moves down
                    // to the back of the head, where the hat does not cover it.
                    if (!underHat)
                        mb.AddSphere(new Vector3(0f, 0.64f, -0.12f), 0.14f, 10, 6);
                    else
                        mb.AddSphere(new Vector3(0f, 0.34f, -0.36f), 0.13f, 10, 6);
                    if (!underHat)
                        mb.AddEllipsoid(new Vector3(0f, 0.5f, 0.215f), 0.15f, 0.055f, 8, 4, Quaternion.Euler(-30f, 0f, 0f));
                    break;
            }
        });
        SceneObject piece = Shapes.Part(head, "Hair_" + style, mesh, hair, Vector3.Zero);
        fig.HairRenderers.Add(Renderer(piece));
        return piece;
    }

    // ---- Hats ----

    private static void BuildHats(FigureLook look, Figure fig, Transform head)
    {
        if (!look.AllAccessories)
        {
            // A Santa hat goes into its own property and not into Hats, so code that handles hats
            // has to look in both places.
            if (look.Hat == HatKind.Santa)
            {
                fig.SantaHat = HatPiece(head, HatKind.Santa, look.FigureNumber);
                fig.Hats = [];
            }
            else if (look.Hat != HatKind.None)
            {
                fig.Hats = [HatPiece(head, look.Hat, look.FigureNumber)];
            }
            return;
        }
        // Index 0 means no hat, followed by Cap, Hat and Beanie. The Santa hat is built after the
        // list and switched on its own.
        var list = new List<SceneObject?> { null };
        foreach (HatKind k in new[] { HatKind.Cap, HatKind.Hat, HatKind.Beanie })
        {
            SceneObject hat = HatPiece(head, k, look.FigureNumber);
            hat.SetActive(k == look.Hat);
            list.Add(hat);
        }
        fig.Hats = [.. list];
        fig.SantaHat = HatPiece(head, HatKind.Santa, look.FigureNumber);
        fig.SantaHat.SetActive(look.Hat == HatKind.Santa);
    }

    private static readonly string[] HatColours = ["#E5484D", "#3B82F6", "#34B36B", "#F5C518", "#8E5BD9", "#F08A24"];

    private static SceneObject HatPiece(Transform head, HatKind kind, int figureNumber)
    {
        // The figure number picks the colour and wraps round the six entries: 7 gives index 1,
        // #3B82F6. The colour stays out of the mesh keys below, so hats of different colours share
        // a mesh. The Santa hat and the guard cap ignore it.
        string hex = HatColours[Math.Abs(figureNumber) % HatColours.Length];
        Material main = WorldMaterials.Get("Figure_Hat" + hex, hex);
        Material white = WorldMaterials.Get("Figure_HatWhite", "#FAFAFA");
        Material dark = WorldMaterials.Get("Figure_HatBand", "#2B2D42");
        switch (kind)
        {
            case HatKind.Cap:
                return Shapes.Part(head, "Hat_Cap", Shapes.Get("fig.cap", mb =>
                {
                    mb.AddDome(new Vector3(0f, 0.36f, 0f), 0.36f, 0.28f, 0f, 14, 5);
                    mb.AddEllipsoid(new Vector3(0f, 0.4f, 0.3f), 0.2f, 0.02f, 12, 3, null, 1);
                    mb.AddSphere(new Vector3(0f, 0.65f, 0f), 0.035f, 6, 3, null, 1);
                }), [main, white], Vector3.Zero);
            case HatKind.Hat:
                return Shapes.Part(head, "Hat_Hat", Shapes.Get("fig.hat", mb =>
                {
                    mb.AddCylinder(new Vector3(0f, 0.7f, 0f), 0.27f, 0.26f, 14);
                    mb.AddCylinder(new Vector3(0f, 0.575f, 0f), 0.46f, 0.035f, 16);
                    mb.AddCylinder(new Vector3(0f, 0.62f, 0f), 0.275f, 0.06f, 14, null, 1);
                }), [main, dark], Vector3.Zero);
            case HatKind.Beanie:
                return Shapes.Part(head, "Hat_Beanie", Shapes.Get("fig.beanie", mb =>
                {
                    mb.AddDome(new Vector3(0f, 0.36f, 0f), 0.365f, 0.31f, 0f, 14, 5);
                    mb.AddCylinder(new Vector3(0f, 0.4f, 0f), 0.37f, 0.09f, 14, null, 1);
                    mb.AddSphere(new Vector3(0f, 0.7f, 0f), 0.08f, 8, 4, null, 1);
                }), [main, white], Vector3.Zero);
            case HatKind.Santa:
                return Shapes.Part(head, "Hat_Santa", Shapes.Get("fig.santa", mb =>
                {
                    mb.AddCone(new Vector3(0.04f, 0.68f, -0.04f), 0.32f, 0.46f, 12, Quaternion.Euler(-14f, 0f, -14f));
                    mb.AddCylinder(new Vector3(0f, 0.48f, 0f), 0.36f, 0.11f, 14, null, 1);
                    // The bobble is placed by hand at the tip of the leaning cone, so a change to
                    // the cone's tilt or height means moving it as well.
                    mb.AddSphere(new Vector3(0.12f, 0.88f, -0.1f), 0.08f, 8, 4, null, 1);
                }), [WorldMaterials.Get("Figure_SantaRed", "#E0323A"), white], Vector3.Zero);
            // Catches the kinds without a case and draws the guard cap. None does not reach it,
            // because BuildHats filters that out first. The star is sub-mesh 2, hence the third
            // material.
            default:
                return Shapes.Part(head, "Hat_GuardCap", Shapes.Get("fig.guardcap", mb =>
                {
                    mb.AddLathe([new(0f, 0.42f), new(0.33f, 0.42f), new(0.36f, 0.54f), new(0.39f, 0.64f), new(0f, 0.66f)], 14, Vector3.Zero);
                    mb.AddEllipsoid(new Vector3(0f, 0.44f, 0.3f), 0.2f, 0.02f, 12, 3, null, 1);
                    mb.AddCylinder(new Vector3(0f, 0.46f, 0f), 0.34f, 0.06f, 14, null, 1);
                    mb.AddExtrusion(StarOutline(5, 0.06f, 0.028f), 0.02f, new Vector3(0f, 0.58f, 0.37f), Quaternion.Euler(-18f, 0f, 0f), 2);
                }), [WorldMaterials.Get("Figure_GuardBlue", "#2B3A67"), WorldMaterials.Get("Figure_GuardBlack", "#1E1E22"), WorldMaterials.Get("Figure_Gold", "#F5C518", glow: 0.15f)], Vector3.Zero);
        }
    }

    // ---- Glasses ----

    private static void BuildGlasses(FigureLook look, Figure fig, Transform head)
    {
        if (!look.AllAccessories)
        {
            // With no glasses chosen, Figure.Glasses keeps its empty default; the list with a null
            // first entry belongs to AllAccessories.
            if (look.Glasses != GlassesKind.None)
                fig.Glasses = [GlassesPiece(head, look.Glasses)];
            return;
        }
        var list = new List<SceneObject?> { null };
        foreach (GlassesKind k in new[] { GlassesKind.Round, GlassesKind.Square, GlassesKind.Shades })
        {
            SceneObject g = GlassesPiece(head, k);
            g.SetActive(k == look.Glasses);
            list.Add(g);
        }
        fig.Glasses = [.. list];
    }

    private static SceneObject GlassesPiece(Transform head, GlassesKind kind)
    {
        Mesh mesh = Shapes.Get("fig.glasses" + kind, mb =>
        {
            // A cylinder stands upright by default, so a quarter turn about X points its flat side
            // forward.
            Quaternion face = Quaternion.Euler(90f, 0f, 0f);
            for (int s = -1; s <= 1; s += 2)
            {
                // 0.118 is the eye distance of face variant 0. The other variants are at most
                // 0.012 wider, so their eyes still lie behind the lenses and one mesh fits all
                // three.
                var c = new Vector3(s * 0.118f, 0.3f, 0.335f);
                if (kind == GlassesKind.Round)
                {
                    mb.AddCylinder(c, 0.078f, 0.02f, 12, face);
                    // The lens is sub-mesh 1 and its front reaches 0.335 + 0.008 + 0.006 = 0.349,
                    // just ahead of the frame's 0.345. Without that lead the solid frame would
                    // hide it.
                    mb.AddCylinder(c + new Vector3(0f, 0f, 0.008f), 0.062f, 0.012f, 12, face, 1);
                }
                else
                {
                    mb.AddBox(c, new Vector3(0.16f, kind == GlassesKind.Shades ? 0.1f : 0.12f, 0.02f));
                    mb.AddBox(c + new Vector3(0f, 0f, 0.008f), new Vector3(0.13f, kind == GlassesKind.Shades ? 0.075f : 0.095f, 0.012f), null, 1);
                }
                // The side arms run back from the lenses towards the ears, and the turn changes
                // sign with s so that they mirror.
                mb.AddBox(new Vector3(s * 0.31f, 0.31f, 0.17f), new Vector3(0.02f, 0.02f, 0.32f), Quaternion.Euler(0f, s * -8f, 0f));
            }
            mb.AddBox(new Vector3(0f, 0.31f, 0.34f), new Vector3(0.08f, 0.02f, 0.02f));
        });
        Material frame = WorldMaterials.Get(kind == GlassesKind.Round ? "Figure_FrameRed" : "Figure_Frame", kind == GlassesKind.Round ? "#C0392B" : "#222222");
        Material lens = kind == GlassesKind.Shades
            ? WorldMaterials.Get("Figure_Shades", "#1B1D26")
            : WorldMaterials.Get("Figure_Lens", "#CFEFFF");
        return Shapes.Part(head, "Glasses_" + kind, mesh, [frame, lens], Vector3.Zero);
    }

    // ---- Mustache and beard ----

    private static void BuildFacialHair(FigureLook look, Figure fig, Transform head, Material hair)
    {
        // With AllAccessories a man gets a mustache even if his look has none, but inactive, so a
        // non-null Figure.Mustache does not mean that one is showing.
        if (look.FacialHair == FacialHairKind.Mustache || (look.AllAccessories && !look.Female))
        {
            fig.Mustache = Shapes.Part(head, "Mustache", Shapes.Get("fig.mustache", mb =>
            {
                mb.AddEllipsoid(new Vector3(-0.055f, 0.2f, 0.31f), 0.06f, 0.025f, 8, 4, Quaternion.Euler(0f, -20f, 15f));
                mb.AddEllipsoid(new Vector3(0.055f, 0.2f, 0.31f), 0.06f, 0.025f, 8, 4, Quaternion.Euler(0f, 20f, -15f));
            }), hair, Vector3.Zero);
            fig.HairRenderers.Add(Renderer(fig.Mustache));
            fig.Mustache.SetActive(look.FacialHair == FacialHairKind.Mustache);
        }
        // Unlike the mustache, a beard is built only when the look asks for it, even with
        // AllAccessories. FaceMesh tests the same value to bring the mouth forward, so a beard
        // added later by other means would cover the mouth.
        if (look.FacialHair == FacialHairKind.Beard)
        {
            fig.Beard = Shapes.Part(head, "Beard", Shapes.Get("fig.beard", mb =>
            {
                mb.AddEllipsoid(new Vector3(0f, 0.1f, 0.12f), 0.3f, 0.19f, 12, 6);
                mb.AddEllipsoid(new Vector3(0f, 0.21f, 0.34f), 0.1f, 0.035f, 8, 4);
            }), hair, Vector3.Zero);
            fig.HairRenderers.Add(Renderer(fig.Beard));
        }
    }
}
