using System.Numerics;
using Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Draws the scene for one camera into the current target: solid geometry near to far, the sky where
/// nothing solid stands (or the camera's plain colour), see-through geometry far to near, line
/// ribbons, glows, particles and debug lines (on the screen only), the lens flare.
/// Static renderers come from the merged batch; everything is culled by the view volume and the
/// camera's draw distance first, and drawn as its distant version (<see cref="Mesh.Distant"/>) beyond the
/// camera's <see cref="Camera.DistantFrom"/>. The Z mirror (see <see cref="Camera.ViewMatrix"/>) turns the
/// mesh winding over, so GL's front faces are culled instead of its back faces during the pass.
/// </summary>
sealed unsafe class RaylibScenePass : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    static readonly Comparison<DrawItem> NearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    static readonly Comparison<DrawItem> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    readonly LitShader _lit = new();
    readonly LitShader _litTextured = new(textured: true);
    readonly SkyShader _sky = new();
    readonly RaylibMeshCache _meshes = new();
    readonly StaticBatch _batch = new();
    readonly RaylibEffects _effects = new();
    readonly List<DrawItem> _opaque = [];
    readonly List<DrawItem> _transparent = [];
    readonly OcclusionBuffer _occlusion = new();
    Raylib_cs.Material _material, _texturedMaterial;

    public RaylibScenePass()
    {
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _texturedMaterial = RL.LoadMaterialDefault();
        _texturedMaterial.Shader = _litTextured.Shader;
    }

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame, over all cameras: what the software rasteriser's cost follows most closely.</summary>
    public int Triangles { get; private set; }

    /// <summary>Before the first camera of a frame: brings the static batch up to date.</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        _batch.Refresh(RenderRegistry.Renderers.Items);
        foreach (var mesh in _batch.Retired) _meshes.Release(mesh);
        _batch.Retired.Clear();
    }

    public void EndFrame() => _meshes.EndFrame();

    /// <summary>Draws <paramref name="camera"/> into the current target.</summary>
    public void Render(Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = view * projection;
        var position = camera.Transform.Position;

        var sky = camera.Clear == CameraClear.Sky;
        RL.ClearBackground(RaylibConvert.Color(sky ? RenderSettings.Sky.Bottom : camera.BackgroundColor));

        Collect(camera, new Frustum(viewProjection), viewProjection, position);

        RL.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(view));
        SetLighting(camera, position);
        Rlgl.SetCullFace(CullFront);
        foreach (var item in _opaque) Draw(item);
        if (sky) _sky.Draw(RenderSettings.Sky, view, projection);
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent) Draw(item);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        _effects.DrawLines(camera);
        _effects.DrawGlows(camera);
        // A picture drawn into a texture is small and seen from afar: smoke and debug lines are left out of it.
        if (camera.TargetTexture is null)
        {
            _effects.DrawParticles(camera);
            RaylibEffects.DrawDebugLines();
        }
        RaylibEffects.DrawFlare(camera);
        RL.EndMode3D();
    }

    void Collect(Camera camera, Frustum frustum, Matrix4x4 viewProjection, Vector3 position)
    {
        _opaque.Clear();
        _transparent.Clear();
        var reach = camera.CullDistance;
        var distantFrom = camera.DistantFrom;
        var mask = camera.CullingMask;
        DrawOccluders(camera, frustum, viewProjection, position);
        foreach (var chunk in _batch.Chunks)
        {
            if (!Layers.InMask(chunk.Layer, mask)) continue;
            foreach (var mesh in chunk.MeshesFor(position, distantFrom))
            {
                var distance = mesh.Bounds.DistanceTo(position);
                if (distance <= reach && frustum.Intersects(mesh.Bounds) && !_occlusion.Hides(mesh.Bounds))
                    _opaque.Add(new DrawItem(mesh, Matrix4x4.Identity, Core.Color.White, distance, Batched: true));
            }
        }
        foreach (var r in RenderRegistry.Renderers.Items)
        {
            if (r.InBatch || r.Mesh is null || r.Color.A <= 0.001f || !Layers.InMask(r.SceneObject.Layer, mask)) continue;
            var model = r.Transform.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transform(model);
            var distance = bounds.DistanceTo(position);
            if (distance > reach || !frustum.Intersects(bounds) || _occlusion.Hides(bounds)) continue;
            // A picture seen from behind is not on screen: its face would be culled, and a street screen's
            // camera would go on drawing for nobody.
            if (r.IsTextured && !r.Mesh.FacesToward(position, model)) continue;
            var item = new DrawItem(r.IsTextured ? r.Mesh : r.Mesh.For(distance, distantFrom), model, r.Color, Vector3.Distance(bounds.Center, position), Batched: false, r.IsTextured ? r.Material : null);
            (r.IsTransparent ? _transparent : _opaque).Add(item);
        }
        _opaque.Sort(NearFirst);
        _transparent.Sort(FarFirst);
    }

    // The solid boxes of the batched scenery in view, into the occlusion picture (perspective views: a
    // top-down map has nothing behind its buildings worth leaving out).
    void DrawOccluders(Camera camera, Frustum frustum, Matrix4x4 viewProjection, Vector3 position)
    {
        _occlusion.Begin(viewProjection, position, camera.Aspect);
        if (camera.Orthographic || !Camera.OcclusionCulling) return;
        foreach (var chunk in _batch.Chunks)
        {
            if (chunk.Occluders.Count == 0 || !Layers.InMask(chunk.Layer, camera.CullingMask)) continue;
            if (chunk.Bounds.DistanceTo(position) > camera.CullDistance || !frustum.Intersects(chunk.Bounds)) continue;
            foreach (var (box, model, world) in chunk.Occluders)
                if (frustum.Intersects(world)) _occlusion.AddBox(box, model);
        }
    }

    void SetLighting(Camera camera, Vector3 position)
    {
        var sun = Light.Sun;
        var sunDirection = sun?.Direction ?? -Vector3.UnitY;
        var sunColor = sun is null ? Vector3.Zero : RaylibConvert.Rgb(sun.Color) * MathF.Max(0f, sun.Intensity);
        var (fogColor, start, end) = camera.Orthographic && !RenderSettings.Fog ? (Core.Color.Black, 0f, 0f) : RenderSettings.FogFor(camera.CullDistance);
        var ambient = RaylibConvert.Rgb(RenderSettings.AmbientColor);
        _lit.SetView(position, sunDirection, sunColor, ambient, RaylibConvert.Rgb(fogColor), new Vector2(start, end));
        _litTextured.SetView(position, sunDirection, sunColor, ambient, RaylibConvert.Rgb(fogColor), new Vector2(start, end));
    }

    void Draw(in DrawItem item)
    {
        if (!_meshes.TryGet(item.Mesh, item.Batched, out var gpu)) return;
        if (item.Textured is { MainTexture: { } texture } material)
        {
            var map = RaylibTextures.Get(texture);
            // A render target that has not drawn yet has no picture: skip rather than show garbage.
            if (map.Id == 0) return;
            _texturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = map;
            _texturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(item.Color);
            _litTextured.SetTextureTransform(material.TextureTransform);
            RL.DrawMesh(gpu, _texturedMaterial, RaylibConvert.Matrix(item.Model));
        }
        else
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(item.Color);
            RL.DrawMesh(gpu, _material, RaylibConvert.Matrix(item.Model));
        }
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    public void Dispose()
    {
        _batch.Clear();
        _meshes.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        _litTextured.Dispose();
        // The materials' shaders are the lit ones, already unloaded, and their textures belong to the
        // engine textures or are Raylib's default: only the map arrays are ours.
        RL.MemFree(_material.Maps);
        RL.MemFree(_texturedMaterial.Maps);
    }
}
