namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// The ad-mediation platform the ironSource units drive. Callbacks are raised on the main thread.
/// </summary>
public interface IAdMediation
{
    event Action? InterstitialReady;
    event Action<MediationError>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<MediationError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    event Action<MediationPlacement>? RewardedVideoRewarded;
    event Action<MediationError>? RewardedVideoShowFailed;
    event Action<MediationPlacement>? RewardedVideoClicked;

    event Action? BannerLoaded;
    event Action<MediationError>? BannerLoadFailed;
    event Action? BannerClicked;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerLeftApplication;

    void Init(string appKey, params string[] adUnits);
    void SetConsent(bool consent);
    void SetAdaptersDebug(bool enabled);
    void ValidateIntegration();
    void OnApplicationPause(bool paused);
    void ShouldTrackNetworkState(bool track);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string? placementName = null);

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string? placementName = null);
    MediationPlacement? GetPlacementInfo(string placementName);

    void LoadBanner(BannerSize size, int position);
    void HideBanner();
    void DisplayBanner();
}

/// <summary>Ad unit names given to <see cref="IAdMediation.Init"/>.</summary>
public static class MediationAdUnits
{
    public const string REWARDED_VIDEO = "rewardedVideo";
    public const string INTERSTITIAL = "interstitial";
    public const string OFFERWALL = "offerwall";
    public const string BANNER = "banner";
}

/// <summary>A mediation error: a numeric code and a description.</summary>
public sealed record MediationError(int Code, string Description)
{
    /// <summary>The code the mediation answers when there is no ad to show.</summary>
    public const int NoAdsToShow = 509;

    public int getCode() => Code;

    public string getDescription() => Description;

    public override string ToString() => $"{Code}: {Description}";
}

/// <summary>A rewarded placement: its name and the reward it grants.</summary>
public sealed record MediationPlacement(string PlacementName, string RewardName, int RewardAmount);

public enum BannerSize
{
    Banner,
    Large,
    Adaptive,
}
