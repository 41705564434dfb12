/*
 * Runs on two paths that meet in shared fields. Its own Update moves the camera and turns the
 * arrow or panel, while each MapMarker's Update looks up Instance and passes itself to checkIn,
 * which places that marker's icon. Both paths do nothing until playerTransform is assigned. Awake
 * finds the child components and measures the inner radius that checkIn scales positions by.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// The radar minimap on the HUD: a top-down camera kept over the followed transform, the arrow (or the
/// whole panel) turned with its heading, and every <see cref="MapMarker"/> placed round the centre by
/// its ground distance and direction, on the rim with fading opacity or hidden beyond the radar.
/// </summary>
public sealed class MapCanvasController : Behaviour
{
    /// <summary>
    /// Set by Awake to whichever controller woke last, independently of _instance, which only the
    /// Instance lookup fills.
    /// </summary>
    public static MapCanvasController? Map_INS;
    public static MapCanvasController? _instance;

    public Transform? playerTransform;
    public float radarDistance = 10f;
    public bool hideOutOfRadius = true;
    public bool useOpacity = true;
    public float maxRadarDistance = 10f;
    public bool rotateMap;
    public bool RotateinZ;
    public float scale = 1f;
    public float minimalOpacity = 0.3f;
    public UiRect? mapRect;
    public InnerMap? innerMap;
    public MapArrow? mapArrow;
    public MarkerGroup? markerGroup;
    public float innerMapRadius;
    public Transform? miniMapCam;

    public static MapCanvasController? Instance
    {
        get
        {
            // Only a search that finds exactly one controller is cached; with none or several,
            // each call searches the scene and logs its error again.
            if (_instance != null) return _instance;
            var all = SceneObject.FindObjectsOfType<MapCanvasController>(includeInactive: true);
            if (all.Length == 0) Log.Error("You should add Map prefab to your canvas");
            else if (all.Length > 1) Log.Error("You have more than one MapCanvasController in the scene.");
            else _instance = all[0];
            return _instance;
        }
    }

    public InnerMap? InnerMapComponent => innerMap;
    public MarkerGroup? MarkerGroup => markerGroup;

    protected override void Awake()
    {
        Map_INS = this;
        mapRect = UiRect.Of(this);
        innerMap = GetComponentInChildren<InnerMap>(includeInactive: true);
        mapArrow = GetComponentInChildren<MapArrow>(includeInactive: true);
        markerGroup = GetComponentInChildren<MarkerGroup>(includeInactive: true);
        if (innerMap == null) Log.Error("InnerMap component is missing from children");
        if (mapArrow == null) Log.Error("MapArrow component is missing from children");
        if (markerGroup == null) Log.Error("MerkerGroup component is missing. It must be a child of InnerMap");
        // Measured once, so resizing the inner area later does not move the rim unless this field
        // is set again.
        innerMapRadius = innerMap != null ? innerMap.getMapRadius() : 0f;
    }

    protected override void Update()
    {
        if (playerTransform == null) return;
        var followed = playerTransform.Position;
        // The camera keeps its own height and follows only X and Z.
        if (miniMapCam != null) miniMapCam.Position = new Vector3(followed.X, miniMapCam.Position.Y, followed.Z);
        var euler = playerTransform.EulerAngles;
        if (rotateMap)
        {
            mapRect!.Transform.LocalRotation = RotateinZ ? EulerMath.FromEuler(0f, euler.Z, 0f) : EulerMath.FromEuler(0f, 0f, euler.Y);
            // The panel carries the turn here, so the arrow drops any local rotation left from the
            // other mode.
            mapArrow?.rotate(Quaternion.Identity);
        }
        else
        {
            // With the panel still, the arrow takes the opposite sign: a heading of 90 turns it by
            // -90 about Z.
            mapArrow?.rotate(RotateinZ ? EulerMath.FromEuler(0f, -euler.Z, 0f) : EulerMath.FromEuler(0f, 0f, -euler.Y));
        }
    }

    /// <summary>Places, fades, shows or hides one marker's icon.</summary>
    public void checkIn(MapMarker marker)
    {
        if (playerTransform == null) return;
        if (!marker.isActive)
        {
            if (marker.isVisible()) marker.hide();
            return;
        }
        // Scale widens both ranges, so a larger one fits more ground into the same panel.
        var r = radarDistance * scale;
        var far = maxRadarDistance * scale;
        var d = distanceToPlayer(marker.getPosition());
        var opacity = 1f;
        float placed;
        if (d <= r) placed = d;
        else if (hideOutOfRadius || d > far)
        {
            if (marker.isVisible()) marker.hide();
            return;
        }
        else
        {
            placed = r;
            // This branch needs r < d <= far, so the divisor is positive. With r 10 and far 20, d
            // 15 gives 0.5, while d 19 gives 0.1, raised to minimalOpacity.
            if (useOpacity) opacity = MathF.Max(minimalOpacity, 1f - (d - r) / (far - r));
        }
        if (!marker.isVisible()) marker.show();
        var offset = new Vector2(marker.getPosition().X - playerTransform.Position.X, marker.getPosition().Z - playerTransform.Position.Z);
        // Normalizing a zero offset would give NaN, so a marker on the followed spot stays at the
        // centre.
        var direction = offset.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(offset);
        // The rim is drawn in by a quarter of markerSize: radius 50 and size 8 leave 48, so a
        // marker at half of r sits 24 from the centre.
        marker.setLocalPos(direction * (r > 0f ? placed / r : 0f) * (innerMapRadius - marker.markerSize * 0.25f));
        marker.setOpacity(opacity);
    }

    /// <summary>Distance in the ground plane (height ignored) from the followed transform.</summary>
    public float distanceToPlayer(Vector3 position)
    {
        // Needs playerTransform set; checkIn tests that before calling.
        var p = playerTransform!.Position;
        return MathF.Sqrt((position.X - p.X) * (position.X - p.X) + (position.Z - p.Z) * (position.Z - p.Z));
    }
}
