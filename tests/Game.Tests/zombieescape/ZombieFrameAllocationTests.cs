using QuarantineNight.Engine;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

public class ZombieFrameAllocationTests
{
    [Fact]
    public void TheBusiestLevelAllocatesNothingPerFrameWhileThePlayerRunsAndZombiesPatrolAndChase()
    {
        using var play = new ZombiePlay(31, ready: false);
        play.Manager!.IsTutorial = false;
        play.Host.Tap(play.Ui.uiGameplayAlien!.zoom!);
        play.Host.RunSeconds(1f);
        Assert.True(play.Manager.IsGameplay);
        // Bites off and every survivor out and following, so the level stays in play with all of its crowd moving.
        foreach (AIFollow ai in play.Level.allAIFollow)
        {
            if (ai.IsZombie)
            {
                ai.zombieAttack = null;
                continue;
            }
            ai.isCage = false;
            ai.agent!.Warp(play.PlayerAt + new Vector3(0f, 0f, -1f));
            ai.Transform.Position = ai.agent!.Transform.Position;
        }
        float t = 0f;
        void Frame()
        {
            // Laps round the middle, through the lift each lap, with zombies seeing him on the way.
            t += 1f / 60f;
            play.Host.SetAxis("Horizontal", MathF.Cos(t * 0.8f));
            play.Host.SetAxis("Vertical", MathF.Sin(t * 0.8f));
            play.Host.Step();
        }
        // Past the one-off pick-ups (weapon, keys, food, the cages opening, the shots) into steady laps.
        for (int i = 0; i < 1900; i++)
            Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(play.Manager.IsGameplay);
        Assert.Contains(play.Level.allAIFollow, a => a.IsZombie && a.isChasing);
    }
}
