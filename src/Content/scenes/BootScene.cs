using QuarantineNight.Engine;
using Quorvel.OrbitSDK.Core;

namespace QuarantineNight.Content.Scenes;

/// <summary>The boot scene (build index 0): the service container, which brings up the game scene.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;
    public const string SceneName = "Boot";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SceneManager.RegisterScene(BuildIndex, SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        new SceneObject("Bootstrap").AddComponent<Bootstrap>();
    }
}
