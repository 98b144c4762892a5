namespace QuarantineNight.Engine.UI;

/// <summary>
/// The pointer as a UI handler sees it. Screen values are pixels with the origin at the top-left;
/// canvas values are reference units with the origin at the bottom-left, y up. One instance is reused
/// for every event: read it in the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since the last frame, in canvas units (y up).</summary>
    public Vector2 CanvasDelta { get; internal set; }

    public Vector2 CanvasPressPosition { get; internal set; }

    /// <summary>The raycast target under the pointer now.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (down, up and click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False lets the drag begin on the first move; set it in <see cref="IInitializePotentialDragHandler"/>.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Seconds of real time since the press.</summary>
    public float PressDuration { get; internal set; }
}
