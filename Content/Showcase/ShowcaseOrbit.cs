using System.Numerics;
using Engine.Core;
using Engine.Timing;

using Engine.Rendering;

namespace Content.Showcase;

/// <summary>Circles its object around a point at a height, always looking at the point.</summary>
public sealed class ShowcaseOrbit : Behaviour
{
    public Vector3 Center;
    public float Radius = 90f;
    public float Height = 45f;

    /// <summary>Degrees per second.</summary>
    public float Speed = 12f;

    public float Angle;

    protected override void Update()
    {
        Angle += Speed * Clock.DeltaTime;
        var (s, c) = MathF.SinCos(Angle * EulerMath.Deg2Rad);
        Transform.Position = Center + new Vector3(s * Radius, Height, c * Radius);
        Transform.LookAt(Center);
    }
}
