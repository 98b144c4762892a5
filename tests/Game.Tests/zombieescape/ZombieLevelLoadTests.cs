/*
 * Enters the zombie escape through GameManager's own routines instead of opening a level directly.
 * Each test sets currLevel and the current game first, runs the routine to its end with GameBoot,
 * and then looks up the GameManagerZombie that is in the scene.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Tests.Core;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

/// <summary>The zombie escape entered through the game manager's level load and the stage curtain.</summary>
public sealed class ZombieLevelLoadTests
{
    [Fact]
    public void ASkipFromTheCheckpointLoadsTheZombieLevelOfTheCurrentStage()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        boot.Game.currLevel = 4;
        // Starting from another mode shows that the skip itself switches the game to the zombie
        // escape.
        boot.Game.ChangeCurrentGame(Enums.GAME.CLASSIC);
        boot.RunToEnd(boot.Game.SkipLevel());
        GameManagerZombie gmz = SceneObject.FindObjectOfType<GameManagerZombie>()!;
        Assert.Equal(Enums.GAME.ZOMBIE_ESCAPE_MINIGAME, boot.Game.ENUM_currentGame);
        Assert.Equal("LevelController-4", gmz.LevelController!.SceneObject.Name);
        Assert.True(gmz.cam!.SceneObject.ActiveSelf);
        Assert.False(boot.Game.inGameCamera!.SceneObject.ActiveSelf);
        Assert.Empty(boot.Log.Errors);
    }

    [Fact]
    public void TheStageCurtainsRetryReplacesTheLevelAndComesBackToItsScreen()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        boot.Game.currLevel = 2;
        boot.Game.ChangeCurrentGame(Enums.GAME.ZOMBIE_ESCAPE_MINIGAME);
        boot.RunToEnd(boot.Game._LoadLevel(false, true, false, false, 0));
        GameManagerZombie gmz = SceneObject.FindObjectOfType<GameManagerZombie>()!;
        // Kept to tell the fresh level from the old one, which has to be destroyed by the end.
        LevelControllerZombie first = gmz.LevelController!;
        UIManager.Instance!.StartTransition(true, true, 0f);
        // Both conditions are needed: a new level alone does not show that the screen has come
        // back to INGAME_ALIEN.
        Assert.True(boot.Host.RunUntil(() => gmz.LevelController is { } lc && lc != first && UIManager.Instance.currState == Enums.UISTATE.INGAME_ALIEN, 10f),
            "The retry did not bring a fresh level.");
        Assert.False(SceneObject.IsAlive(first));
        Assert.Empty(boot.Log.Errors);
    }
}
