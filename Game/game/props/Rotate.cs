using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>Spins its object about its own forward axis (a fan, a wheel of a sign).</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateZSpeed = 100f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, Clock.DeltaTime * rotateZSpeed));
}
