namespace QuarantineNight.Engine.UI;

/// <summary>
/// The on-screen joystick: a ring (<see cref="Background"/>) and a knob (<see cref="Handle"/>, a
/// centred child of the ring). Touching anywhere on the joystick's object grabs it at once (no drag
/// threshold); while held the knob follows the finger within the ring and the direction from the
/// ring's centre, as a vector of length at most 1, feeds the axes "Horizontal" and "Vertical"
/// (<see cref="InputSystem.GetAxis"/>). Released or hidden, it centres and stops feeding them. In
/// <see cref="JoystickMode.Floating"/> the ring jumps to where the finger went down.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private Vector2 input;
    private bool dragging;
    private Vector2 backgroundRest;
    private bool hasRest;

    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob may leave the centre, as a fraction of the ring's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Inputs shorter than this (0–1) read as zero.</summary>
    public float DeadZone { get; set; }

    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    public JoystickMode Mode { get; set; } = JoystickMode.Fixed;

    /// <summary>This joystick's direction while dragged; when idle, the axes from the keyboard (so both read the same).</summary>
    public float Horizontal => dragging ? input.X : SceneObject.World.Input.GetAxis("Horizontal");

    public float Vertical => dragging ? input.Y : SceneObject.World.Input.GetAxis("Vertical");

    public Vector2 Direction => new(Horizontal, Vertical);

    public bool IsDragging => dragging;

    /// <summary>Whether the joystick is being dragged.</summary>
    public bool GetIsJoystickOnDrag() => dragging;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        dragging = true;
        if (Mode == JoystickMode.Floating && Background is { } bg)
        {
            if (!hasRest)
            {
                backgroundRest = bg.AnchoredPosition;
                hasRest = true;
            }
            Vector2 here = bg.CanvasPosition;
            bg.AnchoredPosition += eventData.CanvasPosition - here;
        }
        Follow(eventData.CanvasPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (dragging)
            Follow(eventData.CanvasPosition);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Follow(Vector2 canvas)
    {
        RectTransform ring = Background ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Vector2 centre = ring.CanvasCenter;
        Vector3 scale = ring.Transform.LossyScale;
        float radius = ring.Size.X * 0.5f * MathF.Abs(scale.X);
        if (radius <= 0f)
            return;
        Vector2 v = (canvas - centre) / radius;
        if (Axes == JoystickAxes.Horizontal)
            v.Y = 0f;
        else if (Axes == JoystickAxes.Vertical)
            v.X = 0f;
        float m = v.Magnitude;
        if (m > 1f)
            v /= m;
        if (m < DeadZone)
            v = Vector2.Zero;
        input = v;
        if (Handle is not null)
            Handle.AnchoredPosition = v * (ring.Size.X * 0.5f * HandleRange);
        SceneObject.World.Input.SetJoystickAxes(this, v);
    }

    private void Release()
    {
        bool was = dragging;
        dragging = false;
        input = Vector2.Zero;
        if (Handle is not null)
            Handle.AnchoredPosition = Vector2.Zero;
        if (was && Mode == JoystickMode.Floating && hasRest && Background is not null)
            Background.AnchoredPosition = backgroundRest;
        SceneObject.World.Input.ReleaseJoystick(this);
    }
}

public enum JoystickAxes
{
    Both,
    Horizontal,
    Vertical,
}

public enum JoystickMode
{
    Fixed,
    Floating,
}
