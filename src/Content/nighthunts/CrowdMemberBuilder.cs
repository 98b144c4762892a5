using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// One person by the fire: the dressed figure with its outfit readable by the traveller's wear check,
/// the vampire form every one of them may turn into, the werewolf form of the werewolf, the cuffs on the
/// form that is revealed, the selection ring and sparkles, the bubble above the head, and the trigger box
/// tagged "Check" that the taps and items find.
/// </summary>
public static class CrowdMemberBuilder
{
    public const float HEAD_TOP = 1.85f;
    public static readonly Vector3 CheckSize = new(0.5f, 2.1f, 0.5f);

    public static Characteristic Build(SuspectData d, Transform parent, int index, Vector3 at, float yaw, bool vampireHunt)
    {
        ArgumentNullException.ThrowIfNull(d);
        var root = new SceneObject("Suspect" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent) { Tag = NightHunt.CHECK_TAG };
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Character c = root.AddComponent<Character>();

        Figure normal = TravellerDressing.Build(c, new TravellerDressing.Dress(d.figure, d.shirt, d.secondary, d.pants, d.shoes, d.hair, d.hairStyle, d.hat, d.glasses, d.mustache), root.Transform);
        // The monsters' tells are played on the normal model, the one shown by day.
        normal.Animator.Controller = CrowdAnimations.Controller;
        bool female = d.Female;

        // Anyone may be infected, so everyone has a vampire form; the werewolf also has its own.
        Figure vampire = MonsterFigures.Vampire(female, "VampireReveal", root.Transform);
        vampire.Root.SetActive(false);
        c.vampireReveal = vampire.Root;
        Figure cuffed = vampire;
        if (!vampireHunt && d.monster)
        {
            Figure wolf = MonsterFigures.Werewolf(female, "WerewolfReveal", root.Transform);
            wolf.Root.SetActive(false);
            c.werewolfReveal = wolf.Root;
            cuffed = wolf;
        }
        c.werewolfHandcuff = HuntKit.Cuffs(cuffed.Body);

        Characteristic s = root.AddComponent<Characteristic>();
        s.isWerewolf = d.monster;
        s.ring = HuntKit.Ring(root.Transform);
        ParticleEmitter sparkle = HuntKit.Sparkles(root.Transform, HEAD_TOP);
        s.selection = [sparkle];
        s.textChat = HuntKit.Bubble(root.Transform, HEAD_TOP);
        s.aimHeight = 1.1f;
        // Caught vampires lose their ring and sparkles with the normal model.
        c.twilightCharacter = [s.ring, sparkle.SceneObject];
        c.supriseText = s.textChat;

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, CheckSize.Y / 2f, 0f);
        box.Size = CheckSize;
        box.IsTrigger = true;
        return s;
    }
}
