/*
 * Builds the pop-up's object tree in one pass and then hands its parts to a UIUnlock component on
 * the root, which drives them from there. The dimmer and panel come first, then the glow, picture,
 * message and button inside the panel. The two animator controllers are kept in static fields,
 * made by the first Build and reused by later ones.
 */
using QuarantineNight.Content.MetaGame.Home;
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Shop;

namespace QuarantineNight.Content.MetaGame.Shop;

/// <summary>"Unlock": "New item!" with the progression item's picture on a glowing burst, and the claim button.</summary>
public static class UnlockScreen
{
    /// <summary>
    /// Sets both the length of the sprite list and its last number. Build drops the first entry, so
    /// UIUnlock receives ITEMS - 1 = 9 pictures.
    /// </summary>
    public const int ITEMS = 10;

    /// <summary>
    /// Goes to the dimmer and to the dialog's controller alike, so both work with the same
    /// darkness.
    /// </summary>
    private const float DimAlpha = 0.72f;

    private static AnimatorController? controller;
    private static AnimatorController? glowController;

    /// <summary>The items' sprites in room order: Progression_1 … Progression_10.</summary>
    public static string[] ItemSprites()
    {
        var names = new string[ITEMS];
        // Names count from 1 while the array counts from 0: i = 0 gives "Progression_1" and i = 9
        // gives "Progression_10".
        for (int i = 0; i < ITEMS; i++)
            names[i] = "Progression_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Unlock");
        Transform t = root.Transform;
        UiKit.Dimmer(t, DimAlpha);

        Image panel = UiKit.Panel(t, "Panel", UiKit.Middle, new Vector2(0f, 40f), new Vector2(880f, 1040f));
        Transform p = panel.Transform;
        UiKit.Ribbon(p, "NEW ITEM!", UiKit.Top, new Vector2(0f, 0f), 700f, UiPalette.Orange);

        RectTransform glowRoot = UiKit.Node(p, "Glow", UiKit.Middle, new Vector2(0f, 90f), new Vector2(520f, 520f));
        Image rays = glowRoot.SceneObject.AddComponent<Image>();
        rays.Color = UiPalette.Yellow.WithAlpha(0.35f);
        // Half of the 520 side, which rounds the square into a full circle; the inner card does
        // the same with 190 of 380.
        rays.CornerRadius = 260f;
        rays.RaycastTarget = false;
        Image inner = UiKit.Card(glowRoot.Transform, "Inner", UiKit.Middle, Vector2.Zero, new Vector2(380f, 380f), UiPalette.Yellow.WithAlpha(0.55f), 190f, outline: false);
        inner.ShadowColor = Color.Clear;
        inner.RaycastTarget = false;
        Animator glow = glowRoot.SceneObject.AddComponent<Animator>();
        glow.Controller = glowController ??= BuildGlow();
        // Unscaled time keeps the glow pulsing even while the game's time scale is zero.
        glow.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        // The room starts with its first item out; reaching level L brings item L, shown from
        // iconSpr[L - 1]. So the list starts at the second picture, and the first is the one shown
        // before any level is reached.
        string[] sprites = ItemSprites();
        Image icon = UiKit.Icon(p, "Item", sprites[0], UiKit.Middle, new Vector2(0f, 90f), 360f);
        UiKit.Text(p, "Message", "A new piece for your room!\nClaim it to put it on display.", UiKit.BodySize,
            UiKit.Bottom, new Vector2(0f, 310f), new Vector2(760f, 140f)).Wrap = true;
        Button claim = UiKit.TextButton(p, "Claim", "CLAIM", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(520f, 180f), UiSprites.Tick);

        UIUnlock unlock = root.AddComponent<UIUnlock>();
        // "Panel" and (0, 40) repeat the name and position given to the panel above; change them
        // together.
        unlock.anim = HomeDialogs.Attach(root, controller ??= HomeDialogs.Controller("Unlock", "Panel", new Vector2(0f, 40f), DimAlpha, nameof(UIUnlock.HideUnlockScreen)));
        unlock.icon = icon;
        // Slot 0 holds Progression_2, so level 1 shows Progression_2 and level 9, the last slot,
        // shows Progression_10.
        unlock.iconSpr = sprites[1..];
        unlock.claim = claim;
        return root;
    }

    private static AnimatorController BuildGlow()
    {
        var c = new AnimatorController("Unlock Glow");
        c.AddState("Shine", 1.6f, true, new PulseScale { Amount = 0.1f, Pulses = 1f });
        c.DefaultState = "Shine";
        return c;
    }
}
