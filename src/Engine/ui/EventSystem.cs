namespace QuarantineNight.Engine.UI;

/// <summary>What game code asks the UI of the current world about the pointer.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer was over a raycast target at this frame's routing.</summary>
    public static bool IsPointerOverGameObject() => World.Current.Ui.IsPointerOverUI;

    public static SceneObject? HoveredObject => World.Current.Ui.HoveredObject;

    public static bool IsDragging => World.Current.Ui.IsDragging;

    /// <summary>True while the current press belongs to a UI control (a backdrop or blocker is not one).</summary>
    public static bool IsPressOnControl => World.Current.Ui.IsPressOnControl;
}
