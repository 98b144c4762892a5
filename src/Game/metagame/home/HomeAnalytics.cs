using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.MetaGame.Home;

/// <summary>The home screens' events, each to Firebase Analytics and to the attribution service with the same name and one text parameter.</summary>
internal static class HomeAnalytics
{
    public static void FirebaseThenAppsFlyer(string eventName, string parameterName, string parameterValue)
    {
        SDKController.Instance?.SendFirebaseAnalytics(eventName, parameterName, parameterValue);
        AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName, parameterName, parameterValue);
    }

    public static void AppsFlyerThenFirebase(string eventName, string parameterName, string parameterValue)
    {
        AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName, parameterName, parameterValue);
        SDKController.Instance?.SendFirebaseAnalytics(eventName, parameterName, parameterValue);
    }
}
