/*
 * Turns a day record into a playable stage. The catalog pairs each day file with a template path,
 * checks it with CheckpointDay.Rules and builds it with Build. Build fills the LevelController's
 * rules first, then makes the travellers and links fighters, and last adds wishes, wall, desk,
 * confetti and songs. Queue positions are the shared key: the wishes refer to travellers by index,
 * so the order in the record must be kept.
 */
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// The 30 checkpoint days: one file each under checkpoint/Stages ("day-07.json" becomes
/// "Prefabs/Stages/LevelController 1-7"), built by <see cref="Build"/> into a stage whose root carries
/// the <see cref="LevelController"/> and whose children are the queue, in order, traveller 0 at the desk.
/// </summary>
public static class CheckpointStages
{
    public const string FOLDER = "checkpoint/Stages";
    public const string FILE_PREFIX = "day-";
    public const string WALL_CHECK = ThrowItem.WALL_CHECK;

    /// <summary>Where the wall the thrown items hit stands: right behind the traveller at the desk.</summary>
    public static readonly Vector3 WallCheckPosition = new(0f, 1.2f, 0.6f);

    public static readonly DataTemplateCatalog<CheckpointDay> Catalog =
        new(FOLDER, DataFileNaming.Numbered(FILE_PREFIX, GameManager.STAGE_PATH_PREFIX), CheckpointDay.Rules, Build);

    public static IReadOnlyList<string> Register(World world) => Core.ContentFiles.Register(world, Catalog);

    /// <summary>
    /// Makes a new stage on each call and leaves the day record unchanged. The root takes the last
    /// segment of the path: "Prefabs/Stages/LevelController 1-7" gives "LevelController 1-7", and a
    /// path without a slash is used whole.
    /// </summary>
    public static SceneObject Build(CheckpointDay day, string path)
    {
        ArgumentNullException.ThrowIfNull(day);
        ArgumentNullException.ThrowIfNull(path);
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        LevelController lc = root.AddComponent<LevelController>();
        // Statuses and outfit hints run in parallel: entry i of both comes from rule i.
        var statuses = new Enums.STATUS[day.rules.Length];
        for (int i = 0; i < day.rules.Length; i++)
        {
            statuses[i] = day.rules[i].status;
            lc.charaOutfit.Add(Copy(day.rules[i].hint));
        }
        lc.statusNeeded = statuses;

        // Travellers are built before the wall, desk and confetti so that they come first under
        // the root, in queue order.
        var travellers = new Character[day.travellers.Length];
        for (int i = 0; i < travellers.Length; i++)
            travellers[i] = TravellerBuilder.Build(day.travellers[i], root.Transform, i);
        // Links run both ways: if traveller 2 wants a fight, 2 points to 3 and 3 to 2. Two
        // fighters in a row would overwrite the first pair's link, which the day rules reject.
        for (int i = 0; i + 1 < travellers.Length; i++)
        {
            if (travellers[i].wantFight)
            {
                travellers[i].charaFight = travellers[i + 1];
                travellers[i + 1].charaFight = travellers[i];
            }
        }

        StageWish wish = root.AddComponent<StageWish>();
        wish.bribe = [.. Indexes(day, "bribe")];
        wish.escape = [.. Indexes(day, "escape")];

        // Named and tagged alike from ThrowItem's constant. With its 0.2 depth the box spans z 0.5
        // to 0.7.
        var wall = new SceneObject(WALL_CHECK, root.Transform) { Tag = WALL_CHECK };
        wall.Transform.LocalPosition = WallCheckPosition;
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 0.2f);

        CheckpointDesk.Build(root.Transform);
        lc.confetti = Confetti(root.Transform);
        lc.song = [Clip("Checkpoint_1"), Clip("Checkpoint_2"), Clip("Checkpoint_3")];
        return root;
    }

    /// <summary>
    /// Yields queue positions in rising order: wishes "", "bribe", "", "bribe" give 1 and 3 for
    /// "bribe", and no match gives an empty array.
    /// </summary>
    private static IEnumerable<int> Indexes(CheckpointDay day, string wish)
    {
        for (int i = 0; i < day.travellers.Length; i++)
        {
            if (day.travellers[i].wish == wish)
                yield return i;
        }
    }

    // The file's record is shared by every instance; each day gets its own hints.
    private static CharacterOutfit Copy(CharacterOutfit h) => new()
    {
        headWare = h.headWare, hairColor = h.hairColor, eyeWear = h.eyeWear, facialHair = h.facialHair,
        shirtColor = h.shirtColor, pantColor = h.pantColor, shoeColor = h.shoeColor,
    };

    private static Engine.Audio.AudioClip? Clip(string name) => World.Current.Assets.Load<Engine.Audio.AudioClip>(Presentation.PresentationContent.BEATS_PATH + name);

    /// <summary>
    /// Scatters 36 bits without randomness, so each build looks the same. Width and colour both
    /// repeat every six bits, so a colour keeps its own radius: bit 7 takes colour 1 and radius
    /// 0.72.
    /// </summary>
    private static SceneObject Confetti(Transform root)
    {
        SceneObject group = Shapes.Group(root, "Confetti", new Vector3(0f, 2.6f, -1.5f));
        string[] colours = ["#FF5A5F", "#FFD23F", "#3B82F6", "#34B36B", "#F27BB5", "#8E5BD9"];
        for (int i = 0; i < 36; i++)
        {
            float a = i * 2.399f;
            float r = 0.4f + (i % 6) * 0.32f;
            Shapes.Part(group.Transform, "Bit" + i, Shapes.Box(new Vector3(0.08f, 0.04f, 0.01f)),
                WorldMaterials.Get("Confetti" + colours[i % colours.Length], colours[i % colours.Length], glow: 0.2f),
                new Vector3(MathF.Cos(a) * r, (i % 5) * 0.18f - 0.3f, MathF.Sin(a) * 0.3f), new Vector3(i * 37f, i * 53f, i * 11f));
        }
        group.AddComponent<ConfettiFall>();
        // Handed over hidden, to be shown through lc.confetti.
        group.SetActive(false);
        return group;
    }
}
