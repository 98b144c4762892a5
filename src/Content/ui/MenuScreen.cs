/*
 * Builds the main menu's tree and wires it to a UIMenu component, which receives the four buttons,
 * the coin label and the animator. No click handlers are attached here. The animator's controller
 * comes from BuildController on the first build and is shared by later ones; it starts in "Open",
 * and its closing state bears the name UIMenu defines. The slides look up the "Buttons" node by
 * name and end or start at its laid-out position, so layout and animation have to be changed
 * together.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>"Menu": the main menu over the 3D scene: coins and settings on top, the name, and the play, shop and night-hunt buttons.</summary>
public static class MenuScreen
{
    private static AnimatorController? controller;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Menu");
        Transform t = root.Transform;

        // CoinCounter returns the amount label, not the pill around it, so UIMenu can write the
        // number directly.
        Label coin = UiKit.CoinCounter(t, "Coins", UiKit.TopLeft, new Vector2(230f, -110f));
        Button setting = UiKit.IconButton(t, "Settings", UiSprites.ButtonSettings, UiKit.TopRight, new Vector2(-110f, -110f), 150f);

        RectTransform titleRoot = UiKit.Node(t, "Title", UiKit.Top, new Vector2(0f, -420f), new Vector2(900f, 300f));
        Label title = UiKit.Heading(titleRoot.Transform, "Name", "QUARANTINE", 120f, UiKit.Top, new Vector2(0f, -70f), new Vector2(1000f, 150f), UiPalette.Yellow);
        UiKit.Outline(title, 8f);
        UiKit.Ribbon(titleRoot.Transform, "NIGHT", UiKit.Bottom, new Vector2(0f, 40f), 620f, UiPalette.Purple);

        // Centred 480 above the bottom edge and 700 high, the block spans 130 to 830. The buttons
        // inside are anchored to its top, middle and bottom, so changing its height also changes
        // the gaps between them.
        RectTransform buttons = UiKit.Node(t, "Buttons", UiKit.Bottom, new Vector2(0f, 480f), new Vector2(700f, 700f));
        Button play = UiKit.TextButton(buttons.Transform, "Play", "PLAY", ButtonStyle.Primary, UiKit.Top, new Vector2(0f, -120f), new Vector2(640f, 220f));
        Button shop = UiKit.TextButton(buttons.Transform, "Shop", "SHOP", ButtonStyle.Accent, UiKit.Middle, new Vector2(0f, -60f), new Vector2(560f, 170f), UiSprites.CoinStack);
        Button hunt = UiKit.TextButton(buttons.Transform, "Night Hunt", "NIGHT HUNT", ButtonStyle.Special, UiKit.Bottom, new Vector2(0f, 80f), new Vector2(560f, 170f), UiSprites.Moon);

        Animator anim = root.AddComponent<Animator>();
        anim.Controller = controller ??= BuildController();
        UIMenu menu = root.AddComponent<UIMenu>();
        menu.anim = anim;
        menu.setting = setting;
        menu.play = play;
        menu.shop = shop;
        // The night hunt button goes into the field named playMiniGame1.
        menu.playMiniGame1 = hunt;
        menu.coin = coin;
        return root;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Menu");
        // The slide must end at y = 480, where Build puts the block, or the buttons would rest
        // somewhere else once the menu is open. OutBack carries them slightly past that point
        // before they settle.
        c.AddState("Open", 0.35f, false,
            new Fade { From = 0f, To = 1f },
            new SlideAnchored { Path = "Buttons", From = new Vector2(0f, 80f), To = new Vector2(0f, 480f), Ease = Ease.OutBack });
        // Starts from the same resting y of 480, so the buttons do not jump when closing begins,
        // then drops them 280 units with gathering speed.
        c.AddState(UIMenu.STATE_CLOSE, 0.3f, false,
            new Fade { From = 1f, To = 0f },
            new SlideAnchored { Path = "Buttons", From = new Vector2(0f, 480f), To = new Vector2(0f, 200f), Ease = Ease.InCubic });
        c.DefaultState = "Open";
        return c;
    }
}
