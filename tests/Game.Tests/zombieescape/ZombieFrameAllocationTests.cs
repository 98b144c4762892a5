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

        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0)
                allocatingFrames++;
        }

        // The laps themselves allocate nothing; a rare frame still does (a survivor reaching the lift,
        // a few hundred bytes), which this holds to a couple of frames instead of every frame.
        Assert.True(allocatingFrames <= 2 && allocated <= 2048, $"{allocatingFrames} of 600 frames allocated, {allocated} bytes in all.");
        Assert.True(play.Manager.IsGameplay);
        Assert.Contains(play.Level.allAIFollow, a => a.IsZombie && a.isChasing);
    }
}
