/*
 * Checks how SafeFile reads settings files that are missing, damaged, locked or not files at all.
 * xUnit builds a new instance for each test case, so the constructor makes a fresh temporary
 * folder and Dispose deletes it with whatever the case left inside. The first tests call ReadText
 * and look at the status it returns. The last two call TryLoad, which adds parsing, logging and
 * moving bad content aside, and read its warnings through a capturing log sink.
 */
using System.Diagnostics;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases that run at the same time out of each other's folders.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "qn-safefile-" + Guid.NewGuid().ToString("N"));

    public SafeFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, "settings.json");

    [Theory]
    [InlineData("bad byte", "not UTF-8")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("link to /dev/zero", "not a regular file")]
    [InlineData("oversized", "larger than")]
    public void AThingThatIsNotAUsableFileIsRefusedAtOnce(string kind, string problem)
    {
        // The cap given here must equal maxBytes below, so that the oversized case is judged
        // against the limit under test.
        BadFiles.Make(FilePath, kind, cap: 1000);
        var watch = Stopwatch.StartNew();

        FileReadResult read = SafeFile.ReadText(FilePath, maxBytes: 1000);

        Assert.Equal(FileReadStatus.Bad, read.Status);
        Assert.Contains(problem, read.Problem, StringComparison.Ordinal);
        Assert.Equal("", read.Text);
        // A FIFO without a writer would block the open forever; /dev/zero would read until memory runs out.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
    }

    [Fact]
    public void ARegularFileReadsAsTextWithoutItsByteOrderMarkAndAFileAtTheCapStillReads()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"name\":\"Zoë\"}"u8]);
        Assert.Equal(new FileReadResult(FileReadStatus.Read, "{\"name\":\"Zoë\"}", ""), SafeFile.ReadText(FilePath));

        // ASCII text written without a byte order mark is one byte per character, so this file is
        // exactly 1000 bytes: the limit itself is still allowed.
        File.WriteAllText(FilePath, new string('x', 1000));
        Assert.True(SafeFile.ReadText(FilePath, maxBytes: 1000).IsRead);
        Assert.Equal(FileReadStatus.Missing, SafeFile.ReadText(Path.Combine(folder, "nothing.json")).Status);
        Assert.Equal(FileReadStatus.Missing, SafeFile.ReadText(Path.Combine(folder, "no-folder", "x.json")).Status);
    }

    [Fact]
    public void AFolderInPlaceOrALockedFileIsUnreadableNotBad()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Equal(FileReadStatus.Unreadable, SafeFile.ReadText(FilePath).Status);
        // The folder has to go first, because a file cannot be created under a name that a folder
        // holds.
        Directory.Delete(FilePath);

        File.WriteAllText(FilePath, "{}");
        // The stream stays open until the assertion has run; FileShare.None is what makes the
        // second open fail.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(FileReadStatus.Unreadable, SafeFile.ReadText(FilePath).Status);
    }

    [Theory]
    [InlineData("parse throws")]
    [InlineData("bad byte")]
    [InlineData("fifo")]
    public void TryLoadGivesOneWarningNamingTheFileAndSetsBadContentAside(string kind)
    {
        // This file reads without trouble, so the failure can only come from the parse delegate,
        // which throws for any text.
        if (kind == "parse throws")
            File.WriteAllText(FilePath, "{\"a\":1}");
        else
            BadFiles.Make(FilePath, kind);
        var log = new Logger(console: false);
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        bool read = SafeFile.TryLoad<int>(FilePath, _ => throw new InvalidOperationException("boom"), log, "The test settings", "using the defaults", out int value);

        Assert.False(read);
        Assert.Equal(0, value);
        string warning = Assert.Single(capture.Entries).Text;
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        Assert.EndsWith("using the defaults.", warning, StringComparison.Ordinal);
        // File system entries are counted rather than files, so a FIFO that was set aside is found
        // as well.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.corrupt-*"));
        Assert.False(Path.Exists(FilePath));
    }

    [Fact]
    public void TryLoadLeavesAnUnreadableFileWhereItIsAndIsSilentAboutAMissingOne()
    {
        var log = new Logger(console: false);
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        Assert.False(SafeFile.TryLoad(FilePath, t => t, log, "The test settings", "using the defaults", out string? _));
        Assert.Empty(capture.Entries);

        // A folder under the file's name gives the unreadable case: one warning, and nothing is
        // renamed.
        Directory.CreateDirectory(FilePath);
        Assert.False(SafeFile.TryLoad(FilePath, t => t, log, "The test settings", "using the defaults", out string? _));
        Assert.Contains("left where it is", Assert.Single(capture.Warnings), StringComparison.Ordinal);
        Assert.True(Directory.Exists(FilePath));
    }
}
