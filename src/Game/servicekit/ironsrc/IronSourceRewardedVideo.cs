/*
 * Shows rewarded videos through the mediation, logs their progress and passes opening, closing,
 * reward and failure to the game's slots. Start attaches the handlers and OnDestroy removes them,
 * so they stay attached while the component is merely disabled. The reward has its own callback,
 * apart from the end and the close, so a game that grants rewards must listen to
 * onVideoAdRewardedEvent. All logging passes the one m_context.
 */
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.AdUnits;
using Quorvel.OrbitSDK.Core.Analytics;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Ironsrc;

/// <summary>Rewarded videos; subscribed to the mediation from its first start until destroyed.</summary>
[InjectService(IsComponent = true)]
public sealed class IronSourceRewardedVideo : Component, IVideoAds
{
    private readonly AdsContext m_context = new();
    /// <summary>
    /// The mediation the handlers were attached to; null before Start and after OnDestroy.
    /// </summary>
    private IAdMediation? subscribed;

    public Action? onVideoAdsOpenedEvent { get; set; }
    public Action? onVideoAdsClosedEvent { get; set; }
    public Action<string, string, int>? onVideoAdRewardedEvent { get; set; }
    public Action<string>? onVideoAdShowFailedEvent { get; set; }

    public string DynamicUserId { get; set; } = "";

    /// <summary>
    /// The last value the mediation announced, false until the first announcement. The show methods
    /// do not use it and ask the mediation directly.
    /// </summary>
    public bool RewardedVideoAvailability { get; private set; }

    public AdsContext Context => m_context;

    public void ShowRewardedVideo()
    {
        // Logged for each attempt before availability is known, so one attempt can log both this
        // event and the not-ready one.
        LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_SHOW_READY);
        IAdMediation m = ServicePlatform.Current.Mediation;
        m.ShowRewardedVideo();
        if (!m.IsRewardedVideoAvailable())
        {
            LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_SHOW_NOTREADY);
            Development.Log("IronSourceRewardedVideo: rewarded video is not available");
        }
    }

    public void ShowRewardedVideo(string adPlacement)
    {
        LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_SHOW_READY);
        IAdMediation m = ServicePlatform.Current.Mediation;
        // Without an available video the mediation is not asked to show anything. The caller gets
        // no return value and no slot call from this method, only the log entries.
        if (m.IsRewardedVideoAvailable())
        {
            m.ShowRewardedVideo(adPlacement);
        }
        else
        {
            LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_SHOW_NOTREADY);
            Development.Log("IronSourceRewardedVideo: rewarded video is not available");
        }
    }

    public void LogVideoAds(string eventName) => AdUnitEvents.Video(m_context, eventName);

    /// <summary>
    /// Copies the mediation's placement into the kit's own type, or gives null when the mediation
    /// returns none for the name.
    /// </summary>
    public AdPlacement? GetPlacement(string placementName) =>
        ServicePlatform.Current.Mediation.GetPlacementInfo(placementName) is { } p ? new AdPlacement(p.PlacementName, p.RewardName, p.RewardAmount) : null;

    protected override void Start()
    {
        IAdMediation m = ServicePlatform.Current.Mediation;
        m.ShouldTrackNetworkState(true);
        m.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        m.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        m.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        m.RewardedVideoStarted += RewardedVideoAdStartedEvent;
        m.RewardedVideoEnded += RewardedVideoAdEndedEvent;
        m.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        m.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        m.RewardedVideoClicked += RewardedVideoAdClickedEvent;
        subscribed = m;
    }

    protected override void OnDestroy()
    {
        // When Start never ran there is nothing to detach.
        if (subscribed is not { } m)
            return;
        // Each subscription in Start needs its counterpart here; one left out would keep the
        // mediation calling a destroyed component.
        m.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
        m.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        m.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        m.RewardedVideoStarted -= RewardedVideoAdStartedEvent;
        m.RewardedVideoEnded -= RewardedVideoAdEndedEvent;
        m.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        m.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
        m.RewardedVideoClicked -= RewardedVideoAdClickedEvent;
        subscribed = null;
    }

    private void RewardedVideoAdOpenedEvent()
    {
        // Marks the video actually opening, unlike the event logged when a show is requested.
        // Logged before the game's handler runs, so it precedes anything that handler logs.
        LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_SHOW);
        AdUnitEvents.Invoke(onVideoAdsOpenedEvent);
    }

    private void RewardedVideoAdClosedEvent() => AdUnitEvents.Invoke(onVideoAdsClosedEvent);

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        // Only stored and logged; no slot tells the game, which has to read the property.
        RewardedVideoAvailability = available;
        Development.Log("IronSourceRewardedVideo: RewardedVideoAvailabilityChangedEvent: " + (available ? "True" : "False"));
    }

    private void RewardedVideoAdStartedEvent() => Development.Log("IronSourceRewardedVideo: RewardedVideoAdStartedEvent");

    /// <summary>
    /// The finish is logged when playback ends, and closing logs nothing. Interstitials differ:
    /// they log their finish on closing.
    /// </summary>
    private void RewardedVideoAdEndedEvent() => LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_FINISH);

    private void RewardedVideoAdRewardedEvent(MediationPlacement placement)
    {
        Development.Log("IronSourceRewardedVideo: RewardedVideoAdRewardedEvent");
        // Hands over plain values, so game handlers need no mediation type: a placement "shop"
        // giving 50 "coins" calls the slot with "shop", "coins", 50. No analytics event is logged
        // for the reward.
        AdUnitEvents.Invoke(onVideoAdRewardedEvent, placement.PlacementName, placement.RewardName, placement.RewardAmount);
    }

    private void RewardedVideoAdShowFailedEvent(MediationError error)
    {
        // All error codes are logged as the same failure, unlike interstitials, which split off
        // the case of no ads to show.
        LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_SHOW_FAILED);
        AdUnitEvents.Invoke(onVideoAdShowFailedEvent, error.getDescription());
    }

    /// <summary>
    /// Clicks go to analytics only; there is no slot for them, and the placement is not used.
    /// </summary>
    private void RewardedVideoAdClickedEvent(MediationPlacement placement) => LogVideoAds(VideoAdsEventTypes.EVENT_VIDEOADS_CLICK);
}
