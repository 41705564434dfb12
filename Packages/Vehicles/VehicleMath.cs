using System.Numerics;

namespace Packages.Vehicles;

/// <summary>Small numeric helpers shared by the vehicle components.</summary>
public static class VehicleMath
{
    public const float MsToKmh = 3.6f;

    /// <summary>Moves <paramref name="value"/> toward <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;

    /// <summary>Moves toward the target at <paramref name="rise"/> per second going away from 0 and <paramref name="fall"/> per second coming back.</summary>
    public static float Approach(float value, float target, float rise, float fall, float dt)
    {
        var away = MathF.Abs(target) > MathF.Abs(value) && (value == 0f || MathF.Sign(target) == MathF.Sign(value));
        return MoveTowards(value, target, (away ? rise : fall) * dt);
    }

    /// <summary>A value that is not a finite number becomes <paramref name="fallback"/>.</summary>
    public static float Finite(float value, float fallback = 0f) => float.IsFinite(value) ? value : fallback;

    /// <summary>
    /// Keeps a tuning value usable: one that is not a number or below <paramref name="least"/> is logged
    /// and replaced by <paramref name="fallback"/> (so it is reported once).
    /// </summary>
    public static void Usable(ref float value, float least, float fallback, string what, string owner)
    {
        if (float.IsFinite(value) && value >= least) return;
        Engine.Diagnostics.Log.Error($"{owner}: {what} {value} is not usable (at least {least}); using {fallback}.");
        value = fallback;
    }

    /// <summary>The heading of a direction on the ground plane, in degrees (0 along +Z, positive toward +X).</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary><paramref name="v"/> with its part along the unit <paramref name="normal"/> taken out.</summary>
    public static Vector3 OnPlane(Vector3 v, Vector3 normal) => v - normal * Vector3.Dot(v, normal);
}
