/*
 * Fills in the lose screen, pays the consolation coins and handles its two ways out. EnableUILose
 * opens a new showing, so one press of Retry or Skip gets through ActOnce; Retry replays behind
 * the curtain, while Skip asks for a rewarded video and moves on once it pays out. The tab shows
 * unlock progress without the step a win would add.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The zombie escape's lose screen: empty stars, the rescued count, 50 coins, retry and skip.</summary>
public sealed class UILoseAlien : ResultTabs
{
    public const string TITLE = "MISSION\nFAILED!";
    public const int CONSOLATION = 50;

    public Button?[] retry = new Button?[2];
    public Button? skip;
    public Label? levelFail;
    public Image?[] star = new Image?[3];
    public string[] starSpr = [];

    protected override void Awake()
    {
        base.Awake();
        foreach (Button? b in retry)
            b?.OnClick.AddListener(Retry);
        skip?.OnClick.AddListener(Skip);
    }

    public void EnableUILose()
    {
        NewShowing();
        SetIcon();
        UIGameplayAlien.ShowJoystick(false);
        GameManager? gm = GameManager.Instance;
        if (levelFail is not null)
            levelFail.Text = TITLE;
        // Read before the 50 is added, so with 200 coins it shows 200 beside a reward of 50.
        if (coinText is not null)
            coinText.Text = (gm?.Money ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rewardText is not null)
            rewardText.Text = UIWinAlien.REWARD + CONSOLATION;
        if (gm is not null)
            gm.Money += CONSOLATION;
        foreach (Image? s in star)
            if (s is not null && starSpr.Length > 0)
                s.SpriteName = starSpr[0];
        if (hostage is not null)
            hostage.Text = Rescued();
        if (skip is not null)
            skip.Interactable = true;
        CharacterZombieEscape.SetActive(retry[0]?.SceneObject, false);
        CharacterZombieEscape.SetActive(OfferGroup, true);
        // With no rewarded video ready, the plain retry button replaces the group around retry[1].
        if (gm?.adsManager is not { CheckRewardedVideo: true })
        {
            CharacterZombieEscape.SetActive(retry[0]?.SceneObject, true);
            CharacterZombieEscape.SetActive(OfferGroup, false);
        }
        // From 10 on the progress tab is left out: no segments, no slide, no buttons.
        if (ProgressValue >= 10)
        {
            HideTabButtons();
            return;
        }
        if (ProgressValue == 9 && unlockText is not null)
            unlockText.Text = ALL_UNLOCKED;
        NextIcon();
        // ProgressTemp counts the finished steps, so 1 gives the first filled, the second current
        // and the third empty.
        switch (ProgressTemp)
        {
            case 0: Segments("CEE", 0); break;
            case 1: Segments("FCE", 1); break;
            case 2: Segments("FFC", 2); break;
        }
        TabSlide();
    }

    private SceneObject? OfferGroup => retry.Length > 1 ? retry[1]?.Transform.Parent?.SceneObject : null;

    public void Retry()
    {
        if (!ActOnce())
            return;
        UIManager.Instance?.RaycastTarget(true);
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        ResultTabs.RetryCurtain();
    }

    public void Skip()
    {
        if (!ActOnce())
            return;
        ZombieFlow.ResetAlienGame();
        if (skip is not null)
            skip.Interactable = false;
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        if (GameManager.Instance?.adsManager is not { } ads)
        {
            // With no ads manager there is no video to wait for, so the skip is granted at once.
            AfterResult();
            return;
        }
        ads.ShowRewardedVideo(() =>
        {
            Pair("SkipAds");
            AfterResult();
            if (GameManager.Instance is { } gm)
            {
                if (gm.DirLight(0) is { } l0)
                    l0.SceneObject.SetActive(true);
                if (gm.DirLight(1) is { } l1)
                    l1.SceneObject.SetActive(false);
            }
        }, () =>
        {
            // The press on Skip already used up this showing's one act; without a new showing
            // Retry would return at its guard and the player would stay on this screen.
            NewShowing();
            Retry();
        });
    }
}
