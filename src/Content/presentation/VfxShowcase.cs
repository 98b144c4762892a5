/*
 * Lays out a grid of pedestals, one for each entry in `Entries`, and replays their effects so they
 * can be compared side by side. `Register` hands `Build` to the content registry as a callback;
 * when it runs, it creates the camera, light, ground and pedestals, plus a figure where an entry
 * asks for one. `Build` also gives each entry, with its position and figure, to a
 * `VfxShowcaseDirector`, whose `Update` starts them together once per `Period`. The particle
 * managers do the spawning, so nothing plays while their instances are null.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// A look at every effect (<c>--scene vfx</c>): a night yard of pedestals, each replaying one effect
/// through the real spawners every few seconds, with the caller's rotations and parents the game uses
/// (the dizzy stars placed tipped over, the pistol and the stun on a figure, the food pictures over heads).
/// </summary>
public static class VfxShowcase
{
    public const float Period = 2.6f;

    private const int Columns = 4;
    private const float SpacingX = 2.3f;
    private const float SpacingZ = 2.6f;

    public static void Register(World world)
    {
        // Nothing is built here. The callback ignores its argument because `Build` looks up
        // `World.Current` itself.
        ArgumentNullException.ThrowIfNull(world);
        ContentRegistry.AddShowcase(PresentationContent.SHOWCASE, _ => Build());
    }

    /// <summary>The slot positions, in the order of <see cref="Entries"/>.</summary>
    public static Vector3 SlotPosition(int index)
    {
        // Subtracting 1.5, half of the 3 gaps between columns, centres a row on x = 0. Index 5 is
        // column 1 of row 1, so x = (1 - 1.5) * 2.3 = -1.15 and z = 2.6.
        int col = index % Columns;
        int row = index / Columns;
        return new Vector3((col - (Columns - 1) / 2f) * SpacingX, 0f, row * SpacingZ);
    }

    /// <summary>What each pedestal plays: the effect, how it is placed, and whether a figure stands there.</summary>
    public static IReadOnlyList<Entry> Entries { get; } = BuildEntries();

    private static List<Entry> BuildEntries()
    {
        // The order decides the pedestal: these 16 entries fill the first four rows and the food
        // pictures start the fifth.
        var list = new List<Entry>
        {
            new("HelpingPeople", Placement.World),
            new("ZombieExplode", Placement.World),
            new("Smoke", Placement.World),
            new("HitSpark", Placement.World, new Vector3(0f, 1f, 0f)),
            new("Smokepuff", Placement.World),
            new("Smokepuff_2", Placement.World),
            new("Smokepuff_Wolf", Placement.World),
            new("Smokepuff_Vampire", Placement.World),
            new("GetFood", Placement.World, new Vector3(0f, 0.5f, 0f)),
            new("FoodShinning", Placement.World),
            new("ScoreParticle", Placement.World),
            new("Cough", Placement.World, new Vector3(0f, 1.5f, 0f), Quaternion.Euler(0f, 200f, 0f)),
            new("Dizzy", Placement.World, new Vector3(0f, 2f, 0f), Quaternion.Euler(90f, 0f, 0f), Figure: true),
            new("StunnedCirclingStars", Placement.Parent, new Vector3(0f, 2f, 0f), Figure: true),
            new("LightningOrb", Placement.ParentOnly, Figure: true),
            new("ShootPistol", Placement.ParentOnly, Figure: true, FigureYaw: 120f),
        };
        foreach (string food in PresentationContent.FoodPictures)
            list.Add(new(Const.FOOD_VISUAL_PATH + food, Placement.ParentOnly, Figure: true));
        return list;
    }

    /// <summary>Builds the yard into the running world.</summary>
    public static void Build()
    {
        World world = World.Current;
        RenderScene.For(world).AmbientLight = new Color(0.42f, 0.44f, 0.6f);

        // Rounds up so that a part-filled last row counts: 17 entries give (17 + 3) / 4 = 5 rows,
        // and a depth of 4 * 2.6 = 10.4 between the first and last row centres.
        int rows = (Entries.Count + Columns - 1) / Columns;
        float depth = (rows - 1) * SpacingZ;
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 100f;
        cam.BackgroundColor = Color.FromHex("#1C1840");
        camObj.Transform.Position = new Vector3(0f, 14f, -9f);
        camObj.Transform.LookAt(new Vector3(0f, 0.6f, depth * 0.5f - 0.2f));

        var moon = new SceneObject("Moonlight");
        Light light = moon.AddComponent<Light>();
        light.Color = Color.FromHex("#E2E4FF");
        light.Intensity = 0.9f;
        moon.Transform.EulerAngles = new Vector3(55f, -30f, 0f);

        Material ground = new("VfxGround", Color.FromHex("#34406B"));
        Material pedestal = new("VfxPedestal", Color.FromHex("#8C97C9"));
        Material figureMat = new("VfxFigure", Color.FromHex("#FF9A3C"));
        Material headMat = new("VfxHead", Color.FromHex("#FFD3A5"));
        Mesh groundMesh = MeshBuilder.Box(new Vector3(Columns * SpacingX + 2f, 0.2f, depth + 4f));
        Mesh padMesh = MeshBuilder.Cylinder(0.6f, 0.12f, 20);
        Mesh bodyMesh = MeshBuilder.Capsule(0.28f, 1.2f, 12);
        Mesh headMesh = MeshBuilder.Sphere(0.24f, 14, 10);
        Solid(null, "Ground", groundMesh, ground, new Vector3(0f, -0.1f, depth * 0.5f));

        var director = new SceneObject("VfxDirector").AddComponent<VfxShowcaseDirector>();
        for (int i = 0; i < Entries.Count; i++)
        {
            Entry entry = Entries[i];
            Vector3 at = SlotPosition(i);
            Solid(null, "Pedestal " + entry.Name, padMesh, pedestal, at + new Vector3(0f, 0.06f, 0f));
            Transform? figure = null;
            if (entry.Figure)
            {
                var body = new SceneObject("Figure " + entry.Name);
                body.Transform.Position = at;
                // The yaw sits on the figure's root, so an effect parented to it turns too;
                // `ShootPistol` relies on this to aim its muzzle.
                body.Transform.EulerAngles = new Vector3(0f, entry.FigureYaw, 0f);
                Solid(body.Transform, "Body", bodyMesh, figureMat, new Vector3(0f, 0.72f, 0f));
                Solid(body.Transform, "Head", headMesh, headMat, new Vector3(0f, 1.55f, 0f));
                figure = body.Transform;
            }
            director.slots.Add((entry, at, figure));
        }
    }

    private static void Solid(Transform? parent, string name, Mesh mesh, Material material, Vector3 local)
    {
        var o = new SceneObject(name, parent);
        // With a null parent this is also the world position, which is how the ground and
        // pedestals are placed.
        o.Transform.LocalPosition = local;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    public enum Placement
    {
        /// <summary>The classic spawner at a world position and rotation.</summary>
        World,

        /// <summary>The zombie spawner at a position, parented to the figure.</summary>
        Parent,

        /// <summary>The zombie spawner parented to the figure at the template's own placement.</summary>
        ParentOnly,
    }

    /// <summary>
    /// `Offset` counts for `World` and `Parent`, `Rotation` only for `World`, and `FigureYaw` only
    /// when `Figure` is true. `Parent` and `ParentOnly` need `Figure` set, or the director plays
    /// nothing for the entry.
    /// </summary>
    public sealed record Entry(string Name, Placement How, Vector3 Offset = default, Quaternion? Rotation = null, bool Figure = false, float FigureYaw = 0f);

    /// <summary>Replays every slot's effect each period through the game's spawners.</summary>
    public sealed class VfxShowcaseDirector : Component
    {
        internal readonly List<(Entry Entry, Vector3 At, Transform? Figure)> slots = new();
        /// <summary>
        /// Game time of the next replay; it starts at 0, so the first update plays everything at
        /// once.
        /// </summary>
        private float next;

        protected override void Update()
        {
            if (Time.GameTime < next)
                return;
            // Set before the spawning, so if a manager is still null the slot is not tried again
            // until a full period later.
            next = Time.GameTime + Period;
            // 2.6 - 0.15 = 2.45 seconds, a little short of the period so that one copy is due to
            // end before the next starts.
            float life = Period - 0.15f;
            foreach ((Entry entry, Vector3 at, Transform? figure) in slots)
            {
                switch (entry.How)
                {
                    case Placement.World:
                        ParticleManager.Instance?.StartParticle(entry.Name, at + entry.Offset, entry.Rotation ?? Quaternion.Identity, life);
                        break;
                    case Placement.Parent when figure is not null:
                        ParticleManagerZombie.Instance?.StartParticle(entry.Name, at + entry.Offset, life, figure);
                        break;
                    case Placement.ParentOnly when figure is not null:
                        ParticleManagerZombie.Instance?.StartParticle(entry.Name, life, figure);
                        break;
                }
            }
        }
    }
}
