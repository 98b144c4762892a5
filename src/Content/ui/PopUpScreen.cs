/*
 * Builds the stage objective screen and fills in a UIInfoPopUp component, which later picks the
 * pictures and moves and shows the parts. Build creates the pieces in their starting state: the
 * dimmer and banner clear, the picture and info card at the start positions that UIInfoPopUp
 * defines, and the rule icons, monster icon, Next button and key hint switched off. Sprites are
 * looked up through World.Current, so a world must be current when the template is built. Siblings
 * created later are drawn over earlier ones, so the order of creation matters.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// "UIPopUp", the objective at the start of every stage: a banner, the mode's picture sliding in, the
/// day's rules or the minigame's monster under it, and Next.
/// </summary>
public static class PopUpScreen
{
    public const float PictureY = 210f;

    /// <summary>
    /// The position in this array is what counts: the sprites are handed to the controller in the
    /// same order, and the first is also the picture's initial sprite.
    /// </summary>
    public static readonly string[] Objectives = ["Objective_Checkpoint", "Objective_NightHunt", "Objective_ZombieEscape"];

    /// <summary>[0] werewolf, [1] zombie, [2] vampire.</summary>
    public static readonly string[] Monsters = ["Monster_Werewolf", "Monster_Zombie", "Monster_Vampire"];

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("UIPopUp");
        Transform t = root.Transform;
        UIInfoPopUp popUp = root.AddComponent<UIInfoPopUp>();
        SpriteCatalog sprites = World.Current.Ui.Sprites;

        Image dimmer = UiKit.Backdrop(t, "Dimmer", UiPalette.Dim.WithAlpha(1f));
        // A clear image still catches touches, as with UiKit.Blocker, so controls behind the
        // dialog are covered even before the dimmer has faded in.
        dimmer.RaycastTarget = true;
        dimmer.Alpha = 0f;
        popUp.dimmer = dimmer;

        RectTransform bannerRoot = UiKit.Node(t, "Banner", UiKit.Top, new Vector2(0f, -300f), new Vector2(820f, 160f));
        CanvasGroup bannerGroup = bannerRoot.SceneObject.AddComponent<CanvasGroup>();
        bannerGroup.Alpha = 0f;
        Label title = UiKit.Ribbon(bannerRoot.Transform, "TONIGHT'S JOB", UiKit.Middle, Vector2.Zero, 780f, UiPalette.Orange);
        // Ribbon returns its caption, whose parent is the band. The controller is given only the
        // band, and the follower ties the group around the whole ribbon to the band's alpha, so
        // the tails and caption fade along with it.
        Image band = title.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        AlphaFollower follow = bannerRoot.SceneObject.AddComponent<AlphaFollower>();
        follow.Source = band;
        follow.Group = bannerGroup;
        popUp.banner = band;

        RectTransform pictureRt = UiKit.Node(t, "Objective", UiKit.Middle, new Vector2(UIInfoPopUp.OBJECTIVE_START_X, PictureY), new Vector2(820f, 615f));
        Image picture = pictureRt.SceneObject.AddComponent<Image>();
        picture.SpriteName = Objectives[0];
        picture.CornerRadius = 48f;
        picture.OutlineWidth = 8f;
        picture.OutlineColor = UiPalette.Ink;
        picture.ShadowColor = UiPalette.Shadow;
        picture.ShadowOffset = new Vector2(0f, -14f);
        picture.RaycastTarget = false;
        popUp.objectiveImage = picture;
        popUp.imagePopUpList = [sprites.Get(Objectives[0]), sprites.Get(Objectives[1]), sprites.Get(Objectives[2])];

        Image info = UiKit.Card(t, "Info", UiKit.Middle, new Vector2(UIInfoPopUp.INFO_START_X, -230f), new Vector2(760f, 150f), UiPalette.Cream, 40f);
        info.RaycastTarget = false;
        UiKit.Text(info.Transform, "Text", "Check every traveller before they pass.", 40f, UiKit.Middle, Vector2.Zero, new Vector2(700f, 120f)).Wrap = true;
        popUp.infoGO = info.SceneObject;

        Image panel = UiKit.Card(t, "Watch Out", UiKit.Middle, new Vector2(0f, -325f), new Vector2(940f, 330f), UiPalette.Cream, 50f);
        panel.RaycastTarget = false;
        // Two parents up from the caption is the ribbon's root, so the tails shrink together with
        // the band: 560 units wide becomes 392.
        UiKit.Ribbon(panel.Transform, "WATCH OUT FOR", UiKit.Top, new Vector2(0f, 10f), 560f, UiPalette.Purple).Transform.Parent!.Parent!.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // A sibling of the panel, not its child, and created after it so that the icons are drawn
        // on top. Moving the panel does not move this row.
        RectTransform rows = UiKit.Node(t, "Rules", UiKit.Middle, new Vector2(0f, -350f), new Vector2(900f, 260f));
        // Repeats the 215 step used to place the icons below, so change both together.
        rows.SceneObject.AddComponent<CenteredRow>().Spacing = 215f;
        popUp.accepted = new Image?[4];
        popUp.parameter = new Image?[4];
        for (int i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres four icons on the row: x is -322.5, -107.5, 107.5 and 322.5.
            // At 190 wide they leave gaps of 25.
            Image status = UiKit.Icon(rows.Transform, "Rule " + (i + 1), "Icon_Vampire", UiKit.Middle, new Vector2((i - 1.5f) * 215f, 0f), 190f);
            Image hintBack = UiKit.Card(status.Transform, "Hint", UiKit.BottomRight, new Vector2(-4f, 4f), new Vector2(92f, 92f), Color.White, 46f);
            hintBack.RaycastTarget = false;
            hintBack.OutlineWidth = 5f;
            // The hint sits inside the rule's icon, so switching accepted[i] on or off also shows
            // or hides parameter[i]. Both arrays use the same index for one rule.
            popUp.parameter[i] = UiKit.Icon(hintBack.Transform, "Parameter", "Icon_Glasses", UiKit.Middle, Vector2.Zero, 76f);
            popUp.accepted[i] = status;
            status.SceneObject.SetActive(false);
        }

        // Has the same centre as the rules row, so the two take up the same place and are not
        // meant to be visible together.
        Image monster = UiKit.Icon(t, "Icon", Monsters[0], UiKit.Middle, new Vector2(0f, -350f), 230f);
        monster.SceneObject.SetActive(false);
        popUp.icon = monster;
        popUp.iconSpr = [sprites.Get(Monsters[0]), sprites.Get(Monsters[1]), sprites.Get(Monsters[2])];

        Button next = UiKit.TextButton(t, "Next", "NEXT", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 300f), new Vector2(520f, 180f), UiSprites.ButtonNext);
        next.SceneObject.SetActive(false);
        popUp.button = next;
        popUp.keyHint = KeyHints.Add(t, "Enter  next", UiKit.Bottom, new Vector2(0f, 160f), 300f);
        // Must come after KeyHints.Add, which has just set the active state according to whether
        // there is a keyboard. This overwrites that result, so code that shows the hint later has
        // to consider the keyboard itself.
        popUp.keyHint.SetActive(false);
        return root;
    }
}
