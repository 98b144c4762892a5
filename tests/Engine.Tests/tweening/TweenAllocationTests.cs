/*
 * Guards the rule that tweens cost no managed memory once the system is warm. Two unmeasured
 * rounds let first-use allocations happen, then three rounds of killing, starting and finishing
 * 500 tweens must leave the thread's allocation counter unchanged.
 */
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void RunningAndRecreatingTweensAllocatesNothingOnceWarm()
    {
        var f = new TweenFixture();
        var targets = new Transform[200];
        var images = new FakeTarget[100];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = f.NewTransform();
        for (int i = 0; i < images.Length; i++)
            images[i] = new FakeTarget();
        // One delegate is shared by all the tweens, so the test adds no callback allocations of
        // its own.
        Action done = () => { };
        f.World.Tweens.Reserve(1000);

        void StartAll()
        {
            foreach (Transform t in targets)
            {
                t.TweenMove(new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.InOutSine).OnComplete(done);
                t.TweenPunchScale(Vector3.One, 0.5f);
            }
            foreach (FakeTarget image in images)
                image.TweenFade(1f, 0.5f).SetUpdate(true);
        }

        StartAll();
        // 40 frames outlast the 0.5 s tweens, which need 30, so each round starts after the
        // previous one has finished.
        f.Frames(40);
        StartAll();
        f.Frames(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            foreach (Transform t in targets)
                t.KillTweens();
            StartAll();
            f.Frames(40);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
