namespace QuarantineNight.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (this object's
/// rectangle when not set) along the allowed axes. Released, the content keeps its
/// <see cref="Velocity"/> and slows down (<see cref="Inertia"/>), and with
/// <see cref="ScrollMovementType.Elastic"/> it may be pulled past the edges with resistance and springs
/// back. Runs on real time. Other components on the same object receive the same drag events.
/// The content should be a direct, unscaled child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private UiEvent<Vector2>? onValueChanged;
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring-back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Called with <see cref="NormalizedPosition"/> whenever the content moved this frame.</summary>
    public UiEvent<Vector2> OnValueChanged =>
        onValueChanged is not null && ReferenceEquals(onValueChanged.Owner, this) ? onValueChanged : onValueChanged = new UiEvent<Vector2>(this);

    // Raising goes through this so a copy never calls the original's listeners and an unheard event is never built.
    private UiEvent<Vector2>? OwnedOnValueChanged => onValueChanged is not null && ReferenceEquals(onValueChanged.Owner, this) ? onValueChanged : null;

    /// <summary>Scroll position per axis: 0 at the left/bottom end, 1 at the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            (Rect view, Rect content) = Bounds();
            return new Vector2(Normalized(view.X, view.Width, content.X, content.Width), Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (Content is null)
                return;
            (Rect view, Rect content) = Bounds();
            Vector2 pos = Content.AnchoredPosition;
            float hiddenX = content.Width - view.Width;
            float hiddenY = content.Height - view.Height;
            pos.X += (view.X - value.X * hiddenX) - content.X;
            pos.Y += (view.Y - value.Y * hiddenY) - content.Y;
            SetContentPosition(pos);
        }
    }

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the content stays under the finger across the drag threshold.
        if (Content is null || !ViewRect.TryCanvasToLocal(eventData.CanvasPressPosition, out Vector2 local))
            return;
        dragging = true;
        pointerStartLocal = local;
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !ViewRect.TryCanvasToLocal(eventData.CanvasPosition, out Vector2 local))
            return;
        Vector2 position = contentStart + (local - pointerStartLocal);
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            (Rect view, _) = Bounds();
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Stops the scrolling where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        float dt = SceneObject.World.Clock.UnscaledDeltaTime;
        Vector2 current = Content.AnchoredPosition;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        Vector2 velocity = Velocity;
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            Vector2 position = current;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, MathF.Max(Elasticity, 0.0001f), dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - current);
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            Vector2 measured = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, dt * 10f);
        }
        Vector2 now = Content.AnchoredPosition;
        if (now != previousPosition)
        {
            previousPosition = now;
            OwnedOnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
            return;
        Vector2 current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position.X != current.X || position.Y != current.Y)
            Content.AnchoredPosition = position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to be inside the bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
            return Vector2.Zero;
        (Rect view, Rect content) = Bounds();
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = content.X + delta.X;
            float max = content.XMax + delta.X;
            if (view.X - min < -0.001f)
                offset.X = view.X - min;
            else if (view.XMax - max > 0.001f)
                offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = content.Y + delta.Y;
            float max = content.YMax + delta.Y;
            if (view.YMax - max > 0.001f)
                offset.Y = view.YMax - max;
            else if (view.Y - min < -0.001f)
                offset.Y = view.Y - min;
        }
        return offset;
    }

    /// <summary>The viewport and the content's bounds in the viewport's space; content smaller than the view counts as view-sized about its pivot.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        RectTransform viewRect = ViewRect;
        Rect view = viewRect.Rect;
        RectTransform content = Content!;
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetCanvasCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            if (!viewRect.TryCanvasToLocal(corners[i], out Vector2 p))
                return (view, view);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        var bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
        Vector2 pivot = content.Pivot;
        float excessX = view.Width - bounds.Width;
        if (excessX > 0f)
            bounds = new Rect(bounds.X - excessX * pivot.X, bounds.Y, view.Width, bounds.Height);
        float excessY = view.Height - bounds.Height;
        if (excessY > 0f)
            bounds = new Rect(bounds.X, bounds.Y - excessY * pivot.Y, bounds.Width, view.Height);
        return (view, bounds);
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float hidden = contentSize - viewSize;
        return hidden <= 0.001f ? 0f : (viewMin - contentMin) / hidden;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}

public enum ScrollMovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}
