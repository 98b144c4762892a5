/*
 * Tests the debug overlay that F3 switches on and off, along with its number display. Two tests
 * boot the whole game through GameBoot, find the overlay in the scene and compare its labels with
 * the live game state and the event trail. AllocatedOver measures memory by stepping frames and
 * requesting label layouts, and its first call after each change serves as a warm-up whose result
 * is dropped. The digit test needs just a bare host and a canvas.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Tests.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.UI;

public sealed class DebugOverlayTests
{
    /// <summary>Runs frames and asks every label on screen for its layout, as the window's renderer does.</summary>
    private static long AllocatedOver(GameBoot boot, int frames)
    {
        // The counter covers this thread alone, so allocations on worker threads are not measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            boot.Host.Step();
            IReadOnlyList<UiDrawItem> items = boot.World.Ui.DrawList;
            // An index loop, because foreach over the interface could allocate an enumerator and
            // spoil the count.
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Graphic is Label l)
                    _ = l.Layout;
            }
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void F3ShowsTheGameStateAndNeitherStateAllocatesFrameToFrame()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        boot.Host.RunRealSeconds(2f);
        DebugOverlay overlay = SceneObject.FindObjectOfType<DebugOverlay>()!;
        Assert.False(overlay.Shown);
        // Warm-up: allocations that happen only once fall in these frames and stay out of the
        // measurement that follows.
        AllocatedOver(boot, 60);
        Assert.Equal(0, AllocatedOver(boot, 240));

        boot.Host.PressKey(Key.F3);
        Assert.True(overlay.Shown);
        // The first frames lay out each glyph as it first shows.
        AllocatedOver(boot, 240);
        Assert.Equal(0, AllocatedOver(boot, 240));

        Assert.Equal(UIManager.Instance!.currState.ToString(), overlay.uiState!.Text);
        Assert.Equal(boot.Game.ENUM_currentGame.ToString(), overlay.mode!.Text);
        // Numbers are padded with spaces to a fixed width, so the text is trimmed before
        // comparing.
        Assert.Equal(boot.Game.currLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), overlay.currLevel!.Text.Trim());
        // The headless host runs 60 frames a second of fixed time.
        Assert.Equal("60", overlay.fps!.Text.Trim());
        Assert.All(overlay.flow, f => Assert.NotEqual("", f.Text.Trim()));
        Assert.True(EventTrail.Of(boot.World).Count > 0, "The boot sent no analytics event.");
        // Each event in the trail fills one row, and unused rows are empty.
        Assert.Equal(EventTrail.Of(boot.World).Count, overlay.events.Count(e => e.Text.Length > 0));

        boot.Host.PressKey(Key.F3);
        Assert.False(overlay.Shown);
    }

    [Fact]
    public void NewEventsShowNewestFirst()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        boot.Host.PressKey(Key.F3);
        DebugOverlay overlay = SceneObject.FindObjectOfType<DebugOverlay>()!;
        EventTrail trail = EventTrail.Of(boot.World);
        // Twelve events overfill the list: with event_11 in the first row and event_2 in the last
        // there are ten rows, so event_0, event_1 and anything from the boot have dropped out.
        for (int i = 0; i < 12; i++)
            trail.Add("event_" + i);
        // The overlay picks up trail changes when a frame runs, not when Add is called.
        boot.Host.RunFrames(1);
        Assert.Equal(EventTrail.Capacity, overlay.events.Length);
        Assert.Equal("event_11", overlay.events[0].Text);
        Assert.Equal("event_2", overlay.events[^1].Text);
    }

    /// <summary>
    /// Width counts all characters, including the point: 16.66 with one decimal rounds to 16.7 and
    /// gets one leading space to reach five. 123456 needs six places and has four, so it becomes
    /// dashes, as do NaN and negative numbers.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0.0, "    0")]
    [InlineData(5, 0, 1234.4, " 1234")]
    [InlineData(5, 1, 16.66, " 16.7")]
    [InlineData(5, 2, 0.004, " 0.00")]
    [InlineData(4, 0, 123456.0, "----")]
    [InlineData(4, 0, double.NaN, "----")]
    [InlineData(4, 0, -1.0, "----")]
    public void DigitsShowNumbersRightAlignedAndDashesWhatDoesNotFit(int width, int decimals, double value, string expected)
    {
        using var host = new QuarantineNight.Engine.Hosting.HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var digits = new DebugOverlayDigits(canvas.Transform, "D", Vector2.Zero, width, decimals, 30f, Color.White);
        digits.Show(value);
        Assert.Equal(expected, digits.Text);
        digits.ShowMissing();
        // A missing value is a single dash at the right, for width 4 three spaces and "-", which
        // sets it apart from the full row of dashes for a number that does not fit.
        Assert.Equal(new string(' ', width - 1) + "-", digits.Text);
    }
}
