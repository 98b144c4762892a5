using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Firebase;

namespace QuarantineNight.Game.UI;

/// <summary>
/// The home screens' events, each to Firebase Analytics and to the attribution service with the same
/// name and one text parameter. A service the kit did not start is skipped.
/// </summary>
internal static class HomeAnalytics
{
    public static void FirebaseThenAppsFlyer(string eventName, string parameterName, string parameterValue)
    {
        Firebase(eventName, parameterName, parameterValue);
        AppsFlyer(eventName, parameterName, parameterValue);
    }

    public static void AppsFlyerThenFirebase(string eventName, string parameterName, string parameterValue)
    {
        AppsFlyer(eventName, parameterName, parameterValue);
        Firebase(eventName, parameterName, parameterValue);
    }

    private static void Firebase(string eventName, string parameterName, string parameterValue) =>
        Bootstrap.GetService<IFirebaseAnalytics>()?.LogEvent(eventName, Map(parameterName, parameterValue));

    private static void AppsFlyer(string eventName, string parameterName, string parameterValue) =>
        Bootstrap.GetService<IAppsflyerService>()?.LogEvent(eventName, Map(parameterName, parameterValue));

    private static Dictionary<string, object?> Map(string name, string value) => new() { [name] = value };
}
