/*
 * Treats local position, rotation and scale as the truth and derives world values from them on
 * demand. A setter writes the local value and calls MarkDirty, which spreads down to the children;
 * a world getter calls Refresh, which brings the ancestors up to date first. Both rest on one
 * invariant: the descendants of a dirty transform are dirty too. World setters convert through the
 * parent into local values. SetParent relinks the hierarchy together with World and SceneObject.
 * Sibling order lives in the parent's child list or, for roots, in the scene's RootList.
 */
namespace QuarantineNight.Engine;

/// <summary>
/// Placement of a <see cref="SceneObject"/> and its place in the hierarchy. World values are cached
/// and recomputed lazily after a change of this transform or an ancestor.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true so that the first world read computes the cache. While it is true, the three
    /// world fields below may be stale and must be read through Refresh.
    /// </summary>
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public Transform? Parent => ParentInternal;

    internal Transform? ParentInternal { get; private set; }

    /// <summary>Bumped whenever the world placement may have changed; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {children.Count} children.");
        return children[index];
    }

    /// <summary>
    /// Walks the direct children in sibling order: <c>foreach (Transform child in transform)</c>. Children
    /// re-parented during the walk are skipped, not an error; nothing is allocated.
    /// </summary>
    public ChildEnumerator GetEnumerator() => new(this);

    /// <summary>Moves every child to the root of the scene, keeping its world placement.</summary>
    public void DetachChildren()
    {
        // The list shrinks as each child leaves, so the loop takes the last one until none remain
        // instead of enumerating.
        while (children.Count > 0)
            children[^1].SetParent(null, worldPositionStays: true);
    }

    /// <summary>
    /// The live list, not a copy: changing it directly skips the parent link, the dirty marking and
    /// the scene update.
    /// </summary>
    internal List<Transform> Children => children;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.ParentInternal is not null)
                t = t.ParentInternal;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalizing here keeps rounding errors from building up over repeated Rotate calls.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        // The parent's inverse undoes its placement: with an unrotated parent at x = 10 and scale
        // 2, setting world x = 14 stores local x = 2, which Refresh turns back into 10 + 2 * 2.
        set => LocalPosition = ParentInternal is null ? value : ParentInternal.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left to
        // isolate the local part.
        set => LocalRotation = ParentInternal is null ? value : Quaternion.Inverse(ParentInternal.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the hierarchy (rotation-free approximation).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // The field is written directly because the LocalRotation setter marks the transform dirty
        // for both changes at once.
        localPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        // Scale, then rotate, then translate. InverseTransformPoint undoes the same steps in
        // reverse order, so the two must change together.
        return worldPosition + worldRotation * Vector3.Scale(lossyScale, p);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        Vector3 local = Quaternion.Inverse(worldRotation) * (p - worldPosition);
        // An axis with zero scale has no inverse, and its coordinate comes back as 0.
        return new Vector3(SafeDiv(local.X, lossyScale.X), SafeDiv(local.Y, lossyScale.Y), SafeDiv(local.Z, lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation) * d;

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 v) => Rotation * Vector3.Scale(LossyScale, v);

    /// <summary>
    /// A Self delta is turned by the world rotation but not scaled, so its length is in world units
    /// even under a scaled parent.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.World ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the transform's own axes; on the left, as below,
        // about the world's.
        if (space == Space.Self)
            LocalRotation = localRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        if (space == Space.Self)
            LocalRotation = localRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        // The offset from the point is rotated, then the orientation by the same q: an object at
        // (1, 0, 0) turned 180 degrees about Y around the origin lands at (-1, 0, 0), facing the
        // opposite way.
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 d = worldPoint - Position;
        // A target closer than about 1e-6 gives no usable direction, so the rotation is left as it
        // was.
        if (d.SqrMagnitude > 1e-12f)
            Rotation = Quaternion.LookRotation(d, worldUp);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world placement is kept;
    /// otherwise the local values are kept. Parenting under a descendant throws.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentInternal)
            return;
        // The climb starts at the new parent itself, so parenting a transform to itself throws as
        // well. Both checks run before anything is changed, so a rejected call leaves the
        // hierarchy intact.
        for (Transform? p = parent; p is not null; p = p.ParentInternal)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed object '{parent.Name}'.");

        // World values must be read now, while the old parent still defines them.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        // The detach is called while ParentInternal still holds the old parent; the new link is
        // set only afterwards.
        SceneObject.World.DetachFromParentOrScene(SceneObject);
        ParentInternal = parent;
        if (parent is null)
            SceneObject.World.AttachAsRoot(SceneObject, SceneObject.Scene);
        else
            parent.children.Add(this);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                // A root's local values are its world values. The fields are written directly,
                // since MarkDirty below covers them together.
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                Vector3 ps = parent.LossyScale;
                // Dividing by the parent's world scale keeps the size: world scale 3 under a
                // parent of scale 2 gives local 1.5.
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        // Needed even when the local values are kept, because the same local values mean a
        // different world placement under the new parent.
        MarkDirty();
        // Comes last because it reads the new parent to take over its scene and then refreshes the
        // activity of the subtree.
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Only unlinks: the object is not attached as a root and nothing is marked dirty, so an
    /// up-to-date cache still gives the last world placement.
    /// </summary>
    internal void ClearParentForDestroy()
    {
        ParentInternal?.children.Remove(this);
        ParentInternal = null;
    }

    /// <summary>
    /// For the SceneObject constructor, which sets scene and activity itself. It neither checks for
    /// cycles nor leaves a previous parent's list, so the transform must not have a parent yet.
    /// </summary>
    internal void SetParentRaw(Transform? parent)
    {
        ParentInternal = parent;
        parent?.children.Add(this);
        MarkDirty();
    }

    public int GetSiblingIndex()
    {
        if (ParentInternal is not null)
            return ParentInternal.children.IndexOf(this);
        return SceneObject.Scene.RootList.IndexOf(SceneObject);
    }

    /// <summary>Moves this transform among its siblings; for UI, later siblings draw on top and take touches first.</summary>
    public void SetSiblingIndex(int index)
    {
        if (ParentInternal is not null)
        {
            List<Transform> list = ParentInternal.children;
            list.Remove(this);
            // Clamping uses the count after the removal: among three siblings, int.MaxValue
            // becomes 2, the last place.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            List<SceneObject> list = SceneObject.Scene.RootList;
            list.Remove(SceneObject);
            list.Insert(Math.Clamp(index, 0, list.Count), SceneObject);
        }
        // Order is not placement, so only this Version changes; the world cache and ChangeStamp
        // are left alone.
        Version++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; ancestors match at any
        // depth.
        for (Transform? t = this; t is not null; t = t.ParentInternal)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by name; "a/b" walks the path one level at a time.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in sibling order wins and there is no going back: if the first "a"
            // lacks a "b", "a/b" gives null even when a second "a" has one.
            foreach (Transform c in current.children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Bumped by every placement change of any transform; lets caches skip re-checking when nothing moved.</summary>
    internal static int ChangeStamp;

    private void MarkDirty()
    {
        Version++;
        ChangeStamp++;
        // The descendants are already dirty, so the walk can stop. Repeated moves between two
        // world reads therefore cost one pass over the subtree.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (Transform c in children)
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        if (ParentInternal is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            Transform p = ParentInternal;
            // The parent must be current before its fields are read directly below; the recursion
            // ends at a clean ancestor or the root.
            p.Refresh();
            worldPosition = p.worldPosition + p.worldRotation * Vector3.Scale(p.lossyScale, localPosition);
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotation);
            lossyScale = Vector3.Scale(p.lossyScale, localScale);
        }
        worldDirty = false;
    }

    /// <summary>
    /// Returns 0 for a divisor near zero, so a flattened axis does not put infinity or NaN into
    /// local values.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    public override string ToString() => $"{Name} (Transform)";
}

/// <summary>Index-based walk over a transform's children.</summary>
public struct ChildEnumerator
{
    private readonly Transform parent;
    private int index;

    internal ChildEnumerator(Transform parent)
    {
        this.parent = parent;
        // MoveNext increments before it tests, so the first call lands on child 0. Current is
        // valid only after MoveNext has returned true.
        index = -1;
    }

    public readonly Transform Current => parent.Children[index];

    /// <summary>
    /// The count is read anew at each step, so children added at the end during the walk are
    /// visited and a shrinking list ends it without an exception.
    /// </summary>
    public bool MoveNext() => ++index < parent.Children.Count;
}

/// <summary>
/// Chooses the axes for Translate and Rotate: World means the fixed world axes, Self the
/// transform's own, and Self is their default.
/// </summary>
public enum Space
{
    World,
    Self,
}
