using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.MetaGame.Results;

/// <summary>
/// The lose screen of a checkpoint day or a night hunt: empty stars, the mission rows, the reward that was
/// missed, 50 coins for trying, and retry, or a video to skip the stage as if it were won (without pay).
/// </summary>
public sealed class UILose : ResultScreen
{
    public const string TITLE = "MISSION\nFAILED!";
    public const int CONSOLATION = 50;

    /// <summary>[0] the plain retry button, [1] the one beside the skip offer.</summary>
    public Button?[] retry = new Button?[2];

    public Button? skip;
    public Label? levelFail;
    public Image?[] star = [];

    /// <summary>[0] the empty star.</summary>
    public Sprite?[] starSpr = [];

    protected override void WireButtons()
    {
        foreach (Button? b in retry)
            b?.OnClick.AddListener(Retry);
        skip?.OnClick.AddListener(Skip);
    }

    protected override int FilledSegments(int t) => t;

    protected override void PressMain() => KeyButton.PressFirst(At(retry, 0), At(retry, 1));

    /// <summary>A checkpoint day lost.</summary>
    public void EnableUILose()
    {
        BeginCommon();
        PayConsolation();
        Accepted();
        LevelController? lc = Game?.levelController is { } l && !l.IsDestroyed ? l : null;
        SetMistakes(true, lc?.totalHumanRejected ?? 0);
        EndCommon();
    }

    /// <summary>A werewolf or vampire hunt lost.</summary>
    public void EnableUILoseWerewolf()
    {
        BeginCommon();
        ShowHuntRow(IsVampireHunt, Hunt());
        PayConsolation();
        GameManager? gm = Game;
        SetMistakes(false, (gm?.TotalPerson ?? 0) - (gm?.CorrectPerson ?? 0));
        EndCommon();
    }

    /// <summary>Replays the stage; no video is needed after a loss.</summary>
    public void Retry()
    {
        if (!TryAct(ActionState.Retrying))
            return;
        RetryNow();
    }

    /// <summary>A video to go on as if the stage were won; closed without it, the stage is replayed.</summary>
    public void Skip()
    {
        if (!TryAct(ActionState.WatchingSkip))
            return;
        if (Game?.gameFlowScoring is { } flow && SceneObject.IsAlive(flow))
        {
            if (Game.ENUM_currentGame == GAME.WEREWOLF_MINIGAME)
                flow.ResetWerewolfGame();
            else if (Game.ENUM_currentGame == GAME.VAMPIRE_MINIGAME)
                flow.ResetVampireGame();
        }
        SetTouchable(skip, false);
        Buzz();
        if (!ShowVideo(ActionState.WatchingSkip, SkipEarned, RetryNow))
            SetTouchable(skip, true);
    }

    private void RetryNow()
    {
        State = ActionState.Done;
        UIManager.Instance?.RaycastTarget(true);
        Buzz();
        UIManager.Instance?.StartTransition(true, true, 0f);
    }

    private void SkipEarned()
    {
        State = ActionState.Done;
        SendPair("SkipAds");
        AfterResultExit();
    }

    private void BeginCommon()
    {
        BeginShowing();
        SetIcons();
        CheckScreenSize();
        MusicOff();
        AudioManager.Instance?.PlaySFX(SFX.LOSE);
        SetText(levelFail, TITLE);
        SetBalance(Game?.Money ?? 0);
        SetReward(Game?.TempMoney ?? 0, false);
    }

    private void EndCommon()
    {
        Sprite? empty = At(starSpr, 0);
        foreach (Image? s in star)
            SetSprite(s, empty);
        SetTouchable(skip, true);
        foreach (Button? b in retry)
            SetTouchable(b, true);
        Show(At(retry, 0), false);
        Show(offerGroup, true);
        if (Game?.adsManager is not { } ads || !SceneObject.IsAlive(ads) || !ads.CheckRewardedVideo)
        {
            Show(At(retry, 0), true);
            Show(offerGroup, false);
        }
        ProgressTabSetUp();
    }

    private static void PayConsolation()
    {
        if (Game is { } gm)
            gm.Money += CONSOLATION;
    }
}
