/*
 * Runs a looping slide show on a camera and light of its own. Open attaches the component, Awake
 * makes the camera and light and lists the pages as actions, and Update works out the page from
 * elapsed time. On a change it destroys the old page's objects and runs the new action, which
 * builds under the shown root and calls Look to frame and light it. The two pages listed show the
 * same line-up of people, from afar and close up.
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
    public const float PAGE_SECONDS = 5f;

    /// <summary>
    /// Played in the order added, then from the start again. It must not be empty, because Update
    /// takes a remainder by its count.
    /// </summary>
    private readonly List<Action> pages = new();
    private Camera cam = null!;
    private Light sun = null!;
    /// <summary>
    /// Root of the current page. A page must parent what it builds to this object, since it is all
    /// that Update destroys on a change.
    /// </summary>
    private SceneObject? shown;
    /// <summary>
    /// Starts at -1, which no page has, so the first Update builds page 0.
    /// </summary>
    private int page = -1;
    private float clock;

    public static void Open(World world)
    {
        var o = new SceneObject(world, "WorldShowcase", null);
        o.AddComponent<WorldShowcase>();
    }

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
    }

    protected override void Update()
    {
        // Unscaled time keeps the pages turning at the same pace if game time is slowed or paused.
        clock += SceneObject.World.Clock.UnscaledDeltaTime;
        // The half page added shifts the changes to 2.5, 7.5, 12.5 and so on. Page 0 first shows
        // for 2.5 seconds, then page 1 is in mid-show at 5 and page 0 again at 10.
        int next = (int)MathF.Floor((clock + PAGE_SECONDS * 0.5f) / PAGE_SECONDS) % pages.Count;
        if (next == page)
            return;
        page = next;
        if (shown is not null)
            SceneObject.Destroy(shown);
        shown = null;
        // Switched on before the page runs, so a page that turns the camera off affects only
        // itself.
        cam.SceneObject.SetActive(true);
        pages[page]();
    }

    /// <summary>
    /// Sets the view and every light value together, so nothing carries over from the page before.
    /// Colours are hex strings.
    /// </summary>
    private void Look(Vector3 from, Vector3 at, string background, string light, float intensity, string ambient)
    {
        cam.Transform.Position = from;
        // Aiming depends on the position, so it has to come after the move.
        cam.Transform.LookAt(at);
        cam.BackgroundColor = Color.FromHex(background);
        sun.Color = Color.FromHex(light);
        sun.Intensity = intensity;
        RenderSettings.AmbientLight = Color.FromHex(ambient);
    }

    private void Lineup(bool wide)
    {
        shown = new SceneObject("Lineup");
        // The disc is 0.1 thick and centred at -0.05, which puts its surface at y = 0, where the
        // figures stand.
        Shapes.Part(shown.Transform, "Floor", Shapes.Cylinder(9f, 0.1f, 40), WorldMaterials.Get("Show_Floor", "#BFE3C0"), new Vector3(0f, -0.05f, 2f));
        (FigureSpec Spec, string State)[] people =
        [
            (FigureSpec.PlayerMale, FigureAnimations.WIN),
            (FigureSpec.PlayerFemale, FigureAnimations.WALK),
            (FigureSpec.GuardMale, FigureAnimations.SHOW_OFF),
            (FigureSpec.GuardFemale, FigureAnimations.SHOW_OFF),
            (new FigureSpec { FigureNumber = 1, Shirt = "Red", Pants = "Blue", Shoes = "White", Hair = "Grey", Hat = HatKind.Hat, FacialHair = FacialHairKind.Mustache }, "Fit_Idle2"),
            (new FigureSpec { Female = true, FigureNumber = 2, Shirt = "Green", Pants = "Purple", Shoes = "Orange", Hair = "Purple", HairStyle = HairStyle.Long, Glasses = GlassesKind.Round, SkinTone = 2 }, "Bribing"),
            (new FigureSpec { FigureNumber = 3, Shirt = "Yellow", Pants = "Grey", Shoes = "Red", Hair = "Blue", HairStyle = HairStyle.Spiky, Glasses = GlassesKind.Square, SkinTone = 3 }, FigureAnimations.WAVE),
            (new FigureSpec { FigureNumber = 4, Shirt = "Purple", Pants = "White", Shoes = "Blue", Hair = "Green", Hat = HatKind.Santa, FacialHair = FacialHairKind.Beard, SkinTone = 1 }, "Laughing"),
            (new FigureSpec { Female = true, FigureNumber = 5, Shirt = "Blue", Pants = "Yellow", Shoes = "Purple", Hair = "Orange", HairStyle = HairStyle.Bun, Hat = HatKind.Beanie, SkinTone = 4 }, "Fit_Idle6"),
            (new FigureSpec { FigureNumber = 0, Shirt = "Pink", Pants = "Black", Shoes = "Black", Hair = "Yellow", Hat = HatKind.Cap, Glasses = GlassesKind.Shades }, FigureAnimations.SCARED),
        ];
        for (int i = 0; i < people.Length; i++)
        {
            // The first four entries form the front row and the rest the back row, so the order of
            // the list decides who is seen close up.
            int row = i < 4 ? 0 : 1;
            int inRow = row == 0 ? i : i - 4;
            int count = row == 0 ? 4 : people.Length - 4;
            // Centres each row on x = 0: four people 1.2 apart run from -1.8 to 1.8, six people
            // 0.95 apart from -2.375 to 2.375.
            float x = (inRow - (count - 1) * 0.5f) * (row == 0 ? 1.2f : 0.95f);
            Figure f = FigureBuilder.Build(people[i].Spec, "Person" + i, shown.Transform);
            f.Root.Transform.LocalPosition = new Vector3(x, 0f, row == 0 ? 0f : 2.2f);
            // Half a turn makes the figures face the camera, which both views place at negative z.
            f.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            f.Animator.Play(people[i].State);
        }
        if (wide)
            Look(new Vector3(0f, 2.8f, -8.2f), new Vector3(0f, 1f, 1.1f), "#9ED8F5", "#FFF4E0", 0.95f, "#8C96AA");
        else
            Look(new Vector3(0.65f, 1.45f, -2.2f), new Vector3(0.65f, 1.35f, 0f), "#9ED8F5", "#FFF4E0", 0.95f, "#8C96AA");
    }
}
