/*
 * Checks which lifecycle steps components receive, and in what order, by running a headless host
 * frame by frame. Recorder components append a line for each step to one static list, and the
 * tests compare that list with the expected sequence. The constructor empties the list before each
 * test, and several tests empty it again after their setup so that only the steps of interest
 * remain. The host is created first, as a field, and the scene objects are made in its world.
 */
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static so that the steps of several recorders land in one list in the order they
        /// happened. xUnit runs the tests of one class one after another, so they do not mix.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// On a shown object AddComponent has already run Awake and OnEnable by the time a caller
        /// can set this, so those two steps are logged under "r".
        /// </summary>
        public string Label = "r";

        protected override void Awake() => Log.Add(Label + ".Awake");
        protected override void OnEnable() => Log.Add(Label + ".OnEnable");
        protected override void Start() => Log.Add(Label + ".Start");
        protected override void FixedUpdate() => Log.Add(Label + ".FixedUpdate");
        protected override void Update() => Log.Add(Label + ".Update");
        protected override void LateUpdate() => Log.Add(Label + ".LateUpdate");
        protected override void OnDisable() => Log.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Log.Add(Label + ".OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Log.Add(Label + ".Pause:" + paused);
        protected internal override void OnApplicationQuit() => Log.Add(Label + ".Quit");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The list outlives the test instance, and xUnit makes a new instance for each test, so
    /// clearing here keeps one test's steps out of the next.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    [Fact]
    public void AFrameRunsFixedStepsThenUpdatesThenLateUpdatesAfterStart()
    {
        // With a physics step of 0.02 s, a frame of 0.04 s holds exactly two, hence the two
        // FixedUpdate entries below.
        host.FrameTime = 0.04f; // two physics steps per frame
        var r = new SceneObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the first frame and
        // comes before its first physics step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Log);
        Recorder.Log.Clear();

        host.RunFrames(1);

        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, Recorder.Log);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void HidingShowingDisablingAndDestroyingSendTheMatchingSteps()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.RunFrames(1);
        Recorder.Log.Clear();

        // Hiding the parent disables the child's component at once, though the child's own flag
        // stays true. The hidden frame that follows logs nothing.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.RunFrames(1);
        parent.SetActive(true);
        r.Enabled = false;
        host.RunFrames(1);
        r.Enabled = true;
        // Destroy only marks the objects: the component stops counting as alive at once, but it
        // still gets Update and LateUpdate in the next frame, then OnDisable and OnDestroy at its
        // end.
        SceneObject.Destroy(parent);
        Assert.True(SceneObject.IsAlive(r) is false && !child.IsDestroyed, "destroy waits for the end of the frame");
        host.RunFrames(1);

        // Physics steps are filtered out, so the comparison does not depend on how many of them
        // fall into these frames.
        Assert.Equal(new[]
        {
            "r.OnDisable",
            "r.OnEnable", "r.OnDisable",
            "r.OnEnable", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy",
        }, Recorder.Log.Where(l => l != "r.FixedUpdate"));
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void ATemplateWakesOnlyAfterItsValuesAreSetAndAHiddenPartWakesWhenShown()
    {
        // The labels are set after AddComponent, yet Awake is expected to log "root" and not "r".
        // That holds only if the factory's objects stay asleep until it has returned.
        host.World.Assets.RegisterTemplate("Prefabs/Test/Pair", () =>
        {
            var root = new SceneObject("pair");
            root.AddComponent<Recorder>().Label = "root";
            var hidden = new SceneObject("hidden", root.Transform);
            hidden.AddComponent<Recorder>().Label = "hidden";
            hidden.SetActive(false);
            return root;
        });
        SceneObject inst = SceneObject.Instantiate(Resources.Load<Template>("Prefabs/Test/Pair")!);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable" }, Recorder.Log);

        // Showing the child wakes it inside this call; no frame runs in between.
        inst.Transform.GetChild(0).SceneObject.SetActive(true);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "hidden.Awake", "hidden.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void PauseAndQuitReachLiveComponentsAndQuitTearsDownTheScenes()
    {
        new SceneObject("a").AddComponent<Recorder>();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>().Label = "kept";
        SceneObject.DontDestroyOnLoad(kept);
        var hidden = new SceneObject("hidden");
        // Hidden before the component is added, so it never wakes and must receive neither pause
        // nor quit.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>().Label = "never";
        host.RunFrames(1);
        Recorder.Log.Clear();

        host.World.SetPaused(true);
        // Repeating the current state sends nothing, so the log holds one Pause:True for each live
        // component. The second Shutdown below is silent in the same way.
        host.World.SetPaused(true);
        host.World.SetPaused(false);
        host.World.Prefs.SetInt("k", 1);
        host.World.Shutdown();
        host.World.Shutdown();

        // Every live component hears Quit before the first one is disabled, and the scene's
        // objects are torn down before the persistent ones.
        Assert.Equal(new[]
        {
            "r.Pause:True", "kept.Pause:True", "r.Pause:False", "kept.Pause:False",
            "r.Quit", "kept.Quit", "r.OnDisable", "r.OnDestroy", "kept.OnDisable", "kept.OnDestroy",
        }, Recorder.Log);
        Assert.True(host.World.IsQuitting);
    }

    [Fact]
    public void AnExceptionInOneComponentIsLoggedAndTheFrameGoesOn()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Equal(2, Recorder.Log.Count(l => l == "r.Update"));
        // Two errors in two frames show that the failing component is still updated after its
        // first exception.
        Assert.Equal(2, host.Capture.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void FindsByTypeSearchTheLoadedScenesInHierarchyOrder()
    {
        var a = new SceneObject("a");
        var hiddenChild = new SceneObject("hiddenChild", a.Transform);
        var hiddenRec = hiddenChild.AddComponent<Recorder>();
        hiddenChild.SetActive(false);
        var b = new SceneObject("b");
        var disabled = b.AddComponent<Recorder>();
        disabled.Enabled = false;
        var persistent = new SceneObject("persistent");
        var persistentRec = persistent.AddComponent<Recorder>();
        // Persistent objects are searched after those of the loaded scene, so this recorder comes
        // last in the lists below.
        SceneObject.DontDestroyOnLoad(persistent);

        // A disabled component on a shown object is found; one on a hidden object only when asked.
        Assert.Same(disabled, SceneObject.FindObjectOfType<Recorder>());
        Assert.Same(hiddenRec, SceneObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Equal(new[] { disabled, persistentRec }, SceneObject.FindObjectsOfType<Recorder>());
        Assert.Equal(new[] { hiddenRec, disabled, persistentRec }, SceneObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Null(a.GetComponentInChildren<Recorder>());
        Assert.Same(hiddenRec, a.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(persistent, SceneObject.Find("persistent"));
        Assert.Null(SceneObject.Find("hiddenChild"));

        // The parent search climbs from deep through mid to b, two levels up, and accepts the
        // disabled component there. GetComponent looks at the object itself.
        var deep = new SceneObject("deep", new SceneObject("mid", b.Transform).Transform);
        Assert.Same(disabled, deep.GetComponentInParent<Recorder>());
        Assert.Null(deep.GetComponent<Recorder>());
    }
}
