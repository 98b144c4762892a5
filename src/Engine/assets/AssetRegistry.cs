namespace QuarantineNight.Engine;

/// <summary>
/// Resources by path: object templates and shared assets (clips, sprites, materials, meshes, texts).
/// Shared assets are handed out as they are, never copied. Paths compare exactly.
/// </summary>
public sealed class AssetRegistry
{
    private readonly World world;
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> pending = new();

    internal AssetRegistry(World world) => this.world = world;

    public void RegisterTemplate(string path, Func<SceneObject> build) => assets[path] = new Template(path, build);

    public void Register(string path, object asset) => assets[path] = asset;

    /// <summary>Registers a text asset under its path.</summary>
    public void RegisterText(string path, string text) => assets[path] = new TextAsset(System.IO.Path.GetFileName(path), text);

    public bool Contains(string path) => assets.ContainsKey(path);

    public IEnumerable<string> Paths => assets.Keys;

    /// <summary>The asset at <paramref name="path"/> when it exists and is a <typeparamref name="T"/>; nothing otherwise.</summary>
    public T? Load<T>(string path) where T : class =>
        path is not null && assets.TryGetValue(path, out object? a) ? a as T : null;

    /// <summary>Every asset of type T whose path starts with <paramref name="folder"/> + "/", in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.TrimEnd('/') + "/";
        return assets.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal) && kv.Value is T)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (T)kv.Value)
            .ToArray();
    }

    /// <summary>Starts a load that completes at the next physics step, never within the frame that asked.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        // Asked inside a physics step, the step under way does not count as the next one.
        int step = world.Clock.FixedStepCount + (world.Clock.InFixedStep ? 1 : 0);
        var r = new ResourceRequest(path, Load<T>(path), step);
        pending.Add(r);
        return r;
    }

    internal void OnFixedStep()
    {
        int step = world.Clock.FixedStepCount;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (step > pending[i].RequestedAtStep)
            {
                pending[i].Complete();
                pending.RemoveAt(i);
            }
        }
    }
}
