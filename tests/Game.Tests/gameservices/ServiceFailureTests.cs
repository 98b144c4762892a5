using QuarantineNight.Engine;
using QuarantineNight.Game.GameServices;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.Tests.ServiceKit;

namespace QuarantineNight.Game.Tests.GameServices;

public class ServiceFailureTests
{
    /// <summary>An attribution SDK that starts but throws on every event.</summary>
    private sealed class ThrowingAttribution : IAttributionPlatform
    {
        public void SetDevKey(string devKey)
        {
        }

        public void SetAppId(string appId)
        {
        }

        public void InitSDK(string devKey, string callbackObjectName)
        {
        }

        public void GetConversionData(string? receiverName)
        {
        }

        public void TrackAppLaunch()
        {
        }

        /// <summary>
        /// Only events throw. Startup calls succeed, so the game believes the service is running
        /// and fails at the first event.
        /// </summary>
        public void TrackRichEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
            throw new InvalidOperationException("attribution SDK is not initialised");
    }

    private sealed class Recorder : INativeClass
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Notes the call as text and cuts string arguments longer than 12 characters to their
        /// first 12 plus an ellipsis, so the long payload of ShareMe can be compared by its
        /// beginning.
        /// </summary>
        public void CallStatic(string methodName, params object[] args) =>
            Calls.Add(methodName + "(" + string.Join(",", args.Select(a => a is string s && s.Length > 12 ? s[..12] + "…" : a)) + ")");
    }

    [Fact]
    public void AThrowingAttributionSdkDropsTheEventsWithOneWarning()
    {
        using var kit = new KitHost(beforeBoot: world =>
        {
            ServicePlatform s = ServicePlatform.CreateStandIns(world, world.Assets.Load<ServiceKitSettings>(ServiceKitSettings.ResourceName)!);
            ServicePlatform.Install(world, new ServicePlatform(s.Mediation, s.Analytics, new ThrowingAttribution(), s.FirebaseApp, s.RemoteConfig, s.Messaging));
        });
        kit.Frames(2);
        AnalyticsManager analytics = AnalyticsManager.Instance!;

        // The three calls cover an event without values, with one pair and with two. All must
        // return normally, and the exception's message may show up in one warning only.
        analytics.SendAppsFlyerAnalytics("STI_played");
        analytics.SendAppsFlyerAnalytics("StartGame", "Level", "4");
        analytics.SendAppsFlyerAnalytics("Wallet_Size", "a", "1", "b", "2");

        Assert.Single(kit.Log.Warnings, w => w.Contains("attribution SDK is not initialised", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    public void SharingBindsTheNativeClassOnlyOnAndroid(RuntimePlatform platform, bool bound)
    {
        using var kit = new KitHost(platform);
        var native = new Recorder();
        // Stays null when the binder is never called, which is what the desktop rows expect.
        string? asked = null;
        SocialMedia.AndroidClassBinder = name =>
        {
            asked = name;
            return native;
        };
        try
        {
            var share = new SocialMedia();
            share.Clicked();

            Assert.Equal(bound, share.pluginClass is not null);
            Assert.Equal(bound ? SocialMedia.PLUGIN_CLASS : null, asked);
            // The order counts too: Init must come before ShareMe.
            Assert.Equal(bound ? ["Init()", "ShareMe(/9j/4AAQSkZJ…,)"] : [], native.Calls);
        }
        finally
        {
            // The binder is static, so it is cleared even after a failed assertion; otherwise
            // later tests would get this recorder.
            SocialMedia.AndroidClassBinder = null;
        }
    }
}
