namespace QuarantineNight.Engine;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>A destination for log lines (console, file, a test's capture).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);

    void Flush() { }
}

/// <summary>
/// The engine log. Lines go to every sink; with no sink added they go to the console.
/// Safe to call from any thread.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    public Logger(bool console = true)
    {
        if (console)
            sinks.Add(new ConsoleLogSink());
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks.Remove(sink);
    }

    public void Message(string text) => Write(LogLevel.Message, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var e = new LogEntry(level, text);
        lock (gate)
        {
            foreach (ILogSink s in sinks)
                s.Write(e);
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            foreach (ILogSink s in sinks)
                s.Flush();
        }
    }
}

/// <summary>Writes messages to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Message:
                Console.Out.WriteLine(entry.Text);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + entry.Text);
                break;
            default:
                Console.Error.WriteLine("error: " + entry.Text);
                break;
        }
    }
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
                return entries.ToArray();
        }
    }

    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public IEnumerable<string> Messages => Entries.Where(e => e.Level == LogLevel.Message).Select(e => e.Text);

    public void Write(in LogEntry entry)
    {
        lock (entries)
            entries.Add(entry);
    }

    public void Clear()
    {
        lock (entries)
            entries.Clear();
    }
}
