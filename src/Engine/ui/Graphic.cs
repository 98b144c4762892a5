namespace QuarantineNight.Engine.UI;

/// <summary>
/// Something drawn on a canvas and hit by the pointer: a colour (with alpha) over its
/// <see cref="RectTransform"/>. Disabled graphics are neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    private Color color = Color.White;
    private RectTransform? rect;

    /// <summary>True by default for images, false for labels.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color.A = value;
    }

    public RectTransform RectTransform
    {
        get
        {
            if (rect is { IsDestroyed: false } r && ReferenceEquals(r.SceneObject, SceneObject))
                return r;
            rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rect;
        }
    }

    /// <summary>Pressed and disabled feedback of a control, multiplied into the drawn colour.</summary>
    public Color Tint { get; internal set; } = Color.White;

    protected override void Awake() => _ = RectTransform;
}
