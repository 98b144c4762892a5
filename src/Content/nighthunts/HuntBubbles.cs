using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// The words of the crowd's speech bubbles. The scene draws no text in the world, so each suspect of
/// the hunt on stage is given one caption card of the HUD as its bubble's words; the card stands over
/// the 3D bubble for as long as that bubble is up.
/// </summary>
public sealed class HuntBubbles : Component
{
    /// <summary>The largest crowd of a stage.</summary>
    public const int CARDS = 6;
    public static readonly Vector2 CardSize = new(300f, 104f);
    private const float TIP_BELOW_BUBBLE = 0.25f;
    private const float TAIL_X = 70f;

    // The tail, a square turned on its corner, has its tip 26 below the card at TAIL_X from its left.
    private static readonly Vector2 TipToCentre = new(CardSize.X / 2f - TAIL_X, CardSize.Y / 2f + 26f);

    public RectTransform?[] cards = [];
    public Label?[] words = [];

    private readonly Characteristic?[] speakers = new Characteristic?[CARDS];
    private NightHunt? wired;

    public static HuntBubbles Build(Transform screen)
    {
        RectTransform root = UiKit.Fill(screen, "Bubbles");
        HuntBubbles bubbles = root.SceneObject.AddComponent<HuntBubbles>();
        bubbles.cards = new RectTransform?[CARDS];
        bubbles.words = new Label?[CARDS];
        for (int i = 0; i < CARDS; i++)
        {
            Image card = UiKit.Card(root.Transform, "Bubble " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.BottomLeft, Vector2.Zero, CardSize, Color.White, 52f);
            card.RaycastTarget = false;
            // The tail points down-left, at the speaker's head under the bubble.
            Image tail = UiKit.Card(card.Transform, "Tail", UiKit.BottomLeft, new Vector2(TAIL_X, 4f), new Vector2(42f, 42f), Color.White, 8f, outline: false);
            tail.RaycastTarget = false;
            tail.ShadowColor = Color.Clear;
            tail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            tail.Transform.SetAsFirstSibling();
            Label l = UiKit.Text(card.Transform, "Words", "", 46f, UiKit.Middle, new Vector2(0f, 2f), CardSize - new Vector2(30f, 20f), UiPalette.Ink);
            l.AutoSize = true;
            l.FontSizeMin = 26f;
            bubbles.cards[i] = card.RectTransform;
            bubbles.words[i] = l;
            card.SceneObject.SetActive(false);
        }
        return bubbles;
    }

    /// <summary>The suspect whose words card <paramref name="i"/> shows, if any.</summary>
    public Characteristic? SpeakerOf(int i) => i >= 0 && i < CARDS ? speakers[i] : null;

    protected override void LateUpdate()
    {
        NightHunt? hunt = NightHunt.Current;
        if (hunt != wired)
            Wire(hunt);
        Camera? cam = NightHunt.HuntCamera();
        for (int i = 0; i < cards.Length; i++)
        {
            RectTransform? card = cards[i];
            if (card is not null && !card.IsDestroyed)
                Show(card, i < CARDS && Place(card, speakers[i], cam));
        }
    }

    /// <summary>Puts the card over the speaker's head; false when its bubble is not up or not in view.</summary>
    private static bool Place(RectTransform card, Characteristic? s, Camera? cam)
    {
        if (s is null || s.IsDestroyed || !SceneObject.IsAlive(s.textChat) || !s.textChat.ActiveInHierarchy
            || cam is null || !cam.SceneObject.ActiveInHierarchy)
            return false;
        // The tail's tip points at the top of the speaker's head, under the bubble's height.
        Vector3 head = s.Transform.Position;
        head.Y = s.textChat.Transform.Position.Y - TIP_BELOW_BUBBLE;
        Vector3 p = cam.WorldToScreenPoint(head);
        if (p.Z <= 0f)
            return false;
        World w = s.SceneObject.World;
        card.AnchoredPosition = w.Ui.Mapping.ScreenToCanvas(new Vector2(p.X, w.Screen.Height - p.Y)) + TipToCentre;
        return true;
    }

    /// <summary>A card that comes up pops in from small.</summary>
    private static void Show(RectTransform card, bool show)
    {
        if (card.SceneObject.ActiveSelf == show)
            return;
        card.SceneObject.SetActive(show);
        if (!show)
            return;
        Transform t = card.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>Hands one card's words to each suspect of the new hunt.</summary>
    private void Wire(NightHunt? hunt)
    {
        Array.Clear(speakers);
        // A stage's crowd is gathered by its Init; until then try again next frame.
        wired = hunt is { characteristicPeople.Count: > 0 } ? hunt : null;
        if (wired is null)
            return;
        for (int i = 0; i < wired.characteristicPeople.Count && i < CARDS && i < words.Length; i++)
        {
            Characteristic s = wired.characteristicPeople[i];
            speakers[i] = s;
            s.textScript = words[i];
        }
    }
}
