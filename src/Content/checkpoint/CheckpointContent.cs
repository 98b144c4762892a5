/*
 * Hooks the checkpoint into the engine from one call: Register ties template paths to screen
 * builders, hangs the board on the game scene, and opens a showcase for the board and each listed
 * screen.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>The checkpoint's screens under "Prefabs/UI/", and "--scene checkpoint-NAME" to look at each on its own.</summary>
public static class CheckpointContent
{
    /// <summary>
    /// Each name must equal the suffix of a template registered below, since the showcase opens the
    /// screen by it.
    /// </summary>
    private static readonly string[] Screens = ["Gameplay", "Bribe", "Catch"];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Gameplay", GameplayScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Bribe", BribeScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Catch", CatchScreen.Build);
        Scenes.GameScene.AddPart("Board", slots => slots.GameManager.board = BoardDesk.BuildInScene());
        ContentRegistry.AddShowcase("checkpoint-Board", BoardShowcase.Open);
        foreach (string name in Screens)
        {
            string n = name;
            ContentRegistry.AddShowcase("checkpoint-" + n, w => UI.UiShowcase.OpenScreen(w, n));
        }
    }
}
