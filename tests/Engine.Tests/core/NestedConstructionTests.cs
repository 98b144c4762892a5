/*
 * Checks that creating an object from a template inside OnEnable wakes only that object, not the
 * parts of the scene still waiting. The scene holds A, whose Builder instantiates Piece, and then
 * B; they all write to one shared list.
 */
using QuarantineNight.Engine.Hosting;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class NestedConstructionTests
{
    [Fact]
    public void AnInstantiationInAnEnableStepDoesNotWakeTheRestOfTheSceneEarly()
    {
        var order = new List<string>();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Content = w =>
            {
                w.Assets.RegisterTemplate("Piece", () =>
                {
                    var o = new SceneObject("Piece");
                    o.AddComponent<Probe>().Init("piece", order);
                    return o;
                });
                w.SceneManager.RegisterScene(0, "S", _ =>
                {
                    new SceneObject("A").AddComponent<Builder>().Init("a", order);
                    new SceneObject("B").AddComponent<Probe>().Init("b", order);
                });
            },
            StartScene = 0,
        });

        // Piece wakes inside the Instantiate call, between A's two entries, and B wakes only after
        // A's step has finished.
        Assert.Equal(["a.enable", "piece.enable", "a.built", "b.enable"], order);
    }

    private class Probe : Component
    {
        protected string label = "";
        /// <summary>
        /// A private list until Init replaces it, so an OnEnable that ran too early would leave its
        /// entry missing from the shared one.
        /// </summary>
        protected List<string> order = new();

        public void Init(string name, List<string> log)
        {
            label = name;
            order = log;
        }

        protected override void OnEnable() => order.Add(label + ".enable");
    }

    private sealed class Builder : Probe
    {
        protected override void OnEnable()
        {
            base.OnEnable();
            World.Current.Assets.Load<Template>("Piece")!.Instantiate();
            order.Add(label + ".built");
        }
    }
}
