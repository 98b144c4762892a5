/*
 * Contract that adds initialisation and a conversion callback to plain analytics.
 */
using Quorvel.OrbitSDK.Core.Analytics;

namespace Quorvel.OrbitSDK.Appsflyer;

public interface IAppsflyerService : IAnalytics
{
    void Init(string devKey, string ituneId);

    void AppsFlyerTrackerCallbacks();
}
