/*
 * Turns one TravellerData record into a scene object whose Character holds references to
 * everything the stage can later show on it. Build is the entry point: it places the root in the
 * queue, lets TravellerDressing make the visible figure, then hangs the true form, cuffs, pouch,
 * emoticons and bubble on that figure or on the root. Those extras start inactive, so building
 * them early changes nothing on screen. Build reads c.noChar and c.isMale only after the dressing
 * call, the one step before them that receives the character, so that order has to stay. The
 * emoticon controller is the only state kept between calls.
 */
using Enums;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// Builds one traveller of a stage: the dressed figure (its pieces and body material list on the
/// <see cref="Character"/>), the true form it may reveal, handcuffs, pouch, emoticons and bubble.
/// </summary>
public static class TravellerBuilder
{
    /// <summary>
    /// Taken from Character, so the state added in EmoticonController and the name known to the
    /// game code cannot drift apart.
    /// </summary>
    public const string POP_OUT = Character.ANIM_POP_OUT;
    /// <summary>
    /// Height above the traveller's root from which the overhead objects are measured: the
    /// emoticons sit at 1.85 + 0.35 = 2.2, the bubble at 2.05 and the sparkle at 1.95.
    /// </summary>
    public const float HEAD_TOP = 1.85f;

    /// <summary>
    /// The entry of each figure's hair list its ID photo shows (short, long, long, bob, spiky, bun): a
    /// traveller must wear it, or the card would not match the one at the desk.
    /// </summary>
    public static readonly int[] PortraitHair = [1, 1, 3, 4, 2, 3];

    /// <summary>
    /// Made for the first traveller and then shared; each traveller still gets an Animator of its
    /// own.
    /// </summary>
    private static AnimatorController? emoticonController;

    public static Character Build(TravellerData d, Transform parent, int line)
    {
        ArgumentNullException.ThrowIfNull(d);
        var root = new SceneObject("Traveller" + line.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, LevelController.QUEUE_SPACING * line);
        root.Transform.LocalEulerAngles = LevelController.FacePlayer;
        Character c = root.AddComponent<Character>();

        Figure f = TravellerDressing.Build(c, new TravellerDressing.Dress(d.figure, d.shirt, d.secondary, d.pants, d.shoes, d.hair, d.hairStyle, d.hat, d.glasses, d.mustache), root.Transform);
        // A figure may come without a Santa hat. The list is then empty rather than null, so code
        // that loops over it needs no extra check.
        f.SantaHat?.SetActive(d.santa);
        c.allSantaHat = f.SantaHat is null ? [] : [f.SantaHat];

        ParticleSetupAnimation effects = f.Root.AddComponent<ParticleSetupAnimation>();
        // A child of the head, so the cough effect keeps its place in front of the face when the
        // head moves.
        effects.coughtSet = Shapes.Group(f.Head, "CoughSet", new Vector3(0f, 0.18f, 0.4f)).Transform;
        c.status = StartStatus(d.kind, d.fakeID);
        c.wantFight = d.wantFight;

        // When no portrait is found, charaSprite keeps the value it already had.
        if (ResourceManagerPortrait(c.noChar, d.hair) is { } portrait)
            c.charaSprite = portrait;

        // Kinds are matched by exact, case-sensitive text. Any other kind leaves reveal null, and
        // the traveller then has no true form to show.
        Figure? reveal = d.kind switch
        {
            "Vampire" => MonsterFigures.Vampire(!c.isMale, "VampireReveal", root.Transform),
            "Werewolf" => MonsterFigures.Werewolf(!c.isMale, "WerewolfReveal", root.Transform),
            "Alien" => MonsterFigures.Alien(!c.isMale, "AlienReveal", root.Transform),
            _ => null,
        };
        if (reveal is not null)
        {
            reveal.Root.SetActive(false);
            // The default branch means "Alien" only because the switch above yields a figure for
            // just three kinds. A fourth kind added there needs its own case here, or its figure
            // would end up in alienReveal.
            switch (d.kind)
            {
                case "Vampire": c.vampireReveal = reveal.Root; break;
                case "Werewolf":
                    c.werewolfReveal = reveal.Root;
                    // Cuffs hang on one figure's body, so the werewolf form needs a pair of its
                    // own besides the pair on the human figure below.
                    c.werewolfHandcuff = Cuffs(reveal);
                    break;
                default: c.alienReveal = reveal.Root; break;
            }
        }
        c.handcuff = Cuffs(f);
        c.pouch = Pouch(f);
        BuildEmoticons(c, root.Transform);
        c.supriseText = Bubble(root.Transform);

        if (d.randomize)
        {
            CharacterRandomize r = root.AddComponent<CharacterRandomize>();
            r.chara = c;
            r.isUpdate = true;
        }
        return c;
    }

    /// <summary>What a traveller of <paramref name="kind"/> carries before the day's rules are applied.</summary>
    public static STATUS[] StartStatus(string kind, bool fakeID)
    {
        // Slot 1 belongs to the ID, slot 2 to being human, and slots 3, 4 and 5 to vampire,
        // werewolf and alien. A werewolf with a fake ID gets STAT_NOT_HUMAN in slot 2 and NONE in
        // slots 4 and 1; the other slots stay as NewStatus made them.
        STATUS[] s = Character.NewStatus();
        switch (kind)
        {
            case "Vampire": s[2] = STATUS.STAT_NOT_HUMAN; s[3] = STATUS.NONE; break;
            case "Werewolf": s[2] = STATUS.STAT_NOT_HUMAN; s[4] = STATUS.NONE; break;
            case "Alien": s[2] = STATUS.STAT_NOT_HUMAN; s[5] = STATUS.NONE; break;
        }
        // Independent of the kind: it touches only slot 1, so it combines with any case above.
        if (fakeID)
            s[1] = STATUS.NONE;
        return s;
    }

    /// <summary>The portrait of a figure with a hair colour: six per figure number, in the order of the hair list.</summary>
    private static Sprite? ResourceManagerPortrait(int figure, string hair)
    {
        // Position of the hair colour in the Hair set. An unknown colour gives -1 and so no
        // portrait, while a data file without a Hair set makes First throw.
        int d = Array.IndexOf(Core.CoreContent.Data.materialSets.First(s => s.set == Core.CoreContent.HAIR).materials.Select(m => m.name).ToArray(), hair);
        if (d < 0)
            return null;
        List<string> names = [.. Core.CoreContent.PortraitNames()];
        // Hair index 2 on figure 3 gives 2 + 3 × 6 = 20. The 6 has to equal the number of hair
        // colours in the data file, because PortraitNames yields one name per colour for each
        // figure. The bound check below returns null for figures beyond the last portrait.
        int i = d + figure * 6;
        return i < names.Count ? World.Current.Ui.Sprites.Get(names[i]) : null;
    }

    private static SceneObject Cuffs(Figure f)
    {
        Material steel = WorldMaterials.Get("Traveller_Cuff", "#C9D1DC", glow: 0.1f);
        // Parented to the body so the cuffs follow it, and left inactive until the game shows
        // them.
        SceneObject cuffs = Shapes.Part(f.Body, "HandCuff", Shapes.Get("traveller.cuffs", mb =>
        {
            // Two rings in front of the belly and the chain between them.
            mb.AddCylinder(new Vector3(-0.09f, 0.12f, 0.27f), 0.06f, 0.04f, 10, Quaternion.Euler(90f, 0f, 0f));
            mb.AddCylinder(new Vector3(0.09f, 0.12f, 0.27f), 0.06f, 0.04f, 10, Quaternion.Euler(90f, 0f, 0f));
            mb.AddBox(new Vector3(0f, 0.12f, 0.27f), new Vector3(0.1f, 0.02f, 0.02f));
        }), steel, Vector3.Zero);
        cuffs.SetActive(false);
        return cuffs;
    }

    private static SceneObject Pouch(Figure f)
    {
        // Hangs from the right hand. The last number of a mesh call picks the entry of the
        // material list: the sphere and cone use the sack (0), the band the rope (1) and the star
        // the gold (2), so the list order must match.
        SceneObject pouch = Shapes.Part(f.HandRight, "Pouch", Shapes.Get("traveller.pouch", mb =>
        {
            mb.AddSphere(new Vector3(0f, -0.12f, 0.02f), 0.13f, 10, 6);
            mb.AddCone(new Vector3(0f, 0.03f, 0.02f), 0.07f, 0.1f, 8, Quaternion.Euler(180f, 0f, 0f));
            mb.AddCylinder(new Vector3(0f, -0.01f, 0.02f), 0.06f, 0.03f, 8, null, 1);
            mb.AddExtrusion(FigureBuilder.StarOutline(5, 0.06f, 0.026f), 0.02f, new Vector3(0f, -0.12f, 0.15f), null, 2);
        }), [WorldMaterials.Get("Traveller_Sack", "#B07A3C"), WorldMaterials.Get("Traveller_Rope", "#6B4424"), WorldMaterials.Get("Figure_Gold", "#F5C518", glow: 0.15f)], Vector3.Zero);
        pouch.SetActive(false);
        return pouch;
    }

    private static void BuildEmoticons(Character c, Transform root)
    {
        // A child of the root, not of the head, so head movement does not shake the emoticons.
        SceneObject group = Shapes.Group(root, "Emoticons", new Vector3(0f, HEAD_TOP + 0.35f, 0f));
        Animator anim = group.AddComponent<Animator>();
        anim.Controller = emoticonController ??= EmoticonController();
        c.emotAnim = anim;
        Material dark = WorldMaterials.Get("Emoticon_Dark", "#3A2020");
        // 0: turned away or caught, a cross red face; 1: let through, a beaming green one.
        SceneObject sad = Shapes.Part(group.Transform, "Emoticon0", Shapes.Get("emoticon.sad", mb =>
        {
            mb.AddSphere(Vector3.Zero, 0.22f, 14, 8);
            // The brows and mouth lie at z = 0.2, about where the surface of the 0.22 sphere runs
            // at that point, so they stand out of the face instead of vanishing inside it.
            mb.AddBox(new Vector3(-0.07f, 0.05f, 0.2f), new Vector3(0.07f, 0.02f, 0.03f), Quaternion.Euler(0f, 0f, -20f), 1);
            mb.AddBox(new Vector3(0.07f, 0.05f, 0.2f), new Vector3(0.07f, 0.02f, 0.03f), Quaternion.Euler(0f, 0f, 20f), 1);
            mb.AddBox(new Vector3(0f, -0.08f, 0.2f), new Vector3(0.12f, 0.025f, 0.03f), null, 1);
        }), [WorldMaterials.Get("Emoticon_Red", "#FF5A5F", glow: 0.2f), dark], Vector3.Zero);
        SceneObject happy = Shapes.Part(group.Transform, "Emoticon1", Shapes.Get("emoticon.happy", mb =>
        {
            mb.AddSphere(Vector3.Zero, 0.22f, 14, 8);
            mb.AddSphere(new Vector3(-0.07f, 0.05f, 0.19f), 0.03f, 6, 4, null, 1);
            mb.AddSphere(new Vector3(0.07f, 0.05f, 0.19f), 0.03f, 6, 4, null, 1);
            mb.AddEllipsoid(new Vector3(0f, -0.06f, 0.18f), 0.09f, 0.04f, 10, 4, null, 1);
        }), [WorldMaterials.Get("Emoticon_Yellow", "#FFD23F", glow: 0.2f), dark], Vector3.Zero);
        sad.SetActive(false);
        happy.SetActive(false);
        // The bubbles face the camera whatever the traveller's yaw.
        group.AddComponent<FaceCamera>();
        c.emoticon = [sad, happy];

        SceneObject sparkle = Shapes.Group(root, "Sparkle", new Vector3(0f, HEAD_TOP + 0.1f, 0f));
        Material gold = WorldMaterials.Get("Figure_Gold", "#F5C518", glow: 0.15f);
        for (int i = 0; i < 3; i++)
        {
            // 2.1 radians is about 120 degrees, which spreads three stars around a flattened
            // circle while each stands 0.15 higher than the one before. Star 1 lands near (-0.23,
            // 0.15, 0.17).
            float a = i * 2.1f;
            Shapes.Part(sparkle.Transform, "Star" + i, Shapes.Get("traveller.sparklestar", mb => mb.AddExtrusion(FigureBuilder.StarOutline(5, 0.06f, 0.026f), 0.02f, Vector3.Zero)), gold,
                new Vector3(MathF.Cos(a) * 0.45f, 0.15f * i, MathF.Sin(a) * 0.2f), null, new Vector3(1.6f, 1.6f, 1.6f));
        }
        sparkle.AddComponent<FaceCamera>();
        sparkle.SetActive(false);
        c.vfxEmoticon = sparkle;
    }

    private static SceneObject Bubble(Transform root)
    {
        // Where the bubble stands beside the head; the board's caption draws it with the words there.
        SceneObject bubble = Shapes.Group(root, "SupriseText", new Vector3(0.75f, HEAD_TOP + 0.2f, 0f));
        bubble.SetActive(false);
        return bubble;
    }

    private static AnimatorController EmoticonController()
    {
        // Rest has no motions, so an emoticon keeps its plain size until POP_OUT is played and
        // pulses the scale once.
        var c = new AnimatorController("Emoticon");
        c.AddState("Rest", 1f, true);
        c.DefaultState = "Rest";
        c.AddState(POP_OUT, 0.45f, false, new PulseScale { Amount = 0.35f, Pulses = 1f });
        return c;
    }
}
