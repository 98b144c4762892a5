/*
 * Plays levels to their end through ZombiePlay, which opens a level in a headless host and steers
 * the player by stick or keys. One test walks from weapon to zombie, survivor and lift for the win
 * screen, one runs into a zombie for the lose screen, and one sets the player down by the lift of
 * a level without survivors. In the walked level each leg starts where the last one ended, so
 * moving a wall or an item in the level's file can break a later leg.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

/// <summary>Levels played through, as a player plays them.</summary>
public sealed class ZombiePlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstLevelIsWonWithTheWeaponASurvivorAndTheLift(bool keys)
    {
        using var play = new ZombiePlay(1);
        AIFollow zombie = play.Level.allAIFollow.Single(a => a.IsZombie);
        AIFollow survivor = play.Level.allAIFollow.Single(a => !a.IsZombie);
        int money = play.Game.Money;

        Assert.True(play.RunTo(keys, 8f, new Vector2(1.5f, 2.5f)), "Could not reach the weapon at " + play.PlayerAt);
        Assert.Equal(Enums.WEAPON_TYPE.RANGE, play.Player.weaponType);
        Assert.True(play.Player.gun!.ActiveSelf);

        // Face the zombie's row and wait for it to walk into the gun's cone.
        play.RunTo(keys, 4f, new Vector2(0.5f, 4.5f));
        Assert.True(play.Host.RunUntil(() => zombie.isHit, 20f), $"The zombie was never shot; player {play.PlayerAt}, zombie {zombie.Transform.Position}.");
        Assert.Equal(1, play.Manager!.tempKill);
        play.Host.RunSeconds(2f);
        Assert.False(zombie.SceneObject.ActiveSelf);

        Assert.True(play.RunTo(keys, 8f, new(0.5f, 8.5f), new(-6.5f, 8.5f), new(-6.5f, 10.5f), new(-5.6f, 10.5f)), "Could not reach the survivor; at " + play.PlayerAt);
        Assert.True(play.Host.RunUntil(() => !survivor.isStay, 2f), "The survivor did not join.");
        Assert.Contains(survivor, play.Level.aiFollowFriend);

        Assert.True(play.RunTo(keys, 10f, new(-1.5f, 10.5f), new(-1.5f, 13.5f), new(-0.5f, 13.5f), new(-0.5f, 16.2f)), "Could not reach the lift; at " + play.PlayerAt);
        // The survivor is still a few steps behind: the lift takes him in and waits for him.
        survivor.agent!.Warp(new Vector3(-1.5f, 0f, 10.5f));
        // The result is not asserted, because RunTo also gives false when play stops on the way,
        // which arriving at the lift can cause.
        play.RunTo(keys, 3f, new Vector2(-0.5f, 17.2f));
        // He is counted while still on his way, and isFinish waits for him. The second look at
        // totalInside, after the win screen, shows that arriving does not count him again.
        Assert.True(survivor.isSafeArea);
        Assert.Equal(1, play.Level.totalInside);
        Assert.False(play.Level.isFinish);
        Assert.True(play.Host.RunUntil(() => UIManager.IsShowing(play.Ui.winAlien), 15f), "No win screen.");
        Assert.True(survivor.IsInside);
        Assert.Equal(1, play.Level.totalInside);
        Assert.Equal("1/1", play.Ui.uiWinAlien!.hostage!.Text);
        Assert.Equal(3, play.Level.TempStar());
        Assert.Empty(play.Host.Capture.Errors);
    }

    [Fact]
    public void AnotherLevelIsLostToABiteAndTheLoseScreenComesOnce()
    {
        using var play = new ZombiePlay(2);
        AIFollow zombie = play.Level.allAIFollow.First(a => a.IsZombie);
        int money = play.Game.Money;
        // Unarmed, straight at the zombie.
        Assert.True(play.Host.RunUntil(() =>
        {
            Vector3 d = zombie.Transform.Position - play.PlayerAt;
            if (!play.Manager!.IsGameplay)
                return true;
            // Legs of 0.05 s keep the goal on the moving zombie. RunTo steps the host itself, from
            // inside the condition of the outer RunUntil.
            play.RunTo(true, 0.05f, new Vector2(zombie.Transform.Position.X, zombie.Transform.Position.Z));
            return false;
        }, 20f), "The zombie never bit.");
        Assert.True(play.Player.isDead);
        Assert.False(UIManager.IsShowing(play.Ui.loseAlien));
        // Brackets the delay after the bite: no screen at 2.3 s, then at most 0.6 s more, so it
        // has to show by 2.9 s.
        play.Host.RunSeconds(2.3f);
        Assert.False(UIManager.IsShowing(play.Ui.loseAlien));
        Assert.True(play.Host.RunUntil(() => UIManager.IsShowing(play.Ui.loseAlien), 0.6f), "No lose screen 2.5 s after the bite.");
        Assert.Equal(money + UILoseAlien.CONSOLATION, play.Game.Money);
        // The screen has paid its consolation by now; four more seconds must not pay it again.
        play.Host.RunSeconds(4f);
        Assert.Equal(money + UILoseAlien.CONSOLATION, play.Game.Money);
        Assert.Empty(play.Host.Capture.Errors);
    }

    [Fact]
    public void ALevelWithoutSurvivorsShowsItsOwnCounterAndWinsWithThreeStarsAtZeroOfZero()
    {
        using var play = new ZombiePlay(7);
        Assert.Equal(0, play.Level.totalAI);
        UIGameplayAlien hud = play.Ui.uiGameplayAlien!;
        Assert.False(hud.detail[0]!.ActiveSelf);
        Assert.True(hud.detail[1]!.ActiveSelf);
        Vector3 lift = play.Level.safeArea!.Transform.Position;
        // 1.2 short of the lift's centre, from where the level ends without any steering.
        play.Player.rb!.Position = lift + new Vector3(0f, 0f, -1.2f);
        play.Player.Transform.Position = lift + new Vector3(0f, 0f, -1.2f);
        Assert.True(play.Host.RunUntil(() => UIManager.IsShowing(play.Ui.winAlien), 6f), "No win screen.");
        Assert.Equal("0/0", play.Ui.uiWinAlien!.hostage!.Text);
        Assert.Equal(3, play.Level.TempStar());
    }
}
