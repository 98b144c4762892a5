using QuarantineNight.Engine.Raylib;

namespace QuarantineNight.Engine.Tests.Raylib;

public class TapLatchTests
{
    // Each string is one read per frame: 'd' button down, 't' press and release inside the poll, '.' neither.
    // The expected string is the held state reported per frame: '1' held, '0' up.
    [Theory]
    [InlineData("..ddd..", "0011100")]      // a slow press passes through unchanged
    [InlineData(".t...", "01000")]          // a tap inside one poll: held one frame, released the next
    [InlineData("tt..", "1010")]            // a second tap while the first is being let go comes after it
    [InlineData("td..", "1010")]            // a real press right after a latched tap keeps its own edge
    [InlineData("tddd", "1011")]
    [InlineData("t.t.", "1010")]
    public void TapsAreNeverLost(string reads, string expected)
    {
        var latch = new TapLatch();
        var got = new System.Text.StringBuilder();
        foreach (char c in reads)
            got.Append(latch.Update(c == 'd', c == 't') ? '1' : '0');
        Assert.Equal(expected, got.ToString());
    }

    // Pointer reads: 'd' left down, 'e' up with a button event in the poll, '.' up and no event.
    [Theory]
    [InlineData(".e..", "0100")]     // press and release inside one poll
    [InlineData("dde.", "1100")]     // the release of a seen press is no new tap
    [InlineData("e.e.", "1010")]     // two separate quick taps
    public void PointerTapNeedsTheButtonUpBeforeAndAfter(string reads, string expected)
    {
        var latch = new PointerTapLatch();
        var got = new System.Text.StringBuilder();
        foreach (char c in reads)
            got.Append(latch.Update(c == 'd', c == 'e') ? '1' : '0');
        Assert.Equal(expected, got.ToString());
    }
}
