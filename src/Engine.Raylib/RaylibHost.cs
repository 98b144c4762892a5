using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuarantineNight.Engine.Raylib;

/// <summary>Runs a world in a desktop window: input in, frames, drawing, sound, screenshots.</summary>
public static class RaylibHost
{
    public const string Title = "Quarantine Night";

    /// <summary>
    /// Opens the window and runs <paramref name="world"/> until it quits or the window closes; returns the
    /// exit code (in smoke mode 0 only when the run passed with no logged error and no blank frame).
    /// The world's quit step runs and its preferences are flushed before the window closes.
    /// </summary>
    public static int Run(World world, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var errors = new ErrorCounter();
        world.Log.AddSink(errors);
        try
        {
            using var window = new RaylibWindow(world, options, errors);
            if (!window.Open())
                return 1;
            return window.RunLoop();
        }
        finally
        {
            world.Log.RemoveSink(errors);
        }
    }

    internal sealed class ErrorCounter : ILogSink
    {
        private int count;
        private string? first;

        public int Count => Volatile.Read(ref count);

        public string? First => first;

        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Error)
                return;
            Interlocked.CompareExchange(ref first, entry.Text, null);
            Interlocked.Increment(ref count);
        }
    }
}
