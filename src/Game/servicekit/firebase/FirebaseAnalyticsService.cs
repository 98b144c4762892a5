/*
 * Passes events to the Firebase analytics platform once Enable is true, which Startup sets. The
 * dictionary overload of LogEvent converts its values to typed parameters and hands them to the
 * array overload, or to the plain one when there are none. Those two do the sending: they clean
 * the name, stop if the service is off, record the name in the EventTrail and call the platform,
 * turning its exceptions into error lines.
 */
using System.Globalization;
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.Analytics;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Firebase;

/// <summary>
/// Firebase Analytics: events with typed parameters and the session counter "qvl_open_session".
/// Event and parameter names have spaces and hyphens turned into underscores. Events before the
/// start-up call are dropped.
/// </summary>
[InjectService(Order = -100000, IsComponent = true, Package = ServicePackages.Firebase)]
[StartupService]
public class FirebaseAnalyticsService : Component, IFirebaseAnalytics, IAnalytics, IStartup
{
    public const string qvlSession = "qvl_open_session";

    private bool m_isEnable;

    private static IFirebaseAnalyticsPlatform Platform => ServicePlatform.Current.Analytics;

    public virtual bool Enable
    {
        get => m_isEnable;
        set
        {
            // Must be set before the LogEvent call below, which would otherwise drop its event.
            // The rest runs on each assignment of true, not only on a change.
            m_isEnable = value;
            if (!value)
                return;
            Platform.SetAnalyticsCollectionEnabled(true);
            Debug.Log("Enabling FIREBASE ANALYTIC.");
            LogEvent("fb_analytics_initialize");
            // A stored count of 4 becomes 5 and is sent as "5"; with nothing stored the first
            // session is "1". Runs at once on the calling thread when there is no main-thread
            // queue.
            void CountSession()
            {
                int count = PlayerPrefs.GetInt(qvlSession, 0) + 1;
                PlayerPrefs.SetInt(qvlSession, count);
                Platform.SetUserProperty(qvlSession, count.ToString(CultureInfo.InvariantCulture));
            }
            if (Bootstrap.GetService<DoOnMainThread>() is { } mainThread)
                mainThread.QueueOnMainThread(CountSession);
            else
                CountSession();
        }
    }

    /// <summary>
    /// "level-up now" becomes "level_up_now". Cleaning a name twice changes nothing, so the
    /// overloads can pass on names already cleaned.
    /// </summary>
    public static string ValidateFirebaseName(string name) => name.Replace(" ", "_", StringComparison.Ordinal).Replace("-", "_", StringComparison.Ordinal);

    public virtual void LogEvent(string eventName, AnalyticsParameter[] para)
    {
        if (Utils.IsDevelopmentBuild)
            Debug.Log(eventName);
        eventName = ValidateFirebaseName(eventName);
        if (!m_isEnable)
            return;
        // Recorded before the platform call, so an event whose sending throws is still in the
        // trail.
        EventTrail.Of(SceneObject.World).Add(eventName);
        try
        {
            Platform.LogEvent(eventName, para);
        }
        catch (Exception e)
        {
            Debug.LogError("Firebase LogEvent Exception:" + e.Message);
        }
    }

    public virtual void LogEvent(string eventName)
    {
        eventName = ValidateFirebaseName(eventName);
        if (!m_isEnable)
            return;
        EventTrail.Of(SceneObject.World).Add(eventName);
        try
        {
            Platform.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Debug.LogError("Firebase LogEvent Exception:" + e.Message);
        }
    }

    public virtual void LogEvent(string eventName, IDictionary<string, object?>? param)
    {
        eventName = ValidateFirebaseName(eventName);
        if (param is null || param.Count == 0)
        {
            LogEvent(eventName);
            return;
        }
        var parameters = new List<AnalyticsParameter>(param.Count);
        foreach (KeyValuePair<string, object?> kv in param)
        {
            string name = ValidateFirebaseName(kv.Key);
            // Only long and double stay numeric, and they must come before IFormattable, which
            // they also implement. An int 5 is sent as the text "5", and a bool falls to the
            // default as "True". A null value is left out while the other parameters still go.
            switch (kv.Value)
            {
                case null:
                    Debug.LogWarning("Parameter " + kv.Key + " is null");
                    break;
                case long l:
                    parameters.Add(new AnalyticsParameter(name, l));
                    break;
                case double d:
                    parameters.Add(new AnalyticsParameter(name, d));
                    break;
                case IFormattable f:
                    parameters.Add(new AnalyticsParameter(name, f.ToString(null, CultureInfo.InvariantCulture)));
                    break;
                default:
                    parameters.Add(new AnalyticsParameter(name, kv.Value.ToString() ?? ""));
                    break;
            }
        }
        LogEvent(eventName, parameters.ToArray());
    }

    public virtual void Startup() => Enable = true;
}
