/*
 * Runs the in-level screen, from the reset at level start to the return home. EnableUIGameplay
 * sets the labels and clears the weapon display; UpdateUIGameplay and GetWeapon then change them
 * as play goes on. Zoom brings the joystick in, after a timed tutorial if there is one, and also
 * starts play when the level still waits in far view. Home takes the level down and opens the
 * menu.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The zombie escape's heads-up screen: the day, the rescued count, the weapon held, the zoom and home buttons.</summary>
public sealed class UIGameplayAlien : Component
{
    public const float TUTORIAL_SECONDS = 2f;

    public Animator? anim;
    public Button? home;
    public Label? levelText;
    public Label? peopleText;
    public Image? cooldown;
    public Image?[] weapon = new Image?[3];
    public SceneObject?[] detail = new SceneObject?[2];
    public Button? zoom;
    public RectTransform?[] notchPhone = [];

    public static UIGameplayAlien? Current => UIManager.Instance?.gameplayAlien?.GetComponent<UIGameplayAlien>();

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        home?.OnClick.AddListener(Home);
        zoom?.OnClick.AddListener(Zoom);
    }

    public void EnableUIGameplay()
    {
        int level = GameManager.Instance?.Level ?? 1;
        // Three levels make a day, rounded up: levels 1 to 3 give DAY 1, and level 4 gives 4 / 3,
        // so DAY 2. Dividing by 3f keeps the fraction that Ceiling needs.
        if (levelText is not null)
            levelText.Text = "DAY " + (int)MathF.Ceiling(level / 3f);
        if (GameManagerZombie.Instance?.LevelController is { } lc)
        {
            // A level with nobody to rescue shows detail[1] in place of detail[0] and leaves the
            // count alone.
            bool people = lc.totalAI > 0;
            CharacterZombieEscape.SetActive(detail[0], people);
            CharacterZombieEscape.SetActive(detail[1], !people);
            if (people)
                ShowCount(0, lc.totalAI);
        }
        UIManager.Instance?.RaycastTarget(false);
        UseWeapon(0);
        foreach (Image? w in weapon)
            CharacterZombieEscape.SetActive(w?.SceneObject, false);
        if (cooldown is not null)
        {
            // Stop a running tween first, or it could go on writing the fill after the reset to 0.
            Tweens.Kill(cooldown);
            cooldown.FillAmount = 0f;
        }
    }

    public void UpdateUIGameplay()
    {
        if (GameManagerZombie.Instance?.LevelController is { } lc)
            ShowCount(lc.totalInside, lc.totalAI);
    }

    // The count is asked for each time the player steps into the lift; build its text only when it changes.
    private string? shownCount;
    private int shownInside, shownTotal;

    private void ShowCount(int inside, int total)
    {
        if (peopleText is null)
            return;
        // Equal numbers aren't enough: if other code has put its own text in the label, the
        // reference differs and the count is written again.
        if (shownCount is not null && ReferenceEquals(peopleText.Text, shownCount) && inside == shownInside && total == shownTotal)
            return;
        shownInside = inside;
        shownTotal = total;
        shownCount = inside + "/" + total;
        peopleText.Text = shownCount;
    }

    public void ShowZoom(bool show) => CharacterZombieEscape.SetActive(zoom?.SceneObject, show);

    public void Zoom()
    {
        ShowZoom(false);
        UIManager? ui = UIManager.Instance;
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        if (gmz is not null && gmz.IsTutorial)
        {
            ui?.SetActiveTutorial(true);
            // The serial ties the delayed callback to this level: if another has been loaded or
            // the level is gone after two seconds, the tutorial still closes but the joystick
            // stays as it is.
            int serial = gmz.LevelSerial;
            Chronos.WaitOnSecond(gmz, () =>
            {
                ui?.uiTutorialZombie?.CloseTutorial();
                if (gmz.LevelSerial == serial && gmz.LevelController is not null && UIManager.IsShowing(ui?.gameplayAlien))
                    ShowJoystick(true);
            }, TUTORIAL_SECONDS);
        }
        else
        {
            ShowJoystick(true);
        }
        // The same press is the level's first tap.
        if (gmz?.LevelController is { farView: true } lc && !gmz.isGameplay)
        {
            // Clearing farView makes the start happen once; later presses skip this block.
            lc.farView = false;
            gmz.isGameplay = true;
            gmz.ZoomInCamera();
        }
    }

    public static void ShowJoystick(bool show)
    {
        // Falls back to the manager's own joystick when the UI holds none.
        SceneObject? stick = UIManager.Instance?.joyStick ?? GameManagerZombie.Instance?.joystick?.SceneObject;
        if (SceneObject.IsAlive(stick))
            stick.SetActive(show);
    }

    public void Home()
    {
        ZombieFlow.RevertSet();
        ShowZoom(false);
        if (GameManager.Instance is { } gm)
            gm.IsGameplay = false;
        UiFeedback.Accept();
        UIManager.Instance?.UIState(UISTATE.MENU, 0f, false);
        ShowJoystick(false);
        GameManager.Instance?.MainMenu();
        GameManagerZombie.Instance?.DestroyLevel();
        GameManagerZombie.Instance?.SetCameraGame(false);
        ResourceManager.Instance?.ChangeEnviToMainMenu();
    }

    public void GetWeapon(WEAPON_TYPE type)
    {
        CharacterZombieEscape.SetActive(cooldown?.Transform.Parent?.SceneObject, true);
        // A type outside the three gives -1, which matches no slot, so all the weapon icons are
        // hidden.
        int index = type switch { WEAPON_TYPE.RANGE => 0, WEAPON_TYPE.BAT => 1, WEAPON_TYPE.PAN => 2, _ => -1 };
        for (int i = 0; i < weapon.Length; i++)
            CharacterZombieEscape.SetActive(weapon[i]?.SceneObject, i == index);
    }

    public void UseWeapon(int cd) => CharacterZombieEscape.SetActive(cooldown?.Transform.Parent?.SceneObject, false);
}
