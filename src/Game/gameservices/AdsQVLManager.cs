/*
 * Fetches the rewarded, interstitial and banner units from Bootstrap, asks them for ads and turns
 * their events into game callbacks and music muting. Start makes the first requests, and the load
 * methods attach the event handlers once, remembering the unit so that OnDestroy can detach from
 * the same object. A rewarded show is tracked by showId and showPending: the reward, failure or
 * grace-wait path that finds showPending set clears it and runs its callback. Interstitials
 * request the next ad on close, and after failed loads retry with growing delays.
 */
using System.Collections;
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.AdUnits;

namespace QuarantineNight.Game.GameServices;

/// <summary>
/// The game's one door to advertising: rewarded videos with their reward and cancel callbacks,
/// interstitials, the banner, and the music layers muted while an ad covers the screen. Every rewarded
/// show ends in at most one of its callbacks, once: the reward, or the cancel after a video failed or
/// was closed without a reward (a reward may trail the close, so the cancel waits a second of real time).
/// </summary>
public sealed class AdsQVLManager : Component
{
    /// <summary>Real seconds a closed video waits for a late reward before it counts as cancelled.</summary>
    public const float REWARD_GRACE_SECONDS = 1f;

    public const float INTERSTITIAL_RETRY_FIRST = 2f;
    public const float INTERSTITIAL_RETRY_MAX = 60f;

    public Action? actionEarnReward;
    public Action? actionCancelReward;
    public IVideoAds? rewardedService;
    public IInterstitialAds? interstitialService;
    public IBannerAds? bannerService;
    public int counterIntersitial;

    /// <summary>
    /// The unit that carries the handlers, kept apart from rewardedService because that field is
    /// fetched anew on each load. A value here also prevents a second subscription, which would
    /// deliver each event twice.
    /// </summary>
    private IVideoAds? videoHandlersOn;
    private IInterstitialAds? interstitialHandlersOn;

    // The show the callbacks belong to, and whether it has had its one callback.
    private int showId;
    private bool showPending;
    private Routine? graceRoutine;

    private int interstitialLoadFailures;
    private Routine? retryRoutine;

    /// <summary>
    /// Reading this has a side effect: when no video is available it runs LoadVideoAds, which looks
    /// the unit up again and attaches the handlers if that has not happened yet.
    /// </summary>
    public bool CheckRewardedVideo
    {
        get
        {
            bool available = RewardedAvailable;
            HVK.Log("CheckRewardedVideo: service RewardVideoAvailability" + Bool(available));
            if (available)
                return true;
            LoadVideoAds();
            return false;
        }
    }

    /// <summary>Failed loads in a row since the last one that filled.</summary>
    public int InterstitialLoadFailures => interstitialLoadFailures;

    private bool RewardedAvailable => rewardedService is { } unit && unit.RewardedVideoAvailability;

    protected override void Start()
    {
        LoadVideoAds();
        LoadIntersitital();
        LoadBanner();
    }

    protected override void OnDestroy()
    {
        if (interstitialHandlersOn is { } interstitial)
        {
            interstitial.onInterstitialAdClosedEvent -= IntersitialClosed;
            interstitial.onInterstitialAdShowSucceededEvent -= IntersitialSuccess;
            interstitial.onInterstitialAdShowFailedEvent -= IntersitialFailed;
            interstitial.onInterstitialAdLoadFailedEvent -= InterstitialLoadFailed;
            interstitial.onInterstitialAdReadyEvent -= InterstitialReady;
            interstitialHandlersOn = null;
        }
        // A destroyed facade must not hear of videos any more.
        if (videoHandlersOn is { } video)
        {
            video.onVideoAdRewardedEvent -= VideoAdRewardedEvent;
            video.onVideoAdsClosedEvent -= VideoAdsClosedEvent;
            video.onVideoAdShowFailedEvent -= VideoAdsFailedEvent;
            videoHandlersOn = null;
        }
    }

    public void LoadVideoAds()
    {
        rewardedService = Bootstrap.GetService<IVideoAds>();
        HVK.Log("LoadVideoAds: service RewardVideoAvailability" + Bool(RewardedAvailable));
        if (rewardedService is null || videoHandlersOn is not null)
            return;
        rewardedService.onVideoAdRewardedEvent += VideoAdRewardedEvent;
        rewardedService.onVideoAdsClosedEvent += VideoAdsClosedEvent;
        rewardedService.onVideoAdShowFailedEvent += VideoAdsFailedEvent;
        videoHandlersOn = rewardedService;
    }

    public void ShowRewardedVideo(Action earned, Action? canceled = null)
    {
        bool available = RewardedAvailable;
        HVK.Log("ShowRewardedVideo: service RewardVideoAvailability" + Bool(available));
        // With no video available, neither delegate is stored or called; the unit is only looked
        // up again.
        if (!available)
        {
            LoadVideoAds();
            return;
        }
        // The callbacks and the pending state are set before the unit is told to show, so an event
        // raised during that call already finds them.
        actionEarnReward = earned;
        actionCancelReward = canceled;
        // A new number makes any grace wait of an earlier show stale, and stopping the routine
        // frees graceRoutine for this show's own close.
        showId++;
        showPending = true;
        StopRoutine(graceRoutine);
        graceRoutine = null;
        rewardedService!.ShowRewardedVideo();
        BeatVolumeMute(true);
    }

    public void LoadIntersitital()
    {
        interstitialService = Bootstrap.GetService<IInterstitialAds>();
        if (interstitialService is null)
        {
            HVK.Log("LoadIntersitital: service isInterstitialReady" + Bool(false));
            return;
        }
        interstitialService.LoadInterstitial();
        HVK.Log("LoadIntersitital: service isInterstitialReady" + Bool(interstitialService.IsInterstitialReady));
        if (interstitialHandlersOn is not null)
            return;
        interstitialService.onInterstitialAdClosedEvent += IntersitialClosed;
        interstitialService.onInterstitialAdShowSucceededEvent += IntersitialSuccess;
        interstitialService.onInterstitialAdShowFailedEvent += IntersitialFailed;
        interstitialService.onInterstitialAdLoadFailedEvent += InterstitialLoadFailed;
        interstitialService.onInterstitialAdReadyEvent += InterstitialReady;
        interstitialHandlersOn = interstitialService;
    }

    /// <summary>
    /// Requests an ad without touching the handlers; the close and load-failure paths use it once
    /// LoadIntersitital has attached them.
    /// </summary>
    public void _LoadInterstitial()
    {
        interstitialService = Bootstrap.GetService<IInterstitialAds>();
        interstitialService?.LoadInterstitial();
    }

    public void _ShowInterstitialAds()
    {
        bool ready = interstitialService is { } unit && unit.IsInterstitialReady;
        HVK.Log("_ShowInterstitialAds: service isInterstitialReady" + Bool(ready));
        // Music is muted only when an ad is ready, because the sound comes back through the closed
        // or show-failed handler.
        if (ready)
            BeatVolumeMute(true);
        else
            HVK.Log("_ShowInterstitialAds: service == NULL isInterstitialReady" + Bool(ready));
        interstitialService?.ShowInterstitial();
    }

    public void Showintersitial()
    {
        // Each call counts, whether or not an ad is ready, so calls 3, 6 and 9 are the ones that
        // try to show.
        counterIntersitial++;
        if (counterIntersitial % 3 == 0)
            _ShowInterstitialAds();
    }

    public void LoadBanner()
    {
        bannerService = Bootstrap.GetService<IBannerAds>();
        HVK.Log("LoadBanner: service " + UnitText(bannerService));
        bannerService?.LoadBanner(BannerPosition.BOTTOM);
        // Hidden right after the request, so the banner stays out of sight until ShowBanner is
        // called.
        bannerService?.HideBanner();
    }

    public void HideBanner()
    {
        bannerService = Bootstrap.GetService<IBannerAds>();
        bannerService?.HideBanner();
        HVK.Log("HideBanner: service " + UnitText(bannerService));
    }

    public void ShowBanner()
    {
        bannerService = Bootstrap.GetService<IBannerAds>();
        if (bannerService is null)
        {
            // This path only looks the unit up again and, if it is now there, loads the banner
            // hidden; a later ShowBanner call has to reveal it.
            LoadBanner();
            return;
        }
        HVK.Log("ShowBanner: service" + UnitText(bannerService));
        bannerService.ShowBanner();
    }

    /// <summary>Real seconds before the reload that follows the given number of failed loads in a row.</summary>
    public static float InterstitialRetryDelay(int failuresInARow)
    {
        // The first failure is retried at once; waiting starts with the second.
        if (failuresInARow <= 1)
            return 0f;
        // 2, 4, 8, ... capped; the exponent is bounded so the doubling never overflows.
        int doublings = Math.Min(failuresInARow - 2, 16);
        // Two failures give 2 seconds and six give 2 * 16 = 32; seven would give 64 and are cut to
        // 60.
        return Math.Min(INTERSTITIAL_RETRY_FIRST * (1 << doublings), INTERSTITIAL_RETRY_MAX);
    }

    private void VideoAdRewardedEvent(string placement, string reward, int amount)
    {
        if (IsDestroyed)
            return;
        HVK.Log("VideoAdRewardedEvent: service rewarded");
        // A repeated reward, or one arriving after the cancel has run, is dropped here.
        if (!showPending)
            return;
        // Cleared before the callback runs, because the callback may itself start another show,
        // whose pending flag must survive.
        showPending = false;
        StopRoutine(graceRoutine);
        graceRoutine = null;
        Call(actionEarnReward);
    }

    private void VideoAdsClosedEvent()
    {
        if (IsDestroyed)
            return;
        HVK.Log("VideoAdsClosedEvent: service closed");
        BeatVolumeMute(false);
        // A second close event during the wait does not restart it. The current showId is handed
        // over so the routine can tell later whether its show is still the current one.
        if (showPending && graceRoutine is null && SceneObject.ActiveInHierarchy)
            graceRoutine = StartRoutine(CancelAfterGrace(showId));
    }

    private void VideoAdsFailedEvent(string why)
    {
        if (IsDestroyed)
            return;
        // A failed show cancels at once, without the grace wait.
        if (showPending)
        {
            showPending = false;
            StopRoutine(graceRoutine);
            graceRoutine = null;
            Call(actionCancelReward);
        }
        HVK.Log("VideoAdsFailedEvent: service failed");
        BeatVolumeMute(false);
    }

    private IEnumerator CancelAfterGrace(int show)
    {
        yield return new WaitForSecondsRealtime(REWARD_GRACE_SECONDS);
        // Cleared first because this routine is about to end; a stale value would keep the next
        // close from starting its wait.
        graceRoutine = null;
        // If show 4's wait wakes when showId is already 5, it must not cancel show 5. A reward
        // that came in meanwhile has cleared showPending and ends the routine too.
        if (show != showId || !showPending)
            yield break;
        showPending = false;
        Call(actionCancelReward);
    }

    private void IntersitialSuccess() => HVK.Log("IntersitialSuccess: service success");

    private void IntersitialFailed(string why)
    {
        HVK.Log("IntersitialSuccess: service failed");
        BeatVolumeMute(false);
    }

    private void IntersitialClosed()
    {
        HVK.Log("IntersitialSuccess: service closed");
        BeatVolumeMute(false);
        _LoadInterstitial();
    }

    /// <summary>
    /// A filled load ends the row of failures, so the next failure is again retried without delay.
    /// </summary>
    private void InterstitialReady() => interstitialLoadFailures = 0;

    private void InterstitialLoadFailed(string why)
    {
        if (IsDestroyed)
            return;
        interstitialLoadFailures++;
        float delay = InterstitialRetryDelay(interstitialLoadFailures);
        // Stopping the earlier wait leaves at most one delayed reload pending.
        StopRoutine(retryRoutine);
        retryRoutine = null;
        // The reload also happens at once when the object is inactive, since no waiting routine is
        // started on it then.
        if (delay <= 0f || !SceneObject.ActiveInHierarchy)
        {
            _LoadInterstitial();
            return;
        }
        retryRoutine = StartRoutine(ReloadAfter(delay));
    }

    private IEnumerator ReloadAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        retryRoutine = null;
        _LoadInterstitial();
    }

    private static void Call(Action? action)
    {
        if (action is null)
            return;
        // An exception from game code is logged and goes no further, so the caller's remaining
        // steps, such as the unmute after a failed video, still run.
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogError("Ads Analytics error: " + e.Message);
        }
    }

    /// <summary>
    /// Without an AudioManager the request is simply dropped.
    /// </summary>
    private static void BeatVolumeMute(bool mute) => AudioManager.Instance?.BeatVolumeMute(mute);

    private static string Bool(bool value) => value ? "True" : "False";

    private static string UnitText(object? unit) => unit?.ToString() ?? "Null";
}
