/*
 * Checks how the desktop window's place, full screen flag and frame rate are stored, read back and
 * judged usable. Each test case writes to a temporary folder of its own, made in the constructor
 * and removed by Dispose, since xUnit creates a new instance for each case. A missing file quietly
 * gives the defaults, while a bad one gives the defaults, a single warning and a renamed copy.
 */
using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Engine.Tests.Raylib;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qn-desktop-" + Guid.NewGuid().ToString("N"));

    public DesktopSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A wide monitor with an upright one on its right, which starts 200 pixels higher. Its range
    /// therefore includes negative y values, from -200 to 1720.
    /// </summary>
    private static readonly WindowPlace[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, -200, 1080, 1920)];

    /// <summary>
    /// The window's top has to lie on a monitor with enough of it showing to grab. At x = 1700 a
    /// window 540 wide keeps 220 pixels on the first monitor and fits. At x = -520 only 20 remain,
    /// and it does not.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 540, 960, true)]
    [InlineData(2000, 0, 540, 960, true)] // on the second, upright monitor
    [InlineData(1700, 40, 540, 960, true)] // straddles both, its top on the first
    [InlineData(-5000, 40, 540, 960, false)] // off every monitor
    [InlineData(100, 1060, 540, 960, false)] // only the bottom strip of the first would hold its title
    [InlineData(100, -300, 540, 960, false)] // its top above the first monitor
    [InlineData(0, 0, 2560, 1440, false)] // larger than any monitor
    [InlineData(-520, 40, 540, 960, false)] // only 20 pixels of it on the first monitor
    public void ARememberedPlaceIsUsedOnlyWhereThePlayerCanSeeAndGrabIt(int x, int y, int w, int h, bool fits) =>
        Assert.Equal(fits, new WindowPlace(x, y, w, h).FitsOn(TwoMonitors));

    [Fact]
    public void NoMonitorFitsNothing() => Assert.False(new WindowPlace(0, 0, 540, 960).FitsOn([]));

    [Fact]
    public void SettingsSurviveTheRoundTripAndAMissingFileGivesTheDefaultsWithoutAWord()
    {
        string path = Path.Combine(dir, DesktopSettings.FileName);
        var capture = new CaptureLogSink();
        var log = new Logger(console: false);
        log.AddSink(capture);
        // Compares by reference: a missing file returns the shared Defaults object itself.
        Assert.Same(DesktopSettings.Defaults, DesktopSettings.Load(path, log));

        var kept = new DesktopSettings { Window = new WindowPlace(-1200, 30, 600, 1000), Fullscreen = true, Fps = 75 };
        Assert.True(kept.Save(path, log));
        // The loaded settings are a new object, so this relies on equality by value, including the
        // nested window place.
        Assert.Equal(kept, DesktopSettings.Load(path, log));
        Assert.Empty(capture.Entries);
        // Saving must leave no temporary file beside the real one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// One bad entry discards the whole file, not just that entry. The cases cover a wrong type, a
    /// value out of range, a missing member, a number too large for a double, the wrong kind of
    /// root and text cut off early.
    /// </summary>
    [Theory]
    [InlineData("""{"fps":0}""", "\"fps\" is 0, outside 1 to 1000")]
    [InlineData("""{"fps":"60"}""", "\"fps\" is not a whole number")]
    [InlineData("""{"window":{"x":10,"y":10,"width":540}}""", "\"height\" is missing")]
    [InlineData("""{"window":{"x":1e400,"y":10,"width":540,"height":960}}""", "\"x\" is not a whole number")]
    [InlineData("""{"window":{"x":10,"y":10,"width":99999,"height":960}}""", "\"width\" is 99999, outside 64 to 16384")]
    [InlineData("""{"fullscreen":1}""", "\"fullscreen\" is not true or false")]
    [InlineData("""[]""", "it is not a JSON object")]
    [InlineData("""{"window":""", "it is not JSON")]
    public void ABadEntryIsOneWarningTheDefaultsAndTheFileKeptAside(string text, string problem)
    {
        string path = Path.Combine(dir, DesktopSettings.FileName);
        File.WriteAllText(path, text);
        var capture = new CaptureLogSink();
        var log = new Logger(console: false);
        log.AddSink(capture);

        Assert.Same(DesktopSettings.Defaults, DesktopSettings.Load(path, log));

        string warning = Assert.Single(capture.Warnings);
        Assert.Contains(problem, warning, StringComparison.Ordinal);
        Assert.False(File.Exists(path));
        // The rejected text must survive unchanged under a new name, in exactly one file, so that
        // nothing the player had is lost.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, DesktopSettings.FileName + ".corrupt-*"))));
    }
}
