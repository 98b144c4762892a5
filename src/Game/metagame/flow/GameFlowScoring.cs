namespace QuarantineNight.Game.MetaGame.Flow;

/// <summary>
/// The flow between modes: which minigames are due, the stage counter of a set of three, and the
/// rotating four-mode sequences of the second flow. Lives in memory only; a restart begins a fresh set.
/// </summary>
public sealed class GameFlowScoring : Component
{
    public const int SET_LENGTH = 3;
    public const int SEQUENCE_LENGTH = 4;
    public const string EVENT_THREE_GAMES = "three_games_completed";

    /// <summary>The four second-flow sequences in mode codes, drawn in turn.</summary>
    public static readonly int[][] Sequences =
    [
        [1, 4, 3, 2],
        [3, 2, 1, 4],
        [1, 2, 3, 4],
        [3, 4, 1, 2],
    ];

    public bool isHome;
    public int dayTime = 1;
    public int dayTimeSecondFlow = 1;
    public bool werewolfPassed;
    public bool vampirePassed;
    public bool alienPassed;
    public bool classicPassed;
    public bool allGamesCompleted = true;
    public int totalSTI;
    public bool werewolfPassedTemp;
    public bool vampirePassedTemp;
    public bool alienPassedTemp;
    public bool classicPassedTemp;
    public int[] numberSet = new int[SEQUENCE_LENGTH];
    public int rnd;

    private static bool SecondFlow => GameManager.Instance?.secondFlow ?? false;

    private bool AnyMinigameDue => werewolfPassed || vampirePassed || alienPassed;

    /// <summary>The mode of a second-flow code; anything unknown is a checkpoint day.</summary>
    public static GAME ModeOfCode(int code) => code switch
    {
        2 => GAME.VAMPIRE_MINIGAME,
        3 => GAME.ZOMBIE_ESCAPE_MINIGAME,
        4 => GAME.WEREWOLF_MINIGAME,
        _ => GAME.CLASSIC,
    };

    /// <summary>The room's play button: the first stage of a set is the due minigame, if any.</summary>
    public void ResetAll()
    {
        if (GameManager.Instance is not { } gm)
            return;
        gm.ENUM_currentGame = werewolfPassed ? GAME.WEREWOLF_MINIGAME
            : vampirePassed ? GAME.VAMPIRE_MINIGAME
            : alienPassed ? GAME.ZOMBIE_ESCAPE_MINIGAME
            : GAME.CLASSIC;
    }

    public void CurrentSet()
    {
        werewolfPassedTemp = werewolfPassed;
        vampirePassedTemp = vampirePassed;
        alienPassedTemp = alienPassed;
        classicPassedTemp = classicPassed;
    }

    /// <summary>Leaving a stage by home or retry undoes what loading it cleared.</summary>
    public void RevertSet()
    {
        werewolfPassed = werewolfPassedTemp;
        vampirePassed = vampirePassedTemp;
        alienPassed = alienPassedTemp;
        classicPassed = classicPassedTemp;
        isHome = true;
    }

    public GAME CheckNextGame()
    {
        if (SecondFlow)
            return GAME.CLASSIC;
        if (werewolfPassed)
        {
            if (vampirePassed)
                return GameRandom.Range(0, 2) == 1 ? GAME.WEREWOLF_MINIGAME : GAME.VAMPIRE_MINIGAME;
            return GAME.WEREWOLF_MINIGAME;
        }
        if (vampirePassed)
            return GAME.VAMPIRE_MINIGAME;
        if (alienPassed)
            return GAME.ZOMBIE_ESCAPE_MINIGAME;
        return GAME.CLASSIC;
    }

    public GAME CheckNextGameFlow2()
    {
        int at = Math.Clamp(dayTimeSecondFlow, 1, SEQUENCE_LENGTH) - 1;
        return ModeOfCode(numberSet is { Length: > 0 } ? numberSet[Math.Min(at, numberSet.Length - 1)] : 0);
    }

    /// <summary>
    /// True when the set is over: the counters start again, the wheel is free, an interstitial may
    /// show and a long run of plain days makes a minigame due. <paramref name="isSkip"/> (a result
    /// screen left) also moves the second-flow sequence on.
    /// </summary>
    public bool ReturnToHQ(bool isSkip)
    {
        if (isSkip)
        {
            if (dayTimeSecondFlow < SEQUENCE_LENGTH)
            {
                dayTimeSecondFlow++;
            }
            else
            {
                dayTimeSecondFlow = 1;
                allGamesCompleted = true;
                if (GameManager.Instance is { } g)
                    g.currLevel++;
                DrawSequence();
            }
        }
        if (dayTime < SET_LENGTH)
            return false;

        SendEvent(EVENT_THREE_GAMES);
        BreakGameFlow();
        totalSTI = 0;
        dayTime = 1;
        isHome = false;
        if (GameManager.Instance is { } gm)
        {
            gm.interstitialCanShow = true;
            gm.IsSpin = false;
        }
        return true;
    }

    public void CheckSTI()
    {
        if (!AnyMinigameDue)
            totalSTI++;
    }

    /// <summary>A set of plain days with nothing due forces one minigame into the next set.</summary>
    public void BreakGameFlow()
    {
        if (SecondFlow || totalSTI < 2 || AnyMinigameDue)
            return;
        GAME mode;
        switch (GameRandom.Range(0, 3))
        {
            case 2:
                alienPassed = true;
                mode = GAME.ZOMBIE_ESCAPE_MINIGAME;
                break;
            case 1:
                vampirePassed = true;
                mode = GAME.VAMPIRE_MINIGAME;
                break;
            default:
                werewolfPassed = true;
                mode = GAME.WEREWOLF_MINIGAME;
                break;
        }
        if (GameManager.Instance is { } gm)
            gm.ENUM_currentGame = mode;
        totalSTI = 0;
    }

    public void AddGameTime() => dayTime++;

    public void AddGameTimeSecondFlow()
    {
        if (dayTimeSecondFlow < SEQUENCE_LENGTH)
        {
            HVK.Log("PASS");
            dayTimeSecondFlow++;
        }
        else
        {
            dayTimeSecondFlow = 1;
            allGamesCompleted = true;
        }
    }

    public void SetWerewolfGame()
    {
        if (!SecondFlow)
            werewolfPassed = true;
    }

    public void SetVampireGame()
    {
        if (!SecondFlow)
            vampirePassed = true;
    }

    public void SetAlienGame()
    {
        if (!SecondFlow)
            alienPassed = true;
    }

    public void SetClassicGame() => classicPassed = true;

    public void ResetClassicGame() => classicPassed = false;

    public void ResetWerewolfGame() => werewolfPassed = false;

    public void ResetVampireGame() => vampirePassed = false;

    public void ResetAlienGame() => alienPassed = false;

    /// <summary>The room's play button on a set's first day: the second flow takes the mode from its sequence.</summary>
    public void SetSecondFlow()
    {
        if (!SecondFlow || isHome)
            return;
        if (allGamesCompleted)
            DrawSequence();
        if (GameManager.Instance is { } gm)
            gm.ENUM_currentGame = CheckNextGameFlow2();
    }

    private void DrawSequence()
    {
        allGamesCompleted = false;
        int row = Math.Clamp(rnd, 0, Sequences.Length - 1);
        numberSet = [.. Sequences[row]];
        rnd = row + 1 >= Sequences.Length ? 0 : row + 1;
    }

    private static void SendEvent(string name)
    {
        GameServices.SDKController.Instance?.SendFirebaseAnalytics(name);
        GameServices.AnalyticsManager.Instance?.SendAppsFlyerAnalytics(name);
    }
}
