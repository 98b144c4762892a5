/*
 * Builds the settings dialog: one row per entry of Rows, each with a badge, a label and a switch,
 * then the accept button. BuildSwitch returns the pieces of one switch as ToggleData, which Build
 * stores in UISettings under the row's index. UISettings is therefore added before the loop, and
 * its Accept method also serves the close button.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>"Settings": sound, music and vibration switches, all on as built, and the accept button.</summary>
public static class SettingsScreen
{
    /// <summary>The switch is built at this size, so its knob rests at x = ±28, and drawn this much larger.</summary>
    public static readonly Vector2 SwitchSize = new(112f, 56f);
    /// <summary>
    /// Drawn size is 112 x 2.2 = 246.4 by 56 x 2.2 = 123.2, which fits the row height of 170.
    /// </summary>
    public const float SwitchScale = 2.2f;

    /// <summary>
    /// The order is a contract: an entry's index is also its index in UISettings.toggleData, so
    /// Music has to stay at 1, where HomeTour switches it off.
    /// </summary>
    private static readonly (string Name, string Icon, Color Color)[] Rows =
    [
        ("Sound", HomeSprites.Bell, UiPalette.Blue),
        ("Music", HomeSprites.Speaker, UiPalette.Purple),
        ("Vibration", HomeSprites.Lightning, UiPalette.Orange),
    ];

    private static AnimatorController? controller;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Settings");
        Transform t = root.Transform;
        UiKit.Dimmer(t);
        Image panel = UiKit.Panel(t, "Panel", UiKit.Middle, new Vector2(0f, 0f), new Vector2(900f, 1060f));
        Transform p = panel.Transform;
        UiKit.Ribbon(p, "SETTINGS", UiKit.Top, new Vector2(0f, 0f), 700f, UiPalette.Blue);
        Button close = UiKit.CloseButton(p, UiKit.TopRight, new Vector2(-20f, -20f));

        UISettings settings = root.AddComponent<UISettings>();
        for (int i = 0; i < Rows.Length; i++)
        {
            (string name, string icon, Color color) = Rows[i];
            // Gives -250, -450 and -650; with rows 170 high, 30 units stay free between them.
            float y = -250f - i * 200f;
            Image row = UiKit.Card(p, name + " Row", UiKit.Top, new Vector2(0f, y), new Vector2(760f, 170f), UiKit.Lighten(color, 0.82f), 40f);
            row.RaycastTarget = false;
            Image badge = UiKit.Card(row.Transform, "Badge", UiKit.Left, new Vector2(85f, 0f), new Vector2(120f, 120f), color, 60f);
            badge.RaycastTarget = false;
            UiKit.Icon(badge.Transform, "Icon", icon, UiKit.Middle, Vector2.Zero, 92f);
            UiKit.Text(row.Transform, "Label", name, UiKit.HeadingSize * 0.8f, UiKit.Left, new Vector2(330f, 0f), new Vector2(300f, 100f), alignment: TextAlignment.Left);
            settings.toggleData[i] = BuildSwitch(row.Transform, name);
        }

        Button accept = UiKit.TextButton(p, "Accept", "OK", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 130f), new Vector2(460f, 170f), UiSprites.Tick);
        settings.accept = accept;
        // The cross runs the same Accept method, so this dialog has no separate way to cancel
        // changes.
        close.OnClick.AddListener(settings.Accept);
        settings.anim = HomeDialogs.Attach(root, controller ??= HomeDialogs.Controller("Settings", "Panel", Vector2.Zero, UiKit.DimmerAlpha));
        return root;
    }

    /// <summary>The settings' own switch: its knob and "on" colour are moved by the settings screen, never by the switch itself.</summary>
    private static UISettings.ToggleData BuildSwitch(Transform row, string name)
    {
        RectTransform rt = UiKit.Node(row, name + " Switch", UiKit.Right, new Vector2(-150f, 0f), SwitchSize);
        // Scaling the node instead of enlarging it keeps the children in unscaled units, so
        // HANDLE_X still fits the 112-wide track.
        rt.Transform.LocalScale = new Vector3(SwitchScale, SwitchScale, 1f);
        RectTransform offRect = UiKit.Fill(rt.Transform, "Background Off");
        Image off = offRect.SceneObject.AddComponent<Image>();
        off.SpriteName = UiSprites.ToggleTrackOff;
        RectTransform onRect = UiKit.Fill(rt.Transform, "Background On");
        Image on = onRect.SceneObject.AddComponent<Image>();
        on.SpriteName = UiSprites.ToggleTrackOn;
        // The "on" track and the knob lie over the "off" track and let the pointer through to it;
        // that one is the toggle's target graphic.
        on.RaycastTarget = false;
        // 56 x 0.92 = 51.52, a little less than the track's height.
        float knob = SwitchSize.Y * 0.92f;
        RectTransform handle = UiKit.Node(rt.Transform, "Handle", UiKit.Middle, new Vector2(UISettings.HANDLE_X, 0f), new Vector2(knob, knob));
        Image knobImage = handle.SceneObject.AddComponent<Image>();
        knobImage.SpriteName = UiSprites.ToggleKnob;
        knobImage.RaycastTarget = false;
        Toggle toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Feedback = ControlFeedback.Scale;
        // Matches the "on" look built above without raising the change event during construction.
        toggle.SetIsOnWithoutNotify(true);
        return new UISettings.ToggleData { name = name, handle = handle, backgroundOn = on, toggle = toggle };
    }
}
