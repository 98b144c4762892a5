namespace QuarantineNight.Engine.UI;

/// <summary>
/// The UI of a world: its canvases, the sprite catalogue, the text metrics, the draw list and the
/// routing of the primary pointer to controls.
/// <para>
/// Routing, once a frame right after input: the topmost raycast target under the pointer (the last
/// drawn) is the hit; events go to the nearest object from the hit upwards that handles them, to
/// every handling component on it. At pointer-down: down, and the potential drag is set up. While
/// held: past <see cref="DragThreshold"/> canvas units the drag begins (and a press taken by another
/// object is released without a click); from then on the dragged object gets every move until
/// release. At release: up to the pressed object; a click when the pointer is still over it; end of
/// drag. A raycast target with no handler (a full-screen blocker) takes the hit and so swallows the
/// touch. Handler exceptions are logged and do not stop the frame.
/// </para>
/// <para>
/// A control that comes up under a mouse pointer that has not moved (the equip button uncovered by the buy
/// button it was under) ignores a press that arrives within <see cref="AppearDelay"/>: the second half
/// of a double click is not a click on what the first half revealed.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly PointerEventData eventData = new();
    private ITextMeasurer measurer = FallbackTextMeasurer.Instance;
    private SceneObject? hovered;
    private SceneObject? pressTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private bool pressActive;
    private bool dragging;
    private float pressTime;
    private SceneObject? underPointer;
    private SceneObject? appeared;
    private float appearedAt;
    private Vector2 lastPointer;
    private bool pointerSeen;
    private bool pressJustAppeared;

    internal UiSystem(World world)
    {
        this.world = world;
        Sprites = new SpriteCatalog(world);
    }

    public SpriteCatalog Sprites { get; }

    /// <summary>Font metrics; the backend sets the real font's, headless runs keep the fallback.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurer;
        set
        {
            measurer = value ?? FallbackTextMeasurer.Instance;
            MeasurerVersion++;
        }
    }

    /// <summary>Bumped when the measurer changes, so labels lay out again.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds of real time a control that came up under a still pointer ignores presses.</summary>
    public float AppearDelay { get; set; } = 0.25f;

    /// <summary>The canvas↔screen mapping for the current window size.</summary>
    public CanvasMapping Mapping => CanvasMapping.For(world.Screen.Width, world.Screen.Height);

    /// <summary>Every canvas of the world, shown or not, in the order they were made.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>What to draw, in order, as of the last <see cref="BuildDrawList"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    /// <summary>The raycast target under the pointer at this frame's routing; null when over no UI.</summary>
    public SceneObject? HoveredObject => hovered is not null && SceneObject.IsAlive(hovered) ? hovered : null;

    /// <summary>True when the pointer is over a raycast target (game code uses this to ignore touches meant for the UI).</summary>
    public bool IsPointerOverUI => HoveredObject is not null;

    /// <summary>The object that took the current press, if any.</summary>
    public SceneObject? PressedObject => pressActive ? pressTarget : null;

    /// <summary>The object being dragged, if a drag is in progress.</summary>
    public SceneObject? DraggedObject => dragging ? dragTarget : null;

    public bool IsDragging => dragging;

    /// <summary>True while the current press belongs to a control: something under it answers presses, clicks or drags.</summary>
    public bool IsPressOnControl => pressActive && (pressTarget is not null || dragTarget is not null);

    /// <summary>True while the pointer is over <paramref name="obj"/> or something under it.</summary>
    public bool IsHovering(SceneObject obj)
    {
        SceneObject? h = HoveredObject;
        return h is not null && h.Transform.IsChildOf(obj.Transform);
    }

    internal void RegisterCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
            canvases.Add(c);
    }

    internal void UnregisterCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>
    /// Lays every canvas out (rectangles onto their transforms) and rebuilds <see cref="DrawList"/>.
    /// Runs at routing; the backend runs it again just before drawing. Allocates nothing once warm.
    /// </summary>
    public void BuildDrawList()
    {
        drawList.Clear();
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || IsNested(c))
                continue;
            int k = sorted.Count;
            sorted.Add(c);
            while (k > 0 && sorted[k - 1].SortOrder > c.SortOrder)
            {
                sorted[k] = sorted[k - 1];
                k--;
            }
            sorted[k] = c;
        }
        for (int i = 0; i < sorted.Count; i++)
        {
            Canvas c = sorted[i];
            c.FitReference();
            Walk(c.Transform, 1f, true, true, false, default, c.SortOrder);
        }
    }

    /// <summary>Lays out rectangles and the draw list now (for code that reads positions before the next frame).</summary>
    public void UpdateLayout() => BuildDrawList();

    /// <summary>The topmost raycast target at a screen point, from the last draw list; null over no UI or the letterbox bars.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        CanvasMapping map = Mapping;
        if (!map.ScreenRect.Contains(screen))
            return null;
        return RaycastCanvas(map.ScreenToCanvas(screen));
    }

    /// <summary>The topmost raycast target at a canvas point, from the last draw list.</summary>
    public SceneObject? RaycastCanvas(Vector2 canvas)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = drawList[i];
            Graphic g = item.Graphic;
            if (!item.BlocksRaycasts || !g.RaycastTarget || g.IsDestroyed)
                continue;
            if (item.HasClip && !item.Clip.Contains(canvas))
                continue;
            if (g.RectTransform.ContainsCanvasPoint(canvas))
                return g.SceneObject;
        }
        return null;
    }

    private static bool IsNested(Canvas c)
    {
        for (Transform? t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            Canvas? outer = t.SceneObject.GetComponent<Canvas>();
            if (outer is not null && outer.Enabled)
                return true;
        }
        return false;
    }

    private void Walk(Transform t, float alpha, bool interactable, bool blocks, bool hasClip, Rect clip, int sortOrder)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroyed)
            return;
        List<Component> comps = o.ComponentsInternal;
        RectTransform? rect = null;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.Destroyed)
                continue;
            switch (c)
            {
                case RectTransform r:
                    r.Sync();
                    rect = r;
                    break;
                case CanvasGroup g when g.Enabled:
                    if (g.IgnoreParentGroups)
                    {
                        alpha = g.Alpha;
                        interactable = g.Interactable;
                        blocks = g.BlocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.Alpha;
                        interactable &= g.Interactable;
                        blocks &= g.BlocksRaycasts;
                    }
                    break;
                case Mask m when m.Enabled:
                    mask = m;
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.Destroyed || !c.Enabled)
                continue;
            if (c is Graphic g)
            {
                Color col = g.Color * g.Tint;
                col.A *= alpha;
                bool visible = mask is null || mask.ShowMaskGraphic;
                drawList.Add(new UiDrawItem(g, visible, col, hasClip, clip, blocks, interactable, sortOrder));
            }
            else if (c is Selectable s)
            {
                s.GroupInteractable = interactable;
            }
        }
        if (mask is not null && rect is not null)
        {
            Rect bounds = rect.CanvasBounds;
            clip = hasClip ? Intersect(clip, bounds) : bounds;
            hasClip = true;
        }
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), alpha, interactable, blocks, hasClip, clip, sortOrder);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    internal void ProcessInput()
    {
        BuildDrawList();
        InputSystem input = world.Input;
        CanvasMapping map = Mapping;
        Vector2 screen = input.PointerPosition;
        Vector2 canvas = map.ScreenToCanvas(screen);
        hovered = map.ScreenRect.Contains(screen) ? RaycastCanvas(canvas) : null;
        NoteAppearing(screen, input.PointerHovers);

        Vector2 d = input.PointerDelta;
        eventData.Position = screen;
        eventData.Delta = d;
        eventData.CanvasPosition = canvas;
        eventData.CanvasDelta = new Vector2(d.X / map.Scale, -d.Y / map.Scale);
        eventData.PointerCurrentRaycast = hovered;

        if (input.PointerWentDown)
            Press(screen, canvas);
        if (pressActive)
        {
            eventData.PressDuration = world.Clock.RealTime - pressTime;
            Move(canvas);
        }
        if (input.PointerWentUp && pressActive)
            Release();
    }

    // A finger is not over the screen between touches, so nothing can come up under it.
    private void NoteAppearing(Vector2 screen, bool hovers)
    {
        SceneObject? now = FindHandler<IPointerClickHandler>(hovered);
        if (!ReferenceEquals(now, underPointer))
        {
            underPointer = now;
            if (hovers && pointerSeen && screen == lastPointer && now is not null)
            {
                appeared = now;
                appearedAt = world.Clock.RealTime;
            }
        }
        lastPointer = screen;
        pointerSeen = true;
    }

    private void Press(Vector2 screen, Vector2 canvas)
    {
        pressActive = true;
        dragging = false;
        pressTime = world.Clock.RealTime;
        eventData.PressPosition = screen;
        eventData.CanvasPressPosition = canvas;
        eventData.UseDragThreshold = true;
        eventData.Dragging = false;
        eventData.PressDuration = 0f;

        SceneObject? downTarget = FindHandler<IPointerDownHandler>(hovered);
        clickTarget = FindHandler<IPointerClickHandler>(hovered);
        pressJustAppeared = clickTarget is not null && ReferenceEquals(clickTarget, appeared) && pressTime - appearedAt < AppearDelay;
        pressTarget = downTarget ?? clickTarget;
        dragTarget = FindHandler<IDragHandler>(hovered);
        eventData.PointerPress = pressTarget;
        eventData.PointerDrag = dragTarget;
        if (downTarget is not null)
            Execute<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
        if (dragTarget is not null)
            Execute<IInitializePotentialDragHandler>(dragTarget, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(Vector2 canvas)
    {
        if (dragTarget is null)
            return;
        if (!dragging)
        {
            bool start = !eventData.UseDragThreshold
                         || (canvas - eventData.CanvasPressPosition).SqrMagnitude >= DragThreshold * DragThreshold;
            if (!start)
                return;
            dragging = true;
            eventData.Dragging = true;
            Execute<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
            if (pressTarget is not null && !ReferenceEquals(pressTarget, dragTarget))
            {
                // The drag takes the touch: the pressed control lets go and will not click.
                Execute<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
                pressTarget = null;
                clickTarget = null;
                eventData.PointerPress = null;
            }
        }
        if (eventData.Delta.SqrMagnitude > 0f)
            Execute<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        if (pressTarget is not null)
            Execute<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is not null && !pressJustAppeared && ReferenceEquals(FindHandler<IPointerClickHandler>(hovered), clickTarget))
            Execute<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (dragging && dragTarget is not null)
            Execute<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        pressActive = false;
        dragging = false;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
        eventData.PointerPress = null;
        eventData.PointerDrag = null;
        eventData.Dragging = false;
    }

    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            List<Component> comps = t.SceneObject.ComponentsInternal;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                    return t.SceneObject;
            }
        }
        return null;
    }

    private void Execute<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!SceneObject.IsAlive(target) || !target.ActiveInHierarchy)
            return;
        List<Component> comps = target.ComponentsInternal;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, eventData);
            }
            catch (Exception e)
            {
                world.LogException(c, typeof(T).Name, e);
            }
        }
    }
}
