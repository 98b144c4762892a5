namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// Drives the outside services of its world each frame. It does not close them: the world does, after the
/// last quit and destroy step, so an event sent while quitting is not lost.
/// </summary>
public sealed class StandInPump : Component
{
    private ServicePlatform? platform;

    internal static void Ensure(World world, ServicePlatform platform)
    {
        StandInPump? pump = null;
        foreach (SceneObject root in world.SceneManager.PersistentScene.RootObjects)
        {
            if (root.GetComponent<StandInPump>() is { } found && !found.IsDestroyed)
            {
                pump = found;
                break;
            }
        }
        if (pump is null)
        {
            var o = new SceneObject(world, "ServiceStandIns", null);
            SceneObject.DontDestroyOnLoad(o);
            pump = o.AddComponent<StandInPump>();
        }
        pump.platform = platform;
    }

    protected override void Update() => platform?.Tick(SceneObject.World.Clock.UnscaledDeltaTime);
}
