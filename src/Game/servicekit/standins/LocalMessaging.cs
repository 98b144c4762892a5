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

    /// <summary>A push message is a few hundred bytes; a file far larger is not one.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    private readonly string inbox;
    private readonly Logger log;
    private readonly ConcurrentQueue<FirebaseMessage> arrived = new();
    private readonly HashSet<string> topics = new(StringComparer.Ordinal);
    private EventHandler<MessageReceivedEventArgs>? messageReceived;
    private Timer? poller;
    private bool tokenDue;
    private bool tokenSent;
    private readonly object pollGate = new();
    private readonly HashSet<string> stuck = new(StringComparer.Ordinal);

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
            // One shot at a time, armed again after each read: a read that takes long never piles up threads.
            poller ??= new Timer(_ => PollAndRearm(), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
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

    private void PollAndRearm()
    {
        Poll();
        try
        {
            poller?.Change(PollEvery, Timeout.InfiniteTimeSpan);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void PollLocked()
    {
        string[] files;
        try
        {
            if (!Directory.Exists(inbox))
                return;
            files = Directory.GetFiles(inbox, "*.json");
        }
        catch (Exception e)
        {
            WarnOnce(inbox, $"The messaging inbox cannot be read ({e.Message}).");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            // The poller runs on a timer thread: nothing one file does may end the game or stop the others.
            try
            {
                // A file being copied in may not read yet; it counts as bad only once it has settled.
                bool settled = DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > SettleTime;
                FirebaseMessage? message = Read(file, out string problem);
                if (message is null && !settled)
                    continue;
                if (message is null)
                    log.Warning($"Message {Path.GetFileName(file)} does not read ({problem.TrimEnd('.')}); moved to the bad folder.");
                MoveAside(file, message is null ? "bad" : "read");
                if (message is not null)
                    arrived.Enqueue(message);
            }
            catch (Exception e)
            {
                WarnOnce(file, $"Message {Path.GetFileName(file)} cannot be moved out of the inbox ({e.Message}); it is skipped.");
            }
        }
    }

    private void WarnOnce(string what, string text)
    {
        if (stuck.Add(what))
            log.Warning(text);
    }

    public void Dispose()
    {
        poller?.Dispose();
        poller = null;
    }

    private static FirebaseMessage? Read(string file, out string problem)
    {
        FileReadResult read = SafeFile.ReadText(file, MaxMessageBytes);
        if (!read.IsRead)
        {
            problem = read.Problem;
            return null;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(read.Text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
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
            problem = "";
            return new FirebaseMessage
            {
                From = Text(root, "from"),
                Link = Uri.TryCreate(link, UriKind.Absolute, out Uri? uri) ? uri : null,
                Notification = notification,
                Data = data,
            };
        }
        catch (Exception e)
        {
            // Not only malformed JSON: a string such as "\ud800" parses but cannot become text.
            problem = e.Message;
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
