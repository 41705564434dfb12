using Engine.Core;
using Engine.Platform.Settings;
using Engine.Rendering;

namespace Content.Hud;

/// <summary>
/// The minimap's two zoom steps, switched by a press on the map or the bound minimap key and kept under "MinimapZoom" (0 near,
/// 1 far: twice the reach). The camera's view and the markers' scale change together.
/// </summary>
public sealed class MinimapZoom : Behaviour
{
    public const string Key = "MinimapZoom";
    public const float FarFactor = 2f;

    public Camera? MapCamera;
    public MapCanvasController? Map;

    float _nearSize;
    float _nearReach;

    public bool Far { get; private set; }

    protected override void Awake()
    {
        _nearSize = MapCamera?.OrthographicSize ?? 0f;
        _nearReach = Map?.radarDistance ?? 0f;
        Apply(SettingsStore.GetInt(Key, 0) == 1);
    }

    public void Toggle()
    {
        Apply(!Far);
        SettingsStore.SetInt(Key, Far ? 1 : 0);
    }

    void Apply(bool far)
    {
        Far = far;
        var factor = far ? FarFactor : 1f;
        if (MapCamera is not null) MapCamera.OrthographicSize = _nearSize * factor;
        if (Map is not null) Map.radarDistance = _nearReach * factor;
    }
}
