/*
 * Simulates loading and showing ads with three countdowns and at most one full-screen ad. Load
 * calls only arm a countdown; Tick runs it down and then marks the ad ready, or reports a failure
 * when adNoFill is set. Show, close and click calls change state at once but queue their events in
 * the due list, which Tick empties as its last step. AdOverlay tracks how long the ad in Showing
 * has been watched and decides when it is complete and may be closed. Nothing here is locked, so
 * calls belong on the thread that runs Tick.
 */
namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// Ad mediation on this machine. Requests fill after the configured delay (or come back empty with
/// code 509); interstitials and rewarded videos play as house ads over the whole window, with a
/// countdown and a close button; the banner is a strip at the bottom. Time is real time, so a paused
/// game does not freeze an ad. Every callback is raised from <see cref="Tick"/> on the main thread,
/// never inside the call that caused it.
/// </summary>
public sealed class LocalAdNetwork : IAdMediation
{
    private readonly ServiceKitSettings settings;
    private readonly World world;
    /// <summary>
    /// Callbacks waiting for the next RunDue. They are moved to the running list before being
    /// called, so a callback may queue another one without changing the list being walked.
    /// </summary>
    private readonly List<Action> due = new();
    private readonly List<Action> running = new();
    private AdNetworkViews? views;
    /// <summary>
    /// Seconds until each request is answered; a negative value means no request is under way. Zero
    /// is a live request that the next Tick answers.
    /// </summary>
    private float interstitialLoadLeft = -1f;
    private float rewardedLoadLeft = -1f;
    private float bannerLoadLeft = -1f;
    private bool interstitialReady;
    private bool rewardedAvailable;
    private bool bannerLoaded;
    private bool bannerHidden;

    public LocalAdNetwork(World world, ServiceKitSettings settings)
    {
        this.world = world;
        this.settings = settings;
    }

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
    // The house ads never send the player out of the game.
    public event Action? BannerLeftApplication { add { } remove { } }

    public bool IsInitialized { get; private set; }

    public bool HasAppKey { get; private set; }

    public bool Consent { get; private set; }

    public bool AdaptersDebug { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    /// <summary>
    /// Loading and hiding are tracked apart: a banner hidden while it loads stays hidden once
    /// loaded, until DisplayBanner is called.
    /// </summary>
    public bool IsBannerVisible => bannerLoaded && !bannerHidden;

    public BannerSize BannerSize { get; private set; }

    public int BannerPosition { get; private set; }

    /// <summary>The on-screen parts, made on first need.</summary>
    public AdNetworkViews Views => views ??= AdNetworkViews.Create(world, this);

    /// <summary>
    /// Clamped to 0 to 120 because a negative delay would read as "no request" in Countdown and the
    /// load would never be answered. A setting of -3 gives 0, 500 gives 120, and NaN or infinity
    /// gives 1.
    /// </summary>
    private float FillDelay => float.IsFinite(settings.adFillDelaySeconds) ? Math.Clamp(settings.adFillDelaySeconds, 0f, 120f) : 1f;

    public void Init(string appKey, params string[] adUnits)
    {
        IsInitialized = true;
        // Only the presence of a key is kept, for ValidateIntegration to report; the key itself is
        // not stored.
        HasAppKey = !string.IsNullOrEmpty(appKey);
        // Rewarded videos load by themselves, as the real mediation does.
        if (adUnits.Contains(MediationAdUnits.REWARDED_VIDEO))
            rewardedLoadLeft = FillDelay;
    }

    public void SetConsent(bool consent) => Consent = consent;

    public void SetAdaptersDebug(bool enabled) => AdaptersDebug = enabled;

    public void ValidateIntegration() =>
        world.Log.Message(HasAppKey ? "Local ad network: integration is valid." : "Local ad network: no application key is set.");

    public void OnApplicationPause(bool paused) => Paused = paused;

    public void ShouldTrackNetworkState(bool track)
    {
    }

    public void LoadInterstitial()
    {
        // A call while an ad is ready or already loading is ignored, so repeated calls do not
        // restart the wait. After a no-fill both conditions hold again and the next call starts a
        // new request.
        if (!interstitialReady && interstitialLoadLeft < 0f)
            interstitialLoadLeft = FillDelay;
    }

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial(string? placementName = null)
    {
        // One full-screen ad at a time: a second show call fails with an event and leaves the ad
        // on screen untouched.
        if (Showing is not null || !interstitialReady)
        {
            Post(() => InterstitialShowFailed?.Invoke(new MediationError(MediationError.NoAdsToShow, "Show Fail - No ads to show")));
            return;
        }
        if (settings.adShowFailureCode != 0)
        {
            // A simulated show failure uses up the loaded interstitial, so LoadInterstitial is
            // needed before another try.
            interstitialReady = false;
            // Copied to a local so that the event reports the code seen now, even if the settings
            // change before the next Tick delivers it.
            int code = settings.adShowFailureCode;
            Post(() => InterstitialShowFailed?.Invoke(new MediationError(code, "Show Fail - error " + code)));
            return;
        }
        interstitialReady = false;
        Open(AdKind.Interstitial, placementName ?? "DefaultInterstitial");
        Post(() => InterstitialOpened?.Invoke());
        Post(() => InterstitialShowSucceeded?.Invoke());
    }

    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowRewardedVideo(string? placementName = null)
    {
        if (Showing is not null || !rewardedAvailable)
        {
            Post(() => RewardedVideoShowFailed?.Invoke(new MediationError(MediationError.NoAdsToShow, "Show Fail - No ads to show")));
            return;
        }
        // Unlike the interstitial, a simulated failure here leaves the video available, so it can
        // be tried again without a new load.
        if (settings.adShowFailureCode != 0)
        {
            int code = settings.adShowFailureCode;
            Post(() => RewardedVideoShowFailed?.Invoke(new MediationError(code, "Show Fail - error " + code)));
            return;
        }
        Open(AdKind.RewardedVideo, placementName ?? settings.rewardedPlacement);
        Post(() => RewardedVideoOpened?.Invoke());
        Post(() => RewardedVideoStarted?.Invoke());
        // As with the real mediation, availability drops once the video is playing, not inside the show call.
        Post(() => SetRewardedAvailable(false));
    }

    /// <summary>
    /// Only the placement named in the settings is known; other names give null, and the reward and
    /// click events then build a placement from the ad's own name and the same reward settings.
    /// </summary>
    public MediationPlacement? GetPlacementInfo(string placementName) =>
        placementName == settings.rewardedPlacement ? new MediationPlacement(settings.rewardedPlacement, settings.rewardName, settings.rewardAmount) : null;

    public void LoadBanner(BannerSize size, int position)
    {
        BannerSize = size;
        BannerPosition = position;
        // The old banner counts as gone while the new one loads, so the strip disappears until the
        // countdown ends. A repeated call restarts the wait.
        bannerLoaded = false;
        bannerLoadLeft = FillDelay;
        RefreshBanner();
    }

    public void HideBanner()
    {
        bannerHidden = true;
        RefreshBanner();
    }

    public void DisplayBanner()
    {
        bannerHidden = false;
        RefreshBanner();
    }

    /// <summary>Main thread, once a frame, with the real time since the last.</summary>
    public void Tick(float unscaledDt)
    {
        if (Countdown(ref interstitialLoadLeft, unscaledDt))
        {
            if (settings.adNoFill)
            {
                InterstitialLoadFailed?.Invoke(new MediationError(MediationError.NoAdsToShow, "Load Fail - No fill"));
            }
            else
            {
                interstitialReady = true;
                InterstitialReady?.Invoke();
            }
        }
        // Forced, so a no-fill is announced as false even though availability was false already.
        // The event is queued here and goes out in the RunDue of this same Tick.
        if (Countdown(ref rewardedLoadLeft, unscaledDt))
            SetRewardedAvailable(!settings.adNoFill, always: true);
        if (Countdown(ref bannerLoadLeft, unscaledDt))
        {
            if (settings.adNoFill)
            {
                BannerLoadFailed?.Invoke(new MediationError(MediationError.NoAdsToShow, "Load Fail - No fill"));
            }
            else
            {
                bannerLoaded = true;
                RefreshBanner();
                BannerLoaded?.Invoke();
            }
        }
        if (Showing is { } ad)
        {
            // Comparing completion before and after the step makes the reward fire once, on the
            // Tick that crosses the end. A 5 second video at 4.9 that advances 0.2 is capped at 5
            // and pays out; later Ticks find wasDone true. A video closed early never gets here,
            // so it earns nothing.
            bool wasDone = ad.IsComplete;
            ad.Advance(unscaledDt);
            if (!wasDone && ad.IsComplete && ad.Kind == AdKind.RewardedVideo)
            {
                RewardedVideoEnded?.Invoke();
                RewardedVideoRewarded?.Invoke(GetPlacementInfo(ad.Placement) ?? new MediationPlacement(ad.Placement, settings.rewardName, settings.rewardAmount));
            }
            views?.ShowAd(ad);
        }
        // Last, so that events queued earlier in this Tick are delivered without waiting another
        // frame.
        RunDue();
    }

    /// <summary>The player closed the ad on screen (the close button).</summary>
    public void CloseShowing()
    {
        // An interstitial whose countdown still runs ignores the close request; a rewarded video
        // accepts it at any moment.
        if (Showing is not { } ad || !ad.CanClose)
            return;
        Showing = null;
        views?.HideAd();
        if (ad.Kind == AdKind.Interstitial)
        {
            Post(() => InterstitialClosed?.Invoke());
        }
        else
        {
            Post(() => RewardedVideoClosed?.Invoke());
            // The next rewarded video starts loading on close, without a call from the game; an
            // interstitial has to be requested again.
            rewardedLoadLeft = FillDelay;
        }
    }

    /// <summary>The player pressed the ad's call to action.</summary>
    public void ClickShowing()
    {
        if (Showing is not { } ad)
            return;
        ad.Clicked = true;
        views?.ShowClicked();
        if (ad.Kind == AdKind.Interstitial)
            Post(() => InterstitialClicked?.Invoke());
        else
            Post(() => RewardedVideoClicked?.Invoke(GetPlacementInfo(ad.Placement) ?? new MediationPlacement(ad.Placement, settings.rewardName, settings.rewardAmount)));
    }

    /// <summary>The player tapped the banner: the landing screen opens and closes again at once.</summary>
    public void ClickBanner()
    {
        if (!IsBannerVisible)
            return;
        Post(() => BannerClicked?.Invoke());
        Post(() => BannerScreenPresented?.Invoke());
        Post(() => BannerScreenDismissed?.Invoke());
    }

    private void Open(AdKind kind, string placement)
    {
        // The length is held between 0.5 and 120 seconds, and a non-finite setting becomes 5, so
        // every ad opened here has an end that its countdown can reach.
        float seconds = kind == AdKind.Interstitial ? settings.interstitialSeconds : settings.rewardedSeconds;
        Showing = new AdOverlay(kind, placement, float.IsFinite(seconds) ? Math.Clamp(seconds, 0.5f, 120f) : 5f);
        Views.ShowAd(Showing);
    }

    private void SetRewardedAvailable(bool available, bool always = false)
    {
        // Without the always flag an unchanged value raises no event.
        if (rewardedAvailable == available && !always)
            return;
        rewardedAvailable = available;
        Post(() => RewardedVideoAvailabilityChanged?.Invoke(available));
    }

    private void RefreshBanner()
    {
        // Hiding or showing a banner that never loaded does not create the views; once they exist
        // they are updated even with no banner loaded, so that an old strip is taken down.
        if (bannerLoaded || views is not null)
            Views.ShowBanner(IsBannerVisible, BannerPosition);
    }

    /// <summary>
    /// The lambdas read the event when they run, so a handler attached after the call but before
    /// the next Tick is still reached.
    /// </summary>
    private void Post(Action callback) => due.Add(callback);

    private void RunDue()
    {
        if (due.Count == 0)
            return;
        running.AddRange(due);
        due.Clear();
        foreach (Action callback in running)
        {
            // Each callback is guarded by itself: one that throws is logged and the rest still
            // run.
            try
            {
                callback();
            }
            catch (Exception e)
            {
                world.Log.Error("Local ad network: a callback failed: " + e);
            }
        }
        running.Clear();
    }

    /// <summary>
    /// Returns true once, on the step that reaches zero, then sets the value back to idle. Starting
    /// at 1.0 with steps of 0.4 it leaves 0.6, then 0.2, then passes zero and fires on the third
    /// call.
    /// </summary>
    private static bool Countdown(ref float left, float dt)
    {
        if (left < 0f)
            return false;
        left -= dt;
        if (left > 0f)
            return false;
        left = -1f;
        return true;
    }
}

public enum AdKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>A full-screen ad being watched.</summary>
public sealed class AdOverlay
{
    public AdOverlay(AdKind kind, string placement, float duration)
    {
        Kind = kind;
        Placement = placement;
        Duration = duration;
    }

    public AdKind Kind { get; }

    public string Placement { get; }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public bool IsComplete => Elapsed >= Duration;

    /// <summary>A rewarded video can be closed at any time (early: without reward); an interstitial once its countdown ran.</summary>
    public bool CanClose => Kind == AdKind.RewardedVideo || IsComplete;

    public bool Clicked { get; set; }

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    /// <summary>
    /// A negative step counts as zero, and the sum stops at Duration, so Elapsed never runs
    /// backwards or past the end.
    /// </summary>
    internal void Advance(float dt) => Elapsed = MathF.Min(Duration, Elapsed + MathF.Max(0f, dt));
}
