/*
 * Clones a tree in two passes that share a map from each source object, transform and component to
 * its clone. CloneTree first builds all objects and fills the map; CopyConfiguration then copies
 * fields, using the map to redirect references. Only after that is the new root placed under a
 * parent or in a scene, posed and activated.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Clones object trees. Each component of the clone is constructed fresh, then gets the original's
/// configuration: public fields and [SerializeField] fields. References to objects and components
/// inside the cloned tree are remapped to their clones (also inside arrays, lists, plain [Serializable]
/// data and delegates); references outside it, and assets such as meshes and clips, are shared.
/// </summary>
static class Templates
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Compares keys by identity, whatever equality the objects define.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // Holds activation back until fields, parent and pose are set. The finally block lifts the
        // hold even if a constructor throws, and the refresh after it sees the finished tree.
        Lifecycle.SuspendActivation();
        SceneObject root;
        try
        {
            root = CloneTree(original, null, map);
            // Needs the complete map: a field may point to an object that CloneTree reaches later
            // than the field's owner.
            foreach (var (source, clone) in map)
                if (source is Component c && c is not Transform) CopyConfiguration(c, (Component)clone, map);

            // CreateRaw makes templates so that no half-built object joins a scene. The flag is
            // cleared before placement because templates never count as active.
            root.MarkTemplate(false);
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.MarkTemplate(false);
            root.Name = original.Name + "(Clone)";
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            else root.AttachToScene(Scenes.SceneManager.TargetScene);
            // These are world values, so they must follow the parenting. Under an unrotated,
            // unscaled parent at X 10, a position of X 12 becomes local X 2.
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            Lifecycle.ResumeActivation();
        }
        Lifecycle.RefreshActive(root);
        return root;
    }

    static SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        // The constructor already creates the transform, so that one is filled and mapped here and
        // skipped in the component loop.
        var clone = SceneObject.CreateRaw(source.Name, parent);
        clone.Tag = source.Tag;
        clone.Layer = source.Layer;
        clone.SetActiveSelfRaw(source.ActiveSelf);
        clone.Transform.CopyLocalFrom(source.Transform);
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Requires a parameterless constructor, public or not. Fields that are not
            // configuration keep what it sets.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.SceneObject = clone;
            clone.AddComponentRawForClone(copy);
            map[c] = copy;
        }
        foreach (var child in source.Transform.Children) CloneTree(child.SceneObject, clone.Transform, map);
        return clone;
    }

    static void CopyConfiguration(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        // Set separately because the field walk stops before Component and Behaviour.
        target.SetEnabledRaw(source.Enabled);
        foreach (var f in ConfigurationFields(source.GetType()))
            f.SetValue(target, CopyValue(f.GetValue(source), map));
    }

    static FieldInfo[] ConfigurationFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read on its own, since reflection on the derived type omits private fields
        // of its bases, even those marked [SerializeField].
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // [NonSerialized] excludes even a public field.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return [.. fields];
    });

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject o:
                // Comes before the plain data path, so an engine object is remapped or shared but
                // never duplicated as data.
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array a:
            {
                var copy = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                for (var i = 0; i < a.Length; i++) copy.SetValue(CopyValue(a.GetValue(i), map), i);
                return copy;
            }
            // Only List<T> itself; a class derived from it falls through to the rules below.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        // Returned as they are: references inside a struct or an unmarked class are not remapped.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false)) return value;
        // Plain data marked [Serializable]: a copy of its own, with references inside remapped.
        var data = Activator.CreateInstance(type, nonPublic: true)!;
        // Unlike for components, private fields are copied without needing an attribute; readonly
        // ones keep what the constructor gave them.
        for (var k = type; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) f.SetValue(data, CopyValue(f.GetValue(value), map));
        return data;
    }

    /// <summary>
    /// Rebuilds the invocation list in order. With handlers on A inside the tree and B outside it,
    /// the clone calls A's clone, then B.
    /// </summary>
    static Delegate? RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            // A lambda that captured locals has a closure as its target, not an engine object, so
            // it is kept and still refers to what it captured.
            var target = single.Target is EngineObject o && map.TryGetValue(o, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, target);
        }
        return result;
    }
}
