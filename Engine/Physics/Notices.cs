using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Delivers physics notices to the live components of an object, each call exception-safe. The argument
/// goes through a static so that the cached delegates capture nothing (no allocation per notice); it is
/// set before every call because a handler may send notices of its own.
/// </summary>
static class Notices
{
    static Collider? _other;
    static Collision? _collision;

    static readonly Action<Component> Enter = static c => c.OnTriggerEnter(_other!);
    static readonly Action<Component> Stay = static c => c.OnTriggerStay(_other!);
    static readonly Action<Component> Exit = static c => c.OnTriggerExit(_other!);
    static readonly Action<Component> Collide = static c => c.OnCollisionEnter(_collision!);

    public static void Trigger(SceneObject receiver, Collider other, TriggerPhase phase)
    {
        var (call, name) = phase switch
        {
            TriggerPhase.Enter => (Enter, nameof(Component.OnTriggerEnter)),
            TriggerPhase.Stay => (Stay, nameof(Component.OnTriggerStay)),
            _ => (Exit, nameof(Component.OnTriggerExit)),
        };
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            _other = other;
            Lifecycle.Invoke(c, call, name);
        }
    }

    public static void CollisionEnter(SceneObject receiver, Collision collision)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            _collision = collision;
            Lifecycle.Invoke(c, Collide, nameof(Component.OnCollisionEnter));
        }
    }
}
