/*
 * Checks that ResourceManagerZombie.ChangeBackground paints the camera on the first and third of
 * four calls and leaves its colour alone on the others.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Tests.Core;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

public sealed class ResourceManagerZombieTests
{
    [Fact]
    public void TheZombieBackgroundIsPaintedOnEveryOtherCall()
    {
        using var boot = new GameBoot();
        ResourceManagerZombie rmz = ResourceManagerZombie.Instance!;
        Camera cam = new SceneObject("ZombieCam").AddComponent<Camera>();
        var painted = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Back to white before each call, so a skipped call does not pass for a painted one.
            cam.BackgroundColor = Color.White;
            rmz.ChangeBackground(cam);
            painted.Add(cam.BackgroundColor == rmz.color[0]);
        }

        Assert.Equal([true, false, true, false], painted);
        Assert.Equal(5, rmz.maxColor);
    }
}
