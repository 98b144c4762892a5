/*
 * Searches the scene hierarchies for objects by predicate, name or tag, and for components by
 * type. A scene-level helper loops over the roots and a recursive one, or the root's own component
 * lookup, goes down each subtree. Single finds stop at the first hit and pass it straight up,
 * while the collecting ones fill one list handed down through the calls. An object queued for
 * destruction is still found until the end-of-frame pass sets IsDestroyed.
 */
namespace QuarantineNight.Engine;

public sealed partial class World
{
    // Finds walk the active scene, then the persistent one, depth first in hierarchy order. They take no
    // delegates so that game code calling them every frame allocates nothing.
    private enum FindBy
    {
        Name,
        Tag,
    }

    /// <summary>
    /// Unlike the name and tag finds, this walks whatever LoadedScenes() yields and takes a
    /// delegate. The predicate must not add or remove roots or children, because foreach runs over
    /// the live lists and throws on its next step if they changed.
    /// </summary>
    internal SceneObject? FindObject(Func<SceneObject, bool> match, bool includeInactive)
    {
        foreach (Scene s in SceneManager.LoadedScenes())
        {
            foreach (SceneObject root in s.RootList)
            {
                SceneObject? hit = FindIn(root, match, includeInactive);
                if (hit is not null)
                    return hit;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match, bool includeInactive)
    {
        // Returning here prunes the whole subtree. No active object is lost by that, since
        // ActiveInHierarchy is false for everything below an inactive parent.
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            return null;
        if (match(o))
            return o;
        foreach (Transform c in o.Transform.Children)
        {
            SceneObject? hit = FindIn(c.SceneObject, match, includeInactive);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    internal SceneObject? FindObject(string name, bool includeInactive) => FindObject(FindBy.Name, name, includeInactive);

    internal SceneObject? FindObjectWithTag(string tag, bool includeInactive) => FindObject(FindBy.Tag, tag, includeInactive);

    /// <summary>
    /// The persistent scene is searched only when the active one gives null, so on a duplicate name
    /// or tag the active scene wins.
    /// </summary>
    private SceneObject? FindObject(FindBy by, string text, bool includeInactive) =>
        FindIn(SceneManager.ActiveScene, by, text, includeInactive) ?? FindIn(SceneManager.PersistentScene, by, text, includeInactive);

    private static SceneObject? FindIn(Scene scene, FindBy by, string text, bool includeInactive)
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? hit = FindIn(roots[i], by, text, includeInactive);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, FindBy by, string text, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            return null;
        // The object is tested before its children, so a parent wins over a descendant with the
        // same text. The comparison is ordinal: "Door" does not match "door".
        if ((by == FindBy.Name ? o.Name : o.Tag) == text)
            return o;
        List<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? hit = FindIn(children[i].SceneObject, by, text, includeInactive);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Matches from the active scene come before those from the persistent one; with no match the
    /// array is empty, not null.
    /// </summary>
    internal SceneObject[] FindObjectsWithTag(string tag, bool includeInactive)
    {
        var list = new List<SceneObject>();
        CollectIn(SceneManager.ActiveScene, tag, includeInactive, list);
        CollectIn(SceneManager.PersistentScene, tag, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectIn(Scene scene, string tag, bool includeInactive, List<SceneObject> list)
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
            CollectIn(roots[i], tag, includeInactive, list);
    }

    private static void CollectIn(SceneObject o, string tag, bool includeInactive, List<SceneObject> list)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            return;
        // There is no return after a hit, so tagged objects nested under a tagged parent are
        // collected too, parent first.
        if (o.Tag == tag)
            list.Add(o);
        List<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectIn(children[i].SceneObject, tag, includeInactive, list);
    }

    /// <summary>First component of type T on an object active in the hierarchy (any object with <paramref name="includeInactive"/>).</summary>
    internal T? FindComponent<T>(bool includeInactive) where T : class =>
        FindComponentIn<T>(SceneManager.ActiveScene, includeInactive) ?? FindComponentIn<T>(SceneManager.PersistentScene, includeInactive);

    private static T? FindComponentIn<T>(Scene scene, bool includeInactive) where T : class
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject root = roots[i];
            // Only destroyed roots are skipped here; inactive ones are left to
            // GetComponentInChildren, which receives the flag.
            if (root.IsDestroyed)
                continue;
            T? c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
                return c;
        }
        return null;
    }

    internal T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Results are added to the caller's list, which is not cleared here, so a caller that reuses a
    /// list must empty it first.
    /// </summary>
    internal void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        CollectComponents(SceneManager.ActiveScene, results, includeInactive);
        CollectComponents(SceneManager.PersistentScene, results, includeInactive);
    }

    private static void CollectComponents<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
                roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }
}
