/*
 * iOS variant of the attribution service: sets the key and store id on the platform, then requests
 * conversion data and reports the launch.
 */
using Quorvel.OrbitSDK.Core;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Appsflyer;

[InjectService(IsComponent = true, Package = ServicePackages.Appsflyer, TargetPlatform = Utils.IPhonePlayer)]
[StartupService]
public sealed class AppsflyerIosService : AppsflyerService
{
    public override void Init(string devKey, string appId)
    {
        IAttributionPlatform platform = Platform;
        platform.SetDevKey(devKey);
        // The configured store id is used here, whereas Android sends its application identifier.
        platform.SetAppId(appId);
        platform.GetConversionData(null);
        platform.TrackAppLaunch();
        IsInitialized = true;
        LogEvent(EVENT_OPEN_SESSION);
    }

    public override void AppsFlyerTrackerCallbacks() => LogEvent("af_ios_conversion");
}
