namespace QuarantineNight.Engine;

/// <summary>
/// An object template registered under a resource path. Each instantiation runs the builder and
/// builds a fresh hierarchy with its editor values set; components wake once it is complete.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;
    private SceneObject? prototype;

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>
    /// A built copy that never wakes (kept in a hidden store) for code that reads values off the
    /// template itself without instantiating it.
    /// </summary>
    public SceneObject Prototype
    {
        get
        {
            if (prototype is null || prototype.IsDestroyed)
            {
                World w = World.Current;
                using (w.Construct())
                {
                    prototype = build();
                    prototype.SetActive(false);
                    w.DetachFromParentOrScene(prototype);
                    w.AttachAsRoot(prototype, w.SceneManager.TemplateStore);
                    w.PropagateScene(prototype);
                }
            }
            return prototype;
        }
    }

    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>Builds an instance; under <paramref name="parent"/> it keeps the template's local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null);

    /// <summary>
    /// Builds an instance under <paramref name="parent"/>, keeping the template's local placement (or its world
    /// placement with <paramref name="worldSpace"/>), then applies <paramref name="placement"/> as world placement;
    /// components wake only after all of that.
    /// </summary>
    internal SceneObject Instantiate(Transform? parent, (Vector3 Position, Quaternion Rotation)? placement, bool worldSpace = false)
    {
        if (parent is not null && (parent.SceneObject.IsDestroyed || parent.SceneObject.IsDestroying))
            throw new InvalidOperationException($"Cannot instantiate '{Path}' under '{parent.Name}': that object is destroyed.");
        World w = World.Current;
        SceneObject root;
        using (w.Construct())
        {
            root = build() ?? throw new InvalidOperationException($"The builder of template '{Path}' returned no object.");
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: worldSpace);
            if (placement is { } p)
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }
        return root;
    }

    public override string ToString() => $"Template {Path}";
}
