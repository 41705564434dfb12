/*
 * Counts down in Update and, at most about four times a second, has Redraw rebuild the whole line.
 * The start comes from the level manager, the end from RouteTarget; lacking either, the line is
 * emptied. Path corners are flattened to one height.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;

namespace Content.OpenWorld;

/// <summary>
/// The route line: a path over the navigation mesh from the driven vehicle (or the person) to the
/// armed gate, redrawn a few times a second, drawn just above the road.
/// </summary>
public sealed class RouteLine : Behaviour, IRouteLine
{
    const float Lift = 0.25f;
    const float RedrawSeconds = 0.25f;

    public LineRenderer? Renderer;

    readonly NavMeshPath _path = new(64);
    float _untilRedraw;

    public Transform? RouteTarget { get; set; }

    public LineRenderer? RouteRenderer => Renderer;

    protected override void Update()
    {
        // Unscaled time, so slowed game time doesn't delay the redraw.
        _untilRedraw -= Engine.Timing.Clock.UnscaledDeltaTime;
        if (_untilRedraw > 0f) return;
        _untilRedraw = RedrawSeconds;
        Redraw();
    }

    void Redraw()
    {
        if (Renderer == null) return;
        var controller = LevelManager_Qv.instace;
        // DriftMode without a car falls through to the person's position.
        var from = controller?.TpsStatus == PlayerStatus.DriftMode && controller.ControllerCar != null
            ? controller.ControllerCar.Transform.Position
            : controller?.TPSPlayer?.Transform.Position;
        if (RouteTarget == null || from is not { } start)
        {
            Renderer.PositionCount = 0;
            return;
        }
        var end = RouteTarget.Position;
        Span<Vector3> points = stackalloc Vector3[64];
        var count = 0;
        if (NavMesh.Current is { } mesh && mesh.CalculatePath(start with { Y = 0f }, end with { Y = 0f }, NavMesh.AllAreas, _path))
            foreach (var corner in _path.Corners)
                if (count < points.Length) points[count++] = corner with { Y = Lift };
        // No mesh, a failed search or a single corner leaves fewer than two points, too few for a
        // line, so a straight segment from start to end replaces them.
        if (count < 2)
        {
            points[0] = start with { Y = Lift };
            points[1] = end with { Y = Lift };
            count = 2;
        }
        Renderer.SetPositions(points[..count]);
    }
}
