using System.Collections.Concurrent;

namespace QuarantineNight.Engine;

/// <summary>
/// Words for the player, not only for the log: things the engine found that change what the player
/// gets this run (a save that cannot be read, a folder where nothing can be saved). Each notice is
/// posted once per run under its key; the game's UI takes them in order and shows them on screen.
/// Safe to post from any thread.
/// </summary>
public sealed class NoticeBoard
{
    private readonly ConcurrentDictionary<string, byte> posted = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> waiting = new();

    /// <summary>Keys of every notice posted so far, for tests and diagnostics.</summary>
    public IReadOnlyCollection<string> PostedKeys => posted.Keys.ToArray();

    /// <summary>Posts <paramref name="text"/> unless a notice with <paramref name="key"/> was already posted; true when posted.</summary>
    public bool Post(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        if (!posted.TryAdd(key, 0))
            return false;
        waiting.Enqueue(text);
        return true;
    }

    /// <summary>The oldest notice not shown yet.</summary>
    public bool TryTake(out string text)
    {
        if (waiting.TryDequeue(out string? t))
        {
            text = t;
            return true;
        }
        text = "";
        return false;
    }
}
