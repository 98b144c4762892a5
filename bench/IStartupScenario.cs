using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Bench;

/// <summary>
/// A start-up measurement: the time from process start to <see cref="Reached"/> holding, taken in a fresh
/// process each run so loading, JIT and content registration all count.
/// </summary>
public interface IStartupScenario
{
    /// <summary>Short name used on the command line and in the README table.</summary>
    string Name { get; }

    /// <summary>Builds the host with the content registered and the first scene loaded.</summary>
    HeadlessHost Boot();

    /// <summary>Checked before every frame; the clock stops once it holds.</summary>
    bool Reached(HeadlessHost host);
}
