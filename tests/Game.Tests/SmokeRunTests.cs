/*
 * Boots the registered content headless with a fixed seed and steps it frame by frame, handing the
 * world and its real time to the content's smoke script after each step.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Game.Tests;

/// <summary>The scripted smoke run in the headless host, as the command line's --smoke runs it.</summary>
public sealed class SmokeRunTests
{
    [Fact]
    public void TheSmokeRunPlaysFromTheBootToADecisionAtTheCheckpointWithoutAnError()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = 1,
            Content = ContentRegistry.RegisterAll,
            StartScene = ContentRegistry.BootSceneIndex,
        });
        bool? verdict = null;
        // A null verdict means the script is still going; the 120-second cap stops a stuck run,
        // whose null then fails the first assertion and prints the captured warnings.
        while (verdict is null && host.World.Clock.RealTime < 120f)
        {
            host.Step();
            verdict = ContentRegistry.SmokeScript(host.World, host.World.Clock.RealTime);
        }

        Assert.True(verdict, "The smoke run did not pass: " + string.Join(" | ", host.Capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text)));
        Assert.Contains(host.Capture.Entries, e => e.Text.StartsWith("Smoke run: checkpoint day 1 reached", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Capture.Entries, e => e.Level >= LogLevel.Error);
    }
}
