using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Navigation;
using Engine.Rendering;

/// <summary>
/// The route line: every third frame (with the default wait) finds the route over the navigation mesh's
/// "Walkable" area from this object (kept on the player) to <see cref="Target"/> and draws its corners.
/// Off the mesh, the last good route stays on screen; an unreachable target draws nothing. With a
/// <see cref="SurfaceMask"/> the line is laid a little above whatever stands under it on those layers
/// (road, kerb, a ramp), sampled every couple of metres, so it neither sinks under the road nor cuts
/// through a ramp.
/// </summary>
public sealed class DrawMapPath : Behaviour
{
    public static DrawMapPath? _instance;

    /// <summary>The path object every calculation reuses (each copy of the component has its own).</summary>
    [NonSerialized] public NavMeshPath path = new();
    public Transform? Target;
    public LineRenderer? line;
    public NavMeshHit hit;
    public int RoadArea;

    /// <summary>Corners of the last route that had any; <see cref="totalPositions"/> of them are in use.</summary>
    public Vector3[] aa = [];
    public int totalPositions;
    public bool isTaxi;
    public float waitTime = 2f;
    public float counter;

    /// <summary>Layers the line lies on (0: the corners as the navigation mesh gives them).</summary>
    public int SurfaceMask;

    /// <summary>How far above the surface the line is drawn.</summary>
    public float Lift = 0.12f;

    /// <summary>How far along the route a laid line begins (it starts under the player otherwise).</summary>
    public float StartGap;

    readonly List<Vector3> _laid = [];

    protected override void Awake() => _instance = this;

    /// <summary>The route collapses onto the player.</summary>
    public void ResetTarget()
    {
        Target = Transform;
        isTaxi = true;
    }

    /// <summary>Calculates and draws the route from <paramref name="startTrans"/> at once, without sampling the start.</summary>
    public void SetDestinationAtFirst(Transform startTrans)
    {
        if (Target == null || NavMesh.Current is not { } mesh) return;
        mesh.CalculatePath(startTrans.Position, Target.Position, RoadArea, path);
        Draw(path.Corners);
    }

    protected override void Update()
    {
        counter += 1;
        if (Target == null || counter <= waitTime) return;
        counter = 0;
        RoadArea = 1 << NavMesh.GetAreaFromName("Walkable");
        if (NavMesh.Current is not { } mesh) return;

        if (mesh.SamplePosition(Transform.Position, out hit, 2f, RoadArea))
        {
            mesh.CalculatePath(Transform.Position, Target.Position, RoadArea, path);
            var corners = path.Corners;
            Draw(corners);
            if (corners.Length == 0) return;
            if (aa.Length < corners.Length) aa = new Vector3[Math.Max(corners.Length, aa.Length * 2)];
            corners.CopyTo(aa);
            totalPositions = corners.Length;
        }
        else
        {
            Draw(aa.AsSpan(0, totalPositions));
        }
    }

    void Draw(ReadOnlySpan<Vector3> corners)
    {
        if (line == null) return;
        if (SurfaceMask == 0)
        {
            line.SetPositions(corners);
            return;
        }
        RouteSurface.Lay(corners, SurfaceMask, Lift, StartGap, _laid);
        line.SetPositions(CollectionsMarshal.AsSpan(_laid));
    }
}
