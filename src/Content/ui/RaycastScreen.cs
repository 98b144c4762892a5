using QuarantineNight.Engine;

namespace QuarantineNight.Content.UI;

/// <summary>"Raycast": the invisible full-screen input blocker shown while a screen switch is pending.</summary>
public static class RaycastScreen
{
    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Raycast");
        UiKit.Blocker(root.Transform, "Blocker");
        return root;
    }
}
