/*
 * Covers delayed calls in game time and real time, and the debug log's switch. CoreTestWorld steps
 * the frames, so the waits are counted in frames and not in wall time.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class ChronosTests
{
    [Fact]
    public void RealTimeCallsRunDuringAPauseAndGameTimeCallsWait()
    {
        using var t = new CoreTestWorld();
        var calls = new List<string>();
        t.World.Clock.TimeScale = 0f;

        Chronos.WaitOnSecond(() => calls.Add("game"), 0.5f);
        Chronos.WaitOnRealtimeSecond(() => calls.Add("real"), 0.5f);
        // Half a second lies between 29 and 31 frames, so the real-time call is pinned from both
        // sides.
        t.Frames(29);
        Assert.Empty(calls);
        t.Frames(2);
        Assert.Equal(new[] { "real" }, calls);

        t.World.Clock.TimeScale = 1f;
        // The game-time wait gained nothing during the pause and needs its full half second now.
        t.Frames(31);
        Assert.Equal(new[] { "real", "game" }, calls);
    }

    [Fact]
    public void OneUtilityObjectServesEveryCall()
    {
        using var t = new CoreTestWorld();
        int n = 0;
        Chronos.WaitOnSecond(() => n++, 0.1f);
        Chronos.WaitOnSecond(() => n++, 0.1f);
        // A second Chronos added by hand must not survive beside the utility object, nor add to
        // the log.
        new SceneObject("stray").AddComponent<Chronos>();
        t.Frames(10);

        Assert.Equal(2, n);
        Assert.Single(SceneObject.FindObjectsOfType<Chronos>());
        Assert.NotNull(SceneObject.Find("[UTILITY]Chronos"));
        Assert.Equal(new[] { "Chronos usage detected!!", "Chronos Init...", "Chronos Init Done!" }, t.Log.Messages);
    }

    [Fact]
    public void TheDebugLogKeepsErrorsWhenMessagesAreOff()
    {
        using var t = new CoreTestWorld();
        try
        {
            HVK.isDebugBuild = false;
            HVK.Log("m");
            HVK.LogWarning("w");
            HVK.LogError("e");
            HVK.isDebugBuild = true;
            HVK.Log("m2");
        }
        finally
        {
            // The flag is static, so it is put back even after a failure or later tests would lose
            // their messages.
            HVK.isDebugBuild = true;
        }
        Assert.Equal(new[] { "m2" }, t.Log.Messages);
        Assert.Empty(t.Log.Warnings);
        Assert.Equal(new[] { "e" }, t.Log.Errors);
    }
}
