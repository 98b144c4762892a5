namespace QuarantineNight.Engine.UI;

/// <summary>
/// The root of a UI tree: a 1080 × 1920 reference rectangle fitted into the window, shortened in a low one (see
/// <see cref="CanvasMapping"/>). Its subtree is drawn and hit in hierarchy order, later siblings on
/// top; several canvases are drawn in ascending <see cref="SortOrder"/> (ties in the order they were
/// enabled). A canvas inside another canvas's tree is an ordinary part of that tree.
/// The canvas object should be a root object with unit scale: its world space is canvas space.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>Canvas↔screen mapping for the current window size.</summary>
    public CanvasMapping Mapping => SceneObject.World.Ui.Mapping;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Vector2 CanvasToScreen(Vector2 canvas) => Mapping.CanvasToScreen(canvas);

    public Vector2 ScreenToCanvas(Vector2 screen) => Mapping.ScreenToCanvas(screen);

    protected override void Awake() => FitReference();

    protected override void OnEnable() => SceneObject.World.Ui.RegisterCanvas(this);

    protected override void OnDisable() => SceneObject.World.Ui.UnregisterCanvas(this);

    /// <summary>Keeps the root rectangle on the reference area, whatever was written to it.</summary>
    internal void FitReference()
    {
        RectTransform rt = RectTransform;
        CanvasMapping map = Mapping;
        rt.SetRootLayout(new Vector2(map.Width, map.Height));
    }
}
