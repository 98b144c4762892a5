using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The travellers' animator controller: every state of the people's controller plus the traveller's
/// own "Erk" (hit by the wrong item), "Fight" (a shoving match whose end calls the stage's
/// <c>AfterFight</c>) and "No". Normal models and reveal models share it.
/// </summary>
public static class TravellerAnimations
{
    public const string ERK = "Erk";
    public const string FIGHT = "Fight";
    public const string NO = "No";
    public const string AFTER_FIGHT = "AfterFight";
    public const float FIGHT_LENGTH = 2.4f;
    public const string CALL_DIZZY = "CallDizzy";
    public const string CALL_COUGH = "CallCough";
    public const string CALL_TREMBLE = "CallTremble";

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Traveller");
        foreach (AnimatorState s in FigureAnimations.Controller.States)
        {
            AnimatorState copy = c.AddState(s.Name, s.Length, s.Loop, [.. s.Motions]);
            copy.Speed = s.Speed;
            // The sick clips call up their effects (the figure's ParticleSetupAnimation).
            if (s.Name == Const.ANIM_DIZZY)
                copy.AddEvent(0f, CALL_DIZZY);
            else if (s.Name == Const.ANIM_COUGH)
                copy.AddEvent(0.2f, CALL_COUGH);
            else if (s.Name == Const.ANIM_TREMBLE)
                copy.AddEvent(0f, CALL_TREMBLE);
        }
        c.DefaultState = FigureAnimations.Controller.DefaultState;
        c.AddBool(Game.Checkpoint.Character.ANIM_IS_DONE);

        // Recoil from the smell: lean back, head shaking, hands up before the face.
        c.AddState(ERK, 1.2f, false,
            new BoneTrack(FigureBones.BODY, BoneChannel.Rotation).Key(0f, Vector3.Zero).Key(0.15f, new Vector3(-16f, 0f, 0f), Ease.OutBack).Key(0.85f, new Vector3(-12f, 0f, 0f)).Key(1f, Vector3.Zero),
            new Oscillate { Bone = FigureBones.HEAD, Angle = 22f, Cycles = 3f, Decay = true },
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(-120f, 0f, 30f)).With(FigureBones.ARM_RIGHT, new Vector3(-120f, 0f, -30f)));
        c.AddState(NO, 1.2f, false, new Oscillate { Bone = FigureBones.HEAD, Angle = 25f, Cycles = 3f, Decay = true });

        // Two shoving each other: arms thrust forward in turn, bodies rocking; at the end the guards step in.
        c.AddState(FIGHT, FIGHT_LENGTH, false,
            new BoneTrack(FigureBones.ARM_RIGHT, BoneChannel.Rotation).Key(0f, new Vector3(-20f, 0f, 0f)).Key(0.15f, new Vector3(-95f, 0f, 0f), Ease.OutQuad).Key(0.3f, new Vector3(-30f, 0f, 0f)).Key(0.55f, new Vector3(-95f, 0f, 0f), Ease.OutQuad).Key(0.7f, new Vector3(-30f, 0f, 0f)).Key(1f, new Vector3(-20f, 0f, 0f)),
            new BoneTrack(FigureBones.ARM_LEFT, BoneChannel.Rotation).Key(0f, new Vector3(-30f, 0f, 0f)).Key(0.3f, new Vector3(-100f, 0f, 0f), Ease.OutQuad).Key(0.45f, new Vector3(-30f, 0f, 0f)).Key(0.8f, new Vector3(-100f, 0f, 0f), Ease.OutQuad).Key(1f, new Vector3(-20f, 0f, 0f)),
            new Oscillate { Bone = FigureBones.BODY, Axis = Vector3.Right, Angle = 9f, Cycles = 5f },
            new Hop { Height = 0.05f, Hops = 5f, Squash = 0.02f })
            .AddEvent(1f, AFTER_FIGHT);
        return c;
    }
}
