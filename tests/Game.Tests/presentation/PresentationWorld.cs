using System.Collections;
using QuarantineNight.Content.Presentation;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Presentation;

namespace QuarantineNight.Game.Tests.Presentation;

/// <summary>The headless engine with the sound and effect content only: no scene, no game manager.</summary>
internal sealed class PresentationWorld : IDisposable
{
    public PresentationWorld(RuntimePlatform platform = RuntimePlatform.LinuxPlayer, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Content = PresentationContent.Register, Platform = platform, FrameTime = frameTime });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public NullAudioBackend Audio => (NullAudioBackend)World.Audio.Backend;

    /// <summary>An audio manager on its own object, as the game scene builds it.</summary>
    public AudioManager NewAudioManager() => PresentationContent.BuildAudioManager(new SceneObject("AudioManager"));

    /// <summary>Runs <paramref name="routine"/> on <paramref name="owner"/> until it ends.</summary>
    public void RunToEnd(Component owner, IEnumerator routine, float limitSeconds = 10f)
    {
        Routine r = owner.StartRoutine(routine);
        Assert.True(Host.RunUntil(() => r.IsFinished, limitSeconds), "The routine did not finish.");
    }

    public void Dispose() => Host.Dispose();
}
