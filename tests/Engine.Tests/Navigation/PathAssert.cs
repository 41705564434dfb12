/*
 * Corners checks the status and the count before reading any corner by index, so a wrong length
 * fails with the full list shown; it then passes each pair to Near.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Point comparisons that allow for float rounding in the mesh's geometry.</summary>
static class PathAssert
{
    /// <summary>
    /// In mesh units, and exclusive: a gap of exactly this size fails.
    /// </summary>
    const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    public static void Corners(NavMeshPath path, params Vector3[] expected)
    {
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(expected.Length == path.CornerCount, $"expected {expected.Length} corners, got [{string.Join(", ", path.Corners.ToArray())}]");
        for (int i = 0; i < expected.Length; i++) Near(expected[i], path.Corners[i]);
    }
}
