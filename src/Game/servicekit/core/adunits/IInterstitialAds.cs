/*
 * Contract for loading and showing interstitial ads, with callbacks for each outcome. The
 * callbacks are delegate properties, not events, so plain assignment replaces existing handlers;
 * += keeps them.
 */
namespace Quorvel.OrbitSDK.Core.AdUnits;

public interface IInterstitialAds
{
    void LoadInterstitial();
    void ShowInterstitial();
    void ShowInterstitial(string placementName);
    void LogFullAds(string eventName);
    AdsContext Context { get; }
    Action<string>? onInterstitialAdLoadFailedEvent { get; set; }
    Action<string>? onInterstitialAdShowFailedEvent { get; set; }
    Action? onInterstitialAdShowSucceededEvent { get; set; }
    Action? onInterstitialAdReadyEvent { get; set; }
    bool IsInterstitialReady { get; }
    Action? onInterstitialAdClosedEvent { get; set; }
}
