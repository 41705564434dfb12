using System.Numerics;
using Engine.Core;

namespace Packages.Vehicles;

/// <summary>
/// What <see cref="VehicleFactory"/> builds: the body's size, the wheels, mass, engine and colours.
/// Lengths in metres; the body (the chassis collider) is <see cref="Width"/> × <see cref="BodyHeight"/> ×
/// <see cref="Length"/>, with the cabin drawn on top of it.
/// </summary>
public sealed record CarSpec
{
    public string Name { get; init; } = "Car";
    public float Width { get; init; } = 1.8f;
    public float Length { get; init; } = 4.2f;
    public float BodyHeight { get; init; } = 0.75f;

    /// <summary>Drawn cabin: height, length and how far its centre sits behind the body's (negative is toward the back).</summary>
    public float CabinHeight { get; init; } = 0.6f;
    public float CabinLength { get; init; } = 2.2f;
    public float CabinOffset { get; init; } = -0.25f;

    /// <summary>Gap under the body at rest.</summary>
    public float GroundClearance { get; init; } = 0.2f;

    public float Mass { get; init; } = 1200f;

    /// <summary>Top speed, km/h.</summary>
    public float MaxSpeed { get; init; } = 160f;

    /// <summary>Peak engine torque, N·m.</summary>
    public float EngineTorque { get; init; } = 260f;

    public float WheelRadius { get; init; } = 0.35f;
    public float WheelWidth { get; init; } = 0.3f;
    public float Wheelbase { get; init; } = 2.7f;
    public float Track { get; init; } = 1.6f;
    public float SuspensionRestLength { get; init; } = 0.45f;
    public float Spring { get; init; } = 25000f;
    public float Damper { get; init; } = 2500f;

    /// <summary>All four wheels driven; otherwise the rear two.</summary>
    public bool AllWheelDrive { get; init; }

    /// <summary>Adds the drawn body (a low-poly mesh) and wheel models; without it the car is physics only.</summary>
    public bool WithBody { get; init; } = true;

    /// <summary>Adds a looping engine sound whose pitch follows the engine (sources are not spatial: give it to the player's car).</summary>
    public bool WithEngineSound { get; init; }

    public Color Paint { get; init; } = Color.FromHex("#E63946");
    public Color Glass { get; init; } = Color.FromHex("#22303F");
    public Color Trim { get; init; } = Color.FromHex("#2B2D33");
    public Color Tyre { get; init; } = Color.FromHex("#1B1B1E");
    public Color Hub { get; init; } = Color.FromHex("#B8BEC6");

    /// <summary>How far below the body's centre the suspension's top sits so that the body rests at <see cref="GroundClearance"/>.</summary>
    public float MountHeight(float gravity)
    {
        var sag = Mass * gravity / 4f / MathF.Max(1f, Spring);
        return -BodyHeight / 2f - GroundClearance + SuspensionRestLength - MathF.Min(sag, SuspensionRestLength) + WheelRadius;
    }

    /// <summary>Height of the body's centre above the ground at rest.</summary>
    public float RestHeight => BodyHeight / 2f + GroundClearance;

    /// <summary>The four wheel mounts in the body's frame: front left, front right, rear left, rear right.</summary>
    public Vector3[] Mounts(float gravity)
    {
        var y = MountHeight(gravity);
        float x = Track / 2f, z = Wheelbase / 2f;
        return [new(-x, y, z), new(x, y, z), new(-x, y, -z), new(x, y, -z)];
    }
}
