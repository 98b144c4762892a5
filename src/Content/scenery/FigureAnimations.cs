/*
 * Defines the named states that figures can play, each a name with a length, a flag and the
 * motions that move the bones. The first read of Controller runs Build, and later reads return the
 * same object, which FigureBuilder.Build hands to a figure unless its caller supplies another
 * controller. Inside a state, one motion usually gives the rhythm while HoldPose fixes the bones
 * that carry the gesture. Two motions should not both drive one bone's pose, which is why several
 * states switch parts of a motion off.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The people's animator controller, one definition shared by every figure: the walks, the six idles,
/// the traveller's states by the names the game plays (Fit_Walk, Cuff_Walk, Bribing …), and the
/// player's and guard's "Walk", "Win", "Home" and "ShowOff". "Idle" is the default state.
/// </summary>
public static class FigureAnimations
{
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    public const string WIN = "Win";
    public const string HOME = "Home";
    public const string SHOW_OFF = "ShowOff";
    public const string WAVE = "Wave";
    public const string SCARED = "Scared";
    public const string DIE = "Die";
    public const string RUN = "Run";

    /// <summary>
    /// Null until Controller is first read. After that it holds the one instance, so an edit to a
    /// state reaches the figures built on it.
    /// </summary>
    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    /// <summary>Every state name of <see cref="Controller"/>.</summary>
    public static IEnumerable<string> StateNames
    {
        // As an iterator, this runs nothing until the caller enumerates it, and that first step
        // may be what builds the controller.
        get
        {
            foreach (AnimatorState s in Controller.States)
                yield return s.Name;
        }
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController("People");
        c.AddState(IDLE, 3f, true, new IdleBreathe { LookAround = 10f });
        c.DefaultState = IDLE;

        // The six idles of the queue: breathing, rocking, looking round, tilting, arms folded, hands on hips.
        c.AddState(Const.ANIM_FITIDLE1, 3f, true, new IdleBreathe { LookAround = 8f });
        c.AddState(Const.ANIM_FITIDLE2, 2.6f, true, new IdleBreathe { Rock = 3f, Breaths = 2f });
        c.AddState(Const.ANIM_FITIDLE3, 4f, true, new IdleBreathe { LookAround = 28f, Breaths = 2f });
        c.AddState(Const.ANIM_FITIDLE4, 3f, true, new IdleBreathe(), new Oscillate { Axis = Vector3.Forward, Angle = 8f, Cycles = 1f });
        // ArmLeft and ArmRight are null so that IdleBreathe leaves the arms alone and HoldPose
        // alone decides where they are. The same pairing recurs below wherever a breathing state
        // poses its arms.
        c.AddState(Const.ANIM_FITIDLE5, 3f, true, new IdleBreathe { ArmLeft = null, ArmRight = null, LookAround = 6f },
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(-70f, 0f, -35f)).With(FigureBones.ARM_RIGHT, new Vector3(-70f, 0f, 35f)));
        c.AddState(Const.ANIM_FITIDLE6, 3f, true, new IdleBreathe { ArmLeft = null, ArmRight = null, Rock = 2f },
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(-10f, 0f, -40f)).With(FigureBones.ARM_RIGHT, new Vector3(-10f, 0f, 40f)));

        // One motion object serves Walk, the traveller's Fit walk and Home, so tuning it here
        // changes all three states together.
        var walk = new WalkCycle { BobHeight = 0.05f, LegSwing = 30f, ArmSwing = 26f };
        c.AddState(WALK, 0.8f, true, walk);
        c.AddState(Const.ANIM_FITWALK, 0.8f, true, walk);
        c.AddState(HOME, 0.8f, true, walk);
        c.AddState(RUN, 0.5f, true, new WalkCycle { BobHeight = 0.08f, LegSwing = 45f, ArmSwing = 50f, Lean = 10f });
        c.AddState(Const.ANIM_HAPPYWALK, 0.7f, true, new WalkCycle { BobHeight = 0.09f, LegSwing = 32f, ArmSwing = 40f, HeadNod = 6f });
        // Sadness comes from smaller and slower numbers: legs swing 18 against the plain walk's
        // 30, over 1.1 against 0.8, while HoldPose keeps the head bowed by 18 degrees.
        c.AddState(Const.ANIM_SADWALK, 1.1f, true, new WalkCycle { BobHeight = 0.02f, LegSwing = 18f, ArmSwing = 6f, Lean = 10f },
            new HoldPose().With(FigureBones.HEAD, new Vector3(18f, 0f, 0f)));
        // The arms turn back and inward, with opposite Z signs, so the hands come together behind
        // the body. The cuffed walk and the cuffed idle share this pose, which keeps the hands in
        // place when one blends into the other.
        var cuffed = new HoldPose()
            .With(FigureBones.ARM_LEFT, new Vector3(25f, 0f, 22f))
            .With(FigureBones.ARM_RIGHT, new Vector3(25f, 0f, -22f));
        // ArmSwing is zero because the pose above owns the arms; a swing would pull the cuffed
        // hands apart.
        c.AddState(Const.ANIM_CUFFWALK, 1f, true, new WalkCycle { BobHeight = 0.03f, LegSwing = 20f, ArmSwing = 0f, Lean = 6f }, cuffed);
        c.AddState(Const.ANIM_CUFFIDLE, 2.5f, true, new IdleBreathe { ArmLeft = null, ArmRight = null, LookAround = 12f }, cuffed);
        c.AddState(Const.ANIM_BRIBING, 1.4f, true, new BribeGesture());
        c.AddState(Const.ANIM_SICKIDLE, 3f, true, new IdleBreathe { Rock = 5f, Breaths = 1f }, new HoldPose().With(FigureBones.HEAD, new Vector3(12f, 0f, 8f)));
        c.AddState(Const.ANIM_SICKWALK, 1.2f, true, new WalkCycle { BobHeight = 0.02f, LegSwing = 16f, ArmSwing = 8f, Lean = 8f });
        // Two bows of the body, 20 degrees and then a weaker 16, each return to zero, so the loop
        // starts again from upright. The right arm stays raised throughout.
        c.AddState(Const.ANIM_COUGH, 1.2f, true,
            new BoneTrack(FigureBones.BODY, BoneChannel.Rotation).Key(0f, Vector3.Zero).Key(0.2f, new Vector3(20f, 0f, 0f), Ease.OutQuad).Key(0.35f, Vector3.Zero).Key(0.55f, new Vector3(16f, 0f, 0f), Ease.OutQuad).Key(0.8f, Vector3.Zero),
            new HoldPose().With(FigureBones.ARM_RIGHT, new Vector3(-120f, 0f, -30f)));
        // The head nods a quarter cycle out of phase with the body's sideways roll, so the two
        // never peak together and the figure seems to reel.
        c.AddState(Const.ANIM_DIZZY, 2f, true, new Oscillate { Bone = FigureBones.BODY, Axis = Vector3.Forward, Angle = 8f, Cycles = 1f },
            new Oscillate { Bone = FigureBones.HEAD, Axis = Vector3.Right, Angle = 10f, Cycles = 1f, Phase = 0.25f });
        c.AddState(Const.ANIM_TREMBLE, 1f, true, new Oscillate { Bone = FigureBones.BODY, Axis = Vector3.Up, Angle = 3f, Cycles = 12f },
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(-60f, 0f, -20f)).With(FigureBones.ARM_RIGHT, new Vector3(-60f, 0f, 20f)));
        c.AddState(Const.ANIM_CHESTHURT, 2f, true, new IdleBreathe { ArmLeft = null, ArmRight = null, Breaths = 3f, Breath = 0.05f },
            new HoldPose().With(FigureBones.ARM_RIGHT, new Vector3(-80f, 0f, -45f)).With(FigureBones.BODY, new Vector3(12f, 0f, 0f)));
        // Four hops and four head swings: keep the counts equal or the head falls out of step with
        // the bouncing.
        c.AddState(Const.ANIM_LAUGHING, 1f, true, new Hop { Height = 0.04f, Hops = 4f, Squash = 0.03f },
            new Oscillate { Bone = FigureBones.HEAD, Axis = Vector3.Right, Angle = -8f, Cycles = 4f });
        // The flag is false for Approved, Rejected and Die, the gestures that play out once; the
        // other states repeat.
        c.AddState(Const.ANIM_APPROVED, 1.2f, false, new Hop { Height = 0.3f, Hops = 1f },
            new Wave { Arm = FigureBones.ARM_RIGHT, OtherArm = FigureBones.ARM_LEFT, Raise = 150f, Waves = 2f, WaveAngle = 12f });
        c.AddState(Const.ANIM_REJECTED, 1.2f, false, new Oscillate { Bone = FigureBones.HEAD, Angle = 25f, Cycles = 3f, Decay = true },
            new HoldPose().With(FigureBones.BODY, new Vector3(10f, 0f, 0f)));

        // The player's and guard's states.
        c.AddState(WIN, 1.2f, true, new Hop { Height = 0.22f, Hops = 2f },
            new Wave { Arm = FigureBones.ARM_RIGHT, OtherArm = FigureBones.ARM_LEFT, Raise = 145f, Waves = 2f, WaveAngle = 18f });
        // The right arm sweeps up by the 0.15 key, and the last two keys hold the same value so
        // that it stays there. The left arm is held at the hip, and IdleBreathe gives up both
        // arms.
        c.AddState(SHOW_OFF, 2f, true,
            new BoneTrack(FigureBones.ARM_RIGHT, BoneChannel.Rotation).Key(0f, new Vector3(-60f, 0f, 20f)).Key(0.15f, new Vector3(-25f, 0f, 125f), Ease.OutBack).Key(1f, new Vector3(-25f, 0f, 125f)),
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(-10f, 0f, -42f)),
            new Oscillate { Bone = FigureBones.BODY, Axis = Vector3.Up, Angle = 6f, Cycles = 1f },
            new IdleBreathe { ArmLeft = null, ArmRight = null, Breaths = 2f });
        // Wave takes the right arm, so IdleBreathe must release that one but may still move the
        // left.
        c.AddState(WAVE, 1.5f, true, new Wave(), new IdleBreathe { ArmRight = null });
        c.AddState(SCARED, 0.6f, true,
            new Oscillate { Bone = FigureBones.BODY, Axis = Vector3.Up, Angle = 4f, Cycles = 6f },
            new HoldPose()
                .With(FigureBones.ARM_LEFT, new Vector3(-130f, 0f, 25f))
                .With(FigureBones.ARM_RIGHT, new Vector3(-130f, 0f, -25f))
                .With(FigureBones.HEAD, new Vector3(-12f, 0f, 0f))
                .With(FigureBones.BODY, new Vector3(-8f, 0f, 0f)));
        // The arms are thrown outward, left by -70 and right by 70, while FallDown tips the figure
        // over.
        c.AddState(DIE, 1.2f, false, new FallDown { Angle = -90f, Drop = 0.35f, End = 0.7f },
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(0f, 0f, -70f)).With(FigureBones.ARM_RIGHT, new Vector3(0f, 0f, 70f)));
        return c;
    }
}
