namespace QuarantineNight.Engine;

public sealed partial class SceneObject
{
    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null)
            obj.World.ScheduleDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is not null)
            obj.World.ScheduleDestroy(obj, seconds);
    }

    /// <summary>Removes one component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.Destroyed)
            component.SceneObject.World.ScheduleDestroy(component);
    }

    /// <summary>Removes one component after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(Component? component, float seconds)
    {
        if (component is not null && !component.Destroyed)
            component.SceneObject.World.ScheduleDestroy(component, seconds);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        SceneObject root = obj.Transform.Root.SceneObject;
        root.World.MakePersistent(root);
    }

    /// <summary>Builds a new instance of a template; its local placement is the template's.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    /// <summary>Builds an instance placed at a world position and rotation before its components wake.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(parent, (position, rotation));

    /// <summary>Builds an instance under <paramref name="parent"/>; with <paramref name="instantiateInWorldSpace"/> the
    /// template's placement is taken as world placement instead of local.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent, bool instantiateInWorldSpace) =>
        template.Instantiate(parent, null, instantiateInWorldSpace);

    /// <summary>Clones a live object: its subtree, active states and components with their field values;
    /// references into the cloned subtree point at the copies, others are shared. The copy keeps the
    /// original's local placement under <paramref name="parent"/>, or beside the original when no parent is given.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, original.World);

    /// <summary>Clones a live object placed at a world position and rotation before it wakes; without a parent the
    /// copy is a root of the active scene (a mine dropped from a hand stays where it was put).</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, original.World, (position, rotation));

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        SceneObject clone = Instantiate(original.SceneObject, parent);
        int index = original.SceneObject.ComponentsInternal.IndexOf(original);
        return (T)clone.ComponentsInternal[index];
    }

    /// <summary>First object with this name among the active objects of the loaded scenes.</summary>
    public static SceneObject? Find(string name) => World.Current.FindObject(name, false);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindObjectWithTag(tag, false);

    public static SceneObject[] FindGameObjectsWithTag(string tag) => World.Current.FindObjectsWithTag(tag, false);

    /// <summary>First component of type T in the loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindComponent<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindComponents<T>(includeInactive);

    /// <summary>Adds every component of type T in the loaded scenes to <paramref name="results"/> (no array allocated).</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        World.Current.FindComponents(results, includeInactive);
}
