/*
 * Cycles through a timed series of views of the room and its furniture. Awake builds the room, its
 * light and a second camera; Update then turns elapsed time into a page number and acts only when
 * that number changes. Room pages refit the live room through Furnish, Replace and TvState, while
 * line-up pages build a temporary display far away from it. Each kind of page switches its own
 * camera on and the other off, and removes the previous line-up.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.MetaGame.Room;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>
/// "--scene room": the room on its own, five seconds a page (pages centred on multiples of five
/// seconds, for "--screenshot-every 5"): furnished with each variant in turn and each figure, the
/// collectibles filling up, the camera turned both ways, then every piece of furniture in a line-up.
/// </summary>
internal sealed class RoomShowcase : Component
{
    public const float PAGE_SECONDS = 5f;
    private const int ROOM_PAGES = 5;

    private SceneObject room = null!;
    private SettingRoom setting = null!;
    private ProgressionLevel progression = null!;
    private SceneObject? lineup;
    private Camera lineupCam = null!;
    /// <summary>
    /// Starts at -1, which no page number equals, so the first Update always sets up a page.
    /// </summary>
    private int page = -1;
    private float clock;

    public static void Open(World world)
    {
        var o = new SceneObject(world, "RoomShowcase", null);
        o.AddComponent<RoomShowcase>();
    }

    protected override void Awake()
    {
        var sun = new SceneObject("ShowcaseSun");
        Light light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E0");
        sun.Transform.EulerAngles = new Vector3(50f, -103.894f, 0f);
        RenderScene.For(SceneObject.World).AmbientLight = new Color(0.55f, 0.52f, 0.55f);

        // The room must exist first, since both components are fetched from it and every room page
        // relies on them.
        room = RoomContent.BuildRoom();
        setting = room.GetComponent<SettingRoom>()!;
        progression = room.GetComponent<ProgressionLevel>()!;

        var camObj = new SceneObject("LineupCamera");
        lineupCam = camObj.AddComponent<Camera>();
        lineupCam.FieldOfView = 50f;
        lineupCam.BackgroundColor = Color.FromHex("#FBD3B8");
        lineupCam.Depth = 10f;
        camObj.SetActive(false);
    }

    protected override void Update()
    {
        clock += SceneObject.World.Clock.UnscaledDeltaTime;
        int pages = ROOM_PAGES + RoomFurniture.Names.Length;
        // The half page shift centres pages: page 0 runs to 2.5 seconds, then page 1 from 2.5 to
        // 7.5. The remainder wraps back to page 0 after the last category.
        int next = (int)MathF.Floor((clock + PAGE_SECONDS * 0.5f) / PAGE_SECONDS) % pages;
        if (next == page)
            return;
        page = next;
        if (page < ROOM_PAGES)
            RoomPage(page);
        else
            LineupPage(page - ROOM_PAGES);
    }

    private void RoomPage(int p)
    {
        lineupCam.SceneObject.SetActive(false);
        if (lineup is not null)
            SceneObject.Destroy(lineup);
        lineup = null;
        setting.cam!.SceneObject.SetActive(true);
        // Pages 0 to 4 show variants 0, 1, 2, 0, 1 and alternate the two figures, so both change
        // from page to page.
        int variant = p % 3;
        Furnish(variant);
        bool female = p % 2 == 1;
        setting.agentCharacters[0]!.SceneObject.SetActive(!female);
        setting.agentCharacters[1]!.SceneObject.SetActive(female);
        int unlocked = p * 2;
        for (int i = 0; i < progression.progressionItem.Length; i++)
            progression.progressionItem[i]!.SetActive(i <= unlocked);
        TvState(Math.Min(unlocked, 9), p % 3);
        float yaw = p switch { 3 => RoomContent.YAW_MIN, 4 => RoomContent.YAW_MAX, _ => RoomContent.CameraEuler.Y };
        setting.cam.Transform.EulerAngles = new Vector3(RoomContent.CameraEuler.X, yaw, 0f);
    }

    // The same swap the shop's equip makes, done directly so the showcase needs no game manager.
    private void Furnish(int variant)
    {
        // The second argument is the row in RoomFurniture.Names and must match the kind of piece.
        // Every row needs three variants.
        Replace(ref setting.cabinet, 0, variant);
        Replace(ref setting.plant, 2, variant);
        Replace(ref setting.shelf, 3, variant);
        Replace(ref setting.table, 5, variant);
        Replace(ref setting.tv, 6, variant);
        for (int i = 0; i < setting.chair.Count; i++)
        {
            // A list element cannot be passed by ref, so it goes through a local and is written
            // back; otherwise the list would keep the destroyed piece.
            SceneObject? c = setting.chair[i];
            Replace(ref c, 1, variant);
            setting.chair[i] = c;
        }
        for (int i = 0; i < setting.speaker.Count; i++)
        {
            SceneObject? s = setting.speaker[i];
            Replace(ref s, 4, variant);
            setting.speaker[i] = s;
        }
    }

    private void Replace(ref SceneObject? piece, int category, int variant)
    {
        // Position and angles are read before the old piece is destroyed. They are local values,
        // so the old piece must hang from setting.parent for the new one to land in the same
        // place.
        Vector3 at = piece!.Transform.LocalPosition;
        Vector3 euler = piece.Transform.LocalEulerAngles;
        SceneObject.Destroy(piece);
        string name = RoomFurniture.Names[category][variant];
        piece = RoomModel.Place(setting.parent!.Transform, name, RoomFurniture.Builder(name), at);
        piece.Transform.LocalEulerAngles = euler;
    }

    private void TvState(int icon, int step)
    {
        var tv = progression.tvEnvi!;
        tv.icon!.SharedMesh = tv.iconSpr[icon];
        // One row per step, holding indices into progressionColor: step 1 gives done, current,
        // ahead. The bars' own materials are edited in place.
        int[][] bars = [[2, 0, 0], [1, 2, 0], [1, 1, 2]];
        for (int i = 0; i < 3; i++)
        {
            Material m = tv.progress[i]!.Material!;
            m.Color = tv.progressColor[bars[step][i]];
            m.EmissionColor = m.Color * 0.6f;
        }
    }

    private void LineupPage(int category)
    {
        setting.cam!.SceneObject.SetActive(false);
        if (lineup is not null)
            SceneObject.Destroy(lineup);
        lineup = new SceneObject("Lineup");
        // Set 200 units aside so that the room stays out of the picture.
        lineup.Transform.Position = new Vector3(-200f, 0f, 0f);
        RoomModel.Place(lineup.Transform, "Lineup_Floor", m => m.Box(0f, -0.05f, 0f, 8f, 0.1f, 4f, RoomPalette.Floor), Vector3.Zero);
        string[] names = RoomFurniture.Names[category];
        for (int v = 0; v < names.Length; v++)
            RoomModel.Place(lineup.Transform, names[v], RoomFurniture.Builder(names[v]), new Vector3((1 - v) * 2.1f, 0f, 0f), 20f);
        lineupCam.SceneObject.SetActive(true);
        lineupCam.Transform.Position = lineup.Transform.Position + new Vector3(0f, 3.6f, 12.5f);
        lineupCam.Transform.LookAt(lineup.Transform.Position + new Vector3(0f, 0.8f, 0f));
    }
}
