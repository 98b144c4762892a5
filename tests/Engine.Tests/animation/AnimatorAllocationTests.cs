/*
 * Checks that animators run without allocating on the current thread once warmed up. Fifty small
 * figures share one controller and are switched together between idling and walking, first
 * unmeasured and then measured.
 */
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tests.Tweening;

namespace QuarantineNight.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    private sealed class Receiver : Component
    {
        public int Steps;

        public void Step() => Steps++;
    }

    [Fact]
    public void PlayingAnimatorsAllocateNothingOnceWarm()
    {
        var f = new TweenFixture();
        var controller = new AnimatorController();
        controller.AddBool("walk");
        controller.AddState("Idle", 0.5f, loop: true, new IdleBreathe { LookAround = 10f });
        // One event is named and one is a delegate, so both ways of firing are inside the measured
        // rounds.
        controller.AddState("Walk", 0.4f, loop: true, new WalkCycle()).AddEvent(0.5f, "Step").AddEvent(1f, _ => { });
        controller.AddTransition("Idle", "Walk").When("walk", true);
        controller.AddTransition("Walk", "Idle").When("walk", false);
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            var root = new SceneObject(f.World, "fig" + i);
            var body = new SceneObject(f.World, "Body", root.Transform);
            new SceneObject(f.World, "Head", body.Transform);
            new SceneObject(f.World, "ArmL", body.Transform);
            new SceneObject(f.World, "ArmR", body.Transform);
            new SceneObject(f.World, "LegL", root.Transform);
            new SceneObject(f.World, "LegR", root.Transform);
            root.AddComponent<Receiver>();
            Animator a = root.AddComponent<Animator>();
            a.Controller = controller;
            // A nonzero blend time brings pose blending into the measurement too.
            a.BlendTime = 0.1f;
            animators.Add(a);
        }

        void Round(bool walk)
        {
            foreach (Animator a in animators)
                a.SetBool("walk", walk);
            f.Frames(30);
        }

        // One round each way takes both transitions and plays both states, so first-use
        // allocations fall before the counter is read.
        Round(true);
        Round(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
            Round(i % 2 == 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Walking is on in three rounds, one warm-up and two measured, so at least one Step per
        // walking round proves the events really fired.
        Assert.True(animators[0].GetComponent<Receiver>()!.Steps >= 3);
    }
}
