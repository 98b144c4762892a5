/*
 * Dresses the zombie escape's figures and builds the three animator controllers that move them.
 * The Player and Survivor methods hand their look to FigureBuilder with the People controller, and
 * Zombie does the same with Zombies; KeyProp moves a part called "Key". Each controller is built
 * on first use and then shared through a static field. Most state names are constants of AIFollow
 * and CharacterZombieEscape, so a state renamed or dropped here must stay in step with the game
 * code that owns the constant.
 */
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>
/// The zombie escape's people from the shared figure kit: the player, the survivors (bright, on a yellow
/// ring, waving for help) and the zombies (grey-green, slouching, arms forward), with their animations.
/// </summary>
public static class ZombieFigures
{
    public const string ZOMBIE_SKIN = "#8AA27E";
    public const string STATE_HIDDEN = "Hidden";

    /// <summary>
    /// These stay null until the matching property is first read, then hold the same controller for
    /// every later figure. Changing a controller through one figure would therefore change it for
    /// the others too.
    /// </summary>
    private static AnimatorController? people;
    private static AnimatorController? zombies;
    private static AnimatorController? keyProp;

    /// <summary>
    /// The survivor's index wraps round this list, so survivor 6 wears Yellow again like survivor
    /// 0.
    /// </summary>
    private static readonly string[] SurvivorShirts = ["Yellow", "Pink", "Red", "Purple", "Blue", "Green"];

    public static AnimatorController People => people ??= BuildPeople();

    public static AnimatorController Zombies => zombies ??= BuildZombies();

    public static AnimatorController KeyProp => keyProp ??= BuildKeyProp();

    public static Figure Player(Transform parent, bool female) =>
        FigureBuilder.Build((female ? FigureLook.PlayerFemale : FigureLook.PlayerMale) with { AllAccessories = true }, female ? "Female" : "Male", parent, People);

    /// <summary>
    /// The index alone decides the clothes, so a level looks the same each time it is built. Index
    /// 4 gives a Blue shirt, Blue trousers (even) and Yellow hair (4 % 3 = 1). A negative index
    /// would give a negative remainder and fail on the shirt array.
    /// </summary>
    public static Figure Survivor(Transform parent, int index)
    {
        FigureLook look = FigureLook.Traveller(index) with
        {
            AllAccessories = false,
            Shirt = SurvivorShirts[index % SurvivorShirts.Length],
            Pants = index % 2 == 0 ? "Blue" : "Black",
            Hair = index % 3 == 0 ? "Orange" : index % 3 == 1 ? "Yellow" : "Purple",
        };
        Figure f = FigureBuilder.Build(look, "Figure", parent, People);
        // Seen from above a survivor is a ring in the floor's light colour: the one to run to.
        Shapes.Part(parent, "HelpRing", Shapes.Cylinder(0.55f, 0.04f, 20), WorldMaterials.Get("Zombie_HelpRing", "#FFD54A", glow: 0.35f), new Vector3(0f, 0.03f, 0f));
        return f;
    }

    public static Figure Zombie(Transform parent, int index)
    {
        // Female and HairStyle test the same remainder, so long hair goes with the female figures;
        // change both together. Index 5 is female with long Green hair, a Purple shirt and Black
        // trousers.
        var look = new FigureLook
        {
            FigureNumber = index % FigureLook.TRAVELLER_FIGURES,
            Female = index % 3 == 2,
            SkinColour = ZOMBIE_SKIN,
            Shirt = index % 2 == 0 ? "Green" : "Purple",
            Secondary = "Olive",
            Pants = index % 2 == 0 ? "Grey" : "Black",
            Shoes = "Black",
            Hair = index % 2 == 0 ? "Grey" : "Green",
            HairStyle = index % 3 == 2 ? HairStyle.Long : HairStyle.Spiky,
        };
        return FigureBuilder.Build(look, "Figure", parent, Zombies);
    }

    /// <summary>
    /// Returns a new pose on each call, because every state needs its own slouch in degrees: 16
    /// idle, 20 walking, 10 attacking and 34 biting. The arms differ by a few degrees so that they
    /// do not look mirrored.
    /// </summary>
    private static HoldPose ArmsForward(float slouch) => new HoldPose()
        .With(FigureBones.ARM_LEFT, new Vector3(-88f, 0f, 6f))
        .With(FigureBones.ARM_RIGHT, new Vector3(-82f, 0f, -6f))
        .With(FigureBones.BODY, new Vector3(slouch, 0f, 0f))
        .With(FigureBones.HEAD, new Vector3(14f, 0f, 10f));

    private static AnimatorController BuildPeople()
    {
        var c = new AnimatorController("Zombie Escape People");
        c.AddState(AIFollow.STATE_IDLE, 3f, true, new IdleBreathe { LookAround = 14f });
        c.DefaultState = AIFollow.STATE_IDLE;
        c.AddState(AIFollow.STATE_WALK, 0.45f, true, new WalkCycle { BobHeight = 0.08f, LegSwing = 45f, ArmSwing = 50f, Lean = 10f });
        c.AddState(AIFollow.STATE_HELP, 1.2f, true, new Wave { Arm = FigureBones.ARM_RIGHT, OtherArm = FigureBones.ARM_LEFT, Raise = 160f, Waves = 2f, WaveAngle = 30f },
            new Hop { Height = 0.12f, Hops = 2f });
        c.AddState(AIFollow.STATE_BITTEN, 0.8f, false, new FallDown { Angle = -80f, Drop = 0.2f, End = 0.7f });
        // The arm starts and ends at -90 degrees with the kick at 0.3, so shots fired one after
        // another join without a jump.
        c.AddState(CharacterZombieEscape.STATE_RANGE, 0.6f, false,
            new BoneTrack(FigureBones.ARM_RIGHT, BoneChannel.Rotation).Key(0f, new Vector3(-90f, 0f, 0f)).Key(0.3f, new Vector3(-120f, 0f, 0f), Ease.OutQuad).Key(1f, new Vector3(-90f, 0f, 0f)));
        // Arm and body both reach their far point at key 0.45, which makes the swing and the twist
        // land together. Move one key and the other has to follow.
        c.AddState(CharacterZombieEscape.STATE_MELEE, 0.5f, false,
            new BoneTrack(FigureBones.ARM_RIGHT, BoneChannel.Rotation).Key(0f, new Vector3(-160f, 0f, 20f)).Key(0.45f, new Vector3(-40f, 0f, -40f), Ease.OutBack).Key(1f, new Vector3(-20f, 0f, 0f)),
            new BoneTrack(FigureBones.BODY, BoneChannel.Rotation).Key(0f, new Vector3(0f, 25f, 0f)).Key(0.45f, new Vector3(8f, -30f, 0f), Ease.OutQuad).Key(1f, Vector3.Zero));
        return c;
    }

    private static AnimatorController BuildZombies()
    {
        var c = new AnimatorController("Zombies");
        // The breathing is given no arms to move, which leaves them to the ArmsForward pose; the
        // walk below does the same and also sets ArmSwing to 0.
        c.AddState(AIFollow.STATE_IDLE, 2.4f, true, new IdleBreathe { ArmLeft = null, ArmRight = null, Rock = 4f, Breaths = 1f }, ArmsForward(16f));
        c.DefaultState = AIFollow.STATE_IDLE;
        c.AddState(AIFollow.STATE_WALK, 1.1f, true, new WalkCycle { BobHeight = 0.03f, LegSwing = 22f, ArmSwing = 0f, Lean = 4f, ArmLeft = null, ArmRight = null }, ArmsForward(20f));
        // The lunge opens at a body tilt of 10 degrees, the same slouch that ArmsForward gets
        // here, and ends at 20, the slouch of the walk.
        c.AddState(AIFollow.STATE_ATTACK, 0.5f, false, ArmsForward(10f),
            new BoneTrack(FigureBones.BODY, BoneChannel.Rotation).Key(0f, new Vector3(10f, 0f, 0f)).Key(0.5f, new Vector3(38f, 0f, 0f), Ease.OutBack).Key(1f, new Vector3(20f, 0f, 0f)));
        c.AddState(AIFollow.STATE_BITING, 0.6f, true, ArmsForward(34f),
            new Oscillate { Bone = FigureBones.HEAD, Axis = Vector3.Right, Angle = 18f, Cycles = 2f });
        // Impact and KO differ only in the sign of the angle, so the body falls one way or the
        // opposite way.
        c.AddState(AIFollow.STATE_IMPACT, 0.7f, false, new FallDown { Angle = 85f, Drop = 0.25f, End = 0.6f });
        c.AddState(AIFollow.STATE_KO, 0.7f, false, new FallDown { Angle = -85f, Drop = 0.25f, End = 0.6f });
        // The fall starts at 0.5, so the first half shows only the swaying.
        c.AddState(AIFollow.STATE_BURNING, 1f, false, new Oscillate { Bone = FigureBones.BODY, Axis = Vector3.Forward, Angle = 20f, Cycles = 4f },
            new FallDown { Angle = -85f, Drop = 0.25f, Start = 0.5f, End = 1f });
        return c;
    }

    private static AnimatorController BuildKeyProp()
    {
        var c = new AnimatorController("Key Prop");
        // Scale zero hides the key without switching its object off, so the animator can still
        // bring it back. The bone name "Key" must match the name of the part to be moved.
        c.AddState(STATE_HIDDEN, 1f, true, new HoldPose().With("Key", Vector3.Zero, scale: Vector3.Zero));
        c.DefaultState = STATE_HIDDEN;
        // The key pops up by 0.25, stays until 0.8 and shrinks to nothing at 1, so it ends looking
        // just like the hidden state.
        c.AddState(CharacterZombieEscape.KEY_TAKE, 0.9f, false,
            new BoneTrack("Key", BoneChannel.Scale).Key(0f, Vector3.Zero).Key(0.25f, Vector3.One, Ease.OutBack).Key(0.8f, Vector3.One).Key(1f, Vector3.Zero),
            new Spin { Bone = "Key", Turns = 1f });
        // The quarter turn is done at 0.5 and held to the end; without the last key's 90 degrees
        // it would turn back while shrinking.
        c.AddState(CharacterZombieEscape.KEY_USE, 0.9f, false,
            new BoneTrack("Key", BoneChannel.Scale).Key(0f, Vector3.Zero).Key(0.2f, Vector3.One, Ease.OutBack).Key(0.8f, Vector3.One).Key(1f, Vector3.Zero),
            new BoneTrack("Key", BoneChannel.Rotation).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0f, 90f), Ease.OutBack).Key(1f, new Vector3(0f, 0f, 90f)));
        return c;
    }

    /// <summary>A golden key: ring, shaft and teeth, lying flat or held up.</summary>
    public static SceneObject KeyShape(Transform parent, string name)
    {
        // The parts overlap so that no gap shows: the shaft runs from x = -0.12 to 0.24, and the
        // tooth, centred at 0.2, reaches up into its underside.
        Material gold = WorldMaterials.Get("Zombie_Gold", "#FFC928", glow: 0.3f);
        SceneObject key = Shapes.Group(parent, name, Vector3.Zero);
        Shapes.Part(key.Transform, "Ring", Shapes.Cylinder(0.16f, 0.06f, 14), gold, new Vector3(-0.22f, 0f, 0f), new Vector3(90f, 0f, 0f));
        Shapes.Part(key.Transform, "Shaft", Shapes.Box(new Vector3(0.36f, 0.07f, 0.07f)), gold, new Vector3(0.06f, 0f, 0f));
        Shapes.Part(key.Transform, "Tooth", Shapes.Box(new Vector3(0.07f, 0.14f, 0.07f)), gold, new Vector3(0.2f, -0.08f, 0f));
        return key;
    }
}
