/*
 * Fetches key and value texts and puts them into use in two steps. FetchAsync reads the source on
 * a worker thread and leaves the parsed values in fetched; GetValue keeps answering from active
 * until ActivateFetched swaps them in and saves them to disk. The constructor loads that saved
 * file, so values exist before the first fetch. Info tells how the last fetch went, and it can
 * report a failure even when the fetch task itself completed normally.
 */
using System.Text.Json;

namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// Remote configuration on this machine. Values come from a JSON file (in the data folder, else the
/// shipped settings folder) or from an http address on this machine, fetched on a worker thread. The
/// active values are kept in the data folder, so a run starts with the ones activated in the last.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigPlatform
{
    public const string ActiveFileName = "remoteconfig-active.json";

    /// <summary>A remote configuration is a handful of switches; an answer or file far larger is refused.</summary>
    public const int MaxBytes = 256 * 1024;

    private static readonly HttpGetOptions HttpLimits = new(MaxBytes, LoopbackOnly: true);

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly ServiceKitSettings settings;
    private readonly string dataPath;
    private readonly IPlatformServices platform;
    private readonly Logger log;
    private readonly Func<DateTimeOffset> clock;
    /// <summary>
    /// Readers take no lock: a dictionary is filled completely before it is assigned here and is
    /// then replaced as a whole, never edited. Volatile makes the swap visible to other threads.
    /// </summary>
    private volatile IReadOnlyDictionary<string, string> active;
    private volatile IReadOnlyDictionary<string, string>? fetched;
    /// <summary>
    /// The status reads Success before any fetch has run; a default FetchTime is what shows that
    /// none has succeeded yet.
    /// </summary>
    private volatile RemoteConfigInfo info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, default, default);

    public LocalRemoteConfig(ServiceKitSettings settings, string dataPath, IPlatformServices platform, Logger log, Func<DateTimeOffset> clock)
    {
        this.settings = settings;
        this.dataPath = dataPath;
        this.platform = platform;
        this.log = log;
        this.clock = clock;
        // Comes last because LoadActive needs dataPath and log to be set.
        active = LoadActive();
    }

    public RemoteConfigSettings ConfigSettings { get; set; } = new(false);

    public RemoteConfigInfo Info => info;

    public IEnumerable<string> Keys => active.Keys;

    public string ActiveFilePath => Path.Combine(dataPath, ActiveFileName);

    /// <summary>
    /// A null or unknown key gives a value that wraps null, not an exception.
    /// </summary>
    public RemoteConfigValue GetValue(string key) => new(key is not null && active.TryGetValue(key, out string? v) ? v : null);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        string simulate = settings.remoteConfigSimulate?.Trim().ToLowerInvariant() ?? "";
        if (simulate is "cancelled" or "canceled")
        {
            var cancel = new CancellationTokenSource();
            // The token that is cancelled inside is also the one given to Task.Run, which makes
            // the task end as Canceled instead of Faulted. Info is left as it was.
            return Task.Run(() =>
            {
                cancel.Cancel();
                cancel.Token.ThrowIfCancellationRequested();
            }, cancel.Token);
        }
        return Task.Run(async () =>
        {
            DateTime now = clock().UtcDateTime;
            // Both simulated cases finish the task normally and report only through Info, keeping
            // the time of the last good fetch. Throttled at 10:00 carries 11:00 as its time.
            switch (simulate)
            {
                case "throttled":
                    info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, now.AddHours(1), info.FetchTime);
                    return;
                case "pending":
                    info = new RemoteConfigInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, info.FetchTime);
                    return;
            }
            try
            {
                string text = await ReadSourceAsync().ConfigureAwait(false);
                // Assigned only after the whole text has parsed, so a failed fetch leaves earlier
                // values that still wait for activation in place.
                fetched = Parse(text);
                info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, now);
            }
            catch (Exception)
            {
                info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default, info.FetchTime);
                // Rethrown so that the awaiting caller sees the failure as well as Info.
                throw;
            }
        }, CancellationToken.None);
    }

    public bool ActivateFetched()
    {
        IReadOnlyDictionary<string, string>? values = fetched;
        if (values is null)
            return false;
        // Cleared so that each fetch is activated once; a second call without a new fetch returns
        // false.
        fetched = null;
        active = values;
        // The values are already in use here, so a failed save costs only their return in the next
        // run.
        SaveActive(values);
        return true;
    }

    private async Task<string> ReadSourceAsync()
    {
        string source = settings.remoteConfigSource?.Trim() ?? "";
        if (source.Length == 0)
            throw Fail("No remote configuration source is set.");
        if (source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            // The stand-in server runs on this machine; anything else would be a real outside service.
            if (!Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) || !uri.IsLoopback)
                throw Fail("The remote configuration address must be on this machine (127.0.0.1, localhost or ::1).");
            HttpResult result = await platform.GetAsync(uri.AbsoluteUri, HttpLimits).ConfigureAwait(false);
            if (!result.Success || result.Body is null)
                throw Fail($"The remote configuration server did not answer ({result.Error}).");
            return result.Body;
        }
        // "configs/remote.json" passes; an absolute path or any ".." part is refused, even one
        // that would lead back inside.
        if (Path.IsPathRooted(source) || source.Split('/', '\\').Contains(".."))
            throw Fail("The remote configuration file must be a name inside the data or settings folder.");
        // The data folder comes first, so a file there takes the place of the shipped one of the
        // same name.
        foreach (string? folder in new[] { dataPath, settings.shippedFolder })
        {
            if (string.IsNullOrEmpty(folder))
                continue;
            FileReadResult read = SafeFile.ReadText(Path.Combine(folder, source), MaxBytes);
            if (read.IsRead)
                return read.Text;
            // Only a missing file moves the search on. One that exists but cannot be read ends it,
            // so the shipped values do not quietly stand in for it.
            if (read.Status != FileReadStatus.Missing)
                throw Fail($"The remote configuration file {source} cannot be read ({read.Problem}).");
        }
        throw Fail($"The remote configuration file {source} is not there.");
    }

    /// <summary>
    /// Logs and returns the exception instead of throwing it, so callers write "throw Fail(...)"
    /// and the compiler knows the path ends there.
    /// </summary>
    private InvalidDataException Fail(string why)
    {
        log.Warning("Remote configuration: " + why);
        return new InvalidDataException(why);
    }

    /// <summary>A JSON object of keys to texts, numbers or booleans; other values keep their JSON text.</summary>
    private Dictionary<string, string> Parse(string text)
    {
        try
        {
            return ParseQuietly(text);
        }
        catch (Exception e)
        {
            // Not only malformed JSON: a key or value such as "\ud800" parses but cannot become text.
            throw Fail($"the answer does not read ({e.Message.TrimEnd('.')}).");
        }
    }

    /// <summary>
    /// Uses ParseQuietly because TryLoad is handed the log itself; Parse would add a warning worded
    /// for a fetch. When loading fails, the run starts with an empty set.
    /// </summary>
    private IReadOnlyDictionary<string, string> LoadActive() =>
        SafeFile.TryLoad(ActiveFilePath, ParseQuietly, log, "The activated remote configuration", "starting without remote values",
            out Dictionary<string, string>? values, setAside: true, MaxBytes) ? values! : new Dictionary<string, string>();

    private static Dictionary<string, string> ToValues(JsonElement root)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty p in root.EnumerateObject())
        {
            // Everything becomes text: 1.50 stays "1.50", true becomes "true", null becomes empty,
            // and an object keeps its raw JSON. When a key appears twice, the later value wins.
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString() ?? "",
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => "",
                _ => p.Value.GetRawText(),
            };
        }
        return values;
    }

    private static Dictionary<string, string> ParseQuietly(string text)
    {
        using JsonDocument doc = JsonDocument.Parse(text, ReadOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not a JSON object of values");
        // The values are copied out as strings before the document is disposed, so the result does
        // not depend on it.
        return ToValues(doc.RootElement);
    }

    private void SaveActive(IReadOnlyDictionary<string, string> values)
    {
        string path = ActiveFilePath;
        // Written beside the target and moved over it only when complete, so an interrupted save
        // leaves the previous file whole.
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (KeyValuePair<string, string> kv in values)
                    writer.WriteString(kv.Key, kv.Value);
                writer.WriteEndObject();
                // The writer must hand its buffer to the stream before the stream is forced to
                // disk. Both are closed at the end of this block, which has to happen before the
                // move because the file is opened without sharing.
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The activated remote configuration could not be kept for the next run ({e.Message}).");
        }
    }
}
