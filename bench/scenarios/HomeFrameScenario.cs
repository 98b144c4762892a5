using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>The whole game booted on a first run, idling after the UI preload: managers, screens, room and films.</summary>
public sealed class HomeFrameScenario : IBenchScenario
{
    private HeadlessHost? host;

    public string Name => "booted-game";

    public void Setup()
    {
        host = BootedGame.Start();
        host.RunFrames(600);
    }

    public void RunOnce() => host!.Step();

    public void Teardown()
    {
        host?.Dispose();
        host = null;
    }
}
