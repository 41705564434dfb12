/*
 * Searches every root that SceneManager.AllRoots() yields, each one depth first, and returns the
 * first match or gathers them all. Name and tag searches go through FindInTree and Collect with a
 * predicate, while type searches rely on the component look-ups of each root. A search without a
 * match gives null or an empty array.
 */
using Engine.Scenes;

namespace Engine.Core;

// Look-ups over the loaded scenes (the active one and the survivors). They walk the hierarchy, so
// keep them out of per-frame code: find once and keep the reference.
public sealed partial class SceneObject
{
    /// <summary>The first active object with this name (or a path "root/child/…").</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        // "a/b/c" is split at the first slash: "a" must be the name of a root, and Transform.Find
        // follows "b/c" from there. A name without a slash matches at any depth.
        var slash = nameOrPath.IndexOf('/');
        foreach (var root in SceneManager.AllRoots())
        {
            if (slash >= 0)
            {
                if (root.Name != nameOrPath[..slash]) continue;
                var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                // Transform.Find ignores active flags, so the result is tested here. On a miss the
                // loop goes on, since another root may have the same name.
                if (t is not null && t.SceneObject.ActiveByFlags) return t.SceneObject;
                continue;
            }
            var found = FindInTree(root, o => o.Name == nameOrPath);
            if (found is not null) return found;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var found = FindInTree(root, o => o.Tag == tag);
            if (found is not null) return found;
        }
        return null;
    }

    public static SceneObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in SceneManager.AllRoots()) Collect(root, o => o.Tag == tag, list);
        return [.. list];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in SceneManager.AllRoots()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return [.. list];
    }

    static SceneObject? FindInTree(SceneObject o, Func<SceneObject, bool> match)
    {
        // ActiveByFlags includes the parents, so nothing below an inactive object could match and
        // the whole branch is skipped.
        if (!o.ActiveByFlags) return null;
        if (match(o)) return o;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var found = FindInTree(o.Transform.GetChild(i).SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    static void Collect(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!o.ActiveByFlags) return;
        // Added before its children are visited, so the result lists parents ahead of their
        // descendants.
        if (match(o)) into.Add(o);
        for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).SceneObject, match, into);
    }
}
