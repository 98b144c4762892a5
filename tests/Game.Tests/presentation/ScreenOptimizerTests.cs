/*
 * Checks that ScreenOptimizer measures the frame rate and lowers the render scale to suit it. One
 * theory calls the pure ScaleFor function, the next four tests run the component in a
 * PresentationWorld whose fixed frame time sets the rate, and the last one boots the whole game.
 * Measuring starts with CheckFPS and needs simulated time to pass, so those tests run about three
 * seconds before they read the result. In them checkFPS stands for a measurement in progress and
 * scrn for a finished one.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.Tests.Core;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.Presentation;

public class ScreenOptimizerTests
{
    /// <summary>
    /// The rate is rounded up, divided by 30 and held between 0.4 and 1. So 29.2 becomes 30 and
    /// gives 1, 11.5 becomes 12 and gives 0.4, and 5 would give 0.167 but stops at 0.4.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(29.2f, 1f)]
    [InlineData(20f, 20f / 30f)]
    [InlineData(15f, 0.5f)]
    [InlineData(12f, 0.4f)]
    [InlineData(11.5f, 0.4f)]
    [InlineData(5f, 0.4f)]
    [InlineData(0f, 0.4f)]
    public void TheScaleFollowsTheRoundedUpRateWithinItsBounds(float fps, float scale)
    {
        Assert.Equal(scale, ScreenOptimizer.ScaleFor(fps), 4);
    }

    [Fact]
    public void ASlowMachineRendersSmallerOnceAndTheWindowKeepsItsSize()
    {
        using var w = new PresentationWorld(frameTime: 1f / 15f);
        ScreenOptimizer so = new SceneObject("ScreenOptimizer").AddComponent<ScreenOptimizer>();
        w.Host.RunFrames(1);
        int width = w.World.Screen.Width, height = w.World.Screen.Height;

        so.CheckFPS();
        // The two runs straddle the three-second mark: at 2.8 s the scale is still untouched, at
        // 3.2 s it has been applied.
        w.Host.RunSeconds(2.8f);
        Assert.Equal(1f, w.World.Screen.RenderScale);
        w.Host.RunSeconds(0.4f);

        float scale = w.World.Screen.RenderScale;
        Assert.Equal(ScreenOptimizer.ScaleFor(so.fps), scale);
        // An exact 15 gives 15/30 = 0.5. An average slightly above 15 rounds up to 16 and gives
        // 0.533, so the range admits both.
        Assert.InRange(scale, 0.5f, 0.55f);
        Assert.True(so.scrn);
        Assert.False(so.checkFPS);
        Assert.Equal((width, height), (w.World.Screen.Width, w.World.Screen.Height));

        // Changed at most once: a slower stretch later leaves it where it is.
        w.Host.FrameTime = 1f / 5f;
        w.Host.RunSeconds(5f);
        Assert.Equal(scale, w.World.Screen.RenderScale);
    }

    [Fact]
    public void AMachineThatKeepsUpStaysAtFullResolution()
    {
        using var w = new PresentationWorld(frameTime: 1f / 60f);
        ScreenOptimizer so = new SceneObject("ScreenOptimizer").AddComponent<ScreenOptimizer>();
        w.Host.RunFrames(1);

        so.CheckFPS();
        w.Host.RunSeconds(3.5f);

        Assert.True(so.scrn);
        Assert.Equal(1f, w.World.Screen.RenderScale);
    }

    [Fact]
    public void NothingIsMeasuredUntilAsked()
    {
        using var w = new PresentationWorld(frameTime: 1f / 10f);
        ScreenOptimizer so = new SceneObject("ScreenOptimizer").AddComponent<ScreenOptimizer>();

        w.Host.RunSeconds(5f);

        Assert.False(so.scrn);
        Assert.Equal(0, so.fCount);
        Assert.Equal(1f, w.World.Screen.RenderScale);
    }

    [Fact]
    public void TheReadOutsShowTheSizesAndRates()
    {
        using var w = new PresentationWorld(frameTime: 1f / 20f);
        var o = new SceneObject("ScreenOptimizer");
        ScreenOptimizer so = o.AddComponent<ScreenOptimizer>();
        so.reso = new SceneObject("reso", o.Transform).AddComponent<Label>();
        so.resoAfter = new SceneObject("after", o.Transform).AddComponent<Label>();
        so.fpsText = new SceneObject("fps", o.Transform).AddComponent<Label>();
        so.avgFpsText = new SceneObject("avg", o.Transform).AddComponent<Label>();
        w.Host.RunFrames(1);

        so.CheckFPS();
        w.Host.RunSeconds(3.2f);

        Assert.Equal("Resolution\n1080x1920", so.reso.Text);
        Assert.StartsWith("FPS: 2", so.fpsText.Text, StringComparison.Ordinal);
        Assert.StartsWith("AVGFPS:\n", so.avgFpsText.Text, StringComparison.Ordinal);
        // 756x1344 is 0.7 of 1080x1920, which is 21/30: the average at this frame time lands just
        // over 20 and rounds up to 21.
        Assert.Equal("ResoAfter\n756x1344", so.resoAfter.Text);

        so.ChangeResolution50();
        // Half is taken from the full 1080x1920, not from the 756x1344 already in force, so scales
        // do not multiply up.
        Assert.Equal("ResoAfter\n540x960\n50%", so.resoAfter.Text);
        Assert.Equal(0.5f, w.World.Screen.RenderScale);
    }

    [Fact]
    public void TheBootStartsMeasuringWhenTheStartUpEnds()
    {
        using var boot = new GameBoot();
        ScreenOptimizer? so = boot.Game.optimizer;
        Assert.NotNull(so);
        Assert.False(so!.checkFPS);

        Assert.True(boot.Host.RunUntil(() => UIManager.Instance?.IsPreloaded == true, 30f));

        // The measurement may be running or already finished when the preload flag is seen, so
        // either state passes.
        Assert.True(so.checkFPS || so.scrn);
        Assert.NotNull(ParticleManager.Instance);
        Assert.NotNull(ParticleManagerZombie.Instance);
        Assert.Equal(GameManager.BEAT_LAYERS, AudioManager.Instance!.audioSource.Length);
    }
}
