using System.Collections;

namespace QuarantineNight.Game.UI;

/// <summary>
/// Tells the player, on screen, what the engine's notice board holds (a save that could not be read, a
/// folder where nothing can be saved): a card slides down from the top, stays a few seconds and slides
/// away; a tap sends it away at once. One notice at a time, in the order they were posted. Runs in real
/// time, so a paused game still shows it.
/// </summary>
public sealed class UINotice : Component, IPointerClickHandler
{
    public const float SLIDE_SECONDS = 0.35f;
    public const float SHOW_SECONDS = 7f;

    /// <summary>How far above its resting place the card starts, in canvas units.</summary>
    public const float SLIDE_DISTANCE = 360f;

    public CanvasGroup? group;
    public RectTransform? card;
    public Label? message;

    private Vector2 restingPosition;
    private bool showing;
    private bool dismissed;

    /// <summary>The notice on screen now; empty when none is.</summary>
    public string Shown { get; private set; } = "";

    // Start, not Awake: the builder fills the fields after adding the component.
    protected override void Start()
    {
        if (card is not null)
            restingPosition = card.AnchoredPosition;
        SetVisible(0f);
    }

    protected override void Update()
    {
        if (!showing && SceneObject.World.Notices.TryTake(out string text))
            StartRoutine(Show(text));
    }

    public void OnPointerClick(PointerEventData eventData) => dismissed = true;

    private IEnumerator Show(string text)
    {
        showing = true;
        dismissed = false;
        Shown = text;
        if (message is not null)
            message.Text = text;
        yield return Slide(0f, 1f);
        float left = SHOW_SECONDS;
        while (left > 0f && !dismissed)
        {
            left -= Time.UnscaledDeltaTime;
            yield return null;
        }
        yield return Slide(1f, 0f);
        Shown = "";
        showing = false;
    }

    private IEnumerator Slide(float from, float to)
    {
        for (float t = 0f; t < SLIDE_SECONDS; t += Time.UnscaledDeltaTime)
        {
            float k = from + (to - from) * Ease(t / SLIDE_SECONDS);
            SetVisible(k);
            yield return null;
        }
        SetVisible(to);
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    private void SetVisible(float amount)
    {
        if (group is not null)
        {
            group.Alpha = amount;
            group.BlocksRaycasts = amount > 0.5f;
        }
        if (card is not null)
            card.AnchoredPosition = restingPosition + new Vector2(0f, (1f - amount) * SLIDE_DISTANCE);
    }
}
