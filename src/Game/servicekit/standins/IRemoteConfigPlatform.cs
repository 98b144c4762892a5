namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The Firebase Remote Config operations the kit uses.</summary>
public interface IRemoteConfigPlatform
{
    RemoteConfigSettings ConfigSettings { get; set; }

    /// <summary>Fetches the values; the task ends on a worker thread, completed, faulted or cancelled.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteConfigInfo Info { get; }

    /// <summary>Makes the last fetched values the active ones (and keeps them for the next run).</summary>
    bool ActivateFetched();

    RemoteConfigValue GetValue(string key);

    IEnumerable<string> Keys { get; }
}

public sealed record RemoteConfigSettings(bool IsDeveloperMode);

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>What the last fetch did.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>An active value; a key that is not present reads as empty text, 0 and false.</summary>
public readonly struct RemoteConfigValue
{
    private readonly string? text;

    public RemoteConfigValue(string? text) => this.text = text;

    public string StringValue => text ?? "";

    public long LongValue => long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long v)
        ? v
        : double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? (long)d : 0L;

    public double DoubleValue => double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d) ? d : 0d;

    public bool BooleanValue => text is not null && (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1");
}
