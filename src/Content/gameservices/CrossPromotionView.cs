using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Content.GameServices;

/// <summary>
/// The cross-promotion view: a full-screen card with the promoted app's title, the video frame and a
/// button to its store page. On the desktop no video is streamed; the frame shows the title card.
/// </summary>
public static class CrossPromotionView
{
    public const int CanvasSortOrder = 900;

    public static CPVideo Build(World world)
    {
        var canvasObject = new SceneObject(world, "CrossPromotionCanvas", null);
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        SceneObject root = UiKit.Screen("CPVideo");
        root.Transform.SetParent(canvasObject.Transform, false);
        Transform t = root.Transform;

        UiKit.Dimmer(t, 0.82f);
        UiKit.Panel(t, "Card", UiKit.Middle, new Vector2(0f, 40f), new Vector2(920f, 1400f));
        Label title = UiKit.Heading(t, "GameTitle", "", UiKit.TitleSize, UiKit.Middle, new Vector2(0f, 600f), new Vector2(820f, 170f));
        title.AutoSize = true;
        title.FontSizeMin = 40f;
        title.RichTextEnabled = false;

        // The video frame; tapping it opens the store page like the button below.
        Image frame = UiKit.Card(t, "Video", UiKit.Middle, new Vector2(0f, 40f), new Vector2(780f, 860f), UiPalette.NightTop, 36f);
        frame.RaycastTarget = true;
        Button frameButton = frame.SceneObject.AddComponent<Button>();
        UiKit.Icon(frame.Transform, "PlayIcon", UiSprites.ButtonPlay, UiKit.Middle, new Vector2(0f, 60f), 260f);
        UiKit.Text(frame.Transform, "Note", "Watch the trailer on your phone!", UiKit.BodySize, UiKit.Middle, new Vector2(0f, -230f), new Vector2(680f, 140f), UiPalette.Cream);

        Button get = UiKit.TextButton(t, "GetIt", "PLAY NOW", ButtonStyle.Primary, UiKit.Middle, new Vector2(0f, -520f), new Vector2(600f, 190f));
        Button close = UiKit.CloseButton(t, UiKit.Middle, new Vector2(420f, 700f));

        CPVideo view = root.AddComponent<CPVideo>();
        view.gameTitle = title;
        frameButton.OnClick.AddListener(view.Clicked);
        get.OnClick.AddListener(view.Clicked);
        close.OnClick.AddListener(view.Stop);
        root.SetActive(false);
        return view;
    }
}
