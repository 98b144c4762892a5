using System.Collections;

namespace QuarantineNight.Game.UI;

// The stage curtains: start, replay or leave a stage, or move on to the next one, behind the curtain;
// the mode's intro film plays first and the stage's pop-up follows.
public sealed partial class UITransition
{
    public const float INTRO_WAIT = 3f;
    public const float INTRO_WAIT_VAMPIRE = 2f;
    public const float NEXT_INTRO_WAIT = 4f;
    public const float NEXT_FADE = 0.3f;

    private bool loading;

    /// <summary>True while a curtain that loads a stage is running; another load waits its turn by being refused.</summary>
    public bool IsLoading => loading;

    // A curtain hidden mid-way (another curtain closed it) takes its routine with it; the next load may start.
    protected override void OnDisable() => loading = false;

    partial void RunStageCurtain(bool loadStage, bool retry, float delay, ref bool started)
    {
        if ((loadStage || retry) && loading)
        {
            // A second press on Play or Retry while the first load runs must not load the stage twice.
            started = true;
            return;
        }
        started = true;
        loading = loadStage || retry;
        StartRoutine(StageCurtain(loadStage, retry, delay));
    }

    partial void RunNextStageCurtain(float delay, bool next, bool changeEnvi, ref bool started)
    {
        started = true;
        if (loading)
            return;
        loading = true;
        StartRoutine(NextStageCurtain(delay, next, changeEnvi));
    }

    private IEnumerator StageCurtain(bool loadStage, bool retry, float delay)
    {
        GameManager? gm = GameManager.Instance;
        UIManager? ui = UIManager.Instance;
        if (loadStage && !retry)
        {
            PlayIntro(gm);
            if (ui?.uiShop is { } shop && !shop.IsDestroyed)
                shop.SceneObject.SetActive(false);
            yield return new WaitForSeconds(gm?.ENUM_currentGame == GAME.VAMPIRE_MINIGAME ? INTRO_WAIT_VAMPIRE : INTRO_WAIT);
        }
        if (loadStage)
            gm?.StartGame();
        yield return new WaitForSecondsRealtime(delay);
        FadeTo(1f, FADE_IN);
        yield return new WaitForSecondsRealtime(FADE_IN);

        SetActive(ui?.textbox, false);
        bool played = true;
        if (retry)
        {
            if (gm is not null)
                yield return gm.RetryLevel();
            played = StageLoaded(gm);
            if (played)
                ui?.UIState(SetUIGame(), 0f);
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
        else if (loadStage)
        {
            if (gm is not null)
                yield return gm._StartGame();
            played = StageLoaded(gm);
            if (played)
            {
                HideRoomCamera();
                ui?.UIState(SetUIGame(), 0f);
            }
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
        else
        {
            gm?.MainMenu();
            ui?.UIState(UISTATE.MENU, 0f);
            yield return WaitForFixedUpdate.Instance;
        }

        FadeTo(0f, FADE_OUT).OnComplete(() =>
        {
            loading = false;
            Close();
            if (!played)
                return;
            if (loadStage)
                StageShown(gm, ui);
            if (retry)
                StageShown(gm, ui);
        });
        if (background is null || background.IsDestroyed)
        {
            loading = false;
            Close();
        }
    }

    private IEnumerator NextStageCurtain(float delay, bool next, bool changeEnvi)
    {
        GameManager? gm = GameManager.Instance;
        UIManager? ui = UIManager.Instance;
        yield return new WaitForSecondsRealtime(delay);
        FadeTo(1f, NEXT_FADE);
        yield return new WaitForSecondsRealtime(NEXT_FADE);

        ui?.FalseResult();
        if (next)
            ChangeGameFlow();
        FadeTo(0f, NEXT_FADE);
        if (next)
        {
            PlayIntro(gm);
            yield return new WaitForSeconds(NEXT_INTRO_WAIT);
        }
        else
        {
            yield return new WaitForSecondsRealtime(NEXT_FADE);
            yield return new WaitForSeconds(NEXT_INTRO_WAIT);
        }
        FadeTo(1f, NEXT_FADE);
        yield return new WaitForSecondsRealtime(NEXT_FADE);

        SetActive(ui?.textbox, false);
        if (next)
        {
            if (changeEnvi)
                ResourceManager.Instance?.ChangingEnvironment(true);
            HideRoomCamera();
            if (gm is not null)
                yield return gm._LoadLevel(false, true, false, false, 0);
        }
        else
        {
            HideRoomCamera();
            if (gm is not null)
                yield return gm.SkipLevel();
        }
        bool played = StageLoaded(gm);
        if (played)
            ui?.UIState(SetUIGame(), 0f);
        yield return WaitForFixedUpdate.Instance;

        FadeTo(0f, FADE_OUT).OnComplete(() =>
        {
            loading = false;
            Close();
            if (played)
                ui?.uiPopupInfo?.CallPopUp();
        });
        if (background is null || background.IsDestroyed)
        {
            loading = false;
            Close();
        }
    }

    /// <summary>
    /// A load that found nothing to play has already sent the player back to the room (its menu camera
    /// is on again); the curtain then opens on the room instead of switching to a stage that is not there.
    /// The zombie escape's level is its own manager's, so for it the room's return is the only sign.
    /// </summary>
    private static bool StageLoaded(GameManager? gm)
    {
        if (gm is null)
            return false;
        bool backInRoom = gm.mainmenuCamera is { } menu && !menu.IsDestroyed && menu.SceneObject.ActiveSelf;
        if (gm.ENUM_currentGame == GAME.ZOMBIE_ESCAPE_MINIGAME)
            return !backInRoom;
        return SceneObject.IsAlive(gm.environment) && !backInRoom;
    }

    private static void StageShown(GameManager? gm, UIManager? ui)
    {
        if (gm is not null)
        {
            gm.PlayBoard(GameManager.BOARD_NO_ANIM);
            gm.isDoneAnimate = true;
        }
        ui?.uiPopupInfo?.CallPopUp();
    }

    private static void PlayIntro(GameManager? gm)
    {
        switch (gm?.ENUM_currentGame ?? GAME.CLASSIC)
        {
            case GAME.WEREWOLF_MINIGAME:
                if (SceneObject.IsAlive(gm?.werewolfCinematic))
                    gm!.werewolfCinematic.StartWerewolfAnimation();
                break;
            case GAME.VAMPIRE_MINIGAME:
                if (SceneObject.IsAlive(gm?.vampireCinematic))
                    gm!.vampireCinematic.StartVampireAnimation();
                break;
            case GAME.ZOMBIE_ESCAPE_MINIGAME:
                if (SceneObject.IsAlive(gm?.alienCinematic))
                    gm!.alienCinematic.StartAlienAnimation();
                break;
            default:
                if (SceneObject.IsAlive(gm?.bodyGuardCinematic))
                    gm!.bodyGuardCinematic.StartBodyGuardAnimation();
                break;
        }
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    /// <summary>The flow between modes picks the next stage's mode (<c>GameManager.GameFlowChanger(false)</c>).</summary>
    partial void ChangeGameFlow();
}
