using System.Collections;
using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.Scenery;

/// <summary>
/// The checkpoint's intro film: the player's figure, as the guard, walks in before the day's backdrop,
/// turns to the camera and shows off the gun. The room's progress display and the swipe detector join
/// in through the hooks at the end of this file.
/// </summary>
public sealed partial class BodyGuardCinematic : Component
{
    public const string STATE_WALK = "Walk";
    public const string STATE_SHOW_OFF = "ShowOff";
    public const float WALK_TIME = 2.3f;
    public const float TURN_TIME = 0.5f;
    public const float WALK_END_X = -24.263f;

    public static readonly Vector3 WalkStart = new(-26f, 0.7f, 10.14f);
    public static readonly Vector3 WalkInEuler = new(0f, 110f, 0f);
    public static readonly Vector3 ShowOffEuler = new(0f, 180f, 0f);

    /// <summary>One backdrop per environment index.</summary>
    public SceneObject?[] backgrounds = [];
    public Animator? bodyGuardAnimation;

    /// <summary>0 the male guard, 1 the female guard.</summary>
    public Animator?[] bodyGuardAnimations = new Animator?[2];

    /// <summary>0 the male guard's gun, 1 the female guard's.</summary>
    public SceneObject?[] guns = new SceneObject?[2];
    public SceneObject? gun;
    public Camera? cam;

    private int shownBackground = -1;

    /// <summary>Takes the guard matching the player's figure and shows it.</summary>
    public void SetBodyGuard()
    {
        int index = FilmHooks.Game()?.PlayerCharacter == PLAYER_CHARACTER.FEMALE ? 1 : 0;
        bodyGuardAnimation = At(bodyGuardAnimations, index);
        gun = At(guns, index);
        // Only one guard walks in: the other one stays out of the film.
        if (At(bodyGuardAnimations, 1 - index) is { } other)
            FilmHooks.SetActive(other, false);
        FilmHooks.SetActive(bodyGuardAnimation, true);
    }

    public void StartBodyGuardAnimation()
    {
        PrepareProgression();
        HideRoomCamera();
        FilmHooks.HideGameViews();
        FilmHooks.SetActive(gun, false);
        for (int i = 0; i < backgrounds.Length; i++)
            FilmHooks.SetActive(backgrounds[i], false);
        shownBackground = SceneObject.FindObjectOfType<ResourceManager>()?.tempEnvironment ?? ResourceManager.START_ENVIRONMENT;
        FilmHooks.SetActive(At(backgrounds, shownBackground), true);

        FilmHooks.SetActive(cam, true);
        if (!SceneObject.IsAlive(bodyGuardAnimation))
            return;
        FilmHooks.SetActive(bodyGuardAnimation, true);
        Transform guard = bodyGuardAnimation.Transform;
        guard.KillTweens();
        guard.LocalPosition = WalkStart;
        guard.LocalEulerAngles = WalkInEuler;
        bodyGuardAnimation.Play(STATE_WALK);
        // A steady walk: a flashing ease would make the guard jump between the two ends of the path.
        guard.TweenLocalMoveX(WALK_END_X, WALK_TIME).SetEase(Ease.Linear);
        StopAllRoutines();
        StartRoutine(TurnAndShowOff(guard));
    }

    /// <summary>The checkpoint has loaded: the film gives way to the in-game camera and the swipes.</summary>
    public void AnimationCallback()
    {
        int index = shownBackground >= 0 ? shownBackground : SceneObject.FindObjectOfType<ResourceManager>()?.tempEnvironment ?? ResourceManager.START_ENVIRONMENT;
        FilmHooks.SetActive(At(backgrounds, index), false);
        FilmHooks.SetActive(cam, false);
        // Off stage between films, so nobody draws a guard that no camera sees.
        FilmHooks.SetActive(bodyGuardAnimation, false);
        FilmHooks.ShowInGameCamera();
        EnableSwipe();
    }

    private IEnumerator TurnAndShowOff(Transform guard)
    {
        yield return new WaitForSeconds(WALK_TIME);
        if (!SceneObject.IsAlive(guard.SceneObject))
            yield break;
        guard.TweenLocalRotate(ShowOffEuler, TURN_TIME);
        if (SceneObject.IsAlive(bodyGuardAnimation))
            bodyGuardAnimation.Play(STATE_SHOW_OFF);
        FilmHooks.SetActive(gun, true);
        FilmHooks.SetActive(SceneObject.FindObjectOfType<UI.UIManager>()?.textbox, true);
    }

    private static T? At<T>(T?[]? list, int index) where T : class =>
        list is not null && (uint)index < (uint)list.Length ? list[index] : null;

    // The room's progress display (its items and TV) gets ready behind the film.
    partial void PrepareProgression();

    partial void HideRoomCamera();

    // The checkpoint's swipe detector starts listening.
    partial void EnableSwipe();
}
