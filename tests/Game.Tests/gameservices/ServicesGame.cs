/*
 * Boots the whole game for the service tests and hands out the parts they inspect: data folder,
 * preferences, world and captured log. The constructor returns once the game scene is running, so
 * a test can use the singletons straight away. Anything that must be there during startup has to
 * come in through its arguments.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Tests.ServiceKit;

namespace QuarantineNight.Game.Tests.GameServices;

/// <summary>
/// The real content booted in the headless host over a temporary data folder the test may fill first
/// (settings overrides, kept remote values), with canned HTTP answers.
/// </summary>
internal sealed class ServicesGame : IDisposable
{
    public const string PromoHost = "https://promo.test";

    public ServicesGame(Action<string>? dataFolder = null, Action<NullPlatform>? http = null, MemoryPreferenceStore? prefs = null,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        DataPath = KitHost.NewDataFolder();
        // The hooks run at different moments: the folder is filled before the host exists, while
        // HTTP answers need the host's platform and are added after it is built but before the
        // boot scene loads.
        dataFolder?.Invoke(DataPath);
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Prefs = Prefs,
            DataPath = DataPath,
            Platform = platform,
            Content = ContentRegistry.RegisterAll,
        });
        http?.Invoke(Host.Platform);
        Host.LoadScene(ContentRegistry.BootSceneIndex);
        // Waits for scene 1 and for GameManager, for at most 5 seconds, and the three frames after
        // it let components in the new scene start.
        Assert.True(Host.RunUntil(() => World.SceneManager.ActiveScene.BuildIndex == 1 && GameManager.Instance is not null, 5f),
            "The boot did not reach the game scene.");
        Host.RunFrames(3);
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryPreferenceStore Prefs { get; }

    public CaptureLogSink Log => Host.Capture;

    public static void Write(string folder, string name, string text) => File.WriteAllText(Path.Combine(folder, name), text);

    /// <summary>Settings naming the test endpoint host.</summary>
    public static void WithPromoHost(string folder) =>
        Write(folder, "gameservices.json", $$"""{"packageApp": "com.quorvel.quarantinenight", "crossPromotionHost": "{{PromoHost}}"}""");

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when it is deleted.
        Host.Dispose();
        KitHost.TryDelete(DataPath);
    }
}
