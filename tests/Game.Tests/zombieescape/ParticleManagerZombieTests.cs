/*
 * Checks that effects started through ParticleManagerZombie appear where asked, move with the
 * parent they were given and are gone once their time is up. Each test builds its own
 * PresentationWorld, starts effects by name and then steps the host, because the assertions read
 * the scene after frames have run. Live, borrowed from ParticleManagerTests, gives the effects
 * found under a name.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Tests.Presentation;
using QuarantineNight.Game.ZombieEscape;
using static QuarantineNight.Game.Tests.Presentation.ParticleManagerTests;

namespace QuarantineNight.Game.Tests.ZombieEscape;

public sealed class ParticleManagerZombieTests
{
    [Fact]
    public void TheZombieFormsRideOnTheirParentAndPlaceWhereAsked()
    {
        using var w = new PresentationWorld();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(4f, 0f, 2f);
        var pz = ParticleManagerZombie.Instance!;

        pz.StartParticle("StunnedCirclingStars", player.Transform.Position + new Vector3(0f, 2f, 0f), 1f, player.Transform);
        pz.StartParticle("ShootPistol", 1f, player.Transform);
        pz.StartParticle("ScoreParticle", new Vector3(1f, 0f, 1f), 1f);
        // Long enough for the effects to be in the scene and well short of the 1 s each was given.
        w.Host.RunSeconds(0.15f);

        Transform stars = player.Transform.Find("StunnedCirclingStars")!;
        Transform pistol = player.Transform.Find("ShootPistol")!;
        Assert.Equal(new Vector3(4f, 2f, 2f), stars.Position);
        Assert.Equal(Vector3.Zero, pistol.LocalPosition);
        Assert.Equal(new Vector3(1f, 0f, 1f), Live("ScoreParticle").Single().Transform.Position);

        player.Transform.Position = new Vector3(-2f, 0f, 0f);
        Assert.Equal(new Vector3(-2f, 2f, 0f), stars.Position);
        // With the 0.15 s already run this makes 1.15 s, just past the 1 s given.
        w.Host.RunSeconds(1f);
        Assert.Null(player.Transform.Find("StunnedCirclingStars"));
        Assert.Null(player.Transform.Find("ShootPistol"));
        Assert.Empty(Live("ScoreParticle"));
    }

    [Fact]
    public void AnEffectForAParentThatWentAwayIsNotLeftLooseInTheScene()
    {
        using var w = new PresentationWorld();
        var player = new SceneObject("Player");

        ParticleManagerZombie.Instance!.StartParticle("LightningOrb", 2f, player.Transform);
        w.Host.Step();
        // The parent goes while the effect still has most of its 2 s left, so the empty list below
        // cannot come from the effect running out.
        SceneObject.Destroy(player);
        w.Host.RunSeconds(0.3f);

        Assert.Empty(Live("LightningOrb"));
        Assert.Empty(w.Host.Capture.Errors);
    }
}
