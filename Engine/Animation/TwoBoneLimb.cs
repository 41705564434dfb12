using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// An arm or a leg as two bones: <see cref="Upper"/> turns at the shoulder or hip, <see cref="Lower"/>
/// (a child of it) at the elbow or knee, and <see cref="End"/> (a child of that) is the hand or foot.
/// <see cref="Solve"/> bends it so the end reaches a goal: the triangle of the two bone lengths and the
/// distance to the goal fixes the bend, and <see cref="BendHint"/> says which way the middle joint
/// points (knees forward, elbows down and out). A goal out of reach stretches the limb straight toward it.
/// </summary>
public sealed class TwoBoneLimb(Transform upper, Transform lower, Transform end)
{
    public Transform Upper { get; } = upper;
    public Transform Lower { get; } = lower;
    public Transform End { get; } = end;

    /// <summary>Where the middle joint bends, in the space of the upper bone's parent.</summary>
    public Vector3 BendHint = Vector3.UnitZ;

    /// <summary>
    /// Moves the end toward <paramref name="goal"/> by <paramref name="positionWeight"/> (0 leaves the pose,
    /// 1 reaches it) and turns it toward <paramref name="rotation"/> by <paramref name="rotationWeight"/>.
    /// </summary>
    public void Solve(Vector3 goal, float positionWeight, Quaternion rotation, float rotationWeight)
    {
        positionWeight = Math.Clamp(positionWeight, 0f, 1f);
        rotationWeight = Math.Clamp(rotationWeight, 0f, 1f);
        if (positionWeight > 0f) Reach(Vector3.Lerp(End.Position, goal, positionWeight));
        if (rotationWeight > 0f) End.Rotation = Quaternion.Slerp(End.Rotation, rotation, rotationWeight);
    }

    void Reach(Vector3 target)
    {
        var root = Upper.Position;
        var upper = Vector3.Distance(root, Lower.Position);
        var lower = Vector3.Distance(Lower.Position, End.Position);
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (upper < 1e-5f || lower < 1e-5f || distance < 1e-5f) return;
        var direction = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);

        // The bend lies in the plane of the reach and the hint; a hint along the reach bends the way the limb already does.
        var hint = Upper.Parent is { } parent ? parent.TransformDirection(BendHint) : BendHint;
        var side = hint - direction * Vector3.Dot(hint, direction);
        if (side.LengthSquared() < 1e-8f) side = Lower.Position - root - direction * Vector3.Dot(Lower.Position - root, direction);
        if (side.LengthSquared() < 1e-8f) return;
        side = Vector3.Normalize(side);

        var cos = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
        var elbow = root + upper * (direction * cos + side * MathF.Sqrt(1f - cos * cos));
        Upper.Rotation = FromTo(Lower.Position - root, elbow - root) * Upper.Rotation;
        var hand = root + direction * reach;
        Lower.Rotation = FromTo(End.Position - Lower.Position, hand - Lower.Position) * Lower.Rotation;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
