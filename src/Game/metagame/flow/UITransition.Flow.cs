using System.Collections;

namespace QuarantineNight.Game.UI;

// The next-stage curtain: the result screens go, the flow picks the next mode, its film plays, and the
// stage loads behind the curtain.
public sealed partial class UITransition
{
    public const float NEXT_FADE = 0.3f;
    public const float NEXT_FILM_WAIT = 4f;

    partial void RunNextStageCurtain(float delay, bool next, bool changeEnvi, ref bool started)
    {
        StartRoutine(NextStageCurtain(delay, next, changeEnvi));
        started = true;
    }

    private IEnumerator NextStageCurtain(float delay, bool next, bool changeEnvi)
    {
        yield return new WaitForSecondsRealtime(delay);
        FadeTo(1f, NEXT_FADE);
        yield return new WaitForSecondsRealtime(NEXT_FADE);

        UIManager? ui = UIManager.Instance;
        GameManager? gm = GameManager.Instance;
        ui?.FalseResult();
        if (next)
            gm?.GameFlowChanger(false);
        FadeTo(0f, NEXT_FADE);

        if (next)
        {
            PlayNextStageFilm(gm);
        }
        else
        {
            yield return new WaitForSecondsRealtime(NEXT_FADE);
        }
        yield return new WaitForSeconds(NEXT_FILM_WAIT);

        FadeTo(1f, NEXT_FADE);
        yield return new WaitForSecondsRealtime(NEXT_FADE);

        if (ui is not null && SceneObject.IsAlive(ui.textbox))
            ui.textbox.SetActive(false);
        HideRoomCamera();
        if (gm is not null)
        {
            if (next)
            {
                if (changeEnvi)
                    ResourceManager.Instance?.ChangingEnvironment(true);
                yield return gm._LoadLevel(false, true, false, false, 0);
            }
            else
            {
                yield return gm.SkipLevel();
            }
        }

        ui?.UIState(SetUIGame(), 0f);
        yield return WaitForFixedUpdate.Instance;

        FadeTo(0f, FADE_OUT).OnComplete(() =>
        {
            Close();
            UIManager.Instance?.uiPopupInfo?.CallPopUp();
        });
    }

    private static void PlayNextStageFilm(GameManager? gm)
    {
        if (gm is null)
            return;
        switch (gm.ENUM_currentGame)
        {
            case GAME.WEREWOLF_MINIGAME:
                if (SceneObject.IsAlive(gm.werewolfCinematic))
                    gm.werewolfCinematic.StartWerewolfAnimation();
                break;
            case GAME.VAMPIRE_MINIGAME:
                if (SceneObject.IsAlive(gm.vampireCinematic))
                    gm.vampireCinematic.StartVampireAnimation();
                break;
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                if (SceneObject.IsAlive(gm.alienCinematic))
                    gm.alienCinematic.StartAlienAnimation();
                break;
            default:
                if (SceneObject.IsAlive(gm.bodyGuardCinematic))
                    gm.bodyGuardCinematic.StartBodyGuardAnimation();
                break;
        }
    }
}
