/*
 * Lets game code show rewarded video ads and learn the outcome through callbacks the caller
 * assigns.
 */
namespace Quorvel.OrbitSDK.Core.AdUnits;

public interface IVideoAds
{
    void ShowRewardedVideo();
    void ShowRewardedVideo(string adPlacement);
    bool RewardedVideoAvailability { get; }
    void LogVideoAds(string eventName);
    AdsContext Context { get; }
    /// <summary>
    /// These callbacks are settable delegate properties, not events, so plain assignment drops
    /// handlers already attached; add with +=.
    /// </summary>
    Action? onVideoAdsOpenedEvent { get; set; }
    Action? onVideoAdsClosedEvent { get; set; }

    /// <summary>Placement name, reward name, reward amount.</summary>
    Action<string, string, int>? onVideoAdRewardedEvent { get; set; }
    Action<string>? onVideoAdShowFailedEvent { get; set; }
    /// <summary>
    /// The result may be null, so check it before use.
    /// </summary>
    AdPlacement? GetPlacement(string placementName);
}
