using QuarantineNight.Content;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// Process start to the end of the UI preload on a first run. The headless host does not sleep through
/// the boot's own waits (physics steps of the sequential loads, the closing 0.4 s), so the figure is
/// the boot's work alone; the waits come on top of it in a window.
/// </summary>
public sealed class PreloadStartupScenario : IStartupScenario
{
    public string Name => "preload";

    public HeadlessHost Boot() => new(new HeadlessHostOptions
    {
        Content = ContentRegistry.RegisterAll,
        StartScene = ContentRegistry.BootSceneIndex,
    });

    public bool Reached(HeadlessHost host) => UIManager.Instance is { IsPreloaded: true };
}
