/*
 * Assembles the quit dialog: a backdrop, a panel with its texts and two buttons, and a UILeave
 * component on the root. The component comes last because it is handed the finished buttons and
 * the animator; the builder itself attaches no listener to either button.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>"Leave": the back key's "quit the game?" dialog with stay and quit buttons.</summary>
public static class LeaveScreen
{
    private static AnimatorController? controller;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Leave");
        Transform t = root.Transform;
        UiKit.Dimmer(t);
        Image panel = UiKit.Panel(t, "Panel", UiKit.Middle, Vector2.Zero, new Vector2(860f, 760f));
        Transform p = panel.Transform;
        UiKit.Ribbon(p, "LEAVING?", UiKit.Top, Vector2.Zero, 640f, UiPalette.Red);
        UiKit.Icon(p, "Moon", UiSprites.Moon, UiKit.Top, new Vector2(0f, -230f), 170f);
        UiKit.Text(p, "Message", "The checkpoint needs you!\nDo you really want to quit?", UiKit.BodySize,
            UiKit.Middle, new Vector2(0f, -20f), new Vector2(740f, 150f)).Wrap = true;
        Button cancel = UiKit.TextButton(p, "Cancel", "STAY", ButtonStyle.Primary, UiKit.Bottom, new Vector2(-190f, 130f), new Vector2(330f, 160f));
        Button confirm = UiKit.TextButton(p, "Confirm", "QUIT", ButtonStyle.Danger, UiKit.Bottom, new Vector2(190f, 130f), new Vector2(330f, 160f));

        UILeave leave = root.AddComponent<UILeave>();
        leave.cancel = cancel;
        leave.confirm = confirm;
        // The controller is created by the first build and shared by later ones. It is given the
        // name "Panel", which has to stay the name of the node made above.
        leave.anim = HomeDialogs.Attach(root, controller ??= HomeDialogs.Controller("Leave", "Panel", Vector2.Zero, UiKit.DimmerAlpha));
        return root;
    }
}
