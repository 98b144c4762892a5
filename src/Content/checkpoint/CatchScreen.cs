/*
 * Builds the chase screen: an alarm glow and a shade, a progress bar, a large pulsing tap button
 * and a tutorial hand. Build passes the bar, the button, the hand and the key hint to a UICatch on
 * the root, which runs the tapping. Two small looping controllers, for the pulse and the hand, are
 * made on first use and reused by later screens.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>"Catch": a runaway! The bar fills tap by tap under a big handcuffs button.</summary>
public static class CatchScreen
{
    private static AnimatorController? pulseController;
    private static AnimatorController? handController;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Catch");
        Transform t = root.Transform;
        UiKit.EdgeGlow(t, "Alarm", UiPalette.Red.WithAlpha(0.5f), 48f);
        // The chase is the picture: the lower half darkens under the bar and the button, over the HUD.
        Image shade = UiKit.Card(t, "Shade", UiKit.Bottom, new Vector2(0f, 420f), new Vector2(12000f, 880f), UiPalette.Ink.WithAlpha(0.72f), 0f, outline: false);
        shade.ShadowColor = Color.Clear;
        // The shade takes the taps that miss the button, so fast tapping does not press the HUD
        // underneath.
        shade.RaycastTarget = true;

        UiKit.Ribbon(t, "RUNAWAY!", UiKit.Top, new Vector2(0f, -330f), 720f, UiPalette.Red);
        Label sub = UiKit.Heading(t, "Subtitle", "Tap fast to catch them!", 52f, UiKit.Top, new Vector2(0f, -460f), new Vector2(900f, 80f));
        sub.OutlineWidth = 5f;

        Slider bar = UiKit.ProgressBar(t, "Catch Slider", UiKit.Bottom, new Vector2(0f, 700f), new Vector2(820f, 90f));
        UiKit.Icon(bar.Transform, "Cuffs", "Icon_Handcuffs", UiKit.Right, new Vector2(10f, 0f), 130f);

        // The pulse runs on this outer node and the press effect on the button inside it. On one
        // object both would write the same scale and fight; nested, the two scales multiply.
        RectTransform pulse = UiKit.Node(t, "Tap Pulse", UiKit.Bottom, new Vector2(0f, 390f), new Vector2(380f, 380f));
        // A corner radius of 180, half the side of 360, makes the card a circle.
        Image face = UiKit.Card(pulse.Transform, "Tap", UiKit.Middle, Vector2.Zero, new Vector2(360f, 360f), UiPalette.Orange, 180f);
        face.RaycastTarget = true;
        Button tap = face.SceneObject.AddComponent<Button>();
        tap.PressedScale = 0.85f;
        UiKit.Icon(face.Transform, "Icon", "Icon_Handcuffs", UiKit.Middle, new Vector2(0f, 30f), 210f);
        UiKit.Heading(face.Transform, "Caption", "TAP!", 78f, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(300f, 100f));
        Animator pulseAnim = UiKit.Animate(pulse.SceneObject, pulseController ??= BuildPulse());

        RectTransform tutorial = UiKit.Node(t, "Tutorial", UiKit.Bottom, new Vector2(150f, 280f), new Vector2(220f, 220f));
        UiKit.Icon(tutorial.Transform, "Hand", UiSprites.TutorialHand, UiKit.Middle, Vector2.Zero, 200f);
        Animator handAnim = UiKit.Animate(tutorial.SceneObject, handController ??= BuildHand());
        // Hidden from the start; UICatch holds the reference needed to show it.
        tutorial.SceneObject.SetActive(false);

        SceneObject hint = KeyHints.Add(t, "Enter or Space  tap", UiKit.Bottom, new Vector2(0f, 120f), 460f);

        UICatch c = root.AddComponent<UICatch>();
        c.catchSlider = bar;
        c.tap = tap;
        c.tutorial = tutorial.SceneObject;
        c.keyHint = hint;
        return root;
    }

    private static AnimatorController BuildPulse()
    {
        var c = new AnimatorController("Catch Pulse");
        c.AddState("Pulse", 0.7f, true, new PulseScale { Amount = 0.06f, Pulses = 1f });
        c.DefaultState = "Pulse";
        return c;
    }

    private static AnimatorController BuildHand()
    {
        var c = new AnimatorController("Catch Hand");
        // Both motions act on the child named "Hand", so the icon's name in Build must match. The
        // hand drifts up and left and returns to zero for a smooth loop, while the negative Amount
        // makes the pulse shrink it, like a finger pressing.
        c.AddState("Tap", 0.6f, true,
            new BoneTrack("Hand", BoneChannel.Position)
                .Key(0f, Vector3.Zero)
                .Key(0.4f, new Vector3(-30f, 40f, 0f))
                .Key(1f, Vector3.Zero),
            new PulseScale { Bone = "Hand", Amount = -0.12f, Pulses = 1f });
        c.DefaultState = "Tap";
        return c;
    }
}
