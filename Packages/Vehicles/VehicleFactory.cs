using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Phys = Engine.Physics.Physics;

namespace Packages.Vehicles;

/// <summary>
/// Builds a drivable car from a <see cref="CarSpec"/>: a root on the vehicle layer with a rigid body, the
/// chassis box collider, a controller and camera settings; four wheels (front steer, rear or all drive,
/// rear handbrake); when the <see cref="CarSpec"/> asks, an engine sound and a drawn body ("Body", the controller's
/// <see cref="CarController.Visual"/>) holding the body mesh and the wheel models. Content dresses
/// other vehicles by adding meshes under "Body".
/// </summary>
public static class VehicleFactory
{
    static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>A car standing at <paramref name="groundPoint"/> (its wheels on the ground there), facing <paramref name="rotation"/>.</summary>
    public static CarController Build(CarSpec spec, Vector3 groundPoint, Quaternion rotation, Transform? parent = null) =>
        Build<CarController>(spec, groundPoint, rotation, parent);

    /// <summary>The same with a controller of the caller's own type (the game's vehicle controller).</summary>
    public static T Build<T>(CarSpec spec, Vector3 groundPoint, Quaternion rotation, Transform? parent = null) where T : CarController, new()
    {
        var root = new SceneObject(spec.Name, parent) { Layer = VehicleLayers.Vehicle };
        root.Transform.SetPositionAndRotation(groundPoint + Vector3.Transform(Vector3.UnitY * spec.RestHeight, rotation), rotation);
        root.AddComponent(new BoxCollider { Size = new Vector3(spec.Width, spec.BodyHeight, spec.Length) });
        var body = root.AddComponent<Rigidbody>();
        body.Mass = spec.Mass;

        var mounts = spec.Mounts(Phys.Gravity.Length());
        var wheels = new CarWheel[mounts.Length];
        for (var i = 0; i < mounts.Length; i++)
        {
            var o = new SceneObject(WheelNames[i], root.Transform) { Layer = VehicleLayers.Vehicle };
            o.Transform.LocalPosition = mounts[i];
            var front = i < 2;
            wheels[i] = o.AddComponent(new CarWheel
            {
                Radius = spec.WheelRadius,
                SuspensionRestLength = spec.SuspensionRestLength,
                Spring = spec.Spring,
                Damper = spec.Damper,
                Steers = front,
                Drives = spec.AllWheelDrive || !front,
                Handbraked = !front,
            });
        }

        Transform? visual = null;
        if (spec.WithBody) visual = BuildBody(spec, root.Transform, mounts, wheels);

        root.AddComponent<CameraSettings>();
        AudioSource? sound = null;
        if (spec.WithEngineSound)
        {
            sound = root.AddComponent<AudioSource>();
            sound.Clip = EngineSound.Loop;
            sound.Loop = true;
        }
        return root.AddComponent(new T
        {
            MaxSpeed = spec.MaxSpeed,
            EngineTorque = spec.EngineTorque,
            Visual = visual,
            EngineSound = sound,
        });
    }

    static Transform BuildBody(CarSpec spec, Transform root, Vector3[] mounts, CarWheel[] wheels)
    {
        var body = new SceneObject("Body", root) { Layer = VehicleLayers.Vehicle };
        body.AddComponent(new MeshRenderer { Mesh = CarBodyMesh.Build(spec) });
        var wheelMesh = MeshBuilder.Wheel(spec.WheelRadius, spec.WheelWidth, spec.Tyre, spec.Hub);
        for (var i = 0; i < wheels.Length; i++)
        {
            var model = new SceneObject(WheelNames[i] + " Model", body.Transform) { Layer = VehicleLayers.Vehicle };
            // At rest: hanging under the mount by the spring's sag.
            var sag = spec.Mass * Phys.Gravity.Length() / 4f / MathF.Max(1f, spec.Spring);
            model.Transform.LocalPosition = mounts[i] - Vector3.UnitY * (spec.SuspensionRestLength - sag);
            model.AddComponent(new MeshRenderer { Mesh = wheelMesh });
            wheels[i].WheelModel = model.Transform;
        }
        return body.Transform;
    }
}
