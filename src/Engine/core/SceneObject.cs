using System.Diagnostics.CodeAnalysis;

namespace QuarantineNight.Engine;

/// <summary>
/// An object in a scene: a name, tag and layer, a <see cref="Transform"/>, shown or hidden, and a
/// list of components. Created in the active scene of <see cref="World.Current"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
        if (parent is null)
        {
            Scene = world.SceneManager.ActiveScene;
            world.AttachAsRoot(this, Scene);
        }
        else
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParentRaw(parent);
            Layer = parent.SceneObject.Layer;
        }
        ActiveInHierarchy = parent is null || parent.SceneObject.ActiveInHierarchy;
        world.OnObjectCreated(this);
    }

    public World World { get; }

    /// <summary>Unique per world, in creation order.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0–31, used by physics masks and cameras.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are shown.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the destruction has run (at the end of the frame of <see cref="Destroy(SceneObject?)"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy(SceneObject?)"/> on.</summary>
    public bool IsDestroying { get; internal set; }

    internal List<Component> ComponentsInternal => components;

    /// <summary>True for a live object: not null, not destroyed and not being destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] SceneObject? obj) => obj is not null && !obj.IsDestroyed && !obj.IsDestroying;

    /// <summary>True for a live component on a live object.</summary>
    public static bool IsAlive([NotNullWhen(true)] Component? c) => c is not null && !c.IsDestroyed && IsAlive(c.SceneObject);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object; its subtree gets enable/disable calls as its hierarchy activity changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        World.RefreshHierarchyActivity(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete Component.", nameof(type));
        return World.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made elsewhere (clones); it must not be attached yet.</summary>
    internal Component AddExisting(Component c) => World.AddComponent(this, c);

    internal void InsertComponent(Component c) => components.Add(c);

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.Destroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
        {
            if (type.IsInstanceOfType(c) && !c.Destroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.Destroyed)
                results.Add(t);
        }
    }

    /// <summary>First component of type T on this object or a descendant, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (Transform child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy)
                continue;
            T? c = o.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    internal void OnParentChanged()
    {
        Scene = Transform.Parent?.SceneObject.Scene ?? Scene;
        World.RefreshHierarchyActivity(this);
        World.PropagateScene(this);
    }

    public override string ToString() => Name;
}
