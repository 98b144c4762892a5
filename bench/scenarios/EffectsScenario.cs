using QuarantineNight.Content.Presentation;
using QuarantineNight.Engine;
using QuarantineNight.Game.Presentation;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// Every effect of the game playing at once through the spawners, three copies of each (48 effects,
/// about 130 emitters), the long-lived ones held on screen for the whole run.
/// </summary>
public sealed class EffectsScenario : IBenchScenario
{
    private const int Copies = 3;
    private const float FrameTime = 1f / 60f;

    private World? world;

    public string Name => "effects";

    public void Setup()
    {
        world = new World(new WorldOptions { Log = new Logger(console: false) });
        PresentationContent.Register(world);
        ParticleManager pm = ParticleManager.Instance!;
        int i = 0;
        foreach (string name in EffectFiles.Names)
        {
            for (int c = 0; c < Copies; c++, i++)
                pm.StartParticle(name, new Vector3(i % 8 * 2f, 0f, i / 8 * 2f), Quaternion.Identity, 3600f);
        }
        // Warm up: the effects load, place and pass their first bursts before measuring.
        for (int f = 0; f < 120; f++)
            RunOnce();
    }

    public void RunOnce() => world!.Tick(FrameTime);

    public void Teardown() => world = null;
}
