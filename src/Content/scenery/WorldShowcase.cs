/*
 * Builds a list of page actions once in Awake, then lets Update choose the current one from a
 * running clock. A page change destroys the previous page's root object and runs the next action,
 * which stores its own root in the shown field. The camera and the sun are created once and
 * outlive the pages, so a page must set the sun and the ambient light itself or it would inherit
 * those of the page before. After the last action the show wraps round to the first.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// "--scene world": a slide show of the 3D world, five seconds a page (each page centred on a
/// multiple of five seconds, so "--screenshot-every 5" catches every one): the people, their faces
/// close up, each environment from the game's camera, the campfire and the films.
/// </summary>
internal sealed class WorldShowcase : Component
{
    /// <summary>
    /// The time one page stays up; Update also shifts by half of it, so the first pass shows page 0
    /// for only 2.5 seconds.
    /// </summary>
    public const float PAGE_SECONDS = 5f;

    /// <summary>
    /// Filled once in Awake; the order of adding is the order of showing, and its count sets where
    /// the show wraps.
    /// </summary>
    private readonly List<Action> pages = new();
    private Camera cam = null!;
    private Light sun = null!;
    /// <summary>
    /// Root of the page on screen. A page must hang what it creates below this object, because
    /// destroying it is the only clean-up between pages.
    /// </summary>
    private SceneObject? shown;
    /// <summary>
    /// Starts at -1, which no computed page number equals, so the first Update opens page 0.
    /// </summary>
    private int page = -1;
    private float clock;

    public static void Open(World world)
    {
        var o = new SceneObject(world, "WorldShowcase", null);
        o.AddComponent<WorldShowcase>();
    }

    /// <summary>
    /// Prepares what outlasts the pages and queues the actions without running them, so no figure
    /// or environment is built until Update reaches its page.
    /// </summary>
    protected override void Awake()
    {
        var camObj = new SceneObject("ShowcaseCamera") { Tag = Camera.MainCameraTag };
        cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 300f;
        var sunObj = new SceneObject("ShowcaseSun");
        sun = sunObj.AddComponent<Light>();
        sunObj.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        pages.Add(() => Lineup(wide: true));
        pages.Add(() => Lineup(wide: false));
        for (int i = 0; i < EnvironmentFiles.COUNT; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy each of
            // them would later read the final value, EnvironmentFiles.COUNT, and index past the
            // end.
            int index = i;
            pages.Add(() => Environment(index));
        }
        pages.Add(CampfirePage);
        pages.Add(() => Film(Films.GUARD));
        pages.Add(() => Film(Films.WEREWOLF));
        pages.Add(() => Film(Films.VAMPIRE));
        pages.Add(() => Film(Films.ALIEN));
    }

    protected override void Update()
    {
        // Unscaled time keeps the pages turning at the same pace even if the time scale is
        // changed.
        clock += SceneObject.World.Clock.UnscaledDeltaTime;
        // Adding half a page centres page n on 5n seconds: at 2.4 s, 4.9 / 5 floors to 0; at 2.5
        // s, 5 / 5 gives 1, which lasts until 7.5 s. The number comes from the total time, so a
        // very long frame can skip pages.
        int next = (int)MathF.Floor((clock + PAGE_SECONDS * 0.5f) / PAGE_SECONDS) % pages.Count;
        if (next == page)
            return;
        page = next;
        if (shown is not null)
            SceneObject.Destroy(shown);
        shown = null;
        // A film page switches the camera off, so it is switched on here before the next action
        // runs; doing it afterwards would undo what Film sets.
        cam.SceneObject.SetActive(true);
        pages[page]();
    }

    /// <summary>
    /// Frames a page by a point to look at and sets all the lighting in one go; Lineup uses it,
    /// while the pages with exact camera angles set the same properties themselves.
    /// </summary>
    private void Look(Vector3 from, Vector3 at, string background, string light, float intensity, string ambient)
    {
        cam.Transform.Position = from;
        cam.Transform.LookAt(at);
        cam.BackgroundColor = Color.FromHex(background);
        sun.Color = Color.FromHex(light);
        sun.Intensity = intensity;
        RenderSettings.AmbientLight = Color.FromHex(ambient);
    }

    /// <summary>
    /// The index picks both the template and the entry of the environments data, so the two must
    /// keep the same order and the data needs at least EnvironmentFiles.COUNT entries.
    /// </summary>
    private void Environment(int index)
    {
        shown = new SceneObject("Environment page");
        Resources.Load<Template>(EnvironmentFiles.Path(index))!.Instantiate(shown.Transform);
        Core.EnvironmentData env = Core.CoreContent.Data.environments[index];
        // The last environment shows a lone winning doctor with a camera of its own; the others
        // get a queue of four seen from one common viewpoint.
        if (index == EnvironmentFiles.COUNT - 1)
        {
            Figure doctor = FigureBuilder.Build(FigureLook.PlayerFemale, "Doctor", shown.Transform);
            doctor.Root.Transform.SetPositionAndRotation(new Vector3(-6.05f, 0f, 14.33f), Quaternion.Euler(0f, 145.98f, 0f));
            doctor.Animator.Play(FigureAnimations.WIN);
            cam.Transform.SetPositionAndRotation(new Vector3(-5.28f, 0.61f, 10.32f), Quaternion.Euler(-5.72f, -6.101f, 1.515f));
        }
        else
        {
            for (int q = 0; q < 4; q++)
            {
                var look = new FigureLook { FigureNumber = q, Female = q % 2 == 1, Shirt = Shirts[q], Pants = PantsNames[q], Hair = HairNames[q], HairStyle = q % 2 == 1 ? HairStyle.Long : HairStyle.Short, Hat = q == 2 ? HatKind.Cap : HatKind.None };
                Figure f = FigureBuilder.Build(look, "Traveller" + q, shown.Transform);
                // The queue runs away from the camera in steps of 1.6 (z = 0, 1.6, 3.2, 4.8),
                // shifted 0.1 to alternate sides so that the front figure hides less of those
                // behind.
                f.Root.Transform.SetPositionAndRotation(new Vector3(q % 2 == 0 ? 0.1f : -0.1f, 0f, q * 1.6f), Quaternion.Euler(0f, 180f, 0f));
                // The first idle state has no number and the next is 2, so q = 0 plays "Fit_Idle"
                // and q = 3 plays "Fit_Idle4".
                f.Animator.Play(q == 0 ? "Fit_Idle" : "Fit_Idle" + (q + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            cam.Transform.SetPositionAndRotation(new Vector3(0f, 1.4f, -5.02f), Quaternion.Euler(6.78f, 0f, 0f));
        }
        cam.BackgroundColor = Color.FromHex(env.cameraBG);
        sun.Color = Color.FromHex(env.directLight);
        sun.Intensity = env.intensity;
        RenderSettings.AmbientLight = index == 3 ? Color.FromHex("#5A6A90") : Color.FromHex("#8C96AA");
    }

    /// <summary>
    /// Combines environment 3 with the campfire template under one root, and repeats that
    /// environment page's ambient colour and camera placing.
    /// </summary>
    private void CampfirePage()
    {
        shown = new SceneObject("Campfire page");
        Resources.Load<Template>(EnvironmentFiles.Path(3))!.Instantiate(shown.Transform);
        Resources.Load<Template>(Campfire.PATH)!.Instantiate(shown.Transform);
        for (int i = 0; i < 5; i++)
        {
            // Radians from the middle camper: -1.1, -0.55, 0, 0.55 and 1.1, an arc on the far side
            // of the fire.
            float a = (i - 2) * 0.55f;
            Figure f = FigureBuilder.Build(new FigureLook { FigureNumber = i, Female = i % 2 == 0, Shirt = Shirts[i % 4], Pants = PantsNames[i % 4], Hair = HairNames[(i + 1) % 4], HairStyle = i % 2 == 0 ? HairStyle.Bun : HairStyle.Short, Hat = i == 3 ? HatKind.Beanie : HatKind.None }, "Camper" + i, shown.Transform);
            // Sine and cosine place the camper 1.7 from the fire, and 57.3 turns radians into
            // degrees so that the yaw points back at it. For i = 4, a = 1.1 gives an offset of
            // about (1.51, 0, 0.77) and a yaw of about 243.
            f.Root.Transform.SetPositionAndRotation(Campfire.Place + new Vector3(MathF.Sin(a) * 1.7f, 0f, MathF.Cos(a) * 1.7f), Quaternion.Euler(0f, 180f + a * 57.3f, 0f));
            f.Animator.Play("Fit_Idle" + (i == 0 ? "" : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        cam.Transform.SetPositionAndRotation(new Vector3(0f, 1.4f, -5.02f), Quaternion.Euler(6.78f, 0f, 0f));
        cam.BackgroundColor = Color.FromHex("#1B2A4A");
        sun.Color = Color.FromHex("#A9C1FF");
        sun.Intensity = 0.8f;
        RenderSettings.AmbientLight = Color.FromHex("#5A6A90");
    }

    /// <summary>
    /// Instantiates the film without a parent, so its own root becomes the page, then starts
    /// whichever cinematic component that root carries; the lookups that find nothing are skipped.
    /// </summary>
    private void Film(string path)
    {
        shown = Resources.Load<Template>(path)!.Instantiate();
        cam.SceneObject.SetActive(false);
        sun.Color = Color.FromHex("#C8D4FF");
        sun.Intensity = 0.9f;
        RenderSettings.AmbientLight = Color.FromHex("#6A7490");
        if (shown.GetComponent<Game.Scenery.BodyGuardCinematic>() is { } guard)
        {
            guard.SetBodyGuard();
            guard.StartBodyGuardAnimation();
        }
        shown.GetComponent<Game.Scenery.WerewolfCinematic>()?.StartWerewolfAnimation();
        shown.GetComponent<Game.Scenery.VampireCinematic>()?.StartVampireAnimation();
        shown.GetComponent<Game.Scenery.AlienCinematic>()?.StartAlienAnimation();
    }

    /// <summary>
    /// The page builders index these three arrays by 0 to 3, directly or modulo 4, so none may have
    /// fewer than four entries.
    /// </summary>
    private static readonly string[] Shirts = ["Red", "Yellow", "Green", "Purple"];
    private static readonly string[] PantsNames = ["Blue", "Black", "Grey", "White"];
    private static readonly string[] HairNames = ["Orange", "Purple", "Yellow", "Grey"];

    /// <summary>
    /// Builds the same ten people for both pages; the flag changes only the camera.
    /// </summary>
    private void Lineup(bool wide)
    {
        shown = new SceneObject("Lineup");
        Shapes.Part(shown.Transform, "Floor", Shapes.Cylinder(9f, 0.1f, 40), WorldMaterials.Get("Show_Floor", "#BFE3C0"), new Vector3(0f, -0.05f, 2f));
        (FigureLook Look, string State)[] people =
        [
            (FigureLook.PlayerMale, FigureAnimations.WIN),
            (FigureLook.PlayerFemale, FigureAnimations.WALK),
            (FigureLook.GuardMale, FigureAnimations.SHOW_OFF),
            (FigureLook.GuardFemale, FigureAnimations.SHOW_OFF),
            (new FigureLook { FigureNumber = 1, Shirt = "Red", Pants = "Blue", Shoes = "White", Hair = "Grey", Hat = HatKind.Hat, FacialHair = FacialHairKind.Mustache, Face = FaceKind.Sad }, "Fit_Idle2"),
            (new FigureLook { Female = true, FigureNumber = 2, Shirt = "Green", Pants = "Purple", Shoes = "Orange", Hair = "Purple", HairStyle = HairStyle.Long, Glasses = GlassesKind.Round, SkinTone = 2 }, "Bribing"),
            (new FigureLook { FigureNumber = 3, Shirt = "Yellow", Pants = "Grey", Shoes = "Red", Hair = "Blue", HairStyle = HairStyle.Spiky, Glasses = GlassesKind.Square, SkinTone = 3 }, FigureAnimations.WAVE),
            (new FigureLook { FigureNumber = 4, Shirt = "Purple", Pants = "White", Shoes = "Blue", Hair = "Green", Hat = HatKind.Santa, FacialHair = FacialHairKind.Beard, SkinTone = 1 }, "Laughing"),
            (new FigureLook { Female = true, FigureNumber = 5, Shirt = "Blue", Pants = "Yellow", Shoes = "Purple", Hair = "Orange", HairStyle = HairStyle.Bun, Hat = HatKind.Beanie, SkinTone = 4 }, "Fit_Idle6"),
            (new FigureLook { FigureNumber = 0, Shirt = "Pink", Pants = "Black", Shoes = "Black", Hair = "Yellow", Hat = HatKind.Cap, Face = FaceKind.Surprised }, FigureAnimations.SCARED),
        ];
        for (int i = 0; i < people.Length; i++)
        {
            // The first four entries form the front row and the rest the back row, so inserting a
            // person early in the list moves others between rows.
            int row = i < 4 ? 0 : 1;
            int inRow = row == 0 ? i : i - 4;
            int count = row == 0 ? 4 : people.Length - 4;
            // Centres a row on x = 0: the four in front stand at -1.8, -0.6, 0.6 and 1.8, and the
            // six behind run from -2.375 to 2.375. The close-up aims at x = -1.2, midway between
            // the first two, so it depends on this spacing.
            float x = (inRow - (count - 1) * 0.5f) * (row == 0 ? 1.2f : 0.95f);
            Figure f = FigureBuilder.Build(people[i].Look, "Person" + i, shown.Transform);
            f.Root.Transform.LocalPosition = new Vector3(x, 0f, row == 0 ? 0f : 2.2f);
            f.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            f.Animator.Play(people[i].State);
        }
        if (wide)
            Look(new Vector3(0f, 2.8f, -8.2f), new Vector3(0f, 1f, 1.1f), "#9ED8F5", "#FFF4E0", 0.95f, "#8C96AA");
        else
            // The two officers, as close as a traveller stands at the desk.
            Look(new Vector3(-1.2f, 1.5f, -2.7f), new Vector3(-1.2f, 1.3f, 0f), "#9ED8F5", "#FFF4E0", 0.95f, "#8C96AA");
    }
}
