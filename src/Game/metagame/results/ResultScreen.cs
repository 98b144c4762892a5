using System.Globalization;

namespace QuarantineNight.Game.MetaGame.Results;

/// <summary>
/// What the win and lose screens share: the mission rows, the balance and reward line, the progress
/// tab that slides in by itself, the tab buttons and keys, and the one action each showing allows.
/// A set-up (Enable...) prepares the screen before it shows; its motion starts once it is on screen.
/// </summary>
public abstract class ResultScreen : Component
{
    public const string REWARD_PREFIX = "REWARD: <sprite=29> ";
    public const string MISTAKE_PREFIX = "<sprite=31> x";
    public const string ALL_UNLOCKED = "You have unlocked all of the items.";
    public const int LAST_ITEM = 9;
    public const int ALL_ITEMS = 10;
    public const int SEGMENTS = 3;
    public const int WEREWOLF_ROW = 3;
    public const int VAMPIRE_ROW = 4;
    public const long BUTTON_BUZZ = 25;
    public const float SLIDE_WAIT = 2f;
    public const float SLIDE_TIME = 0.5f;
    public const float PREV_DELAY = 0.5f;
    public const float PREV_TIME = 0.3f;
    public const float STAR_FIRST = 0.35f;
    public const float STAR_STEP = 0.3f;
    public const float STAR_POP = 0.35f;
    public const float ROW_FIRST = 0.2f;
    public const float ROW_STEP = 0.12f;
    public const float COUNT_TIME = 0.8f;

    public Label? coinText;
    public Label? rewardText;
    public Label? mistakeMade;
    public Label?[] capturedText = [];
    public Image?[] accepted = [];
    public Image?[] parameter = [];
    public Image?[] check = [];

    /// <summary>[0] target missed, [1] target met.</summary>
    public Sprite?[] checkSpr = new Sprite?[2];

    /// <summary>The balance the coins fly to.</summary>
    public SceneObject? coinObj;

    public float screenWidth;
    public float screenHeight;

    /// <summary>[0] the result tab, [1] the unlock-progress tab.</summary>
    public RectTransform?[] menuTab = new RectTransform?[2];

    public Button? prev;
    public Button? next;
    public Image? icon;
    public Image? iconNext;
    public Sprite?[] iconSpr = [];
    public Image?[] progress = new Image?[SEGMENTS];

    /// <summary>[0] empty, [1] filled, [2] current segment.</summary>
    public Color[] progressColor = [Color.FromHex("#D9D2C3"), Color.FromHex("#46D160"), Color.FromHex("#FFD23F")];

    public Label? unlockText;
    public SceneObject?[] pointer = new SceneObject?[SEGMENTS];

    /// <summary>The video offers and the small go-on or retry beside them; the plain button replaces them without a video.</summary>
    public SceneObject? offerGroup;

    /// <summary>The desktop key hint (Enter, arrows); hidden on phones.</summary>
    public SceneObject? keyHint;

    /// <summary>Stars shown this showing, popped in turn once the screen is up.</summary>
    protected readonly List<Transform> starsToPop = new();

    // The monster icons the template gives the hunt rows; a day's rules paint over them.
    private Sprite?[] huntSprites = [];
    private string? unlockCaption;
    private bool wired;
    private bool motionPending;
    private bool slideTabs;
    private int showing;
    private int countTo;

    /// <summary>Each showing allows one action; a video's answer for an older showing pays nothing.</summary>
    protected ActionState State { get; set; } = ActionState.Done;

    protected int Showing => showing;

    protected static GameManager? Game => GameManager.Instance;

    protected static ProgressionLevel? Progression => GameManager.Instance?.progressionLevel is { } p && SceneObject.IsAlive(p) ? p : null;

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        if (SceneObject.IsAlive(keyHint))
            keyHint.SetActive(KeyButton.HasKeyboard);
        if (motionPending)
            StartMotion();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter))
            PressMain();
        else if (Input.GetKeyDown(Key.Right))
            KeyButton.Press(next);
        else if (Input.GetKeyDown(Key.Left))
            KeyButton.Press(prev);
    }

    /// <summary>Enter: go on after a win, retry after a loss, whichever of the two buttons is showing.</summary>
    protected abstract void PressMain();

    protected abstract void WireButtons();

    /// <summary>Filled segments on this screen for t steps: the win counts the step just earned.</summary>
    protected abstract int FilledSegments(int t);

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        unlockCaption = unlockText?.Text;
        huntSprites = [At(accepted, WEREWOLF_ROW)?.Sprite, At(accepted, VAMPIRE_ROW)?.Sprite];
        prev?.OnClick.AddListener(Prev);
        next?.OnClick.AddListener(Next);
        WireButtons();
        ReadScreenSize();
    }

    /// <summary>A new showing: earlier videos and delays lose their claim on the screen.</summary>
    protected void BeginShowing()
    {
        Wire();
        showing++;
        State = ActionState.Open;
        starsToPop.Clear();
        KillMotion();
    }

    /// <summary>The first action of a showing takes it; every later one is refused.</summary>
    protected bool TryAct(ActionState next)
    {
        if (State != ActionState.Open)
            return false;
        State = next;
        return true;
    }

    /// <summary>A video could not start: the screen is the player's again.</summary>
    protected void Reopen()
    {
        State = ActionState.Open;
        UIManager.Instance?.RaycastTarget(false);
    }

    /// <summary>A video's answer, kept only while the showing it was asked on is still waiting for it.</summary>
    protected Action ForThisShowing(ActionState waiting, Action action)
    {
        int asked = showing;
        return () =>
        {
            if (asked != showing || State != waiting || IsDestroyed)
                return;
            action();
        };
    }

    /// <summary>The rewarded video if one is ready; false (and the screen reopened) when none is.</summary>
    protected bool ShowVideo(ActionState waiting, Action earned, Action canceled)
    {
        if (Game?.adsManager is not { } ads || !SceneObject.IsAlive(ads) || !ads.CheckRewardedVideo)
        {
            Reopen();
            return false;
        }
        ads.ShowRewardedVideo(ForThisShowing(waiting, earned), ForThisShowing(waiting, canceled));
        return true;
    }

    // ---- common set-up ------------------------------------------------------------------------------

    protected void SetIcons()
    {
        int level = Progression?.ProgressionLevelValue ?? 0;
        if (level >= 0 && level <= LAST_ITEM)
            SetSprite(icon, SpriteAt(level));
        if (level < LAST_ITEM)
        {
            SetSprite(iconNext, SpriteAt(level + 1));
            SetParent(iconNext, true);
        }
        else
        {
            SetParent(iconNext, false);
        }
    }

    protected void CheckScreenSize()
    {
        if (screenHeight == 0f)
            ReadScreenSize();
    }

    protected static void MusicOff() => AudioManager.Instance?.SongBGM(false);

    /// <summary>Shows the stage's mission rows: each rule's icon and hint, caught of needed, tick or cross.</summary>
    public void Accepted()
    {
        HideRows();
        if (Game?.levelController is not { } lc || lc.IsDestroyed)
            return;
        int rows = Math.Min(lc.spriteStatus.Length, accepted.Length);
        for (int i = 0; i < rows; i++)
        {
            ShowRow(i);
            SetSprite(accepted[i], lc.spriteStatus[i]);
            SetSprite(At(parameter, i), i < lc.spriteOutfit.Count ? lc.spriteOutfit[i] : null);
            int have = i < lc.currentIntruder.Length ? lc.currentIntruder[i] : 0;
            int need = i < lc.maxIntruder.Length ? lc.maxIntruder[i] : 0;
            SetText(At(capturedText, i), Num(have) + "/" + Num(need));
            SetSprite(At(check, i), have < need ? At(checkSpr, 0) : At(checkSpr, 1));
        }
    }

    protected void HideRows()
    {
        for (int i = 0; i < accepted.Length; i++)
            Show(RowOf(i), false);
    }

    /// <summary>A mission row is the object holding its icon, hint, count and tick.</summary>
    private SceneObject? RowOf(int i) => At(accepted, i) is { } a && !a.IsDestroyed ? a.Transform.Parent?.SceneObject ?? a.SceneObject : null;

    /// <summary>The hunted monster's row of a night hunt; the vampire row counts caught of all.</summary>
    protected void ShowHuntRow(bool vampire, IHuntResult? hunt)
    {
        HideRows();
        int row = vampire ? VAMPIRE_ROW : WEREWOLF_ROW;
        ShowRow(row);
        SetSprite(At(accepted, row), At(huntSprites, vampire ? 1 : 0));
        if (vampire)
            SetText(At(capturedText, row), Num(hunt?.Caught ?? 0) + "/" + Num(hunt?.Total ?? 0));
    }

    private void ShowRow(int i)
    {
        if (RowOf(i) is not { } row)
            return;
        row.SetActive(true);
        // Rows come in one after another.
        row.Transform.KillTweens();
        row.Transform.LocalScale = Vector3.Zero;
        row.Transform.TweenScale(1f, 0.25f).SetDelay(ROW_FIRST + ROW_STEP * i).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>The wrong-decisions row: shown or hidden, with its count.</summary>
    protected void SetMistakes(bool showRow, int count)
    {
        SetParent(mistakeMade, showRow);
        SetText(mistakeMade, MISTAKE_PREFIX + Num(count));
    }

    protected void SetBalance(int money) => SetText(coinText, Num(money));

    /// <summary>The reward line, counted up on screen to its amount.</summary>
    protected void SetReward(int amount, bool countUp)
    {
        countTo = amount;
        if (rewardText is null || rewardText.IsDestroyed)
            return;
        Tweens.Kill(rewardText);
        if (!countUp || amount <= 0)
        {
            rewardText.Text = REWARD_PREFIX + Num(amount);
            return;
        }
        rewardText.Text = REWARD_PREFIX + "0";
        float shown = 0f;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            if (!rewardText.IsDestroyed)
                rewardText.Text = REWARD_PREFIX + Num((int)MathF.Round(v));
        }, amount, COUNT_TIME, rewardText).SetDelay(0.3f).SetEase(Ease.OutCubic).SetUpdate(true)
            .OnComplete(() => SetText(rewardText, REWARD_PREFIX + Num(countTo)));
    }

    /// <summary>Shows the first <paramref name="count"/> of <paramref name="stars"/>, hiding the rest; they pop in once the screen is up.</summary>
    protected void ShowStars(IReadOnlyList<SceneObject?> stars, int count)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            if (stars[i] is not { } s || s.IsDestroyed)
                continue;
            s.SetActive(i < count);
            if (i < count)
            {
                s.Transform.KillTweens();
                s.Transform.LocalScale = Vector3.Zero;
                starsToPop.Add(s.Transform);
            }
        }
    }

    /// <summary>The progress tab: its segments and pointer from the steps made, and the slide to it after a moment.</summary>
    protected void ProgressTabSetUp()
    {
        slideTabs = false;
        int level = Progression?.ProgressionLevelValue ?? 0;
        if (level >= ALL_ITEMS)
        {
            Show(next, false);
            Show(prev, false);
            PlaceTabs(0f);
            MotionReady();
            return;
        }
        SetText(unlockText, level == LAST_ITEM ? ALL_UNLOCKED : unlockCaption ?? "");
        foreach (SceneObject? p in pointer)
            Show(p, false);
        int t = Progression?.ProgressionLevelTempValue ?? 0;
        if (t is >= 0 and <= 2)
            ColourSegments(FilledSegments(t));
        if (level >= 0)
            SetSprite(icon, SpriteAt(level));
        KillTabs();
        if (prev is not null && !prev.IsDestroyed)
            prev.Transform.KillTweens();
        Show(next, false);
        Show(prev, true);
        if (prev is not null && !prev.IsDestroyed)
            prev.Transform.LocalScale = Vector3.Zero;
        PlaceTabs(0f);
        slideTabs = true;
        MotionReady();
    }

    private void ColourSegments(int filled)
    {
        for (int i = 0; i < progress.Length; i++)
        {
            if (progress[i] is not { } seg || seg.IsDestroyed)
                continue;
            seg.Color = i < filled ? progressColor[1] : i == filled ? progressColor[2] : progressColor[0];
        }
        if (filled < pointer.Length)
            Show(pointer[filled], true);
    }

    private void MotionReady()
    {
        motionPending = true;
        if (SceneObject.ActiveInHierarchy)
            StartMotion();
    }

    /// <summary>The screen is up: stars pop one after another, then the progress tab slides in.</summary>
    private void StartMotion()
    {
        motionPending = false;
        for (int i = 0; i < starsToPop.Count; i++)
        {
            Transform star = starsToPop[i];
            int n = i;
            star.TweenScale(1f, STAR_POP).SetDelay(STAR_FIRST + STAR_STEP * i).SetEase(Ease.OutBack).SetUpdate(true)
                .OnComplete(() => StarLanded(n));
        }
        if (!slideTabs)
            return;
        int asked = showing;
        Delay(() =>
        {
            if (asked != showing)
                return;
            if (prev is not null && !prev.IsDestroyed)
                prev.Transform.TweenScale(1f, PREV_TIME).SetDelay(PREV_DELAY);
            MoveTabs(-1f);
        }, SLIDE_WAIT);
    }

    /// <summary>Each star lands with its own note.</summary>
    protected virtual void StarLanded(int index)
    {
        AudioManager.Instance?.PlaySFX(index switch { 0 => SFX.STAR_1, 1 => SFX.STAR_2, _ => SFX.STAR_3 });
        Vibration.Vibrate(BUTTON_BUZZ);
    }

    private void KillMotion()
    {
        foreach (Transform star in starsToPop)
            star.KillTweens();
    }

    // ---- tabs ---------------------------------------------------------------------------------------

    public void Prev()
    {
        Buzz();
        KillTabs();
        MoveTabs(0f);
        Show(prev, false);
        Show(next, true);
    }

    public void Next()
    {
        Buzz();
        KillTabs();
        MoveTabs(-1f);
        Show(prev, true);
        Show(next, false);
    }

    /// <summary>Tab 0 at <paramref name="page"/> screen widths from the middle, tab 1 one width to its right.</summary>
    private void PlaceTabs(float page)
    {
        if (At(menuTab, 0) is { } a && !a.IsDestroyed)
            a.AnchoredPosition = new Vector2(page * screenWidth, a.AnchoredPosition.Y);
        if (At(menuTab, 1) is { } b && !b.IsDestroyed)
            b.AnchoredPosition = new Vector2((page + 1f) * screenWidth, b.AnchoredPosition.Y);
    }

    private void MoveTabs(float page)
    {
        if (At(menuTab, 0) is { } a && !a.IsDestroyed)
            a.TweenAnchorPosX(page * screenWidth, SLIDE_TIME).SetEase(Ease.OutCubic);
        if (At(menuTab, 1) is { } b && !b.IsDestroyed)
            b.TweenAnchorPosX((page + 1f) * screenWidth, SLIDE_TIME).SetEase(Ease.OutCubic);
    }

    private void KillTabs()
    {
        foreach (RectTransform? tab in menuTab)
        {
            if (tab is not null && !tab.IsDestroyed)
                Tweens.Kill(tab);
        }
    }

    /// <summary>The tabs slide inside their window: its width is the screen width they move by.</summary>
    private void ReadScreenSize()
    {
        RectTransform? window = At(menuTab, 0)?.ParentRect;
        if (window is not null && window.Size.X > 0f)
        {
            screenWidth = window.Size.X;
            screenHeight = window.Size.Y;
        }
    }

    // ---- helpers ------------------------------------------------------------------------------------

    protected static void Buzz()
    {
        AudioManager.Instance?.PlaySFX(SFX.ACCEPT);
        Vibration.Vibrate(BUTTON_BUZZ);
    }

    /// <summary>The after-result exit: the next stage behind the curtain, or the room with one more unlock step.</summary>
    protected static void AfterResultExit()
    {
        GameManager? gm = Game;
        bool setOver = gm?.gameFlowScoring is { } flow && SceneObject.IsAlive(flow) && flow.ReturnToHQ(true);
        if (!setOver)
        {
            UIManager.Instance?.StartTransition(0f, true, false);
            return;
        }
        UIManager.Instance?.StartTransition(UISTATE.SHOP, 0f);
        if (Progression is { } p)
        {
            if (p.ProgressionLevelTempValue < 2)
            {
                p.ProgressionLevelTempValue++;
            }
            else
            {
                p.ProgressionLevelValue++;
                p.ProgressionLevelTempValue = 0;
            }
        }
    }

    protected static void SendPair(string eventName)
    {
        string level = Num(Game?.currLevel ?? 0);
        GameServices.AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName, "Level", level);
        GameServices.SDKController.Instance?.SendFirebaseAnalytics(eventName, "Level", level);
    }

    /// <summary>The running hunt's result, when a night hunt's stage is loaded.</summary>
    protected static IHuntResult? Hunt() =>
        Game?.environment is { } env && !env.IsDestroyed ? env.GetComponent<IHuntResult>() : null;

    protected static bool IsVampireHunt => Game?.ENUM_currentGame == GAME.VAMPIRE_MINIGAME;

    private Sprite? SpriteAt(int i) => At(iconSpr, i);

    protected static T? At<T>(T?[] items, int i) where T : class => items is not null && (uint)i < (uint)items.Length ? items[i] : null;

    protected static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected static void SetText(Label? label, string text)
    {
        if (label is not null && !label.IsDestroyed)
            label.Text = text;
    }

    protected static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && !image.IsDestroyed)
            image.Sprite = sprite;
    }

    protected static void Show(Component? c, bool value)
    {
        if (SceneObject.IsAlive(c))
            c.SceneObject.SetActive(value);
    }

    protected static void Show(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    protected static void SetParent(Component? c, bool value)
    {
        if (SceneObject.IsAlive(c) && c.Transform.Parent is { } p)
            p.SceneObject.SetActive(value);
    }

    protected static void SetTouchable(Selectable? s, bool value)
    {
        if (s is not null && !s.IsDestroyed)
            s.Interactable = value;
    }

    protected enum ActionState
    {
        Open,
        GoingOn,
        WatchingMultiplier,
        WatchingRetry,
        WatchingSkip,
        Retrying,
        Done,
    }
}
