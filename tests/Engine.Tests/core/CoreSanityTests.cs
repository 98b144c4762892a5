/*
 * Checks the engine rules that other code leans on: the order of lifecycle calls, the two kinds of
 * timed wait, the Euler angle convention and the cloning of object trees. Probe and Waiter are
 * small components that record what the engine did to them. Each test that needs a world makes it
 * first, since objects created without a world argument join it, and then ticks it by hand.
 */
using System.Collections;
using QuarantineNight.Engine;

namespace QuarantineNight.Engine.Tests.Core;

public class CoreSanityTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public int Value;
        /// <summary>
        /// Logging Value here shows whether it was set before Awake ran: "Awake:0" would mean the
        /// component woke inside the template's factory.
        /// </summary>
        protected override void Awake() => Calls.Add("Awake:" + Value);
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Waiter : Component
    {
        public bool Done;
        public IEnumerator Run(object wait)
        {
            yield return wait;
            Done = true;
        }
    }

    [Fact]
    public void TemplateWakesAfterValuesAreSetAndLifecycleRunsInOrder()
    {
        var world = new World();
        world.Assets.RegisterTemplate("T", () =>
        {
            var o = new SceneObject("t");
            o.AddComponent<Probe>().Value = 7;
            return o;
        });
        SceneObject inst = world.Assets.Load<Template>("T")!.Instantiate();
        var p = inst.GetComponent<Probe>()!;
        world.Tick(1 / 60f);
        inst.SetActive(false);
        SceneObject.Destroy(inst);
        world.Tick(1 / 60f);
        Assert.Equal(new[] { "Awake:7", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy" }, p.Calls);
        Assert.True(inst.IsDestroyed);
    }

    [Fact]
    public void RealTimeWaitRunsAtTimeScaleZeroButGameTimeWaitDoesNot()
    {
        var world = new World();
        var w1 = new SceneObject("a").AddComponent<Waiter>();
        var w2 = new SceneObject("b").AddComponent<Waiter>();
        world.Clock.TimeScale = 0f;
        w1.StartRoutine(w1.Run(new WaitForSecondsRealtime(0.5f)));
        w2.StartRoutine(w2.Run(new WaitForSeconds(0.5f)));
        // 29 ticks are 0.483 s, just short of the wait. The two ticks after the check bring it to
        // 0.517 s, one more than the exact 30 to allow for rounding.
        for (int i = 0; i < 29; i++)
            world.Tick(1 / 60f);
        Assert.False(w1.Done);
        world.Tick(1 / 60f);
        world.Tick(1 / 60f);
        Assert.True(w1.Done);
        // At time scale 0 no game time passes, so this wait gets no nearer its end however many
        // ticks run.
        Assert.False(w2.Done);
    }

    [Fact]
    public void EulerConventionsHold()
    {
        // A half turn about Y flips forward from +Z to -Z; the quarter turn below takes it to +X,
        // which fixes the direction of positive yaw.
        Vector3 f = Quaternion.Euler(0, 180, 0) * Vector3.Forward;
        Assert.Equal(new Vector3(0, 0, -1), f);
        Assert.Equal(new Vector3(1, 0, 0), Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        Vector3 e = Quaternion.Euler(6.78f, 350f, 20f).EulerAngles;
        Assert.Equal(6.78f, e.X, 3);
        Assert.Equal(350f, e.Y, 3);
        Assert.Equal(20f, e.Z, 3);
    }

    [Fact]
    public void CloneRemapsInternalReferences()
    {
        var world = new World();
        var root = new SceneObject("r");
        var child = new SceneObject("c", root.Transform);
        var probe = root.AddComponent<Probe>();
        _ = child;
        var copy = SceneObject.Instantiate(root);
        Assert.NotSame(probe, copy.GetComponent<Probe>());
        Assert.Equal("c", copy.Transform.GetChild(0).Name);
        // A frame with both trees alive must run without throwing.
        world.Tick(0.016f);
    }
}
