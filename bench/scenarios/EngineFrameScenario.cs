/*
 * Builds a crowd of moving objects and endless routines in a headless host, then makes each run
 * one engine tick of 1/60 s. Setup creates the roots and their children first, because it then
 * looks up the roots' Spinners to own the routines. From there World.Tick drives it all:
 * components move their transforms while the routines resume from their waits, until Teardown
 * disposes the host.
 */
using System.Collections;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>The engine's own frame cost: 1,000 objects with updating components and 200 running routines.</summary>
public sealed class EngineFrameScenario : IBenchScenario
{
    private const int Roots = 100;
    private const int ChildrenPerRoot = 9;
    private const int Routines = 200;

    private HeadlessHost? host;

    public string Name => "engine-frame";

    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Seed = 1 });
        for (int r = 0; r < Roots; r++)
        {
            var root = new SceneObject("root" + r);
            root.Transform.Position = new Vector3(r, 0, 0);
            root.AddComponent<Spinner>();
            for (int c = 0; c < ChildrenPerRoot; c++)
            {
                var child = new SceneObject("child" + c, root.Transform);
                child.Transform.LocalPosition = new Vector3(0, c, 1);
                // Children 0, 3 and 6 of a root become Followers and the other six Bobbers, which
                // makes 300 and 600 beside the 100 Spinners.
                if (c % 3 == 0)
                    child.AddComponent<Follower>();
                else
                    child.AddComponent<Bobber>();
            }
        }
        Spinner[] spinners = SceneObject.FindObjectsOfType<Spinner>();
        for (int i = 0; i < Routines; i++)
        {
            Spinner owner = spinners[i % spinners.Length];
            // With 100 Spinners, i and i + 100 share an owner, and since 100 is a multiple of 4
            // both give it the same kind: i = 5 and i = 105 both start GameTimeWaits. Each kind
            // gets 50 routines.
            owner.StartRoutine((i % 4) switch
            {
                0 => owner.EveryFrame(),
                1 => owner.GameTimeWaits(),
                2 => owner.RealTimeWaits(),
                _ => owner.PhysicsSteps(),
            });
        }
    }

    public void RunOnce() => host!.World.Tick(1f / 60f);

    public void Teardown()
    {
        host?.Dispose();
        host = null;
    }

    private sealed class Spinner : Component
    {
        private static readonly WaitForSeconds Short = new(0.05f);
        private static readonly WaitForSecondsRealtime ShortReal = new(0.05f);
        public int Ticks;

        protected override void Update() => Transform.Rotate(Vector3.Up, 90f * Time.DeltaTime);

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator GameTimeWaits()
        {
            while (true)
            {
                Ticks++;
                yield return Short;
            }
        }

        public IEnumerator RealTimeWaits()
        {
            while (true)
            {
                Ticks++;
                yield return ShortReal;
            }
        }

        public IEnumerator PhysicsSteps()
        {
            while (true)
            {
                Ticks++;
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }

    private sealed class Bobber : Component
    {
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            Vector3 p = Transform.LocalPosition;
            // Replaces the height given in Setup: child 4 starts at local (0, 4, 1), but after its
            // first update y stays between -1 and 1.
            p.Y = MathF.Sin(phase);
            Transform.LocalPosition = p;
        }
    }

    private sealed class Follower : Component
    {
        private Vector3 velocity;

        /// <summary>
        /// Closes in on (1, 1, 1) by one unit per second of physics time, so the velocity levels
        /// off after about 1.7 s.
        /// </summary>
        protected override void FixedUpdate() => velocity = Vector3.MoveTowards(velocity, Vector3.One, Time.FixedDeltaTime);

        protected override void Update() => Transform.Position += velocity * Time.DeltaTime;

        protected override void LateUpdate() => Transform.LookAt(Vector3.Zero);
    }
}
