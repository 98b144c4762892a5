namespace QuarantineNight.Engine;

/// <summary>A loaded scene: its build index, name and root objects in sibling order.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name, bool isTemplateStore = false)
    {
        BuildIndex = buildIndex;
        Name = name;
        IsTemplateStore = isTemplateStore;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    internal List<SceneObject> RootList { get; } = new();

    internal bool IsTemplateStore { get; }

    public IReadOnlyList<SceneObject> RootObjects => RootList;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
