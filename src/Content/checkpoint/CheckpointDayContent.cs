using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// The checkpoint day's content: the 30 days, the thrown items, and in the game scene the swipe
/// detector on a full-screen area behind the screens.
/// </summary>
public static class CheckpointDayContent
{
    public const int SWIPE_SORT_ORDER = -1;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckpointStages.Register(world);
        ThrowObjects.Register(world);
        GameScene.AddPart("Checkpoint", Fill);
    }

    private static void Fill(GameSceneSlots slots)
    {
        var canvasObject = new SceneObject("SwipeCanvas");
        canvasObject.AddComponent<Canvas>().SortOrder = SWIPE_SORT_ORDER;
        var area = new SceneObject("SwipeDetect", canvasObject.Transform);
        area.AddComponent<RectTransform>().Stretch();
        Image image = area.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        SwipeDetect swipe = area.AddComponent<SwipeDetect>();
        swipe.area = image;
        // The guard's film switches it on when a day starts.
        swipe.Enabled = false;
        slots.GameManager.swipeDetect = swipe;
    }
}
