namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// A traveller offers a bribe: watch a video for 400 coins, and the traveller walks home, or decline,
/// and the traveller goes to quarantine. The first choice wins; a video closed early is a decline.
/// </summary>
public sealed class UIBribe : Component
{
    public const string ANIM_CLOSE = "Close";
    public const int BRIBE_MONEY = 400;

    public Animator? anim;
    public Button? watchAds;
    public Button? decline;

    /// <summary>The desktop key hint (Enter watches, Backspace declines); hidden on phones.</summary>
    public SceneObject? keyHint;

    private Choice choice;
    private bool wired;

    // The day the offer was made on: a video that ends after Home or Retry pays nobody of another day.
    private int day = -1;

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        choice = Choice.Open;
        day = GameManager.Instance?.daySerial ?? -1;
        SetTouchable(true);
        if (SceneObject.IsAlive(keyHint))
            keyHint.SetActive(KeyButton.HasKeyboard);
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        anim ??= GetComponent<Animator>();
        watchAds?.OnClick.AddListener(WatchAds);
        decline?.OnClick.AddListener(Decline);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter))
            KeyButton.Press(watchAds);
        else if (Input.GetKeyDown(Key.Backspace))
            KeyButton.Press(decline);
    }

    public void WatchAds()
    {
        if (choice != Choice.Open)
            return;
        UiFeedback.Accept();
        if (GameManager.Instance?.adsManager is not { } ads || !SceneObject.IsAlive(ads) || !ads.CheckRewardedVideo)
            return;
        choice = Choice.Watching;
        SetTouchable(false);
        ads.ShowRewardedVideo(AdsDone, VideoClosed);
    }

    public void AdsDone()
    {
        if (choice != Choice.Watching)
            return;
        choice = Choice.Done;
        if (!SameDay())
            return;
        if (GameManager.Instance is { } gm)
            gm.bribeMoney += BRIBE_MONEY;
        UIManager.Instance?.BribePhase(false);
        AfterWatchBribing();
    }

    public void Decline()
    {
        if (choice != Choice.Open)
            return;
        Refuse();
    }

    /// <summary>The end of "Close".</summary>
    public void SetFalseObject() => UIManager.Instance?.BribePhase(false);

    private void VideoClosed()
    {
        if (choice == Choice.Watching)
            Refuse();
    }

    private void Refuse()
    {
        choice = Choice.Done;
        if (!SameDay())
            return;
        SetTouchable(false);
        UiFeedback.Decline();
        if (anim is not null && anim.HasState(ANIM_CLOSE) && SceneObject.ActiveInHierarchy)
            anim.Play(ANIM_CLOSE);
        else
            SetFalseObject();
        CancelWatchBribing();
    }

    private bool SameDay() => GameManager.Instance is { } gm && gm.daySerial == day;

    private void SetTouchable(bool value)
    {
        if (watchAds is not null && !watchAds.IsDestroyed)
            watchAds.Interactable = value;
        if (decline is not null && !decline.IsDestroyed)
            decline.Interactable = value;
    }

    private static void AfterWatchBribing()
    {
        if (GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed)
            lc.AfterWatchBribing();
    }

    private static void CancelWatchBribing()
    {
        if (GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed)
            lc.CancelWatchBribing();
    }

    private enum Choice
    {
        Open,
        Watching,
        Done,
    }
}
