using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.UI;
using Engine.UI.Raylib;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The baseline: Raylib calls only, drawing what the recorder saw with the engine's shader, merged
/// scenery (every cell, as it stands or its distant version by the same rule as the window) and UI, but
/// no scene traversal, culling, sorting, updates or systems.
/// </summary>
sealed unsafe class BareRaylibLoop : IDisposable
{
    readonly SceneRecorder _recorded;
    readonly LitShader _lit = new();
    readonly SkyShader _sky = new();
    readonly RaylibMeshCache _meshes = new();
    readonly StaticBatch _batch = new();
    readonly RaylibUiPainter _painter = new();
    readonly RaylibScaledView _scaled = new();
    Raylib_cs.Material _material;

    public BareRaylibLoop(SceneRecorder recorded)
    {
        _recorded = recorded;
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _batch.Refresh(RenderRegistry.Renderers.Items);
    }

    /// <summary>Draws recorded frame <paramref name="frame"/>, with the UI or without it (to see what the UI costs).</summary>
    public void DrawFrame(int frame, bool ui = true)
    {
        var view = _recorded.View[frame];
        var projection = _recorded.Projection[frame];
        RL.BeginDrawing();
        var (width, height) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        // The same share of the window as the engine draws its 3D view at, and the same edge filter.
        var scaled = _scaled.Begin(width, height, QualitySettings.RenderScale, QualitySettings.AntiAliasing == AntiAliasing.EdgeFilter, out var viewWidth, out var viewHeight);
        RL.ClearBackground(RaylibConvert.Color(RenderSettings.Sky.Bottom));
        RL.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibConvert.Matrix(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.Matrix(view));
        var sun = Light.Sun;
        _lit.SetView(_recorded.CameraPosition[frame], sun?.Direction ?? -Vector3.UnitY, sun is null ? Vector3.Zero : RaylibConvert.Rgb(sun.Color) * sun.Intensity,
            RaylibConvert.Rgb(RenderSettings.AmbientColor), Vector3.Zero, new Vector2(1e6f, 2e6f));
        Rlgl.SetCullFace(0);
        foreach (var chunk in _batch.Chunks)
            foreach (var mesh in chunk.MeshesFor(_recorded.CameraPosition[frame], _recorded.DistantFrom[frame]))
                Draw(mesh, Matrix4x4.Identity, Engine.Core.Color.White, kept: true);
        foreach (var item in _recorded.Dynamic(frame)) Draw(item.Mesh, item.Model, item.Color, kept: false);
        _sky.Draw(RenderSettings.Sky, view, projection);
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
        if (scaled) _scaled.End(width, height);
        if (ui) UiDraw.DrawAll(_painter);
        RL.EndDrawing();
        _meshes.EndFrame();
    }

    void Draw(Mesh mesh, Matrix4x4 model, Engine.Core.Color color, bool kept)
    {
        if (!_meshes.TryGet(mesh, kept, out var gpu)) return;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(color);
        RL.DrawMesh(gpu, _material, RaylibConvert.Matrix(model));
    }

    public void Dispose()
    {
        _painter.Dispose();
        _scaled.Dispose();
        _batch.Clear();
        _meshes.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        RL.MemFree(_material.Maps);
    }
}
