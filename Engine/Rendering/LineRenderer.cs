using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon of <see cref="Width"/> through its points (world space, or the
/// object's space when <see cref="UseWorldSpace"/> is off), unlit, in one colour. Fewer than two points
/// draw nothing.
/// </summary>
public sealed class LineRenderer : Component
{
    public float Width = 0.5f;
    public Color Color = Color.White;
    public LineAlignment Alignment = LineAlignment.FacingUp;
    public bool UseWorldSpace = true;

    [SerializeField] List<Vector3> _points = [];

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>Replaces the points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        foreach (var p in positions) _points.Add(p);
    }

    /// <summary>
    /// The ribbon's edge vertices, two per point (one each side), seen from <paramref name="viewPosition"/>.
    /// Corners are mitred (up to twice the width on sharp turns) so the ribbon keeps its width.
    /// </summary>
    internal void BuildRibbon(Vector3 viewPosition, List<Vector3> into)
    {
        into.Clear();
        var count = _points.Count;
        if (count < 2) return;
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        var half = Width * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(_points[i], toWorld);
            var prev = Vector3.Transform(_points[Math.Max(0, i - 1)], toWorld);
            var next = Vector3.Transform(_points[Math.Min(count - 1, i + 1)], toWorld);
            var incoming = SafeNormalize(p - prev);
            var outgoing = SafeNormalize(next - p);
            var tangent = SafeNormalize(incoming + outgoing);
            if (tangent == Vector3.Zero) tangent = outgoing != Vector3.Zero ? outgoing : incoming;
            var facing = Alignment == LineAlignment.FacingUp ? Vector3.UnitY : SafeNormalize(viewPosition - p);
            var side = SafeNormalize(Vector3.Cross(facing, tangent));
            var reference = i == 0 ? outgoing : incoming;
            var mitre = 1f / MathF.Max(0.5f, Vector3.Dot(tangent, reference));
            into.Add(p - side * half * mitre);
            into.Add(p + side * half * mitre);
        }
    }

    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    protected internal override void OnEnable() => RenderRegistry.Lines.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lines.Remove(this);
}
