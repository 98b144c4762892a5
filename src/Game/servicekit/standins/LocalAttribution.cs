/*
 * Turns attribution calls into log lines, each stamped by the clock at the moment of the call and
 * queued on the shared sink. Call SetAppId before InitSDK and TrackAppLaunch, because their lines
 * carry the AppId held at that time.
 */
namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>AppsFlyer on this machine: launches and in-app events become lines of attribution.jsonl; the key is only held.</summary>
public sealed class LocalAttribution : IAttributionPlatform
{
    private readonly JsonLinesSink sink;
    private readonly Func<DateTimeOffset> clock;

    public LocalAttribution(JsonLinesSink sink, Func<DateTimeOffset> clock)
    {
        this.sink = sink;
        this.clock = clock;
    }

    public bool HasDevKey { get; private set; }

    public string AppId { get; private set; } = "";

    public bool Started { get; private set; }

    public string? ConversionReceiver { get; private set; }

    public void SetDevKey(string devKey) => HasDevKey = !string.IsNullOrEmpty(devKey);

    public void SetAppId(string appId) => AppId = appId ?? "";

    public void InitSDK(string devKey, string callbackObjectName)
    {
        // Only ever adds a key: an empty one here keeps what SetDevKey recorded, while SetDevKey
        // with an empty key clears it.
        HasDevKey |= !string.IsNullOrEmpty(devKey);
        Started = true;
        sink.Write(AnalyticsLine.Mark(clock(), "init", AppId));
    }

    /// <summary>
    /// A null name is stored as empty text, so null in ConversionReceiver means this was never
    /// called.
    /// </summary>
    public void GetConversionData(string? receiverName) => ConversionReceiver = receiverName ?? "";

    public void TrackAppLaunch() => sink.Write(AnalyticsLine.Mark(clock(), "app_launch", AppId));

    public void TrackRichEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        sink.Write(AnalyticsLine.Event(clock(), eventName, values));
}
