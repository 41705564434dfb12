using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// A ring of roads (outer 0..40 on X and Z) around a block whose edge is a 1-unit walkway; the
/// block's inside (11..29) is not on the mesh. The walkways meet the roads in T-junctions, the south
/// walkway is two pieces, the north road is given clockwise, the east road is in area 1, and a
/// separate island square lies at 100..110.
/// </summary>
static class TownFixture
{
    public const float BlockMin = 11f, BlockMax = 29f;
    public const int EastRoadArea = 1;
    public static readonly Vector3 Island = new(105f, 0f, 105f);

    public static NavMesh Build()
    {
        var builder = new NavMeshBuilder();
        builder.AddRect(0, 0, 40, 10, 0);
        builder.AddPolygon([new(0, 0, 30), new(0, 0, 40), new(40, 0, 40), new(40, 0, 30)]);
        builder.AddRect(0, 10, 10, 30, 0);
        builder.AddRect(30, 10, 40, 30, 0, EastRoadArea);

        builder.AddRect(10, 10, 20, 11, 0);
        builder.AddRect(20, 10, 30, 11, 0);
        builder.AddRect(10, 29, 30, 30, 0);
        builder.AddRect(10, 11, 11, 29, 0);
        builder.AddRect(29, 11, 30, 29, 0);

        builder.AddRect(100, 100, 110, 110, 0);
        return builder.Build();
    }

    public static float Length(NavMeshPath path)
    {
        float length = 0f;
        for (int i = 1; i < path.CornerCount; i++) length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        return length;
    }

    /// <summary>True when some point of the path lies inside the block (a hair inside its edge).</summary>
    public static bool CrossesBlock(NavMeshPath path) => Enters(path, BlockMin, BlockMin, BlockMax, BlockMax);

    /// <summary>True when some point of the path lies a hair inside the rectangle given on X and Z.</summary>
    public static bool Enters(NavMeshPath path, float minX, float minZ, float maxX, float maxZ)
    {
        const float inset = 0.01f;
        for (int i = 1; i < path.CornerCount; i++)
        {
            for (int s = 0; s <= 100; s++)
            {
                Vector3 p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], s / 100f);
                if (p.X > minX + inset && p.X < maxX - inset && p.Z > minZ + inset && p.Z < maxZ - inset)
                    return true;
            }
        }
        return false;
    }
}
