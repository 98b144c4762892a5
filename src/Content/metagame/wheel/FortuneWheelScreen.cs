/*
 * Assembles the wheel screen and fills the fields of the FortuneWheelManager on its root, which
 * runs the spin. Build makes the disc, pointer and buttons and calls BuildPrize once for each of
 * the three paying quadrants. Each prize starts transparent with its animator disabled; once that
 * runs, the Win state brings the card in, its event calls ShowEffects to switch on the burst and
 * caption, and Shine then turns the burst. ShowEffects finds those two by child index, so the
 * order in which BuildPrize creates children matters.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Wheel;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.MetaGame.Wheel;

/// <summary>
/// "FortuneWheel": the lucky spin before a checkpoint day. The disc's picture is painted so that its
/// resting angle pays as the wheel counts: clockwise from the pointer at twelve o'clock one of each
/// item, two, three, and nothing. Below it the free spin, or the video spin and "no thanks".
/// </summary>
public static class FortuneWheelScreen
{
    /// <summary>
    /// The glow, disc, pointer and prize cards all take their height from this value, so the wheel
    /// moves as one piece.
    /// </summary>
    public const float WheelY = 30f;
    public const float WheelSize = 820f;
    public const string STATE_WIN = "Win";

    /// <summary>
    /// The order is the left-to-right order of the bubbles on a prize card. Each name needs its
    /// five-character "Icon_" prefix, because BuildPrize cuts that many characters off to name the
    /// bubble.
    /// </summary>
    public static readonly string[] ItemSprites = ["Icon_Garlic", "Icon_Meat", "Icon_Radar"];

    /// <summary>
    /// Indexed by quadrant and not by item: the three bubbles of one prize share a colour, blue for
    /// +1, green for +2, orange for +3.
    /// </summary>
    private static readonly Color[] PrizeColors = [UiPalette.Blue, UiPalette.Green, UiPalette.Orange];

    /// <summary>
    /// Built on first use and then shared: the three prizes run on one controller, so a change to
    /// it reaches all of them.
    /// </summary>
    private static AnimatorController? prizeController;
    private static AnimatorController? glowController;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("FortuneWheel");
        Transform t = root.Transform;
        UiKit.Dimmer(t, 0.72f);
        FortuneWheelManager wheel = root.AddComponent<FortuneWheelManager>();

        wheel.home = UiKit.IconButton(t, "Home", UiSprites.ButtonHome, UiKit.TopLeft, new Vector2(110f, -110f), 150f);
        UiKit.Ribbon(t, "LUCKY SPIN!", UiKit.Top, new Vector2(0f, -220f), 760f, UiPalette.Purple);
        Label sub = UiKit.Heading(t, "Subtitle", "Spin for garlic, meat and radar charges!", 44f, UiKit.Top, new Vector2(0f, -345f), new Vector2(940f, 70f));
        sub.OutlineWidth = 4f;

        // A soft glow ring behind the disc breathes while the screen is up.
        RectTransform glow = UiKit.Node(t, "Glow", UiKit.Middle, new Vector2(0f, WheelY), new Vector2(WheelSize + 70f, WheelSize + 70f));
        Image glowImage = glow.SceneObject.AddComponent<Image>();
        glowImage.Color = UiPalette.Yellow.WithAlpha(0.22f);
        // Half of the 890 side makes a circle, which shows 35 units beyond the 820 disc all round.
        glowImage.CornerRadius = (WheelSize + 70f) * 0.5f;
        glowImage.RaycastTarget = false;
        Animator glowAnim = UiKit.Animate(glow.SceneObject, glowController ??= BuildGlow());

        Image disc = UiKit.Icon(t, "Circle", "FortuneWheel", UiKit.Middle, new Vector2(0f, WheelY), WheelSize);
        wheel.Circle = disc.SceneObject;
        // Centred near the disc's upper edge: 30 + 410 - 5 = 435 above the middle of the screen.
        UiKit.Icon(t, "Pointer", "Wheel_Pointer", UiKit.Middle, new Vector2(0f, WheelY + WheelSize * 0.5f - 5f), 150f);

        // Indexed by quadrant, 0 to 2. The fourth outcome pays nothing and has no card here.
        wheel.anim = new Animator?[3];
        for (int q = 0; q < 3; q++)
            wheel.anim[q] = BuildPrize(t, q);

        wheel.TurnButton = UiKit.TextButton(t, "Spin", "SPIN!", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 330f), new Vector2(600f, 200f), UiSprites.ButtonPlay);

        RectTransform videoGroup = UiKit.Node(t, "Video Spin", UiKit.Bottom, new Vector2(0f, 320f), new Vector2(1000f, 420f));
        wheel.TurnButtonAds = UiKit.TextButton(videoGroup.Transform, "Spin Again", "SPIN AGAIN", ButtonStyle.Special, UiKit.Top, new Vector2(0f, -100f), new Vector2(640f, 190f), UiSprites.ButtonVideo);
        wheel.skipAds = UiKit.TextButton(videoGroup.Transform, "No Thanks", "NO THANKS", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(440f, 140f));
        // Hiding the group hides both of its buttons, leaving the free spin as the one on show.
        // Activating a button by itself has no visible effect while this parent is inactive.
        videoGroup.SceneObject.SetActive(false);

        KeyHints.Add(t, "Enter  spin", UiKit.Bottom, new Vector2(0f, 60f));
        return root;
    }

    /// <summary>
    /// The prize of quadrant q: a card over the disc's hub with the three items and their count.
    /// Children 3 and 4 are its effects (a burst of rays and the "+N EACH" caption), shown as it wins.
    /// </summary>
    private static Animator BuildPrize(Transform parent, int q)
    {
        // Quadrant 0 pays one of each item and quadrant 2 pays three.
        int count = q + 1;
        RectTransform root = UiKit.Node(parent, "Prize x" + count, UiKit.Middle, new Vector2(0f, WheelY - 40f), new Vector2(720f, 400f));
        // The group comes first: the win's fade drives the first alpha target on the prize.
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        // The card lies over the hub from the start, so it must be invisible and let taps through
        // until it wins.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Image back = root.SceneObject.AddComponent<Image>();
        back.Color = UiPalette.Ink.WithAlpha(0.82f);
        back.CornerRadius = 60f;
        back.OutlineWidth = 5f;
        back.OutlineColor = UiPalette.Yellow;
        back.RaycastTarget = false;
        // The bubbles must be created first to take child indexes 0 to 2. They sit at x = -220, 0
        // and 220; being 190 wide, they leave gaps of 30.
        for (int i = 0; i < 3; i++)
        {
            Image bubble = UiKit.Card(root.Transform, ItemSprites[i][5..], UiKit.Middle, new Vector2((i - 1) * 220f, 55f), new Vector2(190f, 190f), PrizeColors[q], 95f);
            bubble.RaycastTarget = false;
            UiKit.Icon(bubble.Transform, "Icon", ItemSprites[i], UiKit.Middle, new Vector2(0f, 6f), 150f);
            Label n = UiKit.Heading(bubble.Transform, "Count", "+" + count, 56f, UiKit.BottomRight, new Vector2(-20f, 24f), new Vector2(120f, 80f), UiPalette.Yellow);
            n.OutlineWidth = 5f;
        }

        // Must stay the fourth child, index 3, for ShowEffects, and keep the name "Burst", by
        // which the Shine state's Spin finds it.
        RectTransform burst = UiKit.Node(root.Transform, "Burst", UiKit.Middle, new Vector2(0f, 20f), new Vector2(760f, 760f));
        for (int r = 0; r < 8; r++)
        {
            Image ray = UiKit.Card(burst.Transform, "Ray " + r, UiKit.Middle, Vector2.Zero, new Vector2(60f, 720f), UiPalette.Yellow.WithAlpha(0.1f), 30f, outline: false);
            ray.ShadowColor = Color.Clear;
            ray.RaycastTarget = false;
            // Each bar passes through the centre and so points both ways: eight bars turned from 0
            // to 157.5 degrees make 16 evenly spaced spokes.
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, r * 22.5f);
        }
        burst.SceneObject.SetActive(false);

        // Must stay the fifth child, index 4. A child inserted anywhere before it would make
        // ShowEffects switch on the wrong object.
        Label caption = UiKit.Heading(root.Transform, "Caption", "+" + count + " EACH!", 72f, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(680f, 100f), UiPalette.Yellow);
        caption.SceneObject.SetActive(false);

        Animator a = UiKit.Animate(root.SceneObject, prizeController ??= BuildPrizeController());
        // Win is the default state, so an enabled animator would start playing the prize at once.
        // It has to be enabled for the win to show.
        a.Enabled = false;
        return a;
    }

    private static AnimatorController BuildPrizeController()
    {
        var c = new AnimatorController("Wheel Prize");
        // Key and event times are fractions of the 0.6 s state: the card reaches full size at 0.7,
        // or 0.42 s, and the effects appear at 0.3, or 0.18 s, while it is still growing.
        c.AddState(STATE_WIN, 0.6f, false,
                new Fade { From = 0f, To = 1f, End = 0.4f },
                new BoneTrack("", BoneChannel.Scale)
                    .Key(0f, new Vector3(0.3f, 0.3f, 1f))
                    .Key(0.7f, Vector3.One, Ease.OutBack))
            .AddEvent(0.3f, ShowEffects);
        // A quarter turn backwards in each 3 s loop. The spokes repeat every 22.5 degrees, so
        // after 90 degrees the burst looks as it did at the start and the loop restarts without a
        // visible jump.
        c.AddState("Shine", 3f, true, new Spin { Bone = "Burst", Turns = -0.25f, Axis = Vector3.Forward });
        c.DefaultState = STATE_WIN;
        c.AddTransition(STATE_WIN, "Shine", 1f);
        return c;
    }

    /// <summary>
    /// The animator passed in tells which prize is playing, which lets one shared controller serve
    /// all three.
    /// </summary>
    private static void ShowEffects(Animator a)
    {
        Transform t = a.Transform;
        // The ChildCount test skips an index that does not exist instead of asking for a missing
        // child.
        for (int c = 3; c <= 4 && c < t.ChildCount; c++)
            t.GetChild(c).SceneObject.SetActive(true);
    }

    private static AnimatorController BuildGlow()
    {
        var c = new AnimatorController("Wheel Glow");
        c.AddState("Breathe", 1.8f, true, new PulseScale { Amount = 0.04f, Pulses = 1f });
        c.DefaultState = "Breathe";
        return c;
    }
}
