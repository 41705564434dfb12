using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;

namespace Content.DriveSandbox;

/// <summary>While the debug lines are shown (F3), draws the navigation route from the player to a target.</summary>
public sealed class RouteDebugView : Behaviour
{
    static readonly Vector3 Lift = new(0f, 0.3f, 0f);
    static readonly Color RouteColor = Color.FromHex("#FF3FA4");

    public Transform? From;
    public Transform? To;

    readonly NavMeshPath _path = new();

    protected override void LateUpdate()
    {
        if (!DebugLines.Visible || From is null || To is null || NavMesh.Current is not { } mesh) return;
        if (!mesh.CalculatePath(From.Position, To.Position, 1 << NavMesh.GetAreaFromName("Walkable"), _path)) return;
        var corners = _path.Corners;
        for (var i = 1; i < corners.Length; i++) DebugLines.Add(corners[i - 1] + Lift, corners[i] + Lift, RouteColor);
    }
}
