/*
 * Boots a headless engine with the service kit for the tests and gives them short ways to drive
 * and inspect it. The constructor prepares the data folder and settings, then registers assets and
 * two scenes through the host's Content callback; scene 0 adds the Bootstrap that Service<T> later
 * asks for services. Tests advance time with Frames, RealSeconds or one of the two Until methods,
 * then read the captured log or the analytics files. Disposing shuts the host down and removes the
 * data folder only if this instance created it.
 */
using System.Text.Json;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Core;

namespace QuarantineNight.Game.Tests.ServiceKit;

/// <summary>
/// The real engine with the service kit booted from a boot scene, fast stand-in settings and the
/// analytics logs in a temporary data folder. The data folder can be shared by two hosts in a row
/// (two launches of the game).
/// </summary>
internal sealed class KitHost : IDisposable
{
    public const string IronSourceJson = """{"appKeyIos":"ios-key-xyz","appKeyAndroid":"android-key-abc","consent":true}""";
    public const string AppsflyerJson = """{"devKey":"dev-key-secret-42","appId":"com.quorvel.quarantinenight"}""";

    private readonly HeadlessHost host;
    private readonly string dataPath;
    private readonly bool ownsData;

    /// <summary>
    /// Pass dataPath to keep the folder after Dispose, so that a second host can start from what
    /// the first one left; the caller must then delete it. With boot set to false no start scene is
    /// given, so a test can create components by itself.
    /// </summary>
    public KitHost(
        RuntimePlatform platform = RuntimePlatform.Android,
        Action<ServiceKitSettings>? settings = null,
        string? serviceConfigurations = null,
        bool ironsource = true,
        string? dataPath = null,
        IPreferenceStore? prefs = null,
        Action<World>? beforeBoot = null,
        bool boot = true)
    {
        ownsData = dataPath is null;
        this.dataPath = dataPath ?? NewDataFolder();
        Settings = new ServiceKitSettings
        {
            adFillDelaySeconds = 0.1f,
            interstitialSeconds = 1f,
            rewardedSeconds = 2f,
            dependencyCheckSeconds = 0f,
            remoteConfigSource = "",
        };
        // Runs after the short test values are set, so a test can override any of them, and before
        // the host exists, so the boot already sees the result.
        settings?.Invoke(Settings);
        host = new HeadlessHost(new HeadlessHostOptions
        {
            Platform = platform,
            DataPath = this.dataPath,
            Prefs = prefs,
            Content = world =>
            {
                // Without an argument the asset stays unregistered, which is different from
                // registering an empty one.
                if (serviceConfigurations is not null)
                    world.Assets.RegisterText("ServiceConfigurations", serviceConfigurations);
                if (ironsource)
                    world.Assets.RegisterText("ironsource", IronSourceJson);
                world.Assets.RegisterText("appsflyer", AppsflyerJson);
                world.Assets.Register(ServiceKitSettings.ResourceName, Settings);
                world.SceneManager.RegisterScene(0, "Boot", _ => new SceneObject("Boot").AddComponent<Bootstrap>());
                world.SceneManager.RegisterScene(1, "Game", _ => new SceneObject("GameRoot").SetActive(true));
                // Comes last, so the callback finds the assets and scenes above already
                // registered, and its changes are in place before the boot scene is used.
                beforeBoot?.Invoke(world);
            },
            StartScene = boot ? 0 : null,
        });
    }

    public static string NewDataFolder()
    {
        // The GUID gives each host its own folder, so tests running at the same time do not share
        // files.
        string path = Path.Combine(Path.GetTempPath(), "qn-kit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public ServiceKitSettings Settings { get; }

    public HeadlessHost Host => host;

    public World World => host.World;

    public string DataPath => dataPath;

    public CaptureLogSink Log => host.Capture;

    /// <summary>
    /// Bootstrap.Instance is static, so this returns the current instance rather than one tied to
    /// this host; keep one booted host alive at a time.
    /// </summary>
    public Bootstrap Bootstrap => Bootstrap.Instance ?? throw new InvalidOperationException("The container did not boot.");

    /// <summary>
    /// Turns a missing service into an exception naming the type, so a test fails at the lookup and
    /// not later on a null.
    /// </summary>
    public T Service<T>() where T : class => Bootstrap.GetService<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    public ServicePlatform Platform => ServicePlatform.For(World);

    /// <summary>
    /// The cast throws if the platform's mediation is of another type, for instance
    /// ThrowingMediation.
    /// </summary>
    public LocalAdNetwork Ads => (LocalAdNetwork)Platform.Mediation;

    public void Frames(int n) => host.RunFrames(n);

    public void RealSeconds(float s) => host.RunRealSeconds(s);

    public void Until(Func<bool> condition, float seconds = 10f, string what = "condition")
    {
        // A false result means the time ran out, and becomes a test failure that names what was
        // awaited.
        if (!host.RunUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"{what} not reached in {seconds} s.");
    }

    /// <summary>Runs real frames while waiting for worker threads (the dependency check, a fetch).</summary>
    public void UntilWithThreads(Func<bool> condition, float seconds = 10f, string what = "condition")
    {
        // The deadline is wall-clock time because worker threads do not follow the host's frames.
        // A condition that already holds returns without a step being run.
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end)
                throw new Xunit.Sdk.XunitException($"{what} not reached in {seconds} s.");
            host.Step();
            // Gives the worker threads time to progress between frames instead of spinning.
            Thread.Sleep(2);
        }
    }

    /// <summary>The JSON lines of an analytics log, once everything queued is on disk.</summary>
    public List<JsonElement> Lines(string logName)
    {
        // Lines may still be queued for writing, so they are flushed before the file is read.
        Platform.Flush();
        return ReadLines(Path.Combine(dataPath, ServicePlatform.AnalyticsFolder, logName));
    }

    public List<JsonElement> Events(string logName) =>
        Lines(logName).Where(l => l.GetProperty("type").GetString() == "event").ToList();

    public List<string> EventNames(string logName) => Events(logName).Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>
    /// A file that does not exist gives an empty list. Empty lines are dropped because
    /// JsonDocument.Parse throws on them, and Clone detaches each element from the document it was
    /// parsed from.
    /// </summary>
    public static List<JsonElement> ReadLines(string path) =>
        File.Exists(path)
            ? File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    /// <summary>Name → (type, value text) of an event line's parameters, in order.</summary>
    public static List<(string Name, string Type, string Value)> Parameters(JsonElement line) =>
        line.GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!, p.GetProperty("value").ToString()))
            .ToList();

    public IEnumerable<string> AllLogText => Log.Entries.Select(e => e.Text);

    public void Dispose()
    {
        // The host goes first, since a file it still holds open could make deleting the folder
        // fail.
        host.Dispose();
        if (ownsData)
            TryDelete(dataPath);
    }

    public static void TryDelete(string path)
    {
        // Cleanup must not fail a test, so a locked or protected folder is left behind. A folder
        // that is already gone is covered too, as DirectoryNotFoundException is an IOException.
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
