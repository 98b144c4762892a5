using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// The crowd's animator controller: the traveller's states plus the monsters' tells. The hunt plays a
/// tell at night, under the dark screen, so each one loops: the monster keeps giving itself away, now
/// and then, all the next day, until it protests, is revealed or the next tell replaces it.
/// </summary>
public static class CrowdAnimations
{
    private const string WEREWOLF_HINT = WerewolfMinigame.ANIM_HINT + "0";
    private const string VAMPIRE_HINT = VampireMinigame.ANIM_HINT + "0";
    public const float HINT_LENGTH = 3.5f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    /// <summary>The six tells, "Werewolf_Hint01" … "Vampire_Hint03".</summary>
    public static IEnumerable<string> HintStates
    {
        get
        {
            for (int i = 1; i <= 3; i++)
                yield return WEREWOLF_HINT + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 1; i <= 3; i++)
                yield return VAMPIRE_HINT + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Crowd");
        foreach (AnimatorState s in TravellerAnimations.Controller.States)
        {
            AnimatorState copy = c.AddState(s.Name, s.Length, s.Loop, [.. s.Motions]);
            copy.Speed = s.Speed;
            foreach (AnimationEvent e in s.Events)
            {
                if (e.Method is { } m)
                    copy.AddEvent(e.NormalizedTime, m);
                else if (e.Action is { } a)
                    copy.AddEvent(e.NormalizedTime, a);
            }
        }
        c.DefaultState = TravellerAnimations.Controller.DefaultState;
        c.AddBool(Character.ANIM_IS_DONE);

        // Each tell takes the last second or so of the loop; the rest is an ordinary idle, so it reads
        // as a habit and not as a signal.
        // Sniffing the air: the head lifts and twitches, nose up.
        Add(c, WEREWOLF_HINT + "1", new IdleBreathe { Head = null },
            Track(FigureBones.HEAD, (0.62f, Vector3.Zero), (0.7f, new Vector3(-24f, 0f, 0f)), (0.75f, new Vector3(-18f, 0f, 0f)), (0.8f, new Vector3(-26f, 0f, 0f)),
                (0.85f, new Vector3(-18f, 0f, 0f)), (0.9f, new Vector3(-24f, 0f, 0f)), (1f, Vector3.Zero)));
        // Scratching behind the ear like a dog.
        Add(c, WEREWOLF_HINT + "2", new IdleBreathe { ArmRight = null, Head = null },
            Track(FigureBones.ARM_RIGHT, (0.6f, Vector3.Zero), (0.68f, new Vector3(-160f, 0f, -40f)), (0.74f, new Vector3(-145f, 0f, -40f)), (0.8f, new Vector3(-160f, 0f, -40f)),
                (0.86f, new Vector3(-145f, 0f, -40f)), (0.92f, new Vector3(-160f, 0f, -40f)), (1f, Vector3.Zero)),
            Track(FigureBones.HEAD, (0.6f, Vector3.Zero), (0.68f, new Vector3(0f, 0f, -16f)), (0.92f, new Vector3(0f, 0f, -16f)), (1f, Vector3.Zero)));
        // A hunch and a low growl: the body leans in, the shoulders shudder.
        Add(c, WEREWOLF_HINT + "3", new IdleBreathe { ArmLeft = null, ArmRight = null },
            Track(FigureBones.BODY, (0.6f, Vector3.Zero), (0.7f, new Vector3(22f, 0f, 0f)), (0.74f, new Vector3(19f, 0f, 3f)), (0.78f, new Vector3(22f, 0f, -3f)),
                (0.82f, new Vector3(19f, 0f, 3f)), (0.9f, new Vector3(22f, 0f, 0f)), (1f, Vector3.Zero)),
            Track(FigureBones.ARM_LEFT, (0.6f, Vector3.Zero), (0.7f, new Vector3(-45f, 0f, -25f)), (0.9f, new Vector3(-45f, 0f, -25f)), (1f, Vector3.Zero)),
            Track(FigureBones.ARM_RIGHT, (0.6f, Vector3.Zero), (0.7f, new Vector3(-45f, 0f, 25f)), (0.9f, new Vector3(-45f, 0f, 25f)), (1f, Vector3.Zero)));
        // Shying from the firelight behind a raised arm, as behind a cloak.
        Add(c, VAMPIRE_HINT + "1", new IdleBreathe { ArmLeft = null, Head = null },
            Track(FigureBones.ARM_LEFT, (0.6f, Vector3.Zero), (0.7f, new Vector3(-115f, 0f, 55f)), (0.92f, new Vector3(-115f, 0f, 55f)), (1f, Vector3.Zero)),
            Track(FigureBones.HEAD, (0.6f, Vector3.Zero), (0.7f, new Vector3(12f, 25f, 0f)), (0.92f, new Vector3(12f, 25f, 0f)), (1f, Vector3.Zero)));
        // A slow, hungry look at the neighbours' necks.
        Add(c, VAMPIRE_HINT + "2", new IdleBreathe { Head = null },
            Track(FigureBones.HEAD, (0.55f, Vector3.Zero), (0.68f, new Vector3(6f, 45f, 10f)), (0.8f, new Vector3(6f, 45f, 10f)), (0.88f, new Vector3(6f, -45f, -10f)), (0.96f, new Vector3(6f, -45f, -10f)), (1f, Vector3.Zero)));
        // A shiver at the smell of the onions, arms hugged in.
        Add(c, VAMPIRE_HINT + "3", new IdleBreathe { ArmLeft = null, ArmRight = null },
            new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(-50f, 0f, -30f)).With(FigureBones.ARM_RIGHT, new Vector3(-50f, 0f, 30f)),
            Track(FigureBones.BODY, (0.6f, Vector3.Zero), (0.66f, new Vector3(0f, 6f, 0f)), (0.7f, new Vector3(0f, -6f, 0f)), (0.74f, new Vector3(0f, 6f, 0f)), (0.78f, new Vector3(0f, -6f, 0f)),
                (0.82f, new Vector3(0f, 6f, 0f)), (0.86f, new Vector3(0f, -6f, 0f)), (0.9f, new Vector3(0f, 4f, 0f)), (1f, Vector3.Zero)));
        return c;
    }

    private static void Add(AnimatorController c, string name, params IStateMotion[] motions) => c.AddState(name, HINT_LENGTH, true, motions);

    private static BoneTrack Track(string bone, params (float At, Vector3 Euler)[] keys)
    {
        var t = new BoneTrack(bone, BoneChannel.Rotation).Key(0f, keys[0].Euler);
        foreach ((float at, Vector3 euler) in keys)
            t.Key(at, euler, Ease.InOutSine);
        return t;
    }
}
