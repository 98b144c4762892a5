using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>"Transition": the full-screen curtain, clear until a curtain routine fades it in; both curtains fade its one image.</summary>
public static class TransitionScreen
{
    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Transition");
        var background = UiKit.Backdrop(root.Transform, "Background", UiPalette.NightBottom.WithAlpha(0f));
        // The moon rides on the curtain and fades with it.
        Image moon = UiKit.Icon(background.Transform, "Moon", UiSprites.Moon, UiKit.Middle, new Vector2(0f, 80f), 260f);
        moon.Alpha = 0f;
        AlphaFollower follow = root.AddComponent<AlphaFollower>();
        follow.Source = background;
        follow.Target = moon;
        UITransition curtain = root.AddComponent<UITransition>();
        curtain.background = background;
        root.AddComponent<UITransitionAlien>().background = background;
        return root;
    }
}
