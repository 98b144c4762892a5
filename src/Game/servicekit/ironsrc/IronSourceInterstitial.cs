/*
 * Loads and shows full-screen ads through the mediation, and turns its callbacks into analytics
 * events and calls to the game's slots. OnEnable attaches the private handlers and OnDisable
 * removes them, so outside that span no outcome reaches the game. LoadInterstitial logs the
 * request; the answer comes later through the ready or load-failed handler. All logging passes the
 * one m_context, and slots are called through AdUnitEvents.Invoke, which catches what a game
 * handler throws.
 */
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.AdUnits;
using Quorvel.OrbitSDK.Core.Analytics;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Ironsrc;

/// <summary>Full-screen interstitials; subscribed to the mediation while enabled. Never retries by itself.</summary>
[InjectService(IsComponent = true)]
public sealed class IronSourceInterstitial : Component, IInterstitialAds
{
    private readonly AdsContext m_context = new();
    /// <summary>
    /// The mediation the handlers were attached to, so that they are removed from the same object.
    /// Null while not subscribed.
    /// </summary>
    private IAdMediation? subscribed;

    /// <summary>
    /// The slots are plain properties: assigning with = replaces the handlers already there, while
    /// += adds to them.
    /// </summary>
    public Action<string>? onInterstitialAdLoadFailedEvent { get; set; }
    public Action? onInterstitialAdShowSucceededEvent { get; set; }
    public Action<string>? onInterstitialAdShowFailedEvent { get; set; }
    public Action? onInterstitialAdClickedEvent { get; set; }
    public Action? onInterstitialAdClosedEvent { get; set; }
    public Action? onInterstitialAdReadyEvent { get; set; }
    public Action? onInterstitialAdOpenedEvent { get; set; }

    public AdsContext Context => m_context;

    public bool IsInterstitialReady => ServicePlatform.Current.Mediation.IsInterstitialReady();

    public void LoadInterstitial()
    {
        // Logged before the call, so the request comes before its outcome even if the mediation
        // answers immediately.
        LogFullAds(FullAdsTypes.EVENT_FULLADS_REQUEST);
        ServicePlatform.Current.Mediation.LoadInterstitial();
    }

    /// <summary>
    /// Readiness is not checked here; a failure the mediation reports arrives in
    /// InterstitialAdShowFailedEvent.
    /// </summary>
    public void ShowInterstitial() => ServicePlatform.Current.Mediation.ShowInterstitial();

    public void ShowInterstitial(string placementName) => ServicePlatform.Current.Mediation.ShowInterstitial(placementName);

    public void LogFullAds(string eventName) => AdUnitEvents.Interstitial(m_context, eventName);

    protected override void OnEnable()
    {
        IAdMediation m = ServicePlatform.Current.Mediation;
        m.InterstitialReady += InterstitialAdReadyEvent;
        m.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        m.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        m.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        m.InterstitialClicked += InterstitialAdClickedEvent;
        m.InterstitialOpened += InterstitialAdOpenedEvent;
        m.InterstitialClosed += InterstitialAdClosedEvent;
        subscribed = m;
    }

    protected override void OnDisable()
    {
        // Also covers a repeated call, since the field is cleared at the end.
        if (subscribed is not { } m)
            return;
        m.InterstitialReady -= InterstitialAdReadyEvent;
        m.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
        m.InterstitialShowSucceeded -= InterstitialAdShowSucceededEvent;
        m.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
        m.InterstitialClicked -= InterstitialAdClickedEvent;
        m.InterstitialOpened -= InterstitialAdOpenedEvent;
        m.InterstitialClosed -= InterstitialAdClosedEvent;
        subscribed = null;
    }

    private void InterstitialAdReadyEvent()
    {
        // The game runs before the event is logged, so changes it makes to Context here are in
        // place for the success event. The failure handlers use the opposite order.
        AdUnitEvents.Invoke(onInterstitialAdReadyEvent);
        LogFullAds(FullAdsTypes.EVENT_FULLADS_REQUEST_SUCCESS);
    }

    private void InterstitialAdLoadFailedEvent(MediationError error)
    {
        // Logged first, so if the game's handler starts another load, the new request is logged
        // after this failure.
        LogFullAds(FullAdsTypes.EVENT_FULLADS_REQUEST_FAILED);
        AdUnitEvents.Invoke(onInterstitialAdLoadFailedEvent, error.getDescription());
    }

    private void InterstitialAdShowSucceededEvent()
    {
        AdUnitEvents.Invoke(onInterstitialAdShowSucceededEvent);
        LogFullAds(FullAdsTypes.EVENT_FULLADS_SHOW);
    }

    private void InterstitialAdShowFailedEvent(MediationError error)
    {
        // The NoAdsToShow code is logged as not ready and any other code as a failed show; the
        // slot gets the description in both cases.
        LogFullAds(error.getCode() == MediationError.NoAdsToShow ? FullAdsTypes.EVENT_FULLADS_SHOW_NOTREADY : FullAdsTypes.EVENT_FULLADS_SHOW_FAILED);
        AdUnitEvents.Invoke(onInterstitialAdShowFailedEvent, error.getDescription());
    }

    private void InterstitialAdClickedEvent() => LogFullAds(FullAdsTypes.EVENT_FULLADS_CLICK);

    private void InterstitialAdClosedEvent()
    {
        // Logged first, so a handler that loads the next ad does not put its request ahead of this
        // finish.
        LogFullAds(FullAdsTypes.EVENT_FULLADS_FINISH);
        AdUnitEvents.Invoke(onInterstitialAdClosedEvent);
    }

    private void InterstitialAdOpenedEvent()
    {
    }
}
