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

    // The boot scene hands over to the game scene at the end of its first frame.
    public bool Reached(HeadlessHost host) => host.FramesRun >= 1;
}
