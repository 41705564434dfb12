namespace Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the lifecycle methods a subclass
/// overrides: <see cref="Awake"/> once when the object first becomes active, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> each time the component becomes live or stops being live, <see cref="Start"/> once
/// before its first step, the per-step methods while live, and <see cref="OnDestroy"/> when it goes.
/// Only overridden step methods cost anything per frame.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;

    // Set by SceneObject.AddComponent before the component is used; never null afterwards.
    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    // Safe before the component is attached: setters of a component built with an initializer may log its name.
    public string Name { get => SceneObject is null ? GetType().Name : SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal int FixedSlot = -1, UpdateSlot = -1, LateSlot = -1;

    /// <summary>Whether the component takes part when its object is active. Toggling it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The app lost (true) or regained (false) the foreground: window focus, or a full-screen ad.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// The inverse-kinematics pass of an animator on the same object (one with <c>IKPass</c> on), once a
    /// frame after the frame's updates: set its hand and foot goals here.
    /// </summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Called when the owning object stops being active in the hierarchy (before destruction too).</summary>
    internal virtual void OnObjectDeactivated() { }

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
