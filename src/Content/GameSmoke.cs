using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Shop;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content;

/// <summary>
/// The smoke run of the real game, played as a player would: boot through the loading screen, pick the
/// female officer when the game asks, reach the home screen, turn the shop one page on and check that
/// the room and the shop are on screen. Every step has a time limit; the run fails on the first one missed.
/// </summary>
internal sealed class GameSmoke
{
    private const float BootLimit = 60f;
    private const float StepLimit = 10f;
    private const float PressSeconds = 0.2f;
    private const float SettleSeconds = 1.5f;

    /// <summary>Screens slide in when shown; a player taps once they stand still.</summary>
    private const float LookSeconds = 1f;

    private readonly World world;
    private SimulatedInputSource? input;
    private Stage stage = Stage.Booting;
    private float stageStarted;
    private float releaseAt = -1f;
    private int pageBefore;

    private GameSmoke(World world) => this.world = world;

    private enum Stage
    {
        Booting,
        Choosing,
        ReachingHome,
        TurningPage,
        Settling,
    }

    public static bool? Step(World world, float seconds) => world.Services.Get(static w => new GameSmoke(w)).Advance(seconds);

    private bool? Advance(float seconds)
    {
        if (input is not null && releaseAt >= 0f && seconds >= releaseAt)
        {
            input.PointerUp();
            releaseAt = -1f;
        }
        UIManager? ui = UIManager.Instance;
        switch (stage)
        {
            case Stage.Booting:
                if (ui is { currState: UISTATE.SELECTCHAR })
                    return Enter(Stage.Choosing, seconds);
                if (ui is { currState: UISTATE.SHOP } && IsShown(ui.shop))
                    return Enter(Stage.TurningPage, seconds);
                return seconds > BootLimit ? Fail("the game did not reach the character choice or the home screen") : null;

            case Stage.Choosing:
                if (seconds - stageStarted < LookSeconds)
                    return null;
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
                if (releaseAt >= 0f || seconds - stageStarted < LookSeconds)
                    return null;
                UIShop? shop = ui?.uiShop;
                if (shop?.next[0] is not { } next)
                    return Fail("the shop has no next-page button");
                if (input is null || !input.PointerHeld)
                {
                    pageBefore = shop.page;
                    Press(next, seconds);
                    return Enter(Stage.Settling, seconds);
                }
                return Late(seconds, "the next-page button could not be pressed");

            default:
                if (seconds - stageStarted < SettleSeconds)
                    return null;
                if (ui?.uiShop is not { } turned || turned.page == pageBefore)
                    return Fail("the next-page button did not turn the shop");
                RenderScene scene = RenderScene.For(world);
                if (scene.Renderers.Count == 0 || scene.Cameras.Count == 0)
                    return Fail("the room is not drawn");
                world.Log.Message($"Smoke run: home screen reached, shop turned to page {turned.page}.");
                return true;
        }
    }

    private void Press(Button button, float seconds)
    {
        // From the first press on the script is the player: a real mouse cannot get in its way.
        if (input is null)
        {
            input = new SimulatedInputSource();
            world.Input.Source = input;
        }
        RectTransform rect = button.SceneObject.GetComponent<RectTransform>()!;
        input.PointerDown(world.Ui.Mapping.CanvasToScreen(rect.CanvasCenter));
        releaseAt = seconds + PressSeconds;
    }

    private bool? Enter(Stage next, float seconds)
    {
        stage = next;
        stageStarted = seconds;
        return null;
    }

    private bool? Late(float seconds, string why) => seconds - stageStarted > StepLimit ? Fail(why) : null;

    private static bool IsShown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    private bool Fail(string why)
    {
        world.Log.Warning("Smoke run: " + why + ".");
        return false;
    }
}
