using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Content.Menu;

/// <summary>Turns its object slowly about its up axis: the garage's display stand.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 14f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, Speed * Clock.DeltaTime, 0f));
}
