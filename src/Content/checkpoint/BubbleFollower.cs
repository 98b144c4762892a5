using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// A traveller's speech bubble: a rounded card with the words, drawn over the 3D view beside the
/// head and following it; shown and hidden with the anchor it sits on.
/// </summary>
public sealed class BubbleFollower : Component
{
    public static readonly Vector2 Size = new(420f, 130f);

    public RectTransform? card;

    /// <summary>Builds the bubble on <paramref name="anchor"/> (a point beside the head) and its text writer.</summary>
    public static SetTextSuprise Build(SceneObject anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var canvasObject = new SceneObject("BubbleCanvas", anchor.Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = CheckpointDayContent.SWIPE_SORT_ORDER;
        canvasObject.AddComponent<RectTransform>().Stretch();
        Image card = UiKit.Card(canvasObject.Transform, "Bubble", UiKit.BottomLeft, Vector2.Zero, Size, UiPalette.Cream, 60f);
        card.RaycastTarget = false;
        Label text = UiKit.Text(card.Transform, "Text", "...", 50f, UiKit.Middle, Vector2.Zero, Size - new Vector2(30f, 20f), UiPalette.TextDark);
        BubbleFollower follower = anchor.AddComponent<BubbleFollower>();
        follower.card = card.RectTransform;
        SetTextSuprise writer = anchor.AddComponent<SetTextSuprise>();
        writer.textSuprise = text;
        return writer;
    }

    protected override void LateUpdate()
    {
        if (card is null || card.IsDestroyed || Camera.Main is not { } cam || cam.IsDestroyed)
            return;
        Vector3 p = cam.WorldToScreenPoint(Transform.Position);
        if (p.Z <= 0f)
            return;
        CanvasMapping map = SceneObject.World.Ui.Mapping;
        Vector2 canvas = map.ScreenToCanvas(new Vector2(p.X, Screen.Height - p.Y));
        card.AnchoredPosition = canvas;
    }
}
