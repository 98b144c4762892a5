using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>The whole game booted in the headless host on a first run, up to the end of the UI preload.</summary>
internal static class BootedGame
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Content = ContentRegistry.RegisterAll,
            StartScene = ContentRegistry.BootSceneIndex,
        });
        // Asking for the instance before the game scene made it would make a bare one, and the scenario
        // would idle on an empty UI.
        if (!host.RunUntil(() => SceneObject.FindObjectOfType<UIManager>() is { IsPreloaded: true }, 60f))
        {
            host.Dispose();
            throw new InvalidOperationException("The game did not finish its boot.");
        }
        return host;
    }
}
