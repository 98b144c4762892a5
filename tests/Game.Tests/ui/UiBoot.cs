/*
 * Starts the boot scene and waits in two steps, first for a UI manager to exist and then, unless
 * the caller opts out, for its preloading to end, so that a failure names the step that stalled.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.UI;

/// <summary>The real content booted in the headless host up to the end of the UI manager's start-up.</summary>
internal sealed class UiBoot : IDisposable
{
    public UiBoot(bool untilPreloaded = true, Action<World>? content = null)
    {
        // Prefs is ready here because property initialisers run before the constructor body.
        // Content passed by the caller replaces the default registration, so it has to call that
        // itself if it wants the real assets.
        Host = new HeadlessHost(new HeadlessHostOptions { Prefs = Prefs, Content = content ?? ContentRegistry.RegisterAll });
        Host.LoadScene(ContentRegistry.BootSceneIndex);
        Assert.True(Host.RunUntil(() => SceneObject.FindObjectOfType<UIManager>() is not null, 5f), "The game scene did not come up.");
        if (untilPreloaded)
            Assert.True(Host.RunUntil(() => Ui.IsPreloaded, 20f), "The UI start-up did not finish.");
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public World World => Host.World;

    public UIManager Ui => UIManager.Instance ?? throw new Xunit.Sdk.XunitException("No UI manager is running.");

    public GameManager Game => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("No game manager is running.");

    public void Dispose() => Host.Dispose();
}
