using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// Shows the minimap camera's picture. The camera draws only scenery that never moves, a good deal more
/// than the panel shows; between renders the shown part slides with the camera (which the minimap
/// controller keeps over the player), so the map scrolls smoothly at any frame rate. It renders again
/// only when the slide runs out of room or the light changes (night falls): a picture into a texture is
/// the heaviest thing a frame can hold, so none is drawn that would look the same.
/// </summary>
public sealed class MiniMapView : Behaviour
{
    public Camera? MapCamera;
    public RawImage? Picture;

    /// <summary>Share of the rendered picture's side that the panel shows; the rest is room to slide.</summary>
    public float Shown = 0.75f;

    Vector2 _renderedAt;
    (Light? Sun, Color Colour, float Intensity, Color Ambient) _renderedLight;
    bool _rendered;

    protected override void OnEnable() => _rendered = false;

    protected override void LateUpdate()
    {
        if (MapCamera == null || Picture == null) return;
        var p = MapCamera.Transform.Position;
        var at = new Vector2(p.X, p.Z);
        var margin = (1f - Shown) * 0.5f;
        // The camera's move since it last rendered, in shares of the picture's side.
        var slide = (at - _renderedAt) / (2f * MathF.Max(0.01f, MapCamera.OrthographicSize));
        var outOfRoom = MathF.Max(MathF.Abs(slide.X), MathF.Abs(slide.Y)) > margin;
        var light = LightNow();
        if (!_rendered || outOfRoom || light != _renderedLight)
        {
            MapCamera.Render();
            _renderedAt = at;
            slide = Vector2.Zero;
            _renderedLight = light;
            _rendered = true;
        }
        // North up: moving east slides the window right, moving north slides it up.
        Picture.UvRect = new Rect(margin + slide.X, margin - slide.Y, Shown, Shown);
    }

    static (Light?, Color, float, Color) LightNow()
    {
        var sun = Light.Sun;
        return (sun, sun?.Color ?? default, sun?.Intensity ?? 0f, RenderSettings.AmbientColor);
    }

    protected override void OnDestroy() => MapCamera?.TargetTexture?.Dispose();
}
