using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>Reads the finished frame back and writes it as PNG; reports blank frames.</summary>
internal sealed unsafe class ScreenshotWriter
{
    private readonly string directory;
    private readonly Logger log;
    private int count;
    private int taken;

    public ScreenshotWriter(string directory, Logger log)
    {
        this.directory = directory;
        this.log = log;
    }

    /// <summary>Shots written by this run.</summary>
    public int Count => taken;

    public string Directory => directory;

    /// <summary>
    /// The next numbered name in <paramref name="dir"/> that no file has yet: every run counts from one,
    /// so an earlier run's shots in the same folder are skipped rather than overwritten.
    /// </summary>
    internal static string NextFreePath(string dir, string prefix, float seconds, ref int count)
    {
        while (true)
        {
            count++;
            string path = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"{prefix}-{count:D4}-{seconds:F1}s.png"));
            if (!File.Exists(path))
                return path;
        }
    }

    /// <summary>
    /// Captures the back buffer (call after the frame is drawn, before it is presented) to
    /// "<paramref name="prefix"/>-NNNN.png". Returns whether the frame was blank; null when it could not be written.
    /// </summary>
    public bool? Capture(string prefix, float seconds)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                log.Error("Could not read the frame back for a screenshot.");
                return null;
            }
            int bytes = image.Width * image.Height * 4;
            bool blank = FrameCheck.IsBlank(new ReadOnlySpan<byte>(image.Data, bytes));
            System.IO.Directory.CreateDirectory(directory);
            string path = NextFreePath(directory, prefix, seconds, ref count);
            if (!RL.ExportImage(image, path))
            {
                log.Error($"Could not write the screenshot {path}.");
                return null;
            }
            taken++;
            log.Message($"Screenshot {path}{(blank ? " (blank)" : "")}");
            return blank;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write a screenshot to {directory}: {e.Message}");
            return null;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
