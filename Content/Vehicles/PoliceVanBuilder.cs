using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;
using Packages.Vehicles;

namespace Content.Vehicles;

/// <summary>
/// Builds a police van from its data: the vehicle package's car with a van's tall cabin, dressed in
/// its livery (side stripes, a roof light bar, a push bar and a roof number) under its drawn body.
/// </summary>
public static class PoliceVanBuilder
{
    public static CarSpec Spec(VehicleData v) => new()
    {
        Name = v.Name,
        Width = v.Width, Length = v.Length, BodyHeight = v.BodyHeight,
        CabinHeight = v.CabinHeight, CabinLength = v.CabinLength, CabinOffset = v.CabinOffset,
        Mass = v.Mass, MaxSpeed = v.MaxSpeed, EngineTorque = v.EngineTorque,
        Wheelbase = v.Length * 0.6f, Track = v.Width * 0.86f, WheelRadius = 0.38f,
        Paint = Color.FromHex(v.Paint, Color.White),
    };

    /// <summary>A drivable van of controller type <typeparamref name="T"/> standing at <paramref name="groundPoint"/>.</summary>
    public static T Build<T>(VehicleData v, Vector3 groundPoint, Quaternion rotation, Transform? parent = null) where T : CarController, new()
    {
        var spec = Spec(v);
        var car = VehicleFactory.Build<T>(spec, groundPoint, rotation, parent);
        car.GroundMask = GameLayers.Ground;
        car.fuelTankCapacity = v.FuelTankCapacity;
        car.fuelTank = v.FuelTankCapacity;
        car.fuelConsumptionRate = v.FuelConsumptionRate;
        if (car.Visual is { } body) Dress(body, spec, v);
        return car;
    }

    static void Dress(Transform body, CarSpec spec, VehicleData v)
    {
        var stripe = Color.FromHex(v.Stripe, Color.Blue);
        var bar = Color.FromHex(v.LightBar, Color.Red);
        var top = spec.BodyHeight / 2f;
        var roof = top + spec.CabinHeight + 0.07f;
        var parts = new List<MeshInstance>();
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(Box(new Vector3(0.04f, spec.BodyHeight * 0.28f, spec.Length * 0.96f), stripe, new Vector3(side * spec.Width * 0.455f, 0f, 0f)));
            parts.Add(Box(new Vector3(0.04f, 0.1f, spec.CabinLength * 0.9f), stripe, new Vector3(side * spec.Width * 0.405f, top + 0.08f, spec.CabinOffset)));
        }
        // Light bar: the livery colour on one side, the other police colour on the other, on a dark base.
        var other = bar == Color.FromHex("#2D7BFF") ? Color.FromHex("#E3262F") : Color.FromHex("#2D7BFF");
        parts.Add(Box(new Vector3(spec.Width * 0.62f, 0.08f, 0.36f), Color.FromHex("#23262D"), new Vector3(0f, roof + 0.04f, spec.CabinOffset + spec.CabinLength * 0.3f)));
        parts.Add(Box(new Vector3(spec.Width * 0.28f, 0.13f, 0.3f), bar, new Vector3(-spec.Width * 0.16f, roof + 0.14f, spec.CabinOffset + spec.CabinLength * 0.3f)));
        parts.Add(Box(new Vector3(spec.Width * 0.28f, 0.13f, 0.3f), other, new Vector3(spec.Width * 0.16f, roof + 0.14f, spec.CabinOffset + spec.CabinLength * 0.3f)));
        // Push bar at the front and a roof band in the stripe colour.
        parts.Add(Box(new Vector3(spec.Width * 0.7f, spec.BodyHeight * 0.5f, 0.12f), Color.FromHex("#1B1D22"), new Vector3(0f, -spec.BodyHeight * 0.1f, spec.Length / 2f + 0.12f)));
        parts.Add(Box(new Vector3(spec.Width * 0.5f, 0.02f, spec.CabinLength * 0.35f), stripe, new Vector3(0f, roof + 0.01f, spec.CabinOffset - spec.CabinLength * 0.2f)));

        var livery = new SceneObject("Livery", body) { Layer = body.SceneObject.Layer };
        livery.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Merge([.. parts], v.Name + " livery") });

        // The damage tint: a soot-dark shell just over the body, clear until the vehicle is hit.
        var shell = MeshBuilder.Merge(
        [
            Box(new Vector3(spec.Width * 0.92f, spec.BodyHeight * 1.02f, spec.Length * 1.01f), Soot, Vector3.Zero),
            Box(new Vector3(spec.Width * 0.82f, spec.CabinHeight * 1.02f, spec.CabinLength * 1.01f), Soot, new Vector3(0f, top + spec.CabinHeight / 2f, spec.CabinOffset)),
        ], v.Name + " damage");
        var tint = new SceneObject(DamageTintName, body) { Layer = body.SceneObject.Layer };
        tint.AddComponent(new MeshRenderer { Mesh = shell, Color = Color.White.WithAlpha(0f) });
    }

    public const string DamageTintName = "Damage tint";
    static readonly Color Soot = Color.FromHex("#3A2418");

    /// <summary>The van's damage tint renderer (its opacity shows the damage), if it has a drawn body.</summary>
    public static MeshRenderer? DamageTint(CarController car) =>
        car.Visual?.Find(DamageTintName)?.SceneObject.GetComponent<MeshRenderer>();

    static MeshInstance Box(Vector3 size, Color color, Vector3 at) => new(MeshBuilder.Box(size, color), Matrix4x4.CreateTranslation(at));
}
