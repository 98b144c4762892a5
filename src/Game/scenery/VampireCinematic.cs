/*
 * Switches the view from the game to the vampire film and back. StartVampireAnimation turns on the
 * film's backdrop and camera before hiding the game's views, and AnimationCallBack undoes the
 * camera switch.
 */
using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.Scenery;

/// <summary>The vampire hunt's intro film: a coffin opens and the vampire rises.</summary>
public sealed class VampireCinematic : Component
{
    public const string STATE_START = "New State 0";
    public const string STATE_RISE = "VampireCinematicController";

    public SceneObject? backgrounds;
    public Animator? vampireAnimation;
    public Animator? vampireAnimationChild;
    public Camera? cam;

    public void StartVampireAnimation()
    {
        FilmHooks.SetActive(backgrounds, true);
        FilmHooks.SetActive(cam, true);
        FilmHooks.HideGameViews();
        if (SceneObject.IsAlive(vampireAnimation))
        {
            vampireAnimation.Play(STATE_START);
            vampireAnimation.Play(STATE_RISE);
        }
    }

    public void AnimationCallBack()
    {
        // The in-game camera goes on before the film camera goes off, so the handover leaves no
        // gap between them.
        FilmHooks.ShowInGameCamera();
        FilmHooks.SetActive(cam, false);
        FilmHooks.SetActive(backgrounds, false);
    }
}
