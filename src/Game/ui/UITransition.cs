using System.Collections;

namespace QuarantineNight.Game.UI;

/// <summary>
/// The curtain: a full-screen image that fades in, covers a change of screens or stages, and fades out.
/// The state curtain lives here; the stage curtains join in through the hooks at the end, in the
/// part of this class next to the level loading. A curtain routine hides the curtain object at its end.
/// </summary>
public sealed partial class UITransition : Component
{
    public const float FADE_IN = 0.3f;
    public const float FADE_OUT = 0.7f;

    public Image? background;

    /// <summary>The screen state that shows the current mode.</summary>
    public static UISTATE SetUIGame() => (GameManager.Instance?.ENUM_currentGame ?? GAME.CLASSIC) switch
    {
        GAME.ZOMBIE_ESCAPE_MINIGAME => UISTATE.INGAME_ALIEN,
        GAME.WEREWOLF_MINIGAME => UISTATE.INGAME1,
        GAME.VAMPIRE_MINIGAME => UISTATE.INGAME1,
        _ => UISTATE.INGAME,
    };

    /// <summary>Starts, replays or leaves a stage behind the curtain.</summary>
    public void StartTransition(bool loadStage, bool retry, float delay)
    {
        bool started = false;
        RunStageCurtain(loadStage, retry, delay, ref started);
        if (!started)
            Close();
    }

    /// <summary>Moves on to the next stage behind the curtain.</summary>
    public void StartTransition(float delay, bool next, bool changeEnvi)
    {
        bool started = false;
        RunNextStageCurtain(delay, next, changeEnvi, ref started);
        if (!started)
            Close();
    }

    /// <summary>Switches to <paramref name="state"/> behind the curtain.</summary>
    public void StartTransition(UISTATE state, float delay) => StartRoutine(StateCurtain(state, delay));

    private IEnumerator StateCurtain(UISTATE state, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        FadeTo(1f, FADE_IN);
        yield return new WaitForSecondsRealtime(FADE_IN);

        GameManager? gm = GameManager.Instance;
        if (state == UISTATE.SHOP)
        {
            gm?.SetCamera(false);
        }
        else if (state == UISTATE.MENU && gm is not null)
        {
            if (SceneObject.IsAlive(gm.doctorMainMenu))
                gm.doctorMainMenu.SetActive(true);
            gm.SetCamera(true);
            HideRoomCamera();
        }
        UIManager.Instance?.UIState(state, 0f);
        yield return WaitForFixedUpdate.Instance;

        FadeTo(0f, FADE_OUT).OnComplete(Close);
    }

    /// <summary>Fades the curtain image on real time, so a paused game still sees it move.</summary>
    public Tween FadeTo(float alpha, float seconds)
    {
        if (background is null || background.IsDestroyed)
            return default;
        return background.TweenFade(alpha, seconds).SetUpdate(true);
    }

    private void Close()
    {
        if (!IsDestroyed)
            SceneObject.SetActive(false);
    }

    partial void RunStageCurtain(bool loadStage, bool retry, float delay, ref bool started);

    partial void RunNextStageCurtain(float delay, bool next, bool changeEnvi, ref bool started);

    partial void HideRoomCamera();
}
