/*
 * Searches the loaded scenes for objects or components, visiting scenes in the order the scene
 * manager lists them and the roots of each in list order. Object searches recurse through the
 * hierarchy here and test a caller's predicate, while component searches hand each root to its own
 * child lookup. The single-result forms stop at the first hit and give null without one; the array
 * forms walk everything and give an empty array.
 */
namespace QuarantineNight.Engine;

public sealed partial class World
{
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
        // Returning here drops the whole subtree, since nothing below an inactive object is active
        // in the hierarchy. Destroyed objects are dropped even when includeInactive is set.
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            return null;
        // Testing the parent before its children makes an ancestor win: if A and its child B both
        // match, A is returned.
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

    internal SceneObject[] FindObjects(Func<SceneObject, bool> match, bool includeInactive)
    {
        var list = new List<SceneObject>();
        foreach (Scene s in SceneManager.LoadedScenes())
        {
            foreach (SceneObject root in s.RootList)
                CollectIn(root, match, includeInactive, list);
        }
        return list.ToArray();
    }

    private static void CollectIn(SceneObject o, Func<SceneObject, bool> match, bool includeInactive, List<SceneObject> list)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            return;
        // A match does not end the descent, so matching A with matching child B yields A, then B.
        if (match(o))
            list.Add(o);
        foreach (Transform c in o.Transform.Children)
            CollectIn(c.SceneObject, match, includeInactive, list);
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (Scene s in SceneManager.LoadedScenes())
        {
            foreach (SceneObject root in s.RootList)
            {
                T? c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null && (includeInactive || c is not Component comp || comp.Enabled))
                    return c;
            }
        }
        return null;
    }

    internal T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (Scene s in SceneManager.LoadedScenes())
        {
            foreach (SceneObject root in s.RootList)
                root.GetComponentsInChildren(list, includeInactive);
        }
        return list.ToArray();
    }
}
