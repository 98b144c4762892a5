/*
 * Drives the night-hunt screen and the timing of each night for whichever hunt NightHunt.Current
 * holds. Night picks the werewolf or vampire routine, which covers the crowd at once and hands the
 * hunt two delayed callbacks: the first changes the crowd and the hint, the second uncovers the
 * screen and tests for a loss. The hunt's onNextDay flag stays set between them and keeps a second
 * night from starting. The tutorial runs separately: its first step is dismissed by a button, its
 * second by a countdown in Update. Labels and objects are checked for null or destruction before
 * most writes.
 */
using System.Collections;
using System.Globalization;
using QuarantineNight.Game.MetaGame.Flow;

namespace QuarantineNight.Game.NightHunts;

/// <summary>
/// The night-hunt HUD: the day label, the hint panel, the people left, the two-step tutorial, home and
/// the next-day button. The next-day button (and a wrong throw) runs the night behind the dark screen:
/// the monster eats or infects, a new hint comes, and then the hunt may be lost. N presses next day.
/// </summary>
public sealed class UIGameplay1 : Component
{
    /// <summary>
    /// Counted from the start of the night, as is NIGHT_END, because both callbacks are queued
    /// together. It must stay the smaller of the two: the loss test at NIGHT_END relies on the head
    /// count after this step.
    /// </summary>
    public const float NIGHT_STEP = 1.5f;
    public const float NIGHT_END = 5f;
    public const float PANEL_TIME = 0.3f;
    public const float TUTORIAL_TIME = 5f;
    public const int VIBRATE = 25;

    public const string WEREWOLF_TUTORIAL = "Tap character to throw <sprite=4> & reveal the werewolf\n\nTap next day to get more hints";
    public const string WEREWOLF_DAY_TUTORIAL = "Tap the next day to get more hints. Be careful, the werewolf will consume 1 person each day.";
    public const string VAMPIRE_TUTORIAL = "Tap character to throw <sprite=5> & reveal the vampire\n\nTap next day to get more hints";
    public const string VAMPIRE_DAY_TUTORIAL = "Tap the next day to get more hints. Be careful, the vampire will infect 1 person each day.";

    public Button? night;
    public Button? home;
    public Label? hintText;
    public Image? darkScreen;
    public Label? level;
    public Label? totalText;

    /// <summary>The hint box the tutorial shows while its second step is on.</summary>
    public SceneObject? hintTextBox;
    /// <summary>
    /// Seconds left of the second tutorial step. HintTextBoxActivation refills it and Update runs
    /// it down.
    /// </summary>
    public float timer;
    public SceneObject? tutorial;
    public Label? tutorialText;
    public Label? dayTutorialText;
    public Label?[] darkText = [];

    /// <summary>0 the werewolf's night, 1 the werewolf's night with three left, 2 the vampires' night, 3 the night after a catch.</summary>
    public string[] darkTextContainer = [];
    public Button? nextTutorial;
    public Label? nextTutorialText;
    /// <summary>
    /// True from the end of the first tutorial step until the countdown runs out, so the fade-out
    /// starts once rather than on every frame.
    /// </summary>
    public bool tempTutorial;
    public List<CharacterOutfit> charaOutfits = [];
    public Routine? TypingText;

    /// <summary>
    /// Awake and each OnEnable call Wire; without this flag every enabling would add the listeners
    /// again and one press would run Night twice.
    /// </summary>
    private bool wired;

    /// <summary>The first tutorial step or the night covers the crowd: taps do not throw.</summary>
    public bool CoversCrowd => Shown(nextTutorial) || Shown(darkScreen);

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        SetActive(home, false);
        SetActive(tutorial, false);
        SetAlpha(tutorialText, 0f);
        SetAlpha(nextTutorialText, 0f);
        // The next-day button stays locked until AfterTutorial unlocks it, so a night is not
        // started by a click during the first step.
        if (night is not null)
            night.Interactable = false;
        TypeText();
        SetDayLabel();
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        night?.OnClick.AddListener(Night);
        home?.OnClick.AddListener(Home);
        nextTutorial?.OnClick.AddListener(NextTutorial);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.N))
            KeyButton.Press(night);
        HintTextBoxDeactivation();
    }

    public void SetDayLabel()
    {
        if (level is not null && !level.IsDestroyed)
            level.Text = NightHunt.DayLabel(GameManager.Instance?.Level ?? 1);
    }

    public void SetHint(string text)
    {
        if (hintText is not null && !hintText.IsDestroyed)
            hintText.Text = text;
    }

    /// <summary>
    /// First tutorial step, opened by the hunts' pop-up. The second step's texts are filled in here
    /// while their object is still hidden; any game other than the vampire one gets the werewolf
    /// wording.
    /// </summary>
    public void EnableUIGameplayTutorial()
    {
        SetActive(home, false);
        SetActive(tutorial, false);
        SetActive(nextTutorial, true);
        if (nextTutorial?.GetComponent<Image>() is { } img)
            img.TweenFade(0.8f, 2f);
        nextTutorialText?.TweenFade(1f, 2f);
        SetDayLabel();
        bool vampire = GameManager.Instance?.ENUM_currentGame == GAME.VAMPIRE_MINIGAME;
        if (tutorialText is not null)
            tutorialText.Text = vampire ? VAMPIRE_TUTORIAL : WEREWOLF_TUTORIAL;
        if (dayTutorialText is not null)
            dayTutorialText.Text = vampire ? VAMPIRE_DAY_TUTORIAL : WEREWOLF_DAY_TUTORIAL;
    }

    public void NextTutorial()
    {
        nextTutorialText?.TweenFade(0f, 1.5f);
        Image? img = nextTutorial?.GetComponent<Image>();
        // With no image there is no fade whose completion could call AfterTutorial, so it is
        // called directly; otherwise the next-day button would stay locked.
        if (img is null)
        {
            AfterTutorial();
            return;
        }
        img.TweenFade(0f, 1.5f).OnComplete(AfterTutorial);
    }

    private void AfterTutorial()
    {
        SetActive(home, true);
        // Must be set before HintTextBoxActivation, which shows the hint box only while this is
        // true.
        tempTutorial = true;
        HintTextBoxActivation();
        SetActive(tutorial, true);
        tutorialText?.TweenFade(1f, 1f);
        SetActive(nextTutorial, false);
        if (night is not null)
            night.Interactable = true;
    }

    /// <summary>
    /// Runs each frame from Update. With a refill of 5 seconds the text starts fading after about 5
    /// seconds and the tutorial object goes off about a second later, when the fade completes.
    /// </summary>
    public void HintTextBoxDeactivation()
    {
        if (timer <= 0f && tempTutorial)
        {
            tempTutorial = false;
            if (tutorialText is null)
                SetActive(tutorial, false);
            else
                tutorialText.TweenFade(0f, 1f).OnComplete(() => SetActive(tutorial, false));
        }
        else if (timer > 0f)
        {
            timer -= Time.DeltaTime;
        }
    }

    public void ResetUIGameplay()
    {
        if (NightHunt.Current is { } hunt && totalText is not null && !totalText.IsDestroyed)
        {
            // An infected person is still alive and stays in the vampire crowd, so only caught
            // vampires lower this number: 7 people with one caught reads 6/7. Eaten people leave
            // the werewolf list, so its plain count is enough.
            int left = hunt is VampireMinigame v ? Alive(v) : hunt.characteristicPeople.Count;
            totalText.Text = left.ToString(CultureInfo.InvariantCulture) + "/" + hunt.totalPeople.ToString(CultureInfo.InvariantCulture);
            Transform t = totalText.Transform;
            // Stopping a punch midway can leave the label at an odd size; the completion handler
            // of the new punch puts the scale back to one.
            t.KillTweens();
            t.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.3f, 10, 1f).OnComplete(() => t.LocalScale = Vector3.One);
        }
        TutorialSetter(true);
        HintTextBoxActivation();
    }

    private static int Alive(VampireMinigame v)
    {
        int n = 0;
        foreach (Characteristic c in v.characteristicPeople)
        {
            if (c.isAlive)
                n++;
        }
        return n;
    }

    public void TutorialSetter(bool value) => SetActive(tutorial, value);

    public void HintTextBoxActivation()
    {
        timer = TUTORIAL_TIME;
        if (tempTutorial && SceneObject.IsAlive(hintTextBox))
            hintTextBox.SetActive(true);
    }

    /// <summary>Restarts the hint's typing; the hint set by the caller shows whole.</summary>
    public void TypeText()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        TypingText?.Stop();
        TypingText = StartRoutine(Typing());
    }

    /// <summary>
    /// Ends at once without touching the label, so the text given to SetHint stays as it is.
    /// </summary>
    private static IEnumerator Typing()
    {
        yield break;
    }

    /// <summary>The night: once per night, and only while the hunt it belongs to is still on.</summary>
    public void Night()
    {
        switch (NightHunt.Current)
        {
            case WerewolfMinigame w:
                WerewolfNight(w);
                break;
            case VampireMinigame v:
                VampireNight(v);
                break;
        }
    }

    private void WerewolfNight(WerewolfMinigame hunt)
    {
        if (hunt.onNextDay || !hunt.IsRunning)
            return;
        // Blocks further presses until the NIGHT_END callback clears it.
        hunt.onNextDay = true;
        // The round is raised only later, in NextRound, so the dark screen adds one itself. The
        // count is taken before anyone is eaten: three people here means two after this night.
        BeginNight(hunt.currentRound + 1, At(darkTextContainer, hunt.characteristicPeople.Count == 3 ? 1 : 0));
        hunt.After(NIGHT_STEP, HUNT_STATE.RUNNING, () =>
        {
            // BeingEaten uses up the prey chosen earlier, so NextPrey must follow it to choose
            // from those remaining. NextRound then sets the clause that SetHint shows.
            hunt.BeingEaten();
            hunt.NextPrey();
            hunt.NextRound();
            SetHint(WerewolfMinigame.HINT_PREFIX + hunt.currentHint);
            TypeText();
            ResetUIGameplay();
        });
        hunt.After(NIGHT_END, HUNT_STATE.RUNNING, () =>
        {
            EndNight();
            // Only the werewolf is left. From a crowd of two, the meal at NIGHT_STEP brings the
            // count to one and the hunt is lost here.
            if (hunt.characteristicPeople.Count == 1)
            {
                HVK.Log("You Lose!");
                Lose(hunt, flow => flow.SetWerewolfGame());
                AudioManager.Instance?.SongBGM(false);
            }
            hunt.onNextDay = false;
            hunt.limitThrow = 1;
        });
    }

    private void VampireNight(VampireMinigame hunt)
    {
        if (!hunt.onNextDay && hunt.IsRunning)
        {
            hunt.onNextDay = true;
            // Copied because the field is cleared at the end of this method, long before the two
            // callbacks read the value.
            bool caught = hunt.correctGuess;
            // After a catch nobody is infected and NextRound is skipped, so the day shown is the
            // current round: in round 2 it reads Day 2, against Day 3 on an ordinary night.
            BeginNight(caught ? hunt.currentRound : hunt.currentRound + 1, At(darkTextContainer, caught ? 3 : 2));
            hunt.After(NIGHT_STEP, HUNT_STATE.RUNNING, () =>
            {
                if (!caught)
                {
                    hunt.BeingEaten();
                    hunt.NextPrey();
                    hunt.NextRound();
                }
                hunt.RenewHint();
                SetHint(hunt.currentHint);
                TypeText();
                hunt.GiveAnimationToLastFree();
                ResetUIGameplay();
            });
            hunt.After(NIGHT_END, HUNT_STATE.RUNNING, () =>
            {
                EndNight();
                int left = hunt.characteristicPeopleManipulated.Count;
                // The limit depends on the night: after a catch the hunt is lost with one
                // uninfected person left, on an ordinary night only when none are left.
                if (caught ? left == 1 : left == 0)
                {
                    HVK.Log("You Lose!");
                    Lose(hunt, flow => flow.SetVampireGame());
                }
                hunt.onNextDay = false;
                hunt.limitThrow = 1;
            });
        }
        hunt.correctGuess = false;
    }

    private void BeginNight(int day, string message)
    {
        AudioManager.Instance?.PlaySFX(SFX.ACCEPT);
        Vibration.Vibrate(VIBRATE);
        SetActive(darkScreen, true);
        // Yesterday's protest would read as today's.
        if (NightHunt.Current is { } hunt)
        {
            foreach (Characteristic c in hunt.characteristicPeople)
                c.HideBubble();
        }
        string dayText = "Day " + day.ToString(CultureInfo.InvariantCulture);
        foreach (Label? l in darkText)
        {
            if (l is not null && !l.IsDestroyed)
                l.Text = dayText;
        }
        // Has to come after the loop, which writes the day into every label; the first one is then
        // overwritten with the night's message and the others keep the day.
        if (darkText.Length > 0 && darkText[0] is { } first && !first.IsDestroyed)
            first.Text = message;
        ScalePanel(0f);
    }

    private void EndNight()
    {
        ScalePanel(1f);
        SetActive(darkScreen, false);
    }

    /// <summary>
    /// Shared ending for both hunts; due carries the one scoring call that differs between them and
    /// is skipped when there is no live scoring object.
    /// </summary>
    private static void Lose(NightHunt hunt, Action<GameFlowScoring> due)
    {
        hunt.End(HUNT_STATE.LOST);
        if (GameManager.Instance?.gameFlowScoring is { } flow && !flow.IsDestroyed)
            due(flow);
        UIManager.Instance?.UIState(UISTATE.LOSE, 0f, true);
        NightHunt.DefeatReport();
    }

    /// <summary>
    /// Scales the parent of the hint label, so the whole panel shrinks for the night and grows back
    /// after it. Running tweens are stopped first so that two scalings do not pull against each
    /// other.
    /// </summary>
    private void ScalePanel(float to)
    {
        if (hintText?.Transform.Parent is not { } panel)
            return;
        panel.KillTweens();
        panel.TweenScale(to, PANEL_TIME);
    }

    /// <summary>Home: the set is put back, the hunt ends and its stage goes, the room comes back.</summary>
    public void Home()
    {
        GameManager? gm = GameManager.Instance;
        if (gm?.gameFlowScoring is { } flow && !flow.IsDestroyed)
            flow.RevertSet();
        if (gm is not null)
            gm.IsGameplay = false;
        AudioManager.Instance?.PlaySFX(SFX.ACCEPT);
        Vibration.Vibrate(VIBRATE);
        UIManager.Instance?.UIState(UISTATE.MENU, 0f, false);
        if (UIManager.Instance?.joyStick is { } joy && SceneObject.IsAlive(joy))
            joy.SetActive(false);
        gm?.MainMenu();
        // The hunt is ended as LEFT before its stage object is destroyed, since the hunt component
        // sits on that object.
        if (NightHunt.Current is { } hunt)
        {
            hunt.End(HUNT_STATE.LEFT);
            SceneObject.Destroy(hunt.SceneObject);
        }
        SetActive(darkScreen, false);
        Scenery.FilmHooks.SetZombieCameraGame(false);
        ResourceManager.Instance?.ChangeEnviToMainMenu();
    }

    /// <summary>
    /// The unsigned cast turns a negative index into a huge number, so one comparison rejects both
    /// ends: -1 becomes 4294967295. A short or empty message list thus gives blank text instead of
    /// an exception.
    /// </summary>
    private static string At(string[] list, int i) => (uint)i < (uint)list.Length ? list[i] : "";

    /// <summary>
    /// Tests the whole hierarchy, so a component under a switched-off parent counts as hidden.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    private static void SetActive(Component? c, bool value)
    {
        if (c is not null && !c.IsDestroyed)
            c.SceneObject.SetActive(value);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    private static void SetAlpha(Graphic? g, float a)
    {
        if (g is not null && !g.IsDestroyed)
            g.Alpha = a;
    }
}
