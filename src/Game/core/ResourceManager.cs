/*
 * Serves sprites by name for statuses and outfits, and keeps the environment object standing in
 * the scene together with the matching camera and light colours. OnEnable has to run first: it
 * turns the sprite arrays into the dictionaries the icon lookups read, and puts up the first
 * environment. Later switches go through ShowEnvironment, which destroys the old object,
 * instantiates the next from a resource template and applies its colours. ChangingEnvironment
 * drives the checkpoint rotation through tempEnvironment and counterEnvi; the main menu switch
 * leaves both alone, so the rotation resumes where it stood.
 */
namespace QuarantineNight.Game.Core;

/// <summary>
/// Status and outfit icons, the travellers' materials, portraits and names, and the swappable
/// environment of the checkpoint scene with its camera and light colours.
/// </summary>
public sealed class ResourceManager : SingletonComponent<ResourceManager>
{
    /// <summary>The environment the checkpoint starts with; index 4 is the main menu's.</summary>
    public const int START_ENVIRONMENT = 3;
    public const int MAIN_MENU_ENVIRONMENT = 4;
    /// <summary>
    /// The rotation wraps after index 3, so it does not reach index 4, the main menu's environment.
    /// </summary>
    public const int CHECKPOINT_ENVIRONMENTS = 4;
    public const int DAYS_PER_ENVIRONMENT = 3;

    public Sprite?[] iconSpriteGarage = [];
    public Sprite?[] iconSpriteOutfitGarage = [];
    public Sprite?[] iconSpriteOutlineGarage = [];
    public Dictionary<string, Sprite> loadedSprites = new(StringComparer.Ordinal);
    public Dictionary<string, Sprite> loadedSpritesOutfit = new(StringComparer.Ordinal);
    public Dictionary<string, Sprite> loadedSpritesOutline = new(StringComparer.Ordinal);

    public SceneObject? environment;
    public Color[] directLight = [];
    public Color[] cameraBG = [];
    public float[] intensity = [];
    public Camera? cam;
    public Light? dirLight;
    public int tempEnvironment = START_ENVIRONMENT;
    public SceneObject?[] environments = [];
    /// <summary>
    /// Counted calls of ChangingEnvironment since the last switch; it moves only when addCounter is
    /// true.
    /// </summary>
    public int counterEnvi;

    public Material? normalMaterial;
    public Material? chickenPoxMaterial;
    public Material? yellowMaterial;
    public Material? blueMaterial;
    public Material? greenMaterial;
    public Material? bruiseMaterial;
    public Material? paleMaterial;

    public Vector3[] sceneCameraPos = new Vector3[2];
    public Vector3[] sceneDoctorPos = new Vector3[2];
    public Quaternion[] sceneCameraRot = [Quaternion.Identity, Quaternion.Identity];
    public Quaternion[] sceneDoctorRot = [Quaternion.Identity, Quaternion.Identity];
    public int counter;
    public int currentScene = 1;

    public Material?[] clothPrimary = [];
    public Material?[] clothSecondary = [];
    public Material?[] Hair = [];
    public Material?[] Pants = [];
    public Material?[] Shoes = [];
    public Sprite?[] characterImage = [];
    public string[] charNameFemale = [];
    public string[] charNameMale = [];
    public int totalCharNameMale;
    public int totalCharNameFemale;

    private bool started;

    public int TotalCharNameMale => totalCharNameMale;

    public int TotalCharNameFemale => totalCharNameFemale;

    protected override void OnEnable()
    {
        // A repeated OnEnable stops here; running the rest again would instantiate a second
        // environment and refill the dictionaries.
        if (started)
            return;
        started = true;
        Fill(loadedSprites, iconSpriteGarage, nameof(iconSpriteGarage));
        Fill(loadedSpritesOutfit, iconSpriteOutfitGarage, nameof(iconSpriteOutfitGarage));
        Fill(loadedSpritesOutline, iconSpriteOutlineGarage, nameof(iconSpriteOutlineGarage));
        // Only slot 1 of each pose array is set here; slot 0 keeps the value it already has.
        sceneCameraPos[1] = new Vector3(-5.28f, 0.61f, 10.32f);
        sceneDoctorPos[1] = new Vector3(-6.05f, 0f, 14.33f);
        sceneCameraRot[1] = Quaternion.Euler(-5.72f, -6.101f, 1.515f);
        sceneDoctorRot[1] = Quaternion.Euler(0f, 145.98f, 0f);
        // The totals are taken once, so names assigned to the arrays after this point are not
        // counted.
        totalCharNameMale = charNameMale.Length;
        totalCharNameFemale = charNameFemale.Length;
        AddEnvironment();
    }

    /// <summary>
    /// The enum member's name is the key, so it must equal the sprite's name exactly, case
    /// included. A status without a sprite gives null and logs nothing, unlike OutfitIcon.
    /// </summary>
    public Sprite? StatusIcon(STATUS status) =>
        loadedSprites.TryGetValue(status.ToString(), out Sprite? s) ? s : null;

    public Sprite? StatusIconOutline(STATUS_OUTLINE status) =>
        loadedSpritesOutline.TryGetValue(status.ToString(), out Sprite? s) ? s : null;

    /// <summary>The icon of the most telling slot the traveller wears; nothing when no slot is set.</summary>
    public Sprite? StatusOutfitIcon(CharacterOutfit? charaOutfit)
    {
        if (charaOutfit is null)
            return null;
        // The order of these checks is the priority: a traveller with both eye wear and a coloured
        // shirt gets the eye wear icon. The first slot that is set decides, even if its icon is
        // missing and the result is null.
        if (charaOutfit.eyeWear != EYE_WEAR.NONE)
            return OutfitIcon("Icon_" + charaOutfit.eyeWear);
        if (charaOutfit.hairColor != HAIR_COLOR.NONE)
            return OutfitIcon("Icon_Hairs_" + charaOutfit.hairColor);
        if (charaOutfit.facialHair != FACIAL_HAIR.NONE)
            return OutfitIcon("Icon_" + charaOutfit.facialHair);
        // The Santa swap writes to the caller's outfit object, so the plain hat stays after this
        // lookup. Without a GameManager the pattern does not match and the Santa hat is kept.
        if (charaOutfit.headWare != HEAD_WARE.NONE)
        {
            // Santa hats are worn only during the Christmas event; outside it the traveller wears a plain hat.
            if (charaOutfit.headWare == HEAD_WARE.Santa && GameManager.Instance is { isChristmasEvent: false })
                charaOutfit.headWare = HEAD_WARE.Hat;
            return OutfitIcon("Icon_" + charaOutfit.headWare);
        }
        if (charaOutfit.shirtColor != SHIRT_COLOR.NONE)
            return OutfitIcon("Icon_Shirt_" + charaOutfit.shirtColor);
        if (charaOutfit.shoeColor != SHOE_COLOR.NONE)
            return OutfitIcon("Icon_Shoes_" + charaOutfit.shoeColor);
        if (charaOutfit.pantColor != PANT_COLOR.NONE)
            return OutfitIcon("Icon_Pant_" + charaOutfit.pantColor);
        return null;
    }

    /// <summary>A checkpoint day starts: every third day the next checkpoint environment comes up.</summary>
    public void ChangingEnvironment(bool addCounter)
    {
        // Starting from index 3 and counter 0, three counted calls show index 3 and raise the
        // counter to 3; the fourth wraps to index 0, resets the counter and then counts itself as
        // 1.
        if (counterEnvi > DAYS_PER_ENVIRONMENT - 1)
        {
            tempEnvironment = tempEnvironment >= CHECKPOINT_ENVIRONMENTS - 1 ? 0 : tempEnvironment + 1;
            counterEnvi = 0;
        }
        // The environment is rebuilt even when the index has not changed, so each call leaves a
        // fresh copy in the scene.
        ShowEnvironment(tempEnvironment, tempEnvironment);
        environment?.SetActive(true);
        // Without a GameManager the mode counts as CLASSIC. Modes other than the three tested
        // below leave the collider as the template made it.
        GAME mode = GameManager.Instance?.ENUM_currentGame ?? GAME.CLASSIC;
        if (mode is GAME.WEREWOLF_MINIGAME or GAME.VAMPIRE_MINIGAME)
            SetEnvironmentCollider(false);
        else if (mode == GAME.CLASSIC)
            SetEnvironmentCollider(true);
        if (addCounter)
            counterEnvi++;
    }

    public void ChangeToEnvironment(int value) => ShowEnvironment(value, value);

    /// <summary>
    /// The main menu's environment has index 4 but borrows the colours at index 0.
    /// </summary>
    public void ChangeEnviToMainMenu() => ShowEnvironment(MAIN_MENU_ENVIRONMENT, 0);

    /// <summary>The start-up environment; it does not replace one already shown.</summary>
    public void AddEnvironment()
    {
        environment = InstantiateEnvironment(2);
        ApplyColours(tempEnvironment);
        // ApplyColours leaves the intensity alone, so it is set here. The cast to uint turns a
        // negative index into a huge number, so one comparison rejects both ends of the range.
        if (dirLight is not null && (uint)tempEnvironment < (uint)intensity.Length)
            dirLight.Intensity = intensity[tempEnvironment];
    }

    public void SetEnvironmentCollider(bool value)
    {
        // Inactive children are searched too, and only the one collider the search returns is
        // switched.
        if (SceneObject.IsAlive(environment) && environment.GetComponentInChildren<BoxCollider>(includeInactive: true) is { } box)
            box.Enabled = value;
    }

    public void ChangeMainMenuScene()
    {
        // The counter is only read here, not advanced; 0, 3 and 6 pass, while 1 and 2 return.
        if (counter % 3 != 0)
            return;
        currentScene = currentScene == 1 ? 0 : 1;
        GameManager? gm = GameManager.Instance;
        if (gm is null)
            return;
        if (SceneObject.IsAlive(gm.mainmenuCamera))
            gm.mainmenuCamera.Transform.SetPositionAndRotation(sceneCameraPos[1], sceneCameraRot[1]);
        if (SceneObject.IsAlive(gm.doctorMainMenu))
            gm.doctorMainMenu.Transform.SetPositionAndRotation(sceneDoctorPos[1], sceneDoctorRot[1]);
    }

    public static void CheckDict<TValue>(Dictionary<string, TValue> dict)
    {
        foreach (KeyValuePair<string, TValue> kv in dict)
            HVK.Log(kv.Key + "----" + kv.Value);
    }

    /// <summary>Resource path of environment <paramref name="index"/> (0 based): Environment1 to Environment5.</summary>
    public static string EnvironmentPath(int index) =>
        Const.ENVIRONMENT_PATH + "Environment" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowEnvironment(int index, int colours)
    {
        // The old object goes first. If the new template is missing, the field ends up null and no
        // environment is shown, but the colours are still applied.
        if (environment is not null)
            SceneObject.Destroy(environment);
        environment = InstantiateEnvironment(index);
        ApplyColours(colours);
    }

    private static SceneObject? InstantiateEnvironment(int index)
    {
        string path = EnvironmentPath(index);
        Template? template = Resources.Load<Template>(path);
        if (template is null)
        {
            HVK.LogWarning("This Path: " + path + " may not be found, therefore return null");
            return null;
        }
        return template.Instantiate();
    }

    private void ApplyColours(int index)
    {
        if ((uint)index < (uint)cameraBG.Length)
        {
            Color bg = cameraBG[index];
            // The menu camera and the scene camera get the same background, each only if present.
            // Background and light are checked against their own arrays, so a short array skips
            // just its own part.
            if (GameManager.Instance?.mainmenuCamera is { } menu)
                menu.BackgroundColor = bg;
            if (cam is not null)
                cam.BackgroundColor = bg;
        }
        if (dirLight is not null && (uint)index < (uint)directLight.Length)
            dirLight.Color = directLight[index];
    }

    private Sprite? OutfitIcon(string name)
    {
        if (loadedSpritesOutfit.TryGetValue(name, out Sprite? s))
            return s;
        HVK.LogError("Outfit icon " + name + " is missing from the icon set");
        return null;
    }

    private static void Fill(Dictionary<string, Sprite> dict, Sprite?[] sprites, string set)
    {
        dict.Clear();
        foreach (Sprite? s in sprites)
        {
            if (s is null)
                continue;
            // The sprite's name becomes the key; TryAdd refuses a second sprite of that name,
            // which is logged instead of throwing.
            if (!dict.TryAdd(s.Name, s))
                HVK.LogError("Icon " + s.Name + " appears twice in " + set + "; the first one is kept");
        }
    }
}
