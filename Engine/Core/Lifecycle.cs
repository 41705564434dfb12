/*
 * Turns changes in an object's active state, a component's enabled flag or a destroy request into
 * lifecycle callbacks. RefreshActive walks down the hierarchy and hands components to Activate or
 * Deactivate; both end in RefreshLive, which alone sets Live, changes step list membership and
 * queues starts. Destroy requests wait in static queues until FlushDestroys, while DestroyNow
 * skips the wait. State flags are set before the callback they belong to, because callbacks may
 * re-enter these methods.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Drives components through their lifecycle: activation and deactivation down the hierarchy, the
/// step lists (only components that override a step method are listed), pending starts, and
/// destruction deferred to the end of the frame.
/// </summary>
static class Lifecycle
{
    [Flags]
    enum Hooks { None = 0, Fixed = 1, Update = 2, Late = 4 }

    /// <summary>
    /// Keeps the reflection in HooksOf to one result per type, as RefreshLive asks on every change
    /// of liveness.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();
    static readonly StepList FixedList = new(StepKind.Fixed);
    static readonly StepList UpdateList = new(StepKind.Update);
    static readonly StepList LateList = new(StepKind.Late);
    /// <summary>
    /// May hold components that are no longer live, or the same one twice; RunPendingStarts filters
    /// them.
    /// </summary>
    static readonly List<Component> PendingStart = [];
    static readonly List<EngineObject> DestroyQueue = [];
    static readonly List<(EngineObject Target, double Due)> DelayedDestroys = [];
    /// <summary>
    /// A depth count, so suspensions can nest; each needs its own resume.
    /// </summary>
    static int _suspended;

    public static void SuspendActivation() => _suspended++;
    /// <summary>
    /// Replays nothing: a RefreshActive skipped while suspended must be called again by the caller.
    /// </summary>
    public static void ResumeActivation() => _suspended--;

    public static void RefreshActive(SceneObject o)
    {
        if (_suspended > 0) return;
        var parent = o.Transform.Parent;
        var should = o.ActiveSelf && !o.IsTemplate && !o.IsDestroyed
                     && (parent is null ? o.Scene is { IsLoaded: true } : parent.SceneObject.ActiveInHierarchy);
        if (should == o.ActiveInHierarchy) return;
        // Set before the callbacks, since RefreshLive and the children's own refresh read it.
        o.ActiveInHierarchy = should;
        var components = o.Components;
        // Indexed, with Count read again each pass, because an Awake that adds a component would
        // break a foreach.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform) continue;
            if (should) Activate(c);
            else Deactivate(c);
            if (o.ActiveInHierarchy != should) return; // a callback flipped the object again; that call finished the job
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshActive(children[i].SceneObject);
    }

    public static void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
            // Awake may have deactivated its own object; OnEnable must not follow then.
            if (!c.SceneObject.ActiveInHierarchy) return;
        }
        RefreshLive(c);
    }

    static void Deactivate(Component c)
    {
        RefreshLive(c);
        // Runs even for a component that was already disabled, so a Behaviour's routines and
        // scheduled calls stop too.
        c.OnObjectDeactivated();
    }

    public static void RefreshLive(Component c)
    {
        var should = c.Enabled && c.Awoken && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;
        if (should == c.Live) return;
        c.Live = should;
        var hooks = HooksOf(c.GetType());
        if (should)
        {
            if (hooks.HasFlag(Hooks.Fixed)) FixedList.Add(c);
            if (hooks.HasFlag(Hooks.Update)) UpdateList.Add(c);
            if (hooks.HasFlag(Hooks.Late)) LateList.Add(c);
            // Disabling and enabling again before the first start queues a second entry; the
            // Started check skips it later.
            if (!c.Started) PendingStart.Add(c);
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            FixedList.Remove(c);
            UpdateList.Remove(c);
            LateList.Remove(c);
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    public static void RunPendingStarts()
    {
        // Fixes the batch: with 3 waiting, a component enabled by one of their Start calls lands
        // at index 3, survives the RemoveRange and starts on the next call.
        var count = PendingStart.Count;
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var c = PendingStart[i];
            // A component disabled while waiting is dropped here unstarted; RefreshLive queues it
            // again when it next becomes live.
            if (!c.Live || c.Started) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        PendingStart.RemoveRange(0, count);
    }

    public static void RunFixed() => FixedList.Run(static c => c.FixedUpdate(), "FixedUpdate");
    public static void RunUpdate() => UpdateList.Run(static c => c.Update(), "Update");
    public static void RunLate() => LateList.Run(static c => c.LateUpdate(), "LateUpdate");

    public static void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        DestroyQueue.Add(target);
    }

    /// <summary>
    /// The target is not marked as requested until it falls due: at time 10 with delay 2, the first
    /// flush at time 12 or later takes it.
    /// </summary>
    public static void DestroyLater(EngineObject target, float delay) =>
        DelayedDestroys.Add((target, Timing.Clock.TimeAsDouble + delay));

    /// <summary>End of frame: objects asked to go are destroyed, children with them.</summary>
    public static void FlushDestroys()
    {
        if (DelayedDestroys.Count > 0)
        {
            var now = Timing.Clock.TimeAsDouble;
            // Backwards, so RemoveAt shifts only entries already visited.
            for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
            {
                if (DelayedDestroys[i].Due > now + 1e-9) continue;
                RequestDestroy(DelayedDestroys[i].Target);
                DelayedDestroys.RemoveAt(i);
            }
        }
        // OnDestroy may ask for more destruction; keep going until the queue is empty.
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        DestroyQueue.Clear();
    }

    /// <summary>Destroys an object tree at once (scene unloads and end-of-frame destruction).</summary>
    public static void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.DetachFromParentOrScene();
        o.Transform.Parent?.RemoveChildRaw(o.Transform);
        DestroyTree(o);
    }

    /// <summary>
    /// Deactivates the parent's components first, then destroys the children, then calls the
    /// parent's OnDestroy, so children are gone by that time.
    /// </summary>
    static void DestroyTree(SceneObject o)
    {
        if (o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = false;
            // Copied, because callbacks may change the component list during the loop.
            foreach (var c in o.Components.ToArray()) if (c is not Transform) Deactivate(c);
        }
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
        foreach (var c in o.Components.ToArray())
        {
            if (c is Transform) continue;
            // A component that never woke gets no OnDestroy. IsDestroyed follows the callback, so
            // the component still tests as alive inside it.
            if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            c.IsDestroyed = true;
        }
        o.Transform.IsDestroyed = true;
        o.IsDestroyed = true;
    }

    static void DestroyComponentNow(Component c)
    {
        // A Transform can't be destroyed by itself; it goes with its object.
        if (c.IsDestroyed || c is Transform) return;
        // Bypasses the Enabled setter, leaving the explicit RefreshLive to unlist the component
        // and call OnDisable if it was live.
        c.SetEnabledRaw(false);
        RefreshLive(c);
        c.OnObjectDeactivated();
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponentRaw(c);
    }

    /// <summary>
    /// Drops the queues without any callbacks. HookCache stays, as it depends only on types.
    /// </summary>
    public static void Reset()
    {
        FixedList.Clear();
        UpdateList.Clear();
        LateList.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        _suspended = 0;
    }

    static Hooks HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var h = Hooks.None;
        if (Overrides(t, nameof(Component.FixedUpdate))) h |= Hooks.Fixed;
        if (Overrides(t, nameof(Component.Update))) h |= Hooks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) h |= Hooks.Late;
        return h;
    });

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from an intermediate
    /// class counts as well; only Component's own empty method gives false.
    /// </summary>
    static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>
    /// Logs an exception instead of passing it on, so one failing callback doesn't stop the walk or
    /// flush that called it.
    /// </summary>
    internal static void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.SceneObject?.Name}'");
        }
    }
}
