/*
 * Proves that a running frame loop allocates no managed memory, by comparing the thread's
 * allocation counter before and after 300 ticks of 50 busy objects.
 */
using System.Collections;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        /// <summary>
        /// One shared instance, so that the routine itself does not allocate a new wait on each
        /// pass.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.03f);

        protected override void FixedUpdate() => Transform.Rotate(Vector3.Right, 1f);

        protected override void Update() => Transform.Position += Vector3.Forward * Time.DeltaTime;

        protected override void LateUpdate() => Transform.LookAt(Vector3.Zero);

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Wait;
                yield return WaitForFixedUpdate.Instance;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void TheFrameLoopAllocatesNothingInSteadyState()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 50; i++)
        {
            // Every fifth object is a root and the next four hang under it: o7 goes under o5. This
            // gives 10 small trees.
            var o = new SceneObject("o" + i, i % 5 == 0 ? null : SceneObject.Find("o" + (i - i % 5))!.Transform);
            Busy b = o.AddComponent<Busy>();
            b.StartRoutine(b.Loop());
            _ = SceneObject.FindObjectOfType<Busy>();
        }
        // Warm-up, so that one-time costs such as growing buffers fall outside the measurement.
        host.RunFrames(120);

        // This counter only grows and a collection does not lower it, so a difference of 0 means
        // no allocation at all on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            host.World.Tick(1f / 60f);
            _ = SceneObject.FindObjectOfType<Busy>();
            _ = SceneObject.Find("o45");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
