/*
 * Checks what the analytics services write to the line logs on disk: name cleaning, parameter
 * types, the session counter, the attribution rules and what survives a quit. A test boots a
 * KitHost, sends events through a service and reads the Firebase or attribution log back as JSON
 * lines. Tests about launches or quitting own their data folder, dispose the host first and only
 * then read the files, because disposing is what ends the session. They delete the folder
 * themselves in a finally block.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Core.Analytics;
using Quorvel.OrbitSDK.Firebase;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class AnalyticsTests
{
    private const string Firebase = ServicePlatform.FirebaseLogName;
    private const string Attribution = ServicePlatform.AttributionLogName;

    [Fact]
    public void ANameWithATrailingSpaceLandsCleanedInTheFirebaseLogWithItsParameter()
    {
        using var kit = new KitHost();
        kit.Frames(2);
        kit.Service<FirebaseAnalyticsService>().LogEvent("bought_unlockable ", new Dictionary<string, object?> { ["bought_unlockable"] = "Object: Sofa==Type: 2" });

        var line = kit.Events(Firebase).Single(e => e.GetProperty("name").GetString()!.StartsWith("bought", StringComparison.Ordinal));
        // The trailing space becomes an underscore and is not trimmed away. The parameter's value
        // keeps its spaces, colon and equals signs, so the cleaning covers names only.
        Assert.Equal("bought_unlockable_", line.GetProperty("name").GetString());
        Assert.Equal([("bought_unlockable", "string", "Object: Sofa==Type: 2")], KitHost.Parameters(line));
        Assert.True(DateTimeOffset.TryParse(line.GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void MapValuesBecomeTypedParametersAndNamesAreCleaned()
    {
        using var kit = new KitHost();
        kit.Frames(2);
        // One value of each kind. Spaces and hyphens in the event name and in the keys all turn
        // into underscores, so "Wallet-Size now" is looked up below as "Wallet_Size_now".
        kit.Service<FirebaseAnalyticsService>().LogEvent("Wallet-Size now", new Dictionary<string, object?>
        {
            ["int zero"] = 0,
            ["long-zero"] = 0L,
            ["ratio"] = 0.25,
            ["flag"] = true,
            ["missing"] = null,
            ["text"] = "12_3",
        });

        // Only long and double keep a numeric type. An int goes out as a string, so 0 and 0L land
        // differently, and a bool becomes "True".
        var line = kit.Events(Firebase).Single(e => e.GetProperty("name").GetString() == "Wallet_Size_now");
        Assert.Equal(
            [("int_zero", "string", "0"), ("long_zero", "long", "0"), ("ratio", "double", "0.25"), ("flag", "string", "True"), ("text", "string", "12_3")],
            KitHost.Parameters(line));
        // A null value costs only its own parameter, with a warning that names it; the event still
        // goes out with the other five.
        Assert.Contains("Parameter missing is null", kit.Log.Warnings);
    }

    [Fact]
    public void AnEmptyMapSendsTheEventWithoutParametersAndEventsBeforeStartUpAreDropped()
    {
        // Without the boot no container starts the service, so the test decides when it becomes
        // enabled.
        using var kit = new KitHost(boot: false);
        var early = new QuarantineNight.Engine.SceneObject("Early").AddComponent<FirebaseAnalyticsService>();
        // Dropped and not queued: it is missing from the log even after Enable is set.
        early.LogEvent("too_early");
        early.Enable = true;
        // An empty map is treated like no map: the event is written and its parameter list is
        // empty.
        early.LogEvent("x", new Dictionary<string, object?>());
        kit.Frames(1);

        Assert.Equal(["fb_analytics_initialize", "x"], kit.EventNames(Firebase));
        Assert.Empty(KitHost.Parameters(kit.Events(Firebase)[1]));
    }

    [Fact]
    public void TheSessionCounterCountsLaunchesInTheStoreAndAsAUserProperty()
    {
        string data = KitHost.NewDataFolder();
        // The store and the data folder outlive each host, as they would on a device between
        // launches. With a new store each time, the count would stay at 1.
        var prefs = new MemoryPreferenceStore();
        try
        {
            for (int launch = 1; launch <= 2; launch++)
            {
                // Disposed at the end of each pass, so one pass is one complete launch.
                using var kit = new KitHost(dataPath: data, prefs: prefs);
                kit.Frames(3);
                Assert.Equal(launch, prefs.GetInt(FirebaseAnalyticsService.qvlSession, 0));
            }
            var properties = KitHost.ReadLines(Path.Combine(data, ServicePlatform.AnalyticsFolder, Firebase))
                .Where(l => l.GetProperty("type").GetString() == "user_property")
                .Select(l => (l.GetProperty("name").GetString(), l.GetProperty("value").GetString()));
            // Both values are in one file, so the second launch appends to the log and does not
            // replace it.
            Assert.Equal([("qvl_open_session", "1"), ("qvl_open_session", "2")], properties);
        }
        finally
        {
            KitHost.TryDelete(data);
        }
    }

    [Fact]
    public void AttributionEventsCarryAfCountOnlyWithoutParametersAndTheKeyIsNeverWritten()
    {
        using var kit = new KitHost();
        kit.Frames(2);
        AppsflyerService appsflyer = kit.Service<AppsflyerService>();
        appsflyer.LogEvent("STI_played");
        appsflyer.LogEvent("bought_unlockable ", new Dictionary<string, object?> { ["bought_unlockable"] = "Object: Lamp==Type: 1" });

        var events = kit.Events(Attribution);
        // The trailing space stays in this log: names are cleaned for Firebase but not for
        // attribution.
        Assert.Equal(["af_open_session", "STI_played", "bought_unlockable "], events.Select(e => e.GetProperty("name").GetString()));
        // af_count is a filler for events sent without parameters. The last event has its own
        // parameter and so carries no af_count.
        Assert.Equal([("af_count", "string", "1")], KitHost.Parameters(events[0]));
        Assert.Equal([("af_count", "string", "1")], KitHost.Parameters(events[1]));
        Assert.Equal([("bought_unlockable", "string", "Object: Lamp==Type: 1")], KitHost.Parameters(events[2]));
        // The launch line is read from the raw lines, since the event list above does not contain
        // it.
        Assert.Contains(kit.Lines(Attribution), l => l.GetProperty("type").GetString() == "app_launch");

        // Joins the attribution file with all log text, so a key that leaks through a log message
        // is caught as well as one in the file.
        string everything = File.ReadAllText(Path.Combine(kit.DataPath, ServicePlatform.AnalyticsFolder, Attribution)) + string.Join("\n", kit.AllLogText);
        Assert.DoesNotContain("dev-key-secret-42", everything, StringComparison.Ordinal);
        Assert.DoesNotContain("android-key-abc", everything, StringComparison.Ordinal);
    }

    [Fact]
    public void EngagementEventsGoToFirebaseWithTheCommonKeysFirst()
    {
        using var kit = new KitHost();
        kit.Frames(2);
        var engagement = kit.Service<EngagmentAnalytics>();
        engagement.Context.SongId = "s1";
        engagement.Context.ResponseTime = 7;
        engagement.LogEventSongAp();

        var line = kit.Events(Firebase).Single(e => e.GetProperty("name").GetString() == "song_ap");
        // All the common keys are present although only the song id was set, and the event's own
        // key comes after them.
        Assert.Equal(["song_id", "song_name", "type_song", "level", "item_source", "unlock", "response_time"], KitHost.Parameters(line).Select(p => p.Name));
        Assert.Equal(("response_time", "string", "7"), KitHost.Parameters(line)[^1]);
    }

    [Fact]
    public void EveryLineQueuedBeforeQuitIsOnDiskAfterIt()
    {
        string data = KitHost.NewDataFolder();
        try
        {
            using (var kit = new KitHost(dataPath: data))
            {
                kit.Frames(2);
                var firebase = kit.Service<FirebaseAnalyticsService>();
                // A burst of this size within one frame builds up a queue that the quit has to
                // empty.
                for (int i = 0; i < 500; i++)
                    firebase.LogEvent("burst", new Dictionary<string, object?> { ["i"] = (long)i });
            }
            var burst = KitHost.ReadLines(Path.Combine(data, ServicePlatform.AnalyticsFolder, Firebase)).Where(l => l.GetProperty("name").GetString() == "burst");
            // Comparing the whole sequence catches lost, doubled and reordered lines alike.
            Assert.Equal(Enumerable.Range(0, 500).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), burst.Select(l => KitHost.Parameters(l)[0].Value));
        }
        finally
        {
            KitHost.TryDelete(data);
        }
    }
}

/// <summary>Sends one more event from its quit step, after the analytics logs were closed.</summary>
internal sealed class LastWordsAtQuit : QuarantineNight.Engine.Component
{
    /// <summary>
    /// Needs the service to be still registered while the quit steps run; a null here would throw.
    /// </summary>
    protected override void OnApplicationQuit() =>
        Quorvel.OrbitSDK.Core.Bootstrap.GetService<FirebaseAnalyticsService>()!.LogEvent("games_in_one_session");
}

/// <summary>
/// Covers the far end of a session, where a component still sends an event after the logs have been
/// closed.
/// </summary>
public class QuitTests
{
    [Fact]
    public void AnEventSentByAQuitStepAfterTheLogsClosedIsStillWritten()
    {
        string data = KitHost.NewDataFolder();
        try
        {
            using (var kit = new KitHost(dataPath: data))
            {
                kit.Frames(2);
                var o = new QuarantineNight.Engine.SceneObject("LastWords");
                // Keeps the object through scene changes, so that it is still alive to receive the
                // quit step.
                QuarantineNight.Engine.SceneObject.DontDestroyOnLoad(o);
                o.AddComponent<LastWordsAtQuit>();
            }
            var names = KitHost.ReadLines(Path.Combine(data, ServicePlatform.AnalyticsFolder, ServicePlatform.FirebaseLogName)).Select(l => l.GetProperty("name").GetString());
            // Being last shows that the late line was added after all earlier ones and did not
            // overwrite them.
            Assert.Equal("games_in_one_session", names.Last());
        }
        finally
        {
            KitHost.TryDelete(data);
        }
    }
}
