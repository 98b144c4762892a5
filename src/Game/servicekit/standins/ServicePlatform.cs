namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// The outside services the kit talks to, one set per engine world: on the desktop the local stand-ins;
/// a port with the real SDKs (or a test) installs its own with <see cref="Install"/> before the container
/// starts. Made on the main thread on first use.
/// </summary>
public sealed class ServicePlatform : IDisposable
{
    public const string AnalyticsFolder = "analytics";
    public const string FirebaseLogName = "firebase.jsonl";
    public const string AttributionLogName = "attribution.jsonl";

    private readonly List<JsonLinesSink> sinks = new();
    private readonly List<IDisposable> owned = new();
    private bool disposed;

    public ServicePlatform(IAdMediation mediation, IFirebaseAnalyticsPlatform analytics, IAttributionPlatform attribution,
        IFirebaseAppPlatform firebaseApp, IRemoteConfigPlatform remoteConfig, IMessagingPlatform messaging)
    {
        Mediation = mediation;
        Analytics = analytics;
        Attribution = attribution;
        FirebaseApp = firebaseApp;
        RemoteConfig = remoteConfig;
        Messaging = messaging;
    }

    public IAdMediation Mediation { get; }

    public IFirebaseAnalyticsPlatform Analytics { get; }

    public IAttributionPlatform Attribution { get; }

    public IFirebaseAppPlatform FirebaseApp { get; }

    public IRemoteConfigPlatform RemoteConfig { get; }

    public IMessagingPlatform Messaging { get; }

    /// <summary>The services of the running world.</summary>
    public static ServicePlatform Current => For(World.Current);

    public static ServicePlatform For(World world)
    {
        if (world.Services.Find<ServicePlatform>() is { } p)
            return p;
        p = CreateStandIns(world, ServiceKitSettingsOf(world));
        Install(world, p);
        return p;
    }

    /// <summary>
    /// Puts <paramref name="platform"/> in place for <paramref name="world"/>; the one there before is closed.
    /// The world closes the last one when it shuts down, after every quit and destroy step has sent its events.
    /// </summary>
    public static void Install(World world, ServicePlatform platform)
    {
        if (world.Services.Set(platform) is { } old && !ReferenceEquals(old, platform))
            old.Dispose();
        StandInPump.Ensure(world, platform);
    }

    /// <summary>The stand-ins of this machine, writing into the world's data folder.</summary>
    public static ServicePlatform CreateStandIns(World world, ServiceKitSettings settings, Func<DateTimeOffset>? clock = null)
    {
        clock ??= static () => DateTimeOffset.UtcNow;
        string data = world.Platform.PersistentDataPath;
        string folder = Path.Combine(data, AnalyticsFolder);
        var firebaseLog = new JsonLinesSink(Path.Combine(folder, FirebaseLogName), world.Log, settings.analyticsCollector);
        var attributionLog = new JsonLinesSink(Path.Combine(folder, AttributionLogName), world.Log, settings.analyticsCollector);
        var messaging = new LocalMessaging(data, settings, world.Log);
        var p = new ServicePlatform(
            new LocalAdNetwork(world, settings),
            new LocalFirebaseAnalytics(firebaseLog, clock),
            new LocalAttribution(attributionLog, clock),
            new LocalFirebaseApp(settings, world.Log),
            new LocalRemoteConfig(settings, data, world.Platform, world.Log, clock),
            messaging);
        p.sinks.Add(firebaseLog);
        p.sinks.Add(attributionLog);
        p.owned.Add(messaging);
        return p;
    }

    private static ServiceKitSettings ServiceKitSettingsOf(World world) =>
        world.Assets.Load<ServiceKitSettings>(ServiceKitSettings.ResourceName) ?? new ServiceKitSettings();

    /// <summary>Main thread, once a frame.</summary>
    public void Tick(float unscaledDt)
    {
        if (Mediation is LocalAdNetwork ads)
            ads.Tick(unscaledDt);
        if (Messaging is LocalMessaging messaging)
            messaging.Tick();
    }

    /// <summary>Waits until every analytics line queued so far is on disk.</summary>
    public void Flush()
    {
        foreach (JsonLinesSink sink in sinks)
            sink.Flush();
    }

    /// <summary>Writes what is left and stops the background work; runs when the world shuts down.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (IDisposable d in owned)
            d.Dispose();
        foreach (JsonLinesSink sink in sinks)
            sink.Dispose();
    }
}
