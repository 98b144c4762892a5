/*
 * Lays the container's children out as a row of pages and moves the container to bring one into
 * view. Awake counts the pages, computes their positions, shows page 0 and wires the buttons.
 * SetPage jumps to a page, while LerpToPage only sets a target that Update then eases towards.
 * Swipes and buttons finish in CheckPage, which refreshes the dots, buttons, caption and room.
 * pagePos depends on pageCount and the view's width, so SetPagePos must run again if either
 * changes.
 */
using QuarantineNight.Game.MetaGame.Room;
namespace QuarantineNight.Game.MetaGame.Shop;

/// <summary>
/// A paged horizontal scroll view that snaps to the nearest page: any swipe turns exactly one page,
/// the optional next and previous buttons turn one too, and the dots and caption follow the page.
/// </summary>
public sealed class ScrollSnapping : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DECELERATE_RATE = 10f;
    public const float CONTENT_Y = 3.5f;
    public const float SNAP_DISTANCE_SQR = 0.25f;

    public ScrollRect? scrollRect;
    public RectTransform? scrollRectInRect;
    public RectTransform? container;
    public int pageCount;
    public int currentPage;

    /// <summary>Dot sprites: [0] inactive, [1] active.</summary>
    public string[] pageSpr = ["", ""];
    public Image?[] pageImg = [];
    public bool isLerp;
    public Vector2 lerpTo;
    public List<Vector2> pagePos = new();
    public bool drag;
    public float timeStamp;
    public Vector2 startPos;
    public Button? next;
    public Button? prev;
    public Label? itemText;

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        scrollRectInRect ??= GetComponent<RectTransform>();
        container ??= scrollRect?.Content;
        pageCount = container?.Transform.ChildCount ?? 0;
        isLerp = false;
        SetPagePos();
        SetPage(0);
        LerpToPage(0);
        next?.OnClick.AddListener(NextChoice);
        prev?.OnClick.AddListener(PrevChoice);
    }

    public void SetPagePos()
    {
        pagePos.Clear();
        if (container is null || scrollRectInRect is null)
            return;
        // Pages stand one and a half view widths apart, rounded down to whole units.
        int w = (int)MathF.Floor(1.5f * scrollRectInRect.Rect.Width);
        for (int i = 0; i < pageCount; i++)
        {
            if (container.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is not { } child)
            {
                // A child without a rectangle still gets an entry, so list indices keep matching
                // page numbers.
                pagePos.Add(Vector2.Zero);
                continue;
            }
            // Centres the row on zero. With a width of 400, w is 600, and three pages get x =
            // -600, 0 and 600.
            int x = w / 2 - pageCount * w / 2 + i * w;
            child.AnchoredPosition = new Vector2(x, child.AnchoredPosition.Y);
            // Negated because the container moves the opposite way: to show the page at x = 600 it
            // must stand at -600.
            pagePos.Add(new Vector2(-x, -child.AnchoredPosition.Y));
        }
    }

    public void SetPage(int i)
    {
        i = Clamp(i);
        // With no pages Clamp returns 0, and this test then fails on the empty list.
        if (container is not null && (uint)i < (uint)pagePos.Count)
            container.AnchoredPosition = new Vector2(pagePos[i].X, CONTENT_Y);
        currentPage = i;
    }

    public void LerpToPage(int i)
    {
        i = Clamp(i);
        currentPage = i;
        if ((uint)i < (uint)pagePos.Count)
            lerpTo = new Vector2(pagePos[i].X, CONTENT_Y);
        isLerp = true;
    }

    protected override void Update()
    {
        // The easing waits while the button is held, so it does not pull against the finger.
        if (!isLerp || container is null || Input.GetMouseButton(0))
            return;
        // At 60 frames a second this covers about a sixth of the remaining distance per frame. The
        // cap keeps a frame longer than 0.1 s from overshooting.
        float t = MathF.Min(Time.DeltaTime * DECELERATE_RATE, 1f);
        Vector2 from = new(container.AnchoredPosition.X, CONTENT_Y);
        Vector2 p = Vector2.Lerp(from, lerpTo, t);
        container.AnchoredPosition = p;
        // Easing by a fraction only creeps up on the target, so within half a unit (0.25 squared)
        // it is set exactly and the leftover scroll speed is cleared.
        if ((p - lerpTo).SqrMagnitude < SNAP_DISTANCE_SQR)
        {
            container.AnchoredPosition = lerpTo;
            isLerp = false;
            if (scrollRect is not null)
                scrollRect.Velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isLerp = false;
        // Cleared so that the first OnDrag records a new start position.
        drag = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!drag)
        {
            drag = true;
            timeStamp = Time.RealTime;
            startPos = container?.AnchoredPosition ?? Vector2.Zero;
        }
        else
        {
            LerpToPage(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        float x = container?.AnchoredPosition.X ?? startPos.X;
        // The container moves left as later pages come in, so a smaller X than at the start means
        // forward. LerpToPage clamps the result at both ends.
        LerpToPage(startPos.X - x > 0f ? currentPage + 1 : currentPage - 1);
        CheckPage();
    }

    public int GetNearestPage()
    {
        if (pagePos.Count == 0 || container is null)
            return currentPage;
        Vector2 at = container.AnchoredPosition;
        int nearest = currentPage;
        float best = float.MaxValue;
        for (int i = 0; i < pagePos.Count; i++)
        {
            float d = (at - pagePos[i]).SqrMagnitude;
            // On equal distances the lower page wins, since only a strictly smaller one replaces
            // it.
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    public void NextChoice()
    {
        LerpToPage(currentPage + 1);
        CheckPage();
    }

    public void PrevChoice()
    {
        LerpToPage(currentPage - 1);
        CheckPage();
    }

    public void CheckPage()
    {
        if (pageImg.Length > 0 && pageSpr.Length >= 2)
        {
            for (int i = 0; i < pageImg.Length; i++)
            {
                if (pageImg[i] is { } dot)
                    dot.SpriteName = pageSpr[i == currentPage ? 1 : 0];
            }
        }
        // Without both buttons the work ends after the dots: no feedback, caption or camera move.
        if (next is null || prev is null)
            return;
        UiFeedback.Accept();
        // The buttons disappear at the ends because paging here stops there and does not wrap.
        prev.SceneObject.SetActive(currentPage != 0);
        next.SceneObject.SetActive(currentPage != pageCount - 1);
        SettingRoom? room = GameManager.Instance?.scriptRoom;
        bool hasRoom = SceneObject.IsAlive(room);
        // Captions go by child order in the container, so reordering the pages means reordering
        // these cases. A page past 10 leaves the caption as it was.
        switch (currentPage)
        {
            case 0: Caption("Accessory", room, true); break;
            case 1: Caption("Bed", room, true); break;
            case 2: Caption("Table", room, true); break;
            case 3: Caption("Item", room, true); break;
            case 4: Caption("Poster", room, false); break;
            case 5: Caption("Cabinet", room, true); break;
            case 6: Caption("Carpet", room, true); break;
            case 7: Caption("Lamp", room, true); break;
            case 8:
                if (hasRoom)
                    room!.BuyWallpaper();
                Caption("Wallpaper", room, false);
                break;
            case 9:
                if (hasRoom)
                    room!.BuyFloor();
                Caption("Floor", room, false);
                break;
            case 10:
                if (hasRoom)
                    room!.BuyCeilling();
                Caption("Ceiling", room, false);
                break;
        }
    }

    private void Caption(string text, SettingRoom? room, bool stopDrag)
    {
        if (itemText is not null)
            itemText.Text = text;
        if (stopDrag && SceneObject.IsAlive(room) && SceneObject.IsAlive(room.camScript))
            room.camScript.isMove = false;
    }

    /// <summary>
    /// The inner Max keeps the upper bound at 0 when there are no pages; Math.Clamp throws if the
    /// maximum is below the minimum.
    /// </summary>
    private int Clamp(int i) => Math.Clamp(i, 0, Math.Max(0, pageCount - 1));
}
