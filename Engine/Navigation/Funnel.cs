using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// String pulling through a corridor of portals ("simple stupid funnel"): the funnel from the current
/// apex narrows portal by portal; when one side crosses the other, the crossed side's point becomes a
/// corner and the new apex. Tests run on the ground plane; corners keep their heights.
/// </summary>
internal static class Funnel
{
    const float SamePointSquared = 1e-8f;

    /// <summary>
    /// Writes the corners of the shortest way through the portals into <paramref name="corners"/> and
    /// returns their number. Portal i runs from lefts[i] to rights[i] as seen walking along the
    /// corridor; the first portal is the start point (both sides), the last the end point. Needs room
    /// for as many corners as there are portals.
    /// </summary>
    public static int StringPull(ReadOnlySpan<Vector3> lefts, ReadOnlySpan<Vector3> rights, Span<Vector3> corners)
    {
        Vector3 apex = lefts[0], left = lefts[0], right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int count = 0;
        corners[count++] = apex;

        for (int i = 1; i < lefts.Length; i++)
        {
            Vector3 newLeft = lefts[i], newRight = rights[i];

            // The right side moves only inwards; past the left side it makes the left point a corner.
            if (NavGeometry.Cross(apex, right, newRight) >= 0f)
            {
                if (Same(apex, right) || NavGeometry.Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    count = AddCorner(corners, count, left);
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavGeometry.Cross(apex, left, newLeft) <= 0f)
            {
                if (Same(apex, left) || NavGeometry.Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    count = AddCorner(corners, count, right);
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }

        // The end may already be in as the last flip's corner; a path keeps two corners even when start and end meet.
        if (count == 1 || !Same(corners[count - 1], lefts[^1])) corners[count++] = lefts[^1];
        return count;
    }

    static int AddCorner(Span<Vector3> corners, int count, Vector3 corner)
    {
        if (!Same(corners[count - 1], corner)) corners[count++] = corner;
        return count;
    }

    static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePointSquared;
}
