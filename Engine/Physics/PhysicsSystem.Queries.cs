/*
 * Answers ray casts, sphere casts and sphere overlaps against the shapes in the world's dynamic
 * tree. Each query first stores its layer mask and trigger choice in fields, through BeginCast or
 * directly in OverlapSphere, and AcceptsProxy reads them for each candidate shape. Hits are turned
 * back into colliders with ColliderOf. Because the query state and the candidate list are shared
 * fields, one query must finish before another starts.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Casts and overlap tests over the world's tree. The filter delegates are made once and read the
// current query from fields, so a cast allocates nothing.
public sealed partial class PhysicsSystem
{
    static readonly Comparer<RaycastHit> ByDistance = Comparer<RaycastHit>.Create(static (a, b) => a.Distance.CompareTo(b.Distance));

    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    readonly DynamicTree.RayCastFilterPost _rayCollect;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly DynamicTree.SweepCastFilterPost _sweepPost;
    int _queryMask;
    bool _queryTriggers;
    Vector3 _rayOrigin, _rayDirection;
    RaycastHit[] _collectInto = [];
    int _collected;

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!BeginCast(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        if (!_world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        // The direction was normalised, so lambda is a distance in world units. The cast and the
        // null-forgiving marks hold because AcceptsProxy lets through only rigid body shapes that
        // lead to a collider.
        hit = new RaycastHit(origin + (Vector3)dir * lambda, normal, lambda, ColliderOf((RigidBodyShape)proxy!)!);
        return true;
    }

    /// <summary>
    /// Returns how many entries at the front of results were filled, nearest first; entries after
    /// that keep their old contents. If more shapes are hit than fit, the nearest ones are kept.
    /// </summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool includeTriggers)
    {
        if (results.Length == 0 || !BeginCast(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return 0;
        _rayOrigin = origin;
        _rayDirection = dir;
        _collectInto = results;
        _collected = 0;
        // The collecting filter turns every hit down, so the search goes on through the whole ray.
        _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayCollect, out _, out _, out _);
        var count = _collected;
        // Lets go of the caller's array so this long-lived system does not keep it alive.
        _collectInto = [];
        Array.Sort(results, 0, count, ByDistance);
        return count;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0f) || !float.IsFinite(radius)) return false;
        if (!BeginCast(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        JVector position = origin;
        if (!_world.DynamicTree.SweepCastSphere(radius, position, dir, maxDistance, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        // Jitter's sweep normal points from the sphere toward the obstacle.
        hit = new RaycastHit(pointB, Vector3.Normalize(-(Vector3)normal), lambda, ColliderOf((RigidBodyShape)proxy!)!);
        return true;
    }

    /// <summary>
    /// Fills results in the order the tree returns candidates, not by distance, and stops when the
    /// array is full.
    /// </summary>
    internal int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        if (results.Length == 0 || !(radius > 0f) || !float.IsFinite(radius) || !Finite(center)) return 0;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        // The box only gathers candidates: with radius 1 its corner lies about 1.73 from the
        // centre, outside the sphere, so the exact overlap test below decides.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector position = center;
        var count = 0;
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            if (!AcceptsProxy(_candidates[i])) continue;
            var shape = (RigidBodyShape)_candidates[i];
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position))
                results[count++] = ColliderOf(shape)!;
        }
        return count;
    }

    /// <summary>
    /// Must succeed before a cast runs, since it sets the fields the filters read. An infinite
    /// maxDistance passes; zero, negative and NaN do not. A direction shorter than about 0.000001
    /// is refused because it cannot be normalised reliably.
    /// </summary>
    bool BeginCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out JVector dir)
    {
        dir = JVector.Zero;
        if (!Finite(origin) || !Finite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        return true;
    }

    /// <summary>
    /// Runs as the pre-filter of casts and by hand in OverlapSphere, so every query applies the
    /// same layer and trigger rules.
    /// </summary>
    bool AcceptsProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ColliderOf(shape) is { } c
        && Layers.InMask(c.SceneObject.Layer, _queryMask) && (_queryTriggers || !c.IsTrigger);

    // A ray that starts inside a shape reports it at distance 0 with no normal: it passes through
    // instead (a wheel ray from inside its own car still finds the road).
    static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    // Likewise a sphere that starts overlapping a shape ignores it.
    static bool AcceptsSweepHit(DynamicTree.SweepCastResult result) => result.Normal != JVector.Zero;

    // Keeps the nearest hits that fit: once the buffer is full a nearer hit replaces the farthest.
    bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Normal == JVector.Zero || result.Entity is not RigidBodyShape shape) return false;
        var slot = _collected;
        if (slot == _collectInto.Length)
        {
            // Finds the farthest kept hit, as the buffer is unsorted until the cast ends. With 5
            // and 3 stored in a buffer of two, a hit at 4 replaces the 5, while one at 6 is turned
            // down.
            slot = 0;
            for (var i = 1; i < _collected; i++)
                if (_collectInto[i].Distance > _collectInto[slot].Distance) slot = i;
            if (_collectInto[slot].Distance <= result.Lambda) return false;
        }
        else
        {
            _collected++;
        }
        _collectInto[slot] = new RaycastHit(_rayOrigin + _rayDirection * result.Lambda, result.Normal, result.Lambda, ColliderOf(shape)!);
        // Returning false even for a stored hit keeps the tree from taking it as the closest and
        // cutting the search short.
        return false;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
