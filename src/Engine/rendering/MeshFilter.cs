namespace QuarantineNight.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;
    private bool owned;

    private readonly int identity;

    public MeshFilter() => identity = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    // A copy of a live object (made without a constructor) shares the original's mesh until it asks for its own.
    protected override void Awake()
    {
        if (identity != System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this))
            owned = false;
    }

    /// <summary>The mesh as assigned, shared with whoever else uses it.</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            owned = false;
        }
    }

    /// <summary>
    /// This object's own mesh: reading copies a shared mesh once, so editing it leaves the asset
    /// alone. Setting makes the given mesh this object's own (a mesh built for it, such as a sight cone).
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null && !owned)
            {
                mesh = mesh.Clone(mesh.Name + " (Instance)");
                owned = true;
            }
            return mesh;
        }
        set
        {
            mesh = value;
            owned = value is not null;
        }
    }
}
