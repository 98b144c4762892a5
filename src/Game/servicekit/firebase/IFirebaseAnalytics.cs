/*
 * Adds an on/off switch and an overload for already typed parameters to IAnalytics.
 */
using Quorvel.OrbitSDK.Core.Analytics;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Firebase;

public interface IFirebaseAnalytics : IAnalytics
{
    bool Enable { get; set; }

    void LogEvent(string eventName, AnalyticsParameter[] para);
}
