using System.Numerics;
using Engine.Core;
using Engine.Timing;

using Engine.Rendering;

namespace Content.Showcase;

/// <summary>Drives its object round a rectangle on the ground (a car on a block of roads), facing the way it goes.</summary>
public sealed class ShowcaseMover : Behaviour
{
    public Vector3 Min;
    public Vector3 Max;
    public float Speed = 12f;

    /// <summary>Distance travelled along the loop.</summary>
    public float Travelled;

    protected override void Update()
    {
        Travelled += Speed * Clock.DeltaTime;
        var width = Max.X - Min.X;
        var depth = Max.Z - Min.Z;
        var loop = 2f * (width + depth);
        var d = (Travelled % loop + loop) % loop;
        Vector3 position, forward;
        if (d < width) (position, forward) = (new Vector3(Min.X + d, 0, Min.Z), Vector3.UnitX);
        else if ((d -= width) < depth) (position, forward) = (new Vector3(Max.X, 0, Min.Z + d), Vector3.UnitZ);
        else if ((d -= depth) < width) (position, forward) = (new Vector3(Max.X - d, 0, Max.Z), -Vector3.UnitX);
        else (position, forward) = (new Vector3(Min.X, 0, Max.Z - (d - width)), -Vector3.UnitZ);
        Transform.SetPositionAndRotation(position with { Y = Min.Y }, EulerMath.LookRotation(forward, Vector3.UnitY));
    }
}
