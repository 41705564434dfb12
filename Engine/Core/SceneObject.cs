using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform and components. A new
/// object joins the scene being built (or the active scene) as a root. Templates are inactive trees
/// outside every scene that <see cref="Instantiate(SceneObject)"/> clones with their field values.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    readonly List<Component> _components = [];
    bool _activeSelf = true;
    int _layer;

    public SceneObject(string name = "Object", Transform? parent = null) : this(name, parent, template: false) { }

    SceneObject(string name, Transform? parent, bool template)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        _components.Add(Transform);
        IsTemplate = template || (parent is not null && parent.SceneObject.IsTemplate);
        if (parent is not null)
        {
            parent.AddChildRaw(Transform);
            Scene = parent.SceneObject.Scene;
        }
        else if (!IsTemplate)
        {
            AttachToScene(SceneManager.TargetScene);
        }
        Lifecycle.RefreshActive(this);
    }

    /// <summary>A new, empty template: an inactive tree outside every scene, for <see cref="Instantiate(SceneObject)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, template: true);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, and in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Active by its own flag and its parents' (not a template). Look-ups use this rather than
    /// <see cref="ActiveInHierarchy"/>, so that code building a scene, where activation is held back
    /// until the build ends, finds what will be active.
    /// </summary>
    internal bool ActiveByFlags => _activeSelf && !IsTemplate && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveByFlags);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component built by the caller (its fields already set); lifecycle starts at once if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("A component belongs to one object.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.SceneObject = this;
        _components.Add(component);
        if (ActiveInHierarchy) Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveByFlags && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return [.. list];

        static void Collect(SceneObject o, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !o.ActiveByFlags && !o.IsTemplate) return;
            foreach (var c in o._components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            var children = o.Transform.Children;
            for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Clones a template (or any object) into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original) => Templates.Clone(original, null, null, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) => Templates.Clone(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Templates.Clone(original, parent, position, rotation);

    /// <summary>Destroys the object with its children at the end of this frame (or after a scaled delay).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!IsAlive(target)) return;
        if (delay > 0f) Lifecycle.DestroyLater(target!, delay);
        else Lifecycle.RequestDestroy(target!);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform.Root.SceneObject;
        if (root.Scene == SceneManager.Persistent) return;
        root.DetachFromParentOrScene();
        root.AttachToScene(SceneManager.Persistent);
    }

    internal void DetachFromParentOrScene()
    {
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
    }

    internal void AttachToScene(Scene? scene)
    {
        if (Transform.Parent is not null) return;
        SetSceneRecursive(scene);
        scene?.AddRoot(this);
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent is not null) SetSceneRecursive(Transform.Parent.SceneObject.Scene);
        Lifecycle.RefreshActive(this);
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void RemoveComponentRaw(Component c) => _components.Remove(c);

    internal void AddComponentRawForClone(Component c) => _components.Add(c);

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    internal void MarkTemplate(bool template) => IsTemplate = template;

    internal static SceneObject CreateRaw(string name, Transform? parent) => new(name, parent, template: true);

    public override string ToString() => $"SceneObject '{Name}'";
}
