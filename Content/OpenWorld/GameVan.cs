using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Packages.Vehicles;

namespace Content.OpenWorld;

/// <summary>The drivable police van: the package's car with the game's refuel and respawn.</summary>
public sealed class GameVan : CarController, IGameVehicle
{
    /// <summary>A full tank, and the engine running again.</summary>
    public void FillFullTank()
    {
        fuelTank = fuelTankCapacity;
        StartEngine();
    }

    /// <summary>Upright where it stands, lifted clear of the ground and at rest.</summary>
    public void ResetCarNow()
    {
        var yaw = Transform.EulerAngles.Y;
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 1.5f, EulerMath.FromEuler(0f, yaw, 0f));
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }
}
