using QuarantineNight.Engine;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>"Transition": the full-screen curtain, clear until a curtain routine fades it in; both curtains fade its one image.</summary>
public static class TransitionScreen
{
    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Transition");
        var background = UiKit.Backdrop(root.Transform, "Background", UiPalette.NightBottom.WithAlpha(0f));
        UITransition curtain = root.AddComponent<UITransition>();
        curtain.background = background;
        root.AddComponent<UITransitionAlien>().background = background;
        return root;
    }
}
