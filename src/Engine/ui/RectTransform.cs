namespace QuarantineNight.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out against its parent's rectangle: anchors (fractions of the
/// parent, min and max), a pivot (fraction of this rectangle), the pivot's offset from the anchor point
/// (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span (<see cref="SizeDelta"/>).
/// All in canvas units, y up. The object's <see cref="Transform"/> carries the result: its local
/// position is kept at the pivot (relative to the parent's pivot), so its world position is the pivot
/// in canvas space, and its scale and Z rotation scale and turn the rectangle about the pivot. Writing
/// the transform's local position moves the anchored position by the same amount.
/// </summary>
public sealed class RectTransform : Component, IAnchoredTarget
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 writtenLocal;
    private Transform? cachedParentTransform;
    private RectTransform? cachedParentRect;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Sync();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Sync();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Sync();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Absorb();
            return anchoredPosition;
        }
        set
        {
            Absorb();
            anchoredPosition = value;
            Sync();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Sync();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.One - pivot);
            Sync();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(sizeDelta, Vector2.One - pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += Vector2.Scale(offset, pivot);
            Sync();
        }
    }

    /// <summary>The rectangle's size in canvas units (before the transform's scale).</summary>
    public Vector2 Size
    {
        get
        {
            RectTransform? p = ParentRect;
            Vector2 ps = p is null ? Vector2.Zero : p.Size;
            return Vector2.Scale(ps, anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The parent's rectangle this one is laid out in; null at a root (a canvas).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Transform? parent = Transform.Parent;
            if (parent is null)
                return null;
            if (ReferenceEquals(parent, cachedParentTransform) && cachedParentRect is { IsDestroyed: false })
                return cachedParentRect;
            cachedParentTransform = parent;
            cachedParentRect = parent.SceneObject.GetComponent<RectTransform>();
            return cachedParentRect;
        }
    }

    /// <summary>The canvas at the root of this rectangle's tree, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                Canvas? c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null)
                    found = c;
            }
            return found;
        }
    }

    /// <summary>The pivot in canvas space.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            Sync();
            return Transform.Position;
        }
    }

    /// <summary>The rectangle's centre in canvas space.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            Sync();
            return Transform.TransformPoint(Rect.Center);
        }
    }

    /// <summary>The axis-aligned bounds of the (possibly turned) rectangle in canvas space.</summary>
    public Rect CanvasBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Sync();
        Rect r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    public Vector2 LocalToCanvas(Vector2 local) => Transform.TransformPoint(local);

    /// <summary>Maps a canvas point into this rectangle's space; false when the rectangle is scaled to nothing.</summary>
    public bool TryCanvasToLocal(Vector2 canvas, out Vector2 local)
    {
        Vector3 s = Transform.LossyScale;
        if (MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f)
        {
            local = default;
            return false;
        }
        local = Transform.InverseTransformPoint(canvas);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvas) => TryCanvasToLocal(canvas, out Vector2 local) && Rect.Contains(local);

    /// <summary>Anchors at one point of the parent, with this pivot, offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 pivotAt, Vector2 position, Vector2 size)
    {
        Absorb();
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt;
        anchoredPosition = position;
        sizeDelta = size;
        Sync();
    }

    /// <summary>Stretches over the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Absorb();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Sync();
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        RectTransform? p = ParentRect;
        Vector2 ps = p is null ? Vector2.Zero : p.Size;
        Vector2 d = sizeDelta;
        if (axis == 0)
            d.X = size - ps.X * (anchorMax.X - anchorMin.X);
        else
            d.Y = size - ps.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    protected override void Awake() => Sync();

    internal void SetRootLayout(Vector2 size)
    {
        Absorb();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        anchoredPosition = ParentRect is null ? size * 0.5f : Vector2.Zero;
        Sync();
    }

    /// <summary>Takes over a move written straight to the transform's local position.</summary>
    private void Absorb()
    {
        Vector3 lp = Transform.LocalPosition;
        if (lp.X == writtenLocal.X && lp.Y == writtenLocal.Y)
            return;
        anchoredPosition += new Vector2(lp.X - writtenLocal.X, lp.Y - writtenLocal.Y);
        writtenLocal = new Vector2(lp.X, lp.Y);
    }

    /// <summary>Writes the pivot's place in the parent to the transform; run top-down once a frame and on every change.</summary>
    internal void Sync()
    {
        Absorb();
        Vector2 target = AnchorReference() + anchoredPosition;
        if (target.X == writtenLocal.X && target.Y == writtenLocal.Y)
            return;
        Vector3 lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        writtenLocal = target;
    }

    private Vector2 AnchorReference()
    {
        RectTransform? p = ParentRect;
        if (p is null)
            return Vector2.Zero;
        Vector2 ps = p.Size;
        Vector2 parentMin = -Vector2.Scale(p.pivot, ps);
        var a = new Vector2(Mathf.LerpUnclamped(anchorMin.X, anchorMax.X, pivot.X), Mathf.LerpUnclamped(anchorMin.Y, anchorMax.Y, pivot.Y));
        return parentMin + Vector2.Scale(ps, a);
    }
}
