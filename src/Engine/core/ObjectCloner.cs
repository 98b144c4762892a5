/*
 * Clones an object tree in three passes, all inside one world.Construct() scope. Clone first calls
 * CopyTree, which builds the new objects recursively and shallow-copies their components,
 * recording each source and its copy in a shared map. RemapFields then runs over the collected
 * pairs and redirects fields through that map, which must be complete by then because a component
 * may refer to one found later in the tree. Only after that are the components attached to their
 * new owners.
 */
using System.Collections;
using System.Reflection;

namespace QuarantineNight.Engine;

/// <summary>
/// Copies a live object's subtree: names, tags, layers, shown states, local placement and components
/// with their field values. References to objects, transforms and components inside the subtree are
/// pointed at the copies; arrays and lists are copied (so the copy can change them alone); every
/// other reference (materials, meshes, clips, outside objects) is shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Keyed by concrete component type, and touched only under the lock in FieldsOf.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is fetched by reflection to be callable on a component
    /// of any type.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original, Transform? parent, World world, (Vector3 Position, Quaternion Rotation)? placement = null)
    {
        if (original.IsDestroyed)
            throw new InvalidOperationException($"Cannot clone '{original.Name}': it is destroyed.");
        // Keys compare by reference, so a type with its own Equals cannot make two distinct
        // objects share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        SceneObject root;
        using (world.Construct())
        {
            // A copy placed in the world is a root of the active scene, so it does not move with whatever holds
            // the original; otherwise it goes under the given parent, or beside the original.
            Transform? under = parent ?? (placement is null ? original.Transform.Parent : null);
            root = CopyTree(original, under, world, map, pairs, isRoot: true);
            // A copy that loses its parent would also lose the parent's scale, so its local scale
            // becomes the original's world scale: local 0.5 under a parent of scale 2 gives 1.
            if (under is null && original.Transform.Parent is not null)
                root.Transform.LocalScale = original.Transform.LossyScale;
            if (placement is { } p)
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            foreach ((Component from, Component to) in pairs)
                RemapFields(from, to, map);
            // Pairs run parent before child, and in component order within an object, so
            // components are attached in that order too.
            foreach ((Component from, Component to) in pairs)
            {
                SceneObject owner = (SceneObject)map[from.SceneObject];
                owner.AddExisting(to);
            }
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, World world, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        // The constructor takes the layer from the parent; the initializer runs after it and
        // restores the source's own.
        var copy = new SceneObject(world, src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        if (isRoot && parent is null)
        {
            world.DetachFromParentOrScene(copy);
            world.AttachAsRoot(copy, world.SceneManager.ActiveScene);
        }
        copy.Transform.SetLocalPositionAndRotation(src.Transform.LocalPosition, src.Transform.LocalRotation);
        copy.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf)
            copy.SetActive(false);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        foreach (Component c in src.ComponentsInternal)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the source's.
            if (c.Destroyed)
                continue;
            // No constructor runs and the fields are copied as they are, so references still point
            // into the source tree, and the lifecycle state below must be reset for the clone to
            // begin its own life.
            var clone = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            clone.Awoken = false;
            clone.Started = false;
            clone.Destroyed = false;
            clone.EnableCalled = false;
            clone.RoutineCount = 0;
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (Transform child in src.Transform.Children)
            CopyTree(child.SceneObject, copy.Transform, world, map, pairs, isRoot: false);
        return copy;
    }

    private static void RemapFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (FieldInfo f in FieldsOf(from.GetType()))
        {
            object? value = f.GetValue(from);
            if (value is null)
                continue;
            object? mapped = Remap(value, map);
            // Unmapped values, boxed structs among them, come back as the same reference and need
            // no write, since the shallow copy already holds them.
            if (!ReferenceEquals(mapped, value))
                f.SetValue(to, mapped);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out object? copy))
            return copy;
        switch (value)
        {
            // Elements are remapped in turn, so nested arrays and lists are copied too: [child,
            // mesh] becomes [copy of child, same mesh]. Arrays of higher rank fall to the default
            // case and stay shared.
            case Array arr when arr.Rank == 1:
            {
                var result = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                {
                    object? e = arr.GetValue(i);
                    result.SetValue(e is null ? null : Remap(e, map), i);
                }
                return result;
            }
            // Matches List<T> itself only; types derived from it, dictionaries and other
            // collections stay shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? e in list)
                    result.Add(e is null ? null : Remap(e, map));
                return result;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out FieldInfo[]? cached))
                return cached;
            var list = new List<FieldInfo>();
            // GetFields leaves out the private fields of base classes, so each level is read by
            // itself. The walk stops before Component, whose own fields are not remapped here.
            for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
            {
                foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Left out are readonly fields, which keep the shallow copy's value, and types
                    // that cannot hold a reference into the subtree.
                    if (!f.IsInitOnly && !f.FieldType.IsPrimitive && f.FieldType != typeof(string) && !f.FieldType.IsEnum)
                        list.Add(f);
                }
            }
            cached = list.ToArray();
            FieldCache[t] = cached;
            return cached;
        }
    }
}
