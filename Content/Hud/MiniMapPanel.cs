using System.Numerics;
using Content.Town;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The minimap: a radar panel with a round window on the town, north up, an arrow at the centre turning
/// with the player's heading, and the markers (<see cref="MapMarks"/>) placed round it, on the rim with
/// fading when they lie beyond the radar. A top-down camera, drawing only roads, pavements, parks and
/// buildings over a grass background, renders a small picture now and then (<see cref="MiniMapView"/>).
/// A press on the map, or the bound minimap key (M, pad LB), switches its two zoom steps (<see cref="MinimapZoom"/>).
/// </summary>
public static class MiniMapPanel
{
    public const float Size = 260f;
    public const int Pixels = 320;

    /// <summary>The panel's side: the round window and a thin frame.</summary>
    public const float FrameSize = Size + 16f;

    /// <summary>World distance from the player to the radar's rim.</summary>
    public const float RadarDistance = 85f;

    /// <summary>Beyond the rim, markers stay on it, fading, up to this distance; farther ones vanish.</summary>
    public const float MaxRadarDistance = 320f;

    const float CameraHeight = 150f;

    // Made once: every load of the scene shows the same picture.
    static Texture? _window;

    static Texture Window => _window ??= RoundWindow(UiStyle.Panel with { A = 1f });

    /// <summary>Builds the hidden panel under <paramref name="parent"/> (a column places it) and its camera; returns the panel's controller.</summary>
    public static MapCanvasController Build(Transform parent)
    {
        var frame = UiFactory.Panel(parent, "MiniMap", new Vector2(FrameSize));
        frame.CornerRadius = UiStyle.SmallCornerRadius;
        var panel = frame.SceneObject;

        var view = new MiniMapView();
        var picture = UiFactory.RawImage(panel.Transform, "Town", new Vector2(Size, Size), null);
        picture.RaycastTarget = false;
        var inner = new SceneObject("InnerMap", panel.Transform);
        inner.AddComponent(new UiRect { SizeDelta = new Vector2(Size) });
        inner.AddComponent<InnerMap>();
        var window = UiFactory.Image(inner.Transform, "Window", new Vector2(Size, Size), Color.White, Window);
        window.RaycastTarget = false;
        var markers = new SceneObject("MarkerGroup", inner.Transform);
        UiRect.Of(markers).Fill();
        markers.AddComponent<MarkerGroup>();
        var arrow = UiFactory.Image(inner.Transform, "MapArrow", new Vector2(36f, 36f), Color.White, MapIcons.Icon(MapIconShape.Arrow, Color.White));
        arrow.RaycastTarget = false;
        arrow.SceneObject.AddComponent<MapArrow>();

        // The camera covers the round window at the markers' scale, and the room to slide round it.
        var reach = RadarDistance * (Size / 2f) / (Size / 2f - MapMarks.Size * 0.25f);
        var camera = new SceneObject("MiniMapCamera").AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = reach / view.Shown,
            NearClip = 1f,
            FarClip = CameraHeight + 50f,
            Clear = CameraClear.SolidColor,
            BackgroundColor = TownPalette.Grass,
            CullingMask = Layers.Mask(GameLayers.Road, GameLayers.Building),
            TargetTexture = new RenderTarget(Pixels, Pixels),
            Enabled = false,
        });
        camera.Transform.SetPositionAndRotation(new Vector3(0f, CameraHeight, 0f), EulerMath.FromEuler(90f, 0f, 0f));
        picture.Texture = camera.TargetTexture!.Texture;
        view.MapCamera = camera;
        view.Picture = picture;
        picture.SceneObject.AddComponent(view);

        var map = panel.AddComponent(new MapCanvasController
        {
            radarDistance = RadarDistance,
            maxRadarDistance = MaxRadarDistance,
            hideOutOfRadius = false,
            useOpacity = true,
            minimalOpacity = 0.45f,
            miniMapCam = camera.Transform,
        });
        var zoom = panel.AddComponent(new MinimapZoom { MapCamera = camera, Map = map });
        var press = panel.AddComponent(new Button { TargetGraphic = frame, PressedScale = 1f, Action = GameActions.MinimapZoom });
        press.OnClick.AddListener(zoom.Toggle);
        panel.AddComponent<StartsHidden>();
        return map;
    }

    // The panel's colour outside a circle, clear inside it, with a thin light ring on the edge.
    static Texture RoundWindow(Color plate)
    {
        const int pixels = 256;
        var px = new byte[pixels * pixels * 4];
        for (var j = 0; j < pixels; j++)
        for (var i = 0; i < pixels; i++)
        {
            // Pixels past the circle's edge (negative inside).
            var edge = new Vector2(i + 0.5f - pixels / 2f, j + 0.5f - pixels / 2f).Length() - pixels / 2f * 0.985f;
            var outside = Math.Clamp(0.5f + edge, 0f, 1f);
            var ring = Math.Clamp(1f - MathF.Abs(edge) / 1.5f, 0f, 1f) * 0.6f;
            var a = ring + outside * (1f - ring);
            var k = (j * pixels + i) * 4;
            var rgb = a <= 0f ? Vector3.Zero : (Vector3.One * ring + new Vector3(plate.R, plate.G, plate.B) * outside * (1f - ring)) / a;
            (px[k], px[k + 1], px[k + 2], px[k + 3]) = (Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), Byte(a));
        }
        return new Texture(pixels, pixels, px) { Name = "minimap window" };
    }

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
