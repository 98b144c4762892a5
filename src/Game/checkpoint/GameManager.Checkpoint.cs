/*
 * Loads a level as one coroutine and keeps the flags that gate decisions at the checkpoint desk.
 * The entry routines pass their flags to _LoadLevel, which tears down the old stage, waits, resets
 * camera and lights, then branches on ENUM_currentGame. The checkpoint branch chooses a stage,
 * instantiates it and calls LevelController.Init; that controller later calls FinishStage. During
 * the day the board and ID methods switch isDoneAnimate, isBoard and isSwipe after delays, and
 * daySerial cancels a delay whose day has passed. Level is the day being played and currLevel the
 * stage used for it; they can differ on replays.
 */
using System.Collections;
using System.Globalization;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.Core;

/// <summary>
/// The game manager's checkpoint side: the level load of every mode, the stage choice, the end of a
/// checkpoint day, and the clipboard and ID card that gate the player's decisions. The board's
/// pictures, the flow between modes and the night hunts join in through the hooks at the end.
/// </summary>
public sealed partial class GameManager
{
    public const string STAGE_PATH_PREFIX = "Prefabs/Stages/LevelController 1-";
    public const string WEREWOLF_STAGE_PATH = "Prefabs/WerewolfStage/Level";
    public const string VAMPIRE_STAGE_PATH = "Prefabs/VampireStage/Level";
    /// <summary>
    /// Seconds between clearing the old stage and setting up camera, lights and the next stage.
    /// </summary>
    public const float LOAD_WAIT = 1f;
    public const float BOARD_MOVE = 0.5f;

    public const string BOARD_HAND_UP = "HandUpList";
    public const string BOARD_HAND_DOWN = "HandDownList";
    public const string BOARD_ID_DOWN = "IDCardDown";
    public const string BOARD_ID_DOWN_FAKE = "IDCardDownFake";
    public const string BOARD_NO_ANIM = "NoAnim";

    /// <summary>
    /// Null from the teardown until one physics step after the next checkpoint stage is
    /// instantiated, so readers must test it; FinishStage and CloseID do nothing in that gap.
    /// </summary>
    public LevelController? levelController;
    public SwipeDetect? swipeDetect;

    /// <summary>Counts the days loaded, so a delayed action can tell whether its day is still the one played.</summary>
    public int daySerial;

    public LevelController? LevelController => levelController;

    /// <summary>The stage path of checkpoint day <paramref name="stage"/> ("Prefabs/Stages/LevelController 1-7").</summary>
    public static string StagePath(int stage) => STAGE_PATH_PREFIX + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// When StartGameWalk returns a running tween, the load waits for its end. An inactive tween
    /// has no completion to wait for, so the load starts at once.
    /// </summary>
    public void StartGame(int stage)
    {
        Tween walk = StartGameWalk();
        if (walk.IsActive)
            walk.OnComplete(() => StartRoutine(_StartGame(stage)));
        else
            StartRoutine(_StartGame(stage));
    }

    /// <summary>
    /// With no flag set, ChooseStage falls through to its value case and plays the given stage; a
    /// stage below 1 becomes 1.
    /// </summary>
    public IEnumerator _StartGame(int stage)
    {
        SetCameraOn();
        isGameplay = true;
        yield return _LoadLevel(false, false, false, false, stage);
    }

    /// <summary>
    /// Sets latestLevel, so the stage follows from the saved progress; the 0 at the end is not read
    /// in that case.
    /// </summary>
    public IEnumerator _StartGame()
    {
        if (SceneObject.IsAlive(inGameCamera))
            inGameCamera.Transform.Position = originalPosCamera;
        SetCameraOn();
        isGameplay = true;
        yield return _LoadLevel(true, false, false, false, 0);
    }

    /// <summary>
    /// ChooseStage answers a retry with currLevel, so a day that was played on a drawn stage keeps
    /// that stage instead of drawing again. A hunt also repeats its stage as long as currLevel is
    /// not 0.
    /// </summary>
    public IEnumerator RetryLevel()
    {
        isGameplay = false;
        tempMoney = 0;
        yield return _LoadLevel(false, false, true, false, 0);
    }

    public IEnumerator Home()
    {
        isGameplay = false;
        tempMoney = 0;
        yield return _LoadLevel(true, false, false, false, 0);
    }

    public IEnumerator SkipLevel()
    {
        // The modes go round: checkpoint, zombie escape, werewolf hunt, checkpoint. AddLatestLevel
        // runs on the last of these steps alone, so a full round of skips adds one level and not
        // three. The vampire hunt has no case and is loaded again in the same mode.
        switch (ENUM_currentGame)
        {
            case GAME.CLASSIC:
                ENUM_currentGame = GAME.ZOMBIE_ESCAPE_MINIGAME;
                break;
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                ENUM_currentGame = GAME.WEREWOLF_MINIGAME;
                break;
            case GAME.WEREWOLF_MINIGAME:
                ENUM_currentGame = GAME.CLASSIC;
                AddLatestLevel();
                break;
        }
        yield return _LoadLevel(false, true, false, false, 0);
    }

    public void LoadLevel(bool latestLevel, bool nextLevel, bool retryLevel, bool isHome, int value) =>
        StartRoutine(_LoadLevel(latestLevel, nextLevel, retryLevel, isHome, value));

    /// <summary>Loads the stage of the current mode; a stage that is not there is replaced by one that is, or the room comes back.</summary>
    public IEnumerator _LoadLevel(bool latestLevel, bool nextLevel, bool retryLevel, bool isHome, int value)
    {
        tempMoney = 0;
        if (SceneObject.IsAlive(swipeDetect))
            swipeDetect.Enabled = false;
        UIManager.Instance?.joyStick?.SetActive(false);
        isWin = false;
        // Both kinds of stage are cleared whatever the next mode is, because the mode may have
        // changed since the last load. This comes before the wait, so the old day can no longer
        // finish or take decisions during it.
        DestroyZombieLevel();
        DestroyLevel();
        SilenceBeatLayers();

        yield return new WaitForSeconds(LOAD_WAIT);

        SetZombieCamera(false);
        SetActive(inGameCamera, true);
        if (SceneObject.IsAlive(inGameCamera))
            inGameCamera.Transform.Rotation = originalRotCamera;
        PlayBoard(BOARD_NO_ANIM);
        SetActive(DirLight(0), false);
        SetActive(DirLight(1), false);
        SetActive(campfire, false);
        FlowCurrentSet();

        // A saved level of 0 is read as day 1, so the draws and the fifth-day test below start
        // from a real day.
        int lastStage = Math.Max(1, userdata.latestLevel);
        switch (ENUM_currentGame)
        {
            case GAME.CLASSIC:
            {
                FlowModeStarted(GAME.CLASSIC);
                SetActive(DirLight(0), true);
                if (SceneObject.IsAlive(bodyGuardCinematic))
                    bodyGuardCinematic.AnimationCallback();
                int s = ChooseStage(latestLevel, nextLevel, retryLevel, value, lastStage);
                s = AvailableStage(s, StagePath, "checkpoint day");
                if (s < 1)
                {
                    ReturnToRoom();
                    yield break;
                }
                // AvailableStage may have put another stage in place of the chosen one. currLevel
                // takes the stage really loaded, so a retry finds it directly, while Level keeps
                // the day's number.
                currLevel = s;
                // The counters start from zero before the stage exists; Init then supplies the
                // number of travellers that TempStar divides by.
                score = 0f;
                totalPerson = 0;
                correctPerson = 0;
                patientsMoney = 0;
                jobMoney = 0;
                bribeMoney = 0;
                SendEvent("StartGame", "Level", Text(s));
                environment = Resources.Load<Template>(StagePath(s))?.Instantiate();
                // Delays and board routines begun on an earlier day hold the old number and drop
                // out when they compare it. The hunts do not raise it.
                daySerial++;
                ResourceManager.Instance?.ChangingEnvironment(true);
                ResourceManager.Instance?.SetEnvironmentCollider(true);
                // One physics step lets the stage's components start before Init reads them;
                // CharacterRandomize draws a traveller's look in its Start and counts on this
                // order.
                yield return WaitForFixedUpdate.Instance;
                levelController = environment?.GetComponent<LevelController>();
                if (levelController is null)
                {
                    HVK.LogWarning("Stage " + StagePath(s) + " carries no level controller; back to the room.");
                    ReturnToRoom();
                    yield break;
                }
                levelController.Init();
                yield return WaitForFixedUpdate.Instance;
                UIManager.Instance?.Tutorial(TUTORIAL.SWIPE_RIGHT, userdata.isSwipeTutorial && tutorialCounter == 0 && Level == 1);
                break;
            }
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
            {
                FlowModeStarted(GAME.ZOMBIE_ESCAPE_MINIGAME);
                bool loaded = false;
                // An iterator cannot hand back a bool beside its steps, so the result arrives
                // through the callback before the next line runs.
                yield return LoadZombieLevel(r => loaded = r);
                if (!loaded)
                {
                    HVK.LogWarning("The zombie escape has no level yet; back to the room.");
                    ReturnToRoom();
                }
                break;
            }
            case GAME.WEREWOLF_MINIGAME:
            case GAME.VAMPIRE_MINIGAME:
            {
                bool vampire = ENUM_currentGame == GAME.VAMPIRE_MINIGAME;
                FlowModeStarted(ENUM_currentGame);
                SetActive(DirLight(0), true);
                ResourceManager.Instance?.ChangeToEnvironment(3);
                ResourceManager.Instance?.SetEnvironmentCollider(false);
                SetActive(campfire, true);
                // A hunt takes over the number of the stage played last. Only when there is none
                // does it draw one from the latest day, in the same way as ChooseStage does for
                // latestLevel.
                if (currLevel == 0)
                {
                    int a = ReplayDraw(lastStage);
                    Level = lastStage;
                    currLevel = FifthDayAlignment(a, lastStage);
                }
                if (vampire && currLevel == 0)
                    currLevel = 1;
                string prefix = vampire ? VAMPIRE_STAGE_PATH : WEREWOLF_STAGE_PATH;
                int n = AvailableStage(currLevel, k => prefix + Text(k), vampire ? "vampire hunt" : "werewolf hunt");
                if (n < 1)
                {
                    ReturnToRoom();
                    yield break;
                }
                currLevel = n;
                environment = Resources.Load<Template>(prefix + Text(n))?.Instantiate();
                TakeHunt(vampire);
                AudioManager.Instance?.SongRandomizer();
                AudioManager.Instance?.SongBGM(true);
                break;
            }
        }
    }

    /// <summary>The stage number of a checkpoint day; beyond the last stage every fifth day replays a fifth-day stage.</summary>
    public int ChooseStage(bool latestLevel, bool nextLevel, bool retryLevel, int value, int lastStage)
    {
        // The cases are tested in the order latest, next, retry, value, so the first that applies
        // wins. They also set Level where needed; the final fallback to stage 1 leaves Level
        // alone.
        int l = lastStage;
        if (latestLevel)
        {
            int a = ReplayDraw(l);
            Level = l;
            return FifthDayAlignment(a, l);
        }
        if (nextLevel)
        {
            if (Level == 0)
                Level = l;
            // Up to TOTAL_LEVEL the stage is Level as it stands, which is not raised here. Past it
            // a stage is drawn at random and Level keeps the day's number.
            int a = l > Const.TOTAL_LEVEL ? GameRandom.Range(1, Const.TOTAL_LEVEL) : Level;
            SetActive(doctorMainMenu, false);
            SetActive(mainmenuCamera, false);
            return FifthDayAlignment(a, l);
        }
        if (retryLevel)
        {
            Level = currLevel;
            return currLevel;
        }
        if (value >= 1)
        {
            Level = value;
            return value;
        }
        return 1;
    }

    private static int ReplayDraw(int a) => a > Const.TOTAL_LEVEL ? GameRandom.Range(1, Const.TOTAL_LEVEL) : a;

    /// <summary>
    /// Changes nothing while l is within TOTAL_LEVEL. Past it, l and the stage must agree on being
    /// a multiple of five: with l = 35 and a = 7, a draw of 2 gives stage 10; with l = 36 and a =
    /// 10, stages are drawn again until one such as 8 is no multiple of five.
    /// </summary>
    private static int FifthDayAlignment(int a, int l)
    {
        if (l % 5 == 0 && l > Const.TOTAL_LEVEL && a % 5 != 0)
            return 5 * GameRandom.Range(1, 6);
        if (l % 5 != 0 && l > Const.TOTAL_LEVEL && a % 5 == 0)
        {
            do
                a = GameRandom.Range(1, Const.TOTAL_LEVEL);
            while (a % 5 == 0);
        }
        return a;
    }

    /// <summary>
    /// <paramref name="stage"/> when its template is there; otherwise, with a warning, the stage the
    /// number wraps to among those that are; 0 when the mode has none.
    /// </summary>
    private static int AvailableStage(int stage, Func<int, string> path, string what)
    {
        // A stage that has a template is taken as it is, even above TOTAL_LEVEL; the search below
        // covers 1 to TOTAL_LEVEL.
        if (stage >= 1 && Resources.Load<Template>(path(stage)) is not null)
            return stage;
        var there = new List<int>();
        for (int k = 1; k <= Const.TOTAL_LEVEL; k++)
        {
            if (Resources.Load<Template>(path(k)) is not null)
                there.Add(k);
        }
        if (there.Count == 0)
        {
            HVK.LogWarning("No " + what + " stage is there (" + path(Math.Max(stage, 1)) + "); back to the room.");
            return 0;
        }
        // Wraps by position in the list, not by stage number, so gaps do no harm. With stages 1, 3
        // and 5 there and stage 8 asked for, (8 - 1) % 3 is 1 and there[1] is stage 3. A stage of
        // 0 or less counts as 1 and gets the first entry.
        int wrapped = there[(((Math.Max(stage, 1) - 1) % there.Count) + there.Count) % there.Count];
        HVK.LogWarning("This Path: " + path(stage) + " may not be found; " + what + " " + Text(wrapped) + " is played instead.");
        return wrapped;
    }

    /// <summary>A load found nothing to play: the room comes back instead of a curtain over nothing.</summary>
    private void ReturnToRoom()
    {
        // The _StartGame routines switch this on before it is known whether a stage exists, so it
        // has to be taken back here.
        isGameplay = false;
        environment = null;
        MainMenu();
        UIManager.Instance?.UIState(UISTATE.SHOP, 0f);
    }

    private void DestroyLevel()
    {
        if (SceneObject.IsAlive(environment))
            SceneObject.Destroy(environment);
        environment = null;
        levelController = null;
    }

    partial void DestroyLevelController()
    {
        // The controller sits on the root of the instantiated stage, so destroying its object
        // removes the whole stage, and environment is dropped with it.
        if (SceneObject.IsAlive(levelController))
            SceneObject.Destroy(levelController.SceneObject);
        levelController = null;
        environment = null;
    }

    /// <summary>Ends the checkpoint day once: stars saved when better, the result screen, the day's money and its reports.</summary>
    public void FinishStage()
    {
        // _LoadLevel clears isWin and this method sets it, so a second call on the same day
        // neither pays nor reports again.
        if (levelController is not { } lc || lc.IsDestroyed || !lc.FinishCheck() || isWin)
            return;
        isWin = true;
        int stars = lc.TempStar();
        int l = userdata.latestLevel;
        // Day 1 is stored at index 0, and a result replaces the stored one only when it is better.
        // Once the latest level is past TOTAL_LEVEL nothing is stored, since those days run on
        // drawn stages.
        if (l <= Const.TOTAL_LEVEL && Level >= 1 && Level - 1 < userdata.saveStar.Length && userdata.saveStar[Level - 1] < stars)
        {
            userdata.saveStar[Level - 1] = stars;
            SaveStar();
        }
        // Added before the stars are tested, so a lost day gets it too, but the return below keeps
        // that money out of tempMoney. A won day with one bribe of 150 and no other income brings
        // 100 + 150 = 250.
        patientsMoney += 100;
        if (stars <= 0)
        {
            UIManager.Instance?.UIState(UISTATE.LOSE, 0f, false);
            SendEvent("LoseGame", "Level", Text(Level));
            SendEvent("STI_played");
            return;
        }
        SendEvent("FinishGame", "Level_Star", Text(Level) + "_" + Text(stars));
        SendEvent("STI_played");
        if (lc.totalThrow == 0)
            SendEvent("STI_without_S_items");
        FlowCountSTI();
        AudioManager.Instance?.PlaySFX(SFX.WIN);
        lc.SetConfetti(true);
        UIManager.Instance?.UIState(UISTATE.WIN, 0f, false);
        tempMoney += patientsMoney + jobMoney + bribeMoney;
        SendEvent("Wallet_Size", "Wallet_Size", Text(userdata.money) + "_ Garlic: " + Text(FoodCount(THROW_ITEM.GARLIC))
            + "_ Meat: " + Text(FoodCount(THROW_ITEM.MEAT)) + "_ Radio_Gun: " + Text(FoodCount(THROW_ITEM.RADAR)));
    }

    /// <summary>The clipboard comes up; the HUD's buttons wait until it is there.</summary>
    public void OpenBoard()
    {
        isDoneAnimate = false;
        isBoard = true;
        PlayBoard(BOARD_HAND_UP);
        DayDelay(() => isDoneAnimate = true, BOARD_MOVE);
    }

    /// <summary>The clipboard goes down and the ID card comes up.</summary>
    public void CloseBoard()
    {
        isDoneAnimate = false;
        PlayBoard(BOARD_HAND_DOWN);
        // On a live controller the routine ends with the stage. The game manager outlives stages,
        // so there the day number passed in is what stops it.
        Component owner = SceneObject.IsAlive(levelController) ? levelController : this;
        owner.StartRoutine(CloseBoardRoutine(daySerial));
    }

    /// <summary>The ID card of the traveller at the desk comes up; then it can be judged.</summary>
    public void OpenID()
    {
        // A raised scanner or a loose runaway keeps the card down. LevelController therefore
        // clears the escape flag before it asks for the card again.
        if (isThermoUp || isEscape)
            return;
        isDoneAnimate = false;
        if (levelController?.CurrentCharacter is not { } c || c.IsDestroyed)
            return;
        // With a video ready, LevelController.StopWalking has opened the bribe instead, and
        // EndBribe settles this traveller without a swipe.
        if (c.wantBribe && adsManager is { CheckRewardedVideo: true })
            return;
        DayDelay(() =>
        {
            // Another traveller may have come to the desk during the delay; without this test
            // swipes would open for someone whose card is not up yet.
            if (levelController?.CurrentCharacter != c)
                return;
            isDoneAnimate = true;
            isSwipe = true;
            if (Level == 1 && userdata.isSwipeTutorial && tutorialCounter != 4)
                UIManager.Instance?.Tutorial(TUTORIAL.SWIPE_RIGHT, true);
        }, BOARD_MOVE);
    }

    public void CloseID()
    {
        if (isThermoUp || levelController?.CurrentCharacter is not { } c || c.IsDestroyed)
            return;
        PlayBoard(c.IsFakeID ? BOARD_ID_DOWN_FAKE : BOARD_ID_DOWN);
    }

    /// <summary>Plays a state of the inspection board's animation.</summary>
    public void PlayBoard(string state) => PlayBoardState(state);

    /// <summary>A monster let through makes its minigame due.</summary>
    public void SetMinigameDue(GAME mode) => MinigameDue(mode);

    private IEnumerator CloseBoardRoutine(int day)
    {
        // The clipboard is down after 0.5 s and its toggle works at 0.6 s, but OpenID runs its own
        // delay, so swipes open at 1.0 s. The day is tested after each wait because a new stage
        // may have been loaded meanwhile.
        yield return new WaitForSeconds(BOARD_MOVE);
        if (day != daySerial)
            yield break;
        OpenID();
        yield return new WaitForSeconds(0.1f);
        if (day != daySerial)
            yield break;
        ClipboardUsable();
        isDoneAnimate = true;
        isBoard = false;
    }

    /// <summary>Runs <paramref name="action"/> later on the day's stage, and only if that day is still played.</summary>
    private void DayDelay(Action action, float seconds)
    {
        // The number is taken now and compared when the delay ends. That matters most when the
        // game manager is the owner, because its delays are not ended by the stage going away.
        int day = daySerial;
        Component owner = SceneObject.IsAlive(levelController) ? levelController : this;
        owner.Delay(() =>
        {
            if (day == daySerial)
                action();
        }, seconds);
    }

    private void SendEvent(string eventName)
    {
        SDKController.Instance?.SendFirebaseAnalytics(eventName);
        AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName);
    }

    private void SendEvent(string eventName, string parameter, string value)
    {
        SDKController.Instance?.SendFirebaseAnalytics(eventName, parameter, value);
        AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName, parameter, value);
    }

    /// <summary>
    /// The text goes into resource paths and event values, so it must not change with the device's
    /// language.
    /// </summary>
    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The inspection board joins in here: its animation states and the HUD's clipboard toggle.
    partial void PlayBoardState(string state);

    partial void ClipboardUsable();

    // The flow between modes joins in here: the set's snapshot, a mode started, a minigame due, the count of checkpoint wins.
    partial void FlowCurrentSet();

    partial void FlowModeStarted(GAME mode);

    partial void MinigameDue(GAME mode);

    partial void FlowCountSTI();

    // The zombie escape and the night hunts join in here with their managers and stage components.
    partial void DestroyZombieLevel();

    partial void SetZombieCamera(bool isGame);

    partial void TakeHunt(bool vampire);

    private IEnumerator LoadZombieLevel(Action<bool> loaded)
    {
        // A partial void method cannot return a value, so the routine comes back through the ref
        // parameter. If it stays null, false is reported and the caller returns to the room.
        IEnumerator? routine = null;
        RunZombieLoad(ref routine, loaded);
        if (routine is not null)
            yield return routine;
        else
            loaded(false);
    }

    partial void RunZombieLoad(ref IEnumerator? routine, Action<bool> loaded);
}
