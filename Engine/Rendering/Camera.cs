using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A view of the scene from its object's transform, looking along the transform's forward (+Z) with its
/// up (+Y) up. Every enabled camera draws each frame in order of <see cref="Depth"/>: those with a
/// <see cref="TargetTexture"/> into it, the others onto the screen. A disabled camera draws only when
/// <see cref="Render"/> asks it to (a minimap refreshed a few times a second). Screen points are in
/// pixels of the camera's target with the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    /// <summary>Cameras draw from low to high depth; a later screen camera draws over an earlier one.</summary>
    public float Depth;

    public bool Orthographic;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize = 5f;

    public CameraClear Clear = CameraClear.Sky;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw into this target instead of the screen.</summary>
    public RenderTarget? TargetTexture;

    /// <summary>Layers this camera draws (a layer mask).</summary>
    public int CullingMask = Layers.AllLayers;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return RenderRegistry.Cameras.Count > 0 ? RenderRegistry.Cameras[0] : null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    public int PixelWidth => Math.Max(1, TargetTexture?.Width ?? Screen.Width);
    public int PixelHeight => Math.Max(1, TargetTexture?.Height ?? Screen.Height);
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>
    /// Whether perspective views leave out what stands wholly behind solid boxes (<see cref="MeshRenderer.OccluderBox"/>):
    /// on by default; off draws everything in the view volume (for comparing).
    /// </summary>
    public static bool OcclusionCulling { get; set; } = true;

    /// <summary>Beyond this distance nothing is drawn: the far clip, and for a perspective camera also the quality's draw distance.</summary>
    public float CullDistance => Orthographic ? Far : MathF.Min(Far, QualitySettings.DrawDistance);

    /// <summary>
    /// Beyond this distance a metre covers fewer than <see cref="Mesh.DistantPixelsPerMetre"/> pixels of this
    /// camera's picture, and meshes are drawn as their distant versions: farther in a bigger window, nearer
    /// in a small picture such as a street screen's. An orthographic camera draws them everywhere or nowhere.
    /// </summary>
    public float DistantFrom
    {
        get
        {
            if (Mesh.DistantPixelsPerMetre <= 0f) return float.PositiveInfinity;
            if (Orthographic) return PixelHeight / (2f * Math.Max(0.01f, OrthographicSize)) < Mesh.DistantPixelsPerMetre ? 0f : float.PositiveInfinity;
            var focal = PixelHeight * 0.5f / TanHalfFieldOfView;
            return focal / Mesh.DistantPixelsPerMetre;
        }
    }

    float Near => Math.Max(0.01f, NearClip);
    float TanHalfFieldOfView => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * EulerMath.Deg2Rad * 0.5f);
    float Far => Math.Max(Near + 0.01f, FarClip);

    /// <summary>
    /// World to view space (System.Numerics, row vectors). The engine's world is left-handed (X right, Y up,
    /// Z forward) while GL's view space looks down −Z: the inverse camera pose is followed by a Z mirror.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>View to GL clip space (depth −1 at the near plane, 1 at the far plane), for this camera's aspect.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = Near, f = Far;
            if (Orthographic)
            {
                var h = Math.Max(0.01f, OrthographicSize);
                return new Matrix4x4(
                    1f / (h * Aspect), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, -2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var t = 1f / TanHalfFieldOfView;
            return new Matrix4x4(
                t / Aspect, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (n - f), -1,
                0, 0, 2f * f * n / (n - f), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Whether <paramref name="bounds"/> (world space) on <paramref name="layer"/> lies in this camera's
    /// view: its culling mask holds the layer, the box is within <see cref="CullDistance"/> and not wholly
    /// outside the view volume. The same test the window uses to pick what it draws, so it holds headless too.
    /// </summary>
    public bool Sees(Bounds bounds, int layer) =>
        Layers.InMask(layer, CullingMask)
        && bounds.DistanceTo(Transform.Position) <= CullDistance
        && new Frustum(ViewProjectionMatrix).Intersects(bounds);

    /// <summary>Pixel position (x from the left, y from the top) and, in z, the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((clip.X / w * 0.5f + 0.5f) * PixelWidth, (0.5f - clip.Y / w * 0.5f) * PixelHeight, depth);
    }

    /// <summary>The ray from the near plane through a pixel (x from the left, y from the top).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Matrix4x4.Invert(ViewProjectionMatrix, out var inverse);
        var ndc = new Vector2(screen.X / PixelWidth * 2f - 1f, 1f - screen.Y / PixelHeight * 2f);
        var near = Unproject(new Vector4(ndc, -1f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>Draws this camera once at this frame's drawing, even while it is disabled.</summary>
    public void Render()
    {
        if (IsDestroyed || RenderRequested) return;
        RenderRequested = true;
        RenderRegistry.RenderRequests.Add(this);
    }

    internal bool RenderRequested { get; set; }

    /// <summary>
    /// Raised once after each frame's drawing for every camera that drew in it (also headless, where
    /// the null backend draws nothing but still goes through the cameras): a throttled camera can turn
    /// itself off again here.
    /// </summary>
    public event Action<Camera>? Rendered;

    internal void NotifyRendered() => Rendered?.Invoke(this);

    static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    protected internal override void OnDestroy()
    {
        RenderRegistry.RenderRequests.Remove(this);
        RenderRequested = false;
    }
}
