namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// What the zombie escape's win and lose screens share: the unlock-progress tab that slides in by itself,
/// the prev and next buttons, and the one-act-per-showing guard.
/// </summary>
public abstract class ResultTabs : Component
{
    public const string ALL_UNLOCKED = "You have unlocked all of the items.";

    public Animator? anim;
    public Label? coinText;
    public Label? rewardText;
    public Label? hostage;
    public float screenWidth;
    public float screenHeight;
    public RectTransform?[] menuTab = new RectTransform?[2];
    public Button? prev;
    public Button? next;
    public Image? icon;
    public Image? iconNext;
    public string[] iconSpr = [];
    public Label? unlockText;
    public Image?[] progress = new Image?[3];
    public Color[] progressColor = [Color.Gray, Color.Green, Color.Yellow];
    public SceneObject?[] pointer = new SceneObject?[3];

    private int showing;
    private float slideIn;
    private int acted = -1;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        prev?.OnClick.AddListener(Prev);
        next?.OnClick.AddListener(Next);
        ReadScreen();
    }

    protected static ProgressionLevel? Progression => SceneObject.FindObjectOfType<ProgressionLevel>();

    protected static int ProgressValue => Progression?.ProgressionLevelValue ?? 0;

    protected static int ProgressTemp => Progression?.ProgressionLevelTempValue ?? 0;

    /// <summary>Starts a new showing: its buttons may act once more.</summary>
    protected void NewShowing() => showing++;

    /// <summary>True for the first act of this showing; later presses do nothing.</summary>
    protected bool ActOnce()
    {
        if (acted == showing)
            return false;
        acted = showing;
        return true;
    }

    protected void ReadScreen()
    {
        screenWidth = CanvasMapping.ReferenceWidth;
        screenHeight = CanvasMapping.ReferenceHeight;
    }

    protected void SetIcon()
    {
        int v = ProgressValue;
        if (v <= 9 && icon is not null && v < iconSpr.Length)
            icon.SpriteName = iconSpr[v];
        if (screenHeight == 0f)
            ReadScreen();
    }

    /// <summary>Colours the three steps: F filled, C current, E empty; the pointer marks the current one.</summary>
    protected void Segments(string pattern, int pointerAt)
    {
        for (int i = 0; i < progress.Length && i < pattern.Length; i++)
        {
            if (progress[i] is not { } seg)
                continue;
            int colour = pattern[i] switch { 'F' => 1, 'C' => 2, _ => 0 };
            if (colour < progressColor.Length)
                seg.Color = progressColor[colour];
        }
        if (pointerAt >= 0 && pointerAt < pointer.Length)
            CharacterZombieEscape.SetActive(pointer[pointerAt], true);
    }

    protected void NextIcon()
    {
        int v = ProgressValue;
        if (v < 9 && iconNext is not null && v + 1 < iconSpr.Length)
            iconNext.SpriteName = iconSpr[v + 1];
        else
            CharacterZombieEscape.SetActive(iconNext?.Transform.Parent?.SceneObject, false);
        foreach (SceneObject? p in pointer)
            CharacterZombieEscape.SetActive(p, false);
    }

    protected void HideTabButtons()
    {
        CharacterZombieEscape.SetActive(next?.SceneObject, false);
        CharacterZombieEscape.SetActive(prev?.SceneObject, false);
    }

    protected void TabSlide()
    {
        int v = ProgressValue;
        if (icon is not null && v < iconSpr.Length)
            icon.SpriteName = iconSpr[v];
        KillTabs();
        if (prev is not null)
            Tweens.Kill(prev.Transform);
        CharacterZombieEscape.SetActive(next?.SceneObject, false);
        if (prev is not null)
        {
            prev.SceneObject.SetActive(true);
            prev.Transform.LocalScale = Vector3.Zero;
        }
        PlaceTabs(0f);
        // The screen is set up before it is shown, so the wait is kept here rather than in a routine of a hidden object.
        slideIn = 2f;
    }

    protected override void Update()
    {
        if (slideIn <= 0f)
            return;
        slideIn -= SceneObject.World.Clock.DeltaTime;
        if (slideIn > 0f)
            return;
        prev?.Transform.TweenScale(Vector3.One, 0.3f).SetDelay(0.5f);
        MoveTabs(-1f);
    }

    public void Prev()
    {
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        KillTabs();
        MoveTabs(0f);
        CharacterZombieEscape.SetActive(prev?.SceneObject, false);
        CharacterZombieEscape.SetActive(next?.SceneObject, true);
    }

    public void Next()
    {
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        KillTabs();
        MoveTabs(-1f);
        CharacterZombieEscape.SetActive(prev?.SceneObject, true);
        CharacterZombieEscape.SetActive(next?.SceneObject, false);
    }

    private void KillTabs()
    {
        foreach (RectTransform? t in menuTab)
            if (t is not null)
                Tweens.Kill(t);
    }

    // Tab 0 sits on screen at offset 0 and off to the left at −1; tab 1 follows one width to its right.
    private void PlaceTabs(float offset)
    {
        for (int i = 0; i < menuTab.Length; i++)
            if (menuTab[i] is { } t)
                t.AnchoredPosition = new Vector2((offset + i) * screenWidth, t.AnchoredPosition.Y);
    }

    private void MoveTabs(float offset)
    {
        for (int i = 0; i < menuTab.Length; i++)
            menuTab[i]?.TweenAnchorPosX((offset + i) * screenWidth, 0.5f);
    }

    /// <summary>The exit after a result: the next stage, or the room at the end of a set with one unlock step.</summary>
    protected static void AfterResult()
    {
        UIManager? ui = UIManager.Instance;
        if (!ZombieFlow.ReturnToHQ(true))
        {
            ui?.StartTransition(0f, true, false);
            return;
        }
        ui?.StartTransition(UISTATE.SHOP, 0f);
        if (Progression is { } p)
        {
            if (p.ProgressionLevelTempValue < 2)
                p.ProgressionLevelTempValue++;
            else
            {
                p.ProgressionLevelValue++;
                p.ProgressionLevelTempValue = 0;
            }
        }
    }

    /// <summary>Replays the level behind the stage curtain, or behind the mode's own when the stage curtain has no replay.</summary>
    public static void RetryCurtain()
    {
        if (UIManager.Instance is not { } ui)
            return;
        ui.StartTransition(true, true, 0f);
        if (!UIManager.IsShowing(ui.transition))
            ui.StartTransitionAlien(true, 0f);
    }

    protected static void Pair(string eventName)
    {
        string level = (GameManager.Instance?.currLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        QuarantineNight.Game.GameServices.AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName, "Level", level);
        QuarantineNight.Game.GameServices.SDKController.Instance?.SendFirebaseAnalytics(eventName, "Level", level);
    }

    protected static string Rescued()
    {
        LevelControllerZombie? lc = GameManagerZombie.CurrentLevel;
        return (lc?.totalInside ?? 0) + "/" + (lc?.totalAI ?? 0);
    }
}
