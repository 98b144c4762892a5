/*
 * Moves the game from one stage to the next by asking GameFlowScoring for the mode and writing it
 * to ENUM_currentGame. GameFlowChanger makes the choice and, unless only the choice is wanted, has
 * EndOfStage count the stage or close the set. The partial methods keep the scoring's flags in
 * step with modes that start and minigames that fall due. Without a live scoring component they do
 * nothing.
 */
using QuarantineNight.Game.MetaGame.Flow;

namespace QuarantineNight.Game.Core;

// The flow between modes: the next stage's mode between two stages, and what the level load and the
// checkpoint tell the flow.
public sealed partial class GameManager
{
    public const string EVENT_3GAMES = "3games_completed";

    public GameFlowScoring? gameFlowScoring;

    /// <summary>
    /// Picks the mode of the next stage. With <paramref name="isNext"/> only the choice is made; without,
    /// the set's stage counter moves on, or the set ends and the room comes back.
    /// </summary>
    public void GameFlowChanger(bool isNext)
    {
        if (!SceneObject.IsAlive(gameFlowScoring))
            return;
        GameFlowScoring flow = gameFlowScoring;
        if (!secondFlow)
        {
            ENUM_currentGame = flow.CheckNextGame();
            if (ENUM_currentGame == GAME.CLASSIC)
                AddLatestLevel();
            if (isNext)
                return;
            // Comes after the choice because a closing set may force a minigame, and BreakGameFlow
            // then writes that mode over the one just picked.
            EndOfStage(flow);
            return;
        }

        // This is still the old mode, since the second flow sets the new one last.
        if (ENUM_currentGame == GAME.CLASSIC)
            AddLatestLevel();
        if (!isNext)
        {
            if (SceneObject.IsAlive(progressionLevel))
            {
                ProgressionLevel p = progressionLevel;
                // From 0 the temporary value goes to 1, then 2; the third call resets it and
                // raises the level by one.
                if (p.ProgressionLevelTempValue >= 2)
                {
                    p.ProgressionLevelValue++;
                    p.ProgressionLevelTempValue = 0;
                }
                else
                {
                    p.ProgressionLevelTempValue++;
                }
            }
            EndOfStage(flow);
        }
        ENUM_currentGame = flow.CheckNextGameFlow2();
    }

    private void EndOfStage(GameFlowScoring flow)
    {
        // With a set length of 3, dayTime 1 and 2 give false and step up; at 3 the set closes and
        // ReturnToHQ puts dayTime back to 1.
        if (flow.ReturnToHQ(false))
        {
            UIManager.Instance?.StartTransition(UISTATE.SHOP, 0f);
            SendGameEvent(EVENT_3GAMES);
        }
        else
        {
            flow.dayTime++;
        }
    }

    /// <summary>
    /// Must run before FlowModeStarted clears a flag, or RevertSet would restore the cleared state.
    /// </summary>
    partial void FlowCurrentSet()
    {
        if (SceneObject.IsAlive(gameFlowScoring))
            gameFlowScoring.CurrentSet();
    }

    partial void FlowModeStarted(GAME mode)
    {
        if (!SceneObject.IsAlive(gameFlowScoring))
            return;
        switch (mode)
        {
            case GAME.CLASSIC:
                gameFlowScoring.ResetClassicGame();
                break;
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                gameFlowScoring.ResetAlienGame();
                break;
            case GAME.WEREWOLF_MINIGAME:
                gameFlowScoring.ResetWerewolfGame();
                break;
            case GAME.VAMPIRE_MINIGAME:
                gameFlowScoring.ResetVampireGame();
                break;
        }
    }

    /// <summary>
    /// In the second flow the setters leave the flags alone, as its modes come from the sequence.
    /// </summary>
    partial void MinigameDue(GAME mode)
    {
        if (!SceneObject.IsAlive(gameFlowScoring))
            return;
        switch (mode)
        {
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                gameFlowScoring.SetAlienGame();
                break;
            case GAME.WEREWOLF_MINIGAME:
                gameFlowScoring.SetWerewolfGame();
                break;
            case GAME.VAMPIRE_MINIGAME:
                gameFlowScoring.SetVampireGame();
                break;
        }
    }

    partial void FlowCountSTI()
    {
        if (SceneObject.IsAlive(gameFlowScoring))
            gameFlowScoring.CheckSTI();
    }
}
