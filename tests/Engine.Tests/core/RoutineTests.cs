/*
 * Checks when routines resume, how they nest, and what stops them, by stepping a headless host at
 * its default 60 frames a second. Runner supplies the routines and records each step in its own
 * list, often with the frame number, so a test can assert the exact frame. StartRoutine runs a
 * routine up to its first yield at once, and the host's frames carry it on from there. Hiding or
 * destroying the owner ends its routines for good.
 */
using System.Collections;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();

        protected override void Update() => Marks.Add("update");

        protected override void LateUpdate() => Marks.Add("late");

        /// <summary>
        /// Records nothing until the wait is over; the frame number in the mark then tells when
        /// that was.
        /// </summary>
        public IEnumerator WaitThenMark(object? wait, string mark)
        {
            yield return wait;
            Marks.Add(mark + "@" + SceneObject.World.Clock.FrameCount);
        }

        /// <summary>
        /// Marks once when started and once in each frame after that, so the number of marks shows
        /// how long it was kept running.
        /// </summary>
        public IEnumerator Forever(string mark)
        {
            while (true)
            {
                Marks.Add(mark);
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Marks.Add("outer-start");
            // Yields a plain enumerator, not a started routine, so Inner runs as part of this one
            // and Outer goes on once it has ended.
            yield return Inner();
            Marks.Add("outer-end@" + SceneObject.World.Clock.FrameCount);
        }

        private IEnumerator Inner()
        {
            yield return null;
            Marks.Add("inner@" + SceneObject.World.Clock.FrameCount);
            // A wait after the last mark holds the parent back one more frame: inner is marked in
            // frame 1 and outer-end in frame 2.
            yield return null;
        }
    }

    private Runner NewRunner(string name = "runner") => new SceneObject(name).AddComponent<Runner>();

    public static TheoryData<string, int> ResumeFrames => new()
    {
        // wait, frame in which the routine resumes (started before frame 1, 60 fps)
        { "null", 1 },
        { "endOfFrame", 1 },
        { "fixedStep", 2 },       // the first 0.02 s step falls in frame 2 (0.0167 s per frame)
        { "seconds0.1", 6 },      // 6 × 1/60 s = 0.1 s
        { "realtime0.5", 30 },
        { "until3", 3 },
    };

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void EachWaitResumesInTheFrameItNames(string wait, int frame)
    {
        Runner r = NewRunner();
        object? instruction = wait switch
        {
            "null" => null,
            "endOfFrame" => WaitForEndOfFrame.Instance,
            "fixedStep" => WaitForFixedUpdate.Instance,
            "seconds0.1" => new WaitForSeconds(0.1f),
            "realtime0.5" => new WaitForSecondsRealtime(0.5f),
            _ => new WaitUntil(() => host.World.Clock.FrameCount >= 3),
        };
        r.StartRoutine(r.WaitThenMark(instruction, "done"));
        // The longest wait ends in frame 30, so 40 frames cover every case. The mark must match as
        // a whole, frame number included.
        host.RunFrames(40);
        Assert.Contains("done@" + frame, r.Marks);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterLateUpdates()
    {
        Runner r = NewRunner();
        // Passing one frame first makes the next one frame 2, which is the number in the expected
        // marks.
        host.RunFrames(1);
        r.Marks.Clear();
        r.StartRoutine(r.WaitThenMark(WaitForEndOfFrame.Instance, "eof"));
        r.StartRoutine(r.WaitThenMark(null, "next"));
        host.RunFrames(1);
        // A null wait resumes after Update but before LateUpdate, while an end-of-frame wait
        // resumes after both.
        Assert.Equal(new[] { "update", "next@2", "late", "eof@2" }, r.Marks);
    }

    [Fact]
    public void ARealTimeWaitEndsAfterHalfASecondAtTimeScaleZeroButAGameTimeWaitDoesNot()
    {
        Runner r = NewRunner();
        host.World.Clock.TimeScale = 0f;
        r.StartRoutine(r.WaitThenMark(new WaitForSecondsRealtime(0.5f), "real"));
        r.StartRoutine(r.WaitThenMark(new WaitForSeconds(0.5f), "game"));

        // 29 frames of 1/60 s make about 0.483 s, just short of the half second; the 30th reaches
        // it.
        host.RunFrames(29);
        Assert.DoesNotContain(r.Marks, m => m.StartsWith("real", StringComparison.Ordinal));
        host.RunFrames(1);
        Assert.Contains("real@30", r.Marks);

        // Five real seconds pass, but at scale 0 game time stands still, so the 0.5 s game wait
        // has not moved. It ends only after the scale is back at 1.
        host.RunRealSeconds(5f);
        Assert.DoesNotContain(r.Marks, m => m.StartsWith("game", StringComparison.Ordinal));
        host.World.Clock.TimeScale = 1f;
        host.RunSeconds(0.5f);
        Assert.Contains(r.Marks, m => m.StartsWith("game", StringComparison.Ordinal));
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndAStartedRoutineCanBeAwaited()
    {
        Runner r = NewRunner();
        r.StartRoutine(r.Outer());
        // No frame has run yet, so this mark comes from StartRoutine itself.
        Assert.Equal(new[] { "outer-start" }, r.Marks);
        host.RunFrames(3);
        Assert.Contains("inner@1", r.Marks);
        Assert.Contains("outer-end@2", r.Marks);

        Runner other = NewRunner("other");
        Routine slow = other.StartRoutine(other.WaitThenMark(new WaitForSeconds(0.1f), "slow"));
        // Waits on a routine that belongs to another component. The 0.2 s below leave room for the
        // 0.1 s wait and for the waiter to resume after it.
        r.StartRoutine(r.WaitThenMark(slow, "after-slow"));
        host.RunSeconds(0.2f);
        int slowAt = other.Marks.FindIndex(m => m.StartsWith("slow@", StringComparison.Ordinal));
        Assert.True(slowAt >= 0);
        Assert.Contains(r.Marks, m => m.StartsWith("after-slow@", StringComparison.Ordinal));
    }

    [Fact]
    public void StopOneStopAllAndFinishedRoutinesRunNoMore()
    {
        Runner r = NewRunner();
        Routine a = r.StartRoutine(r.Forever("a"));
        r.StartRoutine(r.Forever("b"));
        host.RunFrames(1);
        r.StopRoutine(a);
        // Stopping a routine that has already stopped must do nothing.
        r.StopRoutine(a);
        host.RunFrames(1);
        r.StopAllRoutines();
        host.RunFrames(2);
        // Both mark at the start and again in frame 1, then only b in frame 2. After
        // StopAllRoutines, two more frames add nothing.
        Assert.Equal(new[] { "a", "b", "a", "b", "b" }, r.Marks.Where(m => m is "a" or "b"));
        Assert.True(a.IsFinished);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide-parent")]
    [InlineData("destroy")]
    [InlineData("destroy-component")]
    [InlineData("load-scene")]
    public void NoRoutineEverRunsOnAHiddenOrDestroyedObject(string how)
    {
        host.World.SceneManager.RegisterScene(0, "Empty", _ => { });
        // The objects below are created in this loaded scene, so loading it again in the last case
        // removes them.
        host.LoadScene(0);
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent.Transform);
        Runner r = obj.AddComponent<Runner>();
        r.StartRoutine(r.Forever("tick"));
        // Its wait would end in frame 6, well after the object goes away and well within the
        // frames run below, so a routine that survived would leave its mark.
        r.StartRoutine(r.WaitThenMark(new WaitForSecondsRealtime(0.1f), "waited"));
        host.RunFrames(1);
        switch (how)
        {
            case "hide": obj.SetActive(false); break;
            case "hide-parent": parent.SetActive(false); break;
            case "destroy": SceneObject.Destroy(obj); break;
            case "destroy-component": SceneObject.Destroy(r); break;
            default: host.World.SceneManager.LoadScene(0); break;
        }
        int before = r.Marks.Count(m => m == "tick");
        host.RunFrames(1); // a destroy or scene load takes effect at the end of this frame
        int atEnd = r.Marks.Count(m => m == "tick");
        // Hiding stops routines at once, so not one more tick is allowed. The other cases may
        // still tick in the frame that ends with the removal, so their count is taken after it.
        if (how is "hide" or "hide-parent")
            Assert.Equal(before, atEnd);
        host.RunFrames(20);
        Assert.Equal(atEnd, r.Marks.Count(m => m == "tick"));
        Assert.DoesNotContain(r.Marks, m => m.StartsWith("waited", StringComparison.Ordinal));

        // Showing the object again does not bring stopped routines back.
        if (how == "hide")
        {
            obj.SetActive(true);
            host.RunFrames(2);
            Assert.Equal(atEnd, r.Marks.Count(m => m == "tick"));
        }
    }

    [Fact]
    public void StartingARoutineOnAHiddenObjectWarnsAndReturnsAFinishedRoutine()
    {
        Runner r = NewRunner();
        r.SceneObject.SetActive(false);
        Routine routine = r.StartRoutine(r.Forever("x"));
        // The routine comes back finished, not null, and its body never started: Forever would
        // otherwise have marked "x" straight away.
        Assert.True(routine.IsFinished);
        Assert.Empty(r.Marks);
        Assert.Single(host.Capture.Warnings);
    }

    [Fact]
    public void ADelayedDestroyNeverActsOnAnObjectAlreadyDestroyed()
    {
        var destroyed = new List<string>();
        host.World.ObjectDestroyed += o => destroyed.Add(o.Name);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        Runner comp = c.AddComponent<Runner>();
        SceneObject.Destroy(a, 0.5f);
        SceneObject.Destroy(b, 0.2f);
        SceneObject.Destroy(comp, 0.1f);
        host.RunFrames(1);
        // Destroys a long before its 0.5 s delay runs out, which puts it ahead of b. When the
        // delay ends the object is already gone, so a appears once in the list.
        SceneObject.Destroy(a);
        host.RunSeconds(1f);

        // Destroying a single component raises no ObjectDestroyed event, so c is missing here and
        // stays alive without its Runner.
        Assert.Equal(new[] { "a", "b" }, destroyed);
        Assert.True(comp.IsDestroyed);
        Assert.True(SceneObject.IsAlive(c));
        Assert.Null(c.GetComponent<Runner>());
    }
}
