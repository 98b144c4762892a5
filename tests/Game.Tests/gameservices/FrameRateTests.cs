/*
 * Checks that a frame rate override on the clock beats the rate SDKController asks for, and that
 * the controller's rate is kept underneath and returns once the override is null.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.Tests.GameServices;

public sealed class FrameRateTests
{
    [Fact]
    public void ThePlayersFrameRateWinsOverTheGamesThirtyAndLiftingItRestoresThirty()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Content = world =>
            {
                // Setting the override together with the content puts it in place before the boot
                // scene loads, so the controller's own request comes later and still must not win.
                ContentRegistry.RegisterAll(world);
                world.Clock.FrameRateOverride = 48;
            },
        });
        host.LoadScene(ContentRegistry.BootSceneIndex);
        Assert.True(host.RunUntil(() => SDKController.Instance is not null, 5f), "The SDK controller never started.");

        Assert.Equal(48, Application.TargetFrameRate);
        host.World.Clock.FrameRateOverride = null;
        Assert.Equal(SDKController.TARGET_FRAME_RATE, Application.TargetFrameRate);
    }
}
