/*
 * Builds the officer choice as two portrait cards on a body that shrinks with the canvas. Choice
 * makes each card and returns the Button on it; Build then hands both buttons and the animator to
 * UISelectCharacter on the root. The portrait names come from the hair of the two player looks,
 * and the animation controller is kept in a static field for later builds.
 */
using QuarantineNight.Content.Scenery;
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>"SelectCharacter": the first-run choice between the male and the female figure, each a big portrait card.</summary>
public static class SelectCharacterScreen
{
    /// <summary>Portrait row 0 is short-haired, row 1 long-haired; the colour is the officer's own hair, so card and figure agree.</summary>
    public static readonly string MalePortrait = "Portrait_0_" + FigureLook.PlayerMale.Hair;

    public static readonly string FemalePortrait = "Portrait_1_" + FigureLook.PlayerFemale.Hair;

    /// <summary>
    /// Used for both the backdrop and the dialog's controller, so the two must be changed together
    /// through this constant.
    /// </summary>
    private const float DimAlpha = 0.55f;

    private static AnimatorController? controller;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("SelectCharacter");
        Transform t = root.Transform;
        UiKit.Dimmer(t, DimAlpha);
        RectTransform body = UiKit.Node(t, "Body", UiKit.Middle, Vector2.Zero, new Vector2(1000f, 1300f));
        // The design height is 100 units more than the body's own 1300, so the body counts as
        // slightly taller than it is when it is fitted.
        body.SceneObject.AddComponent<ShrinkToCanvas>().DesignHeight = 1400f;
        Transform b = body.Transform;
        Label title = UiKit.Heading(b, "Title", "WHO ARE YOU?", UiKit.TitleSize, UiKit.Top, new Vector2(0f, -80f), new Vector2(960f, 140f), UiPalette.Yellow);
        UiKit.Outline(title, 8f);
        UiKit.Ribbon(b, "CHOOSE YOUR OFFICER", UiKit.Top, new Vector2(0f, -250f), 860f, UiPalette.Purple);

        // The cards are 440 wide and centred at -240 and 240, so they span -460 to -20 and 20 to
        // 460: a gap of 40, inside the body's width of 1000.
        Button male = Choice(b, "Male", "MALE", MalePortrait, HomeSprites.Male, UiPalette.Blue, -240f);
        Button female = Choice(b, "Female", "FEMALE", FemalePortrait, HomeSprites.Female, UiPalette.Pink, 240f);

        UISelectCharacter select = root.AddComponent<UISelectCharacter>();
        select.male = male;
        select.female = female;
        // "Body" must match the node name above; the title, ribbon and cards are its children and
        // move with it, while the backdrop is not.
        select.anim = HomeDialogs.Attach(root, controller ??= HomeDialogs.Controller("SelectCharacter", "Body", Vector2.Zero, DimAlpha));
        return root;
    }

    /// <summary>A portrait card that is itself the button, with the figure's symbol and name.</summary>
    private static Button Choice(Transform parent, string name, string caption, string portrait, string symbol, Color color, float x)
    {
        Image card = UiKit.Card(parent, name, UiKit.Middle, new Vector2(x, -120f), new Vector2(440f, 680f), color, 50f);
        Button button = card.SceneObject.AddComponent<Button>();
        Transform c = card.Transform;
        Image frame = UiKit.Card(c, "Frame", UiKit.Top, new Vector2(0f, -235f), new Vector2(310f, 310f), UiPalette.White, 40f);
        // Decoration on the card ignores the pointer, so a press on the frame, badge or "PICK"
        // plate reaches the card that carries the Button.
        frame.RaycastTarget = false;
        UiKit.Icon(frame.Transform, "Portrait", portrait, UiKit.Middle, Vector2.Zero, 292f);
        // Inside the rounded corner: the arrow of the mark points into it.
        Image badge = UiKit.Card(c, "Badge", UiKit.TopRight, new Vector2(-62f, -62f), new Vector2(84f, 84f), UiPalette.White, 42f);
        badge.RaycastTarget = false;
        UiKit.Icon(badge.Transform, "Symbol", symbol, UiKit.Middle, Vector2.Zero, 70f);
        Label l = UiKit.Heading(c, "Caption", caption, UiKit.HeadingSize, UiKit.Bottom, new Vector2(0f, 180f), new Vector2(400f, 100f));
        l.AutoSize = true;
        Image tap = UiKit.Card(c, "Pick", UiKit.Bottom, new Vector2(0f, 68f), new Vector2(320f, 104f), UiPalette.White, 52f);
        tap.RaycastTarget = false;
        UiKit.Text(tap.Transform, "Label", "PICK", UiKit.HeadingSize - 8f, UiKit.Middle, new Vector2(0f, 2f), new Vector2(300f, 90f), UiKit.Darken(color, 0.55f));
        return button;
    }
}
