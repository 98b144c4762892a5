/*
 * Stages the film in two calls: the start hides the game views, shows the film's camera and
 * backdrop and plays both figures, and the callback hands the view back to the in-game camera.
 */
using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.Scenery;

/// <summary>The zombie escape's intro film: zombies shamble towards a terrified survivor.</summary>
public sealed class AlienCinematic : Component
{
    public const string STATE_TRANSITION = "Transition";
    public const string STATE_SCARED = "Scared";

    public SceneObject? backgrounds;
    public Animator? alienAnimator;
    public Animator? hostageAnimator;
    public Camera? cam;

    public void StartAlienAnimation()
    {
        FilmHooks.HideGameViews();
        FilmHooks.SetActive(cam, true);
        FilmHooks.SetActive(backgrounds, true);
        // Each animator is checked on its own, so a missing figure leaves the other one playing.
        if (SceneObject.IsAlive(alienAnimator))
            alienAnimator.Play(STATE_TRANSITION);
        if (SceneObject.IsAlive(hostageAnimator))
            hostageAnimator.Play(STATE_SCARED);
    }

    public void AnimationCallBack()
    {
        FilmHooks.SetActive(cam, false);
        FilmHooks.ShowInGameCamera();
        FilmHooks.SetActive(backgrounds, false);
    }
}
