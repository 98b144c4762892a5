using System.Globalization;
using System.Text;

namespace QuarantineNight.Engine;

/// <summary>
/// Appends log lines to a file (one run per file; the previous run's file is kept as "*.prev.log").
/// Lines are buffered and written out on <see cref="Flush"/>, on every warning or error, and on dispose,
/// so a crash loses at most a few messages and never the error that explains it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Characters one run may write; an error repeated every frame must not fill the disk.</summary>
    public const long DefaultLimit = 16L * 1024 * 1024;

    private readonly StreamWriter writer;
    private readonly object gate = new();
    private readonly long limit;
    private long written;
    private bool closed;
    private bool full;

    public FileLogSink(string path, long limit = DefaultLimit)
    {
        this.limit = limit;
        FilePath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        if (File.Exists(FilePath))
            File.Move(FilePath, Path.ChangeExtension(FilePath, ".prev.log"), overwrite: true);
        writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (closed || full)
                return;
            written += entry.Text.Length + 32;
            if (written > limit)
            {
                full = true;
                writer.WriteLine("[log file limit reached; later lines go to the console only]");
                writer.Flush();
                return;
            }
            writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.Write(entry.Level switch { LogLevel.Warning => " [warning] ", LogLevel.Error => " [error] ", _ => " [info] " });
            writer.WriteLine(entry.Text);
            if (entry.Level != LogLevel.Message)
                writer.Flush();
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            if (!closed)
                writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
            writer.Dispose();
        }
    }
}
