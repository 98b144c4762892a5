using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Core.AdUnits;
using Quorvel.OrbitSDK.Core.Analytics;
using Quorvel.OrbitSDK.Core.Configuration;
using Quorvel.OrbitSDK.Firebase;
using Quorvel.OrbitSDK.Ironsrc;

namespace Quorvel.OrbitSDK.Core;

/// <summary>
/// Every class that carries <see cref="InjectServiceAttribute"/>, in declaration order. The order
/// decides ties of <see cref="InjectServiceAttribute.Order"/> and the order of the start-up calls,
/// so a new service goes where it belongs in this list, not at the end by habit.
/// </summary>
public static class ServiceRegistry
{
    public static IReadOnlyList<Type> DeclaredServices { get; } =
    [
        typeof(IronsourceBanner),
        typeof(IronSourceInterstitial),
        typeof(IronSourceRewardedVideo),
        typeof(IronSourceService),
        typeof(FirebaseAnalyticsService),
        typeof(FirebaseMessagingService),
        typeof(FirebaseRemoteConfigService),
        typeof(GoogleServiceChecker),
        typeof(DoOnMainThread),
        typeof(ConfigurationService),
        typeof(EngagmentAnalytics),
        typeof(AdsContext),
        typeof(AppsflyerAndroidService),
        typeof(AppsflyerWindowsService),
        typeof(AppsflyerMacService),
        typeof(AppsflyerIosService),
    ];

    /// <summary>The declared services that carry <see cref="StartupServiceAttribute"/>, in declaration order.</summary>
    public static IEnumerable<Type> StartupServices => DeclaredServices.Where(t => t.IsDefined(typeof(StartupServiceAttribute), inherit: true));

    /// <summary>The descriptor of a declared service; a class without one keeps the defaults.</summary>
    public static InjectServiceAttribute DescriptorOf(Type type) =>
        (InjectServiceAttribute?)Attribute.GetCustomAttribute(type, typeof(InjectServiceAttribute), inherit: false) ?? new InjectServiceAttribute();
}
