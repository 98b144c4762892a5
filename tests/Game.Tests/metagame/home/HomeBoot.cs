using Enums;
using System.Text.Json;
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Shop;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Home;

/// <summary>
/// The whole game booted in the headless host up to its first screen, over a store and a data folder
/// that a second boot (a restart) can share; with the analytics logs of both services at hand.
/// </summary>
internal sealed class HomeBoot : IDisposable
{
    private readonly bool ownsData;

    public HomeBoot(MemoryPreferenceStore? prefs = null, string? dataPath = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        ownsData = dataPath is null;
        DataPath = dataPath ?? NewDataFolder();
        // As on a phone: the attribution service runs on the phone platforms only.
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Prefs = Prefs,
            DataPath = DataPath,
            Platform = RuntimePlatform.Android,
            Content = ContentRegistry.RegisterAll,
        });
        Host.LoadScene(ContentRegistry.BootSceneIndex);
        // Asking for the instance before the game scene made it would make a bare one.
        Assert.True(Host.RunUntil(() => SceneObject.FindObjectOfType<UIManager>() is not null, 5f), "The game scene did not come up.");
        Assert.True(Host.RunUntil(() => Ui.IsPreloaded, 30f), "The UI start-up did not finish.");
        Assert.True(Host.RunUntil(Settled, 5f), "No first screen settled after the start-up.");
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public string DataPath { get; }

    public World World => Host.World;

    public UIManager Ui => UIManager.Instance ?? throw new Xunit.Sdk.XunitException("No UI manager is running.");

    public GameManager Game => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("No game manager is running.");

    public UIShop Shop => Ui.uiShop ?? throw new Xunit.Sdk.XunitException("The shop screen was not made.");

    public SkinDetail Page(int category) => Shop.skinDetails[category];

    public List<AudioClip> PlayedClips => ((NullAudioBackend)World.Audio.Backend).PlayedClips;

    public static string NewDataFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "qn-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A first run up to the home screen: the male figure chosen by a tap.</summary>
    public static HomeBoot AtShop(MemoryPreferenceStore? prefs = null, string? dataPath = null)
    {
        var boot = new HomeBoot(prefs, dataPath);
        if (boot.Ui.currState == UISTATE.SELECTCHAR)
        {
            boot.Tap(boot.Ui.uiSelectChar!.male!);
            boot.UntilShop();
        }
        return boot;
    }

    /// <summary>No switch pending: the blocker is down.</summary>
    public bool Settled() => UIManager.Instance is { } ui && !UIManager.IsShowing(ui.raycast);

    public void UntilShop()
    {
        Assert.True(Host.RunUntil(() => Ui.currState == UISTATE.SHOP && Settled(), 5f), "The home screen did not come up.");
        // The shop panel's entrance.
        Host.RunSeconds(0.6f);
    }

    /// <summary>Sets the balance and shows the home screen again, as returning from a set would.</summary>
    public void ReenterShop(int money)
    {
        Game.Money = money;
        Ui.UIState(UISTATE.SHOP);
        UntilShop();
    }

    public void Tap(Component control)
    {
        Host.Tap(control);
        Host.RunFrames(1);
    }

    public void PressKey(Key key)
    {
        Host.PressKey(key);
        Host.RunFrames(1);
    }

    /// <summary>Everything queued for a log written out, then its events as (name, parameters).</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Events(string logName)
    {
        ServicePlatform.For(World).Flush();
        string path = Path.Combine(DataPath, ServicePlatform.AnalyticsFolder, logName);
        var events = new List<(string, Dictionary<string, string>)>();
        if (!File.Exists(path))
            return events;
        foreach (string line in File.ReadAllLines(path))
        {
            if (line.Length == 0)
                continue;
            JsonElement e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("type").GetString() != "event")
                continue;
            var parameters = new Dictionary<string, string>();
            if (e.TryGetProperty("parameters", out JsonElement ps))
            {
                foreach (JsonElement p in ps.EnumerateArray())
                    parameters[p.GetProperty("name").GetString()!] = p.GetProperty("value").ToString();
            }
            events.Add((e.GetProperty("name").GetString()!, parameters));
        }
        return events;
    }

    public List<(string Name, Dictionary<string, string> Parameters)> FirebaseEvents() => Events(ServicePlatform.FirebaseLogName);

    public List<(string Name, Dictionary<string, string> Parameters)> AttributionEvents() => Events(ServicePlatform.AttributionLogName);

    public void Dispose()
    {
        Host.Dispose();
        if (ownsData)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
