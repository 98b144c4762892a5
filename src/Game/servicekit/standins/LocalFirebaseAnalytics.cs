/*
 * Stamps each call with the clock and queues it on the sink as one line, as long as collection is
 * enabled; calls made while it is disabled are dropped, not kept for later.
 */
namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>Firebase Analytics on this machine: every event and user property becomes a line of firebase.jsonl.</summary>
public sealed class LocalFirebaseAnalytics : IFirebaseAnalyticsPlatform
{
    private readonly JsonLinesSink sink;
    private readonly Func<DateTimeOffset> clock;

    public LocalFirebaseAnalytics(JsonLinesSink sink, Func<DateTimeOffset> clock)
    {
        this.sink = sink;
        this.clock = clock;
    }

    public bool CollectionEnabled { get; private set; } = true;

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        // Written whatever the new state, so the log itself shows where a gap in events begins and
        // ends.
        sink.Write(AnalyticsLine.Mark(clock(), "collection", enabled ? "enabled" : "disabled"));
    }

    public void LogEvent(string name)
    {
        // The cast picks the parameter-list overload; a bare null would fit the dictionary one
        // too.
        if (CollectionEnabled)
            sink.Write(AnalyticsLine.Event(clock(), name, (IReadOnlyList<AnalyticsParameter>?)null));
    }

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        if (CollectionEnabled)
            sink.Write(AnalyticsLine.Event(clock(), name, parameters));
    }

    public void SetUserProperty(string name, string value)
    {
        if (CollectionEnabled)
            sink.Write(AnalyticsLine.UserProperty(clock(), name, value));
    }
}
