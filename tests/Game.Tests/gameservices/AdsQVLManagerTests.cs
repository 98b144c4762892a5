/*
 * Checks how AdsQVLManager turns ad unit events into game callbacks, how often it shows
 * interstitials and how it spaces out reloads after failures. Rig boots a kit, puts the fake units
 * into the bootstrap's service list and then adds the manager. A test starts a show, raises events
 * on the fakes, advances real time and compares the texts gathered in Calls. The last test leaves
 * the fakes out and plays a video from the kit's own units through to its close button.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.GameServices;
using QuarantineNight.Game.Tests.ServiceKit;

namespace QuarantineNight.Game.Tests.GameServices;

public class AdsQVLManagerTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Order matters here: the fakes go in at index 0, ahead of what the list already holds,
        /// before the manager is added, and one frame then runs so the manager can start and find
        /// them.
        /// </summary>
        public Rig(bool fakes = true)
        {
            Kit = new KitHost();
            Kit.Until(() => Kit.World.SceneManager.ActiveScene.BuildIndex == 1, what: "the game scene");
            if (fakes)
            {
                Kit.Bootstrap.m_Services.Insert(0, Video);
                Kit.Bootstrap.m_Services.Insert(0, Interstitial);
            }
            Ads = new SceneObject(Kit.World, "AdsQVLManager", null).AddComponent<AdsQVLManager>();
            Kit.Frames(1);
        }

        public KitHost Kit { get; }

        public FakeVideoAds Video { get; } = new();

        public FakeInterstitialAds Interstitial { get; } = new();

        public AdsQVLManager Ads { get; }

        public List<string> Calls { get; } = new();

        /// <summary>
        /// The tag tells the callbacks of several shows apart, as in "earned1" and "earned2".
        /// Without withCancel the manager gets null for the cancel callback.
        /// </summary>
        public void Show(string tag = "", bool withCancel = true) =>
            Ads.ShowRewardedVideo(() => Calls.Add("earned" + tag), withCancel ? () => Calls.Add("canceled" + tag) : null);

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// Each letter is one event: R reward, C close, F failed show, w half a second, W the grace
    /// period plus 0.2 seconds. In "C w R W" the reward comes 0.5 seconds after the close, still
    /// within the grace, so the show is earned. In "C W R W" the grace has run out, so the show is
    /// canceled and the late reward adds nothing.
    /// </summary>
    [Theory]
    [InlineData("R C W", "earned")]
    [InlineData("C R W", "earned")]
    [InlineData("C w R W", "earned")]
    [InlineData("C W R W", "canceled")]
    [InlineData("C W", "canceled")]
    [InlineData("C C W W", "canceled")]
    [InlineData("F", "canceled")]
    [InlineData("F R C W", "canceled")]
    [InlineData("R R C C W", "earned")]
    [InlineData("R F W", "earned")]
    [InlineData("w", "")]
    public void EachShowEndsInAtMostOneCallbackOnce(string events, string expected)
    {
        using var rig = new Rig();
        rig.Show();

        foreach (string e in events.Split(' '))
        {
            switch (e)
            {
                case "R": rig.Video.Reward(); break;
                case "C": rig.Video.Close(); break;
                case "F": rig.Video.Fail(); break;
                case "w": rig.Kit.RealSeconds(0.5f); break;
                case "W": rig.Kit.RealSeconds(AdsQVLManager.REWARD_GRACE_SECONDS + 0.2f); break;
            }
        }
        // The extra two seconds give a second, unwanted callback time to arrive before the list is
        // compared.
        rig.Kit.RealSeconds(2f);

        Assert.Equal(expected.Length == 0 ? [] : [expected], rig.Calls);
        Assert.Equal(1, rig.Video.shows);
    }

    [Fact]
    public void ACloseWithoutRewardCancelsAfterASecondOfRealTimeEvenWithTimeStopped()
    {
        using var rig = new Rig();
        rig.Show();
        // With the time scale at zero, a wait counted in scaled game time would never end, so the
        // cancel must be timed in real seconds. It may not come by 0.85 seconds after the close
        // and must have come by 1.15.
        Time.TimeScale = 0f;

        rig.Video.Close();
        rig.Kit.RealSeconds(0.85f);
        Assert.Empty(rig.Calls);
        rig.Kit.RealSeconds(0.3f);

        Assert.Equal(["canceled"], rig.Calls);
    }

    [Fact]
    public void ASecondShowReplacesTheCallbacksOfTheFirst()
    {
        using var rig = new Rig();
        rig.Show("1");
        rig.Video.Close();
        // The second show starts while the close of the first is still in its grace period. Two
        // seconds later there is no "canceled1", so a new show must drop the pending cancel as
        // well as the old callbacks.
        rig.Show("2");
        rig.Kit.RealSeconds(2f);
        Assert.Empty(rig.Calls);

        rig.Video.Reward();
        rig.Video.Close();
        rig.Kit.RealSeconds(2f);

        Assert.Equal(["earned2"], rig.Calls);
        Assert.Equal(2, rig.Video.shows);
    }

    [Fact]
    public void WithoutAVideoAShowDoesNothingAndAFailedShowWithoutCancelIsQuiet()
    {
        using var rig = new Rig();
        // With no video available the request never reaches the unit, and the callbacks must not
        // be kept either, or the Reward and Close raised below would fire them.
        rig.Video.available = false;
        Assert.False(rig.Ads.CheckRewardedVideo);
        rig.Show();
        rig.Video.Reward();
        rig.Video.Close();
        rig.Kit.RealSeconds(2f);
        Assert.Empty(rig.Calls);
        Assert.Equal(0, rig.Video.shows);

        rig.Video.available = true;
        Assert.True(rig.Ads.CheckRewardedVideo);
        rig.Show(withCancel: false);
        rig.Video.Fail();
        rig.Kit.RealSeconds(2f);
        Assert.Empty(rig.Calls);
        Assert.Empty(rig.Kit.Log.Errors);
    }

    [Fact]
    public void OnlyEveryThirdShowintersitialShowsAnInterstitial()
    {
        using var rig = new Rig();
        var shows = new List<int>();
        // The count is read after each call, so the list shows which call displayed an ad: nothing
        // for the first two, one at the third, no further one at the fourth or fifth.
        for (int i = 0; i < 5; i++)
        {
            rig.Ads.Showintersitial();
            shows.Add(rig.Interstitial.shows);
        }

        Assert.Equal([0, 0, 1, 1, 1], shows);
    }

    /// <summary>
    /// The first failure retries at once, the second waits 2 seconds and the wait then doubles: 4,
    /// 8, 16, 32. The seventh would be 64 and is held at 60. The int.MaxValue row makes sure that a
    /// long run of failures cannot overflow the doubling.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(4, 8f)]
    [InlineData(5, 16f)]
    [InlineData(6, 32f)]
    [InlineData(7, 60f)]
    [InlineData(8, 60f)]
    [InlineData(100, 60f)]
    [InlineData(int.MaxValue, 60f)]
    public void FailedInterstitialLoadsBackOffFromTwoSecondsToAMinute(int failuresInARow, float delay) =>
        Assert.Equal(delay, AdsQVLManager.InterstitialRetryDelay(failuresInARow));

    [Fact]
    public void InterstitialReloadsWaitAfterRepeatedFailuresAndAreImmediateAfterAFillOrAClose()
    {
        using var rig = new Rig();
        FakeInterstitialAds unit = rig.Interstitial;
        // The manager asks for one load while starting, so the counts below begin at 1.
        Assert.Equal(1, unit.loads);

        unit.LoadFailed();
        Assert.Equal(2, unit.loads);
        // This second failure in a row brings the 2 second wait: no load at 1.8 seconds, one by
        // 2.2. The third failure waits 4 seconds, checked in the same way at 3.8 and 4.2.
        unit.LoadFailed();
        rig.Kit.RealSeconds(1.8f);
        Assert.Equal(2, unit.loads);
        rig.Kit.RealSeconds(0.4f);
        Assert.Equal(3, unit.loads);
        unit.LoadFailed();
        rig.Kit.RealSeconds(3.8f);
        Assert.Equal(3, unit.loads);
        rig.Kit.RealSeconds(0.4f);
        Assert.Equal(4, unit.loads);

        // A fill resets the failure count, so the next failure counts as the first again and
        // reloads without a wait.
        unit.Filled();
        unit.LoadFailed();
        Assert.Equal(5, unit.loads);
        Assert.Equal(1, rig.Ads.InterstitialLoadFailures);

        unit.Closed();
        Assert.Equal(6, unit.loads);
    }

    [Fact]
    public void ARealVideoWatchedToTheEndPaysOnceAndOneClosedEarlyCancels()
    {
        using var rig = new Rig(fakes: false);
        KitHost kit = rig.Kit;
        kit.Until(() => rig.Ads.CheckRewardedVideo, what: "a rewarded video to fill");

        rig.Show("1");
        // Waiting 0.3 seconds past the configured length lets the reward be granted before the
        // close button is tapped.
        kit.RealSeconds(kit.Settings.rewardedSeconds + 0.3f);
        kit.Host.Tap(kit.Ads.Views.CloseButton);
        kit.RealSeconds(2f);
        Assert.Equal(["earned1"], rig.Calls);

        kit.Until(() => rig.Ads.CheckRewardedVideo, what: "the next video");
        Time.TimeScale = 0f;
        rig.Show("2");
        kit.RealSeconds(0.5f);
        kit.Host.Tap(kit.Ads.Views.CloseButton);
        // Half a second after the early close the grace is still running, so nothing new is
        // recorded. The next 0.8 seconds bring the total to 1.3 and the cancel arrives, although
        // the time scale is zero.
        kit.RealSeconds(0.5f);
        Assert.Equal(["earned1"], rig.Calls);
        kit.RealSeconds(0.8f);

        Assert.Equal(["earned1", "canceled2"], rig.Calls);
        Assert.Empty(kit.Log.Errors);
    }
}
