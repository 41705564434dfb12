using System.Numerics;
using Content.Town;
using Content.Vehicles;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;

namespace Content.OpenWorld.Vans;

/// <summary>
/// The vehicles of the open world, one per entry of the vehicle data, by vehicle number: for each a drivable template (an inactive
/// van with its data and exit point), the van the phone brings (<c>Players</c>), the van parked at the
/// kerb (<c>DummyPlayers</c>), both with an enter trigger, and the blob shadow plane that the driven one's
/// <c>CarShadow</c> lays on the ground.
/// </summary>
public sealed class OpenWorldVehicles
{
    OpenWorldVehicles(IReadOnlyList<VehicleData> data)
    {
        Data = data;
        Players = new SceneObject[data.Count];
        Dummies = new SceneObject[data.Count];
        Shadows = new SceneObject[data.Count];
    }

    /// <summary>The data each vehicle was built from.</summary>
    public IReadOnlyList<VehicleData> Data { get; }
    public SceneObject[] Players { get; }
    public SceneObject[] Dummies { get; }
    public SceneObject[] Shadows { get; }

    /// <summary>Builds them all; vehicle <c>n</c> is built from <paramref name="vans"/>[n] and parked at <paramref name="parking"/>(n).</summary>
    public static OpenWorldVehicles Build(IReadOnlyList<VehicleData> vans, Func<int, (Vector3 At, float Yaw)> parking)
    {
        var result = new OpenWorldVehicles(vans);
        var root = new SceneObject("Vehicles");
        for (var n = 0; n < vans.Count; n++)
        {
            var (at, yaw) = parking(n);
            var rotation = EulerMath.FromEuler(0f, yaw, 0f);
            result.Shadows[n] = Shadow(vans[n], root.Transform);
            var template = Drivable(vans[n], n, result.Shadows[n].Transform, root.Transform);
            result.Players[n] = Parked("Player " + vans[n].Name, vans[n], template, at, rotation, root.Transform);
            result.Players[n].SetActive(false);
            result.Dummies[n] = Parked("Dummy " + vans[n].Name, vans[n], template, at, rotation, root.Transform);
            result.Dummies[n].SetActive(false);
        }
        return result;
    }

    // Kept inactive in the scene: the gameplay controller clones it where the player gets in. Its
    // shadow component carries the vehicle's own plane, which the controller shows while it is driven.
    static SceneObject Drivable(VehicleData van, int number, Transform shadow, Transform root)
    {
        var car = PoliceVanBuilder.Build<GameCarController>(van, Vector3.Zero, Quaternion.Identity, root);
        var o = car.SceneObject;
        o.Name = "Drivable " + van.Name;
        o.Tag = "Player";
        car.useFuelConsumption = true;
        car.useNOS = true;
        car.NosSound = new SceneObject("Nitro sound", o.Transform).AddComponent(new AudioSource { Clip = Synth.NitroWhoosh, Loop = true, PlayOnAwake = false });
        car.BlowOffSource = new SceneObject("Blow-off", o.Transform).AddComponent(new AudioSource { PlayOnAwake = false });
        car.BlowOffSounds = [Synth.BlowOff];
        o.AddComponent(new Playerhitcar { bodyMaterial = PoliceVanBuilder.DamageTint(car) });
        o.AddComponent(new CarShadow { ombrePlane = shadow });
        Headlights.Add(car, van);
        // High and looking down enough that the road ahead shows over the van's roof (the route line, the next gate).
        if (o.GetComponent<CameraSettings>() is { } view) (view.distance, view.height, view.TpsPitchangle) = (7.2f, 3.3f, 17f);
        // On the right, the kerb side where traffic keeps right; getting out takes the other side when the pavement is there.
        var exit = new SceneObject("Exit", o.Transform);
        exit.Transform.LocalPosition = new Vector3(van.Width / 2f + 1.2f, -0.5f, 0.5f);
        o.AddComponent(new Mydata { carNumber = number, TpsPosition = exit.Transform, CurrentcarName = van.Name });
        o.SetActive(false);
        return o;
    }

    static SceneObject Parked(string name, VehicleData van, SceneObject template, Vector3 at, Quaternion rotation, Transform root)
    {
        var car = PoliceVanBuilder.Build<GameCarController>(van, at, rotation, root);
        car.CanControl = false;
        car.EngineRunningAtStart = false;
        var o = car.SceneObject;
        o.Name = name;
        o.AddComponent(new BusHandler { Bus = template });
        var enter = new SceneObject("Enter", o.Transform) { Layer = GameLayers.Trigger };
        enter.AddComponent<chagetag>();
        enter.AddComponent(new BoxCollider { Size = new Vector3(van.Width + 3f, 2f, van.Length + 2f), IsTrigger = true });
        return o;
    }

    // A dark plane under the driven van, shown only while that van is driven.
    static SceneObject Shadow(VehicleData van, Transform root)
    {
        var shadow = new SceneObject("Shadow " + van.Name, root);
        shadow.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(van.Width * 1.05f, 0.02f, van.Length * 1.02f), new Color(0f, 0f, 0f, 0.35f)) });
        shadow.SetActive(false);
        return shadow;
    }
}
