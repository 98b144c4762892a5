namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>Drives the outside services of its world each frame and closes them at quit, so no analytics line is lost.</summary>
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

    protected override void OnApplicationQuit() => platform?.Dispose();

    protected override void OnDestroy()
    {
        if (SceneObject.World.IsQuitting)
            platform?.Dispose();
    }
}
