/*
 * Builds the room's unchanging scenery and the two displays on its back wall. The three public
 * methods take the room's transform and hand private builder methods to RoomModel.Place, which
 * sets the finished model down in the room. A builder only adds primitive shapes in its model's
 * own space, so the caller decides where a thing stands and the builder how it looks. Some numbers
 * must agree across that split, such as the shelf boards' heights and those of the items on them.
 * The public methods do not depend on one another, and the last two return what they made so that
 * a caller can later switch items and recolour bars.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.MetaGame.Room;
using QuarantineNight.Game.ZombieEscape;
using static QuarantineNight.Content.MetaGame.Room.RoomPalette;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>
/// The fixed parts of the room, none of which equipping swaps: a cut-away box of plank floor and
/// three walls, a window, a rug, a floor lamp, pictures, the two shelves of collectibles and the
/// progress screen beside them.
/// </summary>
internal static class RoomShell
{
    /// <summary>
    /// LEFT, RIGHT and BACK are the inner faces of the walls, and FRONT is the open edge of the
    /// floor. The room is therefore 7.8 wide and 10.5 deep, centred on x -1.1 and z 0.25 rather
    /// than on the origin. The shell follows these values, but the floor lamp, pet bed and slippers
    /// use plain coordinates and would stay put if a side moved.
    /// </summary>
    public const float LEFT = -5f;
    public const float RIGHT = 2.8f;
    public const float BACK = -5f;
    public const float FRONT = 5.5f;
    public const float HEIGHT = 4.6f;

    public static readonly Color ProgressAhead = Color.FromHex("#4A5A70");
    public static readonly Color ProgressDone = Color.FromHex("#5CFF9D");
    public static readonly Color ProgressCurrent = Color.FromHex("#FFD23F");

    public static void Build(Transform room)
    {
        RoomModel.Place(room, "Room_Shell", Shell, Vector3.Zero);
        // The quarter turn points the model's +Z along the room's +X, so a piece on the left wall
        // faces inwards. The 0.02 keeps the glass off the wall's face.
        RoomModel.Place(room, "Room_Window", Window, new Vector3(LEFT + 0.02f, 0f, -0.2f), 90f);
        RoomModel.Place(room, "Room_Rug", RugModel, RoomContent.TablePlace);
        RoomModel.Place(room, "Room_FloorLamp", FloorLamp, new Vector3(-4.5f, 0f, -3.45f));
        RoomModel.Place(room, "Room_Pictures", Pictures, new Vector3(LEFT + 0.02f, 0f, 2.6f), 90f);
        // The headboard's back is 1.07 behind the bed's origin, so an offset of 1.05 sinks it 0.02
        // into the wall and leaves no gap.
        RoomModel.Place(room, "Room_Bed", Bed, new Vector3(LEFT + 1.05f, 0f, 2.7f), 90f);
        RoomModel.Place(room, "Room_PetBed", PetBed, new Vector3(1.5f, 0f, 2.9f));
        RoomModel.Place(room, "Room_Slippers", Slippers, new Vector3(-2.7f, 0f, 3.9f), -70f);
    }

    /// <summary>Two wall shelves of five; the first collectible is there from the start, the others wait for their unlock.</summary>
    public static SceneObject?[] BuildCollectibles(Transform room)
    {
        RoomModel.Place(room, "Room_CollectibleShelves", Shelves, new Vector3(-1.25f, 0f, BACK + 0.1f));
        // Names sets the count, so Builders needs an entry for each name. The returned array keeps
        // that index order.
        var items = new SceneObject?[RoomCollectibles.Names.Length];
        var group = new SceneObject("Collectibles", room);
        for (int i = 0; i < items.Length; i++)
        {
            int row = i / 5;
            int col = i % 5;
            // Items fill the upper shelf first, from high x to low x. Item 7 is row 1, column 2,
            // which gives x -1.26, y 2.59 and no turn; the outer columns turn 16 degrees either
            // way. Only two heights exist, so an item with index 10 would land on the spot of item
            // 5.
            var at = new Vector3(0.6f - col * 0.93f, row == 0 ? 3.39f : 2.59f, BACK + 0.28f);
            SceneObject item = RoomModel.Place(group.Transform, RoomCollectibles.ModelName(i), RoomCollectibles.Builders[i], at, (col - 2) * 8f, 1.15f);
            item.SetActive(i == 0);
            items[i] = item;
        }
        return items;
    }

    /// <summary>The wall screen that shows the collectible being worked towards and the steps to it.</summary>
    public static TVEnvi BuildProgressScreen(Transform room)
    {
        var screen = new SceneObject("ProgressScreen", room);
        // The frame is 1.22 wide, so it spans x 1.34 to 2.56, between the shelves' end at 1.05 and
        // the right wall at 2.8.
        screen.Transform.LocalPosition = new Vector3(1.95f, 3.0f, BACK + 0.12f);
        RoomModel.Place(screen.Transform, "Room_ProgressFrame", ProgressFrame, Vector3.Zero);
        TVEnvi tv = screen.AddComponent<TVEnvi>();

        var icon = new SceneObject("Icon", screen.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.1f);
        // Z is squeezed to 0.12 so the silhouette lies almost flat on the screen.
        icon.Transform.LocalScale = new Vector3(1.05f, 1.05f, 0.12f);
        MeshFilter filter = icon.AddComponent<MeshFilter>();
        icon.AddComponent<MeshRenderer>().SharedMaterial = IconGlow;
        tv.icon = filter;
        tv.iconSpr = new Mesh?[RoomCollectibles.Names.Length];
        // One mesh per collectible, in the same order as the shelf items, so changing the picture
        // is only a mesh swap on the icon's filter. The list must not be empty, because entry 0 is
        // shown at once.
        for (int i = 0; i < tv.iconSpr.Length; i++)
            tv.iconSpr[i] = RoomModel.Silhouette(RoomCollectibles.ModelName(i), RoomCollectibles.Builders[i]);
        filter.SharedMesh = tv.iconSpr[0];

        // The order is a contract: 0 is ahead, 1 is done and 2 is current. RoomShowcase.TvState
        // picks colours by these indices.
        tv.progressColor = [ProgressAhead, ProgressDone, ProgressCurrent];
        tv.progress = new MeshRenderer?[3];
        for (int i = 0; i < 3; i++)
        {
            var bar = new SceneObject("Progress" + i, screen.Transform);
            bar.Transform.LocalPosition = new Vector3(-0.32f + i * 0.32f, -0.33f, 0.09f);
            bar.AddComponent<MeshFilter>().SharedMesh = Scenery.Shapes.Box(new Vector3(0.27f, 0.08f, 0.02f));
            MeshRenderer r = bar.AddComponent<MeshRenderer>();
            // Each bar gets its own material because bars are recoloured one at a time; a shared
            // one would change all three together.
            r.SharedMaterial = new Material("Room_ProgressBar", ProgressAhead) { EmissionColor = ProgressAhead * 0.6f };
            tv.progress[i] = r;
        }
        return tv;
    }

    private static void Shell(RoomModel m)
    {
        float width = RIGHT - LEFT;
        float depth = FRONT - BACK;
        float cx = (LEFT + RIGHT) * 0.5f;
        float cz = (BACK + FRONT) * 0.5f;
        int planks = 14;
        // Each plank takes 7.8 / 14, about 0.557, and is drawn 0.015 narrower to leave a seam.
        // Plank tops lie at y 0, the level on which the furniture stands.
        float pw = width / planks;
        for (int i = 0; i < planks; i++)
            m.Box(LEFT + pw * (i + 0.5f), -0.06f, cz, pw - 0.015f, 0.12f, depth, i % 2 == 0 ? Floor : FloorAlt);
        // The dark slab's top meets the planks' undersides at -0.12, so the seams show wood
        // instead of empty space.
        m.Box(cx, -0.2f, cz, width + 0.4f, 0.16f, depth, WoodDark);

        // Walls are 0.2 thick and centred 0.1 outside the bounds, which puts their inner faces
        // exactly on BACK, LEFT and RIGHT.
        m.Box(cx, HEIGHT * 0.5f, BACK - 0.1f, width + 0.4f, HEIGHT, 0.2f, Wall);
        m.Box(LEFT - 0.1f, HEIGHT * 0.5f, cz, 0.2f, HEIGHT, depth, WallSide);
        m.Box(RIGHT + 0.1f, HEIGHT * 0.5f, cz, 0.2f, HEIGHT, depth, WallSide);
        // Caps and end posts stand clear of the walls' faces: boxes sharing a face flicker in stripes.
        m.Box(cx, HEIGHT + 0.03f, BACK - 0.1f, width + 0.44f, 0.06f, 0.24f, WallEdge);
        // The back cap reaches 0.02 into the room, so the side caps begin where it ends instead of
        // overlapping it.
        float sideFrom = BACK + 0.02f;
        float sideDepth = FRONT - sideFrom;
        m.Box(LEFT - 0.1f, HEIGHT + 0.025f, sideFrom + sideDepth * 0.5f, 0.24f, 0.05f, sideDepth, WallEdge);
        m.Box(RIGHT + 0.1f, HEIGHT + 0.025f, sideFrom + sideDepth * 0.5f, 0.24f, 0.05f, sideDepth, WallEdge);
        m.Box(LEFT - 0.1f, HEIGHT * 0.5f + 0.01f, FRONT + 0.02f, 0.3f, HEIGHT + 0.14f, 0.08f, WallEdge);
        m.Box(RIGHT + 0.1f, HEIGHT * 0.5f + 0.01f, FRONT + 0.02f, 0.3f, HEIGHT + 0.14f, 0.08f, WallEdge);

        m.Box(cx, 0.09f, BACK + 0.02f, width, 0.18f, 0.04f, White);
        m.Box(LEFT + 0.02f, 0.09f, cz, 0.04f, 0.18f, depth, White);
        m.Box(RIGHT - 0.02f, 0.09f, cz, 0.04f, 0.18f, depth, White);
        // A painted stripe along the walls at rail height.
        m.Box(cx, 1.3f, BACK + 0.01f, width, 0.08f, 0.02f, Coral);
        m.Box(LEFT + 0.01f, 1.3f, cz, 0.02f, 0.08f, depth, Coral);
        m.Box(RIGHT - 0.01f, 1.3f, cz, 0.02f, 0.08f, depth, Coral);
    }

    // Faces +Z in its own space; the room turns it onto the side wall.
    private static void Window(RoomModel m)
    {
        m.Box(0f, 2.25f, 0.02f, 1.7f, 1.7f, 0.04f, Glass);
        m.Box(0f, 2.25f, 0.05f, 0.06f, 1.7f, 0.06f, White);
        m.Box(0f, 2.25f, 0.05f, 1.7f, 0.06f, 0.06f, White);
        m.Box(0f, 3.13f, 0.06f, 1.86f, 0.1f, 0.1f, White);
        m.Box(0f, 1.37f, 0.08f, 1.96f, 0.08f, 0.18f, White);
        m.Box(-0.9f, 2.25f, 0.06f, 0.08f, 1.8f, 0.1f, White);
        m.Box(0.9f, 2.25f, 0.06f, 0.08f, 1.8f, 0.1f, White);
        m.Sphere(0.4f, 2.7f, 0.03f, 0.12f, ScreenSun, 10, 6);
        // The hill's outline stays within 0.82 of the centre, inside the glass, whose half width
        // is 0.85.
        m.Extrude(0f, 1.42f, 0.045f, [new(-0.82f, 0f), new(0.82f, 0f), new(0.82f, 0.25f), new(0.4f, 0.42f), new(0f, 0.36f), new(-0.45f, 0.5f), new(-0.82f, 0.3f)], 0.01f, ScreenGrass);
        m.Cylinder(0f, 3.28f, 0.16f, 0.03f, 2.3f, WoodDark, 8, new Vector3(0f, 0f, 90f));
        for (int side = -1; side <= 1; side += 2)
        {
            m.Box(side * 1.0f, 2.3f, 0.16f, 0.34f, 1.95f, 0.06f, Coral);
            m.Box(side * 1.0f, 1.95f, 0.2f, 0.36f, 0.06f, 0.04f, Mustard);
        }
        // Lathe points are radius and height, running from the axis round the outside and back to
        // the axis to close the pot. Its base at 1.41 stands on the top of the sill.
        m.Lathe(0.55f, 1.5f, 0.1f, [new(0f, -0.09f), new(0.08f, -0.09f), new(0.1f, 0.09f), new(0f, 0.09f)], Terracotta, 10);
        m.Sphere(0.55f, 1.66f, 0.1f, 0.1f, LeafLight, 8, 5);
    }

    private static void RugModel(RoomModel m)
    {
        // Each disc is narrower than the one before and its top is higher, from 0.024 up to 0.044,
        // so all four show as rings without sharing a surface.
        m.Cylinder(0f, 0.012f, 0f, 1.75f, 0.024f, RugEdge, 28);
        m.Cylinder(0f, 0.02f, 0f, 1.6f, 0.024f, Rug, 28);
        m.Cylinder(0f, 0.028f, 0f, 1.0f, 0.02f, RugEdge, 28);
        m.Cylinder(0f, 0.034f, 0f, 0.9f, 0.02f, Mint, 28);
    }

    private static void FloorLamp(RoomModel m)
    {
        m.Cylinder(0f, 0.03f, 0f, 0.22f, 0.06f, Charcoal, 16);
        m.Cylinder(0f, 0.85f, 0f, 0.025f, 1.6f, Charcoal, 8);
        // The shade's lower edge is at 1.55 and the bulb reaches down to 1.49, so some of the glow
        // shows beneath it.
        m.Lathe(0f, 1.75f, 0f, [new(0f, -0.2f), new(0.32f, -0.2f), new(0.2f, 0.2f), new(0f, 0.2f)], Mustard, 16);
        m.Sphere(0f, 1.57f, 0f, 0.08f, Lamp, 8, 5);
    }

    private static void Pictures(RoomModel m)
    {
        m.Box(0f, 2.6f, 0.02f, 1.1f, 0.8f, 0.04f, WoodDark);
        m.Box(0f, 2.6f, 0.045f, 0.96f, 0.66f, 0.01f, Sky);
        m.Cone(-0.15f, 2.45f, 0.05f, 0.3f, 0.35f, MintDark, 3, new Vector3(90f, 0f, 0f));
        m.Cone(0.2f, 2.42f, 0.052f, 0.22f, 0.28f, Mint, 3, new Vector3(90f, 0f, 0f));
        m.Sphere(0.3f, 2.78f, 0.05f, 0.07f, ScreenSun, 8, 5);
        m.Box(-0.95f, 2.1f, 0.02f, 0.5f, 0.6f, 0.04f, White);
        m.Box(-0.95f, 2.1f, 0.045f, 0.4f, 0.5f, 0.01f, Pink);
        m.Ellipsoid(-0.95f, 2.1f, 0.05f, 0.12f, 0.12f, Red, new Vector3(90f, 0f, 0f), 10);
        m.Cylinder(0.95f, 2.0f, 0.03f, 0.22f, 0.06f, White, 16, new Vector3(90f, 0f, 0f));
        m.Cylinder(0.95f, 2.0f, 0.05f, 0.19f, 0.02f, Cream, 16, new Vector3(90f, 0f, 0f));
        // Both clock hands start at the dial's centre, (0.95, 2.0): one runs 0.14 up and the other
        // 0.1 along +X.
        m.Box(0.95f, 2.07f, 0.065f, 0.02f, 0.14f, 0.01f, Charcoal);
        m.Box(1.0f, 2.0f, 0.065f, 0.1f, 0.02f, 0.01f, Charcoal);
    }

    // Faces +Z in its own space, headboard at the back; the room turns it against the side wall.
    private static void Bed(RoomModel m)
    {
        foreach ((float x, float z) in new[] { (-0.55f, -0.9f), (0.55f, -0.9f), (-0.55f, 0.9f), (0.55f, 0.9f) })
            m.Box(x, 0.06f, z, 0.1f, 0.12f, 0.1f, WoodDark);
        m.Box(0f, 0.24f, 0f, 1.24f, 0.26f, 2.0f, WoodMid);
        m.Box(0f, 0.46f, 0.02f, 1.16f, 0.2f, 1.9f, White);
        m.Box(0f, 0.6f, 0.32f, 1.2f, 0.1f, 1.34f, Coral);
        m.Box(0f, 0.6f, -0.33f, 1.2f, 0.1f, 0.08f, Cream);
        // This second blanket box is 1.26 wide against the frame's 1.24, so the cloth hangs down
        // over the sides.
        m.Box(0f, 0.42f, 0.32f, 1.26f, 0.28f, 1.34f, Coral);
        m.Box(0f, 0.66f, -0.68f, 0.74f, 0.16f, 0.4f, Cream);
        m.Box(0f, 0.62f, 0.99f, 1.24f, 0.5f, 0.08f, WoodMid);
        m.Box(0f, 0.72f, -1.02f, 1.32f, 1.0f, 0.1f, WoodDark);
        m.Box(0f, 0.95f, -0.97f, 1.0f, 0.36f, 0.02f, WoodLight);
        m.Sphere(0.3f, 0.78f, 0.55f, 0.1f, Mustard, 8, 5);
    }

    private static void PetBed(RoomModel m)
    {
        // The profile climbs the outer side, crosses the rim and drops to an inner floor, which
        // makes a bowl rather than a solid disc.
        m.Lathe(0f, 0.1f, 0f, [new(0f, -0.1f), new(0.5f, -0.1f), new(0.56f, 0.0f), new(0.5f, 0.1f), new(0.38f, 0.06f), new(0.36f, -0.02f), new(0f, -0.02f)], Mint, 20);
        m.Cylinder(0f, 0.04f, 0f, 0.37f, 0.06f, Cream, 18);
        m.Sphere(0.12f, 0.14f, 0.05f, 0.08f, Red, 8, 5);
        m.Capsule(-0.15f, 0.1f, -0.05f, 0.03f, 0.22f, White, new Vector3(0f, 30f, 90f), 6);
        // The two knobs follow the capsule's 30 degree turn, so they must move with it if the bone
        // is turned.
        m.Sphere(-0.25f, 0.1f, 0.0f, 0.04f, White, 6, 4).Sphere(-0.05f, 0.1f, -0.11f, 0.04f, White, 6, 4);
    }

    private static void Slippers(RoomModel m)
    {
        m.Capsule(-0.09f, 0.04f, 0f, 0.06f, 0.26f, Pink, new Vector3(90f, 0f, 0f), 8);
        // This slipper and its pompom are both 0.03 further forward, so the pair looks casually
        // left.
        m.Capsule(0.09f, 0.04f, 0.03f, 0.06f, 0.26f, Pink, new Vector3(90f, 0f, 0f), 8);
        m.Sphere(-0.09f, 0.08f, 0.08f, 0.04f, White, 6, 4);
        m.Sphere(0.09f, 0.08f, 0.11f, 0.04f, White, 6, 4);
    }

    private static void Shelves(RoomModel m)
    {
        // Board tops come out at y + 0.005. BuildCollectibles sets its items at 2.59 and 3.39, so
        // change both places together.
        foreach (float y in new[] { 2.55f, 3.35f })
        {
            m.Box(0f, y - 0.03f, 0.17f, 4.6f, 0.07f, 0.36f, WoodLight);
            m.Box(0f, y - 0.08f, 0.33f, 4.6f, 0.03f, 0.04f, WoodMid);
            foreach (float x in new[] { -2.0f, 0f, 2.0f })
                m.Box(x, y - 0.16f, 0.06f, 0.06f, 0.2f, 0.1f, WoodDark);
        }
    }

    private static void ProgressFrame(RoomModel m)
    {
        m.Box(0f, 0f, 0.03f, 1.22f, 1.02f, 0.06f, WoodMid);
        // The screen's face is at z 0.075; the accent strip, bars and icon are all centred in
        // front of it.
        m.Box(0f, 0f, 0.065f, 1.08f, 0.88f, 0.02f, BoardScreen);
        m.Box(0f, -0.58f, 0.05f, 0.3f, 0.12f, 0.06f, WoodDark);
        m.Sphere(0f, -0.58f, 0.09f, 0.035f, NeonCyan, 8, 4);
        m.Box(0f, 0.42f, 0.08f, 0.5f, 0.03f, 0.01f, ProgressCurrentMaterial);
    }

    /// <summary>
    /// Repeats the hex value of ProgressCurrent, so the accent matches the current bar only while
    /// both are kept equal.
    /// </summary>
    private static Material ProgressCurrentMaterial => Scenery.WorldMaterials.Get("Room_ProgressAccent", "#FFD23F", glow: 0.6f);
}
