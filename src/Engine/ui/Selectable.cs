namespace QuarantineNight.Engine.UI;

/// <summary>
/// Base of the controls the player presses. A control responds only while <see cref="Interactable"/>
/// and every canvas group above it allow; it is still hit (and so still blocks what is below) when
/// it does not. Pressed feedback, while the pointer that pressed it is held over it: the object
/// shrinks to <see cref="PressedScale"/> and springs back on release (<see cref="ControlFeedback.Scale"/>),
/// and/or the target graphic is tinted (<see cref="ControlFeedback.Tint"/>). Feedback runs on real time,
/// so it works while the game is paused, and leaves the scale alone when idle.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PressSpeed = 1.2f;
    private const float ReleaseSeconds = 0.2f;

    private bool interactable = true;
    private bool pointerDown;
    private Vector3 restScale = Vector3.One;
    private bool scaling;
    private bool releasing;
    private float scaleFactor = 1f;
    private float releaseTime;
    private float releaseFrom = 1f;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic tinted by the feedback; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public ControlFeedback Feedback { get; set; } = ControlFeedback.Scale | ControlFeedback.Tint;

    public float PressedScale { get; set; } = 0.92f;

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    // Faded rather than darkened, so a disabled bright button keeps its colour.
    public Color DisabledTint { get; set; } = new(0.92f, 0.92f, 0.92f, 0.6f);

    /// <summary>Set by the UI each frame from the canvas groups above.</summary>
    internal bool GroupInteractable { get; set; } = true;

    /// <summary>True when this control and its groups allow it to respond.</summary>
    public bool IsInteractable() => interactable && GroupInteractable && IsActiveAndEnabled;

    /// <summary>True while pressed and the pointer is still over it.</summary>
    public bool IsPressed => pointerDown && SceneObject.World.Ui.IsHovering(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    protected override void OnDisable()
    {
        pointerDown = false;
        if (scaling)
        {
            Transform.LocalScale = restScale;
            scaling = false;
        }
        releasing = false;
        scaleFactor = 1f;
        if (TargetGraphic is { } g)
            g.Tint = Color.White;
    }

    protected override void Update() => UpdateFeedback(SceneObject.World.Clock.UnscaledDeltaTime);

    private void UpdateFeedback(float dt)
    {
        bool pressed = IsPressed && IsInteractable();
        if ((Feedback & ControlFeedback.Tint) != 0 && TargetGraphic is { } g)
            g.Tint = !IsInteractable() ? DisabledTint : pressed ? PressedTint : Color.White;

        if ((Feedback & ControlFeedback.Scale) == 0)
            return;
        if (pressed)
        {
            if (!scaling)
            {
                restScale = Transform.LocalScale;
                scaling = true;
                scaleFactor = 1f;
            }
            releasing = false;
            scaleFactor = Mathf.MoveTowards(scaleFactor, PressedScale, dt * PressSpeed);
            Transform.LocalScale = restScale * scaleFactor;
        }
        else if (scaling)
        {
            if (!releasing)
            {
                releasing = true;
                releaseTime = 0f;
                releaseFrom = scaleFactor;
            }
            releaseTime = MathF.Min(1f, releaseTime + dt / ReleaseSeconds);
            scaleFactor = Mathf.LerpUnclamped(releaseFrom, 1f, EaseOutBack(releaseTime));
            Transform.LocalScale = restScale * scaleFactor;
            if (releaseTime >= 1f)
            {
                Transform.LocalScale = restScale;
                scaling = false;
                releasing = false;
                scaleFactor = 1f;
            }
        }
    }

    // Springs slightly past the rest size before settling.
    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}

/// <summary>How a control shows it is pressed or disabled.</summary>
[Flags]
public enum ControlFeedback
{
    None = 0,
    Scale = 1,
    Tint = 2,
}
