/*
 * Builds four self-contained film scenes and registers their build methods as templates. A build
 * method creates the root at its far-off place, adds the film component, then makes the set, the
 * cast and a hidden camera, and hands these to the component through its fields. The three intros
 * keep their cast inside the background group, while the guards stand beside their five
 * interchangeable sets. Movement comes from controllers that address objects by child path, so
 * names in the build methods and in the controllers must agree. Those controllers are made on
 * first use and kept in static fields for later builds.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Game.Scenery;
using static QuarantineNight.Content.Scenery.SceneryKit;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The four films: the guard's walk-in before a checkpoint day ("Cinematic") and the intros of the
/// werewolf hunt, the vampire hunt and the zombie escape. Each stands on its own far below the play
/// area (further apart than any camera sees), with its camera and backgrounds hidden until it plays.
/// Every state ends on a held pose, so a film waits as long as the level load takes.
/// </summary>
public static class Films
{
    /// <summary>
    /// These are the names under which Register files the build methods, so whoever asks for a film
    /// must use the same constant.
    /// </summary>
    public const string GUARD = WorldContent.MAIN_SCENE_ITEM + "Cinematic";
    public const string WEREWOLF = WorldContent.MAIN_SCENE_ITEM + "WerewolfCinematic";
    public const string VAMPIRE = WorldContent.MAIN_SCENE_ITEM + "VampireCinematic";
    public const string ALIEN = WorldContent.MAIN_SCENE_ITEM + "AlienCinematic";

    /// <summary>
    /// Neighbouring places are at least 200 apart. A camera near x = 200 sees 90 units, to about
    /// 290, while the next film's 70-wide sky starts at 400 - 35 = 365. Widening a set or raising
    /// the far plane uses up this margin. The guard's set is itself built around x = -25, so it
    /// really stands near -425.
    /// </summary>
    public static readonly Vector3 GuardPlace = new(-400f, -1000f, 0f);
    public static readonly Vector3 WerewolfPlace = new(200f, -1000f, 0f);
    public static readonly Vector3 VampirePlace = new(400f, -1000f, 0f);
    public static readonly Vector3 AlienPlace = new(600f, -1000f, 0f);

    /// <summary>
    /// Hands over the build methods, not finished objects, so a film's scene comes from running its
    /// method.
    /// </summary>
    public static void Register(World world)
    {
        world.Assets.RegisterTemplate(GUARD, Guard);
        world.Assets.RegisterTemplate(WEREWOLF, Werewolf);
        world.Assets.RegisterTemplate(VAMPIRE, Vampire);
        world.Assets.RegisterTemplate(ALIEN, Alien);
    }

    /// <summary>
    /// Both points are given in the root's space. The far plane of 90 leaves ample room for the
    /// skies, which stand less than 30 units from the cameras. The background colour matches the
    /// sky passed by the caller, so a view past the backdrop's edge does not show a foreign colour.
    /// </summary>
    private static Camera FilmCamera(Transform root, Vector3 at, Vector3 lookAt, string background, float fov = 55f)
    {
        var o = new SceneObject(root.Name + "Camera", root);
        o.Transform.LocalPosition = at;
        // LookAt takes a world point, hence the conversion through the root. The root must already
        // be at its place and the camera at its own position, or the direction would be worked out
        // from the wrong spot.
        o.Transform.LookAt(root.TransformPoint(lookAt));
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 90f;
        cam.BackgroundColor = Color.FromHex(background);
        cam.Depth = 5f;
        // Switched off as the last step; the film holds the returned camera and can turn it on
        // when it plays.
        o.SetActive(false);
        return cam;
    }

    /// <summary>
    /// The root has no parent, so this is a world position. It is set before anything is attached,
    /// because FilmCamera converts points through it.
    /// </summary>
    private static Transform FilmRoot(string name, Vector3 place)
    {
        var root = new SceneObject(name);
        root.Transform.Position = place;
        return root.Transform;
    }

    /// <summary>
    /// The colour is part of the material name, so skies of different colours never ask for the
    /// same material. Unlit keeps the sky's colour even, whatever the scene's lights do.
    /// </summary>
    private static void Backdrop(Transform parent, Vector3 at, Vector3 size, string hex) =>
        Shapes.Part(parent, "Sky", Shapes.Box(size), WorldMaterials.Get("Film_Sky" + hex, hex, unlit: true), at);

    // ---- The guard ----

    private static readonly string[][] GuardPalettes =
    [
        // ground, road, booth walls, roof, leaves, sky
        ["#7BC950", "#5C6479", "#F4F1EA", "#E63946", "#2E9E5B", "#8FD3FF"],
        ["#EFC07A", "#6B5E63", "#E7A46B", "#2BB3A3", "#3FA34D", "#FFB08A"],
        ["#5FAE5A", "#A98363", "#B07A4F", "#2F7D4A", "#23804A", "#A8E6CF"],
        ["#DDE7F5", "#3E4660", "#C9D3E6", "#5B5FC7", "#1F5E4A", "#1B2A4A"],
        ["#86CF5A", "#5C6479", "#F7F7F2", "#2BB3A3", "#5DBB46", "#6FB7E8"],
    ];

    /// <summary>
    /// Builds five sets, one per palette row, and two guards with a gun each, all hidden. The film
    /// can then pick a set and a guard by index without building anything.
    /// </summary>
    private static SceneObject Guard()
    {
        Transform root = FilmRoot("Cinematic", GuardPlace);
        BodyGuardCinematic film = root.SceneObject.AddComponent<BodyGuardCinematic>();
        // The array follows the order of GuardPalettes, so moving a palette row changes which
        // index shows which place.
        var backgrounds = new SceneObject?[GuardPalettes.Length];
        for (int i = 0; i < GuardPalettes.Length; i++)
            backgrounds[i] = GuardBackground(root, i, GuardPalettes[i]);
        film.backgrounds = backgrounds;

        // The two arrays run in parallel: index 0 is the man and his gun, index 1 the woman and
        // hers. Anything picking a guard must use the same index for the gun.
        var guards = new Animator?[2];
        var guns = new SceneObject?[2];
        for (int i = 0; i < 2; i++)
        {
            Figure g = FigureBuilder.Build(i == 0 ? FigureLook.GuardMale : FigureLook.GuardFemale, i == 0 ? "GuardMale" : "GuardFemale", root);
            // Start position and heading come from the film class that owns the walk, so the guard
            // stands ready where the walk begins.
            g.Root.Transform.LocalPosition = BodyGuardCinematic.WalkStart;
            g.Root.Transform.LocalEulerAngles = BodyGuardCinematic.WalkInEuler;
            // As a child of the right hand, the gun follows the arm's animation without a track of
            // its own. It has its own hidden state, apart from the guard's.
            guns[i] = FilmFigures.Gun(g.HandRight, "Gun");
            guns[i]!.SetActive(false);
            guards[i] = g.Animator;
            g.Root.SetActive(false);
        }
        film.bodyGuardAnimations = guards;
        film.guns = guns;
        // The camera stands about 4 units in front of the road, at z = 6.2 against 10.1, and looks
        // slightly down at the passing guard.
        film.cam = FilmCamera(root, new Vector3(-24.45f, 1.8f, 6.2f), new Vector3(-24.5f, 1.5f, 10.14f), GuardPalettes[0][5]);
        return root.SceneObject;
    }

    /// <summary>
    /// Palette entries are read by position: 0 ground, 1 road, 2 walls, 3 roof, 4 leaves, 5 sky. A
    /// row with fewer than six entries would fail here with an index error.
    /// </summary>
    private static SceneObject GuardBackground(Transform root, int index, string[] p)
    {
        SceneObject bg = Shapes.Group(root, "Background" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);
        Transform t = bg.Transform;
        // The slab is 0.4 thick around y = 0.5, so its top lies at 0.7. That is the height used
        // below for everything standing on the ground; moving the slab means moving them too.
        Box(t, "Ground", new Vector3(30f, 0.4f, 30f), WorldMaterials.Get("Film_Ground" + p[0], p[0]), new Vector3(-25f, 0.5f, 14f));
        // At 0.03 thick around 0.715, the road rests on the ground's top at 0.7 and rises just
        // above it, so the two surfaces do not coincide.
        Box(t, "Road", new Vector3(30f, 0.03f, 2.4f), WorldMaterials.Get("Film_Road" + p[1], p[1]), new Vector3(-25f, 0.715f, 10.1f));
        Booth(t, new Vector3(-21.8f, 0.7f, 13.2f), WorldMaterials.Get("Film_Walls" + p[2], p[2]), WorldMaterials.Get("Film_Roof" + p[3], p[3]), M("SignYellow", "#FFD23F"), 90f);
        Barrier(t, new Vector3(-23.3f, 0.7f, 12.4f), 3.2f, -70f);
        Material leaves = WorldMaterials.Get("Film_Leaves" + p[4], p[4]);
        Material leavesLight = WorldMaterials.Get("Film_LeavesLight" + p[4], p[4]);
        // Ties the winter look to the fourth palette row by its index: snow on the pines, a lamp,
        // and a moon in place of the cloud. Reordering the palettes needs this number changed as
        // well.
        bool snowy = index == 3;
        for (int i = 0; i < 5; i++)
            Pine(t, new Vector3(-29f + i * 1.7f, 0.7f, 15.5f + (i % 2) * 1.2f), 0.9f + (i % 3) * 0.15f, leaves, leavesLight, snowy ? M("SnowTop", "#FFFFFF") : null);
        Cone(t, new Vector3(-26.6f, 0.7f, 11.6f));
        Cone(t, new Vector3(-23.5f, 0.7f, 11.6f));
        if (snowy)
        {
            Lamp(t, new Vector3(-27.5f, 0.7f, 12.3f), true);
            Shapes.Part(t, "Moon", Shapes.Sphere(1.4f, 14, 7), WorldMaterials.Get("Env_Moon", "#FFF6D5", unlit: true), new Vector3(-28.5f, 8f, 24f));
        }
        else
        {
            Cloud(t, new Vector3(-27f, 7f, 24f), 1.4f);
        }
        // The sky's front face is at z = 25.75, behind the moon, whose back reaches 24 + 1.4 =
        // 25.4. Moving the sky closer would cut into it.
        Backdrop(t, new Vector3(-25f, 8f, 26f), new Vector3(60f, 30f, 0.5f), p[5]);
        bg.SetActive(false);
        return bg;
    }

    // ---- The werewolf ----

    private static AnimatorController? werewolfSpin;
    /// <summary>
    /// Shared between builds through ??=. This works because the controllers hold no scene objects:
    /// motions name children by path, and event handlers receive the animator they run on.
    /// </summary>
    private static AnimatorController? wolfRun;

    /// <summary>
    /// Under the background group sits a holder with two children, "Human" and "Wolf", on the same
    /// spot. The holder's animator spins and swaps them; the wolf's own animator then runs it
    /// forward.
    /// </summary>
    private static SceneObject Werewolf()
    {
        Transform root = FilmRoot("WerewolfCinematic", WerewolfPlace);
        WerewolfCinematic film = root.SceneObject.AddComponent<WerewolfCinematic>();

        SceneObject bg = Shapes.Group(root, "Backgrounds", Vector3.Zero);
        Transform t = bg.Transform;
        Box(t, "Ground", new Vector3(40f, 0.4f, 40f), M("NightGrass", "#2F5B55"), new Vector3(0f, -0.2f, 10f));
        Shapes.Part(t, "Clearing", Shapes.Cylinder(3f, 0.02f, 20), M("Clearing", "#3F7468"), new Vector3(0f, 0.01f, 3.5f));
        for (int i = 0; i < 9; i++)
        {
            // Spreads nine pines in an arc behind the clearing. The angle runs from -1.36 to 1.36
            // radians: the first tree lands near (-7.8, 5.5), the middle one at (0, 11), and the
            // last mirrors the first.
            float a = (i - 4) * 0.34f;
            Pine(t, new Vector3(MathF.Sin(a) * 8f, 0f, 4f + MathF.Cos(a) * 7f), 1.2f + (i % 3) * 0.25f, M("PineNight", "#1F5E4A"), M("PineNightLight", "#2A7A5E"));
        }
        for (int i = 0; i < 4; i++)
            Rock(t, new Vector3(-2.5f + i * 1.6f, 0.1f, 6.5f + (i % 2)), 0.45f, M("RockNight", "#56607A"), i * 50f);
        Shapes.Part(t, "Moon", Shapes.Sphere(2.4f, 16, 8), WorldMaterials.Get("Env_Moon", "#FFF6D5", unlit: true), new Vector3(2.5f, 9f, 24f));
        // A larger, mostly transparent ball around the moon, which shows through it as a halo.
        Shapes.Part(t, "MoonGlow", Shapes.Sphere(3.6f, 16, 8), WorldMaterials.Get("Env_MoonGlow", "#FFF6D5", unlit: true, alpha: 0.15f), new Vector3(2.5f, 9f, 24f));
        Backdrop(t, new Vector3(0f, 8f, 27f), new Vector3(70f, 40f, 0.5f), "#1E2A52");
        bg.SetActive(false);
        film.backgrounds = bg;

        // The cast lives in the backgrounds: hidden with them, nothing of the film is drawn between showings.
        SceneObject holder = Shapes.Group(bg.Transform, "Werewolf", new Vector3(0f, 0f, 4f), new Vector3(0f, 180f, 0f));
        // The half turn of the holder makes the cast face the camera, so a move along its local +Z
        // comes towards the viewer. The particle component sits beside the animator whose spin
        // state names its method as an event.
        holder.AddComponent<ParticleCinematic>();
        Animator spin = holder.AddComponent<Animator>();
        spin.Controller = werewolfSpin ??= WerewolfSpinController();
        Figure human = FigureBuilder.Build(new FigureLook { Shirt = "Green", Pants = "Blue", Shoes = "White", Hair = "Orange", HairStyle = HairStyle.Spiky, FacialHair = FacialHairKind.Mustache, Face = FaceKind.Surprised }, "Human", holder.Transform);
        // The villager is later hidden and shown again without a new Play call. Keeping the state
        // while disabled is what lets him return in the scared animation.
        human.Animator.Play(FigureAnimations.SCARED);
        human.Animator.KeepStateOnDisable = true;
        SceneObject wolf = FilmFigures.Werewolf(holder.Transform, "Wolf");
        // A second animator on the wolf itself keeps the run apart from the spin, which moves the
        // holder. Both can hold their last pose without writing to the same transform.
        Animator run = wolf.AddComponent<Animator>();
        run.Controller = wolfRun ??= WolfRunController();
        wolf.SetActive(false);
        film.werewolfAnimator = spin;
        film.werewolfAnimatorChild = run;
        film.cam = FilmCamera(root, new Vector3(0.3f, 1.5f, -1.6f), new Vector3(0f, 1.3f, 4f), "#1E2A52");
        return root.SceneObject;
    }

    /// <summary>
    /// The start state has no length and no motion, so it simply waits. The spin lasts 3 seconds,
    /// and key and event times are fractions of that: 0.45 is 1.35 seconds.
    /// </summary>
    private static AnimatorController WerewolfSpinController()
    {
        var c = new AnimatorController("WerewolfSpin");
        c.AddState(WerewolfCinematic.STATE_START, 0f, false);
        // At 0.45 the hop is at its top and the turning is near its fastest, which helps the smoke
        // hide the swap. Move the hop's key and both events together. "Transform" in the event is
        // the local function below, not the type.
        c.AddState(WerewolfCinematic.STATE_SPIN, 3f, false,
            new Spin { Turns = 3f, Ease = Ease.InOutCubic },
            new BoneTrack(string.Empty, BoneChannel.Position).Key(0f, Vector3.Zero).Key(0.45f, new Vector3(0f, 0.6f, 0f), Ease.OutQuad).Key(0.8f, Vector3.Zero, Ease.InQuad))
            .AddEvent(0f, Reset)
            .AddEvent(0.45f, nameof(ParticleCinematic.CallParticle))
            .AddEvent(0.45f, Transform);
        return c;

        // Every showing starts from the villager.
        static void Reset(Animator a)
        {
            // Both lookups depend on the names given in the Werewolf build method. A child that is
            // not found is skipped silently, so a rename would show up as a missing swap, not as
            // an error.
            a.Transform.Find("Wolf")?.SceneObject.SetActive(false);
            a.Transform.Find("Human")?.SceneObject.SetActive(true);
        }

        // The villager is gone in the smoke and the wolf stands where it was.
        static void Transform(Animator a)
        {
            // Swaps visibility in place. Both children share the holder's origin, so the wolf
            // appears exactly where the villager was, still spinning and dropping with the holder.
            a.Transform.Find("Human")?.SceneObject.SetActive(false);
            a.Transform.Find("Wolf")?.SceneObject.SetActive(true);
        }
    }

    private static AnimatorController WolfRunController()
    {
        var c = new AnimatorController("WolfRun");
        // Over 3.2 seconds the wolf waits until 0.1, covers 2.4 units by 0.85 (2.72 seconds), then
        // throws back its head and lifts its arms. From z = 4 it ends at 1.6, still 3.2 in front
        // of the camera at -1.6; a longer run would bring it into the lens.
        c.AddState(WerewolfCinematic.STATE_RUN, 3.2f, false,
            new WalkCycle { Strides = 5f, BobHeight = 0.1f, LegSwing = 42f, ArmSwing = 48f, Lean = 14f },
            new BoneTrack(string.Empty, BoneChannel.Position).Key(0f, Vector3.Zero).Key(0.1f, Vector3.Zero).Key(0.85f, new Vector3(0f, 0f, 2.4f), Ease.Linear),
            new BoneTrack(FigureBones.HEAD, BoneChannel.Rotation).Key(0.85f, Vector3.Zero).Key(1f, new Vector3(-35f, 0f, 0f), Ease.OutBack),
            new BoneTrack(FigureBones.ARM_LEFT, BoneChannel.Rotation).Key(0.85f, Vector3.Zero).Key(1f, new Vector3(-110f, 0f, 35f), Ease.OutBack),
            new BoneTrack(FigureBones.ARM_RIGHT, BoneChannel.Rotation).Key(0.85f, Vector3.Zero).Key(1f, new Vector3(-110f, 0f, -35f), Ease.OutBack));
        return c;
    }

    // ---- The vampire ----

    private static AnimatorController? vampireRise;

    /// <summary>
    /// Builds the graveyard, then a holder with the children "Coffin" and "Dracula". One animator
    /// on the holder moves both, so the lid and the vampire keep to a common clock.
    /// </summary>
    private static SceneObject Vampire()
    {
        Transform root = FilmRoot("VampireCinematic", VampirePlace);
        VampireCinematic film = root.SceneObject.AddComponent<VampireCinematic>();

        SceneObject bg = Shapes.Group(root, "Backgrounds", Vector3.Zero);
        Transform t = bg.Transform;
        Box(t, "Ground", new Vector3(40f, 0.4f, 40f), M("Grave", "#3B3552"), new Vector3(0f, -0.2f, 10f));
        Material stone = M("Tomb", "#8C8FA8");
        for (int i = 0; i < 6; i++)
        {
            float x = -3.6f + i * 1.45f;
            // Leaves out the two middle stones, at x = -0.7 and 0.75, so the view behind the
            // coffin stays open. The other four remain.
            if (MathF.Abs(x) < 0.9f)
                continue;
            float z = 6f + (i % 2) * 1.6f;
            // Squashed to 0.3 in depth, the capsule becomes a slab with a round top; its lower end
            // is sunk in the ground.
            Shapes.Part(t, "Tomb", Shapes.Capsule(0.35f, 1.1f, 10), stone, new Vector3(x, 0.35f, z), null, new Vector3(1f, 1f, 0.3f));
            Box(t, "TombBase", new Vector3(0.9f, 0.15f, 0.45f), M("TombBase", "#6E7189"), new Vector3(x, 0.07f, z));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            // The sign s mirrors position and roll together, so the right tree is the left one
            // reversed. The higher branch leans inwards and the lower one outwards.
            Shapes.Part(t, "DeadTree", Shapes.Cylinder(0.14f, 3f, 6), M("DeadWood", "#4A3A3A"), new Vector3(s * 3.8f, 1.5f, 9f), new Vector3(0f, 0f, s * 6f));
            Shapes.Part(t, "Branch", Shapes.Cylinder(0.07f, 1.4f, 5), M("DeadWood", "#4A3A3A"), new Vector3(s * 3.4f, 2.6f, 9f), new Vector3(0f, 0f, s * 50f));
            Shapes.Part(t, "Branch", Shapes.Cylinder(0.06f, 1.1f, 5), M("DeadWood", "#4A3A3A"), new Vector3(s * 4.3f, 2.2f, 9f), new Vector3(0f, 0f, s * -45f));
            Shapes.Part(t, "Pumpkin", Shapes.Sphere(0.28f, 9, 5), M("Pumpkin", "#F08A24", 0.35f), new Vector3(s * 1.6f, 0.2f, 3.2f), null, new Vector3(1.2f, 0.8f, 1.2f));
        }
        for (int i = 0; i < 9; i++)
            Box(t, "FenceBar", new Vector3(0.06f, 1.2f, 0.06f), M("Iron", "#2A2438"), new Vector3(-4f + i, 0.6f, 11f));
        // The bars stand one unit apart from -4 to 4; a rail 8.2 long reaches just past both end
        // bars.
        Box(t, "FenceRail", new Vector3(8.2f, 0.06f, 0.06f), M("Iron", "#2A2438"), new Vector3(0f, 1.05f, 11f));
        Shapes.Part(t, "Moon", Shapes.Sphere(2.2f, 16, 8), WorldMaterials.Get("Film_BloodMoon", "#FFC2CF", unlit: true), new Vector3(-2.5f, 8.5f, 24f));
        Shapes.Part(t, "MoonGlow", Shapes.Sphere(3.4f, 16, 8), WorldMaterials.Get("Film_BloodMoonGlow", "#FFC2CF", unlit: true, alpha: 0.15f), new Vector3(-2.5f, 8.5f, 24f));
        Material bat = WorldMaterials.Get("Film_Bat", "#120E1C", unlit: true);
        // The bats share one mesh, and their size comes from the scale: 0.8, 1.1, 1.4, 0.8, 1.1.
        // At z = 20 they fly just in front of the moon's glow, which reaches forward to 20.6.
        for (int i = 0; i < 5; i++)
            Shapes.Part(t, "Bat", Shapes.Get("film.bat", mb => mb.AddExtrusion([new(-0.5f, 0.1f), new(-0.2f, -0.05f), new(0f, 0.08f), new(0.2f, -0.05f), new(0.5f, 0.1f), new(0f, -0.15f)], 0.02f, Vector3.Zero)),
                bat, new Vector3(-1.5f + i * 0.9f, 6.5f + (i % 2) * 0.8f, 20f), null, Vector3.One * (0.8f + (i % 3) * 0.3f));
        Backdrop(t, new Vector3(0f, 8f, 27f), new Vector3(70f, 40f, 0.5f), "#2A1E48");
        bg.SetActive(false);
        film.backgrounds = bg;

        SceneObject holder = Shapes.Group(bg.Transform, "Vampire", new Vector3(0f, 0f, 4f), new Vector3(0f, 180f, 0f));
        holder.AddComponent<ParticleCinematic>();
        Animator anim = holder.AddComponent<Animator>();
        anim.Controller = vampireRise ??= VampireRiseController();
        SceneObject coffin = Shapes.Group(holder.Transform, "Coffin", new Vector3(0f, 0f, -0.35f));
        Material wood = M("Coffin", "#4A2C2A");
        Shapes.Part(coffin.Transform, "Box", Shapes.Get("film.coffin", mb => mb.AddExtrusion([new(-0.35f, 0f), new(0.35f, 0f), new(0.5f, 1.5f), new(0.3f, 2.2f), new(-0.3f, 2.2f), new(-0.5f, 1.5f)], 0.35f, Vector3.Zero)), wood, new Vector3(0f, 0f, -0.2f));
        Shapes.Part(coffin.Transform, "Inside", Shapes.Get("film.coffinin", mb => mb.AddExtrusion([new(-0.3f, 0.05f), new(0.3f, 0.05f), new(0.43f, 1.5f), new(0.26f, 2.12f), new(-0.26f, 2.12f), new(-0.43f, 1.5f)], 0.02f, Vector3.Zero)), M("Velvet", "#B3122E"), new Vector3(0f, 0f, -0.02f));
        // The group's origin is the hinge, at the coffin's widest edge. The panel's outline
        // therefore runs from x = -1 to 0, which the shift of 0.5 lays over the box's -0.5 to 0.5.
        // Centring the outline would make the lid turn about its middle.
        SceneObject lid = Shapes.Group(coffin.Transform, "Lid", new Vector3(0.5f, 0f, 0.02f));
        Shapes.Part(lid.Transform, "Panel", Shapes.Get("film.coffinlid", mb => mb.AddExtrusion([new(-0.85f, 0f), new(-0.15f, 0f), new(0f, 1.5f), new(-0.2f, 2.2f), new(-0.8f, 2.2f), new(-1f, 1.5f)], 0.06f, Vector3.Zero)), wood, new Vector3(0f, 0f, 0.03f));
        Shapes.Part(lid.Transform, "CrossV", Shapes.Box(new Vector3(0.08f, 0.6f, 0.03f)), M("Gold", "#F5C518", 0.2f), new Vector3(-0.5f, 1.45f, 0.08f));
        Shapes.Part(lid.Transform, "CrossH", Shapes.Box(new Vector3(0.34f, 0.08f, 0.03f)), M("Gold", "#F5C518", 0.2f), new Vector3(-0.5f, 1.6f, 0.08f));

        // Built without its own animation, because the holder's controller moves him through paths
        // such as "Dracula/Body/ArmL". The name given here is part of those paths.
        Figure dracula = FigureBuilder.Build(new FigureLook
        {
            SkinColour = "#E9E4F2", Shirt = "Red", Secondary = "Navy", Pants = "Black", Shoes = "Black", Hair = "Purple", HairStyle = HairStyle.Short,
        }, "Dracula", holder.Transform, animated: false);
        dracula.Root.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        // Fastened to the body and arms, so the wing pieces open when the rise state spreads the
        // arms.
        FilmFigures.Cape(dracula);
        Material fang = WorldMaterials.Get("Vamp_Fang", "#FFFFFF");
        Shapes.Part(dracula.Head, "FangL", Shapes.Cone(0.015f, 0.05f, 4), fang, new Vector3(-0.025f, 0.145f, 0.3f), new Vector3(180f, 0f, 0f));
        Shapes.Part(dracula.Head, "FangR", Shapes.Cone(0.015f, 0.05f, 4), fang, new Vector3(0.025f, 0.145f, 0.3f), new Vector3(180f, 0f, 0f));
        film.vampireAnimation = anim;
        film.vampireAnimationChild = dracula.Animator;
        film.cam = FilmCamera(root, new Vector3(-0.3f, 1.5f, -1.7f), new Vector3(0f, 1.25f, 4f), "#2A1E48");
        return root.SceneObject;
    }

    private static AnimatorController VampireRiseController()
    {
        var c = new AnimatorController("VampireRise");
        c.AddState(VampireCinematic.STATE_START, 0f, false);
        // Times are fractions of 4 seconds and overlap on purpose. The lid is done at 0.3 (1.2
        // seconds), just as the vampire sets off and the particle event fires; he lands at 0.7
        // while his arms spread, and the head lifts last. Position keys are offsets from where he
        // was placed, so zero leaves him at the coffin.
        c.AddState(VampireCinematic.STATE_RISE, 4f, false,
            new BoneTrack("Coffin/Lid", BoneChannel.Rotation).Key(0.05f, Vector3.Zero).Key(0.3f, new Vector3(0f, -115f, 0f), Ease.OutBounce),
            new BoneTrack("Dracula", BoneChannel.Position).Key(0.3f, Vector3.Zero).Key(0.6f, new Vector3(0f, 0.15f, 1.3f), Ease.OutCubic).Key(0.7f, new Vector3(0f, 0f, 1.3f), Ease.InQuad),
            new BoneTrack("Dracula/Body/ArmL", BoneChannel.Rotation).Key(0.6f, Vector3.Zero).Key(0.75f, new Vector3(-20f, 0f, -100f), Ease.OutBack),
            new BoneTrack("Dracula/Body/ArmR", BoneChannel.Rotation).Key(0.6f, Vector3.Zero).Key(0.75f, new Vector3(-20f, 0f, 100f), Ease.OutBack),
            new BoneTrack("Dracula/Body/Head", BoneChannel.Rotation).Key(0.7f, Vector3.Zero).Key(0.85f, new Vector3(-15f, 0f, 0f), Ease.OutBack))
            .AddEvent(0.3f, nameof(ParticleCinematic.CallParticleVampire));
        return c;
    }

    // ---- The zombies ----

    private static AnimatorController? zombieWalk;

    /// <summary>
    /// Despite its name, this builds three zombies walking down a ruined street towards a hostage.
    /// One animator on the "Zombies" group moves all three, while the hostage keeps her own.
    /// </summary>
    private static SceneObject Alien()
    {
        Transform root = FilmRoot("AlienCinematic", AlienPlace);
        AlienCinematic film = root.SceneObject.AddComponent<AlienCinematic>();

        SceneObject bg = Shapes.Group(root, "Backgrounds", Vector3.Zero);
        Transform t = bg.Transform;
        Box(t, "Ground", new Vector3(40f, 0.4f, 40f), M("Wasteland", "#4B5A3C"), new Vector3(0f, -0.2f, 10f));
        Box(t, "Street", new Vector3(4f, 0.03f, 40f), M("StreetDark", "#3A403F"), new Vector3(0f, 0.015f, 10f));
        for (int i = 0; i < 3; i++)
        {
            // House rows stand 3.5 apart on both sides, the right one shifted by 1.5 so the fronts
            // are not level. The opposite turns of 90 and -90 make the rows mirror each other
            // across the street.
            float z = 8f + i * 3.5f;
            House(t, new Vector3(-5f, 0f, z), new Vector3(3f, 2.6f + i * 0.5f, 2.6f), M("RuinWall", "#6B6458"), M("RuinRoof", "#4A3F3A"), M("WindowSick", "#B6FF6B", 0.7f), 90f);
            House(t, new Vector3(5f, 0f, z + 1.5f), new Vector3(3f, 2.4f + (i % 2) * 0.8f, 2.6f), M("RuinWall2", "#5E6A5A"), M("RuinRoof", "#4A3F3A"), M("WindowDark", "#2A302C"), -90f);
        }
        // A crashed car and leaking barrels.
        SceneObject car = Shapes.Group(t, "Car", new Vector3(3.3f, 0f, 9.5f), new Vector3(0f, 0f, 8f));
        // Body and cabin take the same 25 degree turn so they stay aligned; the group adds the 8
        // degree tilt of the wreck.
        Box(car.Transform, "Body", new Vector3(1.4f, 0.6f, 2.6f), M("CarRed", "#A8322E"), new Vector3(0f, 0.45f, 0f), 25f);
        Box(car.Transform, "Cabin", new Vector3(1.2f, 0.5f, 1.3f), M("Glass", "#9FD8F5", 0.1f), new Vector3(0f, 1f, 0.1f), 25f);
        for (int i = 0; i < 3; i++)
        {
            Shapes.Part(t, "Barrel", Shapes.Cylinder(0.3f, 0.8f, 10), M("Barrel", "#E0B520"), new Vector3(-2f + i * 0.65f, 0.4f, 7.5f + (i % 2) * 0.5f));
            // Uses the barrel's own x and a z smaller by 0.5, so each puddle lies on the camera's
            // side of its barrel.
            Shapes.Part(t, "Goo", Shapes.Cylinder(0.5f, 0.02f, 12), M("Goo", "#7CFF4F", 0.9f), new Vector3(-2f + i * 0.65f, 0.02f, 7f + (i % 2) * 0.5f), null, new Vector3(1.3f, 1f, 1f));
        }
        Lamp(t, new Vector3(-1.8f, 0f, 10f), true, 180f);
        Shapes.Part(t, "SickMoon", Shapes.Sphere(2f, 16, 8), WorldMaterials.Get("Film_SickMoon", "#D7FF9E", unlit: true), new Vector3(3f, 8f, 24f));
        Backdrop(t, new Vector3(0f, 8f, 27f), new Vector3(70f, 40f, 0.5f), "#23402F");
        bg.SetActive(false);
        film.backgrounds = bg;

        SceneObject zombies = Shapes.Group(bg.Transform, "Zombies", new Vector3(0f, 0f, 7f), new Vector3(0f, 180f, 0f));
        Animator anim = zombies.AddComponent<Animator>();
        // The controller expects children named "Zombie1" to "Zombie3", so the loop below and the
        // one in ZombieController must keep the same count and numbering.
        anim.Controller = zombieWalk ??= ZombieController();
        string[] shirts = ["Green", "Purple", "Red"];
        string[] hairs = ["Grey", "Green", "Orange"];
        for (int i = 0; i < 3; i++)
        {
            Figure z = FigureBuilder.Build(new FigureLook
            {
                FigureNumber = i, SkinColour = "#9CCB7A", Face = FaceKind.Zombie, Shirt = shirts[i], Secondary = "Olive", Pants = i == 1 ? "Grey" : "Blue", Shoes = "Black",
                Hair = hairs[i], HairStyle = i == 2 ? HairStyle.Long : HairStyle.Spiky, Female = i == 2,
            }, "Zombie" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), zombies.Transform, animated: false);
            // Places them at x = -1.2, 0 and 1.2, with the middle one 0.6 further back. The
            // controller's moves are added to these places, so the formation holds while they
            // walk.
            z.Root.Transform.LocalPosition = new Vector3((i - 1) * 1.2f, 0f, i == 1 ? -0.6f : 0f);
            Shapes.Part(z.Head, "Scar", Shapes.Box(new Vector3(0.12f, 0.02f, 0.02f)), M("Scar", "#6B2E2E"), new Vector3(0.14f, 0.46f, 0.28f), new Vector3(0f, 0f, 30f));
        }
        // A child of the background rather than of the zombie group, so the horde's controller
        // does not touch her. She stands at z = 3.3, still ahead of the front zombies, which stop
        // at 7 - 2.2 = 4.8.
        Figure hostage = FigureBuilder.Build(new FigureLook { Female = true, Shirt = "Yellow", Pants = "Blue", Shoes = "White", Hair = "Orange", HairStyle = HairStyle.Ponytail, Face = FaceKind.Surprised }, "Hostage", bg.Transform);
        hostage.Root.Transform.LocalPosition = new Vector3(-1.05f, 0f, 3.3f);
        hostage.Root.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        film.alienAnimator = anim;
        film.hostageAnimator = hostage.Animator;
        film.cam = FilmCamera(root, new Vector3(0.4f, 1.6f, -1.4f), new Vector3(0f, 1.2f, 4.5f), "#23402F");
        return root.SceneObject;
    }

    /// <summary>
    /// Collects three motions per zombie, nine in all, into a single state, so the horde starts and
    /// stops together.
    /// </summary>
    private static AnimatorController ZombieController()
    {
        var c = new AnimatorController("Zombies");
        var motions = new List<IStateMotion>();
        for (int i = 1; i <= 3; i++)
        {
            string z = "Zombie" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The arms are null so that the walk leaves them alone; the pose added next holds them
            // stretched out instead of swinging.
            motions.Add(new WalkCycle
            {
                Body = z + "/Body", Head = z + "/Body/Head", ArmLeft = null, ArmRight = null, LegLeft = z + "/LegL", LegRight = z + "/LegR",
                Strides = 4f, BobHeight = 0.03f, LegSwing = 22f, Lean = 8f, HeadNod = 8f,
            });
            // A pitch of -85 degrees raises the hanging arms almost level in front. The head's
            // roll varies with the number, i * 9 - 18 giving -9, 0 and 9 degrees, so the three do
            // not look like copies.
            motions.Add(new HoldPose()
                .With(z + "/Body/ArmL", new Vector3(-85f, 0f, 8f))
                .With(z + "/Body/ArmR", new Vector3(-85f, 0f, -8f))
                .With(z + "/Body/Head", new Vector3(0f, 0f, i * 9f - 18f)));
            // Moves the zombie 2.2 units at a steady pace over the whole state. Changing the
            // distance without the stride count would make the feet appear to slide differently.
            motions.Add(new BoneTrack(z, BoneChannel.Position).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 2.2f), Ease.Linear));
        }
        // The state does not loop: after 4.5 seconds the zombies stay where they arrived, and a
        // repeat would make them jump back to their start.
        c.AddState(AlienCinematic.STATE_TRANSITION, 4.5f, false, [.. motions]);
        return c;
    }
}
