using System.Globalization;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.Presentation;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;

namespace QuarantineNight.Content;

/// <summary>
/// Everything the game is built from: scenes by build index, object templates by resource path, shared
/// assets. Hosts call <see cref="RegisterAll"/> once, before loading scene 0.
/// </summary>
public static class ContentRegistry
{
    public const int BootSceneIndex = BootScene.BuildIndex;

    /// <summary>
    /// The scripted run of <c>--smoke</c>: called once a frame with the seconds since start; answers
    /// null while running, true when the run passed, false when it failed.
    /// </summary>
    public static Func<World, float, bool?> SmokeScript { get; } = GameSmoke.Step;

    /// <summary>Single screens or scenes that <c>--scene NAME</c> can open for a look, by name.</summary>
    public static IReadOnlyDictionary<string, Action<World>> Showcases => ShowcaseOpeners;

    private static readonly Dictionary<string, Action<World>> ShowcaseOpeners = new(StringComparer.OrdinalIgnoreCase);

    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ServiceKit.ServiceKitContent.Register(world);
        GameServices.GameServicesContent.Register(world);
        CoreContent.Register(world);
        PresentationContent.Register(world);
        BootScene.Register(world);
        GameScene.Register(world);
        UI.UiContent.Register(world);
        MetaGame.Home.HomeContent.Register(world);
        MetaGame.Wheel.WheelContent.Register(world);
        Checkpoint.CheckpointContent.Register(world);
        Scenery.WorldContent.Register(world);
        ZombieEscape.ZombieEscapeContent.Register(world);
        MetaGame.Room.RoomContent.Register(world);
        Checkpoint.CheckpointDayContent.Register(world);
        NightHunts.NightHuntsContent.Register(world);
        MetaGame.Flow.FlowContent.Register(world);
        MetaGame.Results.ResultsContent.Register(world);
        MetaGame.Progression.VaccineShowcase.Register(world);
        Showcase.ShowcaseScene.Register(world, Showcase.ShowcaseScene.DefaultBuildIndex);
    }

    public static void AddShowcase(string name, Action<World> open) => ShowcaseOpeners[name] = open;

    /// <summary>Everything <c>--scene NAME</c> can open: the registered scenes by name, then the showcases.</summary>
    public static IEnumerable<string> OpenableNames(World world) =>
        world.SceneManager.RegisteredScenes.Select(s => s.Name).Concat(ShowcaseOpeners.Keys);

    /// <summary>Opens a scene (by build index or name) or a showcase; false when nothing has that name.</summary>
    public static bool TryOpen(World world, string wanted)
    {
        ArgumentNullException.ThrowIfNull(world);
        if ((int.TryParse(wanted, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && world.SceneManager.IsRegistered(index))
            || world.SceneManager.TryGetBuildIndex(wanted, out index))
        {
            world.SceneManager.LoadSceneNow(index);
            return true;
        }
        if (!ShowcaseOpeners.TryGetValue(wanted, out Action<World>? open))
            return false;
        open(world);
        return true;
    }
}
