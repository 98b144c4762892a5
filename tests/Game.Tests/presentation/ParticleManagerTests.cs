/*
 * Tests how particle effects are loaded, placed, timed and cleaned up, and checks the effect
 * templates themselves. StartParticle returns before the effect exists, so tests run the host
 * until Live finds it in the scene by its root's name. Template tests skip the manager and
 * instantiate straight from the registered assets. The last test measures memory allocated while
 * effects play.
 */
using QuarantineNight.Content.Presentation;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.Presentation;

public class ParticleManagerTests
{
    // Effects are found by their emitters; a root counts when it stands at the top of the scene.
    internal static SceneObject[] Live(string name) =>
        SceneObject.FindObjectsOfType<ParticleEmitter>(includeInactive: true).Select(e => e.Transform.Root.SceneObject).Distinct()
            .Where(o => o.Name == name && SceneObject.IsAlive(o)).ToArray();

    /// <summary>
    /// Joins the named effects with the food pictures, which sit in a subfolder of the same
    /// particle path.
    /// </summary>
    private static IEnumerable<string> AllEffectPaths() =>
        EffectFiles.Names.Select(n => Const.PARTICLE_PATH + n)
            .Concat(PresentationContent.FoodPictures.Select(f => Const.PARTICLE_PATH + Const.FOOD_VISUAL_PATH + f));

    [Fact]
    public void AnEffectIsPlacedAfterItLoadsAndGoneAfterItsLifetime()
    {
        using var w = new PresentationWorld();
        var pm = ParticleManager.Instance!;
        Vector3 at = new(3f, 1f, 7f);
        Quaternion turn = Quaternion.Euler(0f, 90f, 0f);

        pm.StartParticle("HitSpark", at, turn, 0.5f);
        // Loading takes at least a step, so nothing may be in the scene directly after the call.
        Assert.Empty(Live("HitSpark"));
        // Waits for the position as well as the object, because an effect can exist before it has
        // been moved into place.
        Assert.True(w.Host.RunUntil(() => Live("HitSpark").Length == 1 && Live("HitSpark")[0].Transform.Position == at, 0.5f),
            "The effect was not placed within a few physics steps.");
        SceneObject fx = Live("HitSpark")[0];
        Assert.Equal(turn, fx.Transform.Rotation);
        Assert.Contains(fx.GetComponentsInChildren<ParticleEmitter>(), e => e.ParticleCount > 0 || e.IsPlaying);

        // The lifetime of 0.5 counts from placement: the effect is alive at 0.4 seconds and gone
        // at 0.6.
        w.Host.RunSeconds(0.4f);
        Assert.True(SceneObject.IsAlive(fx));
        w.Host.RunSeconds(0.2f);
        Assert.False(SceneObject.IsAlive(fx));
    }

    [Fact]
    public void TwoCallsInOneFrameGiveTwoEffectsEachWithItsOwnLifetime()
    {
        using var w = new PresentationWorld();
        var pm = ParticleManager.Instance!;

        pm.StartParticle("Smokepuff", Vector3.Zero, Quaternion.Identity, 0.3f);
        pm.StartParticle("Smokepuff", Vector3.One, Quaternion.Identity, 1f);
        Assert.True(w.Host.RunUntil(() => Live("Smokepuff").Length == 2, 0.5f));
        // Keeps both objects, so the end of the test can show that these very two were destroyed.
        SceneObject[] both = Live("Smokepuff");

        // After 0.4 seconds the effect with a 0.3 second life is gone and the one-second effect
        // remains. The position tells which of the two survived.
        w.Host.RunSeconds(0.4f);
        Assert.Single(Live("Smokepuff"));
        Assert.Equal(Vector3.One, Live("Smokepuff")[0].Transform.Position);
        w.Host.RunSeconds(0.8f);
        Assert.Empty(Live("Smokepuff"));
        Assert.All(both, o => Assert.False(SceneObject.IsAlive(o)));
    }

    [Fact]
    public void ALifetimeOfZeroDestroysTheEffectRightAfterItIsPlaced()
    {
        using var w = new PresentationWorld();
        Vector3 at = new(0f, 5f, 0f);
        ParticleManager.Instance!.StartParticle("GetFood", at, Quaternion.Identity, 0f);
        bool placed = false;
        bool gone = false;

        for (int i = 0; i < 30 && !gone; i++)
        {
            // Steps singly because an effect with no lifetime may be visible for just one step,
            // which a longer run would jump over.
            w.Host.Step();
            SceneObject[] now = Live("GetFood");
            placed |= now.Any(o => o.Transform.Position == at);
            // An empty scene counts as gone only after the effect has been seen in place; before
            // that it merely has not loaded yet.
            gone = placed && now.Length == 0;
        }

        Assert.True(placed && gone);
    }

    [Fact]
    public void AMissingEffectWarnsAndLeavesNothingBehind()
    {
        using var w = new PresentationWorld();

        ParticleManager.Instance!.StartParticle("NoSuchEffect", Vector3.Zero, Quaternion.Identity, 1f);
        // The second manager takes a transform to attach to instead of a position, and has to
        // report a missing effect in the same words.
        ParticleManagerZombie.Instance!.StartParticle("NoSuchEffect", 1f, new SceneObject("Player").Transform);
        w.Host.RunSeconds(0.3f);

        // Compares the whole message, so a change to its wording or to the path prefix breaks this
        // test. One warning is expected from each manager.
        Assert.Equal(2, w.Host.Capture.Warnings.Count(m => m == "This Path: Prefabs/VFX/NoSuchEffect may not be found, therefore return null"));
        Assert.Empty(w.Host.Capture.Errors);
    }

    [Fact]
    public void AnEffectOutlivesTheObjectThatAskedForIt()
    {
        using var w = new PresentationWorld();
        var zombie = new SceneObject("Zombie");

        ParticleManager.Instance!.StartParticle("ZombieExplode", Vector3.Zero, Quaternion.Identity, 1f);
        SceneObject.Destroy(zombie);
        // Half of the effect's one-second life, so it should still be there although the zombie is
        // gone.
        w.Host.RunSeconds(0.5f);

        Assert.Single(Live("ZombieExplode"));
    }

    [Fact]
    public void EveryEffectTemplateBuildsAndShowsParticlesWithinAFewFrames()
    {
        using var w = new PresentationWorld();
        var failures = new List<string>();

        foreach (string path in AllEffectPaths())
        {
            Template? t = w.World.Assets.Load<Template>(path);
            if (t is null)
            {
                // An unregistered path is noted and skipped, so the remaining effects are still
                // checked in the same run.
                failures.Add(path + ": not registered");
                continue;
            }
            SceneObject fx = t.Instantiate();
            // Gives the emitters a few frames to release their first particles.
            w.Host.RunFrames(6);
            ParticleEmitter[] emitters = fx.GetComponentsInChildren<ParticleEmitter>();
            // Particles are summed over the whole effect, so one emitter may still be empty as
            // long as another shows something.
            if (emitters.Length == 0 || emitters.Sum(e => e.ParticleCount) == 0)
                failures.Add(path + ": nothing to see");
            // A missing material fails this pattern too, as does one that is lit or opaque.
            if (emitters.Any(e => e.MaxParticles > 100 || e.Material is not { Transparent: true, Unlit: true }))
                failures.Add(path + ": an emitter with a large pool or a lit, opaque material");
            // Each effect is removed before the next is built, so they do not pile up in the
            // world.
            SceneObject.Destroy(fx);
            w.Host.RunFrames(1);
        }

        Assert.Empty(failures);
        Assert.Empty(w.Host.Capture.Errors);
    }

    [Fact]
    public void RisingPartsKeepRisingWhateverRotationTheEffectIsGiven()
    {
        using var w = new PresentationWorld();
        // One effect is tipped on its side and the other turned upside down, so parts that simply
        // followed the root would no longer point up.
        ParticleManager.Instance!.StartParticle("Dizzy", new Vector3(0f, 2f, 0f), Quaternion.Euler(90f, 0f, 0f), 2f);
        ParticleManager.Instance!.StartParticle("ScoreParticle", Vector3.Zero, Quaternion.Euler(0f, 0f, 180f), 2f);
        w.Host.RunSeconds(0.3f);

        // The parts are looked up by child name, so renaming "Ring" or "Coins" in the effect files
        // breaks this test.
        Transform ring = Live("Dizzy").Single().Transform.Find("Ring")!;
        Transform coins = Live("ScoreParticle").Single().Transform.Find("Coins")!;

        // The dizzy ring stays close to level (its own small tilt), and the coins still leave upwards.
        Assert.True(Vector3.Dot(ring.Up, Vector3.Up) > 0.95f);
        // The dot product of two unit vectors is the cosine of the angle between them: above 0.99
        // allows the coins about 8 degrees off vertical, while 0.95 allows the ring about 18.
        Assert.True(Vector3.Dot(coins.Forward, Vector3.Up) > 0.99f);
    }

    [Fact]
    public void TheFoodPicturesShowTheirSprites()
    {
        using var w = new PresentationWorld();

        foreach (string food in PresentationContent.FoodPictures)
        {
            SceneObject fx = w.World.Assets.Load<Template>(Const.PARTICLE_PATH + Const.FOOD_VISUAL_PATH + food)!.Instantiate();
            // Checks the texture name the material asks for; the next assertion checks that a
            // picture of that name exists on disk. Either alone could pass while the food stayed
            // invisible.
            Assert.Contains(fx.GetComponentsInChildren<ParticleEmitter>(), e => e.Material?.Texture == Const.FOOD_VISUAL_PATH + food);
            Assert.True(File.Exists(Path.Combine(AssetLocator.Folder("sprites"), "Visual", food + ".png")));
            SceneObject.Destroy(fx);
        }
    }

    [Fact]
    public void PlayingEffectsAllocateNothingFrameToFrame()
    {
        using var w = new PresentationWorld();
        // A 30 second life keeps these effects playing through the whole measurement, so neither
        // loading nor destruction falls inside it.
        foreach (string name in new[] { "FoodShinning", "LightningOrb", "Dizzy", "Smoke", "StunnedCirclingStars" })
            ParticleManager.Instance!.StartParticle(name, Vector3.Zero, Quaternion.Identity, 30f);
        // Lets loading and first-use allocations happen before the counter is read.
        w.Host.RunSeconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The allowance covers stray one-off allocations. A single small object of 24 bytes made
        // each frame would add up to 2880 bytes over 120 frames and fail.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 120 frames of effects.");
    }
}
