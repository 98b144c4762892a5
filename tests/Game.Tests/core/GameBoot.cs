using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>The real content booted from scene 0 in the headless host, over a store the test may pre-fill.</summary>
internal sealed class GameBoot : IDisposable
{
    /// <param name="untilPreloaded">Boot on until the UI preload has ended, not only until the game scene is up.</param>
    public GameBoot(MemoryPreferenceStore? prefs = null, DateTime? localNow = null, bool boot = true, bool untilPreloaded = false)
    {
        UntilPreloaded = untilPreloaded;
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Prefs = Prefs,
            Content = ContentRegistry.RegisterAll,
            LocalNow = localNow ?? new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local),
        });
        if (boot)
            Boot();
    }

    public HeadlessHost Host { get; }

    public bool UntilPreloaded { get; }

    public World World => Host.World;

    public MemoryPreferenceStore Prefs { get; }

    public CaptureLogSink Log => Host.Capture;

    public GameManager Game => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("No game manager is running.");

    public ResourceManager Resources => ResourceManager.Instance ?? throw new Xunit.Sdk.XunitException("No resource manager is running.");

    /// <summary>Loads the boot scene and runs until the game scene's managers are up (and the UI preload has ended, when asked).</summary>
    public void Boot()
    {
        Host.LoadScene(ContentRegistry.BootSceneIndex);
        Assert.True(Host.RunUntil(() => World.SceneManager.ActiveScene.BuildIndex == 1 && GameManager.Instance is not null, 5f),
            "The boot did not reach the game scene.");
        if (UntilPreloaded)
            Assert.True(Host.RunUntil(() => UIManager.Instance is not { IsPreloaded: false }, 20f), "The UI preload did not end.");
        Host.RunFrames(2);
    }

    /// <summary>Runs a routine on the game manager to its end.</summary>
    public void RunToEnd(System.Collections.IEnumerator routine, float limitSeconds = 10f)
    {
        Routine r = Game.StartRoutine(routine);
        Assert.True(Host.RunUntil(() => r.IsFinished, limitSeconds), "The routine did not finish.");
    }

    public int CountKeys(string prefix) => Prefs.Keys.Count(k => k.StartsWith(prefix, StringComparison.Ordinal)
        && k.Length > prefix.Length && char.IsAsciiDigit(k[prefix.Length]));

    public void Dispose() => Host.Dispose();
}
