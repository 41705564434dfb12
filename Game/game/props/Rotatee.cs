using Engine.Core;
using Engine.Timing;

/// <summary>Spins its object about the world vertical at 100° a second, keeping its starting tilt.</summary>
public sealed class Rotatee : Behaviour
{
    const float DegreesPerSecond = 100f;

    System.Numerics.Vector3 euler;

    protected override void Start() => euler = Transform.EulerAngles;

    protected override void Update()
    {
        euler.Y += Clock.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = euler;
    }
}
