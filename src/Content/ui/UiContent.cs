using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// The UI frame's content: the screen templates under "Prefabs/UI/" and, in the game scene, the UI
/// canvas with the UI manager that fills it at start-up.
/// </summary>
public static class UiContent
{
    public const string CanvasName = "Canvas";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Loading", LoadingScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Menu", MenuScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "TextBox", TextBoxScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Transition", TransitionScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Raycast", RaycastScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "Alien/Tutorial", AlienTutorialScreen.Build);
        world.Assets.RegisterTemplate(Const.UI_PATH + "UIPopUp", PopUpScreen.Build);
        GameScene.AddPart("UI", slots => BuildSceneUi(slots));
        NoticeScreen.Register();
        UiShowcase.Register();
    }

    /// <summary>The UI root and its manager, as the game scene holds them.</summary>
    public static UIManager BuildSceneUi(GameSceneSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.AddComponent<Canvas>();
        var managerObject = new SceneObject("UIManager");
        UIManager ui = managerObject.AddComponent<UIManager>();
        ui.canvas = canvasObject;
        ui.joyStick = slots.Joystick.SceneObject;
        return ui;
    }
}
