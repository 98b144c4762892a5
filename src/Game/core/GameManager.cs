using System.Collections;
using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.Core;

/// <summary>
/// The hub of the classic flow: owns the saved record, the current mode, the level numbers and the
/// counters of the running day, and the scene's cameras, lights and main-menu pieces. The level
/// load, the end of a day and the board live in the other parts of this class, next to the modes
/// they drive; the hooks declared at the end of this file are where those parts join in.
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
    public const string EVENT_GAMES_IN_ONE_SESSION = "games_in_one_session";
    public const string DOCTOR_STATE_WIN = "Win";
    public const string DOCTOR_STATE_HOME = "Home";
    public const float START_GAME_WALK = 2.5f;
    public const int BEAT_LAYERS = 5;

    public const string CAMPFIRE_PATH = Const.ENVIRONMENT_PATH + "Campfire";
    public const string MAIN_SCENE_ITEM_PATH = "Prefabs/MainSceneItem/";

    public GAME ENUM_currentGame = GAME.CLASSIC;
    public bool secondFlow;
    public int Level;
    public int currLevel;
    public int tutorialCounter;

    public float score;
    public int totalPerson;
    public int correctPerson;
    public int patientsMoney;
    public int jobMoney;
    public int bribeMoney;
    public int tempMoney;

    public bool isOnThrow;
    public bool isSwipe;
    public bool isFighting;
    public bool isThrown;
    public bool isEscape;
    public bool isBoard;
    public bool isGameplay;
    public bool isWin;
    public bool isThermoUp;
    public bool isDoneAnimate;

    public UserData userdata = new();
    public bool[,] skin = NewSkinPattern();
    public int[] equip = new int[SaveKeys.ROOM_OBJECTS];

    public bool isChristmasEvent;
    public bool interstitialCanShow;
    public Vector3 originalPosCamera = new(0f, 1.4f, -5.02f);
    public Quaternion originalRotCamera = Quaternion.Euler(6.78f, 0f, 0f);

    /// <summary>Entry 0 lights the checkpoint and the night hunts, entry 1 the zombie escape.</summary>
    public Light?[] dirLights = new Light?[2];
    public Camera? inGameCamera;
    public Camera? mainmenuCamera;
    public Transform? center;
    public Transform? home;
    public Transform? quarantine;
    public Transform? homeLeft;
    public Transform? homeRight;

    /// <summary>The doctor figure of the main menu; the animator played is the first shown one inside it.</summary>
    public SceneObject? doctorMainMenu;
    public Light? gameLight;

    /// <summary>Shown by the shop's token field. Never filled with the push token: that token must not reach a screen.</summary>
    public string firebaseToken = "";

    public SceneObject? campfire;

    /// <summary>The loaded level object of the current mode.</summary>
    public SceneObject? environment;

    private bool started;

    public int Money
    {
        get => userdata.money;
        set
        {
            userdata.money = value;
            userdata.Save();
        }
    }

    public int LatestLevel
    {
        get => userdata.latestLevel;
        set
        {
            userdata.latestLevel = value;
            userdata.Save();
        }
    }

    public bool Sound
    {
        get => userdata.sound;
        set
        {
            userdata.sound = value;
            userdata.Save();
        }
    }

    public bool Vibrate
    {
        get => userdata.vibrate;
        set
        {
            userdata.vibrate = value;
            userdata.Save();
        }
    }

    public bool BGM
    {
        get => userdata.BGM;
        set
        {
            userdata.BGM = value;
            userdata.Save();
        }
    }

    public bool IsSpin
    {
        get => userdata.isSpin;
        set
        {
            userdata.isSpin = value;
            userdata.Save();
        }
    }

    public bool IsFirst
    {
        get => userdata.isFirst;
        set
        {
            userdata.isFirst = value;
            userdata.Save();
        }
    }

    public bool IsSwipeTutorial
    {
        get => userdata.isSwipeTutorial;
        set
        {
            userdata.isSwipeTutorial = value;
            userdata.Save();
        }
    }

    public bool IsTapTutorial
    {
        get => userdata.isTapTutorial;
        set
        {
            userdata.isTapTutorial = value;
            userdata.Save();
        }
    }

    public bool IsCelciusTutorial
    {
        get => userdata.isCelciusTutorial;
        set
        {
            userdata.isCelciusTutorial = value;
            userdata.Save();
        }
    }

    public bool NewVirus
    {
        get => userdata.newVirus;
        set
        {
            userdata.newVirus = value;
            userdata.Save();
        }
    }

    public bool NewVaccine
    {
        get => userdata.newVaccine;
        set
        {
            userdata.newVaccine = value;
            userdata.Save();
        }
    }

    public int UnlockableDisease
    {
        get => userdata.unlockable;
        set
        {
            userdata.unlockable = value;
            userdata.Save();
        }
    }

    public float VaccinePercentage
    {
        get => userdata.vaccinePercentage;
        set
        {
            userdata.vaccinePercentage = value;
            userdata.Save();
        }
    }

    public PLAYER_CHARACTER PlayerCharacter
    {
        get => userdata.playerCharacter;
        set
        {
            userdata.playerCharacter = value;
            userdata.Save();
        }
    }

    public bool[,] Skin
    {
        get => skin;
        set
        {
            skin = value;
            SaveSkin();
        }
    }

    public int[] Equip
    {
        get => equip;
        set
        {
            equip = value;
            SaveEquip();
        }
    }

    public Transform? Center
    {
        get => center;
        set => center = value;
    }

    public float Score
    {
        get => score;
        set => score = value;
    }

    public int TotalPerson
    {
        get => totalPerson;
        set => totalPerson = value;
    }

    public int CorrectPerson
    {
        get => correctPerson;
        set => correctPerson = value;
    }

    public int TempMoney
    {
        get => tempMoney;
        set => tempMoney = value;
    }

    public int TutorialCounter
    {
        get => tutorialCounter;
        set => tutorialCounter = value;
    }

    public bool IsThrown
    {
        get => isThrown;
        set => isThrown = value;
    }

    public bool IsFighting
    {
        get => isFighting;
        set => isFighting = value;
    }

    public bool IsSwipe
    {
        get => isSwipe;
        set => isSwipe = value;
    }

    public bool IsEscape
    {
        get => isEscape;
        set => isEscape = value;
    }

    public bool IsBoard
    {
        get => isBoard;
        set => isBoard = value;
    }

    public bool IsGameplay
    {
        get => isGameplay;
        set => isGameplay = value;
    }

    public Vector3 OriginalPosCamera => originalPosCamera;

    /// <summary>Level as a divisor: a reward divided by a product of levels never divides by zero or flips sign.</summary>
    public int RewardLevel => Level < 1 ? 1 : Level;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        StartUp();
    }

    private void StartUp()
    {
        SendGameEvent(EVENT_GAMES_IN_ONE_SESSION);
        if (Time.LocalNow.Month == 12)
            isChristmasEvent = true;
        Input.MultiTouchEnabled = false;
        LoadSavedState();
        MainMenu();
    }

    protected override void OnApplicationQuit() => SendGameEvent(EVENT_GAMES_IN_ONE_SESSION);

    /// <summary>Back to the main menu scene: the doctor and menu camera on, the menu environment, the beat layers silent.</summary>
    public void MainMenu()
    {
        tutorialCounter = 0;
        DestroyLevelController();
        ResourceManager.Instance?.ChangeMainMenuScene();
        SetActive(doctorMainMenu, true);
        PlayDoctor(DOCTOR_STATE_WIN);
        SetActive(mainmenuCamera, true);
        SetActive(inGameCamera, false);
        ResourceManager.Instance?.ChangeEnviToMainMenu();
        SetActive(DirLight(0), true);
        SetActive(DirLight(1), false);
        SilenceBeatLayers();
        AddProgressionBlast();
    }

    /// <summary>Loads the campfire, the films and the two player figures, one after the other.</summary>
    public IEnumerator LoadSceneObject()
    {
        yield return PreLoader.Load(CAMPFIRE_PATH, go => campfire = go);

        yield return PreLoader.Load(MAIN_SCENE_ITEM_PATH + "Cinematic", go =>
        {
            if (go is null)
                return;
            TakeGuardCinematic(go);
            // The guard film's own camera stays off until the film plays.
            go.GetComponentInChildren<Camera>(includeInactive: true)?.SceneObject.SetActive(false);
        });

        foreach (CinematicKind kind in CinematicKinds)
        {
            CinematicKind k = kind;
            yield return PreLoader.Load(MAIN_SCENE_ITEM_PATH + CinematicName(k), go =>
            {
                if (go is not null)
                    TakeCinematic(k, go);
            });
        }

        yield return PreLoader.Load(MAIN_SCENE_ITEM_PATH + "Female", go => TakeFigure(0, go));
        yield return PreLoader.Load(MAIN_SCENE_ITEM_PATH + "Male", go => TakeFigure(1, go));

        InitCharacterChoice();
    }

    /// <summary>The day now played becomes the latest one when it was; the day number always moves on.</summary>
    public void AddLatestLevel()
    {
        if (Level == userdata.latestLevel)
            LatestLevel++;
        Level++;
    }

    public void ChangeCurrentGame(GAME nextGame) => ENUM_currentGame = nextGame;

    /// <summary>The in-game camera takes over from the main menu's doctor and camera.</summary>
    public void SetCameraOn()
    {
        SetActive(doctorMainMenu, false);
        SetActive(mainmenuCamera, false);
        SetActive(inGameCamera, true);
    }

    public void SetCamera(bool isActive) => SetActive(mainmenuCamera, isActive);

    /// <summary>The doctor walks home; the menu camera holds its place for the length of the walk.</summary>
    public void StartGame() => StartGameWalk();

    private Tween StartGameWalk()
    {
        PlayDoctor(DOCTOR_STATE_HOME);
        if (mainmenuCamera is null || mainmenuCamera.IsDestroyed)
            return default;
        Transform cam = mainmenuCamera.Transform;
        return cam.TweenMove(cam.Position, START_GAME_WALK);
    }

    /// <summary>Invokes <paramref name="action"/> after <paramref name="time"/> seconds of game time, on this manager.</summary>
    public void WaitaFrames(Action action, float time) => StartRoutine(WaitaFrame(action, time));

    /// <summary>
    /// The same wait run on <paramref name="owner"/> (a stage's controller, a traveller, a screen): the action
    /// never runs once the owner is destroyed or hidden.
    /// </summary>
    public Routine WaitaFrames(Component owner, Action action, float time) => owner.StartRoutine(WaitaFrame(action, time));

    /// <summary>The same wait, for the caller to run on its own component (it dies with that component).</summary>
    public IEnumerator WaitaFrame(Action action, float time)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    public Light? DirLight(int index) => dirLights is not null && (uint)index < (uint)dirLights.Length ? dirLights[index] : null;

    private void PlayDoctor(string state)
    {
        if (!SceneObject.IsAlive(doctorMainMenu))
            return;
        Animator? anim = doctorMainMenu.GetComponentInChildren<Animator>();
        if (anim is not null && anim.HasState(state))
            anim.Play(state);
    }

    private void SilenceBeatLayers()
    {
        for (int n = 1; n <= BEAT_LAYERS; n++)
            SetBeatVolume(n, 0f);
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (SceneObject.IsAlive(obj))
            obj.SetActive(value);
    }

    private static void SetActive(Component? c, bool value)
    {
        if (SceneObject.IsAlive(c))
            c.SceneObject.SetActive(value);
    }

    private static readonly CinematicKind[] CinematicKinds = [CinematicKind.Werewolf, CinematicKind.Vampire, CinematicKind.Alien];

    private static string CinematicName(CinematicKind kind) => kind switch
    {
        CinematicKind.Werewolf => "WerewolfCinematic",
        CinematicKind.Vampire => "VampireCinematic",
        _ => "AlienCinematic",
    };

    private enum CinematicKind
    {
        Werewolf,
        Vampire,
        Alien,
    }

    // Where the modes and services join in. Each is implemented next to the code it reaches; one that is
    // not implemented is simply not called.
    partial void SendGameEvent(string eventName);

    partial void SetBeatVolume(int layer, float volume);

    partial void DestroyLevelController();

    partial void AddProgressionBlast();

    partial void TakeGuardCinematic(SceneObject cinematic);

    partial void TakeCinematic(CinematicKind kind, SceneObject cinematic);

    partial void TakeFigure(int index, SceneObject? figure);

    partial void InitCharacterChoice();
}
