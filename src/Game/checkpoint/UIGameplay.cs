namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// The checkpoint HUD: day and time, the star bar, the day's rules, the clipboard toggle, the three
/// item buttons with their counts, the flash for right and wrong decisions, home and retry. On the
/// desktop the keys 1, 2, 3 press the item buttons and Space the clipboard toggle.
/// </summary>
public sealed partial class UIGameplay : Component
{
    public const string ANIM_VIGNATE = "Vignate";
    public const float BAR_TIME = 0.3f;
    public const float STAR_TIME = 0.4f;
    public const int THROW_VIBRATE = 25;

    public Animator? anim;
    public Button? home;
    public Button? retry;
    public Toggle? clipboard;
    public Image? rule;
    public Image? ruleIcon;
    public Sprite?[] rules = new Sprite?[2];
    public Sprite?[] rulesIcon = new Sprite?[2];
    public Image?[] itemIcon = [];
    public Sprite?[] itemIconSpr = [];
    public SceneObject? viewCardTutorial;
    public SceneObject? viewRuleTutorial;
    public SceneObject? swipeLeftTutorial;
    public SceneObject? swipeRightTutorial;
    public SceneObject? checkTempTutorial;
    public SceneObject? dimmerTutorial;
    public SceneObject? buttonBackground;
    public Image? dimmer;
    public Label? dayText;
    public Label? levelText;
    public Image? fillStar;
    public Image? fillStarOverlay;
    public SceneObject?[] stars = new SceneObject?[3];
    public Image?[] accepted = [];
    public Image?[] parameter = [];
    public Image? vfx;
    public Animator? animVignate;
    public Sprite?[] tempVFX = new Sprite?[2];
    public RectTransform?[] notchPhone = [];
    public Label?[] itemCount = new Label?[3];
    public Button?[] throwFood = new Button?[3];

    /// <summary>The ID card control over the desk.</summary>
    public Button? card;

    private bool wired;
    private bool shownUp;

    protected override void Awake() => Wire();

    protected override void OnEnable() => Wire();

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        anim ??= GetComponent<Animator>();
        home?.OnClick.AddListener(Home);
        retry?.OnClick.AddListener(Retry);
        clipboard?.OnValueChanged.AddListener(Clipboard);
        card?.OnClick.AddListener(Card);
        for (int i = 0; i < throwFood.Length; i++)
        {
            int id = i;
            throwFood[i]?.OnClick.AddListener(() => ThrowFood(id));
        }
    }

    protected override void Update()
    {
        // The toggle's picture follows the board, whoever raised it (the wheel, the radar's end).
        bool up = GameManager.Instance?.IsBoard ?? false;
        if (up != shownUp)
        {
            shownUp = up;
            ShowRuleImages(up ? 1 : 0);
        }
        if (Input.GetKeyDown(Key.Alpha1))
            KeyButton.Press(At(throwFood, 0));
        else if (Input.GetKeyDown(Key.Alpha2))
            KeyButton.Press(At(throwFood, 1));
        else if (Input.GetKeyDown(Key.Alpha3))
            KeyButton.Press(At(throwFood, 2));
        else if (Input.GetKeyDown(Key.Space))
            KeyButton.Press(clipboard);
    }

    /// <summary>Day "DAY " + ceil(level / 3), the hour by the level's place in its day, the bar and stars empty.</summary>
    public void EnableUIGameplay()
    {
        int level = GameManager.Instance?.Level ?? 1;
        if (dayText is not null)
            dayText.Text = DayText(level);
        if (levelText is not null)
            levelText.Text = TimeText(level);
        clipboard?.SetIsOnWithoutNotify(true);
        shownUp = GameManager.Instance?.IsBoard ?? false;
        ShowRuleImages(shownUp ? 1 : 0);
        if (clipboard is not null)
            clipboard.Interactable = true;
        SetActive(vfx, false);
        ResetFill(fillStar);
        ResetFill(fillStarOverlay);
        foreach (SceneObject? star in stars)
        {
            if (!SceneObject.IsAlive(star))
                continue;
            star.Transform.KillTweens();
            star.Transform.LocalScale = Vector3.Zero;
        }
        Accepted();
        if (vfx is not null)
            vfx.Transform.LocalScale = Vector3.Zero;
        GetItem();
    }

    public static string DayText(int level) => "DAY " + ((level + 2) / 3).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string TimeText(int level) => (((level % 3) + 3) % 3) switch
    {
        1 => "09.00PM",
        2 => "12.00AM",
        _ => "03.00AM",
    };

    /// <summary>The day's rules in the rule row: a status icon and its outfit hint per rule.</summary>
    public void Accepted()
    {
        foreach (Image? a in accepted)
            SetActive(a, false);
        Sprite?[] status = [];
        Sprite?[] outfit = [];
        ReadRuleIcons(ref status, ref outfit);
        UIInfoPopUp.ShowRules(accepted, parameter, status, outfit);
    }

    public void GetItem()
    {
        GameManager? gm = GameManager.Instance;
        for (int i = 0; i < itemCount.Length; i++)
        {
            if (itemCount[i] is { } label && !label.IsDestroyed)
                label.Text = Math.Max(0, gm?.FoodCount((THROW_ITEM)i) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Refused while an item flies, the board moves or a runaway runs; an empty item only gives the press feedback.</summary>
    public void ThrowFood(int id)
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null || gm.IsThrown || !gm.isDoneAnimate || gm.IsEscape)
            return;
        UiFeedback.Accept(lightHaptic: false);
        if (gm.FoodCount((THROW_ITEM)id) <= 0)
        {
            PunchButton(id);
            return;
        }
        if (gm.UseFood((THROW_ITEM)id))
        {
            UseItem(id);
            GetItem();
        }
    }

    /// <summary>After a decision or an item: the bar to the share of correct travellers, the stars of the day.</summary>
    public void UpdateUIGameplay()
    {
        GameManager? gm = GameManager.Instance;
        int total = gm?.TotalPerson ?? 0;
        float share = total > 0 ? Mathf.Clamp01((gm?.CorrectPerson ?? 0) / (float)total) : 0f;
        TweenFill(fillStar, share);
        TweenFill(fillStarOverlay, share);

        int s = 0;
        ReadTempStar(ref s);
        if (s > 0)
        {
            if (s <= 2)
                ScaleStar(s, 0f);
            ScaleStar(s - 1, 1f);
            AudioManager.Instance?.PlaySFX(s switch
            {
                3 => SFX.STAR_3,
                2 => SFX.STAR_2,
                _ => SFX.STAR_1,
            });
        }
        else
        {
            for (int i = 0; i < stars.Length; i++)
            {
                if (SceneObject.IsAlive(stars[i]))
                    stars[i]!.Transform.KillTweens();
                ScaleStar(i, 0f);
            }
        }
        GetItem();
    }

    public void UpdateVFXCorrect(bool isTrue)
    {
        if (vfx is null || vfx.IsDestroyed)
            return;
        if (!vfx.SceneObject.ActiveSelf)
            vfx.SceneObject.SetActive(true);
        vfx.Sprite = isTrue ? At(tempVFX, 1) : At(tempVFX, 0);
        if (animVignate is not null && animVignate.HasState(ANIM_VIGNATE))
            animVignate.Play(ANIM_VIGNATE);
    }

    /// <summary>Restarts the bar's red flash.</summary>
    public void BarMinus()
    {
        if (fillStarOverlay is null || fillStarOverlay.IsDestroyed)
            return;
        fillStarOverlay.SceneObject.SetActive(false);
        fillStarOverlay.SceneObject.SetActive(true);
    }

    /// <summary>During a bribe the clipboard and the day's item buttons step aside.</summary>
    public void BribePhase(bool act)
    {
        if (clipboard is not null && !clipboard.IsDestroyed)
            clipboard.SceneObject.SetActive(!act);
        THROW_ITEM[] items = [];
        ReadLevelItems(ref items);
        for (int i = 0; i < throwFood.Length && i < items.Length; i++)
        {
            if (items[i] != THROW_ITEM.DEFAULT && throwFood[i] is { } b && !b.IsDestroyed)
                b.SceneObject.SetActive(!act);
        }
    }

    /// <summary>
    /// The clipboard toggle raises or lowers the board. It follows the board itself: the day opens with
    /// the board up, so the first press lowers it.
    /// </summary>
    public void Clipboard(bool act)
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null || gm.IsEscape || !gm.isDoneAnimate)
        {
            clipboard?.SetIsOnWithoutNotify(!act);
            return;
        }
        bool lower = gm.IsBoard;
        clipboard?.SetIsOnWithoutNotify(lower);
        if (clipboard is not null)
            clipboard.Interactable = false;
        UiFeedback.Accept();
        if (lower)
        {
            gm.CloseBoard();
            ShowRuleImages(0);
        }
        else
        {
            gm.OpenBoard();
            ShowRuleImages(1);
            // Opening has no closing routine to hand the toggle back.
            gm.WaitaFrames(ClipboardUsable, GameManager.BOARD_MOVE);
        }
    }

    /// <summary>The board has finished moving: the toggle may be pressed again.</summary>
    public void ClipboardUsable()
    {
        if (clipboard is not null && !clipboard.IsDestroyed)
            clipboard.Interactable = true;
    }

    public void Card()
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null || gm.IsEscape || !gm.isDoneAnimate)
            return;
        UiFeedback.Accept();
    }

    public void Retry()
    {
        RevertSet();
        if (GameManager.Instance is { IsEscape: true })
            return;
        UiFeedback.Accept();
        UIManager.Instance?.StartTransition(false, true, 0f);
    }

    public void Home()
    {
        RevertSet();
        UiFeedback.Accept();
        UIManager.Instance?.StartTransition(false, false, 0f);
        AudioManager.Instance?.BeatVolumeSilence();
    }

    private void ShowRuleImages(int entry)
    {
        if (rule is not null && At(rules, entry) is { } r)
            rule.Sprite = r;
        if (ruleIcon is not null && At(rulesIcon, entry) is { } ri)
            ruleIcon.Sprite = ri;
    }

    private void PunchButton(int id)
    {
        if (At(throwFood, id) is not { } b || b.IsDestroyed)
            return;
        Transform t = b.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(0.18f, -0.12f, 0f), 0.3f, 8);
    }

    private void ScaleStar(int index, float to)
    {
        if (At(stars, index) is { } star && SceneObject.IsAlive(star))
            star.Transform.TweenScale(to, STAR_TIME);
    }

    private static void ResetFill(Image? fill)
    {
        if (fill is null || fill.IsDestroyed)
            return;
        Tweens.Kill(fill);
        fill.FillAmount = 0f;
    }

    private static void TweenFill(Image? fill, float to)
    {
        if (fill is not null && !fill.IsDestroyed)
            fill.TweenFill(to, BAR_TIME);
    }

    private static T? At<T>(T?[] items, int i) where T : class => (uint)i < (uint)items.Length ? items[i] : null;

    private static void SetActive(Component? c, bool value)
    {
        if (c is not null && !c.IsDestroyed)
            c.SceneObject.SetActive(value);
    }

    /// <summary>The day's rule icons and their outfit hints.</summary>
    private static void ReadRuleIcons(ref Sprite?[] status, ref Sprite?[] outfit)
    {
        if (GameManager.Instance?.levelController is not { } lc || lc.IsDestroyed)
            return;
        status = lc.spriteStatus;
        outfit = [.. lc.spriteOutfit];
    }

    private static void ReadLevelItems(ref THROW_ITEM[] items)
    {
        if (GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed)
            items = lc.item;
    }

    private static void ReadTempStar(ref int stars)
    {
        if (GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed)
            stars = lc.TempStar();
    }

    private static void UseItem(int id)
    {
        if (GameManager.Instance?.swipeDetect is { } swipe && !swipe.IsDestroyed)
            swipe.UseItem((THROW_ITEM)id, id);
    }

    /// <summary>The set's stage counter steps back; the flow between modes joins in here.</summary>
    partial void RevertSet();
}
