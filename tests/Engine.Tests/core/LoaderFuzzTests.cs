/*
 * Feeds many variants of a good file to the preference store and to the desktop settings, and
 * checks how each load ends. A valid file is produced first, FuzzInputs derives inputs from its
 * text, and the callback runs once for each. Every run writes its bytes to a fresh folder with
 * Put, loads them with a new log, and passes the captured entries to AssertKeptAsideIfWarned.
 * After a warning the defaults are expected; without one, the values read must still be usable.
 */
using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Engine.Tests.Core;

/// <summary>Every engine reader of player files, fed hostile contents: no crash, no hang, the defaults, one warning, the bad file kept.</summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qn-fuzz-" + Guid.NewGuid().ToString("N"));

    public LoaderFuzzTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A fresh folder with <paramref name="name"/> holding <paramref name="bytes"/>.</summary>
    private string Put(string name, byte[] bytes)
    {
        // An empty folder for each input matters because the check for set-aside files expects
        // exactly one, and a leftover from an earlier input would break it.
        string folder = FuzzInputs.EmptyFolder(dir);
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// A new sink for each input makes the warning count belong to a single load.
    /// </summary>
    private static (Logger Log, CaptureLogSink Capture) NewLog()
    {
        var log = new Logger(console: false);
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        return (log, capture);
    }

    /// <summary>A warning means the file was set aside, whole, and nothing else was said.</summary>
    private static void AssertKeptAsideIfWarned(CaptureLogSink capture, string path, byte[] bytes)
    {
        int warnings = capture.Warnings.Count();
        Assert.True(warnings <= 1, "More than one warning: " + string.Join(" | ", capture.Warnings));
        Assert.Empty(capture.Errors);
        // No warning means the reader accepted the bytes, as it may when a variant is still valid,
        // so there is no set-aside file to look for.
        if (warnings == 0)
            return;
        Assert.False(File.Exists(path), "A bad file was warned about but left in place: " + capture.Warnings.First());
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void ThePreferenceStoreStartsFromDefaultsOnAnyBadFile()
    {
        string goodPath = Path.Combine(dir, "good", FilePreferenceStore.DefaultFileName);
        var good = new FilePreferenceStore(goodPath);
        good.SetInt("Money", 120);
        good.SetFloat("Volume", 0.5f);
        good.SetString("_data", "{\"level\":3}");
        good.Save();

        // The good file is read once, before the first variant runs, so the inputs do not depend
        // on what the runs do to the folders.
        FuzzInputs.Run(FuzzInputs.From(File.ReadAllText(goodPath)), bytes =>
        {
            string path = Put(FilePreferenceStore.DefaultFileName, bytes);
            (Logger log, CaptureLogSink capture) = NewLog();
            var notices = new NoticeBoard();
            var store = new FilePreferenceStore(path, log, notices);
            AssertKeptAsideIfWarned(capture, path, bytes);
            if (capture.Warnings.Any())
            {
                // Money must be gone even when the damage comes after it in the file: a bad file
                // is dropped as a whole, not read up to the error.
                Assert.False(store.HasKey("Money"));
                Assert.Single(notices.PostedKeys);
            }
            // Whatever was read, the store answers.
            _ = store.GetInt("Money", 7);
            _ = store.GetFloat("Volume", 1f);
            _ = store.GetString("_data");
        });
    }

    [Fact]
    public void TheDesktopSettingsFallBackToTheDefaultWindowOnAnyBadFile()
    {
        var good = new DesktopSettings { Window = new WindowPlace(100, 40, 540, 960), Fullscreen = true, Fps = 60 };
        FuzzInputs.Run(FuzzInputs.From(good.ToJson()), bytes =>
        {
            string path = Put(DesktopSettings.FileName, bytes);
            (Logger log, CaptureLogSink capture) = NewLog();
            DesktopSettings read = DesktopSettings.Load(path, log);
            AssertKeptAsideIfWarned(capture, path, bytes);
            // One bad value discards the whole file, so a valid Fps beside a broken window is not
            // kept either.
            if (capture.Warnings.Any())
                Assert.Equal(DesktopSettings.Defaults, read);
            // Holds with or without a warning: a number outside the limits may not come through,
            // while a missing one is allowed.
            if (read.Fps is int fps)
                Assert.InRange(fps, LaunchOptions.MinFps, LaunchOptions.MaxFps);
            if (read.Window is { } w)
            {
                Assert.InRange(w.Width, WindowPlace.MinSide, WindowPlace.MaxSide);
                Assert.InRange(w.Height, WindowPlace.MinSide, WindowPlace.MaxSide);
            }
        });
    }
}
