namespace QuarantineNight.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The game scene's one ad facade; every ad goes through it.</summary>
    public GameServices.AdsQVLManager? adsManager;

    partial void SendGameEvent(string eventName)
    {
        GameServices.SDKController.Instance?.SendFirebaseAnalytics(eventName);
        GameServices.AnalyticsManager.Instance?.SendAppsFlyerAnalytics(eventName);
    }
}
