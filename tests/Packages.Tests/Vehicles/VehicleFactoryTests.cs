/*
 * Builds cars with VehicleFactory and checks that the parts agree with the CarSpec they came from.
 * The first test lets a car settle and compares its collider, wheels and drawn meshes with the
 * spec and the ground. The second leaves the body out and checks that the car still drives.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

public class VehicleFactoryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_built_car_rests_on_its_wheels_with_the_drawn_wheels_touching_the_ground(bool allWheelDrive)
    {
        using var f = new VehicleFixture();
        var spec = new CarSpec { AllWheelDrive = allWheelDrive, Paint = Color.FromHex("#1D70C9") };
        // A place off the origin and a turned heading expose any mix-up of local and world
        // coordinates, which would stay hidden at zero.
        var car = f.Car(spec, new Vector3(5f, 0f, 7f), heading: 30f);
        f.Host.RunFor(2);

        Assert.Equal(VehicleLayers.Vehicle, car.SceneObject.Layer);
        Assert.Equal(1200f, car.Rigidbody!.Mass);
        Assert.Equal(new Vector3(spec.Width, spec.BodyHeight, spec.Length), car.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(car.GetComponent<CameraSettings>());
        Assert.Equal(spec.MaxSpeed, car.MaxSpeed);
        Assert.InRange(car.Transform.Position.Y, spec.RestHeight - 0.02f, spec.RestHeight + 0.02f);
        Assert.Equal(4, car.Wheels.Count);
        Assert.Equal(4, car.GroundedWheels);
        // The two steering wheels come first in the list. The last two drive in either case, and
        // the first two only with all-wheel drive.
        Assert.Equal([true, true, false, false], car.Wheels.Select(w => w.Steers));
        Assert.Equal([allWheelDrive, allWheelDrive, true, true], car.Wheels.Select(w => w.Drives));
        foreach (var wheel in car.Wheels)
        {
            var model = wheel.WheelModel!;
            Assert.Equal(VehicleLayers.Vehicle, model.SceneObject.Layer);
            Assert.InRange(model.Position.Y - spec.WheelRadius, -0.02f, 0.02f);   // the tyre's bottom on the ground
            // One radius above the contact point is where the wheel's centre belongs, so this also
            // catches a model shifted sideways.
            Assert.InRange(Vector3.Distance(model.Position, wheel.ContactPoint + Vector3.UnitY * spec.WheelRadius), 0f, 0.03f);
        }
        var body = car.Visual!.GetComponent<MeshRenderer>()!;
        // A plain box has 12 triangles, so more than 50 means a shaped body.
        Assert.True(body.Mesh!.TriangleCount > 50);
        Assert.True(body.WorldBounds.Min.Y > 0.1f, "the body clears the ground");
    }

    [Fact]
    public void A_car_without_a_body_has_no_meshes_and_drives_the_same()
    {
        using var f = new VehicleFixture();
        var car = f.Car(new CarSpec { WithBody = false });
        Assert.Null(car.Visual);
        // The search includes children, so the wheels must have no meshes either.
        Assert.Empty(car.SceneObject.GetComponentsInChildren<MeshRenderer>());
        car.ThrottleInput = 1f;
        f.Host.RunFor(3);
        Assert.True(car.Speed > 40f);
    }
}
