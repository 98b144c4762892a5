/*
 * Checks when SingletonComponent finds, creates, keeps or gives up its instance. Each test starts
 * from WorldWithTwoScenes, which loads the first scene at once, so that anything its callback
 * places exists before Instance is read. Switching to the empty second scene then shows whether
 * the manager outlives the scene it came from.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class SingletonComponentTests
{
    private sealed class TestManager : SingletonComponent<TestManager>
    {
        public int Awakes;

        protected override void Awake() => Awakes++;
    }

    private sealed class SceneManagerProbe : SingletonComponent<SceneManagerProbe>
    {
    }

    private static CoreTestWorld WorldWithTwoScenes(Action<Scene>? firstScene = null)
    {
        var t = new CoreTestWorld();
        t.World.SceneManager.RegisterScene(0, "First", s => firstScene?.Invoke(s));
        t.World.SceneManager.RegisterScene(1, "Second", _ => { });
        t.World.SceneManager.LoadSceneNow(0);
        return t;
    }

    [Fact]
    public void AMissingManagerIsCreatedOnceAndSurvivesSceneLoads()
    {
        using var t = WorldWithTwoScenes();

        TestManager? first = TestManager.Instance;

        Assert.NotNull(first);
        Assert.Equal("(singleton) " + typeof(TestManager), first.SceneObject.Name);
        Assert.Same(first, TestManager.Instance);
        Assert.Equal(1, first.Awakes);

        t.World.SceneManager.LoadScene(1);
        t.Frames(2);

        Assert.False(first.IsDestroyed);
        Assert.Same(first, TestManager.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<TestManager>());
    }

    /// <summary>
    /// A lone manager stays in its scene and dies with it, unlike a created one or the first of
    /// several.
    /// </summary>
    [Fact]
    public void ASingleManagerFoundInTheSceneIsUsedButNotKept()
    {
        SceneManagerProbe? placed = null;
        using var t = WorldWithTwoScenes(_ => placed = new SceneObject("Managers").AddComponent<SceneManagerProbe>());

        Assert.Same(placed, SceneManagerProbe.Instance);

        t.World.SceneManager.LoadScene(1);
        t.Frames(1);

        Assert.True(placed!.IsDestroyed);
        Assert.Null(SceneManagerProbe.Instance); // a destroyed instance is never replaced
        Assert.Empty(SceneObject.FindObjectsOfType<SceneManagerProbe>());
    }

    [Fact]
    public void OfSeveralManagersInTheSceneTheFirstIsKeptAcrossLoads()
    {
        using var t = WorldWithTwoScenes(_ =>
        {
            new SceneObject("A").AddComponent<SceneManagerProbe>();
            new SceneObject("B").AddComponent<SceneManagerProbe>();
        });

        SceneManagerProbe? kept = SceneManagerProbe.Instance;
        Assert.Equal("A", kept!.SceneObject.Name);

        t.World.SceneManager.LoadScene(1);
        t.Frames(1);

        // A was placed in the first scene, so only its move to the persistent scene lets it
        // outlive the load.
        Assert.False(kept.IsDestroyed);
        Assert.Equal(kept.SceneObject.Scene, t.World.SceneManager.PersistentScene);
    }

    [Fact]
    public void AfterItsDestructionOrAtQuitTheManagerIsGone()
    {
        using var t = WorldWithTwoScenes();
        TestManager first = TestManager.Instance!;
        // Destruction is final within a world: Instance answers null afterwards instead of
        // creating a replacement as it did on the first read.
        SceneObject.Destroy(first.SceneObject);
        t.Frames(1);

        Assert.Null(TestManager.Instance);
        Assert.Empty(SceneObject.FindObjectsOfType<TestManager>());

        // Built while the first world is still open, so the lookup has to follow the newer world.
        // Shutdown alone then makes Instance null, with no Destroy call from the test.
        using var quitting = WorldWithTwoScenes();
        Assert.NotNull(TestManager.Instance); // a new world starts afresh
        quitting.World.Shutdown();
        Assert.Null(TestManager.Instance);
    }
}
