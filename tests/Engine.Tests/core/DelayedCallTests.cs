/*
 * Checks delayed calls, which run an action after game time, real time or a number of frames, and
 * the services each World holds. A call ends in one of two ways: its action runs, or its dropped
 * callback does, when the owner can no longer run it. The tests count both callbacks to prove that
 * exactly one of them fires. They share a HeadlessHost field; xUnit builds a new instance of the
 * class for each case, so every case starts with its own world at frame 0.
 */
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Writes its name to a shared list when disposed, so one list shows the closing order across
    /// worlds and objects.
    /// </summary>
    private sealed class Closing : IDisposable
    {
        private readonly List<string> log;
        private readonly string name;

        public Closing(List<string> log, string name)
        {
            this.log = log;
            this.name = name;
        }

        public void Dispose() => log.Add(name);
    }

    /// <summary>
    /// The three forms fall due together: at the host's 60 frames a second, 0.5 s is 30 frames. Any
    /// unknown form name counts as frames.
    /// </summary>
    private static Routine Schedule(Owner owner, string form, Action act, Action dropped) => form switch
    {
        "game" => owner.Delay(act, 0.5f, dropped),
        "real" => owner.DelayRealtime(act, 0.5f, dropped),
        _ => owner.DelayFrames(act, 30, dropped),
    };

    public static TheoryData<string, string> Fates
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (string form in new[] { "game", "real", "frames" })
            {
                // Three forms times six fates give 18 cases. "deactivated and back" shows that
                // switching the object on again does not revive a call already dropped.
                foreach (string fate in new[] { "lives", "object destroyed", "component destroyed", "deactivated", "deactivated and back", "stopped" })
                    data.Add(form, fate);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Fates))]
    public void ADelayedCallRunsOnlyWhileItsOwnerLives(string form, string fate)
    {
        // Real time keeps counting at time scale 0; the other two forms are tried with the game running.
        if (form == "real")
            host.World.Clock.TimeScale = 0f;
        var obj = new SceneObject("owner");
        Owner owner = obj.AddComponent<Owner>();
        int ran = 0, dropped = 0;
        Routine call = Schedule(owner, form, () => ran++, () => dropped++);

        // Frame 10 lies well before the due frame 30, so the fate strikes while the call is
        // pending; the 60 frames after it run well past the due time.
        host.RunFrames(10);
        switch (fate)
        {
            case "object destroyed": SceneObject.Destroy(obj); break;
            case "component destroyed": SceneObject.Destroy(owner); break;
            case "deactivated": obj.SetActive(false); break;
            case "deactivated and back": obj.SetActive(false); obj.SetActive(true); break;
            case "stopped": call.Stop(); break;
        }
        host.RunFrames(60);

        bool runs = fate == "lives";
        Assert.Equal(runs ? 1 : 0, ran);
        Assert.Equal(runs ? 0 : 1, dropped);
        Assert.True(call.IsFinished);
    }

    [Theory]
    [InlineData("game", 30)]
    [InlineData("real", 30)]
    [InlineData("frames", 30)]
    public void ADelayedCallRunsOnceInTheFrameItIsDue(string form, int dueFrame)
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        var frames = new List<int>();
        // A dropped call would add -1, so the single comparison at the end catches a wrong frame,
        // a second run and a drop alike.
        Schedule(owner, form, () => frames.Add(host.World.Clock.FrameCount), () => frames.Add(-1));
        host.RunFrames(dueFrame - 1);
        Assert.Empty(frames);
        host.RunFrames(60);
        Assert.Equal(new[] { dueFrame }, frames);
    }

    [Fact]
    public void AGameTimeDelayWaitsWhileTheGameIsPaused()
    {
        Owner owner = new SceneObject("owner").AddComponent<Owner>();
        host.World.Clock.TimeScale = 0f;
        int ran = 0;
        owner.Delay(() => ran++, 0.5f);
        host.RunFrames(120);
        Assert.Equal(0, ran);
        host.World.Clock.TimeScale = 1f;
        // The delay needs 30 frames of running time; the 31st allows for rounding. None of the 120
        // paused frames counted towards it.
        host.RunFrames(31);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void AskingAnOwnerThatCannotRunRoutinesDropsTheCallAtOnce()
    {
        var obj = new SceneObject("hidden");
        Owner owner = obj.AddComponent<Owner>();
        obj.SetActive(false);
        int ran = 0, dropped = 0;
        owner.Delay(() => ran++, 0.1f, () => dropped++);
        // Checked before any frame has run: the drop happens inside Delay itself.
        Assert.Equal(1, dropped);
        obj.SetActive(true);
        host.RunFrames(30);
        Assert.Equal(0, ran);
        Assert.Equal(1, dropped);
    }

    [Fact]
    public void ADroppedCallbackThatThrowsIsLoggedAndTheTearDownGoesOn()
    {
        var obj = new SceneObject("owner");
        Owner owner = obj.AddComponent<Owner>();
        var other = new SceneObject("other");
        // The exception must neither escape the frame nor keep either object from being destroyed;
        // it ends up in the host's captured errors.
        owner.Delay(() => { }, 1f, () => throw new InvalidOperationException("boom"));
        SceneObject.Destroy(obj);
        SceneObject.Destroy(other);
        host.RunFrames(1);
        Assert.True(obj.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.Contains(host.Capture.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void EachWorldHasItsOwnServicesClosedNewestFirstAfterTheObjectsAtShutdown()
    {
        var closed = new List<string>();
        World first = host.World;
        Closing a = first.Services.Get(_ => new Closing(closed, "a"));
        // The throwing factory proves that Get returns the stored value without calling the
        // factory again.
        Assert.Same(a, first.Services.Get<Closing>(_ => throw new InvalidOperationException("made twice")));
        first.Services.Get(_ => new List<int> { 1 });
        // Set returns the value it replaced, or null when the type had none. The list, queue and
        // stack are not disposable, so shutdown must also cope with services it cannot close.
        Assert.Null(first.Services.Set(new Queue<string>()));

        var watcher = new SceneObject("watcher").AddComponent<ShutdownWatcher>();
        watcher.Log = closed;
        using (var second = new HeadlessHost())
        {
            Assert.Null(second.World.Services.Find<Closing>());
            second.World.Services.Get(_ => new Closing(closed, "other world"));
        }
        // Disposing the second host closes only its own service; "a" is still open.
        Assert.Equal(new[] { "other world" }, closed);
        host.World.MakeCurrent();

        Closing b = new(closed, "b");
        Assert.Same(a, first.Services.Set(b)); // a replaced value is the caller's to close
        first.Services.Get(_ => new Stack<Closing>());
        first.Shutdown();
        // The watcher's object goes before the services, so its OnDestroy could still use them.
        // "a" is missing because Set handed it back to the caller.
        Assert.Equal(new[] { "other world", "watcher destroyed", "b" }, closed);
    }

    private sealed class ShutdownWatcher : Component
    {
        /// <summary>
        /// Set after AddComponent has returned, hence nullable.
        /// </summary>
        public List<string>? Log;

        protected override void OnDestroy() => Log?.Add("watcher destroyed");
    }
}
