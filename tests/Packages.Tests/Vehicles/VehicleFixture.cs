using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Packages.Vehicles;

namespace Packages.Tests.Vehicles;

/// <summary>A headless host with physics and a wide flat static ground (top at y = 0, 12 km long along Z) on <see cref="GroundLayer"/>.</summary>
public sealed class VehicleFixture : IDisposable
{
    public const int GroundLayer = 9;

    public VehicleFixture(Action<Scene>? build = null)
    {
        Host = Hosts.Build(new HostSpec
        {
            Physics = true,
            Scenes = [new SceneDefinition("Test", scene =>
            {
                StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(3000f, 1f, 12000f));
                build?.Invoke(scene);
            })],
            LogListener = (level, line) => Lines.Add((level, line)),
            EchoLog = false,
        });
    }

    public EngineHost Host { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public void Dispose() => Host.Dispose();

    /// <summary>A car from the factory standing at <paramref name="at"/>, heading <paramref name="heading"/> degrees, settled for half a second.</summary>
    public CarController Car(CarSpec? spec = null, Vector3? at = null, float heading = 0f)
    {
        var car = VehicleFactory.Build(spec ?? new CarSpec(), at ?? Vector3.Zero, EulerMath.FromEuler(0f, heading, 0f));
        Host.RunFor(0.5);
        return car;
    }

    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = GroundLayer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>Roll and pitch of the car, in degrees from level (signed).</summary>
    public static (float Roll, float Pitch) Tilt(CarController car)
    {
        var e = car.Transform.EulerAngles;
        return (EulerMath.DeltaAngle(0f, e.Z), EulerMath.DeltaAngle(0f, e.X));
    }

    /// <summary>The larger of the car's roll and pitch, degrees.</summary>
    public static float TiltAngle(CarController car)
    {
        var (roll, pitch) = Tilt(car);
        return MathF.Max(MathF.Abs(roll), MathF.Abs(pitch));
    }

    public static float Heading(CarController car) => car.Transform.EulerAngles.Y;

    /// <summary>Runs frame by frame for <paramref name="seconds"/>, calling <paramref name="each"/> after every frame.</summary>
    public void Run(double seconds, Action each)
    {
        var frames = (int)Math.Ceiling(seconds / Host.HeadlessStep - 1e-6);
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrames(1);
            each();
        }
    }
}
