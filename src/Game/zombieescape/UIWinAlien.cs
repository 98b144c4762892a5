/*
 * Shows the win, pays its coins and leads on. EnableUIResult opens a showing, adds the bonus to
 * TempMoney and picks the offers from the star count. One press then passes ActOnce: NextStage
 * pays the plain reward, WatchAds pays it two or three times over after a video, and Retry replays
 * the level. The paying paths set temp and tempTotalCoin, which CoinFlight's landings read to
 * raise Money, and leave through AfterResult one second later.
 */
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The zombie escape's win screen: stars, rescued count, the reward with its video offers, the retry offer.</summary>
public sealed class UIWinAlien : ResultTabs
{
    public const string TITLE = "MISSION\nCOMPLETE!";
    public const string REWARD = "REWARD: <sprite=29> ";
    public const int WIN_BONUS = 300;

    public Button?[] nextStage = new Button?[2];
    public Button?[] watchAds = new Button?[3];
    public SceneObject? ads;
    public Label? levelComplete;
    /// <summary>
    /// Chooses the multiplier: true offers and pays double, false triple. NextStage sets it false
    /// and a triple payout sets it true again, so the triple offer follows a win taken without a
    /// video.
    /// </summary>
    public bool adsClaimed = true;
    public SceneObject? ads2x;
    public SceneObject? ads3x;
    public int temp;
    public int tempTotalCoin;
    public RectTransform?[] getCoin = new RectTransform?[6];
    public RectTransform? coinObj;
    public SceneObject?[] star = new SceneObject?[3];

    protected override void Awake()
    {
        base.Awake();
        foreach (Button? b in nextStage)
            b?.OnClick.AddListener(NextStage);
        if (watchAds.Length > 0)
            watchAds[0]?.OnClick.AddListener(WatchAds);
        if (watchAds.Length > 1)
            watchAds[1]?.OnClick.AddListener(WatchAds);
        if (watchAds.Length > 2)
            watchAds[2]?.OnClick.AddListener(Retry);
    }

    private static AdsQVLManager? Ads => GameManager.Instance?.adsManager;

    public void EnableUIResult()
    {
        NewShowing();
        SetIcon();
        UIGameplayAlien.ShowJoystick(false);
        int stars = GameManagerZombie.Instance?.LevelController?.TempStar() ?? 0;
        for (int i = 0; i < star.Length; i++)
            CharacterZombieEscape.SetActive(star[i], i < stars);
        if (hostage is not null)
            hostage.Text = Rescued();
        foreach (Button? b in nextStage)
            if (b is not null)
                b.Interactable = true;
        foreach (Button? b in watchAds)
            if (b is not null)
                b.Interactable = true;
        AudioManager.Instance?.PlaySFX(SFX.WIN);
        if (levelComplete is not null)
            levelComplete.Text = TITLE;
        GameManager? gm = GameManager.Instance;
        CharacterZombieEscape.SetActive(nextStage[0]?.SceneObject, false);
        CharacterZombieEscape.SetActive(OfferGroup, true);
        if (coinText is not null)
            coinText.Text = (gm?.Money ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // TempMoney holds the reward until it is paid, so coins already in it are paid together
        // with the 300.
        if (gm is not null)
            gm.TempMoney += WIN_BONUS;
        if (rewardText is not null)
            rewardText.Text = REWARD + (gm?.TempMoney ?? 0);
        // Without a ready video the plain next button takes the place of the offer group.
        if (Ads is not { CheckRewardedVideo: true })
        {
            CharacterZombieEscape.SetActive(nextStage[0]?.SceneObject, true);
            CharacterZombieEscape.SetActive(OfferGroup, false);
        }
        CharacterZombieEscape.SetActive(watchAds[2]?.SceneObject, false);
        // Fewer than three stars brings the retry offer in place of a multiplier.
        if (stars < 3)
        {
            CharacterZombieEscape.SetActive(ads2x, false);
            CharacterZombieEscape.SetActive(ads3x, false);
            CharacterZombieEscape.SetActive(watchAds[2]?.SceneObject, true);
        }
        else
        {
            CharacterZombieEscape.SetActive(ads2x, adsClaimed);
            CharacterZombieEscape.SetActive(ads3x, !adsClaimed);
        }

        if (ProgressValue >= 10)
        {
            HideTabButtons();
            return;
        }
        NextIcon();
        // Each pattern is one step ahead of the lose screen's, to count this win: ProgressTemp 0
        // gives the first filled and the second current. The stored value can move only later, in
        // AfterResult.
        switch (ProgressTemp)
        {
            case 0: Segments("FCE", 1); break;
            case 1: Segments("FFC", 2); break;
            case 2:
                // All three are filled, so -1 leaves every pointer hidden.
                Segments("FFF", -1);
                if (ProgressValue == 9 && unlockText is not null)
                    unlockText.Text = ALL_UNLOCKED;
                break;
        }
        TabSlide();
    }

    private SceneObject? OfferGroup => watchAds[0]?.Transform.Parent?.SceneObject;

    public void NextStage()
    {
        if (!ActOnce())
            return;
        ZombieFlow.ResetAlienGame();
        AudioManager.Instance?.SongBGM(false);
        AudioManager.Instance?.BeatVolume(3, 0f);
        UIManager.Instance?.RaycastTarget(true);
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        foreach (Button? b in nextStage)
            if (b is not null)
                b.Interactable = false;
        GameManager? gm = GameManager.Instance;
        int reward = gm?.TempMoney ?? 0;
        // Each coin adds a sixth, rounded down: a reward of 320 gives 53 a coin. The last landing
        // writes tempTotalCoin instead, so the 2 lost in rounding are still paid.
        temp = reward / 6;
        tempTotalCoin = (gm?.Money ?? 0) + reward;
        CoinFlight();
        adsClaimed = false;
        DelayRealtime(AfterResult, 1f);
    }

    public void WatchAds()
    {
        if (!ActOnce())
            return;
        foreach (Button? b in watchAds)
            if (b is not null)
                b.Interactable = false;
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        if (Ads is not { } ads)
        {
            GoOnWithout();
            return;
        }
        ads.ShowRewardedVideo(() =>
        {
            int m;
            if (adsClaimed)
            {
                Pair("ClickCoin2XAds");
                m = 2;
            }
            else
            {
                Pair("ClickCoin3XAds");
                adsClaimed = true;
                m = 3;
            }
            GameManager? gm = GameManager.Instance;
            int reward = gm?.TempMoney ?? 0;
            // Multiplied before dividing: 320 tripled is 960, so each coin adds 160, where 53 × 3
            // would give 159.
            temp = reward * m / 6;
            tempTotalCoin = (gm?.Money ?? 0) + reward * m;
            if (rewardText is not null)
                rewardText.Text = REWARD + reward * m;
            CoinFlight();
            DelayRealtime(AfterResult, 1f);
        }, GoOnWithout);
    }

    // A video closed without its reward goes on as the plain button would, past the once-per-showing guard.
    private void GoOnWithout()
    {
        // WatchAds has used this showing's act, so without a new one NextStage would return at its
        // guard.
        NewShowing();
        NextStage();
    }

    public void Retry()
    {
        if (!ActOnce())
            return;
        AudioManager.Instance?.SongBGM(false);
        AudioManager.Instance?.BeatVolume(3, 0f);
        UIManager.Instance?.RaycastTarget(true);
        UiFeedback.Accept();
        Vibration.Vibrate(25);
        ZombieFlow.GameFlowChanger(true);
        ResultTabs.RetryCurtain();
        // The replay is already under way and the video's reward only sends analytics, so the
        // retry doesn't depend on it.
        Ads?.ShowRewardedVideo(() => Pair("RetryAds"));
    }

    public void RaycastTarget() => UIManager.Instance?.RaycastTarget(false);

    private void CoinFlight()
    {
        UIManager.Instance?.RaycastTarget(true);
        // Shared by all the callbacks, it counts landings. Flight times grow by 0.1 s per slot,
        // from 0.3 s to 0.8 s over six, so with the slots filled the coins land in slot order and
        // getCoin[j] is the one that has just landed.
        int j = 0;
        GameRandom rnd = SceneObject.World.Random;
        for (int i = 0; i < getCoin.Length; i++)
        {
            if (getCoin[i] is not { } coin)
                continue;
            coin.SceneObject.SetActive(true);
            coin.AnchoredPosition = Vector2.Zero;
            var spread = new Vector2(rnd.NextInt(-80, 80), rnd.NextInt(-120, 120));
            coin.TweenAnchorPos(spread, 0.2f).SetUpdate(true);
            // The coins and their purse share a parent, so the purse's place is theirs to fly to.
            Vector2 to = coinObj?.AnchoredPosition ?? Vector2.Zero;
            // Starts 0.3 s in, after the 0.2 s spread has ended, so the two tweens don't both
            // drive the position.
            coin.TweenAnchorPos(to, 0.3f + 0.1f * i).SetDelay(0.3f).SetUpdate(true).OnComplete(() =>
            {
                AudioManager.Instance?.PlaySFX(SFX.COIN);
                if (j < getCoin.Length)
                    CharacterZombieEscape.SetActive(getCoin[j]?.SceneObject, false);
                if (GameManager.Instance is { } gm)
                {
                    gm.Money = j == getCoin.Length - 1 ? tempTotalCoin : gm.Money + temp;
                    if (coinText is not null)
                        coinText.Text = gm.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                j++;
                Vibration.Vibrate(25);
            });
        }
    }
}
