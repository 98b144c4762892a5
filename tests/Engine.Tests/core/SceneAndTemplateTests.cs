/*
 * Runs scenes, templates and object lifetimes in a headless host and checks when each change
 * becomes visible. Tests build objects in the host's world, then call RunFrames to let deferred
 * work happen: async loads finish on physics steps, while destruction and scene changes wait for
 * the frame to run. Small private components record what they saw at wake-up or during updates, so
 * that the assertions can check order as well as results. Each test case gets its own host, which
 * Dispose shuts down.
 */
using System.Collections;
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class SceneAndTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Captures the placement seen during Awake, which shows whether a new instance was parented
    /// and positioned before its components woke.
    /// </summary>
    private sealed class Marker : Component
    {
        public Vector3 PositionAtAwake;
        public Transform? ParentAtAwake;
        public int Value;

        protected override void Awake()
        {
            PositionAtAwake = Transform.Position;
            ParentAtAwake = Transform.Parent;
        }
    }

    /// <summary>
    /// Holds references in the shapes a clone has to deal with: a transform, a component, an object
    /// outside the subtree, a list, an array and a plain string.
    /// </summary>
    private sealed class Linked : Component
    {
        public Transform? Child;
        public Marker? Sibling;
        public SceneObject? Outside;
        public List<Transform> Parts = new();
        public Marker[] Markers = Array.Empty<Marker>();
        public string Label = "";
    }

    private sealed class Loader : Component
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// The loop yields before it first looks at IsDone, so a request finished by the next step
        /// leaves it with steps at 1. The extra wait makes that 2, the number the test expects in
        /// the log.
        /// </summary>
        public IEnumerator LoadLikeThePreloader(string path)
        {
            ResourceRequest request = Resources.LoadAsync<Template>(path);
            int steps = 0;
            do
            {
                yield return WaitForFixedUpdate.Instance;
                steps++;
            }
            while (!request.IsDone);
            object? asset = request.Asset;
            yield return WaitForFixedUpdate.Instance;
            steps++;
            Log.Add($"{(asset is null ? "nothing" : "asset")} after {steps} steps");
        }
    }

    /// <summary>
    /// Makes its request from inside a physics step and notes whether it was already done when
    /// updates ran later in the same frame.
    /// </summary>
    private sealed class FixedRequester : Component
    {
        public ResourceRequest? Request;
        public bool? DoneAtUpdate;

        /// <summary>
        /// The null-coalescing assignment keeps the first request, so later physics steps do not
        /// start another load.
        /// </summary>
        protected override void FixedUpdate() => Request ??= Resources.LoadAsync<Template>("Prefabs/Test/Box");

        protected override void Update()
        {
            // Only the first update after the request is recorded; later ones would overwrite the
            // answer the test needs.
            if (Request is not null && DoneAtUpdate is null)
                DoneAtUpdate = Request.IsDone;
        }
    }

    /// <summary>
    /// The factory gives the box a local position of (1, 2, 3) and a Marker value of 5, the numbers
    /// that the placement tests build on.
    /// </summary>
    private void RegisterBox() => host.World.Assets.RegisterTemplate("Prefabs/Test/Box", () =>
    {
        var o = new SceneObject("Box");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        o.AddComponent<Marker>().Value = 5;
        return o;
    });

    [Fact]
    public void AnAsyncLoadIsNeverDoneBeforeTheNextPhysicsStep()
    {
        RegisterBox();
        ResourceRequest found = Resources.LoadAsync<Template>("Prefabs/Test/Box");
        ResourceRequest missing = Resources.LoadAsync<Template>("Prefabs/Test/Nothing");
        // The path exists but holds a template, so asking for a TextAsset must end with a null
        // asset, just as an unknown path does.
        ResourceRequest wrongKind = Resources.LoadAsync<TextAsset>("Prefabs/Test/Box");
        Assert.False(found.IsDone);
        Assert.Null(found.Asset);

        host.RunFrames(1); // 1/60 s: no physics step yet
        Assert.False(found.IsDone);
        host.RunFrames(1);
        Assert.True(found.IsDone);
        Assert.IsType<Template>(found.Asset);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Assert.Null(wrongKind.Asset);

        // The preloader's loop ("wait a step while not done, then one more") takes at least two steps.
        var loader = new SceneObject("loader").AddComponent<Loader>();
        // The first entry is a fixed marker, so the final comparison also proves that the routines
        // appended to this same list, in the order they were started.
        loader.Log.Add("skip");
        loader.StartRoutine(loader.LoadLikeThePreloader("Prefabs/Test/Nothing"));
        loader.StartRoutine(loader.LoadLikeThePreloader("Prefabs/Test/Box"));
        host.RunFrames(10);
        Assert.Equal(new[] { "skip", "nothing after 2 steps", "asset after 2 steps" }, loader.Log);
    }

    [Fact]
    public void ALoadAskedInsideAPhysicsStepWaitsForTheNextOne()
    {
        RegisterBox();
        var requester = new SceneObject("requester").AddComponent<FixedRequester>();
        host.RunFrames(2); // the first physics step runs in frame 2, before its updates
        Assert.NotNull(requester.Request);
        // A null value fails this assertion too, so it also proves that Update ran after the
        // request was made.
        Assert.False(requester.DoneAtUpdate);
        // Two more frames are enough to include another physics step, which completes the request.
        host.RunFrames(2);
        Assert.True(requester.Request!.IsDone);
    }

    [Fact]
    public void InstancesKeepTheTemplatesLocalPlacementUnderAParentAndWakePlaced()
    {
        RegisterBox();
        Template box = Resources.Load<Template>("Prefabs/Test/Box")!;
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        SceneObject under = SceneObject.Instantiate(box, parent.Transform);
        Assert.Equal(new Vector3(1, 2, 3), under.Transform.LocalPosition);
        // The parent stands at x = 10 without rotation or scale, so the local x of 1 becomes 11 in
        // the world.
        Assert.Equal(new Vector3(11, 2, 3), under.Transform.Position);
        Marker m = under.GetComponent<Marker>()!;
        Assert.Equal(5, m.Value);
        Assert.Same(parent.Transform, m.ParentAtAwake);
        // Awake must run after parenting and placement; otherwise it would have recorded (1, 2, 3)
        // or the origin.
        Assert.Equal(new Vector3(11, 2, 3), m.PositionAtAwake);

        // An explicit position replaces the template's own (1, 2, 3) instead of being added to it.
        SceneObject placed = SceneObject.Instantiate(box, new Vector3(0, 0, 9), Quaternion.Euler(0, 180, 0));
        Assert.Equal(new Vector3(0, 0, 9), placed.GetComponent<Marker>()!.PositionAtAwake);
        Assert.Equal(new Vector3(0, 0, -1), placed.Transform.Forward);

        // With instantiateInWorldSpace the template's (1, 2, 3) is taken as a world position, so
        // the parent's offset of 10 is not added.
        SceneObject world = SceneObject.Instantiate(box, parent.Transform, instantiateInWorldSpace: true);
        Assert.Equal(new Vector3(1, 2, 3), world.Transform.Position);

        Assert.NotSame(under, SceneObject.Instantiate(box));
        Assert.Null(Resources.Load<Template>("Prefabs/Test/Missing"));
    }

    [Fact]
    public void ACloneCopiesTheSubtreeAndPointsInternalReferencesAtTheCopies()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("claymore") { Tag = "Weapon", Layer = 3 };
        var blade = new SceneObject("blade", root.Transform);
        blade.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Created after the blade, so it is child 1. Its inactive state must survive the copy.
        var hiddenPart = new SceneObject("glow", root.Transform);
        hiddenPart.SetActive(false);
        Marker bladeMarker = blade.AddComponent<Marker>();
        bladeMarker.Value = 9;
        Linked link = root.AddComponent<Linked>();
        link.Child = blade.Transform;
        link.Sibling = bladeMarker;
        link.Outside = outside;
        link.Parts.Add(blade.Transform);
        // The list mixes a transform inside the subtree with one outside it: the first must be
        // redirected to the copy, the second kept as it is.
        link.Parts.Add(outside.Transform);
        link.Markers = new[] { bladeMarker };
        link.Label = "sharp";

        SceneObject copy = SceneObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        Linked copyLink = copy.GetComponent<Linked>()!;
        // Children are copied in order, so index 0 is the copy of the blade.
        Transform copyBlade = copy.Transform.GetChild(0);

        Assert.Equal(("claymore", "Weapon", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Same(copyBlade, copyLink.Child);
        Assert.Same(copyBlade.SceneObject.GetComponent<Marker>(), copyLink.Sibling);
        Assert.Equal(9, copyLink.Sibling!.Value);
        Assert.Same(outside, copyLink.Outside);
        // The list itself must be a new one; if it were shared, adding to the copy's list would
        // change the original's.
        Assert.NotSame(link.Parts, copyLink.Parts);
        Assert.Equal(new[] { copyBlade, outside.Transform }, copyLink.Parts);
        Assert.Same(copyLink.Sibling, Assert.Single(copyLink.Markers));
        Assert.Equal("sharp", copyLink.Label);
        Assert.False(copy.Transform.GetChild(1).SceneObject.ActiveSelf);
        // The root copy is at x = 5 and the blade keeps its local y of 1, which gives (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copyBlade.Position);
        Assert.Equal(new Vector3(5, 1, 0), copyLink.Sibling.PositionAtAwake);

        // A copy of a held item is placed in the world, not under the hand that holds the original.
        var hand = new SceneObject("hand");
        hand.Transform.Position = new Vector3(0, 1, 0);
        hand.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Keeping local values attaches the item in the hand's own space, and the next line puts
        // it one unit ahead of the hand.
        root.Transform.SetParent(hand.Transform, worldPositionStays: false);
        root.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Without a placement argument the copy shares the original's parent. The hand's 90 degree
        // yaw turns the local (0, 0, 1) into (1, 0, 0), and its height of 1 makes the world
        // position (1, 1, 0).
        SceneObject beside = SceneObject.Instantiate(root);
        Assert.Same(hand.Transform, beside.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), beside.Transform.Position);
        SceneObject placed = SceneObject.Instantiate(root, new Vector3(7, 0, 7), Quaternion.Identity);
        Assert.Null(placed.Transform.Parent);
        Assert.Contains(placed, host.World.SceneManager.ActiveScene.RootObjects);
        // Moving the hand far away shows that the placed copy has no remaining tie to it.
        hand.Transform.Position += new Vector3(100, 0, 0);
        Assert.Equal(new Vector3(7, 0, 7), placed.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 1), placed.Transform.Forward);
        // Given a parent and no position, the copy keeps the original's local placement, here one
        // unit ahead of the hand.
        SceneObject held = SceneObject.Instantiate(root, hand.Transform);
        Assert.Equal(new Vector3(0, 0, 1), held.Transform.LocalPosition);

        // The original is untouched.
        Assert.Same(blade.Transform, link.Child);
        Assert.Equal(2, link.Parts.Count);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndTheObjectIsGoneFromFinds()
    {
        var o = new SceneObject("doomed");
        var child = new SceneObject("child", o.Transform);
        // Destroy only marks the object. Until the frame ends it can still be found by name, yet
        // its child already counts as not alive.
        SceneObject.Destroy(o);
        Assert.True(o.IsDestroying);
        Assert.False(SceneObject.IsAlive(child));
        Assert.False(o.IsDestroyed);
        Assert.Same(o, SceneObject.Find("doomed"));
        host.RunFrames(1);
        Assert.True(o.IsDestroyed && child.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
        Assert.DoesNotContain(o, host.World.SceneManager.ActiveScene.RootObjects);
        Assert.Throws<InvalidOperationException>(() => o.AddComponent<Marker>());
    }

    [Fact]
    public void SceneLoadsReplaceTheSceneKeepPersistentObjectsAndReloadRebuilds()
    {
        int builds = 0;
        host.World.SceneManager.RegisterScene(0, "Boot", _ =>
        {
            builds++;
            new SceneObject("boot-thing").AddComponent<Marker>();
        });
        host.World.SceneManager.RegisterScene(1, "Game", _ => new SceneObject("game-thing"));
        var loaded = new List<string>();
        host.World.SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        // The host's own load takes effect at once, as the lookup on the next line needs, whereas
        // Scenes.Load waits for a frame.
        host.LoadScene(0);
        SceneObject first = SceneObject.Find("boot-thing")!;
        var keeper = new SceneObject("keeper");
        // The call is made on the child, but the assertions are on its parent: persistence has to
        // reach the root of the hierarchy, or the keeper would go with the scene.
        SceneObject.DontDestroyOnLoad(new SceneObject("keeper-child", keeper.Transform));

        Scenes.Load("Game");
        Assert.Same(first, SceneObject.Find("boot-thing"));
        host.RunFrames(1);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(SceneObject.Find("game-thing"));
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(1, host.World.SceneManager.ActiveBuildIndex);

        Scenes.Load(0);
        host.RunFrames(1);
        Scenes.ReloadActive();
        host.RunFrames(1);
        // The Boot builder ran for the host's load, for Load(0) and for ReloadActive, which makes
        // three; reloading the active scene is not skipped.
        Assert.Equal(3, builds);
        Assert.Equal(new[] { "Boot", "Game", "Boot", "Boot" }, loaded);
        Assert.False(keeper.IsDestroyed);

        // An unknown index and an unknown name each log one error and leave Boot as the active
        // scene.
        Scenes.Load(7);
        Scenes.Load("Nowhere");
        host.RunFrames(1);
        Assert.Equal(2, host.Capture.Errors.Count());
        Assert.Equal(0, host.World.SceneManager.ActiveBuildIndex);
    }
}
