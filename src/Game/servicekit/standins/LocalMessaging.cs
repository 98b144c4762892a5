using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;

namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// Push messaging on this machine. The registration token is made for the run and handed to the
/// token listeners only; every JSON file dropped into the inbox folder arrives as a message and is
/// moved to "read" (or "bad" when it does not read).
/// </summary>
public sealed class LocalMessaging : IMessagingPlatform, IDisposable
{
    private static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    private readonly string inbox;
    private readonly Logger log;
    private readonly ConcurrentQueue<FirebaseMessage> arrived = new();
    private readonly HashSet<string> topics = new(StringComparer.Ordinal);
    private EventHandler<MessageReceivedEventArgs>? messageReceived;
    private Timer? poller;
    private bool tokenDue;
    private bool tokenSent;
    private readonly object pollGate = new();

    public LocalMessaging(string dataPath, ServiceKitSettings settings, Logger log)
    {
        this.log = log;
        string folder = settings.messagingInbox?.Trim() ?? "";
        if (folder.Length == 0 || Path.IsPathRooted(folder) || folder.Split('/', '\\').Contains(".."))
        {
            log.Warning("The messaging inbox must be a folder inside the data folder; using messaging/inbox.");
            folder = "messaging/inbox";
        }
        inbox = Path.Combine(dataPath, folder);
    }

    public string InboxFolder => inbox;

    public IReadOnlyCollection<string> Topics
    {
        get
        {
            lock (topics)
                return topics.ToArray();
        }
    }

    public bool TokenRegistrationOnInitEnabled
    {
        get;
        set
        {
            field = value;
            if (value && !tokenSent)
                tokenDue = true;
        }
    }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            messageReceived += value;
            poller ??= new Timer(_ => Poll(), null, TimeSpan.Zero, PollEvery);
        }
        remove => messageReceived -= value;
    }

    public Task SubscribeAsync(string topic) => Task.Run(() =>
    {
        lock (topics)
            topics.Add(topic);
        log.Message("Messaging: this device is subscribed to the topic " + topic + ".");
    });

    /// <summary>Main thread, once a frame: hands out the token and the messages that arrived.</summary>
    public void Tick()
    {
        if (tokenDue && TokenReceived is { } onToken)
        {
            tokenDue = false;
            tokenSent = true;
            onToken(this, new TokenReceivedEventArgs(NewToken()));
        }
        while (arrived.TryDequeue(out FirebaseMessage? message))
            messageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
    }

    /// <summary>Reads the inbox now (the poller does this every second); what it found arrives at the next <see cref="Tick"/>.</summary>
    public void Poll()
    {
        // One reader at a time; a caller that comes while the poller reads waits for it, then reads the rest.
        lock (pollGate)
        {
            PollLocked();
        }
    }

    private void PollLocked()
    {
        try
        {
            if (!Directory.Exists(inbox))
                return;
            foreach (string file in Directory.GetFiles(inbox, "*.json").Order(StringComparer.Ordinal))
            {
                // A file being copied in may not read yet; it counts as bad only once it has settled.
                bool settled = DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > SettleTime;
                FirebaseMessage? message = Read(file, warn: settled);
                if (message is null && !settled)
                    continue;
                MoveAside(file, message is null ? "bad" : "read");
                if (message is not null)
                    arrived.Enqueue(message);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The messaging inbox cannot be read ({e.Message}).");
        }
    }

    public void Dispose()
    {
        poller?.Dispose();
        poller = null;
    }

    private FirebaseMessage? Read(string file, bool warn)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException("a message is a JSON object");
            FirebaseNotification? notification = null;
            if (root.TryGetProperty("notification", out JsonElement n) && n.ValueKind == JsonValueKind.Object)
                notification = new FirebaseNotification { Title = Text(n, "title"), Body = Text(n, "body") };
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out JsonElement d) && d.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in d.EnumerateObject())
                    data[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            }
            string link = Text(root, "link");
            return new FirebaseMessage
            {
                From = Text(root, "from"),
                Link = Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) ? uri : null,
                Notification = notification,
                Data = data,
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            if (warn)
                log.Warning($"Message {Path.GetFileName(file)} does not read ({e.Message}); moved to the bad folder.");
            return null;
        }
    }

    private static string Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static void MoveAside(string file, string folderName)
    {
        string folder = Path.Combine(Path.GetDirectoryName(file)!, folderName);
        Directory.CreateDirectory(folder);
        string target = Path.Combine(folder, Path.GetFileName(file));
        if (File.Exists(target))
            target = Path.Combine(folder, Path.GetFileNameWithoutExtension(file) + "-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        File.Move(file, target);
    }

    // Made fresh for each run and kept only in memory: the token is a device secret and is stored nowhere.
    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
}
