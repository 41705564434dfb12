using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One convex polygon of a <see cref="NavMesh"/>: corners <see cref="First"/> .. First+Count-1 of the
/// mesh's corner list, counter-clockwise seen from above, and the bounds used to skip it in queries.
/// </summary>
internal readonly record struct NavPolygon(int First, int Count, int Area, Vector3 Min, Vector3 Max);
