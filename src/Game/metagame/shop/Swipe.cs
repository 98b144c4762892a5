namespace QuarantineNight.Game.MetaGame.Shop;

/// <summary>
/// Turns the shop's pages by a sideways swipe: the strip follows the finger and springs back, and a
/// swipe past a tenth of the screen's width turns one page.
/// </summary>
public sealed class Swipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float TURN_FRACTION = 0.1f;
    public const float RETURN_TIME = 0.5f;

    public float screen;

    /// <summary>The strip that follows the finger: the first child of the swipe area.</summary>
    public RectTransform? rect;
    public float startRectX;
    public float startPos;
    public bool canSwipe;

    /// <summary>The shop whose pages turn; the UI manager's when not set.</summary>
    public UIShop? shop;

    protected override void Awake()
    {
        screen = Screen.Width;
        if (rect is null && Transform.ChildCount > 0)
            rect = Transform.GetChild(0).SceneObject.GetComponent<RectTransform>();
        if (rect is not null)
            startRectX = rect.AnchoredPosition.X;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Shop() is not { canClick: true } owner)
            return;
        canSwipe = true;
        owner.StageNeighbours();
        // The window may have been resized since this screen was made.
        screen = Screen.Width;
        startPos = Fraction(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canSwipe || rect is null)
            return;
        Vector2 p = rect.AnchoredPosition;
        p.X += eventData.CanvasDelta.X;
        rect.AnchoredPosition = p;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!canSwipe)
            return;
        canSwipe = false;
        rect?.TweenAnchorPosX(startRectX, RETURN_TIME);
        float moved = Fraction(eventData) - startPos;
        if (moved > TURN_FRACTION)
            Shop()?.Prev(true);
        else if (moved < -TURN_FRACTION)
            Shop()?.Next(true);
    }

    private float Fraction(PointerEventData eventData) => screen > 0f ? eventData.Position.X / screen : 0f;

    private UIShop? Shop() => SceneObject.IsAlive(shop) ? shop : UIManager.Instance?.uiShop;
}
