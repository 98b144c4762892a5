/*
 * Checks, in a temporary directory of its own, that the screenshot numbering passes over names
 * already on disk.
 */
using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Engine.Tests.Raylib;

public class ScreenshotNameTests
{
    [Fact]
    public void AnEarlierRunsShotIsNeverOverwritten()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qn-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A previous run left its first two periodic shots at the same times this run takes them.
            File.WriteAllText(Path.Combine(dir, "auto-0001-0.7s.png"), "old");
            File.WriteAllText(Path.Combine(dir, "auto-0002-0.7s.png"), "old");
            int count = 0;
            // The count goes in as 0 and is passed by ref: numbers 1 and 2 are taken, so it comes
            // back as 3, and the next call goes on to 4 with its own time in the name.
            string first = ScreenshotWriter.NextFreePath(dir, "auto", 0.7f, ref count);
            Assert.Equal(Path.Combine(dir, "auto-0003-0.7s.png"), first);
            Assert.Equal(3, count);
            Assert.Equal(Path.Combine(dir, "auto-0004-1.4s.png"), ScreenshotWriter.NextFreePath(dir, "auto", 1.4f, ref count));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
