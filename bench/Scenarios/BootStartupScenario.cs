using QuarantineNight.Content;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>Process start to the first frame of the boot scene with all content registered.</summary>
public sealed class BootStartupScenario : IStartupScenario
{
    public string Name => "boot";

    public HeadlessHost Boot() => new(new HeadlessHostOptions
    {
        Content = ContentRegistry.RegisterAll,
        StartScene = ContentRegistry.BootSceneIndex,
    });

    public bool Reached(HeadlessHost host) => host.FramesRun >= 1 && host.World.SceneManager.ActiveBuildIndex == ContentRegistry.BootSceneIndex;
}
