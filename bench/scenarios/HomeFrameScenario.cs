using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>The whole game booted on a first run, idling after the UI preload: managers, screens, room and films.</summary>
public sealed class HomeFrameScenario : IBenchScenario
{
    private HeadlessHost? host;

    public string Name => "booted-game";

    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions
        {
            Content = ContentRegistry.RegisterAll,
            StartScene = ContentRegistry.BootSceneIndex,
        });
        // Asking for the instance before the game scene made it would make a bare one, and the scenario
        // would idle on an empty UI.
        if (!host.RunUntil(() => SceneObject.FindObjectOfType<UIManager>() is { IsPreloaded: true }, 60f))
            throw new InvalidOperationException("The game did not finish its boot.");
        host.RunFrames(600);
    }

    public void RunOnce() => host!.Step();

    public void Teardown()
    {
        host?.Dispose();
        host = null;
    }
}
