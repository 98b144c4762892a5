using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// The notice card: a cream panel at the top of the screen with a red "!" badge and a line or two of
/// text. It sits on a canvas of its own above every screen (under the ad overlays), so a notice posted
/// while the loading screen or a dialog is up is still read.
/// </summary>
public static class NoticeScreen
{
    public const int CanvasSortOrder = 1000;

    public static UINotice Build(World world)
    {
        SceneObject root = UiKit.ScreenOnOwnCanvas(world, "Notice", CanvasSortOrder);
        CanvasGroup group = root.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        Image card = UiKit.Panel(root.Transform, "Card", UiKit.Top, new Vector2(0f, -190f), new Vector2(980f, 250f));
        card.RaycastTarget = true;
        UiKit.Badge(card.Transform, UiKit.Left, new Vector2(92f, 0f), "!", 104f);
        Label message = UiKit.Text(card.Transform, "Message", "", 38f, UiKit.Middle, new Vector2(62f, 0f), new Vector2(760f, 190f), UiPalette.TextDark,
            alignment: TextAlignment.Left);
        message.Wrap = true;
        message.AutoSize = true;
        message.FontSizeMin = 26f;
        message.FontSizeMax = 40f;
        message.RichTextEnabled = false;

        // The component sits on the card so a tap on the card reaches it.
        UINotice notice = card.SceneObject.AddComponent<UINotice>();
        notice.group = group;
        notice.card = card.RectTransform;
        notice.message = message;
        return notice;
    }

    /// <summary>The notice in the game scene; it lives as long as the scene.</summary>
    public static void Register() => GameScene.AddPart("Notice", _ => Build(World.Current));
}
