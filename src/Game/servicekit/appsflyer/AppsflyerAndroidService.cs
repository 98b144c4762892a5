/*
 * Android variant of the attribution service: passes the key and identifier to the platform,
 * starts the SDK, then reports the launch and an open-session event.
 */
using Quorvel.OrbitSDK.Core;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Appsflyer;

[InjectService(IsComponent = true, Package = ServicePackages.Appsflyer, TargetPlatform = Utils.Android)]
[StartupService]
public sealed class AppsflyerAndroidService : AppsflyerService
{
    public override void Init(string devKey, string appId)
    {
        Debug.Log("Appsflyer Init:");
        IAttributionPlatform platform = Platform;
        platform.SetDevKey(devKey);
        // The application identifier from the kit settings is used here; the configured appId only
        // appears in the development log below.
        platform.SetAppId(ServiceKitSettings.Current.applicationIdentifier);
        platform.InitSDK(devKey, "AppsFlyerTrackerCallbacks");
        platform.GetConversionData("StartUp");
        platform.TrackAppLaunch();
        IsInitialized = true;
        LogEvent(EVENT_OPEN_SESSION);
        if (Utils.IsDevelopmentBuild)
            HVK.Log("Appsflyer initialised for app id " + appId);
    }

    public override void AppsFlyerTrackerCallbacks() => LogEvent("af_android_conversion");
}
