/*
 * Checks how the Bootstrap container chooses, orders, starts and finds its services. A KitHost
 * boots it for a platform with given switches or a missing asset, and the tests then look at
 * m_Services, GetService and the log. The switches and the platform decide what is registered;
 * start-up follows, and a failure there must not stop the other services. Bootstrap and the
 * Development log switch are static, so a test that changes the switch has to restore it.
 */
using QuarantineNight.Engine;
using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.AdUnits;
using Quorvel.OrbitSDK.Core.Analytics;
using Quorvel.OrbitSDK.Core.Configuration;
using Quorvel.OrbitSDK.Firebase;
using Quorvel.OrbitSDK.Ironsrc;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class BootstrapTests
{
    /// <summary>
    /// The expected registration order on Android. The order carries meaning: a lookup by interface
    /// takes the first match, which is why IAnalytics gives Firebase here and the attribution
    /// service once Firebase is off. A new Android service needs its place in this list.
    /// </summary>
    private static readonly Type[] AndroidOrder =
    [
        typeof(FirebaseAnalyticsService), typeof(DoOnMainThread), typeof(IronsourceBanner), typeof(IronSourceInterstitial),
        typeof(IronSourceRewardedVideo), typeof(IronSourceService), typeof(FirebaseMessagingService), typeof(FirebaseRemoteConfigService),
        typeof(GoogleServiceChecker), typeof(ConfigurationService), typeof(EngagmentAnalytics), typeof(AdsContext), typeof(AppsflyerAndroidService),
    ];

    [Fact]
    public void AndroidWithNothingSwitchedOffRegistersInTheDocumentedOrderAndStartsEveryService()
    {
        using var kit = new KitHost();
        kit.Frames(2);

        List<object> services = kit.Bootstrap.m_Services;
        // Compares only the leading entries, because the container adds more after the declared
        // services.
        Assert.Equal(AndroidOrder, services.Take(AndroidOrder.Length).Select(s => s.GetType()));
        // Then the container's own object: the container itself.
        Assert.Contains(kit.Bootstrap, services.Skip(AndroidOrder.Length));
        Assert.IsType<FirebaseAnalyticsService>(Bootstrap.GetService<IAnalytics>());
        // Only component services log an "Inject" line, so the plain classes are filtered out of
        // the expected list. The order of the lines is checked as well.
        Assert.Equal(AndroidOrder.Where(t => typeof(Component).IsAssignableFrom(t)).Select(t => "Inject " + t.Name),
            kit.Log.Messages.Where(m => m.StartsWith("Inject ", StringComparison.Ordinal)));

        // Each component service sits on a surviving object of its own name, and the game scene is open.
        var banner = (Component)services[2];
        Assert.Equal("IronsourceBanner", banner.SceneObject.Name);
        Assert.Same(kit.World.SceneManager.PersistentScene, banner.SceneObject.Scene);
        // The boot scene has index 0, so index 1 shows that the boot has moved on to the game
        // scene.
        Assert.Equal(1, kit.World.SceneManager.ActiveScene.BuildIndex);

        Assert.True(kit.Service<AppsflyerService>().IsInitialized);
        Assert.True(kit.Service<FirebaseAnalyticsService>().Enable);
        Assert.True(kit.Ads.IsInitialized);
        Assert.Empty(kit.Log.Errors);
    }

    [Theory]
    [InlineData("QvlIronSource")]
    [InlineData("qvlironsource")]
    [InlineData("QVLIRONSOURCE")]
    public void ASwitchTurnsItsPackageOffWhateverItsLetterCase(string name)
    {
        // With two dollar signs only the doubled braces insert the name; the single braces are
        // plain JSON.
        using var kit = new KitHost(serviceConfigurations: $$"""{"configs":[{"name":"{{name}}","enable":false}]}""");
        kit.Frames(1);

        Assert.Null(Bootstrap.GetService<IronSourceService>());
        // The ad units are not part of the switched-off package: they can still be looked up, but
        // nothing initializes the mediation behind them.
        Assert.NotNull(Bootstrap.GetService<IVideoAds>());
        Assert.False(kit.Ads.IsInitialized);
    }

    [Fact]
    public void TheFirstOfTwoEntriesWithOneNameDecides()
    {
        // The first two names differ only in case, so they count as one entry. If the later one
        // won, the attribution service would be missing below.
        using var kit = new KitHost(serviceConfigurations: """{"configs":[{"name":"QvlAppsflyers","enable":true},{"name":"qvlappsflyers","enable":false},{"name":"QvlFirebase_Runtime","enable":false}]}""");
        kit.Frames(1);

        Assert.NotNull(Bootstrap.GetService<AppsflyerService>());
        Assert.Null(Bootstrap.GetService<FirebaseAnalyticsService>());
        // One switch covers the whole package, so the checker goes together with the analytics
        // service.
        Assert.Null(Bootstrap.GetService<GoogleServiceChecker>());
        // With Firebase off, the kit's analytics go to the next provider.
        Assert.IsType<AppsflyerAndroidService>(Bootstrap.GetService<IAnalytics>());
    }

    /// <summary>
    /// Broken JSON, a root that is not an object, a list of the wrong type and empty text all have
    /// to end the same way: an error in the log and no switch applied.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"configs": 5}""")]
    [InlineData("")]
    public void SwitchesThatDoNotReadAreReportedAndLeaveEveryPackageOn(string text)
    {
        using var kit = new KitHost(serviceConfigurations: text);
        kit.Frames(1);

        Assert.Contains(kit.Log.Errors, e => e.StartsWith("ServiceConfigurations does not read", StringComparison.Ordinal));
        Assert.Equal(AndroidOrder, kit.Bootstrap.m_Services.Take(AndroidOrder.Length).Select(s => s.GetType()));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    public void DesktopBuildsSkipEveryAttributionVariant(RuntimePlatform platform)
    {
        using var kit = new KitHost(platform);
        kit.Frames(2);

        // All variants derive from AppsflyerService, so a null for the base class rules out every
        // one of them.
        Assert.Null(Bootstrap.GetService<AppsflyerService>());
        Assert.IsType<FirebaseAnalyticsService>(Bootstrap.GetService<IAnalytics>());
        Assert.Empty(kit.Log.Errors);
    }

    [Fact]
    public void IPhoneRegistersItsOwnAttributionVariant()
    {
        using var kit = new KitHost(RuntimePlatform.IPhonePlayer);
        kit.Frames(1);
        // Asks for the base class and gets the platform's variant, so callers need not know which
        // platform they run on.
        Assert.IsType<AppsflyerIosService>(Bootstrap.GetService<AppsflyerService>());
    }

    [Fact]
    public void AFailingStartUpIsLoggedAndTheLaterOnesStillRun()
    {
        // The mediation's first call throws, so the ad service's start-up (the first in order) fails.
        using var kit = new KitHost(beforeBoot: world =>
        {
            var standIns = QuarantineNight.Game.ServiceKit.StandIns.ServicePlatform.CreateStandIns(world, world.Assets.Load<QuarantineNight.Game.ServiceKit.StandIns.ServiceKitSettings>("ServiceKitSettings")!);
            QuarantineNight.Game.ServiceKit.StandIns.ServicePlatform.Install(world, new QuarantineNight.Game.ServiceKit.StandIns.ServicePlatform(
                new ThrowingMediation(), standIns.Analytics, standIns.Attribution, standIns.FirebaseApp, standIns.RemoteConfig, standIns.Messaging));
        });
        kit.Frames(2);

        Assert.Contains(kit.Log.Errors, e => e.StartsWith("Start-up of IronSourceService failed", StringComparison.Ordinal));
        // These two checks show that the exception was caught for each service by itself and did
        // not end the whole start-up pass.
        Assert.True(kit.Service<FirebaseAnalyticsService>().Enable);
        Assert.True(kit.Service<AppsflyerService>().IsInitialized);
    }

    [Fact]
    public void AMissingConfigurationAssetKeepsItsServiceOffAndTheOthersStart()
    {
        using var kit = new KitHost(ironsource: false);
        kit.Frames(2);

        Assert.Contains("Could not found ironsource asset", kit.Log.Errors);
        // The service is still registered; only its configuration is null. Callers can find it but
        // must not take that as a sign that ads work.
        Assert.Null(kit.Service<IronSourceService>().configuration);
        Assert.False(kit.Ads.IsInitialized);
        Assert.True(kit.Service<AppsflyerService>().IsInitialized);
    }

    [Fact]
    public void LoadingTheBootSceneAgainKeepsTheFirstContainerAndItsServices()
    {
        using var kit = new KitHost();
        kit.Frames(2);
        Bootstrap first = kit.Bootstrap;
        int count = first.m_Services.Count;

        // Loads the boot scene a second time, which brings another container with it. The extra
        // frames give the duplicate time to be removed.
        kit.World.SceneManager.LoadScene(0);
        kit.Frames(3);

        Assert.Same(first, Bootstrap.Instance);
        // An unchanged count shows that the second container registered nothing with the first.
        Assert.Equal(count, first.m_Services.Count);
        Assert.Single(SceneObject.FindObjectsOfType<Bootstrap>());
        Assert.Single(SceneObject.FindObjectsOfType<IronSourceService>());
    }

    [Fact]
    public void ServicesAreFoundByClassAndByInterfaceAndNothingForUnregisteredTypes()
    {
        using var kit = new KitHost();
        kit.Frames(1);

        Assert.IsType<IronSourceRewardedVideo>(Bootstrap.GetService<IVideoAds>());
        Assert.IsType<IronSourceInterstitial>(Bootstrap.GetService<IInterstitialAds>());
        Assert.IsType<IronsourceBanner>(Bootstrap.GetService<IBannerAds>());
        // The untyped lookup finds interfaces too, just like the generic one.
        Assert.IsType<FirebaseRemoteConfigService>(kit.Bootstrap.GetRequiredService(typeof(IIRemoteRemoteConfig)));
        Assert.Null(Bootstrap.GetService<IAPAnalytics>());
        // Despite its name, GetRequiredService returns null for an unregistered type and does not
        // throw.
        Assert.Null(kit.Bootstrap.GetRequiredService(typeof(AppsflyerMacService)));
    }

    [Fact]
    public void TheKitLogSwitchSilencesOnlyTheKitLog()
    {
        // Has to come before the host is built, because the "Inject" lines are written during
        // boot.
        Development.SetActiveLog(false);
        try
        {
            using var kit = new KitHost();
            kit.Frames(1);
            Assert.DoesNotContain(kit.Log.Messages, m => m.StartsWith("Inject ", StringComparison.Ordinal));
            // A line written straight to the engine log is not affected.
            Assert.Contains("Enabling FIREBASE ANALYTIC.", kit.Log.Messages);
        }
        finally
        {
            // The switch is static and would silence the kit log for later tests if it stayed off.
            Development.SetActiveLog(true);
        }
    }

    [Fact]
    public void TheRegistrationTableListsEveryClassThatCarriesADescriptor()
    {
        IEnumerable<Type> marked = Utils.FindTypesWithAttribute<InjectServiceAttribute>("QuarantineNight.Game");
        // Compares the hand-kept table with the classes found by attribute. Both sides are sorted
        // by name, since only membership matters here. A class given the attribute but left out of
        // the table makes this fail.
        Assert.Equal(marked.OrderBy(t => t.FullName), ServiceRegistry.DeclaredServices.OrderBy(t => t.FullName));
        // ToList walks through the result, so the exception appears even if the search runs only
        // on enumeration.
        Assert.Throws<InvalidOperationException>(() => Utils.FindTypesWithAttribute<InjectServiceAttribute>("NoSuchModule").ToList());
        Assert.Same(typeof(Bootstrap), Utils.FindClass("QuarantineNight.Game", "Quorvel.OrbitSDK.Core.Bootstrap"));
        // A null module name is accepted, and an unknown class gives null, where an unknown module
        // in the search above throws.
        Assert.Null(Utils.FindClass(null, "Quorvel.OrbitSDK.Core.NoSuchService"));
    }
}
