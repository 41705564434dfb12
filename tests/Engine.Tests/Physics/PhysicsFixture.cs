/*
 * Gives the physics tests a running engine, ready-made shapes and a recorder for physics notices.
 * PhysicsFixture wraps an EngineFixture with physics switched on, passes the optional build
 * callback to it and disposes it at the end. Tests add objects in that callback or afterwards,
 * attach Notes where they want to listen, and advance time through Host or Steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Physics;

/// <summary>A headless host with the physics system; tests build their objects in "Test".</summary>
public sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture(Action<Scene>? build = null)
    {
        Engine = new EngineFixture(new HostSpec { Physics = true }, build);
        // The system is fetched from the host, so the engine fixture has to be created first.
        System = Engine.Host.GetSystem<PhysicsSystem>()!;
    }

    public EngineFixture Engine { get; }
    public PhysicsSystem System { get; }
    public EngineHost Host => Engine.Host;

    public void Dispose() => Engine.Dispose();

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(Clock.FixedStep);
    }

    /// <summary>A static 40 × 1 × 40 slab whose top is at y = 0.</summary>
    public static SceneObject Ground(int layer = 0)
    {
        var o = new SceneObject("ground") { Layer = layer };
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        return o;
    }

    /// <summary>
    /// Without a size this is a unit cube. With no body it is a static collider; the body is added
    /// last, when the collider is already in place.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, Vector3? size = null, bool body = false, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        if (body) o.AddComponent<Rigidbody>();
        return o;
    }
}

/// <summary>Writes down the physics notices its object receives.</summary>
public sealed class Notes : Behaviour
{
    /// <summary>
    /// Enters and exits share one list, so tests can check their order as well as their number.
    /// </summary>
    public readonly List<string> Triggers = [];
    /// <summary>
    /// Keeps the received instances themselves, which lets tests compare them by identity.
    /// </summary>
    public readonly List<Collision> Collisions = [];
    public int Stays;

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add("enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnTriggerExit(Collider other) => Triggers.Add("exit " + other.Name);
    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
