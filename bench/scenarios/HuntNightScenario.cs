using Enums;
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.NightHunts;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// A werewolf hunt of six by the fire at night, its HUD up and a piece of meat in the air for the whole
/// run: thrown as a tap throws it, over everyone's heads, then let fly on without gravity so it never lands.
/// </summary>
public sealed class HuntNightScenario : IBenchScenario
{
    private HeadlessHost? host;

    public string Name => "hunt-night";

    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll, StartScene = ContentRegistry.BootSceneIndex });
        if (!host.RunUntil(() => UIManager.Instance is { IsPreloaded: true }, 60f))
            throw new InvalidOperationException("The game did not finish its boot.");
        GameManager gm = GameManager.Instance!;
        gm.ENUM_currentGame = GAME.WEREWOLF_MINIGAME;
        gm.currLevel = 16;
        gm.Level = 16;
        Routine load = gm.StartRoutine(gm._StartGame());
        if (!host.RunUntil(() => load.IsFinished, 15f) || NightHunt.Current is not { } hunt)
            throw new InvalidOperationException("The hunt did not load.");
        UIManager.Instance!.UIState(UISTATE.INGAME1, 0f);
        host.RunFrames(2);
        // Thrown over everyone's heads so it never ends the day.
        hunt.isHit = true;
        hunt.StartRoutine(hunt.Throw(new Vector3(0f, -6f, 2f)));
        host.RunFrames(2);
        Rigidbody item = hunt.throwItem?.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("Nothing was thrown.");
        item.UseGravity = false;
        item.Velocity = new Vector3(0f, 0.3f, 2f);
        host.RunFrames(300);
    }

    public void RunOnce() => host!.Step();

    public void Teardown()
    {
        host?.Dispose();
        host = null;
    }
}
