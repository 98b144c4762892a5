namespace QuarantineNight.Engine.UI;

/// <summary>What game code asks the UI of the current world about the pointer.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer was over a raycast target at this frame's routing.</summary>
    public static bool IsPointerOverGameObject() => World.Current.Ui.IsPointerOverUI;

    public static SceneObject? HoveredObject => World.Current.Ui.HoveredObject;

    public static bool IsDragging => World.Current.Ui.IsDragging;
}
