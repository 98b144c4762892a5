/*
 * Checks particle emitters by building a scene in a fresh World, advancing it in frames of 1/30 s
 * and reading back counts, positions and contacts. MakeEmitter configures most emitters, and Tick
 * or Run moves time forward. No state passes between tests. The expected counts come from rate,
 * burst, lifetime and frame arithmetic, so a change to Frame or to a setup value means working
 * them out again.
 */
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Engine.Tests.Rendering;

public class ParticleTests
{
    private const float Frame = 1f / 30f;

    /// <summary>
    /// Switches the object off before adding the component, so setup has finished by the time
    /// SetActive(true) runs. On an active object the emitter could start with default settings.
    /// </summary>
    private static ParticleEmitter MakeEmitter(World world, Action<ParticleEmitter> setup, string name = "Effect")
    {
        var o = new SceneObject(world, name);
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        setup(e);
        o.SetActive(true);
        return e;
    }

    /// <summary>
    /// Steps whole frames while the float sum stays below seconds, so it can overshoot by about a
    /// frame: 0.7 s takes 21 or 22 steps, depending on rounding.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
            world.Tick(Frame);
    }

    [Fact]
    public void BurstSpawnsItsCountAndAllDieAfterTheirLifetime()
    {
        var world = new World();
        ParticleEmitter e = MakeEmitter(world, p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.BurstCount = 30;
            p.LifetimeMin = 0.8f;
            p.LifetimeMax = 1.2f;
            p.StartSizeMin = 0.2f;
            p.StartSizeMax = 0.4f;
            p.SizeOverLifeEnd = 0f;
            p.ColorOverLife = Gradient.FadeOut(Color.White);
            p.Shape = EmitterShape.Sphere;
        });

        world.Tick(Frame);
        Assert.Equal(30, e.ParticleCount);
        Assert.True(e.IsPlaying);
        Assert.Contains(e, RenderScene.For(world).Emitters);
        foreach (Particle p in e.Particles)
        {
            Assert.InRange(p.Lifetime, 0.8f, 1.2f);
            Assert.InRange(p.StartSize, 0.2f, 0.4f);
            Assert.True(p.Size < p.StartSize);
        }

        // Brings the total to roughly 0.75 s, still under the shortest lifetime of 0.8 s, so the
        // whole burst survives.
        Run(world, 0.7f);
        Assert.Equal(30, e.ParticleCount);
        foreach (Particle p in e.Particles)
            Assert.True(p.Color.A < 1f || p.NormalizedAge <= 0.7f);

        // At about 1.35 s the longest lifetime, 1.2 s, is over. With its last particle gone, the
        // non-looping emitter stops playing and leaves the RenderScene list.
        Run(world, 0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.DoesNotContain(e, RenderScene.For(world).Emitters);
        // A second burst only comes with a new play.
        Run(world, 1f);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        world.Tick(Frame);
        Assert.Equal(30, e.ParticleCount);
    }

    [Fact]
    public void RateFillsACycleAndLoopingRepeatsTheBurstWithinThePool()
    {
        var world = new World();
        ParticleEmitter e = MakeEmitter(world, p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 20f;
            p.BurstCount = 5;
            p.LifetimeMin = p.LifetimeMax = 10f;
            p.MaxParticles = 40;
        });

        // 29 frames: the burst and 29/30 s of rate.
        for (int i = 0; i < 29; i++)
            world.Tick(Frame);
        // 29/30 s at 20 per second makes 19.33 particles; the fraction waits for a later frame, so
        // 19 join the burst of 5.
        Assert.Equal(5 + 19, e.ParticleCount);
        // The next cycle bursts again, and the pool caps the total.
        world.Tick(Frame);
        Assert.Equal(5 + 20 + 5, e.ParticleCount);
        Run(world, 0.5f);
        Assert.Equal(40, e.ParticleCount);

        // Clear removes the live particles and the disabled emission keeps new ones from
        // appearing. A looping emitter still counts as playing while empty, until Stop is called.
        e.EmissionEnabled = false;
        e.Clear();
        Run(world, 2f);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);

        e.Stop();
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void GravityWorldSpaceAndLocalSpaceMoveParticlesAsExpected()
    {
        var world = new World();
        ParticleEmitter local = MakeEmitter(world, p =>
        {
            p.Looping = false;
            p.RateOverTime = 0f;
            p.BurstCount = 1;
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.ShapeRadius = 0f;
            p.LifetimeMin = p.LifetimeMax = 5f;
        });
        ParticleEmitter worldSpace = MakeEmitter(world, p =>
        {
            p.Looping = false;
            p.RateOverTime = 0f;
            p.BurstCount = 1;
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.ShapeRadius = 0f;
            p.LifetimeMin = p.LifetimeMax = 5f;
            p.SimulationSpace = SimulationSpace.World;
            p.GravityModifier = 1f;
        });
        // Spawns both particles while the emitters are at the origin. Moving the emitters
        // afterwards tells the spaces apart: the local particle follows to X = 3, the world one
        // stays at X = 0.
        world.Tick(Frame);
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        worldSpace.Transform.Position = new Vector3(3f, 0f, 0f);
        Run(world, 1f);

        Assert.Equal(new Vector3(3f, 0f, 0f), local.WorldPosition(local.Particles[0]));
        Vector3 fallen = worldSpace.WorldPosition(worldSpace.Particles[0]);
        Assert.Equal(0f, fallen.X, 4);
        // One second of free fall covers about 4.9 units at 9.81 per second squared; the range
        // leaves room for frame-by-frame integration.
        Assert.InRange(fallen.Y, -5.5f, -4.5f);
    }

    [Fact]
    public void OneShotEffectDestroysItselfAfterItsDurationAndParticles()
    {
        var world = new World();
        world.Assets.RegisterTemplate("Prefabs/VFX/Smokepuff", () =>
        {
            var o = new SceneObject("Smokepuff");
            ParticleEmitter e = o.AddComponent<ParticleEmitter>();
            e.Looping = false;
            e.Duration = 0.5f;
            e.RateOverTime = 10f;
            e.LifetimeMin = e.LifetimeMax = 0.5f;
            e.StopAction = ParticleStopAction.Destroy;
            return o;
        });

        // Particles born near the end of the 0.5 s duration live 0.5 s more, so the effect ends at
        // about 1 s. The checks fall on either side, near 0.9 s and 1.1 s.
        SceneObject fx = SceneObject.Instantiate(world.Assets.Load<Template>("Prefabs/VFX/Smokepuff")!);
        Run(world, 0.9f);
        Assert.True(SceneObject.IsAlive(fx));
        Assert.True(fx.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Run(world, 0.2f);
        Assert.False(SceneObject.IsAlive(fx));
    }

    /// <summary>
    /// Logs the tag of the object at the other end of a contact: on the emitter that is the thing
    /// hit, on the target it is the emitter's object, which reads "Untagged" because no tag was
    /// set.
    /// </summary>
    private sealed class Flame : Component, IParticleContactHandler
    {
        public List<string> Hits { get; } = new();

        public void OnParticleContact(SceneObject other) => Hits.Add(other.Tag);
    }

    [Fact]
    public void ContactsReachTheEmitterAndTheTouchedObjectOncePerFrame()
    {
        var world = new World();
        var zombie = new SceneObject(world, "Zombie") { Tag = "Enemy" };
        zombie.Transform.Position = new Vector3(0f, 0f, 2f);
        zombie.AddComponent<ParticleContactTarget>().Size = new Vector3(1f, 2f, 1f);
        Flame heard = zombie.AddComponent<Flame>();
        // Shares the zombie's position but sits on layer 3, which the mask ~(1 << 3) leaves out,
        // so its absence from events shows the filter working.
        var wall = new SceneObject(world, "Wall") { Tag = "Wall", Layer = 3 };
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        wall.AddComponent<ParticleContactTarget>();

        var events = new List<SceneObject>();
        ParticleEmitter flame = MakeEmitter(world, p =>
        {
            p.RateOverTime = 60f;
            p.StartSpeedMin = p.StartSpeedMax = 4f;
            p.ShapeRadius = 0f;
            p.ShapeAngle = 0f;
            p.StartSizeMin = p.StartSizeMax = 0.2f;
            p.SendContacts = true;
            p.KillOnContact = true;
            p.ContactLayerMask = ~(1 << 3);
        }, "Flame");
        Flame own = flame.SceneObject.AddComponent<Flame>();
        flame.Contact += (_, other) => events.Add(other);

        Run(world, 1f);

        Assert.NotEmpty(events);
        Assert.All(events, o => Assert.Same(zombie, o));
        Assert.All(own.Hits, t => Assert.Equal("Enemy", t));
        // A contact is reported three ways: the Contact event, the handler on the emitter and the
        // handler on the touched object. Equal counts show that none is skipped or doubled.
        Assert.Equal(events.Count, own.Hits.Count);
        Assert.Equal(events.Count, heard.Hits.Count);
        Assert.All(heard.Hits, t => Assert.Equal("Untagged", t));
        // Particles die on contact, so none ever gets past the zombie's front.
        foreach (Particle p in flame.Particles)
            Assert.True(flame.WorldPosition(p).Z < 1.5f + 0.2f);

        // Solid colliders of the physics world are touched too; triggers are not.
        var crate = new SceneObject(world, "Crate") { Tag = "Crate" };
        crate.Transform.Position = new Vector3(0f, 0f, 1f);
        crate.AddComponent<QuarantineNight.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        var zone = new SceneObject(world, "Zone") { Tag = "Zone" };
        zone.Transform.Position = new Vector3(0f, 0f, 0.5f);
        zone.AddComponent<QuarantineNight.Engine.Physics.SphereCollider>().IsTrigger = true;
        events.Clear();
        Run(world, 0.5f);
        Assert.Contains(crate, events);
        Assert.DoesNotContain(zone, events);

        // A query set by hand replaces both.
        RenderScene.For(world).ContactQuery = (centre, radius, mask, results) =>
        {
            // The query fills results and returns how many entries it wrote. This one ignores the
            // mask, so the wall can be reported despite its excluded layer.
            results[0] = wall;
            return 1;
        };
        events.Clear();
        world.Tick(Frame);
        Assert.All(events, o => Assert.Same(wall, o));
    }

    [Fact]
    public void SteadyEmissionAllocatesNothing()
    {
        var world = new World();
        ParticleEmitter e = MakeEmitter(world, p =>
        {
            p.RateOverTime = 200f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 1f;
            p.ColorOverLife = Gradient.Between(Color.Yellow, Color.Red.WithAlpha(0f));
            p.GravityModifier = 0.5f;
            p.MaxParticles = 300;
        });
        // Two seconds outlast the longest lifetime, so births and deaths balance and first-use
        // allocations are over before measuring starts. Calling Simulate directly then keeps the
        // rest of the world's tick out of the count.
        Run(world, 2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
            e.Simulate(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 200 per second times a mean lifetime of 0.75 s settles near 150, below the pool's 300.
        Assert.InRange(e.ParticleCount, 100, 200);
    }
}
