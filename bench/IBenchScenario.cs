namespace QuarantineNight.Bench;

/// <summary>One measured scenario; the harness finds every implementation and runs the ones asked for.</summary>
public interface IBenchScenario
{
    /// <summary>Short name used on the command line and in the README table.</summary>
    string Name { get; }

    /// <summary>Builds the scene in a fresh world and warms it up.</summary>
    void Setup();

    /// <summary>Runs one measured frame (or step).</summary>
    void RunOnce();

    void Teardown();
}
