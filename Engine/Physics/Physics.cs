using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Queries of the physics world and its gravity. Casts see colliders on the layers of
/// <c>layerMask</c>; triggers only when asked. Poses are those of the last physics step (a transform
/// moved by code since is picked up by the next step). With no <see cref="PhysicsSystem"/> registered,
/// every query misses.
/// </summary>
public static class Physics
{
    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    static Vector3 _gravity = DefaultGravity;

    /// <summary>Gravity in m/s²; it returns to (0, −9.81, 0) when the physics system shuts down.</summary>
    public static Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            PhysicsSystem.Current?.ApplyGravity();
        }
    }

    internal static void ResetGravity() => _gravity = DefaultGravity;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. The normal faces the
    /// ray's origin. A shape the ray starts inside is not reported (the ray passes out through it).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        return PhysicsSystem.Current?.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers) == true;
    }

    /// <summary>Whether any collider lies along the ray (see the other overload).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>The colliders along the ray into <paramref name="results"/>, nearest first (the nearest that fit); returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsSystem.Current?.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers) ?? 0;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/>; the hit's distance is how far its centre travelled, its point lies on
    /// the surface hit. Colliders the sphere overlaps at the start are not reported.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        return PhysicsSystem.Current?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers) == true;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, bool includeTriggers = false) =>
        PhysicsSystem.Current?.OverlapSphere(center, radius, results, layerMask, includeTriggers) ?? 0;
}
