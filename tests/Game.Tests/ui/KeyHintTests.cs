/*
 * Builds four screen templates under a bare canvas on a host that simulates each platform, and
 * compares the active flag of the key hints found by a recursive walk with the value expected
 * there.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.UI;

/// <summary>The desktop's key hints: on every screen that takes keys on a desktop, on none on a phone.</summary>
public sealed class KeyHintTests
{
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, true)]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    public void KeyHintsShowOnlyWhereThereIsAKeyboard(RuntimePlatform platform, bool shown)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll, Platform = platform });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        foreach (string name in new[] { "FortuneWheel", "Gameplay", "Bribe", "Catch" })
        {
            SceneObject screen = Resources.Load<Template>(Const.UI_PATH + name)!.Instantiate(canvas.Transform);
            host.RunFrames(1);
            var hints = Hints(screen.Transform).ToList();
            // Assert.All passes on an empty list, so a template without any hint would go
            // unnoticed if this check were dropped.
            Assert.NotEmpty(hints);
            Assert.All(hints, h => Assert.Equal(shown, h.ActiveSelf));
        }
    }

    /// <summary>
    /// Depth-first walk, parent before children. The phone cases need inactive objects to be
    /// yielded too, since hints are expected to exist there but be switched off.
    /// </summary>
    private static IEnumerable<SceneObject> Hints(Transform t)
    {
        if (t.SceneObject.Name == "Key Hint")
            yield return t.SceneObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            foreach (SceneObject h in Hints(t.GetChild(i)))
                yield return h;
        }
    }
}
