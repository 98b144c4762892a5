/*
 * Sends named events, with up to two text parameters, to the attribution service. Each overload
 * asks Service for the current service, returns quietly if there is none, and otherwise logs the
 * event inside a try block. Exceptions end in Failed, so they do not reach the game code that sent
 * the event.
 */
using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Core;

namespace QuarantineNight.Game.GameServices;

/// <summary>
/// The game's attribution events. A desktop registers no attribution service: the events are then
/// dropped, with one warning for the run.
/// </summary>
public sealed class AnalyticsManager : SingletonComponent<AnalyticsManager>
{
    public void SendAppsFlyerAnalytics(string eventName)
    {
        if (Service() is not { } service)
            return;
        try
        {
            service.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    public void SendAppsFlyerAnalytics(string eventName, string paramName01, string progression01)
    {
        if (Service() is not { } service)
            return;
        try
        {
            var map = new Dictionary<string, object?> { [paramName01] = progression01 };
            service.LogEvent(eventName, map);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    public void SendAppsFlyerAnalytics(string eventName, string paramName01, string progression01, string paramName02, string progression02)
    {
        if (Service() is not { } service)
            return;
        try
        {
            // This initializer calls Add, so two equal parameter names throw; inside the try block
            // that drops the event through Failed.
            var map = new Dictionary<string, object?>
            {
                { paramName01, progression01 },
                { paramName02, progression02 },
            };
            service.LogEvent(eventName, map);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    private static AppsflyerService? Service()
    {
        // Looked up for every event, so a service registered later is used from then on.
        AppsflyerService? service = Bootstrap.GetService<AppsflyerService>();
        if (service is null)
            ServiceWarnings.Once("attribution", "The attribution service is not available; its events are dropped.");
        return service;
    }

    /// <summary>
    /// Has its own key, apart from the one for a missing service, so the two warnings do not
    /// suppress each other.
    /// </summary>
    private static void Failed(Exception e) =>
        ServiceWarnings.Once("attribution-error", "The attribution service failed (" + e.Message + "); the event is dropped.");
}
