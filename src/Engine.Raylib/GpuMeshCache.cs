using QuarantineNight.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The uploaded copies of engine meshes, kept on each mesh's backend tag. A mesh is uploaded on first
/// draw and again only when its version moved; a mesh rebuilt often refills its buffers in place while
/// it fits. Copies of meshes the game let go are freed by a periodic sweep on the main thread.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly List<GpuMesh> live = new();
    private int framesToSweep = SweepEveryFrames;

    /// <summary>Uploads done since start (first uploads and rebuilds); the benchmark and tests read it.</summary>
    public int Uploads { get; private set; }

    public int LiveCount => live.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendTag is GpuMesh gpu && gpu.Owner.TryGetTarget(out Mesh? owner) && ReferenceEquals(owner, mesh))
        {
            if (gpu.Version != mesh.Version)
                Rebuild(gpu, mesh);
            return gpu;
        }
        gpu = new GpuMesh(mesh);
        mesh.BackendTag = gpu;
        live.Add(gpu);
        Rebuild(gpu, mesh);
        return gpu;
    }

    /// <summary>Once a frame: frees the uploads of meshes that are gone.</summary>
    public void EndFrame()
    {
        if (--framesToSweep > 0)
            return;
        framesToSweep = SweepEveryFrames;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (!live[i].Owner.TryGetTarget(out _))
            {
                live[i].Unload();
                live.RemoveAt(i);
            }
        }
    }

    private void Rebuild(GpuMesh gpu, Mesh mesh)
    {
        Uploads++;
        gpu.Version = mesh.Version;
        bool again = gpu.UploadCount++ > 0;
        int count = mesh.SubMeshCount;
        if (gpu.Parts.Length != count)
        {
            gpu.Unload();
            gpu.Parts = new RlMesh[count];
            gpu.Capacity = new int[count];
        }
        for (int s = 0; s < count; s++)
        {
            ReadOnlySpan<int> tris = mesh.GetTriangles(s);
            if (again && GpuMeshBuilder.TryRefill(ref gpu.Parts[s], gpu.Capacity[s], mesh.Vertices, tris, mesh.Normals, mesh.Colors))
                continue;
            if (gpu.Parts[s].VaoId != 0)
                RL.UnloadMesh(gpu.Parts[s]);
            // A mesh rebuilt once is likely rebuilt again (a sight cone, a blended shape): leave it room.
            int triangles = tris.Length / 3;
            int capacity = again ? triangles + triangles / 2 + 8 : triangles;
            gpu.Parts[s] = GpuMeshBuilder.Build(mesh.Vertices, tris, mesh.Normals, mesh.Colors, capacity, dynamic: again);
            gpu.Capacity[s] = again ? capacity : 0;
        }
    }

    public void Dispose()
    {
        foreach (GpuMesh g in live)
            g.Unload();
        live.Clear();
    }
}

/// <summary>One engine mesh on the GPU: a raylib mesh per sub-mesh.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh owner) => Owner = new WeakReference<Mesh>(owner);

    public WeakReference<Mesh> Owner { get; }

    public int Version;

    public int UploadCount;

    public RlMesh[] Parts = Array.Empty<RlMesh>();

    /// <summary>Triangles each part has room for in place; 0 for a part uploaded once and static.</summary>
    public int[] Capacity = Array.Empty<int>();

    public void Unload()
    {
        for (int i = 0; i < Parts.Length; i++)
        {
            if (Parts[i].VaoId != 0)
                RL.UnloadMesh(Parts[i]);
            Parts[i] = default;
        }
    }
}
