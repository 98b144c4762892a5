using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// The words of a traveller's speech bubble: a caption that stands over the 3D bubble of whoever spoke,
/// for as long as that bubble is up.
/// </summary>
public sealed class BubbleCaption : Component
{
    public SetTextSuprise? text;
    public RectTransform? card;

    // Room for the outline and the drop shadow around the card.
    private const float Margin = 16f;

    /// <summary>
    /// Keeps a card of half size <paramref name="half"/> centred at <paramref name="at"/> inside the window:
    /// in a wide window the road reaches past the canvas, and a traveller walking off to one side would
    /// take its words out of sight.
    /// </summary>
    public static Vector2 OnScreen(Vector2 at, Vector2 half, World w)
    {
        ArgumentNullException.ThrowIfNull(w);
        Vector2 low = w.Ui.Mapping.ScreenToCanvas(new Vector2(0f, w.Screen.Height));
        Vector2 high = w.Ui.Mapping.ScreenToCanvas(new Vector2(w.Screen.Width, 0f));
        return new Vector2(Within(at.X, low.X + half.X, high.X - half.X), Within(at.Y, low.Y + half.Y, high.Y - half.Y));
    }

    // A window too small for the card centres it rather than throwing.
    private static float Within(float v, float min, float max) => min <= max ? Math.Clamp(v, min, max) : (min + max) * 0.5f;

    public static SetTextSuprise Build(Transform canvas)
    {
        RectTransform root = UiKit.Fill(canvas, "Bubble Caption");
        Image card = UiKit.Card(root.Transform, "Card", UiKit.BottomLeft, Vector2.Zero, new Vector2(330f, 110f), Color.White, 55f);
        card.RaycastTarget = false;
        // The bubble stands beside the head on its left: its tail points down-right, at the speaker.
        Image tail = UiKit.Card(card.Transform, "Tail", UiKit.BottomRight, new Vector2(-70f, 4f), new Vector2(44f, 44f), Color.White, 8f, outline: false);
        tail.RaycastTarget = false;
        tail.ShadowColor = Color.Clear;
        tail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        tail.Transform.SetAsFirstSibling();
        Label words = UiKit.Text(card.Transform, "Words", "", 46f, UiKit.Middle, new Vector2(0f, 2f), new Vector2(300f, 90f), UiPalette.Ink);
        words.AutoSize = true;
        words.FontSizeMin = 26f;
        SetTextSuprise writer = root.SceneObject.AddComponent<SetTextSuprise>();
        writer.textSuprise = words;
        BubbleCaption caption = root.SceneObject.AddComponent<BubbleCaption>();
        caption.text = writer;
        caption.card = card.RectTransform;
        card.SceneObject.SetActive(false);
        return writer;
    }

    protected override void LateUpdate()
    {
        if (card is null || card.IsDestroyed || text is null || text.IsDestroyed)
            return;
        bool show = false;
        Character? speaker = text.speaker;
        if (speaker is not null && !speaker.IsDestroyed && SceneObject.IsAlive(speaker.supriseText) && speaker.supriseText.ActiveInHierarchy
            && GameManager.Instance?.inGameCamera is Camera cam && !cam.IsDestroyed && cam.SceneObject.ActiveInHierarchy)
        {
            Vector3 p = cam.WorldToScreenPoint(speaker.supriseText.Transform.Position);
            if (p.Z > 0f)
            {
                World w = SceneObject.World;
                Vector2 at = w.Ui.Mapping.ScreenToCanvas(new Vector2(p.X, w.Screen.Height - p.Y));
                card.AnchoredPosition = OnScreen(at, card.SizeDelta * 0.5f + new Vector2(Margin, Margin), w);
                show = true;
            }
        }
        if (card.SceneObject.ActiveSelf == show)
            return;
        card.SceneObject.SetActive(show);
        if (show)
        {
            card.Transform.KillTweens();
            card.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            card.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        }
    }
}
