/*
 * Builds the bribe dialog in code: a dimmed screen, a panel with a jiggling money bag and the
 * offer, and two buttons. Build creates the widgets first and then gives the buttons, the key hint
 * and the animator to a UIBribe on the root, which works the dialog from there. The two animator
 * controllers are built on first use and shared by later screens.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>"Bribe": the traveller slides a money bag across the desk; take it for a video, or refuse.</summary>
public static class BribeScreen
{
    public const float DimAlpha = 0.45f;
    /// <summary>
    /// Used both to place the panel and to build its pop animation, so the two agree on where the
    /// panel belongs.
    /// </summary>
    public static readonly Vector2 PanelAt = new(0f, -300f);

    private static AnimatorController? controller;
    private static AnimatorController? bagController;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Bribe");
        Transform t = root.Transform;
        UiKit.Dimmer(t, DimAlpha);

        Image panel = UiKit.Panel(t, "Panel", UiKit.Middle, PanelAt, new Vector2(920f, 920f));
        Transform p = panel.Transform;
        UiKit.Ribbon(p, "A BRIBE?", UiKit.Top, Vector2.Zero, 640f, UiPalette.Gold);

        // A node around glow and icon lets the pulse swell both while the rotation track turns
        // only the "Money Bag" child.
        RectTransform bag = UiKit.Node(p, "Bag", UiKit.Top, new Vector2(0f, -290f), new Vector2(260f, 260f));
        Image glow = UiKit.Card(bag.Transform, "Glow", UiKit.Middle, Vector2.Zero, new Vector2(250f, 250f), UiPalette.Yellow.WithAlpha(0.45f), 125f, outline: false);
        glow.ShadowColor = Color.Clear;
        glow.RaycastTarget = false;
        UiKit.Icon(bag.Transform, "Money Bag", "Icon_MoneyBag", UiKit.Middle, Vector2.Zero, 220f);
        Animator bagAnim = UiKit.Animate(bag.SceneObject, bagController ??= BuildBag());

        // The offer and the button below format the same BRIBE_MONEY, so the amounts shown cannot
        // differ.
        Label offer = UiKit.Text(p, "Offer", "\"Here's " + UiKit.FormatCoins(UIBribe.BRIBE_MONEY) + " coins. You never saw me.\"", 46f,
            UiKit.Middle, new Vector2(0f, -20f), new Vector2(800f, 140f));
        offer.Wrap = true;

        Button watch = UiKit.TextButton(p, "Watch Ads", "TAKE " + UiKit.FormatCoins(UIBribe.BRIBE_MONEY), ButtonStyle.Special, UiKit.Bottom, new Vector2(0f, 320f), new Vector2(600f, 180f), UiSprites.ButtonVideo);
        Button decline = UiKit.TextButton(p, "Decline", "REFUSE", ButtonStyle.Danger, UiKit.Bottom, new Vector2(0f, 150f), new Vector2(420f, 130f));

        SceneObject hint = KeyHints.Add(p, "Enter  take    Backspace  refuse", UiKit.Bottom, new Vector2(0f, 45f), 620f);

        // The bribe pops in and out like the home dialogs; the end of its "Close" hands the HUD back.
        Animator anim = UiKit.Animate(root, controller ??= MetaGame.Home.HomeDialogs.Controller("Bribe", "Panel", PanelAt, DimAlpha, nameof(UIBribe.SetFalseObject)));
        UIBribe bribe = root.AddComponent<UIBribe>();
        bribe.anim = anim;
        bribe.watchAds = watch;
        bribe.decline = decline;
        bribe.keyHint = hint;
        return root;
    }

    private static AnimatorController BuildBag()
    {
        var c = new AnimatorController("Bribe Bag");
        // Rotation starts and ends at zero, so the loop repeats without a jump. The track finds
        // the icon by name, which must match the one given in Build.
        c.AddState("Jiggle", 1.4f, true,
            new PulseScale { Amount = 0.08f, Pulses = 1f },
            new BoneTrack("Money Bag", BoneChannel.Rotation)
                .Key(0f, Vector3.Zero)
                .Key(0.25f, new Vector3(0f, 0f, 8f))
                .Key(0.75f, new Vector3(0f, 0f, -8f))
                .Key(1f, Vector3.Zero));
        c.DefaultState = "Jiggle";
        return c;
    }
}
