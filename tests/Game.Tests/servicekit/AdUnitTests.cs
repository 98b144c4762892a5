/*
 * Runs the rewarded, interstitial and banner ad units in a KitHost and compares three outcomes:
 * the callbacks a unit raises, the event names in the Firebase log, and what the ad views show.
 * Each test boots its own host, takes a unit by its interface and moves it on with frames, real
 * seconds or taps, because fills, countdowns and closes need time to pass. Settings such as
 * adNoFill and adShowFailureCode go in through the host's constructor to force the failure paths.
 * Tests that need a filled rewarded video share one helper that subscribes the callbacks and waits
 * for the fill.
 */
using System.Text.Json;
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Core.AdUnits;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class AdUnitTests
{
    private const string Firebase = ServicePlatform.FirebaseLogName;

    /// <summary>
    /// Matches on the substring "ads_", which videoads_, fullads_ and bannerads_ names all contain,
    /// and so drops other Firebase events such as the start-up one. Log order is kept, so the tests
    /// can compare whole sequences.
    /// </summary>
    private static List<string> AdEvents(KitHost kit) =>
        kit.EventNames(Firebase).Where(n => n.Contains("ads_", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Puts all three callbacks into one list, so a test can check their order as well as their
    /// number. It returns only once a video is available; a show before that would take the no-fill
    /// path.
    /// </summary>
    private static (IVideoAds Unit, List<string> Calls) Rewarded(KitHost kit)
    {
        var calls = new List<string>();
        IVideoAds unit = kit.Service<IVideoAds>();
        unit.onVideoAdRewardedEvent += (placement, reward, amount) => calls.Add($"rewarded {placement} {reward} {amount}");
        unit.onVideoAdsClosedEvent += () => calls.Add("closed");
        unit.onVideoAdShowFailedEvent += why => calls.Add("failed " + why);
        kit.Until(() => unit.RewardedVideoAvailability, what: "a rewarded video to fill");
        return (unit, calls);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndPaysOnceAndClosesOnTheCloseButton()
    {
        using var kit = new KitHost();
        (IVideoAds unit, List<string> calls) = Rewarded(kit);

        unit.ShowRewardedVideo();
        kit.Frames(2);
        AdNetworkViews views = kit.Ads.Views;
        Assert.True(views.IsAdVisible);
        Assert.StartsWith("Reward in ", views.CountdownText, StringComparison.Ordinal);
        // The extra 0.2 s carries the clock past the end of the countdown, so the check does not
        // depend on the exact frame in which it ends.
        kit.RealSeconds(kit.Settings.rewardedSeconds + 0.2f);
        Assert.Equal("Reward earned!", views.CountdownText);
        // The reward is already paid here, before the close button is tapped: it hangs on the
        // countdown, not on the close.
        Assert.Equal(["rewarded DefaultRewardedVideo Reward 1"], calls);

        kit.Host.Tap(views.CloseButton);
        kit.Frames(1);

        Assert.False(views.IsAdVisible);
        // The close adds its own entry and no second reward.
        Assert.Equal(["rewarded DefaultRewardedVideo Reward 1", "closed"], calls);
        Assert.Equal(["videoads_show_ready", "videoads_show", "videoads_finish"], AdEvents(kit));
        // No song or screen was set, so the context values go out as empty strings and the level
        // as the string "0". The keys are sent even when they have no value, and their order is
        // checked too.
        Assert.All(kit.Events(Firebase).Where(e => e.GetProperty("name").GetString()!.StartsWith("videoads_", StringComparison.Ordinal)),
            e => Assert.Equal([("song_id", "string", ""), ("song_name", "string", ""), ("screen", "string", ""), ("level", "string", "0"), ("type", "string", "")], KitHost.Parameters(e)));
        // The next video fills again after the close.
        kit.Until(() => unit.RewardedVideoAvailability, what: "the next video");
    }

    [Fact]
    public void ARewardedVideoClosedEarlyOnlyCloses()
    {
        using var kit = new KitHost();
        (IVideoAds unit, List<string> calls) = Rewarded(kit);

        unit.ShowRewardedVideo();
        // Stops at 40% of the countdown, so the video is closed before the reward is due.
        kit.RealSeconds(kit.Settings.rewardedSeconds * 0.4f);
        kit.Host.Tap(kit.Ads.Views.CloseButton);
        // Waits one more full length, 1.4 lengths in all, so that a countdown still running after
        // the close would have paid by now and shown up in the list.
        kit.RealSeconds(kit.Settings.rewardedSeconds);

        Assert.Equal(["closed"], calls);
        Assert.DoesNotContain("videoads_finish", AdEvents(kit));
    }

    [Fact]
    public void WithNoFillAShowSendsReadyThenNotreadyAndTheFailureReachesTheSlot()
    {
        using var kit = new KitHost(settings: s => s.adNoFill = true);
        IVideoAds unit = kit.Service<IVideoAds>();
        var failed = new List<string>();
        unit.onVideoAdShowFailedEvent += failed.Add;
        // Gives a fill time to arrive, so that the unavailable state below is a real result and
        // not just an early look.
        kit.RealSeconds(0.5f);
        Assert.False(unit.RewardedVideoAvailability);

        unit.ShowRewardedVideo();
        kit.Frames(2);

        // The show is attempted although nothing is available: the ready event marks the attempt,
        // and the two after it tell how it ended.
        Assert.Equal(["videoads_show_ready", "videoads_show_notready", "videoads_show_failed"], AdEvents(kit));
        Assert.Equal(["Show Fail - No ads to show"], failed);
        Assert.False(kit.Ads.Views.IsAdVisible);
    }

    [Fact]
    public void AThrowingRewardHandlerIsReportedAndTheCloseStillArrives()
    {
        using var kit = new KitHost();
        (IVideoAds unit, List<string> calls) = Rewarded(kit);
        // A plain assignment replaces the handler that the helper added, so no "rewarded" entry
        // can reach the list and only the throwing handler runs.
        unit.onVideoAdRewardedEvent = (_, _, _) => throw new InvalidOperationException("wallet is gone");

        unit.ShowRewardedVideo();
        kit.RealSeconds(kit.Settings.rewardedSeconds + 0.2f);
        kit.Host.Tap(kit.Ads.Views.CloseButton);
        kit.Frames(1);

        Assert.Contains("Ads Analytics error: wallet is gone", kit.Log.Errors);
        // The close must not depend on the reward handler returning normally; a game waiting for
        // the close to resume would otherwise hang.
        Assert.Equal(["closed"], calls);
    }

    [Fact]
    public void AnInterstitialLoadsShowsWithACountdownAndClosesOnlyWhenItRan()
    {
        using var kit = new KitHost();
        IInterstitialAds unit = kit.Service<IInterstitialAds>();
        var calls = new List<string>();
        unit.onInterstitialAdReadyEvent += () => calls.Add("ready");
        unit.onInterstitialAdShowSucceededEvent += () => calls.Add("shown");
        unit.onInterstitialAdClosedEvent += () => calls.Add("closed");
        kit.Frames(1);

        unit.LoadInterstitial();
        kit.Until(() => unit.IsInterstitialReady, what: "an interstitial to fill");
        // One more frame after the fill lets the ready callback land in the list before the show
        // starts.
        kit.Frames(1);
        unit.ShowInterstitial();
        kit.Frames(2);
        AdNetworkViews views = kit.Ads.Views;
        Assert.True(views.IsAdVisible);
        Assert.StartsWith("Close in ", views.CountdownText, StringComparison.Ordinal);
        // The button stays inactive while the countdown runs, so the ad cannot be closed early,
        // unlike the rewarded video.
        Assert.False(views.CloseButton.SceneObject.ActiveInHierarchy);

        // Tapped during the countdown, which puts fullads_click between the show and finish events
        // and shows that a click does not close the ad.
        kit.Host.Tap(views.CallToAction);
        kit.RealSeconds(kit.Settings.interstitialSeconds + 0.1f);
        Assert.True(views.CloseButton.SceneObject.ActiveInHierarchy);
        kit.Host.Tap(views.CloseButton);
        kit.Frames(1);

        Assert.False(views.IsAdVisible);
        Assert.Equal(["ready", "shown", "closed"], calls);
        Assert.Equal(["fullads_request", "fullads_request_success", "fullads_show", "fullads_click", "fullads_finish"], AdEvents(kit));
        // Only the names and order of the keys are compared here, and there are four: unlike the
        // videoads_ events, these carry no "type".
        Assert.All(kit.Events(Firebase).Where(e => e.GetProperty("name").GetString()!.StartsWith("fullads_", StringComparison.Ordinal)),
            e => Assert.Equal(["song_id", "song_name", "screen", "level"], KitHost.Parameters(e).Select(p => p.Name)));
    }

    /// <summary>
    /// The code picks the event name: 509 gives the notready event and 520 the general failed one.
    /// The unit is filled in both cases, so the failure comes from the show and not from a missing
    /// ad.
    /// </summary>
    [Theory]
    [InlineData(509, "fullads_show_notready")]
    [InlineData(520, "fullads_show_failed")]
    public void AFailedInterstitialShowIsNamedByItsCodeAndPassesTheDescription(int code, string expected)
    {
        using var kit = new KitHost(settings: s => s.adShowFailureCode = code);
        IInterstitialAds unit = kit.Service<IInterstitialAds>();
        var failed = new List<string>();
        unit.onInterstitialAdShowFailedEvent += failed.Add;
        kit.Frames(1);
        unit.LoadInterstitial();
        kit.Until(() => unit.IsInterstitialReady, what: "an interstitial to fill");

        unit.ShowInterstitial();
        kit.Frames(2);

        // Only the last event is compared, because the request and its success are logged before
        // it.
        Assert.Equal(expected, AdEvents(kit)[^1]);
        Assert.Equal(["Show Fail - error " + code], failed);
    }

    [Fact]
    public void AnInterstitialWithoutFillFailsItsLoadAfterTheDelayNotAtOnce()
    {
        using var kit = new KitHost(settings: s => s.adNoFill = true);
        IInterstitialAds unit = kit.Service<IInterstitialAds>();
        int failures = 0;
        // A facade that reloads on every failure must not spin.
        unit.onInterstitialAdLoadFailedEvent += _ =>
        {
            failures++;
            // Reloads from inside the failure callback. If a load without fill failed at once,
            // this call would recurse until the stack overflowed; the delay is what breaks the
            // loop.
            unit.LoadInterstitial();
        };
        kit.Frames(1);
        unit.LoadInterstitial();
        kit.RealSeconds(0.55f);

        // Four to six failures in 0.55 s means roughly a tenth of a second for each load. The
        // range leaves room for frame timing.
        Assert.InRange(failures, 4, 6);
        Assert.Contains("fullads_request_failed", AdEvents(kit));
    }

    [Fact]
    public void TheBannerLoadsAtTheBottomShowsAndHidesAndItsLoadSendsTheClickEvent()
    {
        using var kit = new KitHost();
        IBannerAds banner = kit.Service<IBannerAds>();
        kit.Frames(1);

        banner.LoadBanner(BannerPosition.BOTTOM);
        Assert.Contains("LoadBanner BOTTOM", kit.Log.Messages);
        kit.RealSeconds(0.3f);
        AdNetworkViews views = kit.Ads.Views;
        Assert.True(views.IsBannerVisible);
        // Y is compared to one decimal place. Zero for a BOTTOM banner means that canvas Y counts
        // up from the lower edge.
        Assert.Equal(0f, views.BannerButton.GetComponent<QuarantineNight.Engine.UI.RectTransform>()!.CanvasBounds.Y, 1);

        banner.HideBanner();
        kit.Frames(1);
        Assert.False(views.IsBannerVisible);
        banner.ShowBanner();
        kit.Frames(1);
        Assert.True(views.IsBannerVisible);

        kit.Host.Tap(views.BannerButton);
        kit.Frames(1);
        // Three entries for a single tap: this event is not a tap count, as loading a banner sends
        // it too.
        Assert.Equal(["bannerads_click", "bannerads_click", "bannerads_click"], AdEvents(kit));
        Assert.All(kit.Events(Firebase).Where(e => e.GetProperty("name").GetString() == "bannerads_click"), e => Assert.Empty(KitHost.Parameters(e)));
        Assert.Contains("BannerAdClickedEvent", kit.Log.Messages);
    }

    [Fact]
    public void ABannerHiddenBeforeItFilledStaysHidden()
    {
        using var kit = new KitHost();
        IBannerAds banner = kit.Service<IBannerAds>();
        kit.Frames(1);
        banner.LoadBanner(BannerPosition.BOTTOM);
        // Hides the banner before any frame has run, so the request is still open when the hide
        // arrives.
        banner.HideBanner();
        kit.RealSeconds(0.3f);

        // Proves that the fill did arrive, so the hidden banner below is due to the remembered
        // hide and not to a load that never ended.
        Assert.Contains("BannerAdLoadedEvent", kit.Log.Messages);
        Assert.False(kit.Ads.Views.IsBannerVisible);
    }

    [Fact]
    public void TheOverlaySwallowsTouchesMeantForTheGameBelow()
    {
        using var kit = new KitHost();
        (IVideoAds unit, _) = Rewarded(kit);
        var canvas = new QuarantineNight.Engine.SceneObject("GameCanvas").AddComponent<QuarantineNight.Engine.UI.Canvas>();
        var button = new QuarantineNight.Engine.SceneObject("Play", canvas.Transform);
        // Stretches the button over its canvas, so a tap at the point used below would fall on it
        // if nothing lay above.
        button.AddComponent<QuarantineNight.Engine.UI.RectTransform>().Stretch();
        button.AddComponent<QuarantineNight.Engine.UI.Image>();
        int clicks = 0;
        button.AddComponent<QuarantineNight.Engine.UI.Button>().OnClick.AddListener(() => clicks++);

        unit.ShowRewardedVideo();
        kit.Frames(2);
        kit.Host.Tap(new QuarantineNight.Engine.Vector2(540f, 1500f));

        Assert.Equal(0, clicks);
    }
}
