namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// Draws a mesh with named shapes blended in by weight (0 to 100 per shape): doors, traps and lifts
/// open and close by animating a weight, figures change shape. The blended result is rebuilt lazily
/// (at most once per weight change, into buffers it keeps) and can be baked into another mesh, which
/// is how mesh colliders follow the shape.
/// </summary>
public sealed class ShapeMeshRenderer : Renderer
{
    private Mesh? sharedMesh;
    private float[] weights = Array.Empty<float>();
    private Mesh? blended;
    private bool blendedDirty = true;
    private int blendedFromVersion = -1;

    protected override void Awake()
    {
        if (IsCopy)
        {
            // A copy of a live object blends into its own mesh.
            blended = null;
        }
        base.Awake();
        blendedDirty = true;
    }

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            int count = value?.BlendShapeCount ?? 0;
            if (weights.Length != count)
                Array.Resize(ref weights, count);
            blendedDirty = true;
        }
    }

    /// <summary>The weight as last set (values outside 0–100 are kept and read back; blending clamps them).</summary>
    public float GetBlendShapeWeight(int index)
    {
        CheckShape(index);
        return weights[index];
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckShape(index);
        if (weights[index] == weight)
            return;
        weights[index] = weight;
        blendedDirty = true;
    }

    /// <summary>The shared mesh when no shape is in use; otherwise the blended mesh, brought up to date.</summary>
    public override Mesh? MeshToDraw
    {
        get
        {
            if (sharedMesh is null)
                return null;
            if (!AnyWeight())
                return sharedMesh;
            blended ??= new Mesh(sharedMesh.Name + " (Blended)") { Shading = sharedMesh.Shading };
            if (blendedDirty || blendedFromVersion != sharedMesh.Version)
            {
                WriteBlended(blended);
                blendedDirty = false;
                blendedFromVersion = sharedMesh.Version;
            }
            return blended;
        }
    }

    /// <summary>
    /// Writes the current shape (the shared mesh with every weight applied) into <paramref name="target"/>:
    /// vertices, sub-mesh triangles, normals and colours; the target's bounds follow and its version
    /// moves. The target keeps no shapes of its own. Reusing one target does not allocate once its
    /// buffers are large enough.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (sharedMesh is null)
        {
            target.Clear();
            return;
        }
        if (ReferenceEquals(target, sharedMesh))
            throw new ArgumentException("Cannot bake a shape into its own source mesh; pass another mesh.", nameof(target));
        WriteBlended(target);
    }

    private void WriteBlended(Mesh target)
    {
        Mesh src = sharedMesh!;
        target.Clear();
        Span<Vector3> v = target.WriteVertices(src.VertexCount);
        src.Vertices.CopyTo(v);
        for (int s = 0; s < weights.Length && s < src.BlendShapeCount; s++)
        {
            float w = Mathf.Clamp(weights[s], 0f, 100f) * 0.01f;
            if (w == 0f)
                continue;
            ReadOnlySpan<Vector3> d = src.GetBlendShapeDeltas(s);
            for (int i = 0; i < v.Length; i++)
                v[i] += d[i] * w;
        }
        target.MarkChanged();
        target.CopyTriangleLayout(src);
        if (src.Colors.Length > 0)
            target.SetColors(src.Colors);
        target.Shading = src.Shading;
        target.RecalculateNormals();
    }

    private bool AnyWeight()
    {
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] != 0f)
                return true;
        }
        return false;
    }

    private void CheckShape(int index)
    {
        if (sharedMesh is not null && weights.Length != sharedMesh.BlendShapeCount)
            Array.Resize(ref weights, sharedMesh.BlendShapeCount);
        if ((uint)index >= (uint)weights.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{(sharedMesh?.Name ?? "no mesh")}' has {weights.Length} shapes.");
    }
}
