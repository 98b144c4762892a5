/*
 * Builds the start-up screen as two sibling layers under one root: the "Sky" backdrop and a
 * "Content" node that holds all the art. Build creates the nodes, attaches an Animator and hands
 * the animator, caption and bar to UILoading, which drives them from then on. The animator's
 * controller is made once by BuildController and shared by every later build. Its motions find
 * their targets by path, so the node names "Sky", "Content" and "Logo" must stay in step with the
 * paths there.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>"Loading": the night-sky start-up screen with the game's badge, its name, the bar and the caption.</summary>
public static class LoadingScreen
{
    /// <summary>
    /// X and Y are offsets from the centre of the content and Size is the side of the star's box.
    /// The highest star reaches 900 + 18 = 918, inside the 960 half-height of the reference canvas.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Twinkles =
    [
        (-400f, 820f, 54f), (-250f, 640f, 34f), (330f, 760f, 46f), (430f, 560f, 30f), (-440f, 360f, 38f),
        (400f, 260f, 34f), (-330f, -120f, 30f), (360f, -40f, 44f), (-160f, 880f, 28f), (180f, 900f, 36f),
    ];

    /// <summary>
    /// Filled on the first Build and reused afterwards, so a change made to this object shows on
    /// every loading screen that uses it.
    /// </summary>
    private static AnimatorController? controller;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Loading");
        UiKit.Backdrop(root.Transform, "Sky", UiPalette.NightBottom);
        // The art has its own group so closing can take it away before the sky clears: fading both
        // together would let outlines and fills ghost through one another.
        RectTransform content = UiKit.Node(root.Transform, "Content", UiKit.Middle, Vector2.Zero, new Vector2(CanvasMapping.ReferenceWidth, CanvasMapping.ReferenceHeight));
        content.SceneObject.AddComponent<CanvasGroup>();
        // Only the art shrinks in a low window, while the sky outside this node still covers
        // everything. A canvas 1440 high scales a 1920 layout by 0.75. This component rewrites the
        // node's scale, so a scale animation belongs on a child such as "Logo".
        content.SceneObject.AddComponent<ShrinkToCanvas>();
        Transform t = content.Transform;
        // A radius of half the side turns the card into a circle. The smaller circle below shares
        // its centre, and where both overlap the tint adds up to about 1 - 0.78 × 0.75 = 0.415.
        Image glow = UiKit.Card(t, "Glow", UiKit.Middle, new Vector2(0f, 380f), new Vector2(1500f, 1500f), UiPalette.Purple.WithAlpha(0.22f), 750f, outline: false);
        // Card gives its image a shadow even without an outline, which would show as a dark disc
        // behind the see-through glow.
        glow.ShadowColor = Color.Clear;
        glow.RaycastTarget = false;
        Image inner = UiKit.Card(t, "Glow Inner", UiKit.Middle, new Vector2(0f, 380f), new Vector2(900f, 900f), UiPalette.Purple.WithAlpha(0.25f), 450f, outline: false);
        inner.ShadowColor = Color.Clear;
        inner.RaycastTarget = false;

        RectTransform stars = UiKit.Fill(t, "Twinkles");
        for (int i = 0; i < Twinkles.Length; i++)
        {
            (float x, float y, float size) = Twinkles[i];
            Image s = UiKit.Icon(stars.Transform, "Twinkle " + (i + 1), UiSprites.StarFilled, UiKit.Middle, new Vector2(x, y), size);
            s.Color = Color.White.WithAlpha(0.75f);
        }

        RectTransform logo = UiKit.Node(t, "Logo", UiKit.Middle, new Vector2(0f, 430f), new Vector2(500f, 500f));
        Image badge = UiKit.Icon(logo.Transform, "Badge", UiSprites.AppIcon, UiKit.Middle, Vector2.Zero, 500f);
        // Rounded like the badge art so its shadow does not show square corners.
        badge.CornerRadius = 80f;
        badge.ShadowColor = UiPalette.Shadow;
        badge.ShadowOffset = new Vector2(0f, -16f);

        Label title = UiKit.Heading(t, "Title", "QUARANTINE", 120f, UiKit.Middle, new Vector2(0f, 60f), new Vector2(1000f, 150f), UiPalette.Yellow);
        // Heading has already applied the default outline of 5. This call replaces it and moves
        // the drop shadow down to match the new width.
        UiKit.Outline(title, 8f);
        Label night = UiKit.Heading(t, "Subtitle", "NIGHT", 150f, UiKit.Middle, new Vector2(0f, -90f), new Vector2(1000f, 180f), UiPalette.Pink);
        UiKit.Outline(night, 9f);

        Label caption = UiKit.Heading(t, "Caption", "LOADING", 58f, UiKit.Bottom, new Vector2(0f, 470f), new Vector2(600f, 90f));
        // Left alignment keeps the first letter in place when the text changes length. The 600
        // wide box centred at -100 starts at -400, just inside the bar's left edge at -410.
        caption.Alignment = TextAlignment.Left;
        caption.RectTransform.AnchoredPosition = new Vector2(-100f, 470f);
        Slider bar = UiKit.ProgressBar(t, "Bar", UiKit.Bottom, new Vector2(0f, 360f), new Vector2(820f, 96f));
        UiKit.Text(t, "Tip", "Vampires hate garlic. Werewolves can't resist meat.", UiKit.SmallSize, UiKit.Bottom, new Vector2(0f, 200f), new Vector2(900f, 110f), UiPalette.Grey);

        Animator anim = root.AddComponent<Animator>();
        anim.Controller = controller ??= BuildController();
        UILoading loading = root.AddComponent<UILoading>();
        loading.anim = anim;
        loading.loading = caption;
        loading.loadingBar = bar;
        return root;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Loading");
        // The two fades from 1 to 1 hold both layers fully visible, so alphas left over from the
        // closing state do not remain when Idle plays again.
        c.AddState("Idle", 1.8f, true,
            new PulseScale { Bone = "Content/Logo", Amount = 0.05f },
            new Fade { Path = "Content", From = 1f, To = 1f },
            new Fade { Path = "Sky", From = 1f, To = 1f });
        // The state name and length come from UILoading, so the controller and the code that
        // closes the screen agree on them. The art is gone at 0.5 while the sky starts to clear at
        // 0.35, which leaves a short overlap.
        c.AddState(UILoading.STATE_CLOSE, UILoading.CLOSE_LENGTH, false,
            new Fade { Path = "Content", From = 1f, To = 0f, End = 0.5f, Ease = Ease.OutQuad },
            new Fade { Path = "Sky", From = 1f, To = 0f, Start = 0.35f, Ease = Ease.InOutQuad });
        c.DefaultState = "Idle";
        return c;
    }
}
