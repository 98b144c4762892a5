using QuarantineNight.Content;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>Process start to the game scene's managers up: the saved record loaded (a first run) and the main menu shown.</summary>
public sealed class GameSceneStartupScenario : IStartupScenario
{
    public string Name => "game-scene";

    public HeadlessHost Boot() => new(new HeadlessHostOptions
    {
        Content = ContentRegistry.RegisterAll,
        StartScene = ContentRegistry.BootSceneIndex,
    });

    public bool Reached(HeadlessHost host) =>
        host.World.SceneManager.ActiveBuildIndex == 1 && GameManager.Instance is { IsFirst: false } && ResourceManager.Instance is not null;
}
