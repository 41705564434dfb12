using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Packages.Markers;

/// <summary>
/// Draws every live <see cref="MarkerTarget"/> as an icon in its own canvas: at the target's point on
/// screen while it is in view, else held at the screen's edge (inset by <see cref="EdgeMargin"/>, and by the texts under the icon at the bottom),
/// or at the edge of <see cref="EdgeArea"/> when one is given, in the target's direction with an arrow
/// and the distance in metres; held icons that would cover each other (their labels included) slide apart along the edge. Targets nearer than
/// <see cref="MinDistance"/> to <see cref="PlayerTransform"/> show nothing. The game points
/// <see cref="PlayerCamera"/> and <see cref="PlayerTransform"/> at the character or the vehicle,
/// whichever the player is using; with no camera set, the main camera is used.
/// </summary>
public sealed class MarkerSystem : Behaviour
{
    public Camera? PlayerCamera;
    public Transform? PlayerTransform;

    /// <summary>Targets nearer than this (metres) are hidden: the player is there.</summary>
    public float MinDistance = 8f;

    /// <summary>How far clamped icons keep from the screen's edge, in reference units.</summary>
    public float EdgeMargin = 70f;

    /// <summary>
    /// Where clamped icons are held instead of the screen's edge: the open view a HUD leaves free of
    /// its buttons (null: the whole screen). It should contain the screen's centre.
    /// </summary>
    public UiRect? EdgeArea;

    public float IconSize = 56f;
    public int SortOrder = 5;

    readonly Dictionary<MarkerTarget, MarkerIcon> _icons = [];
    readonly List<MarkerTarget> _gone = [];
    readonly List<(MarkerIcon Icon, Vector2 At, Vector4 Inset)> _clamped = [];
    Canvas? _canvas;

    /// <summary>The canvas the icons are drawn in.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>The icon shown for <paramref name="target"/>, once the system has seen it.</summary>
    public MarkerIcon? IconFor(MarkerTarget target) => _icons.GetValueOrDefault(target);

    protected override void Awake()
    {
        var o = new SceneObject("Marker canvas", Transform);
        _canvas = o.AddComponent(new Canvas { SortOrder = SortOrder });
    }

    protected override void OnDisable()
    {
        foreach (var icon in _icons.Values) icon.Root.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_canvas is null) return;
        foreach (var (target, icon) in _icons)
            if (!target || !target.IsActiveAndEnabled) _gone.Add(target);
        foreach (var target in _gone)
        {
            SceneObject.Destroy(_icons[target].Root);
            _icons.Remove(target);
        }
        _gone.Clear();

        var camera = PlayerCamera ? PlayerCamera : Camera.Main;
        var player = PlayerTransform ? PlayerTransform : camera?.Transform;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var live = MarkerTarget.Live;
        _clamped.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var target = live[i];
            if (!_icons.TryGetValue(target, out var icon)) _icons[target] = icon = new MarkerIcon(_canvas.Transform, target, IconSize);
            Show(icon, camera, player);
        }
        Spread();
    }

    void Show(MarkerIcon icon, Camera? camera, Transform? player)
    {
        var point = icon.Target.Point;
        var metres = player is null ? float.PositiveInfinity : Vector3.Distance(player.Position, point);
        var visible = camera is not null && metres >= MinDistance;
        icon.Root.SetActive(visible);
        if (!visible) return;
        // The target's colour may change while it is shown (a colour-blind-safe palette chosen meanwhile).
        icon.Icon.Color = icon.Arrow.Color = icon.Target.IconColor;

        var scale = MathF.Max(1e-3f, _canvas!.ScaleFactor);
        var size = new Vector2(camera!.PixelWidth, camera.PixelHeight);
        var screen = camera.WorldToScreenPoint(point);
        var onScreen = new Vector2(screen.X, screen.Y);
        var inView = screen.Z > camera.NearClip && onScreen.X >= 0f && onScreen.X <= size.X && onScreen.Y >= 0f && onScreen.Y <= size.Y;
        icon.Clamped = !inView;
        icon.Arrow.SceneObject.SetActive(!inView);
        if (inView)
        {
            icon.Distance.Value = "";
            icon.ShownMetres = -1;
        }
        else
        {
            var inset = Inset(icon, size, scale);
            onScreen = ClampToEdge(onScreen, screen.Z, size, inset, out var angle);
            _clamped.Add((icon, onScreen, inset));
            icon.Arrow.Angle = angle;
            var shown = (int)MathF.Round(metres);
            if (shown != icon.ShownMetres)
            {
                icon.ShownMetres = shown;
                icon.Distance.Value = $"{shown} m";
            }
        }
        icon.Rect.AnchoredPosition = onScreen / scale;
    }

    // Where a clamped icon's centre may go (left, top, right, bottom in pixels): the label and distance under it stay inside too.
    Vector4 Inset(MarkerIcon icon, Vector2 size, float scale)
    {
        var area = EdgeArea != null && EdgeArea.IsActiveAndEnabled ? EdgeArea.Rect : new Rect(0f, 0f, size.X, size.Y);
        var margin = EdgeArea != null ? 0f : EdgeMargin * scale;
        var side = MathF.Max(margin, (icon.Width * 0.5f + UiStyle.Spacing * 0.5f) * scale);
        var top = MathF.Max(margin, IconSize * 0.5f * scale);
        var bottom = MathF.Max(margin, (icon.TextBelow + IconSize * 0.5f + UiStyle.Spacing) * scale);
        return new Vector4(area.X + side, area.Y + top, area.XMax - side, area.YMax - bottom);
    }

    // Clamped icons that would cover each other slide apart along the edge they sit on.
    void Spread()
    {
        if (_clamped.Count < 2) return;
        var scale = MathF.Max(1e-3f, _canvas!.ScaleFactor);
        for (var pass = 0; pass < 4; pass++)
        for (var i = 0; i < _clamped.Count; i++)
        for (var j = i + 1; j < _clamped.Count; j++)
        {
            var (a, b) = (_clamped[i], _clamped[j]);
            var width = (a.Icon.Width + b.Icon.Width) * 0.5f * scale;
            var height = (IconSize + MathF.Max(a.Icon.TextBelow, b.Icon.TextBelow)) * scale;
            var gap = b.At - a.At;
            if (MathF.Abs(gap.X) >= width || MathF.Abs(gap.Y) >= height) continue;
            var onSide = MathF.Abs(b.At.X - b.Inset.X) < 1f || MathF.Abs(b.At.X - b.Inset.Z) < 1f;
            var push = onSide
                ? new Vector2(0f, (gap.Y >= 0f ? 1f : -1f) * (height - MathF.Abs(gap.Y)))
                : new Vector2((gap.X >= 0f ? 1f : -1f) * (width - MathF.Abs(gap.X)), 0f);
            // Half each way, each kept inside its room.
            _clamped[i] = a with { At = Keep(a.At - push / 2f, a.Inset) };
            _clamped[j] = b with { At = Keep(b.At + push / 2f, b.Inset) };
        }
        foreach (var (icon, at, _) in _clamped) icon.Rect.AnchoredPosition = at / scale;
    }

    static Vector2 Keep(Vector2 p, Vector4 inset) => new(MathF.Min(MathF.Max(p.X, inset.X), inset.Z), MathF.Min(MathF.Max(p.Y, inset.Y), inset.W));

    /// <summary>
    /// The point where the line from the screen's centre toward the target leaves <paramref name="inset"/>
    /// (left, top, right, bottom in pixels). Behind the camera the projection comes out mirrored: it is
    /// turned back, and kept in the lower half (a target behind the player shows at the bottom, on its side).
    /// </summary>
    static Vector2 ClampToEdge(Vector2 point, float depth, Vector2 size, Vector4 inset, out float angle)
    {
        var centre = size * 0.5f;
        var direction = point - centre;
        if (depth <= 0f) direction = new Vector2(-direction.X, MathF.Abs(direction.Y));
        if (direction.LengthSquared() < 1e-6f) direction = new Vector2(0f, 1f);
        angle = MathF.Atan2(direction.Y, direction.X);
        var kx = direction.X > 0f ? (inset.Z - centre.X) / direction.X : direction.X < 0f ? (inset.X - centre.X) / direction.X : float.PositiveInfinity;
        var ky = direction.Y > 0f ? (inset.W - centre.Y) / direction.Y : direction.Y < 0f ? (inset.Y - centre.Y) / direction.Y : float.PositiveInfinity;
        return centre + direction * MathF.Max(0f, MathF.Min(kx, ky));
    }
}
