/*
 * Ad units without a network behind them, used to play the mediation's part towards AdsQVLManager.
 * Requests from the manager only raise counters, while the test reports outcomes by calling
 * methods such as Reward, Close or LoadFailed, which invoke the callbacks the manager has set.
 * Nothing happens by itself, so a show or load stays open until the test ends it.
 */
using Quorvel.OrbitSDK.Core.AdUnits;

namespace QuarantineNight.Game.Tests.GameServices;

/// <summary>A rewarded-video unit the test drives: it reports what the mediation would, when told.</summary>
internal sealed class FakeVideoAds : IVideoAds
{
    public bool available = true;
    public int shows;

    /// <summary>
    /// Read from the field at each call, so a test can switch availability while the manager is
    /// running.
    /// </summary>
    public bool RewardedVideoAvailability => available;

    public AdsContext Context { get; } = new();

    public Action? onVideoAdsOpenedEvent { get; set; }

    public Action? onVideoAdsClosedEvent { get; set; }

    public Action<string, string, int>? onVideoAdRewardedEvent { get; set; }

    public Action<string>? onVideoAdShowFailedEvent { get; set; }

    /// <summary>
    /// Both overloads add to the same counter, so shows is the total whether or not a placement is
    /// named.
    /// </summary>
    public void ShowRewardedVideo() => shows++;

    public void ShowRewardedVideo(string adPlacement) => shows++;

    public void LogVideoAds(string eventName)
    {
    }

    public AdPlacement? GetPlacement(string placementName) => null;

    /// <summary>
    /// With no handler set, the null-conditional call does nothing, so a test may raise events at
    /// any moment.
    /// </summary>
    public void Reward() => onVideoAdRewardedEvent?.Invoke("DefaultRewardedVideo", "Reward", 1);

    public void Close() => onVideoAdsClosedEvent?.Invoke();

    public void Fail() => onVideoAdShowFailedEvent?.Invoke("509: no ads to show");
}

/// <summary>An interstitial unit the test drives; counts load and show requests.</summary>
internal sealed class FakeInterstitialAds : IInterstitialAds
{
    /// <summary>
    /// Stays true unless a test changes it; loading, filling, showing and closing do not touch it.
    /// </summary>
    public bool ready = true;
    public int loads;
    public int shows;

    public AdsContext Context { get; } = new();

    public bool IsInterstitialReady => ready;

    public Action<string>? onInterstitialAdLoadFailedEvent { get; set; }

    public Action<string>? onInterstitialAdShowFailedEvent { get; set; }

    public Action? onInterstitialAdShowSucceededEvent { get; set; }

    public Action? onInterstitialAdReadyEvent { get; set; }

    public Action? onInterstitialAdClosedEvent { get; set; }

    public void LoadInterstitial() => loads++;

    public void ShowInterstitial() => shows++;

    public void ShowInterstitial(string placementName) => shows++;

    public void LogFullAds(string eventName)
    {
    }

    public void LoadFailed() => onInterstitialAdLoadFailedEvent?.Invoke("509: no fill");

    public void Filled() => onInterstitialAdReadyEvent?.Invoke();

    public void Closed() => onInterstitialAdClosedEvent?.Invoke();
}
