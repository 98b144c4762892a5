using System.Collections.Concurrent;
using System.Net.Http;
using System.Text;

namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// An append-only log of JSON lines written by a background thread, so the frame never waits on the
/// disk. <see cref="Flush"/> waits until every line queued before it is on disk; <see cref="Dispose"/>
/// writes what is left and stops the thread. Lines may also be posted to a collector address.
/// </summary>
public sealed class JsonLinesSink : IDisposable
{
    private static readonly TimeSpan CollectorTimeout = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Item> queue = new();
    private readonly Thread worker;
    private readonly Logger log;
    private readonly Uri? collector;
    private HttpClient? http;
    private bool collectorWarned;
    private bool writeWarned;
    private int disposed;

    public JsonLinesSink(string path, Logger log, string? collectorAddress = null)
    {
        Path = path;
        this.log = log;
        if (!string.IsNullOrWhiteSpace(collectorAddress))
        {
            if (UrlRules.IsWebAddress(collectorAddress))
                collector = new Uri(collectorAddress);
            else
                log.Warning("The analytics collector address is not an http or https address; lines are kept on disk only.");
        }
        worker = new Thread(Run) { IsBackground = true, Name = "analytics " + System.IO.Path.GetFileName(path) };
        worker.Start();
    }

    public string Path { get; }

    /// <summary>Queues one line (without its line break); never blocks on the disk.</summary>
    public void Write(string line)
    {
        // Quit handlers that run after the log closed (a last session event) still get their line written, at once.
        if (Volatile.Read(ref disposed) != 0)
        {
            lock (queue)
                AppendNow([line]);
            return;
        }
        try
        {
            queue.Add(new Item(line, null));
        }
        catch (InvalidOperationException)
        {
            lock (queue)
                AppendNow([line]);
        }
    }

    /// <summary>Blocks until every line queued so far is written.</summary>
    public void Flush()
    {
        if (Volatile.Read(ref disposed) != 0)
            return;
        // Not disposed: a writer that is late past the wait still sets it.
        var done = new ManualResetEventSlim();
        try
        {
            queue.Add(new Item(null, done));
        }
        catch (InvalidOperationException)
        {
            return;
        }
        done.Wait(TimeSpan.FromSeconds(10));
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
            return;
        queue.CompleteAdding();
        worker.Join(TimeSpan.FromSeconds(10));
        queue.Dispose();
        http?.Dispose();
    }

    private void Run()
    {
        var batch = new List<string>();
        foreach (Item item in queue.GetConsumingEnumerable())
        {
            if (item.Line is not null)
                batch.Add(item.Line);
            // Take whatever else is already waiting, so a burst costs one open and one flush.
            while (queue.TryTake(out Item more))
            {
                if (more.Line is not null)
                    batch.Add(more.Line);
                if (more.Done is not null)
                {
                    Write(batch);
                    more.Done.Set();
                }
            }
            Write(batch);
            item.Done?.Set();
        }
    }

    private void Write(List<string> batch)
    {
        if (batch.Count == 0)
            return;
        lock (queue)
            AppendNow(batch);
        if (collector is not null)
            Post(batch);
        batch.Clear();
    }

    private void AppendNow(IReadOnlyList<string> lines)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false));
            foreach (string line in lines)
            {
                writer.Write(line);
                writer.Write('\n');
            }
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeWarned)
                log.Warning($"Analytics log {System.IO.Path.GetFileName(Path)} cannot be written ({e.Message}).");
            writeWarned = true;
        }
    }

    private void Post(List<string> batch)
    {
        try
        {
            http ??= new HttpClient { Timeout = CollectorTimeout };
            using var content = new StringContent(string.Join('\n', batch) + "\n", Encoding.UTF8, "application/x-ndjson");
            using HttpResponseMessage response = http.PostAsync(collector, content).GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode && !collectorWarned)
            {
                collectorWarned = true;
                log.Warning($"The analytics collector answered {(int)response.StatusCode}; lines are kept on disk.");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            if (!collectorWarned)
                log.Warning($"The analytics collector cannot be reached ({e.Message}); lines are kept on disk.");
            collectorWarned = true;
        }
    }

    private readonly record struct Item(string? Line, ManualResetEventSlim? Done);
}
