/*
 * Opens each registered scene and showcase in its own headless host and fails if anything logs an
 * error. The names come from ContentRegistry at run time, so newly registered content is tested
 * without editing this code.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Game.Tests.Showcase;

/// <summary>Every scene and showcase that <c>--scene NAME</c> opens runs a second without a logged error.</summary>
public sealed class ShowcaseTests
{
    /// <summary>
    /// Builds a host only to list the names and disposes it again; the ordinal sort keeps the case
    /// order the same under every culture.
    /// </summary>
    public static TheoryData<string> Names
    {
        get
        {
            using HeadlessHost host = NewHost();
            return new TheoryData<string>(ContentRegistry.OpenableNames(host.World).Order(StringComparer.Ordinal));
        }
    }

    private static HeadlessHost NewHost() => new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });

    [Theory]
    [MemberData(nameof(Names))]
    public void OpensAndRunsSixtyFramesWithoutAnError(string name)
    {
        using HeadlessHost host = NewHost();

        Assert.True(ContentRegistry.TryOpen(host.World, name), $"'{name}' does not open.");
        host.RunFrames(60);

        Assert.Empty(host.Capture.Errors);
    }

    [Fact]
    public void TheListHoldsTheScenesAndTheShowcasesTheReadmeNames()
    {
        using HeadlessHost host = NewHost();
        string[] names = [.. ContentRegistry.OpenableNames(host.World)];
        // The first argument is the larger set: extra names are allowed, but each one listed here
        // must be present, ignoring case.
        Assert.Subset(names.ToHashSet(StringComparer.OrdinalIgnoreCase), new HashSet<string>(StringComparer.OrdinalIgnoreCase)
            { "showcase", "world", "room", "vfx", "ads", "crosspromo", "ui-kit", "ui-Loading", "home-Shop", "home-tour" });
        Assert.False(ContentRegistry.TryOpen(host.World, "no-such-scene"));
    }
}
