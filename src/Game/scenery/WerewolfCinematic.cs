using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.Scenery;

/// <summary>The werewolf hunt's intro film: a villager spins into a wolf that runs at the camera.</summary>
public sealed class WerewolfCinematic : Component
{
    public const string STATE_START = "New State 0";
    public const string STATE_SPIN = "Spin";
    public const string STATE_RUN = "Wolf_Run";

    public SceneObject? backgrounds;
    public Animator? werewolfAnimator;
    public Animator? werewolfAnimatorChild;
    public Camera? cam;

    public void StartWerewolfAnimation()
    {
        FilmHooks.SetActive(backgrounds, true);
        FilmHooks.SetActive(cam, true);
        FilmHooks.HideGameViews();
        if (SceneObject.IsAlive(werewolfAnimator))
        {
            werewolfAnimator.Play(STATE_START);
            werewolfAnimator.Play(STATE_SPIN);
        }
        if (SceneObject.IsAlive(werewolfAnimatorChild))
            werewolfAnimatorChild.Play(STATE_RUN);
    }

    /// <summary>The stage has loaded: back to the in-game camera.</summary>
    public void AnimationCallBack()
    {
        FilmHooks.ShowInGameCamera();
        FilmHooks.SetActive(cam, false);
        FilmHooks.SetActive(backgrounds, false);
    }
}
