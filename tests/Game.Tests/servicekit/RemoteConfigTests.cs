/*
 * Runs the remote configuration service against local files, prepared HTTP answers and simulated
 * outcomes. The constructor hooks a static completion callback that collects each fetch result in
 * a list, and WaitForFetch steps a kit until that list has an entry. Tests write the source or the
 * kept-values file before creating the kit, because the boot reads the kept values and starts the
 * fetch. The last two tests cover the dependency check that has to succeed before a fetch or a
 * topic subscription happens.
 */
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Firebase;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// One entry per finished fetch, holding the flag the service passed. xUnit creates a new
    /// instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<bool> completions = new();

    /// <summary>
    /// Set before any kit boots, so a fetch that finishes early is not missed. The plain assignment
    /// replaces whatever handler was there.
    /// </summary>
    public RemoteConfigTests() => FirebaseRemoteConfigService.onRemoteConfigFetchComplete = completions.Add;

    /// <summary>
    /// The callback is static and would otherwise keep adding to this instance's list from later
    /// tests.
    /// </summary>
    public void Dispose() => FirebaseRemoteConfigService.onRemoteConfigFetchComplete = null;

    /// <summary>
    /// Returns at once if the list already has an entry, so a test that boots a second kit must
    /// clear the list first.
    /// </summary>
    private void WaitForFetch(KitHost kit) => kit.UntilWithThreads(() => completions.Count > 0, what: "the fetch to complete");

    /// <summary>
    /// The settings name this file by its bare name, which is looked up in the data folder.
    /// </summary>
    private static void WriteSource(string data, string text) => File.WriteAllText(Path.Combine(data, "remoteconfig.json"), text);

    [Fact]
    public void FetchedValuesAreActivatedKeptAndReadAtTheNextStart()
    {
        string data = KitHost.NewDataFolder();
        try
        {
            WriteSource(data, """{"SL2": "on_fail_gameloop", "lives": 3, "speed": 1.5, "night": true}""");
            // The block closes the first host before the source is rewritten and the second host
            // opens the same folder. Because the path is passed in, disposing the kit leaves the
            // folder in place.
            using (var first = new KitHost(dataPath: data, settings: s => s.remoteConfigSource = "remoteconfig.json"))
            {
                // Read before the fetch: nothing was ever activated.
                Assert.Equal("", first.Service<FirebaseRemoteConfigService>().GetStringValueRemoteConfig("SL2"));
                WaitForFetch(first);
                var remote = first.Service<FirebaseRemoteConfigService>();
                Assert.Equal([true], completions);
                Assert.Equal("on_fail_gameloop", remote.GetStringValueRemoteConfig("SL2"));
                Assert.Equal(3, remote.GetIntValueRemoteConfig("lives"));
                Assert.Equal(1.5f, remote.GetFloatValueRemoteConfig("speed"));
                Assert.True(remote.GetBoolValueRemoteConfig("night"));
                // A key the answer does not hold reads as zero and does not throw.
                Assert.Equal(0, remote.GetIntValueRemoteConfig("absent"));

                string[] expected =
                [
                    "RemoteConfig Fetching data...",
                    "RemoteConfig configured and ready!",
                    "Firebase RemoteConfig Fetch completed successfully!, Developer to do with Firebase Remote Config Here",
                ];
                // Keeping only the expected lines and comparing the sequences checks that each was
                // logged exactly once and in this order, whatever was logged in between.
                Assert.Equal(expected, first.Log.Messages.Where(m => expected.Contains(m)));
                Assert.Contains(first.Log.Messages, m => m.StartsWith("RemoteConfig Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
            }

            // The server changes its answer; the next run starts with the value activated in the last.
            WriteSource(data, """{"SL2": "something_else"}""");
            using var second = new KitHost(dataPath: data, settings: s => s.remoteConfigSource = "remoteconfig.json");
            // Read right after the boot without waiting for the new fetch, so the value can only
            // come from what the first run kept on disk.
            Assert.Equal("on_fail_gameloop", second.Service<FirebaseRemoteConfigService>().GetStringValueRemoteConfig("SL2"));
        }
        finally
        {
            KitHost.TryDelete(data);
        }
    }

    /// <summary>
    /// The answers include an object that is cut off and an array, which is valid JSON but has no
    /// named values.
    /// </summary>
    [Theory]
    [InlineData("{ \"SL2\": ")]
    [InlineData("[\"SL2\"]")]
    [InlineData("")]
    public void AMalformedAnswerIsAWarningAndTheValuesInForceStay(string answer)
    {
        string data = KitHost.NewDataFolder();
        try
        {
            // Written before the boot, so "kept" is already in force when the bad answer arrives.
            File.WriteAllText(Path.Combine(data, LocalRemoteConfig.ActiveFileName), """{"SL2": "kept"}""");
            WriteSource(data, answer);
            using var kit = new KitHost(dataPath: data, settings: s => s.remoteConfigSource = "remoteconfig.json");
            WaitForFetch(kit);

            // Failure still calls back, with false, so code waiting on the callback is not left
            // hanging.
            Assert.Equal([false], completions);
            Assert.Contains(kit.Log.Warnings, w => w.StartsWith("Remote configuration: ", StringComparison.Ordinal));
            Assert.Contains("RemoteConfig Fetch encountered an error.", kit.Log.Messages);
            Assert.Contains("Firebase RemoteConfig Fetch Error", kit.Log.Messages);
            Assert.Equal("kept", kit.Service<FirebaseRemoteConfigService>().GetStringValueRemoteConfig("SL2"));
            Assert.Empty(kit.Log.Errors);
        }
        finally
        {
            KitHost.TryDelete(data);
        }
    }

    [Fact]
    public void AKeptValueFileThatDoesNotReadStartsFromNoValues()
    {
        string data = KitHost.NewDataFolder();
        try
        {
            File.WriteAllText(Path.Combine(data, LocalRemoteConfig.ActiveFileName), "not json at all");
            // No fetch is awaited: the kept file is read during the boot, and its warning is
            // already in the log here.
            using var kit = new KitHost(dataPath: data);
            Assert.Equal("", kit.Service<FirebaseRemoteConfigService>().GetStringValueRemoteConfig("SL2"));
            Assert.Contains(kit.Log.Warnings, w => w.StartsWith("The kept remote configuration does not read", StringComparison.Ordinal));
        }
        finally
        {
            KitHost.TryDelete(data);
        }
    }

    /// <summary>
    /// The last column is the flag passed to the callback. Throttled and pending fetches report
    /// true even though no new data arrives; only the cancelled one reports false.
    /// </summary>
    [Theory]
    [InlineData("throttled", "RemoteConfig Fetch throttled until ", true)]
    [InlineData("pending", "RemoteConfig Latest Fetch call still pending.", true)]
    [InlineData("cancelled", "RemoteConfig Fetch canceled.", false)]
    public void ThrottledPendingAndCancelledFetchesLogTheirLineAndCallBack(string simulate, string line, bool completed)
    {
        using var kit = new KitHost(settings: s => s.remoteConfigSimulate = simulate);
        WaitForFetch(kit);

        // Compared by prefix because the throttled line goes on with a time that changes from run
        // to run.
        Assert.Contains(kit.Log.Messages, m => m.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal([completed], completions);
    }

    [Fact]
    public void ValuesComeFromAnAddressOnThisMachineAndOtherHostsAreRefused()
    {
        const string Local = "http://127.0.0.1:8765/remote-config";
        // The answer is stored under the exact address before the boot, so it is ready when the
        // fetch asks for it.
        using (var kit = new KitHost(settings: s => s.remoteConfigSource = Local, beforeBoot: w => ((QuarantineNight.Engine.NullPlatform)w.Platform).HttpAnswers[Local] = """{"SL2":"from_server"}"""))
        {
            WaitForFetch(kit);
            Assert.Equal("from_server", kit.Service<FirebaseRemoteConfigService>().GetStringValueRemoteConfig("SL2"));
        }
        // Without this the entry left by the first kit would end the second wait immediately.
        completions.Clear();
        const string Outside = "http://config.example.com/remote-config";
        // This address has a prepared answer too, so the refusal comes from the host check and not
        // from a missing reply.
        using (var kit = new KitHost(settings: s => s.remoteConfigSource = Outside, beforeBoot: w => ((QuarantineNight.Engine.NullPlatform)w.Platform).HttpAnswers[Outside] = """{"SL2":"outside"}"""))
        {
            WaitForFetch(kit);
            Assert.Equal([false], completions);
            Assert.Contains(kit.Log.Warnings, w => w.Contains("must be on this machine", StringComparison.Ordinal));
            Assert.Equal("", kit.Service<FirebaseRemoteConfigService>().GetStringValueRemoteConfig("SL2"));
        }
    }

    [Fact]
    public void WithoutUsableDependenciesNothingIsFetchedAndNoTopicIsJoined()
    {
        // The text must match the enum member's own spelling, which the assertion on
        // DependencyStatus below confirms.
        using var kit = new KitHost(settings: s => s.dependencyStatus = "UnavilableMissing");
        var checker = kit.Service<GoogleServiceChecker>();
        kit.UntilWithThreads(() => checker.IsFinishedChecking, what: "the dependency check");
        // A fetch or subscription started by mistake gets a few frames to show up before the test
        // asserts that there is none.
        kit.Frames(5);

        Assert.Equal(DependencyStatus.UnavilableMissing, checker.DependencyStatus);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavilableMissing", kit.Log.Errors);
        Assert.DoesNotContain("RemoteConfig Fetching data...", kit.Log.Messages);
        Assert.False(kit.Service<FirebaseRemoteConfigService>().Enable);
        Assert.False(kit.Service<FirebaseMessagingService>().Enable);
        Assert.Empty(((LocalMessaging)kit.Platform.Messaging).Topics);
        // Analytics does not depend on the check.
        Assert.True(kit.Service<FirebaseAnalyticsService>().Enable);
    }

    [Fact]
    public void TheCheckerPublishesItsStatusBeforeItsFinishedFlag()
    {
        // A poller on another thread spins on the flag and must never see it before the status.
        for (int round = 0; round < 50; round++)
        {
            using var kit = new KitHost(settings: s => s.dependencyStatus = "Available", boot: false);
            var checker = new QuarantineNight.Engine.SceneObject("Checker").AddComponent<GoogleServiceChecker>();
            // Starts on a value the checker will not report, so finding Available afterwards
            // proves that the poller read the published status.
            DependencyStatus seen = DependencyStatus.UnavailablePermission;
            // Spins without sleeping so that it reads the status as soon as the flag turns true.
            // That window is tiny and a wrong order would show only now and then, hence the fifty
            // rounds.
            var poller = new Thread(() =>
            {
                while (!checker.IsFinishedChecking)
                {
                }
                seen = checker.DependencyStatus;
            });
            poller.Start();
            checker.Startup();
            // The time limit keeps a flag that is never set from hanging the run. Once Join
            // succeeds, seen can be read from this thread.
            Assert.True(poller.Join(TimeSpan.FromSeconds(5)));
            Assert.Equal(DependencyStatus.Available, seen);
        }
    }
}
