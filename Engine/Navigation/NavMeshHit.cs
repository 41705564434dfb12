using System.Numerics;

namespace Engine.Navigation;

/// <summary>The result of <see cref="NavMesh.SamplePosition"/>: the nearest point found on the mesh.</summary>
public readonly struct NavMeshHit
{
    /// <summary>A hit describing a point on polygon <paramref name="polygonIndex"/>.</summary>
    public NavMeshHit(Vector3 position, float distance, int polygonIndex)
    {
        Position = position;
        Distance = distance;
        PolygonIndex = polygonIndex;
        Hit = true;
    }

    /// <summary>No point was found: <see cref="Hit"/> false, infinite distance, polygon -1.</summary>
    public static NavMeshHit None => new(Vector3.Zero, float.PositiveInfinity, -1) { Hit = false };

    /// <summary>The point on the mesh.</summary>
    public Vector3 Position { get; }

    /// <summary>3D distance from the queried point to <see cref="Position"/>.</summary>
    public float Distance { get; }

    /// <summary>True when a point was found.</summary>
    public bool Hit { get; private init; }

    /// <summary>The polygon holding <see cref="Position"/>, or -1.</summary>
    public int PolygonIndex { get; }
}
