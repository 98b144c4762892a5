/*
 * Covers the screen while a level is loaded, retried or skipped, or the menu restored. Each Run
 * hook activates the object, starts its curtain routine and sets started to tell the caller that
 * it took the job. Both routines fade in, change the game while it is hidden, then fade out, and
 * the level paths end in the info pop-up.
 */
using System.Collections;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.UI;

public sealed partial class UITransitionAlien
{
    public const float FILM_WAIT = 2.5f;

    partial void RunStartTransition(float delay, bool loadStage, ref bool started)
    {
        // The object must be active before it can run the routine.
        SceneObject.SetActive(true);
        StartRoutine(StartCurtain(delay, loadStage));
        started = true;
    }

    partial void RunRetryTransition(bool retry, float delay, ref bool started)
    {
        SceneObject.SetActive(true);
        StartRoutine(RetryCurtain(retry, delay));
        started = true;
    }

    private IEnumerator StartCurtain(float delay, bool loadStage)
    {
        GameManager? gm = GameManager.Instance;
        UIManager? ui = UIManager.Instance;
        if (loadStage && gm is { ENUM_currentGame: GAME.ZOMBIE_ESCAPE_MINIGAME })
        {
            gm.alienCinematic?.StartAlienAnimation();
            if (SceneObject.IsAlive(ui?.shop))
                ui!.shop!.SetActive(false);
            // The film's wait counts in game time, while the delay and fade below wait in real
            // time and so run on even when TimeScale is 0.
            yield return new WaitForSeconds(FILM_WAIT);
        }
        yield return new WaitForSecondsRealtime(delay);
        yield return FadeIn();
        if (loadStage)
        {
            if (gm is not null)
                yield return gm._LoadLevel(false, true, false, false, 0);
            ui?.UIState(UITransition.SetUIGame(), 0f, false);
        }
        else
        {
            // The menu gets a clock at normal speed, whatever time scale was left behind.
            SceneObject.World.Clock.TimeScale = 1f;
            if (gm is not null)
                gm.MainMenu();
            ui?.UIState(UISTATE.MENU, 0f, false);
        }
        FadeOut(loadStage);
    }

    private IEnumerator RetryCurtain(bool retry, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        yield return FadeIn();
        GameManagerZombie? gmz = GameManagerZombie.Instance;
        if (gmz is not null)
            yield return retry ? gmz.RetryLevel() : gmz.SkipLevel();
        gmz?.SetCameraGame(true);
        UIManager.Instance?.UIState(UITransition.SetUIGame(), 0f, false);
        yield return WaitForFixedUpdate.Instance;
        FadeOut(true);
    }

    private IEnumerator FadeIn()
    {
        if (background is not null)
            background.TweenFade(1f, UITransition.FADE_IN).SetUpdate(true);
        yield return new WaitForSecondsRealtime(UITransition.FADE_IN);
    }

    private void FadeOut(bool popUp)
    {
        // Shared by both exits: called at once when there is no background to fade, else when the
        // fade ends, so the pop-up waits until the curtain is closed.
        void Done()
        {
            Close();
            if (popUp)
                ZombieLevelLoad.InfoPopUp();
        }
        if (background is null)
        {
            Done();
            return;
        }
        background.TweenFade(0f, UITransition.FADE_OUT).SetUpdate(true).OnComplete(Done);
    }
}
