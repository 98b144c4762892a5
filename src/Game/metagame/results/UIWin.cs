/*
 * Shows the result of a won stage and turns its pending reward, TempMoney, into balance. An enable
 * method adds the win bonus to TempMoney, then sets up the stars, mistakes and offers. A button
 * press must pass TryAct, and ends in GoOn, MultiplierEarned or RetryEarned. The first two set
 * temp and tempTotalCoin, which the landing coins read, before they start GetMoneyAnimation, and
 * leave through ExitLater. RetryEarned pays nothing and starts the transition at once.
 */
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.MetaGame.Results;

/// <summary>
/// The win screen of a checkpoint day or a night hunt: stars, mission rows, the reward line, coins flying
/// into the balance, and the 2x/3x video offer at three stars or the retry offer below. Going on pays the
/// reward and moves the flow on; the multiplier alternates 2x, 3x as the player takes or skips it.
/// </summary>
public sealed class UIWin : ResultScreen
{
    public const string TITLE_DAY = "MISSION\nCOMPLETED";
    public const string TITLE_HUNT = "MISSION\nCOMPLETE!";
    public const int WIN_BONUS = 300;
    /// <summary>
    /// Both the divisor of the reward and the landing count that settles the balance, so getCoin is
    /// sized by it as well.
    /// </summary>
    public const int COINS = 6;
    public const float EXIT_WAIT = 1f;
    public const float COIN_BURST = 0.2f;
    /// <summary>
    /// Longer than COIN_BURST, so a coin's burst has ended before its flight starts to move it.
    /// </summary>
    public const float COIN_FLY_DELAY = 0.3f;
    public const float COIN_FLY = 0.3f;
    public const float COIN_FLY_STEP = 0.1f;

    /// <summary>[0] the plain go-on button, [1] the one beside the offers.</summary>
    public Button?[] nextStage = new Button?[2];

    /// <summary>[0] and [1] claim the multiplied reward; [2] retries the stage after a video.</summary>
    public Button?[] watchAds = new Button?[3];

    public Label? levelComplete;

    /// <summary>Which multiplier the next offer pays: true 2x, false 3x.</summary>
    public bool adsClaimed = true;

    public SceneObject? ads2x;
    public SceneObject? ads3x;
    /// <summary>
    /// What each coin but the last adds on landing; whole-number division drops the remainder.
    /// </summary>
    public int temp;
    /// <summary>
    /// The balance after the full payout, fixed before the first coin lands because Money grows
    /// with every landing.
    /// </summary>
    public int tempTotalCoin;
    public RectTransform?[] getCoin = new RectTransform?[COINS];
    public SceneObject?[] star = [];

    protected override void WireButtons()
    {
        foreach (Button? b in nextStage)
            b?.OnClick.AddListener(NextStage);
        // Both claim buttons share one handler: adsClaimed, not the button pressed, decides the
        // multiplier.
        At(watchAds, 0)?.OnClick.AddListener(WatchAds);
        At(watchAds, 1)?.OnClick.AddListener(WatchAds);
        At(watchAds, 2)?.OnClick.AddListener(Retry);
    }

    /// <summary>
    /// One segment more than the lose screen, which returns t itself: t = 2 gives 3 here.
    /// </summary>
    protected override int FilledSegments(int t) => t + 1;

    protected override void PressMain() => KeyButton.PressFirst(At(nextStage, 0), At(nextStage, 1));

    /// <summary>A checkpoint day won.</summary>
    public void EnableUIResult()
    {
        BeginShowing();
        SetIcons();
        CheckScreenSize();
        MusicOff();
        UIManager.Instance?.Tutorial(TUTORIAL.SWIPE_RIGHT, false);
        if (Game is { } gm)
        {
            gm.IsSwipeTutorial = false;
            gm.CloseBoard();
        }
        UIManager.Instance?.RaycastTarget(true);

        LevelController? lc = Game?.levelController is { } l && !l.IsDestroyed ? l : null;
        int stars = lc?.TempStar() ?? 0;
        ShowStars(star, lc is null ? 0 : stars);
        ButtonsTouchable();
        AudioManager.Instance?.PlaySFX(SFX.WIN);
        SetText(levelComplete, TITLE_DAY);
        OpenOffers();
        SetParent(mistakeMade, true);
        PayBonusAndShow();
        Accepted();
        SetMistakes(true, lc?.totalHumanRejected ?? 0);
        NoVideoFallback();
        // Hidden beforehand because ChooseOffer shows this button below three stars but does not
        // hide it at three.
        Show(At(watchAds, 2), false);
        // Without a live level controller no offer is chosen, and ads2x and ads3x stay as they
        // were.
        if (lc is not null)
            ChooseOffer(stars >= 3);
        ProgressTabSetUp();
    }

    /// <summary>A werewolf or vampire hunt won.</summary>
    public void EnableUIResultWereWolf()
    {
        BeginShowing();
        SetIcons();
        CheckScreenSize();
        MusicOff();
        UIManager.Instance?.RaycastTarget(true);

        bool vampire = IsVampireHunt;
        IHuntResult? hunt = Hunt();
        int stars = hunt?.TempStar() ?? 0;
        // Starts from zero stars, so a missing hunt result leaves the row at zero.
        ShowStars(star, 0);
        ShowHuntRow(vampire, hunt);
        if (hunt is not null)
            ShowStars(star, stars);
        ButtonsTouchable();
        AudioManager.Instance?.PlaySFX(SFX.WIN);
        SetText(levelComplete, TITLE_HUNT);
        OpenOffers();
        PayBonusAndShow();
        GameManager? gm = Game;
        SetMistakes(false, (gm?.TotalPerson ?? 0) - (gm?.CorrectPerson ?? 0));
        NoVideoFallback();
        Show(At(watchAds, 2), false);
        // Both tests pass from three stars up, as stars is a whole number. A missing hunt counts
        // as 0 stars and gets the retry offer.
        ChooseOffer(vampire ? stars > 2 : stars >= 3);
        ProgressTabSetUp();
    }

    /// <summary>Pays the reward as the coins land and goes on.</summary>
    public void NextStage()
    {
        if (!TryAct(ActionState.GoingOn))
            return;
        GoOn();
    }

    /// <summary>A video for the multiplied reward; closed without it, the plain reward is paid instead.</summary>
    public void WatchAds()
    {
        if (!TryAct(ActionState.WatchingMultiplier))
            return;
        MusicOff();
        AudioManager.Instance?.BeatVolume(3, 0f);
        foreach (Button? b in watchAds)
            SetTouchable(b, false);
        Buzz();
        // When ShowVideo returns false, the buttons switched off above are made touchable again.
        if (!ShowVideo(ActionState.WatchingMultiplier, MultiplierEarned, GoOn))
            ButtonsTouchable();
    }

    /// <summary>A video to replay the stage for more stars; closed without it, the player goes on.</summary>
    public void Retry()
    {
        if (!TryAct(ActionState.WatchingRetry))
            return;
        MusicOff();
        AudioManager.Instance?.BeatVolume(3, 0f);
        UIManager.Instance?.RaycastTarget(true);
        Buzz();
        ShowVideo(ActionState.WatchingRetry, RetryEarned, GoOn);
    }

    public void RaycastTarget() => UIManager.Instance?.RaycastTarget(false);

    /// <summary>Six coins burst from the reward and fly to the balance; the last one lands the exact total.</summary>
    public void GetMoneyAnimation()
    {
        UIManager.Instance?.RaycastTarget(true);
        // Shared by all the callbacks below, which capture the variable and not its value. It
        // counts empty slots first and landings afterwards: with one of six coins missing it
        // starts at 1, and the fifth landing still sees 5 and settles the total.
        int j = 0;
        Vector3 target = SceneObject.IsAlive(coinObj) ? coinObj.Transform.Position : Vector3.Zero;
        for (int i = 0; i < getCoin.Length; i++)
        {
            if (getCoin[i] is not { } coin || coin.IsDestroyed)
            {
                j++;
                continue;
            }
            // Stops tweens left from an earlier run before position and scale are reset, or they
            // would go on moving the coin.
            Tweens.Kill(coin);
            coin.Transform.KillTweens();
            coin.SceneObject.SetActive(true);
            coin.AnchoredPosition = Vector2.Zero;
            coin.Transform.LocalScale = Vector3.One;
            var burst = new Vector2(GameRandom.Range(-80, 80), GameRandom.Range(-120, 120));
            coin.TweenAnchorPos(burst, COIN_BURST).SetEase(Ease.OutQuad);
            // Each later coin flies COIN_FLY_STEP longer, so the coins land one by one in array
            // order.
            coin.Transform.TweenMove(target, COIN_FLY + COIN_FLY_STEP * i).SetDelay(COIN_FLY_DELAY).SetEase(Ease.InQuad)
                .OnComplete(() =>
                {
                    AudioManager.Instance?.PlaySFX(SFX.COIN);
                    if (At(getCoin, j) is { } landed && !landed.IsDestroyed)
                        landed.SceneObject.SetActive(false);
                    if (Game is { } gm)
                    {
                        // The last landing sets the total instead of adding, which makes up for
                        // the division. With a reward of 350, temp is 58: five coins add 290, and
                        // the sixth brings the gain to exactly 350.
                        if (j == COINS - 1)
                            gm.Money = tempTotalCoin;
                        else
                            gm.Money += temp;
                        SetBalance(gm.Money);
                    }
                    j++;
                    Vibration.Vibrate(BUTTON_BUZZ);
                    PunchBalance();
                });
        }
    }

    private void GoOn()
    {
        // Set here as well because GoOn is also the callback for a video closed early, where
        // NextStage has not run.
        State = ActionState.GoingOn;
        GameManager? gm = Game;
        GAME mode = gm?.ENUM_currentGame ?? GAME.CLASSIC;
        if (gm?.gameFlowScoring is { } flow && SceneObject.IsAlive(flow))
        {
            if (mode == GAME.WEREWOLF_MINIGAME)
                flow.ResetWerewolfGame();
            else if (mode == GAME.VAMPIRE_MINIGAME)
                flow.ResetVampireGame();
        }
        MusicOff();
        AudioManager.Instance?.BeatVolume(3, 0f);
        UIManager.Instance?.RaycastTarget(true);
        Buzz();
        foreach (Button? b in nextStage)
            SetTouchable(b, false);
        int reward = gm?.TempMoney ?? 0;
        temp = reward / COINS;
        tempTotalCoin = (gm?.Money ?? 0) + reward;
        SetReward(reward, false);
        GetMoneyAnimation();
        // Makes the next multiplier offer 3x, whether the player pressed go on or closed a video.
        adsClaimed = false;
        gm?.AddLatestLevel();
        ExitLater();
    }

    private void MultiplierEarned()
    {
        State = ActionState.Done;
        int m;
        // A 2x claim leaves adsClaimed true, so the next offer is 2x again unless GoOn runs; a 3x
        // claim sets it back to true.
        if (adsClaimed)
        {
            SendPair("ClickCoin2XAds");
            m = 2;
        }
        else
        {
            SendPair("ClickCoin3XAds");
            adsClaimed = true;
            m = 3;
        }
        GameManager? gm = Game;
        // Multiplies the whole pending reward, win bonus included: 350 at 2x is 700, so temp is
        // 116 and the last coin settles the remaining 120.
        int reward = (gm?.TempMoney ?? 0) * m;
        temp = reward / COINS;
        tempTotalCoin = (gm?.Money ?? 0) + reward;
        SetReward(reward, false);
        GetMoneyAnimation();
        ExitLater();
    }

    private void RetryEarned()
    {
        State = ActionState.Done;
        SendPair("RetryAds");
        UIManager.Instance?.StartTransition(true, true, 0f);
    }

    private void ExitLater()
    {
        // Remembers which showing asked for the exit; if Showing has changed when the wait ends,
        // the delayed call does nothing.
        int asked = Showing;
        DelayRealtime(() =>
        {
            if (asked == Showing)
                AfterResultExit();
        }, EXIT_WAIT);
    }

    /// <summary>
    /// Only TempMoney grows here; Money stays the same until the coins land. Each call adds
    /// WIN_BONUS again, so call it once per showing.
    /// </summary>
    private void PayBonusAndShow()
    {
        if (Game is not { } gm)
            return;
        SetBalance(gm.Money);
        gm.TempMoney += WIN_BONUS;
        SetReward(gm.TempMoney, true);
    }

    private void ButtonsTouchable()
    {
        foreach (Button? b in nextStage)
            SetTouchable(b, true);
        foreach (Button? b in watchAds)
            SetTouchable(b, true);
    }

    private void OpenOffers()
    {
        Show(At(nextStage, 0), false);
        Show(offerGroup, true);
        if (rewardText is not null && !rewardText.IsDestroyed)
            rewardText.Enabled = true;
    }

    /// <summary>
    /// Undoes the layout of OpenOffers when no rewarded video is ready, so it has to run after it;
    /// otherwise the plain go-on button would stay hidden.
    /// </summary>
    private void NoVideoFallback()
    {
        if (Game?.adsManager is { } ads && SceneObject.IsAlive(ads) && ads.CheckRewardedVideo)
            return;
        Show(At(nextStage, 0), true);
        Show(offerGroup, false);
    }

    /// <summary>Three stars offer the multiplier (2x or 3x in turn); fewer offer a replay for more.</summary>
    private void ChooseOffer(bool multiplier)
    {
        if (!multiplier)
        {
            Show(ads2x, false);
            Show(ads3x, false);
            Show(At(watchAds, 2), true);
            return;
        }
        // Exactly one of the two is shown, matching the multiplier that MultiplierEarned will pay.
        Show(ads2x, adsClaimed);
        Show(ads3x, !adsClaimed);
    }

    private void PunchBalance()
    {
        if (!SceneObject.IsAlive(coinObj))
            return;
        // Coins land about 0.1 s apart but a punch lasts 0.2 s. Completing the running one first
        // brings the scale back to rest, so overlapping punches do not build up.
        coinObj.Transform.KillTweens(complete: true);
        coinObj.Transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.2f, 6).SetUpdate(true);
    }
}
