/*
 * Shared base of the attribution variants, sending analytics events to the current platform's
 * attribution interface. Bootstrap calls Startup, which loads the "appsflyer" settings and passes
 * them to the variant's Init. Both LogEvent overloads convert their data to strings, because the
 * platform accepts only string values.
 */
using System.Globalization;
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.Analytics;
using Quorvel.OrbitSDK.Core.Configuration;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Appsflyer;

/// <summary>AppsFlyer attribution; one platform variant is registered. Event names go out unchanged.</summary>
[ServiceConfiguration("appsflyer", typeof(AppsflyerConfiguration))]
[StartupService]
public abstract class AppsflyerService : Component, IAppsflyerService, IAnalytics, IStartup
{
    public const string EVENT_OPEN_SESSION = "af_open_session";

    public AppsflyerConfiguration? configuration;

    public bool IsInitialized;

    protected static IAttributionPlatform Platform => ServicePlatform.Current.Attribution;

    public virtual void Startup()
    {
        configuration = ConfigurationService.GetConfiguration<AppsflyerService, AppsflyerConfiguration>();
        // Without a configuration Init is not called, so IsInitialized stays false and no session
        // event goes out.
        if (configuration is null)
            return;
        Init(configuration.devKey, configuration.appId);
    }

    /// <summary>
    /// An event without parameters still carries a count of "1".
    /// </summary>
    public virtual void LogEvent(string eventName) =>
        Platform.TrackRichEvent(eventName, new Dictionary<string, string> { ["af_count"] = "1" });

    public virtual void LogEvent(string eventName, IDictionary<string, object?>? param)
    {
        var values = new Dictionary<string, string>();
        if (param is not null)
        {
            foreach (KeyValuePair<string, object?> kv in param)
            {
                if (kv.Value is null)
                {
                    // A caller error: the entry cannot be sent, the event still is.
                    Debug.LogWarning("Parameter " + kv.Key + " is null");
                    continue;
                }
                // Invariant formatting keeps numbers the same on every device: 1.5 is sent as
                // "1.5" even where the local decimal sign is a comma.
                values[kv.Key] = kv.Value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : kv.Value.ToString() ?? "";
            }
        }
        Platform.TrackRichEvent(eventName, values);
    }

    public abstract void Init(string devKey, string appId);

    public abstract void AppsFlyerTrackerCallbacks();
}
