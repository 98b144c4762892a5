/*
 * Checks the coroutine loaders of PreLoader: what they hand to the callback, when they do so, and
 * how the instance is placed and shown. A test builds a Fixture, which registers a good template,
 * a throwing one and a clip, then picks a loader by name through Start. RunToEnd gives the routine
 * to a Runner component and steps frames until the wrapper has set Finished. Meanwhile Got records
 * the result, the number of calls, the active state and the physics steps elapsed.
 */
using System.Collections;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class PreLoaderTests
{
    private sealed class Runner : Component
    {
        public bool Finished;

        public void Run(IEnumerator load) => StartRoutine(Wrap(load));

        /// <summary>
        /// Yielding the load makes the wrapper wait for it, so Finished turns true only after the
        /// load's last step, including what it does after the callback.
        /// </summary>
        private IEnumerator Wrap(IEnumerator load)
        {
            yield return load;
            Finished = true;
        }
    }

    /// <summary>
    /// Attached to the Box template so that searching for a Marker tells whether an instance was
    /// built or left behind.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class Fixture : IDisposable
    {
        public readonly CoreTestWorld T = new();
        public readonly Runner Runner;
        public readonly Transform Parent;
        public int Calls;
        public object? Result;
        public bool? ActiveInCallback;
        /// <summary>
        /// Starts at -1, so a callback that never came cannot pass a check for two or more steps.
        /// </summary>
        public int StepsAtCallback = -1;
        private readonly int startStep;

        public Fixture()
        {
            T.World.Assets.RegisterTemplate("Prefabs/Test/Box", () =>
            {
                var o = new SceneObject("Box");
                o.AddComponent<Marker>();
                o.Transform.LocalPosition = new Vector3(1, 2, 3);
                return o;
            });
            T.World.Assets.RegisterTemplate("Prefabs/Test/Broken", () => throw new InvalidOperationException("bad builder"));
            T.World.Assets.Register("Audio/SFX/Coin", new AudioClip("Coin", 0.4f));
            Runner = new SceneObject("runner").AddComponent<Runner>();
            var parent = new SceneObject("parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            Parent = parent.Transform;
            startStep = T.World.Clock.FixedStepCount;
        }

        public void Got(object? value)
        {
            Calls++;
            Result = value;
            // Read here because a loader may hide the instance once the callback returns; null
            // when the value is no SceneObject.
            ActiveInCallback = (value as SceneObject)?.ActiveSelf;
            StepsAtCallback = T.World.Clock.FixedStepCount - startStep;
        }

        /// <summary>
        /// Names outside the first five arms fall to LoadAudio, so a mistyped variant runs the
        /// audio loader instead of failing.
        /// </summary>
        public IEnumerator Start(string variant, string path) => variant switch
        {
            "Load" => PreLoader.Load(path, Got),
            "LoadParent" => PreLoader.Load(path, Got, Parent),
            "LoadActive" => PreLoader.Load(path, Got, false),
            "LoadParentActive" => PreLoader.Load(path, Got, Parent, false),
            "LoadRaw" => PreLoader.LoadRaw(path, Got),
            _ => PreLoader.LoadAudio(path, Got),
        };

        public void Dispose() => T.Dispose();

        public void RunToEnd(IEnumerator load)
        {
            Runner.Run(load);
            T.FramesUntil(() => Runner.Finished);
        }
    }

    public static TheoryData<string, string> MissingCases => new()
    {
        { "Load", "Prefabs/Test/Nothing" },
        { "LoadParent", "Prefabs/Test/Nothing" },
        { "LoadActive", "Prefabs/Test/Nothing" },
        { "LoadParentActive", "Prefabs/Test/Nothing" },
        { "LoadRaw", "Prefabs/Test/Nothing" },
        { "LoadAudio", "Audio/SFX/Nothing" },
        { "LoadAudio", "Prefabs/Test/Box" }, // a template is not a clip
        { "Load", "Audio/SFX/Coin" }, // a clip is not a template
        { "Load", "Prefabs/Test/Broken" },
        { "Load", "" },
    };

    /// <summary>
    /// Covers unknown and empty paths, an asset of the wrong kind and a builder that throws; each
    /// must end in one callback with null and a warning that names the path.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingCases))]
    public void AMissingAssetWarnsAndHandsOverNothingAfterTwoPhysicsSteps(string variant, string path)
    {
        using var f = new Fixture();

        f.RunToEnd(f.Start(variant, path));

        Assert.Equal(1, f.Calls);
        Assert.Null(f.Result);
        Assert.True(f.StepsAtCallback >= 2, $"ended after {f.StepsAtCallback} physics steps");
        Assert.Contains("This Path: " + path + " may not be found, therefore return null", f.T.Log.Warnings);
        // Inactive objects are searched too, so an instance left behind but hidden would also be
        // caught.
        Assert.Null(SceneObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void NothingIsHandedOverWithinTheFirstTwoPhysicsSteps()
    {
        using var f = new Fixture();
        f.Runner.Run(f.Start("Load", "Prefabs/Test/Box"));
        // The check runs before each frame, so no callback may have come while the world's step
        // count is still below two.
        while (f.T.World.Clock.FixedStepCount < 2)
        {
            Assert.Equal(0, f.Calls);
            f.T.Frames(1);
        }
        f.T.FramesUntil(() => f.Calls == 1);
        Assert.True(f.StepsAtCallback >= 2);
    }

    [Fact]
    public void LoadInstantiatesAtTheTemplatePlacement()
    {
        using var f = new Fixture();

        f.RunToEnd(f.Start("Load", "Prefabs/Test/Box"));

        var box = Assert.IsType<SceneObject>(f.Result);
        Assert.NotNull(PreLoader.Get<Marker>(box));
        Assert.Null(box.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.Position);
        Assert.True(box.ActiveSelf);
        Assert.Empty(f.T.Log.Warnings);
    }

    [Theory]
    [InlineData("LoadParent", true)]
    [InlineData("LoadParentActive", false)]
    public void LoadUnderAParentKeepsTheLocalPlacement(string variant, bool shownAfter)
    {
        using var f = new Fixture();

        f.RunToEnd(f.Start(variant, "Prefabs/Test/Box"));

        var box = Assert.IsType<SceneObject>(f.Result);
        Assert.Same(f.Parent, box.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.LocalPosition);
        // The parent stands at (10, 0, 0), so local (1, 2, 3) becomes world (11, 2, 3). A load
        // that kept the world position instead would give local (-9, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), box.Transform.Position);
        Assert.True(f.ActiveInCallback); // shown or hidden only after the callback
        Assert.Equal(shownAfter, box.ActiveSelf);
    }

    [Fact]
    public void LoadHiddenHidesTheInstanceAfterTheCallback()
    {
        using var f = new Fixture();

        f.RunToEnd(f.Start("LoadActive", "Prefabs/Test/Box"));

        var box = Assert.IsType<SceneObject>(f.Result);
        Assert.True(f.ActiveInCallback);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void LoadRawAndLoadAudioHandOverTheAssetsThemselves()
    {
        using var f = new Fixture();

        f.RunToEnd(f.Start("LoadRaw", "Prefabs/Test/Box"));
        var template = Assert.IsType<Template>(f.Result);
        Assert.Same(f.T.World.Assets.Load<Template>("Prefabs/Test/Box"), template);
        Assert.Null(SceneObject.FindObjectOfType<Marker>());

        // Still true from the first run; left so, the wait in RunToEnd would already be satisfied
        // before the clip had loaded.
        f.Runner.Finished = false;
        f.RunToEnd(f.Start("LoadAudio", "Audio/SFX/Coin"));
        Assert.Same(f.T.World.Assets.Load<AudioClip>("Audio/SFX/Coin"), f.Result);
        Assert.Empty(f.T.Log.Warnings);
    }

    [Fact]
    public void ALoadWhoseCallerIsDestroyedNeverCallsBack()
    {
        using var f = new Fixture();
        f.Runner.Run(f.Start("Load", "Prefabs/Test/Box"));
        // Destroying the runner's object ends the routine it hosts, so neither the callback nor
        // the instantiation may happen in the frames that follow.
        SceneObject.Destroy(f.Runner.SceneObject);

        f.T.Frames(30);

        Assert.Equal(0, f.Calls);
        Assert.Null(SceneObject.FindObjectOfType<Marker>());
    }
}
