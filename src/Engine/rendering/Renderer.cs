namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// Base of the components that draw a mesh with one material per sub-mesh. While active and enabled
/// a renderer is listed in its world's <see cref="RenderScene"/>, which the backend draws from. No
/// shadows are cast or received: the look is flat-lit.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterials = Array.Empty<Material?>();
    private bool[] ownsSlot = Array.Empty<bool>();
    internal int SceneIndex = -1;

    // Copies of a live object are made without running a constructor, so this identity stays the
    // original's and tells a copy apart when it wakes.
    private readonly int identity;

    protected Renderer() => identity = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>True on a component copied from a live object (not built fresh).</summary>
    private protected bool IsCopy => identity != System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>The shared materials per slot, as assigned. Reading gives a copy of the array; the materials are not copied.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            ownsSlot = new bool[sharedMaterials.Length];
        }
    }

    /// <summary>Slot 0. Setting it makes slot 0 hold that material and leaves the other slots.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            EnsureSlots(1);
            sharedMaterials[0] = value;
            ownsSlot[0] = false;
        }
    }

    /// <summary>
    /// This renderer's own materials per slot: reading copies every shared material this renderer
    /// does not already own (once; later reads give the same copies), so changing them leaves the
    /// shared assets untouched. Setting assigns the given materials as they are.
    /// </summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++)
                MakeOwn(i);
            return (Material?[])sharedMaterials.Clone();
        }
        set
        {
            Material?[] next = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            var owns = new bool[next.Length];
            for (int i = 0; i < next.Length; i++)
                owns[i] = i < sharedMaterials.Length && ownsSlot[i] && ReferenceEquals(next[i], sharedMaterials[i]);
            sharedMaterials = next;
            ownsSlot = owns;
        }
    }

    /// <summary>Slot 0 as this renderer's own copy (see <see cref="Materials"/>).</summary>
    public Material? Material
    {
        get
        {
            if (sharedMaterials.Length == 0)
                return null;
            MakeOwn(0);
            return sharedMaterials[0];
        }
        set
        {
            EnsureSlots(1);
            sharedMaterials[0] = value;
            ownsSlot[0] = false;
        }
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material drawn on sub-mesh <paramref name="slot"/>, without copying; slots past the end repeat the last.</summary>
    public Material? GetMaterialForSubMesh(int slot) =>
        sharedMaterials.Length == 0 ? null : sharedMaterials[Math.Min(slot, sharedMaterials.Length - 1)];

    /// <summary>Sets one slot's shared material (no copy), growing the slot list if needed.</summary>
    public void SetSharedMaterial(int slot, Material? material)
    {
        EnsureSlots(slot + 1);
        sharedMaterials[slot] = material;
        ownsSlot[slot] = false;
    }

    /// <summary>The mesh the backend draws this frame, in the renderer's local space.</summary>
    public abstract Mesh? MeshToDraw { get; }

    /// <summary>World-space box around the drawn mesh (the mesh's box carried through the transform).</summary>
    public Bounds WorldBounds
    {
        get
        {
            Mesh? m = MeshToDraw;
            if (m is null)
                return new Bounds(Transform.Position, Vector3.Zero);
            return TransformBounds(m.Bounds, Transform);
        }
    }

    /// <summary>A copy of a live object shares no per-object materials with the original and is not yet listed.</summary>
    protected override void Awake()
    {
        if (!IsCopy)
            return;
        SceneIndex = -1;
        ownsSlot = new bool[sharedMaterials.Length];
    }

    protected override void OnEnable() => RenderScene.For(SceneObject.World).Add(this);

    protected override void OnDisable() => RenderScene.For(SceneObject.World).Remove(this);

    internal static Bounds TransformBounds(Bounds local, Transform t)
    {
        Vector3 c = t.TransformPoint(local.Center);
        Vector3 e = local.Extents;
        Vector3 ax = t.TransformVector(new Vector3(e.X, 0f, 0f));
        Vector3 ay = t.TransformVector(new Vector3(0f, e.Y, 0f));
        Vector3 az = t.TransformVector(new Vector3(0f, 0f, e.Z));
        var ext = new Vector3(
            MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X),
            MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y),
            MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z));
        return new Bounds(c, ext * 2f);
    }

    private void MakeOwn(int i)
    {
        if (ownsSlot[i] || sharedMaterials[i] is not { } m)
            return;
        sharedMaterials[i] = new Material(m);
        ownsSlot[i] = true;
    }

    private void EnsureSlots(int count)
    {
        if (sharedMaterials.Length >= count)
            return;
        Array.Resize(ref sharedMaterials, count);
        Array.Resize(ref ownsSlot, count);
    }
}
