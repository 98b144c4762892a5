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
    public SceneObject Instantiate(Transform? parent = null)
    {
        World w = World.Current;
        SceneObject root;
        using (w.Construct())
        {
            root = build();
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: false);
        }
        return root;
    }

    public override string ToString() => $"Template {Path}";
}
