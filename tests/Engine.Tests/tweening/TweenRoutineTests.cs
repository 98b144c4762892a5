/*
 * Checks that a routine can yield on a tween and resumes only after the tween has ended, using a
 * component that records a step before and after the wait.
 */
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Tweening;

public class TweenRoutineTests
{
    private sealed class Walker : Component
    {
        public readonly List<string> Steps = new();

        public System.Collections.IEnumerator Walk()
        {
            Steps.Add("go");
            yield return Transform.TweenMoveX(2f, 0.5f).WaitForEnd();
            Steps.Add($"arrived {Transform.Position.X:0.##}");
        }
    }

    [Fact]
    public void RoutineWaitsForTheTweenToEnd()
    {
        var f = new TweenFixture();
        Walker w = new SceneObject(f.World, "w").AddComponent<Walker>();
        w.StartRoutine(w.Walk());
        // At 0.4 s the 0.5 s tween is still running, so only the first step may be recorded; 0.2 s
        // later the routine must have resumed.
        f.Seconds(0.4f);
        Assert.Equal(new[] { "go" }, w.Steps);
        f.Seconds(0.2f);
        Assert.Equal(new[] { "go", "arrived 2" }, w.Steps);
    }
}
