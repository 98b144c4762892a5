/*
 * Provides a mediation that fails as soon as a caller tries to start it. Init and SetConsent throw
 * InvalidOperationException, while the remaining calls do nothing or report that no ad is
 * available. A test can therefore see whether the code around the mediation survives a failed
 * start and keeps working afterwards.
 */
using QuarantineNight.Game.ServiceKit.StandIns;

namespace QuarantineNight.Game.Tests.ServiceKit;

/// <summary>A mediation whose start-up calls throw, as a broken SDK would.</summary>
internal sealed class ThrowingMediation : IAdMediation
{
#pragma warning disable CS0067 // never raised: the mediation never gets far enough
    /// <summary>
    /// The interface requires the events, and callers can subscribe to them as usual; their
    /// handlers simply stay silent.
    /// </summary>
    public event Action? InterstitialReady;
    public event Action<MediationError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<MediationError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<MediationPlacement>? RewardedVideoRewarded;
    public event Action<MediationError>? RewardedVideoShowFailed;
    public event Action<MediationPlacement>? RewardedVideoClicked;
    public event Action? BannerLoaded;
    public event Action<MediationError>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;
#pragma warning restore CS0067

    /// <summary>
    /// Both this and SetConsent throw, so start-up fails whichever of the two the caller reaches
    /// first.
    /// </summary>
    public void Init(string appKey, params string[] adUnits) => throw new InvalidOperationException("mediation SDK missing");
    public void SetConsent(bool consent) => throw new InvalidOperationException("mediation SDK missing");
    public void SetAdaptersDebug(bool enabled) { }
    public void ValidateIntegration() { }
    public void OnApplicationPause(bool paused) { }
    public void ShouldTrackNetworkState(bool track) { }
    public void LoadInterstitial() { }
    /// <summary>
    /// Callers that ask before showing get a plain no instead of an exception, as with the rewarded
    /// video below.
    /// </summary>
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial(string? placementName = null) { }
    public bool IsRewardedVideoAvailable() => false;
    public void ShowRewardedVideo(string? placementName = null) { }
    /// <summary>
    /// Null stands for an unknown placement, so callers have to cope with having no reward details.
    /// </summary>
    public MediationPlacement? GetPlacementInfo(string placementName) => null;
    public void LoadBanner(BannerSize size, int position) { }
    public void HideBanner() { }
    public void DisplayBanner() { }
}
