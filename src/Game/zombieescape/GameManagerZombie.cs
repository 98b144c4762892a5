/*
 * Runs the life of a zombie level around one coroutine, _LoadLevel, which the load, retry, home,
 * skip and preload entries all go through. It clears the old level, instantiates the new one and
 * hands over to LevelControllerZombie.Init. Play begins later, when the level calls ZoomInCamera
 * after a tap, and ends when it calls FinishGame. The shared levelSerial changes whenever a level
 * is loaded or destroyed, and delayed callbacks compare it to see whether their level is still the
 * current one.
 */
using QuarantineNight.Game.GameServices;

using System.Collections;
using System.Globalization;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// The zombie escape's own manager beside <see cref="GameManager"/>: loads a level, zooms the camera
/// between the overview and the follow view, pays the win and remembers the level's one result.
/// </summary>
public sealed class GameManagerZombie : SingletonComponent<GameManagerZombie>
{
    public const string LEVEL_PATH = "Prefabs/ETC/LevelController-";
    public const float ZOOM_TIME = 0.7f;
    public static readonly Vector3 OverviewPosition = new(0f, 30f, -5f);
    public static readonly Quaternion OverviewRotation = Quaternion.Euler(63f, 0f, 0f);

    public Camera? cam;
    public MainCamera? mainCamera;
    public Joystick? joystick;
    public LevelControllerZombie? levelController;
    public SceneObject? environment;
    public int level;
    public int tempMoney;
    public int tempKill;
    public int tempKO;
    public int tempHostage;
    public int currentLevel = 1;
    public bool isGameplay;
    public float height = 30f;
    public bool[] skinBought = new bool[SaveKeys.ROOM_OBJECTS];

    /// <summary>
    /// Only ever goes up. Callbacks capture it when they are set up and do nothing if it has moved
    /// on.
    /// </summary>
    private int levelSerial;

    /// <summary>
    /// Filters out a destroyed controller, so callers can test for null instead of checking
    /// liveness themselves.
    /// </summary>
    public LevelControllerZombie? LevelController => SceneObject.IsAlive(levelController) ? levelController : null;

    /// <summary>The level being played, if any.</summary>
    public static LevelControllerZombie? CurrentLevel => Instance?.LevelController;

    public int Level { get => level; set => level = value; }

    public int TempMoney { get => tempMoney; set => tempMoney = value; }

    public bool IsGameplay { get => isGameplay; set => isGameplay = value; }

    /// <summary>Counts up at every level load, so a wait started in one level knows when it outlived it.</summary>
    public int LevelSerial => levelSerial;

    /// <summary>
    /// Reads as true while there is no GameManager or save data to ask. Setting it writes the save
    /// at once, and without a manager the value is dropped.
    /// </summary>
    public bool IsTutorial
    {
        get => GameManager.Instance?.userdata.isTutorialZombie ?? true;
        set
        {
            if (GameManager.Instance is { } gm)
            {
                gm.userdata.isTutorialZombie = value;
                gm.userdata.Save();
            }
        }
    }

    protected override void Start() => FitFieldOfView();

    /// <summary>Makes the horizontal field of view <see cref="height"/> degrees whatever the screen's shape.</summary>
    public void FitFieldOfView()
    {
        if (!SceneObject.IsAlive(cam))
            return;
        // The floor keeps a zero aspect from dividing by zero below.
        float aspect = Math.Max(0.01f, cam.Aspect);
        // Turns the wanted horizontal angle into the vertical one the camera takes. With height 30
        // and aspect 0.5, tan 15° is 0.268, divided by 0.5 gives 0.536, and twice its arctangent
        // is about 56.4 degrees.
        cam.FieldOfView = 2f * MathF.Atan(MathF.Tan(height * MathF.PI / 360f) / aspect) * Mathf.Rad2Deg;
    }

    public Routine LoadLevel(bool latestLevel, bool nextLevel, bool retryLevel, bool isHome) => StartRoutine(_LoadLevel(isHome));

    /// <summary>Replaces the level object with the current level's template; answers whether one was found.</summary>
    public IEnumerator _LoadLevel(bool isHome, Action<bool>? loaded = null)
    {
        // Raised before the first wait, so callbacks of the old level are already void during the
        // pause.
        levelSerial++;
        // The one second pause applies only when a level is being replaced; a first load goes
        // straight on.
        if (this.LevelController is not null)
            yield return new WaitForSeconds(1f);
        ResourceManagerZombie.Instance?.ChangeBackground(cam);
        if (SceneObject.IsAlive(mainCamera))
        {
            // The follow camera stays off until ZoomInCamera completes, or it would pull against
            // the overview position.
            mainCamera.Enabled = false;
            mainCamera.RePosition();
        }
        int n = GameManager.Instance?.currLevel ?? 1;
        tempKO = tempHostage = tempMoney = tempKill = 0;
        isGameplay = false;
        // Destroys from the root, as the controller may sit below the top of the instantiated
        // level. The fixed step that follows separates removing the old level from building the
        // new one.
        if (this.LevelController is not null)
            SceneObject.Destroy(levelController!.SceneObject.Transform.Root.SceneObject);
        levelController = null;
        yield return WaitForFixedUpdate.Instance;
        HVK.Log("Load Level: " + level + " --- TempLevel: " + n);
        // Level numbers start at 1, so zero or a negative number loads the first level.
        if (n <= 0)
            n = 1;
        Template? template = Resources.Load<Template>(LEVEL_PATH + n.ToString(CultureInfo.InvariantCulture));
        environment = template?.Instantiate();
        levelController = environment?.GetComponentInChildren<LevelControllerZombie>();
        // Reached both when the template is missing and when it holds no controller. Anything
        // instantiated is removed, the caller is told false, and no StartGame event is sent.
        if (levelController is null)
        {
            HVK.LogWarning("Zombie level " + n + " has no level controller.");
            if (SceneObject.IsAlive(environment))
                SceneObject.Destroy(environment);
            environment = null;
            loaded?.Invoke(false);
            yield break;
        }
        // Init must come before the callback, so whoever hears true finds the player, figures and
        // totals already set.
        levelController.Init(isHome);
        loaded?.Invoke(true);
        yield return WaitForFixedUpdate.Instance;
        Send("StartGame", n);
    }

    public IEnumerator RetryLevel()
    {
        // Play stops here at once, while _LoadLevel may still pause for a second before it resets
        // the same values.
        isGameplay = false;
        tempKO = tempHostage = tempMoney = tempKill = 0;
        yield return _LoadLevel(false);
    }

    public IEnumerator Home()
    {
        isGameplay = false;
        tempKO = tempHostage = tempMoney = tempKill = 0;
        yield return _LoadLevel(true);
    }

    public IEnumerator SkipLevel()
    {
        yield return _LoadLevel(false);
    }

    /// <summary>
    /// Finishes after one fixed step without waiting for the load, which runs on as its own
    /// routine.
    /// </summary>
    public IEnumerator Preload()
    {
        IsTutorial = true;
        StartRoutine(_LoadLevel(false));
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>Puts the level away with its camera (leaving the mode).</summary>
    public void DestroyLevel()
    {
        // Voids pending waits and zooms, so none of them can restart play after the level is gone.
        levelSerial++;
        isGameplay = false;
        if (this.LevelController is not null)
            SceneObject.Destroy(levelController!.SceneObject.Transform.Root.SceneObject);
        levelController = null;
        environment = null;
    }

    public void SetCameraGame(bool value)
    {
        if (SceneObject.IsAlive(cam))
            cam.SceneObject.SetActive(value);
        if (value)
            ZoomOutCamera();
    }

    /// <summary>
    /// Returns to the fixed overview and stops play. Running tweens are killed first, so an
    /// unfinished zoom in cannot fight this move.
    /// </summary>
    public void ZoomOutCamera()
    {
        isGameplay = false;
        if (SceneObject.IsAlive(mainCamera))
            mainCamera.Enabled = false;
        if (SceneObject.IsAlive(cam))
        {
            cam.Transform.KillTweens();
            cam.Transform.Rotation = OverviewRotation;
            cam.Transform.TweenMove(OverviewPosition, ZOOM_TIME).SetUpdate(true);
        }
        UIGameplayAlien.Current?.ShowZoom(true);
    }

    /// <summary>
    /// Moves to the follow position, then hands the camera to mainCamera. Only the callback enables
    /// it and resets the time scale to 1, so following starts where the tween ends. Does nothing
    /// unless both cameras are alive.
    /// </summary>
    public void ZoomInCamera()
    {
        if (!SceneObject.IsAlive(cam) || !SceneObject.IsAlive(mainCamera))
            return;
        int serial = levelSerial;
        cam.Transform.KillTweens();
        cam.Transform.TweenMove(mainCamera.ExpectedPos(), ZOOM_TIME).SetUpdate(true).OnComplete(() =>
        {
            // The level may have been replaced or destroyed during the 0.7 s move; play must not
            // start for the next one.
            if (serial != levelSerial || this.LevelController is null)
                return;
            isGameplay = true;
            if (SceneObject.IsAlive(mainCamera))
                mainCamera.Enabled = true;
            SceneObject.World.Clock.TimeScale = 1f;
        });
    }

    /// <summary>
    /// Called once per won level, after the level controller has claimed the result. The prize is
    /// added before the win screen is asked for, so the screen can count it.
    /// </summary>
    public void FinishGame()
    {
        AddMoney();
        Send("FTI_played", null);
        UIManager.Instance?.UIState(UISTATE.WIN_ALIEN, 0f, false);
        Send("FinishGame", currentLevel);
        if (GameManager.Instance is { } gm)
        {
            string wallet = gm.Money + "_ Garlic: " + gm.userdata.throwfood[(int)THROW_ITEM.GARLIC] + "_ Meat: " + gm.userdata.throwfood[(int)THROW_ITEM.MEAT]
                + "_ Radio_Gun: " + gm.userdata.throwfood[(int)THROW_ITEM.RADAR];
            SDKController.Instance?.SendFirebaseAnalytics("Wallet_Size", "Value", wallet);
            AnalyticsManager.Instance?.SendAppsFlyerAnalytics("Wallet_Size", "Value", wallet);
        }
    }

    public void AddMoney()
    {
        if (GameManager.Instance is not { } gm)
            return;
        int l = Math.Max(1, gm.Level);
        int r = SceneObject.World.Random.NextInt(200, 450);
        // The level cancels out in the division, so the prize is half of r: level 5 with r = 301
        // gives 1505 / 10 = 150. The minimum of 1 for l keeps the divisor above zero.
        gm.TempMoney += l * r / (2 * l);
    }

    /// <summary>
    /// Draws the reward for a star count into this manager's own tempMoney, replacing the old
    /// value. Any count outside 0 to 2 falls into the top range.
    /// </summary>
    public void GetMoney(int star)
    {
        GameRandom rnd = SceneObject.World.Random;
        tempMoney = star switch
        {
            0 => rnd.NextInt(1, 100),
            1 => rnd.NextInt(150, 250),
            2 => rnd.NextInt(300, 450),
            _ => rnd.NextInt(450, 800),
        };
    }

    public void StartGame()
    {
        Delay(() =>
        {
            UIManager.Instance?.SetActiveTutorial(false);
            // Every fifth level plays with all four music layers at full volume, the same rule
            // LevelControllerZombie.Init applies when it starts them.
            if (GameManager.Instance is { } gm && gm.Level % 5 == 0)
                for (int i = 0; i < 4; i++)
                    AudioManager.Instance?.BeatVolume(i, 1f);
        }, 2f);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> s of game time, unless the level was replaced meanwhile.</summary>
    public void Wait(Action action, float time) => Wait(action, time, false);

    public void Wait(Action action, float time, bool isRealtime)
    {
        // Captured now and compared when the delay ends: an action set at serial 3 is dropped if a
        // load has made it 4.
        int serial = levelSerial;
        void Run()
        {
            if (serial == levelSerial)
                action();
        }
        if (isRealtime)
            DelayRealtime(Run, time);
        else
            Delay(Run, time);
    }

    /// <summary>
    /// Reports one event to both analytics services; a null level sends the bare event without a
    /// Level parameter.
    /// </summary>
    public static void Send(string eventName, int? level)
    {
        if (level is int l)
        {
            string text = l.ToString(CultureInfo.InvariantCulture);
            SDKController.Instance?.SendFirebaseAnalytics(eventName, "Level", text);
            AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName, "Level", text);
        }
        else
        {
            SDKController.Instance?.SendFirebaseAnalytics(eventName);
            AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName);
        }
    }
}
