/*
 * Builds the objects a zombie-escape level is made of: the runner, survivors, cages, the lift,
 * zombies, pickups and the bullet. Public methods make a root scene object, add shapes, colliders
 * and game components, then fill in the references those components hold to one another; the
 * behaviour itself lives in the components. Body, Sight and Pickup supply what characters, viewers
 * and collectables have in common, and the weapon shape helpers serve both the player's hand and
 * the pickups. A survivor must exist before its cage, because Cage takes the survivor's AIFollow
 * and marks it as caged.
 */
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Navigation;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.ZombieEscape;
using static QuarantineNight.Content.ZombieEscape.ZombieLevelBuilder;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>The kit pieces of a zombie-escape level, each a ready object with its components wired.</summary>
public static class ZombiePieces
{
    /// <summary>
    /// Sight puts its who argument into the material name, so the player's cone and the zombies'
    /// cones ask for separate materials and can differ in colour while sharing CONE_ALPHA.
    /// </summary>
    public const string PLAYER_CONE = "#47C6FF";
    public const string ZOMBIE_CONE = "#FF4D4D";
    public const float CONE_ALPHA = 0.32f;
    public const float PLAYER_VIEW_ANGLE = 110f;

    /// <summary>
    /// Wires the runner and returns its controller so the caller can pass its transform on, for
    /// instance as a survivor's target. The position is the point under the feet, since Body raises
    /// the capsule from there.
    /// </summary>
    public static CharacterZombieEscape Player(Transform parent, Vector3 at)
    {
        var o = new SceneObject("Player", parent) { Tag = "Player", Layer = PlayerLayer };
        o.Transform.Position = at;
        Body(o, 0.35f);
        CharacterZombieEscape c = o.AddComponent<CharacterZombieEscape>();
        // Both figures are built under one group and only the male one starts active. The array
        // order is male 0, female 1, and anim points at the male figure to match, so a change of
        // skin has to move anim as well.
        Transform skins = Shapes.Group(o.Transform, "Skins", Vector3.Zero).Transform;
        Figure male = ZombieFigures.Player(skins, female: false);
        Figure female = ZombieFigures.Player(skins, female: true);
        female.Root.SetActive(false);
        c.skins = [male.Root, female.Root];
        c.anim = male.Animator;
        // A figure without a Santa hat gets no ObjectScript, so code that looks for that component
        // on a skin root must accept its absence.
        foreach (Figure f in new[] { male, female })
            if (f.SantaHat is { } hat)
                f.Root.AddComponent<ObjectScript>().santaHat = hat;

        Material dark = WorldMaterials.Get("Zombie_Gun", "#2F3440");
        Material wood = WorldMaterials.Get("Zombie_Bat", "#C98B4A");
        Material iron = WorldMaterials.Get("Zombie_Pan", "#30343B");
        // The held items share this group, placed to the right of the body, at about waist height
        // and slightly forward. Moving it shifts them all together.
        Transform hand = Shapes.Group(o.Transform, "Hand", new Vector3(0.32f, 0.78f, 0.3f)).Transform;
        c.gun = GunShape(hand, "Gun");
        // Index 0 is the bat and index 1 the pan; the loop that hides the held items below reads
        // both by these positions.
        c.melee = [BatShape(hand, "Bat", wood), PanShape(hand, "Pan", iron)];
        foreach (SceneObject? m in c.melee)
            SmackVolume(m!.Transform);
        c.claymore = Shapes.Part(hand, "Claymore", Shapes.Box(new Vector3(0.35f, 0.2f, 0.12f)), WorldMaterials.Get("Zombie_Claymore", "#5B6B3A"), Vector3.Zero);
        // An empty child that starts inactive. It draws nothing itself, so its active flag is the
        // only thing it carries here.
        Shapes.Group(c.claymore.Transform, "Armed", Vector3.Zero).SetActive(false);
        c.flamethrower = Shapes.Part(hand, "Flamethrower", Shapes.Box(new Vector3(0.16f, 0.16f, 0.6f)), WorldMaterials.Get("Zombie_Flamer", "#C0392B"), Vector3.Zero);
        var flame = new SceneObject("Flame", c.flamethrower.Transform);
        // The flamethrower box is 0.6 long, so its front face lies at 0.3; the flame starts 0.1
        // beyond that, clear of the nozzle.
        flame.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        c.flame = flame.AddComponent<ParticleEmitter>();
        // A zero rate together with no play on awake keeps the emitter silent when the
        // flamethrower is first shown; flames need both a start and a positive rate.
        c.flame.RateOverTime = 0f;
        c.flame.PlayOnAwake = false;
        flame.AddComponent<Smack>();
        // The runner starts with nothing visible in hand. The children of each item, such as the
        // smack volumes and the flame, are hidden along with it.
        foreach (SceneObject? held in new[] { c.gun, c.melee[0], c.melee[1], c.claymore, c.flamethrower })
            held!.SetActive(false);

        var keyHolder = new SceneObject("KeyProp", o.Transform);
        keyHolder.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        // The key is present from the start but scaled to zero, so it cannot be seen until its
        // scale is changed. The animator goes on the holder above it, which leaves the key as a
        // child named "Key" for clips to address.
        ZombieFigures.KeyShape(keyHolder.Transform, "Key").Transform.LocalScale = Vector3.Zero;
        c.animKey = keyHolder.AddComponent<Animator>();
        c.animKey.Controller = ZombieFigures.KeyProp;

        // The half turn about X points the cone's tip down at the runner's head from 2.5 above the
        // floor.
        c.indicator = Shapes.Part(o.Transform, "Indicator", Shapes.Cone(0.22f, 0.45f, 12), WorldMaterials.Get("Zombie_Indicator", "#FFE14D", glow: 0.5f), new Vector3(0f, 2.5f, 0f), new Vector3(180f, 0f, 0f));
        c.indicator.SetActive(false);
        c.bullet = Resources.Load<Template>(BULLET_PATH);

        // The trigger has its own child object and layer, so its 2.2 reach stays separate from the
        // solid 0.35 body capsule. Its centre at 0.9 is the same as the capsule's.
        var detection = new SceneObject("Detection", o.Transform) { Layer = HELPER_LAYER };
        SphereCollider sphere = detection.AddComponent<SphereCollider>();
        sphere.Radius = 2.2f;
        sphere.Center = new Vector3(0f, 0.9f, 0f);
        sphere.IsTrigger = true;
        c.enemyDetection = detection.AddComponent<EnemyDetection>();
        c.enemyDetection.chara = c;

        // The player looks only for the Enemy layer. The radius starts at 0 and the cone object is
        // switched off below, so sight has no reach and no picture until other code sets a radius
        // and shows it.
        c.fov = Sight(o, LayerMask.GetMask("Enemy"), PLAYER_VIEW_ANGLE, 0f, PLAYER_CONE, "Player");
        c.fov.isCharacter = true;
        c.fov.character = c;
        // Sight has just assigned viewMeshFilter, so the null-forgiving mark holds here as long as
        // this stays after the Sight call.
        c.fov.viewMeshFilter!.SceneObject.SetActive(false);
        return c;
    }

    /// <summary>
    /// Builds one follower and returns its AIFollow, which Cage needs in order to lock it in. The
    /// index counts from zero: it picks the figure, sets the following distance and gives the
    /// object its one-based name.
    /// </summary>
    public static AIFollow Survivor(Transform parent, Vector3 at, int index, Transform player)
    {
        var o = new SceneObject("Survivor " + (index + 1), parent) { Tag = "Survivor", Layer = SurvivorLayer };
        o.Transform.Position = at;
        // Half a turn about Y makes the survivor face negative Z, the side on which Cage puts its
        // lock.
        o.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        (Rigidbody rb, Collider col) = Body(o, 0.3f);
        Figure f = ZombieFigures.Survivor(o.Transform, index);
        AIFollow ai = o.AddComponent<AIFollow>();
        ai.ai = AIFollow.AI.PEOPLE;
        ai.anim = f.Animator;
        ai.rb = rb;
        ai.collider = col;
        ai.target = player;
        NavAgent agent = o.AddComponent<NavAgent>();
        agent.Radius = 0.3f;
        agent.Speed = 6.5f;
        agent.Acceleration = 30f;
        agent.AngularSpeed = 720f;
        // Each survivor halts 0.35 further from the target than the one before, so they trail in a
        // line and do not crowd one spot: index 0 stops at 1.1, index 1 at 1.45 and index 2 at
        // 1.8.
        agent.StoppingDistance = 1.1f + 0.35f * index;
        // The agent starts off, so the survivor is not steered while it waits; following needs it
        // enabled first.
        agent.Enabled = false;
        ai.agent = agent;
        return ai;
    }

    /// <summary>
    /// Puts a cage round an existing survivor. The root carries the trigger and the Cage component,
    /// while the bars are a child on the obstacle layer, so the zone that senses and the thing that
    /// blocks stay apart.
    /// </summary>
    public static void Cage(Transform parent, Vector3 at, AIFollow survivor, int index)
    {
        var o = new SceneObject("Cage " + (index + 1), parent) { Layer = HELPER_LAYER };
        o.Transform.Position = at;
        BoxCollider trigger = o.AddComponent<BoxCollider>();
        // The bars stand 0.6 from the centre and the trigger reaches 0.95, which leaves a strip of
        // 0.35 outside the bars where someone can touch the trigger without passing through them.
        trigger.Size = new Vector3(1.9f, 2f, 1.9f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.IsTrigger = true;
        Cage cage = o.AddComponent<Cage>();
        cage.aiFollow = survivor;
        // Sets the state on the survivor's side too, so AIFollow and Cage agree from the start
        // that it is locked in.
        survivor.isCage = true;

        var bars = new SceneObject("Bars", o.Transform) { Layer = ObstacleLayer };
        // The filter, renderer and collider are given the same mesh, so at rest the solid shape
        // matches the visible bars. The Cage component receives the last two to open them.
        Mesh mesh = CageMesh();
        bars.AddComponent<MeshFilter>().SharedMesh = mesh;
        ShapeMeshRenderer render = bars.AddComponent<ShapeMeshRenderer>();
        render.SharedMesh = mesh;
        render.SharedMaterial = WorldMaterials.Get("Zombie_CageBars", "#9AA3AD");
        MeshCollider collider = bars.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        cage.render = render;
        cage.meshCollider = collider;
        Shapes.Part(o.Transform, "Lock", Shapes.Box(new Vector3(0.22f, 0.26f, 0.1f)), WorldMaterials.Get("Zombie_Gold", "#FFC928", glow: 0.3f), new Vector3(0f, 0.9f, -0.62f));
    }

    /// <summary>A cage of bars whose one shape sinks them into the floor.</summary>
    private static Mesh CageMesh() => Shapes.Get("zombie.cage", mb =>
    {
        const float h = 1.9f;
        const float r = 0.6f;
        for (int i = 0; i < 5; i++)
        {
            // Spaces five bars evenly along each side: with r at 0.6 the step is 0.3, giving -0.6,
            // -0.3, 0, 0.3 and 0.6. The same offset serves all four sides, as X for front and back
            // and as Z for left and right.
            float t = -r + i * (2f * r / 4f);
            mb.AddBox(new Vector3(t, h / 2f, -r), new Vector3(0.07f, h, 0.07f));
            mb.AddBox(new Vector3(t, h / 2f, r), new Vector3(0.07f, h, 0.07f));
            mb.AddBox(new Vector3(-r, h / 2f, t), new Vector3(0.07f, h, 0.07f));
            mb.AddBox(new Vector3(r, h / 2f, t), new Vector3(0.07f, h, 0.07f));
        }
        // The lid is centred on the bar tops at 1.9 and is 0.08 thick, so the cage ends at 1.94.
        // The sink depth of 2.05 is greater than that, so the fully open cage lies wholly below
        // the floor; a taller cage needs a deeper sink.
        mb.AddBox(new Vector3(0f, h, 0f), new Vector3(2f * r + 0.1f, 0.08f, 2f * r + 0.1f));
    }).WithSinkShape("Open", 2.05f);

    private static Mesh WithSinkShape(this Mesh mesh, string shape, float depth)
    {
        // A mesh that already carries the shape is returned untouched, so calling this again on
        // the same mesh does not add a second shape with the same name.
        if (mesh.GetBlendShapeIndex(shape) >= 0)
            return mesh;
        // One delta is needed per vertex. Here they are all equal, so the mesh slides straight
        // down without changing its form.
        var deltas = new Vector3[mesh.VertexCount];
        Array.Fill(deltas, new Vector3(0f, -depth, 0f));
        mesh.AddBlendShape(shape, deltas);
        return mesh;
    }

    /// <summary>
    /// Assembles the exit: a booth open towards negative Z, a shutter in that opening, and a
    /// SafeArea trigger on the root. The Lift component gets the shutter's renderer and collider
    /// and the spot for winPos.
    /// </summary>
    public static void Lift(Transform parent, Vector3 at, ZombieLevelData level)
    {
        var o = new SceneObject("Lift", parent) { Tag = "SafeArea", Layer = HELPER_LAYER };
        o.Transform.Position = at;
        BoxCollider trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1.8f, 2f, 2.4f);
        // Shifted forward so the zone runs from 0.6 inside the booth to 1.8 in front of its
        // centre. It therefore begins almost a metre before the shutter at -0.85 and also contains
        // WinPos at -1.3.
        trigger.Center = new Vector3(0f, 1f, -0.6f);
        trigger.IsTrigger = true;
        Lift lift = o.AddComponent<Lift>();
        Material frame = WorldMaterials.Get("Zombie_LiftFrame", "#2E7D5B");
        Material pad = WorldMaterials.Get("Zombie_LiftPad", "#53F2A0", glow: 0.6f);
        Shapes.Part(o.Transform, "Pad", Shapes.Box(new Vector3(1.6f, 0.06f, 1.6f)), pad, new Vector3(0f, 0.03f, 0f));
        Shapes.Part(o.Transform, "Back", Shapes.Box(new Vector3(1.8f, 2.2f, 0.15f)), frame, new Vector3(0f, 1.1f, 0.85f));
        Shapes.Part(o.Transform, "Left", Shapes.Box(new Vector3(0.15f, 2.2f, 1.8f)), frame, new Vector3(-0.85f, 1.1f, 0f));
        Shapes.Part(o.Transform, "Right", Shapes.Box(new Vector3(0.15f, 2.2f, 1.8f)), frame, new Vector3(0.85f, 1.1f, 0f));
        Shapes.Part(o.Transform, "Roof", Shapes.Box(new Vector3(1.9f, 0.15f, 1.9f)), frame, new Vector3(0f, 2.25f, 0f));
        Shapes.Part(o.Transform, "Sign", Shapes.Box(new Vector3(1.2f, 0.35f, 0.06f)), pad, new Vector3(0f, 2.55f, -0.5f));
        Shapes.Part(o.Transform, "Arrow", Shapes.Cone(0.3f, 0.5f, 4), WorldMaterials.Get("Zombie_LiftArrow", "#FFFFFF", glow: 0.5f), new Vector3(0f, 3.2f, 0f), new Vector3(180f, 45f, 0f));

        // The shutter hangs above the opening and drops to close it; shape weight 100 is fully open.
        var shutter = new SceneObject("Shutter", o.Transform) { Layer = ObstacleLayer };
        shutter.Transform.LocalPosition = new Vector3(0f, 0f, -0.85f);
        Mesh mesh = Shapes.Get("zombie.liftShutter", mb =>
        {
            // Six slats 0.3 high are set 0.36 apart, leaving gaps of 0.06. Their span of 0.03 to
            // 2.13 fills the opening under the roof.
            for (int i = 0; i < 6; i++)
                mb.AddBox(new Vector3(0f, 0.18f + i * 0.36f, 0f), new Vector3(1.6f, 0.3f, 0.08f));
        }).WithRaiseShape("Open", 2.1f);
        shutter.AddComponent<MeshFilter>().SharedMesh = mesh;
        ShapeMeshRenderer render = shutter.AddComponent<ShapeMeshRenderer>();
        render.SharedMesh = mesh;
        render.SharedMaterial = WorldMaterials.Get("Zombie_Shutter", "#B8C4CC");
        lift.render = render;
        lift.meshCollider = shutter.AddComponent<MeshCollider>();
        // Lies 0.45 outside the shutter line, so a character placed here is in front of the lift
        // and not in the doorway.
        lift.winPos = Shapes.Group(o.Transform, "WinPos", new Vector3(0f, 0f, -1.3f)).Transform;
    }

    /// <summary>
    /// Adds the raised pose once per mesh, with the same guard against a repeated shape name as
    /// WithSinkShape. Here the deltas depend on the vertex height, so the mesh is squashed as well
    /// as moved.
    /// </summary>
    private static Mesh WithRaiseShape(this Mesh mesh, string shape, float height)
    {
        if (mesh.GetBlendShapeIndex(shape) >= 0)
            return mesh;
        var deltas = new Vector3[mesh.VertexCount];
        // A vertex at height y ends at height + 0.1 * y. With 2.1 the bottom edge at 0.03 goes to
        // about 2.10 and the top edge at 2.13 to about 2.31, so the whole shutter packs into a
        // band about 0.21 high.
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        // Slats fold up under the roof: each rises by the opening height and flattens towards the top.
        for (int i = 0; i < deltas.Length; i++)
            deltas[i] = new Vector3(0f, height - v[i].Y * 0.9f, 0f);
        mesh.AddBlendShape(shape, deltas);
        return mesh;
    }

    public static void Key(Transform parent, Vector3 at, int index)
    {
        SceneObject o = Pickup(parent, "Key " + (index + 1), at, 0.6f);
        o.AddComponent<CageKey>();
        // Child 0 is the Spin group that Pickup creates, so the key hangs under PickupBob and the
        // trigger on the root stays put.
        ZombieFigures.KeyShape(o.Transform.GetChild(0), "Key").Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
    }

    /// <summary>
    /// The food decides the shape and is stored beside the throw item. Nothing here checks that the
    /// two belong together, so the caller has to pass a matching pair.
    /// </summary>
    public static void Food(Transform parent, Vector3 at, Foods.FOODS food, Enums.THROW_ITEM item, int index)
    {
        SceneObject o = Pickup(parent, "Food " + (index + 1), at, 0.55f);
        Foods f = o.AddComponent<Foods>();
        f.foods = food;
        f.throwItem = item;
        FoodShape(o.Transform.GetChild(0), food);
    }

    public static void WeaponPickup(Transform parent, Vector3 at, Enums.WEAPON_TYPE type, int index)
    {
        SceneObject o = Pickup(parent, "Weapon " + (index + 1), at, 0.7f);
        o.AddComponent<Weapon>().weaponType = type;
        // Taken before Glow is added. Glow goes on the root, outside the Spin group, so it stays
        // flat near the floor whatever PickupBob does to the weapon.
        Transform spin = o.Transform.GetChild(0);
        Shapes.Part(o.Transform, "Glow", Shapes.Cylinder(0.6f, 0.03f, 20), WorldMaterials.Get("Zombie_WeaponGlow", "#FF9F1C", glow: 0.6f), new Vector3(0f, -0.47f, 0f));
        // Only the bat and pan have their own branch; any other type is drawn as a gun, though the
        // Weapon component still keeps the type it was given. A new weapon type needs a branch
        // here to look different.
        SceneObject shape = type switch
        {
            Enums.WEAPON_TYPE.BAT => BatShape(spin, "Bat", WorldMaterials.Get("Zombie_Bat", "#C98B4A")),
            Enums.WEAPON_TYPE.PAN => PanShape(spin, "Pan", WorldMaterials.Get("Zombie_Pan", "#30343B")),
            _ => GunShape(spin, "Gun"),
        };
        shape.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        // Replaces the -60 degree tilt that the bat and pan shapes are built with for the hand, so
        // all pickups lean the same way.
        shape.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
    }

    /// <summary>
    /// Builds one zombie from its level data: speed, view angle, view radius and the looking flag
    /// come from there, while the kind and patrol points are passed in. Entries of the patrol array
    /// may be null, so AIFollow has to cope with gaps.
    /// </summary>
    public static void Zombie(Transform parent, Vector3 at, AIFollow.AI kind, Transform?[] patrol, ZombieLevelData.Zombie data, int index)
    {
        var o = new SceneObject("Zombie " + (index + 1), parent) { Tag = "Enemy", Layer = EnemyLayer };
        o.Transform.Position = at;
        (Rigidbody rb, _) = Body(o, 0.35f);
        Figure f = ZombieFigures.Zombie(o.Transform, index);
        AIFollow ai = o.AddComponent<AIFollow>();
        ai.ai = kind;
        ai.anim = f.Animator;
        ai.rb = rb;
        ai.zombiePatrol = patrol;
        ai.isLooking = data.looking;
        NavAgent agent = o.AddComponent<NavAgent>();
        agent.Radius = 0.35f;
        agent.Speed = data.speed;
        agent.AngularSpeed = 360f;
        ai.agent = agent;
        // The mask covers both the runner and the survivors, so either can be seen; other layers
        // are left out of the target search.
        ai.fov = Sight(o, LayerMask.GetMask("Player", "Survivor"), data.viewAngle, data.viewRadius, ZOMBIE_CONE, "Zombie");
        ai.fov.meshResolution = 0.5f;

        var bite = new SceneObject("Bite", o.Transform) { Layer = HELPER_LAYER };
        BoxCollider box = bite.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1.6f, 1.6f);
        // With a depth of 1.6 the box starts at the zombie's own centre and reaches 1.6 ahead,
        // covering contact range as well as a short lunge.
        box.Center = new Vector3(0f, 0.9f, 0.8f);
        box.IsTrigger = true;
        // The bite zone starts disabled, so merely walking into someone does not set it off; it
        // has to be enabled for a strike. ZombieAttack holds the box and the AI, and the AI holds
        // the attack, so each can reach the other.
        box.Enabled = false;
        ZombieAttack attack = bite.AddComponent<ZombieAttack>();
        attack.zombieAI = ai;
        attack.boxCollider = box;
        ai.zombieAttack = attack;

        // Despite its name, this is a group of two boxes that form an exclamation mark. Like the
        // dizzy and love effects below, it is built once and hidden, so showing it takes only a
        // change of its active flag.
        ai.brainText = Shapes.Group(o.Transform, "Alert", new Vector3(0f, 2.3f, 0f));
        Material red = WorldMaterials.Get("Zombie_Alert", "#FF3B30", glow: 0.6f);
        Shapes.Part(ai.brainText.Transform, "Bar", Shapes.Box(new Vector3(0.16f, 0.42f, 0.16f)), red, new Vector3(0f, 0.3f, 0f));
        Shapes.Part(ai.brainText.Transform, "Dot", Shapes.Box(new Vector3(0.16f, 0.14f, 0.16f)), red, new Vector3(0f, -0.05f, 0f));
        ai.brainText.SetActive(false);
        ai.dizzyVFX = Shapes.Group(o.Transform, "Dizzy", new Vector3(0f, 1.9f, 0f));
        Material star = WorldMaterials.Get("Zombie_DizzyStar", "#FFE14D", glow: 0.6f);
        for (int i = 0; i < 4; i++)
        {
            // Four stars a quarter turn apart on a ring of radius 0.4: i = 0 gives (0.4, 0), i = 1
            // gives (0, 0.4), and so on round the head.
            float a = i * MathF.PI / 2f;
            Shapes.Part(ai.dizzyVFX.Transform, "Star", Shapes.Sphere(0.09f, 8, 5), star, new Vector3(MathF.Cos(a) * 0.4f, 0f, MathF.Sin(a) * 0.4f));
        }
        ai.dizzyVFX.SetActive(false);
        ai.loveEffect = Shapes.Group(o.Transform, "Love", new Vector3(0f, 2.3f, 0f));
        Material pink = WorldMaterials.Get("Zombie_Love", "#FF5FA2", glow: 0.5f);
        // Two spheres side by side over a cone turned tip down make a heart.
        Shapes.Part(ai.loveEffect.Transform, "L", Shapes.Sphere(0.14f, 8, 5), pink, new Vector3(-0.1f, 0.05f, 0f));
        Shapes.Part(ai.loveEffect.Transform, "R", Shapes.Sphere(0.14f, 8, 5), pink, new Vector3(0.1f, 0.05f, 0f));
        Shapes.Part(ai.loveEffect.Transform, "Tip", Shapes.Cone(0.2f, 0.25f, 10), pink, new Vector3(0f, -0.12f, 0f), new Vector3(180f, 0f, 0f));
        ai.loveEffect.SetActive(false);
    }

    /// <summary>The pistol's bullet: a bright slug that homes on its zombie.</summary>
    public static SceneObject BulletTemplate()
    {
        var o = new SceneObject("Bullet") { Layer = HELPER_LAYER };
        // The quarter turn about X lays the capsule along Z, so the slug points the way the bullet
        // faces.
        Shapes.Part(o.Transform, "Slug", Shapes.Capsule(0.07f, 0.35f, 8), WorldMaterials.Get("Zombie_Bullet", "#FFD23F", glow: 0.8f), Vector3.Zero, new Vector3(90f, 0f, 0f));
        SphereCollider s = o.AddComponent<SphereCollider>();
        s.Radius = 0.25f;
        s.IsTrigger = true;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the bullet moves only when code moves it, while the body
        // still lets its trigger report overlaps. The trigger radius of 0.25 is wider than the
        // 0.07 slug, so a near pass counts as a hit.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        o.AddComponent<Bullet>();
        return o;
    }

    /// <summary>
    /// Gives a character its solid body. The capsule is 1.8 high and centred at 0.9, so it stands
    /// exactly on the object's origin, and callers place that origin at floor level.
    /// </summary>
    private static (Rigidbody, Collider) Body(SceneObject o, float radius)
    {
        CapsuleCollider cap = o.AddComponent<CapsuleCollider>();
        cap.Center = new Vector3(0f, 0.9f, 0f);
        cap.Radius = radius;
        cap.Height = 1.8f;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Height stays where the caller put it and physics cannot tip the body over; turning has
        // to come from setting the rotation.
        rb.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        // Held off the floor there is no friction: the drag stands for it, so a released stick stops the runner.
        rb.Drag = 12f;
        return (rb, cap);
    }

    /// <summary>
    /// Adds sight to a character and a child object to draw it. Targets is a layer mask, not a
    /// layer number, and obstacles are taken from the Obstacle layer for every viewer. The returned
    /// component still needs its owner's references, which the caller sets.
    /// </summary>
    private static FieldofView Sight(SceneObject owner, int targets, float angle, float radius, string colour, string who)
    {
        FieldofView fov = owner.AddComponent<FieldofView>();
        fov.targetMask = targets;
        fov.obstacleMask = LayerMask.GetMask("Obstacle");
        fov.viewAngle = angle;
        fov.viewRadius = radius;
        fov.meshResolution = 0.5f;
        fov.edgeResolveIterations = 4;
        fov.edgeDstThreshold = 0.5f;
        var cone = new SceneObject("ViewCone", owner.Transform);
        // Raised slightly so the flat cone does not flicker against the floor at the same height.
        cone.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        // No mesh is given to the filter here; it is handed to FieldofView, which owns the cone's
        // picture.
        fov.viewMeshFilter = cone.AddComponent<MeshFilter>();
        cone.AddComponent<MeshRenderer>().SharedMaterial = WorldMaterials.Get("Zombie_Cone_" + who, colour, unlit: true, alpha: CONE_ALPHA);
        return fov;
    }

    /// <summary>
    /// Base of the collectables: a fixed root with a trigger, and a Spin child for the visible
    /// shape. Callers fetch that child as index 0, so no other child may be added before it.
    /// </summary>
    private static SceneObject Pickup(Transform parent, string name, Vector3 at, float radius)
    {
        var o = new SceneObject(name, parent) { Layer = HELPER_LAYER };
        o.Transform.Position = at;
        SphereCollider s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = true;
        SceneObject spin = Shapes.Group(o.Transform, "Spin", Vector3.Zero);
        spin.AddComponent<PickupBob>();
        return o;
    }

    private static SceneObject GunShape(Transform parent, string name)
    {
        SceneObject g = Shapes.Group(parent, name, Vector3.Zero);
        Material dark = WorldMaterials.Get("Zombie_Gun", "#2F3440");
        Shapes.Part(g.Transform, "Body", Shapes.Box(new Vector3(0.1f, 0.12f, 0.34f)), dark, new Vector3(0f, 0.03f, 0.06f));
        Shapes.Part(g.Transform, "Grip", Shapes.Box(new Vector3(0.09f, 0.2f, 0.1f)), dark, new Vector3(0f, -0.1f, -0.05f), new Vector3(-15f, 0f, 0f));
        return g;
    }

    private static SceneObject BatShape(Transform parent, string name, Material wood)
    {
        // The group's origin lies in the middle of the handle, so the tilt turns the bat about the
        // grip. The barrel starts at 0.075 and the handle ends at 0.15, so they overlap without a
        // gap.
        SceneObject b = Shapes.Group(parent, name, Vector3.Zero, new Vector3(-60f, 0f, 0f));
        Shapes.Part(b.Transform, "Barrel", Shapes.Cylinder(0.07f, 0.55f, 10), wood, new Vector3(0f, 0.35f, 0f));
        Shapes.Part(b.Transform, "Handle", Shapes.Cylinder(0.035f, 0.3f, 8), WorldMaterials.Get("Zombie_BatGrip", "#3A2A1E"), Vector3.Zero);
        return b;
    }

    private static SceneObject PanShape(Transform parent, string name, Material iron)
    {
        SceneObject p = Shapes.Group(parent, name, Vector3.Zero, new Vector3(-60f, 0f, 0f));
        Shapes.Part(p.Transform, "Handle", Shapes.Box(new Vector3(0.06f, 0.35f, 0.04f)), WorldMaterials.Get("Zombie_PanGrip", "#7A4B2A"), new Vector3(0f, 0.1f, 0f));
        // The disc is turned to stand upright in line with the handle. Its lower rim at 0.22
        // overlaps the handle's end at 0.275.
        Shapes.Part(p.Transform, "Pan", Shapes.Cylinder(0.2f, 0.06f, 16), iron, new Vector3(0f, 0.42f, 0f), new Vector3(90f, 0f, 0f));
        return p;
    }

    private static void SmackVolume(Transform weapon)
    {
        var o = new SceneObject("Smack", weapon.Parent) { Layer = HELPER_LAYER };
        // Reparenting without keeping the world position leaves the local offset at zero, so the
        // volume sits at the weapon's origin. As the weapon's child it is hidden and shown
        // together with it.
        o.Transform.SetParent(weapon, false);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.6f, 1.2f);
        box.IsTrigger = true;
        o.AddComponent<Smack>();
        // The volume sits in front of the player, whatever the held weapon's tilt.
        o.AddComponent<HoldInFront>();
    }

    /// <summary>
    /// Draws the food under the given parent around its origin, so it turns about its middle.
    /// Values without a case of their own come out as meat on a bone.
    /// </summary>
    private static void FoodShape(Transform parent, Foods.FOODS food)
    {
        switch (food)
        {
            case Foods.FOODS.COOKIE:
                // Leaned 70 degrees so the round face, and not the thin edge, is turned towards
                // the viewer; the doughnut does the same.
                Shapes.Part(parent, "Cookie", Shapes.Cylinder(0.28f, 0.08f, 14), WorldMaterials.Get("Zombie_Cookie", "#C8894A"), Vector3.Zero, new Vector3(70f, 0f, 0f));
                break;
            case Foods.FOODS.DOUGHNUT:
                Shapes.Part(parent, "Doughnut", Shapes.Cylinder(0.28f, 0.12f, 14), WorldMaterials.Get("Zombie_Doughnut", "#FF7FB0"), Vector3.Zero, new Vector3(70f, 0f, 0f));
                break;
            case Foods.FOODS.DRINK:
                Shapes.Part(parent, "Cup", Shapes.Cylinder(0.16f, 0.4f, 12), WorldMaterials.Get("Zombie_Drink", "#E84A5F"), Vector3.Zero);
                Shapes.Part(parent, "Straw", Shapes.Box(new Vector3(0.04f, 0.25f, 0.04f)), WorldMaterials.Get("Zombie_Straw", "#FFFFFF"), new Vector3(0.05f, 0.28f, 0f));
                break;
            case Foods.FOODS.HAMBURGER:
                Shapes.Part(parent, "Bun", Shapes.Cylinder(0.26f, 0.1f, 14), WorldMaterials.Get("Zombie_Bun", "#E0A24F"), new Vector3(0f, 0.1f, 0f));
                Shapes.Part(parent, "Patty", Shapes.Cylinder(0.27f, 0.07f, 14), WorldMaterials.Get("Zombie_Patty", "#6B3B22"), Vector3.Zero);
                Shapes.Part(parent, "Base", Shapes.Cylinder(0.26f, 0.08f, 14), WorldMaterials.Get("Zombie_Bun", "#E0A24F"), new Vector3(0f, -0.09f, 0f));
                break;
            case Foods.FOODS.FRIES:
                Shapes.Part(parent, "Box", Shapes.Box(new Vector3(0.3f, 0.3f, 0.18f)), WorldMaterials.Get("Zombie_FriesBox", "#E53935"), Vector3.Zero);
                // Spans 0.11 to 0.29 while the box ends at 0.15, so the fries stand out of the top
                // with their lower end tucked inside.
                Shapes.Part(parent, "Fries", Shapes.Box(new Vector3(0.26f, 0.18f, 0.14f)), WorldMaterials.Get("Zombie_Fries", "#FFD54F"), new Vector3(0f, 0.2f, 0f));
                break;
            case Foods.FOODS.APPLE:
                Shapes.Part(parent, "Apple", Shapes.Sphere(0.24f, 12, 8), WorldMaterials.Get("Zombie_Apple", "#E53935"), Vector3.Zero);
                Shapes.Part(parent, "Leaf", Shapes.Box(new Vector3(0.12f, 0.04f, 0.06f)), WorldMaterials.Get("Zombie_AppleLeaf", "#43A047"), new Vector3(0.06f, 0.26f, 0f));
                break;
            default:
                Shapes.Part(parent, "Meat", Shapes.Sphere(0.24f, 12, 8), WorldMaterials.Get("Zombie_Meat", "#C0504D"), Vector3.Zero, scale: new Vector3(1.3f, 0.8f, 1f));
                // Turned to lie along X from 0.15 to 0.45. The stretched meat reaches about 0.31,
                // so the inner half of the bone is buried.
                Shapes.Part(parent, "Bone", Shapes.Cylinder(0.05f, 0.3f, 8), WorldMaterials.Get("Zombie_Bone", "#F5F0E1"), new Vector3(0.3f, 0f, 0f), new Vector3(0f, 0f, 90f));
                break;
        }
    }
}
