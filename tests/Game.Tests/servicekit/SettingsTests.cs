/*
 * Checks how service settings are put together from two folders: the shipped one and the player's
 * data folder. Tests write JSON files into either folder, build a host whose content step calls
 * ServiceKitContent.Register, and then read ServiceKitSettings.Current or ask ConfigurationService
 * for the key files. The files must exist before the host is built, because registration reads
 * them. The last test uses the real shipped folder instead of a temporary one.
 */
using QuarantineNight.Content.ServiceKit;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Core.Configuration;
using Quorvel.OrbitSDK.Ironsrc;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class SettingsTests : IDisposable
{
    /// <summary>
    /// Both folders are new for each test, as xUnit creates an instance per test, and Dispose
    /// removes them.
    /// </summary>
    private readonly string shipped = KitHost.NewDataFolder();
    private readonly string data = KitHost.NewDataFolder();

    public void Dispose()
    {
        KitHost.TryDelete(shipped);
        KitHost.TryDelete(data);
    }

    /// <summary>
    /// Each call builds and registers afresh, so it belongs after the files are written.
    /// </summary>
    private HeadlessHost Host() => new(new HeadlessHostOptions { DataPath = data, Content = w => ServiceKitContent.Register(w, shipped) });

    [Fact]
    public void TheDataFolderCopyWinsMemberByMemberForTheStandInsAndWholeForTheKeys()
    {
        File.WriteAllText(Path.Combine(shipped, "servicekit.json"), """{"adFillDelaySeconds": 3.0, "rewardedSeconds": 20.0}""");
        // Holds a comment on purpose: the reader accepts it, as the empty warning list at the end
        // confirms.
        File.WriteAllText(Path.Combine(data, "servicekit.json"), "{ // a tester's copy\n \"adNoFill\": true, \"rewardedSeconds\": 4.0 }");
        File.WriteAllText(Path.Combine(shipped, "ironsource.json"), """{"appKeyAndroid": "shipped-key"}""");
        File.WriteAllText(Path.Combine(data, "ironsource.json"), """{"appKeyAndroid": "tester-key"}""");
        File.WriteAllText(Path.Combine(shipped, "appsflyer.json"), """{"devKey": "dk", "appId": "com.quorvel.quarantinenight"}""");

        using HeadlessHost host = Host();
        ServiceKitSettings s = ServiceKitSettings.Current;
        // The first value, 3, exists only in the shipped file and adNoFill only in the data copy;
        // rewardedSeconds is in both, and the data folder's 4 beats the shipped 20.
        Assert.Equal((3f, true, 4f), (s.adFillDelaySeconds, s.adNoFill, s.rewardedSeconds));
        Assert.Equal(shipped, s.shippedFolder);
        Assert.Equal("tester-key", ConfigurationService.GetConfiguration<IronSourceService, IronSourceConfiguration>()!.GetKey());
        Assert.Equal("dk", ConfigurationService.GetConfiguration<AppsflyerService, AppsflyerConfiguration>()!.devKey);
        Assert.Empty(host.Capture.Warnings);
    }

    [Fact]
    public void ASettingsFileThatDoesNotReadIsAWarningAndTheValuesBeforeItStay()
    {
        File.WriteAllText(Path.Combine(shipped, "servicekit.json"), """{"adFillDelaySeconds": 2.5}""");
        // One wrong type rejects the whole file: adNoFill is valid here but stays false, and the
        // delay keeps the shipped 2.5.
        File.WriteAllText(Path.Combine(data, "servicekit.json"), """{"adFillDelaySeconds": "soon", "adNoFill": true}""");
        File.WriteAllText(Path.Combine(data, "ironsource.json"), "{ broken");

        using HeadlessHost host = Host();
        ServiceKitSettings s = ServiceKitSettings.Current;
        Assert.Equal((2.5f, false), (s.adFillDelaySeconds, s.adNoFill));
        Assert.Contains(host.Capture.Warnings, w => w.StartsWith("Service settings servicekit.json do not read", StringComparison.Ordinal));

        Assert.Null(ConfigurationService.GetConfiguration<IronSourceService, IronSourceConfiguration>());
        Assert.Contains(host.Capture.Warnings, w => w.StartsWith("The ironsource configuration does not read", StringComparison.Ordinal));
        Assert.Contains("Could not found ironsource asset", host.Capture.Errors);
        // The word occurs only inside the bad file, so finding it in the log would mean that file
        // contents, which can include keys, are being printed.
        Assert.DoesNotContain(host.Capture.Entries, e => e.Text.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnySettingsFilesTheBuiltInDefaultsHold()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = data, Content = w => ServiceKitContent.Register(w, null) });
        // Compared with a fresh settings object instead of a number, so changing the default does
        // not break the test.
        Assert.Equal(new ServiceKitSettings().rewardedSeconds, ServiceKitSettings.Current.rewardedSeconds);
        Assert.False(host.World.Assets.Contains("ironsource"));
        Assert.Empty(host.Capture.Warnings);
    }

    [Fact]
    public void TheShippedSettingsAreFoundAndNameTheThreePackages()
    {
        // Searches for the folder that ships with the game, so editing its
        // ServiceConfigurations.json can fail this test.
        string? folder = ServiceKitContent.FindShippedFolder();
        Assert.NotNull(folder);
        string text = File.ReadAllText(Path.Combine(folder, "ServiceConfigurations.json"));
        Assert.True(QuarantineNight.Engine.Serialization.JsonRecord.TryDeserialize(text, out Quorvel.OrbitSDK.Core.ServiceConfigurations? read, out _));
        // The order of the entries counts, as well as their names.
        Assert.Equal(["QvlIronSource", "QvlFirebase_Runtime", "QvlAppsflyers"], read!.configs!.Select(c => c.name));
        Assert.All(read.configs!, c => Assert.True(c.enable));
    }
}
