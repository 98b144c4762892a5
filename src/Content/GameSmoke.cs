/*
 * Plays the game through simulated pointer input and reports whether it got to the end. Step gets
 * the running time each frame and passes it to the world's instance, where Advance first carries
 * on any press or drag in progress and then runs the switch arm of the current stage. An arm waits
 * by returning null, moves on through Enter, or ends the run through Fail, or through Late once
 * its time is up. Press and Drag only put the pointer down; later Advance calls move and release
 * it, so several stages look at releaseAt or dragStarted before acting.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Shop;
using QuarantineNight.Game.MetaGame.Wheel;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content;

/// <summary>
/// The smoke run of the real game, played as a player would: boot through the loading screen, pick the
/// female officer when the game asks, reach the home screen, turn the shop one page on, press Play, go
/// on from the day's pop-up, spin the wheel and decline the second spin, and let the first traveller at
/// the desk through by a drag. Every step has a time limit; the run fails on the first one missed.
/// </summary>
internal sealed class GameSmoke
{
    private const float BootLimit = 60f;
    private const float StepLimit = 10f;
    private const float DragSeconds = 0.25f;
    private const float PressSeconds = 0.2f;
    private const float SettleSeconds = 1.5f;

    /// <summary>Screens slide in when shown; a player taps once they stand still.</summary>
    private const float LookSeconds = 1f;

    private readonly World world;
    private SimulatedInputSource? input;
    private Stage stage = Stage.Booting;
    /// <summary>
    /// On the same clock as the seconds passed to Step. It stays 0 during Booting, and Enter sets
    /// it on each later change of stage.
    /// </summary>
    private float stageStarted;
    /// <summary>
    /// Time at which the pressed pointer is to be lifted; negative means no press is waiting for
    /// its release.
    /// </summary>
    private float releaseAt = -1f;
    private int pageBefore;
    private int decidedBefore;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    /// <summary>
    /// Start time of the running drag; negative means none. While it is set, Advance handles the
    /// drag and leaves releaseAt alone.
    /// </summary>
    private float dragStarted = -1f;

    private GameSmoke(World world) => this.world = world;

    /// <summary>
    /// Listed in the order of play. A game that boots straight to the home screen skips Choosing
    /// and ReachingHome.
    /// </summary>
    private enum Stage
    {
        Booting,
        Choosing,
        ReachingHome,
        TurningPage,
        Settling,
        PressingPlay,
        ReachingPopUp,
        PressingNext,
        ReachingWheel,
        Spinning,
        ReachingDesk,
        Deciding,
    }

    /// <summary>
    /// Progress lives in the instance's fields, so the run depends on the service lookup giving the
    /// same object for this world on each call; the factory is only for the first.
    /// </summary>
    public static bool? Step(World world, float seconds) => world.Services.Get(static w => new GameSmoke(w)).Advance(seconds);

    private bool? Advance(float seconds)
    {
        if (input is not null && dragStarted >= 0f)
        {
            // Position comes from elapsed time and not from a frame count, so the drag lasts the
            // same at any frame rate: 0.1 s after the start k is 0.4. The clamp makes the release
            // land exactly on dragTo even when a long frame overshoots.
            float k = Math.Clamp((seconds - dragStarted) / DragSeconds, 0f, 1f);
            Vector2 at = Vector2.Lerp(dragFrom, dragTo, k);
            if (k < 1f)
            {
                input.PointerMove(at);
            }
            else
            {
                input.PointerUp(at);
                dragStarted = -1f;
            }
        }
        else if (input is not null && releaseAt >= 0f && seconds >= releaseAt)
        {
            input.PointerUp();
            releaseAt = -1f;
        }
        UIManager? ui = UIManager.Instance;
        switch (stage)
        {
            case Stage.Booting:
                // A game that still needs its officer goes through the choice; the next check
                // takes one that is already on the home screen directly to the shop.
                if (ui is { currState: UISTATE.SELECTCHAR })
                    return Enter(Stage.Choosing, seconds);
                if (ui is { currState: UISTATE.SHOP } && IsShown(ui.shop))
                    return Enter(Stage.TurningPage, seconds);
                // Compares the whole running time, which has its own, longer limit, as loading
                // takes more than a single step.
                return seconds > BootLimit ? Fail("the game did not reach the character choice or the home screen") : null;

            case Stage.Choosing:
                if (seconds - stageStarted < LookSeconds)
                    return null;
                // A missing button is not a failure yet: the stage keeps looking until Late runs
                // out. Before the first press input is null, which counts as not held.
                if (releaseAt < 0f && input?.PointerHeld != true && ui?.uiSelectChar?.female is { } female)
                {
                    Press(female, seconds);
                    return Enter(Stage.ReachingHome, seconds);
                }
                return Late(seconds, "the character choice has no female button");

            case Stage.ReachingHome:
                if (ui is { currState: UISTATE.SHOP } && IsShown(ui.shop))
                    return Enter(Stage.TurningPage, seconds);
                return Late(seconds, "picking the female officer did not lead to the home screen");

            case Stage.TurningPage:
                // The press that chose the officer may still be down, and a second press must not
                // start before its release.
                if (releaseAt >= 0f || seconds - stageStarted < LookSeconds)
                    return null;
                UIShop? shop = ui?.uiShop;
                if (shop?.next[0] is not { } next)
                    return Fail("the shop has no next-page button");
                if (input is null || !input.PointerHeld)
                {
                    // Must be read before the press, since Settling proves the turn by finding a
                    // different page number.
                    pageBefore = shop.page;
                    Press(next, seconds);
                    return Enter(Stage.Settling, seconds);
                }
                return Late(seconds, "the next-page button could not be pressed");

            case Stage.Settling:
                // The 1.5 s count from the press, so they cover the 0.2 s hold and leave about 1.3
                // s for the page to change.
                if (seconds - stageStarted < SettleSeconds)
                    return null;
                if (ui?.uiShop is not { } turned || turned.page == pageBefore)
                    return Fail("the next-page button did not turn the shop");
                if (!IsDrawn())
                    return Fail("the room is not drawn");
                world.Log.Message($"Smoke run: home screen reached, shop turned to page {turned.page}.");
                return Enter(Stage.PressingPlay, seconds);

            case Stage.PressingPlay:
                if (ui?.uiShop?.play is not { } play)
                    return Fail("the home screen has no Play button");
                // Needs no check for a pending release: Settling has already waited longer than a
                // press lasts.
                Press(play, seconds);
                return Enter(Stage.ReachingPopUp, seconds);

            case Stage.ReachingPopUp:
                // The pop-up's Next shows a moment after its picture has slid in, and pops in itself.
                if (ui?.uiPopupInfo?.button is { } shown && IsShown(ui.popUpInfo) && shown.SceneObject.ActiveInHierarchy && !UIManager.IsShowing(ui.transition))
                    return Enter(Stage.PressingNext, seconds);
                return Late(seconds, "Play did not lead to the day's pop-up with its Next button");

            case Stage.PressingNext:
                if (releaseAt >= 0f || seconds - stageStarted < LookSeconds)
                    return null;
                if (ui?.uiPopupInfo?.button is not { } popUpNext)
                    return Fail("the day's pop-up lost its Next button");
                Press(popUpNext, seconds);
                return Enter(Stage.ReachingWheel, seconds);

            case Stage.ReachingWheel:
                // The turn button has to be active in the hierarchy, not merely exist, before the
                // look delay and the press apply.
                if (Wheel(ui) is { TurnButton: { } spin } && spin.SceneObject.ActiveInHierarchy)
                {
                    if (releaseAt >= 0f || seconds - stageStarted < LookSeconds)
                        return null;
                    Press(spin, seconds);
                    return Enter(Stage.Spinning, seconds);
                }
                return Late(seconds, "the pop-up's Next did not lead to the fortune wheel");

            case Stage.Spinning:
                // With a video to offer the wheel asks for a second spin; without, it closes by itself.
                if (!IsShown(ui?.wheel))
                    return Enter(Stage.ReachingDesk, seconds);
                // The stage began with the spin press, so both the look delay and the 10 s limit
                // count from there. Declining needs the earlier press to be released first.
                if (Wheel(ui) is { skipAds: { } decline } && decline.SceneObject.ActiveInHierarchy && releaseAt < 0f)
                {
                    if (seconds - stageStarted < LookSeconds)
                        return null;
                    Press(decline, seconds);
                    return Enter(Stage.ReachingDesk, seconds);
                }
                return Late(seconds, "the wheel did not stop and close");

            case Stage.ReachingDesk:
                if (releaseAt >= 0f || IsShown(ui?.wheel))
                    return Late(seconds, "the wheel did not close onto the day");
                // All of these must hold in the same frame: swiping allowed, no escape or fight
                // going on, and a traveller present. Anything else just waits until the step
                // limit.
                if (GameManager.Instance is not { IsSwipe: true, IsEscape: false, IsFighting: false, levelController: { CurrentCharacter: not null } level })
                    return Late(seconds, "no traveller came to the desk to be judged");
                if (seconds - stageStarted < LookSeconds)
                    return null;
                // Taken before the drag, so that a changed counter afterwards shows that the
                // traveller was decided.
                decidedBefore = level.counterCharacter;
                Drag(seconds);
                return Enter(Stage.Deciding, seconds);

            // Handles Deciding. The 1.5 s run from the start of the drag, which itself takes 0.25
            // s, leaving about 1.25 s for the decision to register.
            default:
                if (dragStarted >= 0f || seconds - stageStarted < SettleSeconds)
                    return null;
                if (GameManager.Instance?.levelController is not { } day || day.counterCharacter == decidedBefore)
                    return Fail("the drag did not decide the traveller at the desk");
                if (!IsDrawn())
                    return Fail("the checkpoint is not drawn");
                // The counter held the number decided before this one, so 0 is reported as
                // traveller 1.
                world.Log.Message($"Smoke run: checkpoint day {GameManager.Instance?.Level} reached, traveller {decidedBefore + 1} let through by a drag.");
                return true;
        }
    }

    /// <summary>
    /// Puts the pointer down on the centre of the button and schedules the release; Advance lifts
    /// it on the first call at or after releaseAt. The button's scene object must have a
    /// RectTransform.
    /// </summary>
    private void Press(Button button, float seconds)
    {
        // From the first press on the script is the player: a real mouse cannot get in its way.
        if (input is null)
        {
            input = new SimulatedInputSource();
            world.Input.Source = input;
        }
        RectTransform rect = button.SceneObject.GetComponent<RectTransform>()!;
        // The centre is in canvas units while the input source works in screen units, so it has to
        // be converted.
        input.PointerDown(world.Ui.Mapping.CanvasToScreen(rect.CanvasCenter));
        releaseAt = seconds + PressSeconds;
    }

    /// <summary>A drag to the right across the middle of the screen, a third of its width: a let-through.</summary>
    private void Drag(float seconds)
    {
        input ??= new SimulatedInputSource();
        world.Input.Source = input;
        float w = world.Screen.Width;
        float h = world.Screen.Height;
        dragFrom = new Vector2(w * 0.5f, h * 0.5f);
        // On a screen 540 wide the drag goes from x 270 to x 450 at constant height.
        dragTo = dragFrom + new Vector2(w / 3f, 0f);
        input.PointerDown(dragFrom);
        dragStarted = seconds;
    }

    /// <summary>
    /// Looks only for at least one renderer and one camera in the render scene; it does not examine
    /// pixels.
    /// </summary>
    private bool IsDrawn()
    {
        RenderScene scene = RenderScene.For(world);
        return scene.Renderers.Count > 0 && scene.Cameras.Count > 0;
    }

    private static FortuneWheelManager? Wheel(UIManager? ui) => ui?.wheel?.GetComponent<FortuneWheelManager>();

    /// <summary>
    /// Returns null, the answer for a run still going, so an arm can change stage and return in one
    /// statement. The new stage is first evaluated on the next call.
    /// </summary>
    private bool? Enter(Stage next, float seconds)
    {
        stage = next;
        stageStarted = seconds;
        return null;
    }

    /// <summary>
    /// Strictly greater, so a stage at exactly 10 s still waits.
    /// </summary>
    private bool? Late(float seconds, string why) => seconds - stageStarted > StepLimit ? Fail(why) : null;

    /// <summary>
    /// A missing screen counts as hidden, so callers can pass a null-conditional chain without a
    /// check of their own.
    /// </summary>
    private static bool IsShown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    /// <summary>
    /// Leaves the stage unchanged, so the caller has to stop at the first answer that is not null.
    /// </summary>
    private bool Fail(string why)
    {
        world.Log.Warning("Smoke run: " + why + ".");
        return false;
    }
}
