using System.Collections;

namespace QuarantineNight.Game.UI;

/// <summary>
/// Owner of every screen. At start-up it creates each screen from its template behind the loading bar,
/// takes their controllers, loads the room and hands over to the character choice; afterwards every
/// screen change goes through <see cref="UIState"/> or a curtain. Screens are created once and only
/// shown and hidden. The screens of the other subsystems join in through the hooks at the end of this
/// file (implemented in the other parts of this class, next to each screen's controller); a screen
/// whose template is missing stays empty and every operation that touches it does nothing.
/// </summary>
public sealed partial class UIManager : SingletonComponent<UIManager>
{
    public const string ROOM_TEMPLATE = "Room";
    public const float PRELOAD_END_WAIT = 0.4f;

    public SceneObject? canvas;
    public SceneObject? loadingScreen;
    public SceneObject? mainMenu;
    public SceneObject? gameplay;
    public SceneObject? gameplay1;
    public SceneObject? leaveConfirm;
    public SceneObject? win;
    public SceneObject? lose;
    public SceneObject? shop;
    public SceneObject? settings;
    public SceneObject? raycast;
    public SceneObject? transition;
    public SceneObject? catchObj;
    public SceneObject? bribe;
    public SceneObject? wheel;
    public SceneObject? selectChar;
    public SceneObject? tutorialZombie;
    public SceneObject? textbox;
    public SceneObject? joyStick;
    public SceneObject? popUpInfo;
    public SceneObject? unlock;
    public SceneObject? gameplayAlien;
    public SceneObject? winAlien;
    public SceneObject? loseAlien;

    public UILoading? uiLoading;
    public UIMenu? uiMenu;
    public UITransition? uiTransition;
    public UITransitionAlien? uiTransitionAlien;
    public UITutorial? uiTutorialZombie;

    public UISTATE currState = UISTATE.MENU;
    public int cleared;
    public int quarantined;
    public SceneObject? room;

    private bool started;
    private bool preloaded;

    // Switches asked for and not yet applied or dropped; the blocker stays while any is waiting.
    private int waitingSwitches;

    /// <summary>True once the start-up routine has run to its end; the back key waits for it.</summary>
    public bool IsPreloaded => preloaded;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        StartRoutine(Preload());
    }

    protected override void Update()
    {
        // The screens the back key acts on do not exist until the start-up has made them.
        if (!preloaded || !Input.GetKeyDown(Key.Escape) || IsShowing(raycast))
            return;
        switch (currState)
        {
            case UISTATE.LEAVE:
                CancelLeave();
                break;
            case UISTATE.SETTINGS:
                AcceptSettings();
                break;
            case UISTATE.SHOP:
                if (IsShowing(shop))
                    OpenLeave();
                break;
            case UISTATE.MENU:
                OpenLeave();
                break;
        }
    }

    /// <summary>Starts the start-up routine again, as at creation.</summary>
    public void Init() => StartRoutine(Preload());

    /// <summary>The start-up: every screen from its template, in order, behind the loading bar.</summary>
    public IEnumerator Preload()
    {
        preloaded = false;
        if (loadingScreen is null)
            yield return LoadScreen("Loading", go => loadingScreen = go, show: true);

        uiLoading = loadingScreen?.GetComponent<UILoading>();
        AddToBar(0.1f);
        yield return LoadScreen("Menu", go => mainMenu = go);

        loadingScreen?.Transform.SetAsLastSibling();
        yield return LoadScreen("Gameplay", go => gameplay = go);
        yield return LoadScreen("Gameplay1", go => gameplay1 = go);
        yield return LoadScreen("Alien/Gameplay", go => gameplayAlien = go);
        yield return LoadScreen("FortuneWheel", go => wheel = go);
        yield return LoadScreen("Catch", go => catchObj = go);
        yield return LoadScreen("Bribe", go => bribe = go);

        AddToBar(0.1f);
        yield return LoadScreen("Shop", go => shop = go);
        yield return LoadScreen("Unlock", go => unlock = go);
        yield return LoadScreen("Settings", go => settings = go);
        yield return LoadScreen("Win", go => win = go);
        yield return LoadScreen("Alien/Win", go => winAlien = go);
        yield return LoadScreen("Alien/Tutorial", go => tutorialZombie = go);
        yield return LoadScreen("Lose", go => lose = go);
        yield return LoadScreen("Alien/Lose", go => loseAlien = go);
        yield return LoadScreen("TextBox", go => textbox = go);

        AddToBar(0.1f);
        yield return LoadScreen("Leave", go => leaveConfirm = go);
        yield return LoadScreen("SelectCharacter", go => selectChar = go);

        AddToBar(0.1f);
        yield return LoadScreen("Transition", go => transition = go);
        yield return LoadScreen("Raycast", go => raycast = go);
        yield return LoadScreen("UIPopUp", go => popUpInfo = go);

        uiMenu = PreLoader.Get<UIMenu>(mainMenu);
        uiTutorialZombie = PreLoader.Get<UITutorial>(tutorialZombie);
        TakeCheckpointScreens();
        TakeNightHuntScreens();
        TakeResultScreens();
        TakeZombieEscapeScreens();
        AddToBar(0.1f);
        TakeShopScreens();
        TakeHomeScreens();
        uiTransition = PreLoader.Get<UITransition>(transition);
        uiTransitionAlien = PreLoader.Get<UITransitionAlien>(transition);
        AddToBar(0.1f);
        yield return PreLoader.Load(Const.ROOM_PATH + ROOM_TEMPLATE, go => room = go, true);

        TakeRoom();
        yield return WaitForFixedUpdate.Instance;

        AddToBar(0.3f);
        if (GameManager.Instance is { } gm)
            yield return gm.LoadSceneObject();

        OpenRoom();
        yield return WaitForFixedUpdate.Instance;

        IEnumerator? audio = null;
        PreloadAudio(ref audio);
        if (audio is not null)
            yield return audio;

        InitSettings();
        InitShop();
        AddToBar(0.1f);
        if (uiLoading is not null)
            uiLoading.StartRoutine(uiLoading.FadeRoutine());
        else
            SetActive(loadingScreen, false);
        bool chosen = false;
        ChooseCharacter(ref chosen);
        if (!chosen)
        {
            // Without the chooser the saved choice still decides the first screen, as the chooser would.
            PLAYER_CHARACTER saved = GameManager.Instance?.PlayerCharacter ?? PLAYER_CHARACTER.NONE;
            UIState(saved == PLAYER_CHARACTER.NONE ? UISTATE.SELECTCHAR : UISTATE.SHOP);
        }
        yield return new WaitForSeconds(PRELOAD_END_WAIT);

        CheckFPS();
        preloaded = true;
    }

    /// <summary>
    /// Covers the screen with the input blocker now and applies <paramref name="state"/> after
    /// <paramref name="duration"/> seconds of real time. A switch still waiting is not cancelled: each
    /// applies after its own delay and the later one wins.
    /// </summary>
    public void UIState(UISTATE state, float duration = 0f, bool isWerewolf = false)
    {
        RaycastTarget(true);
        waitingSwitches++;
        Chronos.WaitOnRealtimeSecond(() => ApplyWaiting(state, isWerewolf), duration);
    }

    /// <summary>
    /// As <see cref="UIState(UISTATE, float, bool)"/>, bound to <paramref name="owner"/> (a stage, a screen):
    /// when the owner is destroyed or hidden before the delay ends, the switch is dropped, and the blocker
    /// goes with it unless another switch is still waiting.
    /// </summary>
    public void UIState(Component owner, UISTATE state, float duration = 0f, bool isWerewolf = false)
    {
        RaycastTarget(true);
        waitingSwitches++;
        owner.DelayRealtime(() => ApplyWaiting(state, isWerewolf), duration, SwitchDropped);
    }

    private void ApplyWaiting(UISTATE state, bool isWerewolf)
    {
        waitingSwitches--;
        ApplyState(state, isWerewolf);
    }

    private void SwitchDropped()
    {
        if (--waitingSwitches <= 0)
        {
            waitingSwitches = 0;
            RaycastTarget(false);
        }
    }

    /// <summary>Shows the curtain and starts, retries or leaves a stage behind it.</summary>
    public void StartTransition(bool loadStage, bool retry, float delay)
    {
        if (uiTransition is null)
            return;
        SetActive(transition, true);
        uiTransition.StartTransition(loadStage, retry, delay);
    }

    /// <summary>Shows the curtain and moves on to the next stage behind it.</summary>
    public void StartTransition(float delay, bool next, bool changeEnvi)
    {
        if (uiTransition is null)
            return;
        SetActive(transition, true);
        uiTransition.StartTransition(delay, next, changeEnvi);
    }

    /// <summary>Shows the curtain and switches to <paramref name="state"/> behind it.</summary>
    public void StartTransition(UISTATE state, float delay)
    {
        if (uiTransition is null)
        {
            UIState(state, delay);
            return;
        }
        SetActive(transition, true);
        uiTransition.StartTransition(state, delay);
    }

    /// <summary>Shows the curtain and runs the zombie escape's stage start behind it.</summary>
    public void StartTransitionAlien(float delay, bool loadStage)
    {
        if (uiTransitionAlien is null)
            return;
        SetActive(transition, true);
        uiTransitionAlien.StartTransitionAlien(delay, loadStage);
    }

    /// <summary>Shows the curtain and runs the zombie escape's retry or return behind it.</summary>
    public void StartTransitionAlien(bool retry, float delay)
    {
        if (uiTransitionAlien is null)
            return;
        SetActive(transition, true);
        uiTransitionAlien.StartTransitionAlien(retry, delay);
    }

    public void FalseResult()
    {
        SetActive(win, false);
        SetActive(winAlien, false);
        SetActive(lose, false);
        SetActive(loseAlien, false);
    }

    public void EnableUIUnlock() => ShowUnlockIfDue();

    public void CatchingPhase(bool act)
    {
        EnableCatch();
        // The catch screen goes as the HUD comes back: caught or escaped, the chase is over.
        SetActive(catchObj, act);
        if (!act)
            SetActive(gameplay, true);
        if (GameManager.Instance is { IsTapTutorial: true } gm)
            gm.IsTapTutorial = false;
    }

    /// <summary>Shows or hides the input blocker; nothing while it does not exist.</summary>
    public void RaycastTarget(bool act) => SetActive(raycast, act);

    public void BribePhase(bool act)
    {
        SetActive(bribe, act);
        GameplayBribePhase(act);
    }

    /// <summary>The checkpoint HUD's tutorial overlays: all hidden, then the one asked for when <paramref name="act"/>.</summary>
    public void Tutorial(TUTORIAL tutor, bool act) => ShowTutorial(tutor, act);

    public void ActiveUIGameplay() => ShowGameplay();

    public void SetActiveTutorial(bool act)
    {
        if (act)
            SetActive(tutorialZombie, true);
        else
            uiTutorialZombie?.CloseTutorial();
    }

    /// <summary>Shows or hides the fortune wheel; nothing while it does not exist.</summary>
    public void FortuneWheel(bool act) => SetActive(wheel, act);

    private void ApplyState(UISTATE state, bool isWerewolf)
    {
        switch (state)
        {
            case UISTATE.MENU:
                UIState(UISTATE.SHOP, 0f, false);
                return;
            case UISTATE.LEAVE:
                SetActive(leaveConfirm, true);
                break;
            case UISTATE.WIN:
                EnableWin(isWerewolf);
                Time.TimeScale = 1f;
                HideHuds();
                SetActive(wheel, false);
                SetActive(win, true);
                break;
            case UISTATE.LOSE:
                EnableLose(isWerewolf);
                Time.TimeScale = 1f;
                HideHuds();
                SetActive(wheel, false);
                SetActive(lose, true);
                break;
            case UISTATE.INGAME:
                LightTo(-30f);
                Time.TimeScale = 1f;
                SetActive(mainMenu, false);
                HideHuds();
                SetActive(bribe, false);
                SetActive(shop, false);
                SetActive(win, false);
                SetActive(winAlien, false);
                SetActive(loseAlien, false);
                SetActive(lose, false);
                break;
            case UISTATE.SETTINGS:
                SetActive(settings, true);
                SetActive(shop, false);
                SetActive(mainMenu, false);
                break;
            case UISTATE.STAGESELECT:
                break;
            case UISTATE.SHOP:
                EnableShopTV();
                Time.TimeScale = 1f;
                EnableShop();
                AddParticleBlast();
                LightTo(-103.894f);
                SetActive(mainMenu, false);
                SetActive(win, false);
                SetActive(lose, false);
                if (!IsShowing(unlock))
                    SetActive(shop, true);
                SetActive(settings, false);
                SetActive(selectChar, false);
                HideHuds();
                SetActive(loadingScreen, false);
                SetActive(leaveConfirm, false);
                SetActive(bribe, false);
                SetActive(wheel, false);
                SetActive(winAlien, false);
                SetActive(loseAlien, false);
                break;
            case UISTATE.INGAME1:
                LightTo(-30f);
                Time.TimeScale = 1f;
                SetActive(gameplay1, true);
                SetActive(mainMenu, false);
                SetActive(gameplay, false);
                SetActive(bribe, false);
                SetActive(shop, false);
                SetActive(win, false);
                SetActive(lose, false);
                SetActive(winAlien, false);
                SetActive(loseAlien, false);
                GameManager.Instance?.SetCameraOn();
                ResetGameplay1();
                break;
            case UISTATE.SELECTCHAR:
                SetActive(selectChar, true);
                break;
            case UISTATE.INGAME_ALIEN:
                Time.TimeScale = 1f;
                SetActive(gameplay1, false);
                SetActive(mainMenu, false);
                SetActive(gameplay, false);
                SetActive(gameplayAlien, true);
                SetActive(bribe, false);
                SetActive(shop, false);
                SetActive(win, false);
                SetActive(lose, false);
                SetActive(winAlien, false);
                SetActive(loseAlien, false);
                EnableGameplayAlien();
                break;
            case UISTATE.WIN_ALIEN:
                EnableWinAlien();
                Time.TimeScale = 1f;
                SetActive(gameplay, false);
                SetActive(gameplayAlien, false);
                SetActive(wheel, false);
                SetActive(winAlien, true);
                break;
            case UISTATE.LOSE_ALIEN:
                EnableLoseAlien();
                Time.TimeScale = 1f;
                SetActive(gameplay, false);
                SetActive(gameplayAlien, false);
                SetActive(wheel, false);
                SetActive(loseAlien, true);
                break;
        }
        currState = state;
        RaycastTarget(false);
    }

    private void OpenLeave()
    {
        UiFeedback.Accept();
        UIState(UISTATE.LEAVE, 0f, false);
    }

    private void HideHuds()
    {
        SetActive(gameplay, false);
        SetActive(gameplayAlien, false);
        SetActive(gameplay1, false);
    }

    private static void LightTo(float y)
    {
        if (GameManager.Instance?.gameLight is { } light && !light.IsDestroyed)
            light.Transform.EulerAngles = new Vector3(50f, y, 0f);
    }

    private void AddToBar(float value) => uiLoading?.AddLoadingBar(value);

    /// <summary>Loads one screen template under the canvas into its field; hidden unless <paramref name="show"/>.</summary>
    private IEnumerator LoadScreen(string name, Action<SceneObject?> store, bool show = false) =>
        PreLoader.Load(Const.UI_PATH + name, store, SceneObject.IsAlive(canvas) ? canvas.Transform : null, show);

    public static bool IsShowing(SceneObject? screen) => SceneObject.IsAlive(screen) && screen.ActiveSelf;

    private static void SetActive(SceneObject? screen, bool value)
    {
        if (SceneObject.IsAlive(screen))
            screen.SetActive(value);
    }

    // Where the screens of the other subsystems join in, each in the part of this class next to the
    // controllers it reaches (a partial method has one implementation, so each group has its own);
    // a hook that is not implemented is simply not called.

    // Checkpoint screens: take uiGameplay, uiCatch and uiPopupInfo; the catch and bribe dialogs, the
    // tutorial overlays and the HUD's set-up.
    partial void TakeCheckpointScreens();

    partial void EnableCatch();

    partial void GameplayBribePhase(bool act);

    partial void ShowTutorial(TUTORIAL tutor, bool act);

    /// <summary>Hides the banner, shows the checkpoint HUD and sets it up; nothing without the HUD.</summary>
    partial void ShowGameplay();

    // Night-hunt HUD: take uiGameplay1; its reset on entering INGAME1.
    partial void TakeNightHuntScreens();

    partial void ResetGameplay1();

    // Result screens: take uiWin and uiLose; their set-up before they show.
    partial void TakeResultScreens();

    partial void EnableWin(bool isWerewolf);

    partial void EnableLose(bool isWerewolf);

    // Zombie-escape screens: take uiGameplayAlien, uiWinAlien and uiLoseAlien; their set-up.
    partial void TakeZombieEscapeScreens();

    partial void EnableGameplayAlien();

    partial void EnableWinAlien();

    partial void EnableLoseAlien();

    // Shop and unlocks: take uiShop and uiUnlock; the shop's start-up and set-up, the due unlock.
    partial void TakeShopScreens();

    partial void InitShop();

    partial void EnableShop();

    /// <summary>Shows the unlock screen and sets it up when the progression has an item due.</summary>
    partial void ShowUnlockIfDue();

    // Progression: the room TV's level display and the particle blast on entering SHOP; the player
    // character chooser at the end of the start-up.
    partial void EnableShopTV();

    partial void AddParticleBlast();

    /// <summary>The game manager's player-character chooser; sets <paramref name="chosen"/> once it has switched the screen.</summary>
    partial void ChooseCharacter(ref bool chosen);

    // Home screens: take uiLeaveConf, uiSettings and uiSelectChar; the settings' start-up; what the back key does on them.
    partial void TakeHomeScreens();

    partial void InitSettings();

    partial void CancelLeave();

    partial void AcceptSettings();

    // The room: hand its SettingRoom to the game manager (scriptRoom), then open it.
    partial void TakeRoom();

    partial void OpenRoom();

    // Presentation: the sound preload the start-up waits for, and the frame-rate check at its end.
    partial void PreloadAudio(ref IEnumerator? routine);

    partial void CheckFPS();
}
