/*
 * Runs one showing of the objective pop-up from entry to dismissal. CallPopUp resets the widgets,
 * picks pictures for the current game mode and starts the entry tweens; ShowButtonLater then
 * reveals the button after a wait. A click, or Enter through KeyButton, reaches Next, which plays
 * the exit tweens and ends in StartPlay, where play is switched on and the mode's follow-up opens.
 * The showing number and the leaving flag are shared by these steps, so a delayed step can tell
 * whether its showing is still the current one.
 */
namespace QuarantineNight.Game.UI;

/// <summary>
/// The mode's objective at the start of every stage: a picture slides in under a banner, a checkpoint
/// day lists its rules, a minigame shows its monster. Next (or Enter) dismisses it and starts play; a
/// checkpoint day goes on to the fortune wheel.
/// </summary>
public sealed partial class UIInfoPopUp : Component
{
    /// <summary>
    /// Anchored X positions: widgets wait left of their resting place at 0 and leave to the right,
    /// so an exit continues the direction of the entry.
    /// </summary>
    public const float OBJECTIVE_START_X = -500f;
    public const float INFO_START_X = -700f;
    public const float LEAVE_X = 700f;
    /// <summary>
    /// Seconds between the picture landing and the button appearing.
    /// </summary>
    public const float BUTTON_WAIT = 1f;

    /// <summary>[0] checkpoint, [1] the two hunts, [2] zombie escape.</summary>
    public Sprite?[] imagePopUpList = new Sprite?[3];
    public Image? dimmer;
    public Image? banner;
    public Image? objectiveImage;
    public SceneObject? infoGO;
    public Button? button;
    /// <summary>
    /// Parallel to parameter: the same index in both arrays is one rule row.
    /// </summary>
    public Image?[] accepted = [];
    public Image?[] parameter = [];
    public Image? icon;

    /// <summary>[0] werewolf, [1] zombie, [2] vampire.</summary>
    public Sprite?[] iconSpr = new Sprite?[3];

    /// <summary>The desktop key hint (Enter goes on); hidden on phones.</summary>
    public SceneObject? keyHint;

    /// <summary>
    /// Set by Next and cleared only by CallPopUp, so it stays true after the pop-up has closed.
    /// </summary>
    private bool leaving;
    /// <summary>
    /// Number of the latest showing; delayed steps compare their own number with it.
    /// </summary>
    private int shown;

    protected override void Awake()
    {
        MoveX(objectiveImage, OBJECTIVE_START_X);
        MoveX(infoGO, INFO_START_X);
        if (banner is not null)
            banner.Alpha = 0f;
        button?.OnClick.AddListener(Next);
    }

    /// <summary>
    /// Enter does nothing during the button's wait or after Next, because KeyButton.Press refuses a
    /// button that is not active in the hierarchy.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter))
            KeyButton.Press(button);
    }

    public void CallPopUp()
    {
        leaving = false;
        // If CallPopUp runs again during the wait, shown becomes 2 while the first routine still
        // holds 1, so that routine stops without revealing the button early.
        int call = ++shown;
        SetActive(button, false);
        // Must come before the repositioning, or a slide still running would move the picture
        // again. It also covers the dimmer, whose fade-out carries StartPlay as its completion
        // step.
        Kill();
        MoveX(objectiveImage, OBJECTIVE_START_X);
        MoveX(infoGO, INFO_START_X);
        SetActive(infoGO, true);
        SceneObject.SetActive(true);
        // Rows start hidden at zero scale, so a day with fewer rules shows none left from an
        // earlier one, and each visible row can grow from nothing.
        foreach (Image? a in accepted)
        {
            if (a is null || a.IsDestroyed)
                continue;
            a.Transform.LocalScale = Vector3.Zero;
            a.SceneObject.SetActive(false);
        }
        SetActive(icon, false);
        if (SceneObject.IsAlive(keyHint))
            keyHint.SetActive(false);

        // Without a GameManager the mode counts as CLASSIC, which takes the checkpoint branch
        // below.
        GAME mode = GameManager.Instance?.ENUM_currentGame ?? GAME.CLASSIC;
        SetActive(infoGO, false);
        switch (mode)
        {
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                SetObjective(2);
                SetIcon(1);
                break;
            case GAME.WEREWOLF_MINIGAME:
                SetObjective(1);
                SetIcon(0);
                break;
            case GAME.VAMPIRE_MINIGAME:
                SetObjective(1);
                SetIcon(2);
                break;
            default:
                Accepted();
                SetObjective(0);
                break;
        }

        if (dimmer is not null)
            dimmer.TweenFade(0.5f, 0.3f);
        if (banner is not null)
            banner.TweenFade(1f, 0.3f);
        if (infoGO is not null && infoGO.ActiveSelf && infoGO.GetComponent<RectTransform>() is { } info)
            info.TweenAnchorPosX(0f, 0.415f);
        if (objectiveImage?.GetComponent<RectTransform>() is { } objective)
        {
            // The button's wait starts when the slide ends: 0.45 + 1 = 1.45 seconds after the
            // call. With no picture to slide, the wait starts at once.
            objective.TweenAnchorPosX(0f, 0.45f).OnComplete(() =>
            {
                if (call == shown && !leaving)
                    StartRoutine(ShowButtonLater(call));
            });
        }
        else
        {
            StartRoutine(ShowButtonLater(call));
        }
    }

    /// <summary>The day's rules pop in one after another.</summary>
    public void Accepted()
    {
        // If ReadRuleIcons leaves these empty, ShowRules returns 0 and no row appears.
        Sprite?[] status = [];
        Sprite?[] outfit = [];
        ReadRuleIcons(ref status, ref outfit);
        // This local is a row count and hides the field of the same name, which numbers showings.
        int shown = ShowRules(accepted, parameter, status, outfit);
        // Starts are staggered by 0.2 seconds: row 0 at 0.45, row 1 at 0.65, row 2 at 0.85.
        for (int i = 0; i < shown; i++)
            accepted[i]?.Transform.TweenScale(1f, 0.3f).SetDelay(0.45f + 0.2f * i).SetEase(Ease.OutBack);
    }

    /// <summary>Puts a day's rule icons and their outfit hints into rule rows and shows those rows; answers how many there are.</summary>
    public static int ShowRules(Image?[] accepted, Image?[] parameter, Sprite?[] status, Sprite?[] outfit)
    {
        ArgumentNullException.ThrowIfNull(accepted);
        ArgumentNullException.ThrowIfNull(parameter);
        ArgumentNullException.ThrowIfNull(status);
        ArgumentNullException.ThrowIfNull(outfit);
        // Four icons for three rows give 3, and the last icon is dropped. Rows past the count are
        // left as they are, so the caller hides them beforehand.
        int rows = Math.Min(status.Length, accepted.Length);
        for (int i = 0; i < rows; i++)
        {
            if (accepted[i] is not { } a || a.IsDestroyed)
                continue;
            a.SceneObject.SetActive(true);
            a.Sprite = status[i];
            // A rule without an outfit hint gets a null sprite, which clears the hint of an
            // earlier day.
            if (i < parameter.Length && parameter[i] is { } p && !p.IsDestroyed)
                p.Sprite = i < outfit.Length ? outfit[i] : null;
        }
        // Null or destroyed slots are skipped above but still counted, so the result is a range of
        // indexes to walk.
        return rows;
    }

    public void Next()
    {
        // One dismissal per showing: a second press while it slides away would start play twice.
        if (leaving)
            return;
        leaving = true;
        UiFeedback.Accept();
        SetActive(button, false);
        if (SceneObject.IsAlive(keyHint))
            keyHint.SetActive(false);
        if (objectiveImage?.GetComponent<RectTransform>() is { } objective)
            objective.TweenAnchorPosX(LEAVE_X, 0.3f).SetDelay(0.3f);
        if (infoGO?.GetComponent<RectTransform>() is { } info)
            info.TweenAnchorPosX(LEAVE_X, 0.3f).SetDelay(0.3f);
        if (banner is not null)
            banner.TweenFade(0f, 0.6f).SetDelay(0.3f);
        foreach (Image? a in accepted)
        {
            if (a is not null && !a.IsDestroyed && a.SceneObject.ActiveSelf)
                a.Transform.TweenScale(0f, 0.3f);
        }
        if (icon is not null && !icon.IsDestroyed && icon.SceneObject.ActiveSelf)
            icon.Transform.TweenScale(0f, 0.3f);
        // The dimmer finishes at 0.3 + 0.6 = 0.9 seconds, after the slides end at 0.6, so
        // StartPlay does not cut them off. Without a dimmer play starts immediately.
        if (dimmer is not null)
            dimmer.TweenFade(0f, 0.6f).SetDelay(0.3f).OnComplete(StartPlay);
        else
            StartPlay();
    }

    private void StartPlay()
    {
        GameManager? gm = GameManager.Instance;
        if (gm is not null)
            gm.IsGameplay = true;
        SceneObject.SetActive(false);
        // The mode is read afresh here, not remembered from CallPopUp.
        switch (gm?.ENUM_currentGame ?? GAME.CLASSIC)
        {
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                SetFarView();
                break;
            case GAME.WEREWOLF_MINIGAME:
            case GAME.VAMPIRE_MINIGAME:
                EnableHuntTutorial();
                break;
            default:
                UIManager.Instance?.FortuneWheel(true);
                break;
        }
    }

    private System.Collections.IEnumerator ShowButtonLater(int call)
    {
        yield return new WaitForSeconds(BUTTON_WAIT);
        // Checked after the wait, since a new showing or a dismissal may have happened meanwhile.
        if (call != shown || leaving)
            yield break;
        SetActive(button, true);
        if (button is not null && !button.IsDestroyed)
        {
            button.Transform.LocalScale = Vector3.Zero;
            button.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        if (SceneObject.IsAlive(keyHint))
            keyHint.SetActive(KeyButton.HasKeyboard);
    }

    private void SetObjective(int index)
    {
        // An index past the end keeps the previous picture.
        if (objectiveImage is not null && index < imagePopUpList.Length)
            objectiveImage.Sprite = imagePopUpList[index];
    }

    private void SetIcon(int index)
    {
        if (icon is null || icon.IsDestroyed)
            return;
        if (index < iconSpr.Length)
            icon.Sprite = iconSpr[index];
        icon.SceneObject.SetActive(true);
        icon.Transform.LocalScale = Vector3.Zero;
        // The 0.45 second delay equals the picture's slide time, so the icon pops as the picture
        // lands.
        icon.Transform.TweenScale(1f, 0.3f).SetDelay(0.45f).SetEase(Ease.OutBack);
    }

    private void Kill()
    {
        if (objectiveImage is not null)
            Tweens.Kill(objectiveImage.GetComponent<RectTransform>());
        if (infoGO?.GetComponent<RectTransform>() is { } info)
            Tweens.Kill(info);
        Tweens.Kill(banner);
        Tweens.Kill(dimmer);
        if (icon is not null)
            icon.Transform.KillTweens();
        foreach (Image? a in accepted)
            a?.Transform.KillTweens();
    }

    private static void MoveX(Component? c, float x)
    {
        if (c?.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    private static void MoveX(SceneObject? o, float x)
    {
        if (SceneObject.IsAlive(o) && o.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    private static void SetActive(Component? c, bool value)
    {
        // Switches the whole object that owns the component, not the component alone.
        if (c is not null && !c.IsDestroyed)
            c.SceneObject.SetActive(value);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    // The modes' side of the pop-up, joined in next to each mode's code.

    /// <summary>The checkpoint day's rule icons (<c>LevelController.spriteStatus</c>, <c>spriteOutfit</c>).</summary>
    partial void ReadRuleIcons(ref Sprite?[] status, ref Sprite?[] outfit);

    /// <summary>The zombie escape's level controller takes its far view.</summary>
    partial void SetFarView();

    /// <summary>The night-hunt HUD's tutorial (<c>UIGameplay1.EnableUIGameplayTutorial</c>).</summary>
    partial void EnableHuntTutorial();
}
