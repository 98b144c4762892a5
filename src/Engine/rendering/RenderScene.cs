using System.Runtime.CompilerServices;

namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// What one world has to draw: the active and enabled renderers, cameras, lights and particle
/// emitters, plus the ambient light. Components add and remove themselves as they are enabled and
/// disabled; the backend reads the lists once a frame (they do not allocate to read).
/// </summary>
public sealed class RenderScene
{
    private static readonly ConditionalWeakTable<World, RenderScene> Scenes = new();

    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<ParticleContactTarget> contactTargets = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> camerasByDepth = new();
    private readonly ConditionalWeakTable<Scene, SceneLighting> lighting = new();
    private readonly World world;
    private bool cameraOrderDirty;

    private RenderScene(World world) => this.world = world;

    public static RenderScene For(World world) => Scenes.GetValue(world, static w => new RenderScene(w));

    public static RenderScene Current => For(World.Current);

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled cameras by depth, lowest (drawn first) to highest; equal depths keep enable order.</summary>
    public IReadOnlyList<Camera> CamerasByDepth
    {
        get
        {
            if (cameraOrderDirty)
            {
                camerasByDepth.Clear();
                camerasByDepth.AddRange(cameras);
                // Insertion sort: stable, allocation-free, and the list is a handful long.
                for (int i = 1; i < camerasByDepth.Count; i++)
                {
                    Camera c = camerasByDepth[i];
                    int j = i - 1;
                    while (j >= 0 && camerasByDepth[j].Depth > c.Depth)
                    {
                        camerasByDepth[j + 1] = camerasByDepth[j];
                        j--;
                    }
                    camerasByDepth[j + 1] = c;
                }
                cameraOrderDirty = false;
            }
            return camerasByDepth;
        }
    }

    /// <summary>Ambient light of the active scene (each scene keeps its own; new scenes start dim grey).</summary>
    public Color AmbientLight
    {
        get => LightingOf(world.SceneManager.ActiveScene).Ambient;
        set => LightingOf(world.SceneManager.ActiveScene).Ambient = value;
    }

    /// <summary>The first enabled light of the directional kind, or none.</summary>
    public Light? MainLight
    {
        get
        {
            for (int i = 0; i < lights.Count; i++)
            {
                if (lights[i].Type == LightType.Directional)
                    return lights[i];
            }
            return null;
        }
    }

    /// <summary>
    /// Replaces the sphere test particle contacts use. By default particles touch the solid (non-trigger)
    /// colliders of the world's physics and the boxes of enabled <see cref="ParticleContactTarget"/> components.
    /// </summary>
    public ParticleContactQuery? ContactQuery { get; set; }

    private Collider[] colliderScratch = new Collider[8];

    internal int QueryContacts(Vector3 centre, float radius, int layerMask, Span<SceneObject?> results)
    {
        if (ContactQuery is { } q)
            return Math.Clamp(q(centre, radius, layerMask, results), 0, results.Length);
        int n = 0;
        if (colliderScratch.Length < results.Length)
            colliderScratch = new Collider[results.Length];
        int hits = world.Physics.OverlapSphereNonAlloc(centre, radius, colliderScratch, layerMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < hits && n < results.Length; i++)
        {
            results[n++] = colliderScratch[i].SceneObject;
            colliderScratch[i] = null!;
        }
        for (int i = 0; i < contactTargets.Count && n < results.Length; i++)
        {
            ParticleContactTarget t = contactTargets[i];
            if ((layerMask & (1 << t.SceneObject.Layer)) == 0)
                continue;
            Bounds b = t.WorldBounds;
            Vector3 closest = Vector3.Min(Vector3.Max(centre, b.Min), b.Max);
            if ((closest - centre).SqrMagnitude <= radius * radius)
                results[n++] = t.SceneObject;
        }
        return n;
    }

    internal void AddContactTarget(ParticleContactTarget t)
    {
        if (!contactTargets.Contains(t))
            contactTargets.Add(t);
    }

    internal void RemoveContactTarget(ParticleContactTarget t) => contactTargets.Remove(t);

    internal void Add(Renderer r) => AddIndexed(renderers, r, ref r.SceneIndex);

    internal void Remove(Renderer r) => RemoveIndexed(renderers, r, ref r.SceneIndex);

    internal void Add(Light l)
    {
        if (!lights.Contains(l))
            lights.Add(l);
    }

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEmitter e)
    {
        if (!emitters.Contains(e))
            emitters.Add(e);
    }

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    internal void Add(Camera c)
    {
        if (cameras.Contains(c))
            return;
        cameras.Add(c);
        cameraOrderDirty = true;
    }

    internal void Remove(Camera c)
    {
        if (cameras.Remove(c))
            cameraOrderDirty = true;
    }

    internal void CameraDepthChanged() => cameraOrderDirty = true;

    private SceneLighting LightingOf(Scene scene) => lighting.GetValue(scene, static _ => new SceneLighting());

    private static void AddIndexed(List<Renderer> list, Renderer item, ref int index)
    {
        if (index >= 0)
            return;
        index = list.Count;
        list.Add(item);
    }

    private static void RemoveIndexed(List<Renderer> list, Renderer item, ref int index)
    {
        if (index < 0)
            return;
        // Swap-remove keeps removal O(1); draw order of opaque meshes does not matter.
        int last = list.Count - 1;
        Renderer moved = list[last];
        list[index] = moved;
        moved.SceneIndex = index;
        list.RemoveAt(last);
        index = -1;
        _ = item;
    }

    private sealed class SceneLighting
    {
        public Color Ambient = new(0.4f, 0.4f, 0.45f);
    }
}

/// <summary>Lighting settings of the active scene.</summary>
public static class RenderSettings
{
    public static Color AmbientLight
    {
        get => RenderScene.Current.AmbientLight;
        set => RenderScene.Current.AmbientLight = value;
    }
}
