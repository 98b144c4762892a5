using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>
/// "--scene zombie-N": boots the game as usual, then opens zombie level N behind the mode's curtain,
/// as the flow will once it chooses the zombie escape, so the level is played with its real screens.
/// </summary>
internal sealed class ZombieLevelShowcase : Component
{
    private int level = 1;
    private bool started;

    public static void Open(World world, int level)
    {
        var o = new SceneObject(world, "ZombieLevelShowcase", null);
        SceneObject.DontDestroyOnLoad(o);
        o.AddComponent<ZombieLevelShowcase>().level = level;
        world.SceneManager.LoadSceneNow(ContentRegistry.BootSceneIndex);
    }

    protected override void Update()
    {
        if (started)
            return;
        if (SceneObject.World.SceneManager.ActiveScene.BuildIndex != GameScene.BuildIndex || UIManager.Instance is not { IsPreloaded: true } ui
            || GameManager.Instance is not { } gm || GameManagerZombie.Instance is null)
            return;
        started = true;
        // A first run stops at the character choice; the level needs only a player figure.
        if (gm.PlayerCharacter == Enums.PLAYER_CHARACTER.NONE)
        {
            gm.PlayerCharacter = Enums.PLAYER_CHARACTER.MALE;
            if (SceneObject.IsAlive(ui.selectChar))
                ui.selectChar.SetActive(false);
        }
        gm.ENUM_currentGame = Enums.GAME.ZOMBIE_ESCAPE_MINIGAME;
        gm.currLevel = level;
        gm.Level = level;
        ui.StartTransitionAlien(0f, true);
        SceneObject.Destroy(SceneObject);
    }
}
